/*
 * Drives the menu panel in a headless game and checks its labels, switches, promotion image, slide
 * and size, and which panel follows each button. Most tests start the game and open or close
 * panels through the shared promotion fixture, then click or step. Panels move over game time, so
 * a test steps about 0.6 seconds before it relies on a panel having opened or closed. The pause
 * image turns on the game's local time, which its test sets directly.
 */
using System.Numerics;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Host;
using Morvane.Testing;
using Xunit;
using static Morvane.Tests.Host.PromotionFixture;

namespace Morvane.Tests.Host;

public sealed class MenuPanelTests
{
    private static UIPanelMenu Menu(HeadlessGame game) => Open<UIPanelMenu>(game, PanelType.PanelMenu);

    [Theory]
    [InlineData(SceneName.Main, 0)]
    [InlineData(SceneName.Level, 1)]
    [InlineData(SceneName.Play, 2)]
    public void TheTitleAndTheQuitButtonSayWhereTheMenuIs(SceneName screen, int label)
    {
        using var game = Started(new HeadlessOptions { StartScene = screen, LauncherLevelIndex = 1, LauncherMode = GameMode.Farm });
        var menu = Menu(game);
        // Collects the index of every active label, so a second label left visible fails as surely
        // as a wrong one.
        Assert.Equal([label], Enumerable.Range(0, 3).Where(i => menu.quitText[i].activeSelf));
        // Only a level is paused by the menu.
        Assert.Equal(screen == SceneName.Play, menu.pausedTitle!.activeSelf);
        Assert.Equal(screen != SceneName.Play, menu.menuTitle!.activeSelf);
    }

    [Fact]
    public void TheSoundSwitchPressedTwiceIsBackWhereItWas()
    {
        using var game = Started();
        var menu = Menu(game);
        // Index 1 is the picture for "on" and index 0 for "off". The mark shows one or the other,
        // whatever its name suggests.
        var on = menu.switchSprite[1];
        Assert.Same(on, menu.soundOffMark.sprite);
        game.ClickObject("ButtonSound");
        Assert.Equal(0f, ManagerData.Instance.GetSoundVolume());
        Assert.Same(menu.switchSprite[0], menu.soundOffMark.sprite);
        // The music mark must stay as it was, which shows that the two switches are separate.
        Assert.Same(on, menu.musicOffMark.sprite);
        game.ClickObject("ButtonSound");
        Assert.Equal(1f, ManagerData.Instance.GetSoundVolume());
        Assert.Same(on, menu.soundOffMark.sprite);
    }

    [Fact]
    public void QuittingTheMainScreenShowsTheDownloadPanelFirstWhenItsFeedLoaded()
    {
        using var game = Started();
        Menu(game);
        game.ClickObject("ButtonQuit");
        game.Step(0.6);
        // The first press only leads to the download panel; the game must not have asked to quit
        // yet.
        Assert.False(game.QuitRequested);
        Assert.Equal([PanelType.PanelDownload], OpenPanels);
        Assert.False(ManagerUIPanel.Instance.IsOpen(PanelType.PanelMenu));
    }

    [Fact]
    public void ThePauseImageMovesOnOnlyWhenTheMenuOpensAMinuteAfterItChanged()
    {
        using var game = Started();
        var menu = Menu(game);
        var icons = PromotionFeeds.Feeds.pauseADIconSprite;
        Assert.Same(icons[0], menu.ADImage.sprite);
        Close(game);

        var stamp = StampOf(game);
        var shown = new List<Morvane.Engine.Rendering.Sprite?>();
        // Seconds after the last change at which the menu opens; each move restamps.
        foreach (int after in new[] { 59, 60, 60, 60, 30 })
        {
            game.LocalTime = stamp.AddSeconds(after);
            // The panel object is kept between openings, so the menu found at the start is still
            // the one on screen. The image is read before any step because it is chosen on
            // opening.
            ManagerUIPanel.Instance.EnterPanel(PanelType.PanelMenu);
            shown.Add(menu.ADImage.sprite);
            // Read back from the settings because it moves only when the image does: the second
            // opening comes 60 seconds after the original change, not after the opening at 59.
            stamp = StampOf(game);
            game.Step(0.6);
            Close(game);
        }
        // At 59 seconds icon 0 stays. Three openings at exactly 60 seconds move to 1, to 2 and
        // round to 0, and at 30 seconds 0 stays again.
        Assert.Equal([icons[0], icons[1], icons[2], icons[0], icons[0]], shown);
    }

    [Fact]
    public void TappingThePauseImageOpensItCountsItAndShowsTheNextAtOnce()
    {
        using var game = Started();
        var menu = Menu(game);
        game.Click(game.ScreenCentreOf(menu.ADImage.gameObject));
        Assert.Equal([Link("pause", 0)], game.OpenedUrls);
        // The link's address is itself the settings key under which its taps are counted.
        Assert.Equal(1, game.Settings.GetInt(Link("pause", 0)));
        // The tap moves the image on by itself, without the minute that reopening the menu needs.
        Assert.Same(PromotionFeeds.Feeds.pauseADIconSprite[1], menu.ADImage.sprite);
        Assert.Equal([PanelType.PanelMenu], OpenPanels);
    }

    [Fact]
    public void WithoutTheirFeedsThePauseImageAndMoreGamesAreHidden()
    {
        using var game = Started(big: 0, small: 0, pause: 0);
        var menu = Menu(game);
        Assert.False(menu.ADImage.gameObject.activeSelf);
        Assert.False(menu.moreGameButton.activeSelf);
    }

