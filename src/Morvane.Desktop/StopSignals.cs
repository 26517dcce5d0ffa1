using System.Runtime.InteropServices;

namespace Morvane.Desktop;

/// <summary>
/// SIGTERM, SIGINT (Ctrl+C) and SIGHUP ask the game to end as closing its window does, so the
/// settings and the window's place are saved and the exit code is 0. A second signal while the
/// game is still ending is left to the system, so a stuck run can still be stopped.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int received;

    public StopSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without one of them still has the others.
            }
        }
    }

    /// <summary>True once a stop signal arrived.</summary>
    public bool StopRequested => Volatile.Read(ref received) > 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = Interlocked.Increment(ref received) == 1;
    }
}
