using Morvane.Content;
using Morvane.Core;
using Morvane.Engine.Core;

namespace Morvane;

/// <summary>Brings the game up in a world: layers, templates, scenes, then the first scene.</summary>
public static class MorvaneGame
{
    /// <summary>Throws <see cref="FixedDataException"/> when the shipped economy data is unusable: the game cannot run without it.</summary>
    public static void Boot(World world, GameOptions gameOptions)
    {
        world.MakeCurrent();
        RunSetup.Fill(gameOptions, FixedData.Load(world.Resources));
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
