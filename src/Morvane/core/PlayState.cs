using Morvane.Engine.Core;

namespace Morvane.Core;

/// <summary>How one attempt at a level stands.</summary>
public enum PlayOutcome
{
    /// <summary>The board is being built and shuffled: nothing it does is the player's.</summary>
    Preparing,
    Playing,
    /// <summary>For good: nothing later in the attempt can take the win back.</summary>
    Won,
    /// <summary>The countdown ran out; a bought continue plays on.</summary>
    OutOfTime,
}

/// <summary>
/// The one owner of whether play runs on the play screen. The board's freeze flag and the
/// countdown's pause are read from here and written nowhere else, because several events hold
/// play at once (a panel, the tool 1 show, the win) and one of them ending must never release the
/// others. Whether a panel is open is asked of the panel stack, so the two can never disagree.
/// </summary>
public sealed class PlayState
{
    private static readonly RunLocal<PlayState?> current = new(() => null);
    private static readonly RunLocal<List<Action>> passGame = new(() => new List<Action>());

    private bool tool1Running;
    private bool passClaimed;
    private bool hurried;

    public const float HurriedSpeed = 4f;

    private PlayState()
    {
    }

    /// <summary>The attempt of the play screen that is up, or null on other screens.</summary>
    public static PlayState? Current => current.Value;

    /// <summary>Raised once when the level is won, then emptied; the screen's decorations claim it.</summary>
    public static List<Action> OnPassGame => passGame.Value;

    /// <summary>A new attempt, for a play screen that starts.</summary>
    public static PlayState Begin() => current.Value = new PlayState();

    /// <summary>The play screen has ended: nothing is played until the next one begins.</summary>
    public static void End() => current.Value = null;

    public PlayOutcome outcome { get; private set; }

    /// <summary>Taps do nothing and the countdown stands still.</summary>
    public bool IsFrozen => outcome != PlayOutcome.Playing || tool1Running || PanelOpen;

    /// <summary>The tools only serve an attempt that can still be won.</summary>
    public bool AcceptsTools => outcome == PlayOutcome.Playing;

    /// <summary>Between the win and its pass panel the menu would be buried by that panel.</summary>
    public bool AcceptsMenu => outcome != PlayOutcome.Won;

    /// <summary>A panel is in front of the board: what runs in play time (the path hint) stands still too.</summary>
    public bool HeldByPanel => PanelOpen;

    /// <summary>The board is built and shuffled: the player's turns count from now on.</summary>
    public void StartPlaying()
    {
        if (outcome == PlayOutcome.Preparing)
        {
            outcome = PlayOutcome.Playing;
        }
    }

    /// <summary>Declares the level won; false when it already was (a second target, a later check).</summary>
    public bool Win()
    {
        if (outcome is PlayOutcome.Won or PlayOutcome.Preparing)
        {
            return false;
        }
        outcome = PlayOutcome.Won;
        return true;
    }

    /// <summary>The one moment the pass panel may open: true once per won attempt.</summary>
    public bool ClaimPass()
    {
        if (outcome != PlayOutcome.Won || passClaimed)
        {
            return false;
        }
        passClaimed = true;
        return true;
    }

    /// <summary>The countdown has run out; false when the attempt was no longer being played.</summary>
    public bool RunOutOfTime()
    {
        if (outcome != PlayOutcome.Playing)
        {
            return false;
        }
        outcome = PlayOutcome.OutOfTime;
        return true;
    }

    /// <summary>A continue was bought: the attempt is played again.</summary>
    public void Continue()
    {
        if (outcome == PlayOutcome.OutOfTime)
        {
            outcome = PlayOutcome.Playing;
        }
    }

    /// <summary>How fast the win's water runs: a player who clicks or presses a key meanwhile is waiting for it.</summary>
    public float WaterRunSpeed => hurried ? HurriedSpeed : 1f;

    /// <summary>The rest of the win's water run goes faster; before the win, and once the pass panel is due, nothing changes.</summary>
    public void HurryWin()
    {
        if (outcome == PlayOutcome.Won && !passClaimed)
        {
            hurried = true;
        }
    }

    /// <summary>The tool 1 show holds play while it runs.</summary>
    public void HoldForTool1(bool running) => tool1Running = running;

    private static bool PanelOpen => ManagerUIPanel.Exists && ManagerUIPanel.Instance.panelOpened.Count > 0;
}
