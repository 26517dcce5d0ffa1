using Morvane.Content;
using Morvane.Core;
using Morvane.Engine.Core;

namespace Morvane;

/// <summary>Brings the game up in a world: layers, templates, scenes, then the first scene.</summary>
public static class MorvaneGame
{
    private static readonly RunLocal<GameOptions> options = new(() => new GameOptions());
    private static readonly RunLocal<FixedData?> fixedData = new(() => null);

    /// <summary>How this run was started.</summary>
    public static GameOptions Options => options.Value;

    /// <summary>The fixed economy numbers, read at boot.</summary>
    public static FixedData FixedData => fixedData.Value ?? throw new InvalidOperationException("The game has not been booted.");

    /// <summary>Throws <see cref="FixedDataException"/> when the shipped economy data is unusable: the game cannot run without it.</summary>
    public static void Boot(World world, GameOptions gameOptions)
    {
        world.MakeCurrent();
        options.Value = gameOptions;
        fixedData.Value = FixedData.Load(world.Resources);
        PlayerOptions.ApplyAtStart();
        ColourSafeArt.Follow();
        world.SortingLayers.Define(SortingOrder.Layers);
        EffectTemplates.Register(world.Resources);
        PipeTemplates.Register(world.Resources);
        PanelTemplateSet.Register(world.Resources);
        GameScenes.Register(world, gameOptions);
        world.Scenes.LoadScene((int)gameOptions.StartScene);
    }
}
