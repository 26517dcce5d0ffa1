using Morvane.Content;
using Morvane.Core;
using Morvane.Engine.Core;

namespace Morvane;

/// <summary>Brings the game up in a world: layers, templates, scenes, then the first scene.</summary>
public static class MorvaneGame
{
    private static readonly RunLocal<GameOptions> options = new(() => new GameOptions());

    /// <summary>How this run was started.</summary>
    public static GameOptions Options => options.Value;

    public static void Boot(World world, GameOptions gameOptions)
    {
        world.MakeCurrent();
        options.Value = gameOptions;
        world.SortingLayers.Define(SortingOrder.Layers);
        EffectTemplates.Register(world.Resources);
        GameScenes.Register(world, gameOptions);
        world.Scenes.LoadScene((int)gameOptions.StartScene);
    }
}
