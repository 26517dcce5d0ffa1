using Morvane.Engine.Device;

namespace Morvane.Robustness;

/// <summary>What the game logs at a level or above while this lives: a swallowed failure is still a failure.</summary>
internal sealed class LoggedProblems : IDisposable
{
    private readonly LogLevel least;
    private readonly List<string> messages = new();

    public LoggedProblems(LogLevel least)
    {
        this.least = least;
        Log.Written += Listen;
    }

    public IReadOnlyList<string> Messages => messages;

    public override string ToString() => string.Join(" | ", messages);

    public void Dispose() => Log.Written -= Listen;

    private void Listen(LogLevel level, string message)
    {
        if (level >= least)
        {
            lock (messages)
            {
                messages.Add(message);
            }
        }
    }
}
