/*
 * Runs the main screen: Start prepares it, and the button methods lead on to a panel or to the
 * level list. Start does its once-per-run work first, behind the enterGame flag, then sets up the
 * promotion button and the daily line. It also passes ShowMoreGame to MoreGameTips, so the
 * promotion button and its badge can be redrawn later. The two mode buttons share StartMode, while
 * the others open their panels through ScreenButtons.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.UI;
using Morvane.Host;

namespace Morvane.Play;

/// <summary>The main screen's buttons: the two modes, the menu and the promotion list.</summary>
public sealed class MainSceneButton : Component
{
    private static readonly RunLocal<bool> entered = new(() => false);

    public GameObject? moreGameButton;
    public GameObject? moreGameCount;
    public Text? moreGameCountText;

    /// <summary>Today's daily pool puzzle as it stands, on the Daily card.</summary>
    public Text? dailyState;

    /// <summary>Set after the first main-screen visit of this run.</summary>
    public static bool enterGame
    {
        get => entered.Value;
        set => entered.Value = value;
    }

    protected override void Start()
    {
        if (!enterGame)
        {
            // From the fifth run on, once level 5 is open, an advert greets the player once per run.
            if (world.Settings.GetInt("EnterGame") > 3 && ManagerData.Instance.GetLevelUnlock(5))
            {
                SystemPorting.OpenFullScreenAd();
            }
            enterGame = true;
            // Counted after the test above, so the stored number is of earlier runs: the fifth run
            // reads 4, passes > 3, then stores 5.
            world.Settings.SetInt("EnterGame", Saturating.Add(world.Settings.GetInt("EnterGame"), 1));
        }
        moreGameButton?.SetActive(PromotionFeeds.Feeds.isLoadMoreGameIconSuccess);
        if (dailyState != null)
        {
            // Taken once, so both modes show the same day even if midnight passes between them.
            var today = DailyPuzzle.Today(world.Device.LocalNow);
            dailyState.text = TextTable.Say("Pool") + ": " + UIPanelDaily.StateLine(world.Settings, today, GameMode.Pool)
                + "  " + TextTable.Say("Farm") + ": " + UIPanelDaily.StateLine(world.Settings, today, GameMode.Farm);
        }
        MoreGameTips.Follow(PromotionFeeds.ShowMoreGameTipOnMain, this, ShowMoreGame);
    }

    public void ShowMoreGame()
    {
        // Read again because the icon may have loaded since Start hid the button.
        moreGameButton?.SetActive(PromotionFeeds.Feeds.isLoadMoreGameIconSuccess);
        MoreGameBadge.Show(moreGameCount, moreGameCountText);
    }

    public void ButtonPump() => StartMode(GameMode.Pool);

    public void ButtonClassic() => StartMode(GameMode.Farm);

    public void ButtonMore() => ScreenButtons.Open(PanelType.PanelMoreGame);

    public void ButtonMenu() => ScreenButtons.Open(PanelType.PanelMenu);

    public void ButtonOptions() => ScreenButtons.Open(PanelType.PanelOptions);

    public void ButtonStatistics() => ScreenButtons.Open(PanelType.PanelStatistics);

    public void ButtonEndless() => ScreenButtons.Open(PanelType.PanelEndless);

    public void ButtonDaily() => ScreenButtons.Open(PanelType.PanelDaily);

    private static void StartMode(GameMode mode)
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        // Set before the scene change, so the level screen starts with the chosen mode.
        ManagerData.Instance.gameMode = mode;
        ManagerSceneState.Instance.ChangeState(SceneName.Level);
    }
}
