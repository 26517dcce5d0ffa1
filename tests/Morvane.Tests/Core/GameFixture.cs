using Morvane.Content.Kit;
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
    public static void AddMenuPanelTemplate(HeadlessGame game) => AddBarePanelTemplate(game, PanelType.PanelMenu);

    /// <summary>A panel with nothing in it, for panels whose real template is not the point of a test.</summary>
    public static void AddBarePanelTemplate(HeadlessGame game, PanelType type) =>
        game.World.Resources.RegisterTemplate("Panel/" + type, () => PanelTemplates.Shell<BarePanel>(type, new System.Numerics.Vector2(600, 400)).Root);

    /// <summary>The stack's panel types, top first.</summary>
    public static PanelType[] OpenPanels => ManagerUIPanel.Instance.panelOpened.Select(p => p.panelType).ToArray();

    public sealed class BarePanel : UIPanelBase
    {
    }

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