    [Fact]
    public void MoreGamesClosesTheMenuAndOpensThePromotionList()
    {
        using var game = Started();
        var menu = Menu(game);
        Assert.True(menu.moreGameButton.activeSelf);
        Assert.Equal("5", menu.moreGameCountText.text);
        game.ClickObject("MenuMoreGames");
        game.Step(0.6);
        Assert.Equal([PanelType.PanelMoreGame], OpenPanels);
    }

    [Fact]
    public void TheMenuSlidesInFromTheLeftAndBack()
    {
        using var game = Started();
        // Entered directly, not through the helper, to catch the panel before it has moved.
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelMenu);
        var menu = (UIPanelMenu)ManagerUIPanel.Instance.panelOpened.Peek();
        // The slide starts SlideDistance to the left of the resting place, so adding that distance
        // gives the final position.
        float shown = menu.panelSlot.anchoredPosition.X + UIPanelMenu.SlideDistance;
        game.Step(0.25);
        // After a quarter of a second the panel must be on its way, still 1 to 400 units short; a
        // jump to the end would fail here.
        Assert.InRange(menu.panelSlot.anchoredPosition.X, shown - 400, shown - 1);
        game.Step(0.3);
        Assert.Equal(shown, menu.panelSlot.anchoredPosition.X, 3);
        Assert.Equal(Vector3.One, menu.panelSlot.localScale);
        Close(game);
        Assert.Equal(shown - UIPanelMenu.SlideDistance, menu.panelSlot.anchoredPosition.X, 3);
        Assert.False(menu.gameObject.activeSelf);
    }

    /// <summary>
    /// Sizes are in layout units. At 2400 by 1000 the figures fit a width of 1280 units: one unit
    /// is 1.875 pixels, the height is 1000 / 1.875 = 533.3, and the menu's width shrinks in
    /// proportion, 367 * 533.3 / 720 = 271.8.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 367, 720)]
    [InlineData(2400, 1000, 271.8, 533.3)]
    public void TheMenuIsFullHeightAtSixteenByNineAndLowerOnWiderScreens(int width, int height, double slotWidth, double slotHeight)
    {
        using var game = Started(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var menu = Menu(game);
        Assert.Equal(slotWidth, menu.panelSlot.sizeDelta.X, 0.2);
        Assert.Equal(slotHeight, menu.panelSlot.sizeDelta.Y, 0.2);
    }

    /// <summary>
    /// Screen Y grows downwards, so 30 hits the lower part of the menu button and -30 the upper
    /// part of the video button.
    /// </summary>
    [Theory]
    [InlineData("ButtonMenu", 30, PanelType.PanelMenu)]
    [InlineData("ButtonVideo", -30, PanelType.PanelVideo)]
    public void TheLevelListsButtonsTakeClicksAllOverEvenWhereTheSwipeAreaReaches(string button, float down, PanelType opens)
    {
        using var game = Started(new HeadlessOptions { StartScene = SceneName.Level });
        // The video button is offered only while a video is ready, so the flag is set before the
        // click. The component is called directly and needs no frame for delivery.
        game.FindComponent<SystemNotify>(SystemNotify.ObjectName).notifyVideoReady("1");
        game.Click(game.ScreenCentreOf(button) + new Vector2(0, down));
        game.Step(0.6);
        Assert.Equal([opens], OpenPanels);
    }

    /// <summary>
    /// Rebuilds the time of the last image change from four settings. The day is counted within the
    /// year from 1, so day 32 gives 1 February. The year is taken from the game's clock, so both
    /// must lie in the same year.
    /// </summary>
    private static DateTime StampOf(HeadlessGame game)
    {
        var s = game.Settings;
        var now = game.LocalTime;
        return new DateTime(now.Year, 1, 1).AddDays(s.GetInt("PauseADDay") - 1)
            .AddHours(s.GetInt("PauseADHour")).AddMinutes(s.GetInt("PauseADMin")).AddSeconds(s.GetInt("PauseADSec"));
    }

    /// <summary>
    /// Covers narrow to wide, wide to narrow and a milder change; the last case keeps its size and
    /// shows that the limits hold without a change of shape.
    /// </summary>
    [Theory]
    [InlineData(900, 1200, 1920, 800)]
    [InlineData(1920, 800, 900, 1200)]
    [InlineData(1280, 720, 1024, 768)]
    [InlineData(900, 1200, 900, 1200)]
    public void TheOpenMenuFitsTheWindowAfterItChangesShape(int width, int height, int newWidth, int newHeight)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { StartScene = SceneName.Play, LauncherLevelIndex = 3, LauncherMode = GameMode.Pool, ScreenWidth = width, ScreenHeight = height });
        game.StepFrames(1);
        game.PressKey("Escape");
        game.Step(0.6);

        game.Resize(newWidth, newHeight);
        game.Step(0.2);

        foreach (var name in new[] { "ButtonSound", "ButtonResume", "ButtonQuit" })
        {
            var (topLeft, bottomRight) = game.ScreenBoundsOf(name);
            Assert.True(topLeft.X >= 0 && topLeft.Y >= 0 && bottomRight.X <= newWidth && bottomRight.Y <= newHeight, $"{name} lies at {topLeft}-{bottomRight}");
            // The buttons must stay in the left 60 percent of the window: at a width of 900 their
            // right edges lie below 540.
            Assert.True(bottomRight.X < newWidth * 0.6f, $"{name} reaches {bottomRight.X} of {newWidth}: the side menu covers the board");
        }
    }
}
