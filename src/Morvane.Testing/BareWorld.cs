using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Platform;
using Morvane.Engine.Settings;

namespace Morvane.Testing;

/// <summary>
/// The engine's world with no game in it, on the headless backends, in a temporary folder of its
/// own that goes at <see cref="Dispose"/>: what engine tests and benchmarks build their scenes in.
/// </summary>
public sealed class BareWorld : IDisposable
{
    /// <summary>The fixed frame step, as the game loop's.</summary>
    public const double FrameTime = 1.0 / 60.0;

    /// <param name="http">The network; by default every request fails at once, as on a machine that is offline.</param>
    public BareWorld(int width = 1280, int height = 720, SettingsStore? settings = null, IHttpTransport? http = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "morvane-bare-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Renderer = new HeadlessRenderer(width, height);
        World = new World(new WorldServices
        {
            Renderer = Renderer,
            Audio = new HeadlessAudio(),
            Device = new HeadlessDevice(new DateTime(2026, 6, 1, 12, 0, 0), "English"),
            Http = http ?? new OfflineTransport(),
            Host = new RecordingHost(),
            Settings = settings ?? new SettingsStore(),
            ResourceFolder = Folder,
            DataFolder = Folder,
            RandomSeed = 1,
            Log = Log,
            // As in a headless game: a worker's result is there by the next frame, whatever the machine's speed.
            WaitForWorkers = true,
        });
    }

    public World World { get; }
    public HeadlessRenderer Renderer { get; }

    /// <summary>This world's own log, seen only while it is current on a thread.</summary>
    public LogSink Log { get; } = new();

    /// <summary>The world's resource and data folder, empty at the start.</summary>
    public string Folder { get; }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    private sealed class OfflineTransport : IHttpTransport
    {
        public Task<HttpResult> GetAsync(string url) => Task.FromResult(new HttpResult(null, "offline"));
    }
}
