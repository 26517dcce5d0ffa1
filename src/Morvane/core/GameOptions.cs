using Morvane.Board.Generation;
using Morvane.Board.Model;

namespace Morvane.Core;

/// <summary>How one run of the game starts.</summary>
public sealed record GameOptions
{
    /// <summary>The engine scene opened first, as if the app had been built to start there.</summary>
    public SceneName StartScene { get; init; } = SceneName.Main;

    /// <summary>Level the play scene's launcher opens when started there directly (used when 1 or more).</summary>
    public int LauncherLevelIndex { get; init; }

    /// <summary>Mode for a direct start in the play scene; null keeps the stored one.</summary>
    public GameMode? LauncherMode { get; init; }

    /// <summary>A generated board for a direct start in the play scene, instead of a level.</summary>
    public PuzzleRecipe? LauncherPuzzle { get; init; }

    /// <summary>Scheme and host of the promotion server, or null for none.</summary>
    public string? PromotionServer { get; init; }

    /// <summary>Development keys (such as the data reset) work only when set.</summary>
    public bool DevelopmentKeys { get; init; }

    /// <summary>
    /// Whether the host app can sell gold and share a result. Without it (the desktop's logging
    /// host) the shop's price buttons say that this version cannot, and the pass panel has no Share.
    /// </summary>
    public bool HostSells { get; init; } = true;

    /// <summary>Whether a mode's first level shows its guide to a player who has not seen it.</summary>
    public bool FirstRunGuide { get; init; } = true;
}
