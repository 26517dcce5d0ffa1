using System.Reflection;
using Morvane.Engine.Core;
using Morvane.Engine.Device;

namespace Morvane.Engine.Host;

/// <summary>
/// Calls from the host app, queued and delivered on the main thread between frames: a public
/// method with one string argument, on the components of the active object with a given name.
/// </summary>
public sealed class HostCallbackQueue
{
    private readonly World world;
    private readonly Queue<(string ObjectName, string Method, string Argument)> queue = new();
    private readonly object gate = new();

    internal HostCallbackQueue(World world) => this.world = world;

    /// <summary>Safe from any thread; runs before the next frame.</summary>
    public void Send(string objectName, string method, string argument)
    {
        lock (gate)
        {
            queue.Enqueue((objectName ?? "", method ?? "", argument ?? ""));
        }
    }

    internal void Deliver()
    {
        while (true)
        {
            (string ObjectName, string Method, string Argument) call;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    return;
                }
                call = queue.Dequeue();
            }
            Invoke(call.ObjectName, call.Method, call.Argument);
        }
    }

    private void Invoke(string objectName, string method, string argument)
    {
        if (objectName.Length == 0 || method.Length == 0)
        {
            Log.Warning($"Host call \"{objectName}\".\"{method}\"(\"{Shown(argument)}\"): no object or method named; ignored.");
            return;
        }
        var target = world.FindActive(objectName);
        if (target == null)
        {
            Log.Warning($"Host call {method}(\"{Shown(argument)}\"): no active object \"{objectName}\".");
            return;
        }
        foreach (var component in target.components.ToArray())
        {
            var info = component.PublicMethodTakingText(method);
            if (info == null)
            {
                continue;
            }
            try
            {
                info.Invoke(component, [argument]);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"Host call {objectName}.{method}(\"{Shown(argument)}\") failed: {e.InnerException}");
            }
            return;
        }
        Log.Warning($"Host call {method}(\"{Shown(argument)}\"): \"{objectName}\" has no such method.");
    }

    // An argument comes from outside and may be of any length; the log shows its start.
    private static string Shown(string argument) => argument.Length <= 80 ? argument : argument[..80] + "…";
}
