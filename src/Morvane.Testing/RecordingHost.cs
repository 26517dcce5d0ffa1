using Morvane.Engine.Platform;

namespace Morvane.Testing;

/// <summary>A host app that only listens: every integer the game sends, in order.</summary>
public sealed class RecordingHost : IHostBridge
{
    public List<int> Messages { get; } = new();

    public void CallStatic(string className, string methodName, int argument) => Messages.Add(argument);
}
