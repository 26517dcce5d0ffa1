using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Testing;

namespace Morvane.Tests.Core;

/// <summary>Small helpers shared by the game's tests.</summary>
internal static class GameFixture
{
    /// <summary>Starts a run and lets its first frame run the launcher.</summary>
    public static HeadlessGame Started(HeadlessOptions? options = null)
    {
        var game = HeadlessGame.Start(options ?? new HeadlessOptions());
        game.StepFrames(1);
        return game;
    }

    /// <summary>Gives the run a menu panel template, so Back has something to open.</summary>
    public static void AddMenuPanelTemplate(HeadlessGame game) =>
        game.World.Resources.RegisterTemplate("Panel/" + PanelType.PanelMenu, () => new GameObject(nameof(PanelType.PanelMenu)));

    public static int CountObjectsNamed(HeadlessGame game, string name)
    {
        int count = 0;
        void Visit(Transform t)
        {
            if (t.gameObject.name == name)
            {
                count++;
            }
            for (int i = 0; i < t.childCount; i++)
            {
                Visit(t.GetChild(i));
            }
        }
        foreach (var root in game.World.RootObjects)
        {
            Visit(root.transform);
        }
        return count;
    }
}
