using Morvane.Engine.Device;
using Morvane.Engine.Platform;
using Morvane.Engine.Settings;

namespace Morvane.Engine.Core;

/// <summary>Everything a world gets from outside: the platform, the store and the seed, so runs can be driven exactly.</summary>
public sealed class WorldServices
{
    public required IRenderBackend Renderer { get; init; }
    public required IAudioBackend Audio { get; init; }
    public required IDeviceServices Device { get; init; }
    public required IHttpTransport Http { get; init; }
    public required IHostBridge Host { get; init; }
    public required SettingsStore Settings { get; init; }

    /// <summary>Folder of the files that ship with the game.</summary>
    public required string ResourceFolder { get; init; }

    /// <summary>Persistent data folder (caches).</summary>
    public required string DataFolder { get; init; }

    public int? RandomSeed { get; init; }

    /// <summary>
    /// Whether a timed sequence waiting on a worker's work waits for it in the next frame, so
    /// what a run does at each frame never depends on how fast the machine is (headless runs).
    /// A window's run leaves it off, so a slow picture never stalls a frame.
    /// </summary>
    public bool WaitForWorkers { get; init; }

    /// <summary>This run's log; a fresh one when not given.</summary>
    public LogSink? Log { get; init; }
}
