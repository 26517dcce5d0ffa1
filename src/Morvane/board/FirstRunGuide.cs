using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;

namespace Morvane.Board;

/// <summary>
/// Opens the guide on the first level of each mode (or its first generated board), once, as soon as the board is in play; it
/// never opens again until the options ask for it.
/// </summary>
public sealed class FirstRunGuide : Component, IUpdatable
{
    private bool decided;

    /// <summary>The store key that remembers the guide of a mode was seen.</summary>
    public static string SeenKey(GameMode mode) => "GuideSeen" + mode;

    /// <summary>Both guides show again at their first level.</summary>
    public static void ShowAgain()
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            World.Current.Settings.DeleteKey(SeenKey(mode));
        }
    }

    void IUpdatable.Update()
    {
        var board = GameController.Instance;
        if (decided || board == null || PlayState.Current is not { outcome: PlayOutcome.Playing })
        {
            return;
        }
        decided = true;
        var data = ManagerData.Instance;
        // A mode's first level, or the first generated board of a mode whose first level was never played.
        bool first = data.puzzle != null || data.levelIndex == 1;
        if (!RunSetup.Options.FirstRunGuide || !first || GameController.isEditor
            || world.Settings.GetInt(SeenKey(data.gameMode)) != 0 || board.startPipe == null || board.endPipe == null)
        {
            return;
        }
        world.Settings.SetInt(SeenKey(data.gameMode), 1);
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelGuide);
    }
}
