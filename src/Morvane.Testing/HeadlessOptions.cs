using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.Testing;

/// <summary>How a headless run starts; the defaults match a fresh install opened on the main screen.</summary>
public sealed record HeadlessOptions
{
    /// <summary>Where the settings store and caches live; null makes a fresh temporary folder.</summary>
    public string? DataFolder { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public SceneName StartScene { get; init; } = SceneName.Main;
    public int LauncherLevelIndex { get; init; }
    public GameMode? LauncherMode { get; init; }

    /// <summary>A generated board to start in, with <see cref="StartScene"/> Play, instead of a level.</summary>
    public Board.Generation.PuzzleRecipe? LauncherPuzzle { get; init; }
    public int RandomSeed { get; init; } = 1;

    /// <summary>The wall clock the game sees at start; it then advances with game time.</summary>
    public DateTime LocalTime { get; init; } = new(2026, 6, 1, 12, 0, 0);
    public string SystemLanguage { get; init; } = "English";
    public string? PromotionServer { get; init; }
    public double FrameTime { get; init; } = 1.0 / 60.0;
    public bool DevelopmentKeys { get; init; }

    /// <summary>Whether the host can sell and share; false plays as the desktop's logging host.</summary>
    public bool HostSells { get; init; } = true;

    /// <summary>
    /// Whether a mode's first level shows the first-run guide, which holds play until any input;
    /// off by default so that a test's first click plays, as it does for a player who has seen it.
    /// </summary>
    public bool FirstRunGuide { get; init; }

    /// <summary>A host app to answer the game's messages (they are recorded either way); it may throw, as a broken host would.</summary>
    public Engine.Platform.IHostBridge? Host { get; init; }

    /// <summary>Replaces the real HTTP client (file:/// and loopback work with the default).</summary>
    public Engine.Platform.IHttpTransport? Http { get; init; }
}
