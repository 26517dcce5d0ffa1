/*
 * Checks what the player sees of the promotion feeds: the bottom icon that changes with time, the
 * more-games panel and its badge, and the download panel. Each test starts through
 * PromotionFixture, which fills the feeds with known entries, and compares sprites by identity to
 * tell which entry is showing. Opened entries are recorded in the settings as a count under the
 * entry's link, so tests set such a count to pretend an entry was opened, or read it after a tap.
 * The last test counts scene-change subscribers over repeated visits to the play screen.
 */
using Morvane.Core;
using Morvane.Host;
using Morvane.Play;
using Morvane.Testing;
using Xunit;
using static Morvane.Tests.Host.PromotionFixture;

namespace Morvane.Tests.Host;

public sealed class PromotionViewTests
{
    /// <summary>
    /// Asks for the results at each use, so no test holds on to those of an earlier game.
    /// </summary>
    private static PromotionFeeds.FeedResults Feeds => PromotionFeeds.Feeds;

    private static MoreGameIcon BottomIcon(HeadlessGame game) => game.FindComponent<MoreGameIcon>("MoreGameIcon");

    [Fact]
    public void TheBottomIconMovesOnAfterFortyFiveSecondsAndMarksOnlyUnopenedEntries()
    {
        using var game = Started(new HeadlessOptions { FrameTime = 0.5 });
        var icon = BottomIcon(game);
        // Marks the second entry as opened before it is shown, so the red mark must go out when
        // the icon moves on to it.
        game.Settings.SetInt(Link("bottom", 1), 2);
        Assert.Same(Feeds.moreGameOnBottomIconSprite[0], icon.adImage.sprite);
        Assert.True(icon.redImage.gameObject.activeSelf);

        // Checks run every 5 s: the one at 40 s keeps the entry, the one at 45 s moves on.
        game.Step(44.5);
        Assert.Equal(0, MoreGameIcon.index);
        game.Step(0.5);
        Assert.Equal(1, MoreGameIcon.index);
        Assert.Same(Feeds.moreGameOnBottomIconSprite[1], icon.adImage.sprite);
        Assert.False(icon.redImage.gameObject.activeSelf);
    }

    [Fact]
    public void ATapOnTheLastBottomEntryOpensItAndWrapsToTheFirstAtOnce()
    {
        using var game = Started();
        var icon = BottomIcon(game);
        // Three entries are loaded, so 2 is the last index and the next one has to wrap to 0.
        MoreGameIcon.index = 2;
        game.Click(game.ScreenCentreOf(icon.adImage.gameObject));
        Assert.Equal([Link("bottom", 2)], game.OpenedUrls);
        Assert.Equal(1, game.Settings.GetInt(Link("bottom", 2)));
        Assert.Equal(0, MoreGameIcon.index);
        Assert.Same(Feeds.moreGameOnBottomIconSprite[0], icon.adImage.sprite);
    }

    [Fact]
    public void ABottomFeedWithOneEntryAlwaysShowsIt()
    {
        using var game = Started(new HeadlessOptions { FrameTime = 0.5 }, bottom: 1);
        // Long enough for two changes of 45 s; with a single entry each one comes back to index 0.
        game.Step(100);
        Assert.Equal(0, MoreGameIcon.index);
        Assert.Same(Feeds.moreGameOnBottomIconSprite[0], BottomIcon(game).adImage.sprite);
    }

    [Fact]
    public void AcrossNewYearTheBottomIconWaitsForANewStamp()
    {
        // The clock starts 20 s before midnight, so the 60 s below end 40 s into the new year.
        // That is more than the 45 s that otherwise move the icon on, yet the index has to stay at
        // 0.
        using var game = Started(new HeadlessOptions { FrameTime = 0.5, LocalTime = new DateTime(2026, 12, 31, 23, 59, 40) });
        game.Step(60);
        Assert.Equal(0, MoreGameIcon.index);
    }

    [Fact]
    public void WithoutItsFeedTheBottomIconIsNotDrawnAndTakesNoTap()
    {
        using var game = Started(bottom: 0);
        var icon = BottomIcon(game);
        // Joined by "or", so one image left enabled is enough to fail.
        Assert.False(icon.adImage.enabled || icon.maskImage.enabled || icon.redImage.enabled);
        game.Click(game.ScreenCentreOf(icon.gameObject));
        Assert.Empty(game.OpenedUrls);
    }

    [Fact]
    public void OnlyWebAndStoreLinksReachTheSystemButEveryTapCounts()
    {
        using var game = Started();
        string[] links = ["https://example.org/game?id=x", "http://example.org/?id=y", "market://details?id=z", "file:///etc/passwd?id=a", "javascript:alert(1)", "intent://x#Intent;end", "not a link"];
        foreach (var link in links)
        {
            PromotionEntry.Open(link);
        }
        // The order of the list matters: the first three are the web and store links that must be
        // passed on, in that order. The others must not be opened, but their taps are still
        // counted once each.
        Assert.Equal(links[..3], game.OpenedUrls);
        Assert.All(links, link => Assert.Equal(1, game.Settings.GetInt(link)));
    }

