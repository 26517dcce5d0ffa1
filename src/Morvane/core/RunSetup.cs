using Morvane.Engine.Core;

namespace Morvane.Core;

/// <summary>How this run was started and the economy it was started with, filled once at boot.</summary>
public static class RunSetup
{
    private static readonly RunLocal<GameOptions> options = new(() => new GameOptions());
    private static readonly RunLocal<FixedData?> fixedData = new(() => null);

    /// <summary>How this run was started.</summary>
    public static GameOptions Options => options.Value;

    /// <summary>The fixed economy numbers, read at boot.</summary>
    public static FixedData FixedData => fixedData.Value ?? throw new InvalidOperationException("The game has not been booted.");

    public static void Fill(GameOptions gameOptions, FixedData economy)
    {
        options.Value = gameOptions;
        fixedData.Value = economy;
    }
}
