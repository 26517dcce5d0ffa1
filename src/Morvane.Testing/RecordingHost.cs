using Morvane.Engine.Platform;

namespace Morvane.Testing;

/// <summary>A host app that listens: every integer the game sends, in order, then passed on to a host under test if any.</summary>
public sealed class RecordingHost : IHostBridge
{
    private readonly IHostBridge? next;

    public RecordingHost(IHostBridge? next = null) => this.next = next;

    public List<int> Messages { get; } = new();

    public void CallStatic(string className, string methodName, int argument)
    {
        Messages.Add(argument);
        next?.CallStatic(className, methodName, argument);
    }
}