    /// <summary>
    /// A loaded feed gives at most five: one big entry and four small ones. With the big entry and
    /// small entry 0 opened, 5 - 2 leaves 3; a feed that is not loaded gives 0.
    /// </summary>
    [Theory]
    // flag, big entry 0 opened, small entries opened -> badge
    [InlineData(false, false, new int[0], 0)]
    [InlineData(true, false, new int[0], 5)]
    [InlineData(true, true, new[] { 0 }, 3)]
    [InlineData(true, true, new[] { 0, 1, 2, 3 }, 0)]
    [InlineData(true, false, new[] { 4 }, 5)] // only the first four small entries count
    public void TheBadgeCountsTheFirstEntriesNeverOpened(bool loaded, bool bigOpened, int[] smallOpened, int badge)
    {
        using var game = Started(small: 5);
        Feeds.isLoadMoreGameIconSuccess = loaded;
        if (bigOpened)
        {
            game.Settings.SetInt(Link("big", 0), 1);
        }
        foreach (int k in smallOpened)
        {
            game.Settings.SetInt(Link("small", k), 3);
        }
        var buttons = game.FindComponent<MainSceneButton>("Canvas");
        // The main screen has already shown its count for the untouched feeds, so it has to be
        // asked again after the flag and the opened entries were changed.
        buttons.ShowMoreGame();
        Assert.Equal(badge, MoreGameBadge.Count());
        Assert.Equal(badge > 0, buttons.moreGameCount!.activeSelf);
        Assert.Equal(badge.ToString(), buttons.moreGameCountText!.text);
        Assert.Equal(loaded, buttons.moreGameButton!.activeSelf);
    }

    [Fact]
    public void TheMoreGamesPanelShowsTheSecondBigEntryOnceTheFirstWasOpened()
    {
        using var game = Started();
        var panel = Open<UIPanelMoreGame>(game, PanelType.PanelMoreGame);
        Assert.Same(Feeds.moreGameBigIconSprite[0], panel.bigAd.sprite);
        Assert.Equal(Feeds.moreGameSmallIconSprite.Take(4), panel.smallAd.Select(i => i.sprite));
        Assert.All(panel.mark, m => Assert.True(m.activeSelf));

        game.Click(game.ScreenCentreOf(panel.bigAd.gameObject));
        Assert.Equal([Link("big", 0)], game.OpenedUrls);
        // The tap clears the mark at once, but the panel keeps showing the first big entry; the
        // second one is chosen when the panel is next opened.
        Assert.False(panel.mark[0].activeSelf);
        Assert.Equal([PanelType.PanelMoreGame], OpenPanels);

        Close(game);
        Open<UIPanelMoreGame>(game, PanelType.PanelMoreGame);
        Assert.Same(Feeds.moreGameBigIconSprite[1], panel.bigAd.sprite);
        Assert.True(panel.mark[0].activeSelf);
        game.Click(game.ScreenCentreOf(panel.bigAd.gameObject));
        Assert.Equal(Link("big", 1), game.OpenedUrls[^1]);
    }

    [Fact]
    public void OpeningASmallEntryClearsItsMarkAndLowersTheBadgesBehind()
    {
        using var game = Started();
        var buttons = game.FindComponent<MainSceneButton>("Canvas");
        Assert.Equal("5", buttons.moreGameCountText!.text);
        var panel = Open<UIPanelMoreGame>(game, PanelType.PanelMoreGame);
        game.Click(game.ScreenCentreOf(panel.smallAd[2].gameObject));
        Assert.Equal([Link("small", 2)], game.OpenedUrls);
        // Mark 0 belongs to the big entry, so small entry k has mark k + 1: entry 2 clears mark 3,
        // and its neighbours 2 and 4 stay.
        Assert.False(panel.mark[3].activeSelf);
        Assert.True(panel.mark[2].activeSelf && panel.mark[4].activeSelf);
        // The buttons were found before the panel opened and are not refreshed by the test, so the
        // count behind the panel must fall from 5 to 4 by itself.
        Assert.Equal("4", buttons.moreGameCountText.text);
    }

    [Fact]
    public void TheDownloadPanelShowsTheNextEntryAtEachShowing()
    {
        using var game = Started();
        var shown = new List<Morvane.Engine.Rendering.Sprite?>();
        // One showing more than the three entries, to see the order wrap: 0, 1, 2, 0.
        for (int i = 0; i < 4; i++)
        {
            var panel = Open<UIPanelDownload>(game, PanelType.PanelDownload);
            shown.Add(panel.ADImage.sprite);
            Close(game);
        }
        var icons = Feeds.downloadADIconSprite;
        Assert.Equal([icons[0], icons[1], icons[2], icons[0]], shown);
    }

    [Fact]
    public void TheDownloadPanelOpensItsEntryStaysOpenAndItsQuitEndsTheApp()
    {
        using var game = Started();
        var panel = Open<UIPanelDownload>(game, PanelType.PanelDownload);
        game.Click(game.ScreenCentreOf(panel.ADImage.gameObject));
        Assert.Equal([Link("download", 0)], game.OpenedUrls);
        Assert.Equal([PanelType.PanelDownload], OpenPanels);
        // Opening the entry must not end the app; that is left to the quit button.
        Assert.False(game.QuitRequested);
        game.ClickObject("ButtonQuit");
        Assert.True(game.QuitRequested);
    }

    [Fact]
    public void PlayScreensOneAfterAnotherLeaveNoSceneChangeSubscriptionBehind()
    {
        using var game = Started();
        var sceneChanges = ManagerSceneState.Instance.OnChangeStateEnd;
        GoTo(game, new Scene03Play());
        // Taken while a play screen is up, because each round below ends on one as well. The
        // counts can then be equal only if every play screen that was left took its subscriptions
        // with it.
        int onOnePlayScreen = sceneChanges.Count;

        for (int i = 0; i < 5; i++)
        {
            GoTo(game, new Scene02Level());
            GoTo(game, new Scene03Play());
        }

        Assert.Equal(onOnePlayScreen, sceneChanges.Count);
    }
}
