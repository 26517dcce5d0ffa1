/*
 * Runs the promotion feeds through the game against a loopback server, then checks the lists,
 * completion counts, cached files and requests that result. A test first registers its responses
 * and seeds any click counts, then starts a FeedRun and steps it until the feeds have ended. A
 * FeedFolder holds the icon cache and can outlive a run, which lets a second run find the first
 * one's icons. SampleFeeds supplies a full set of feeds together with the results they should
 * give.
 */
using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Imaging;
using Morvane.Host;
using Xunit;

namespace Morvane.Tests.Host;

/// <summary>The four feeds loading from a real server: lists, flags, completions, the icon cache and the order.</summary>
public sealed class FeedLoadTests
{
    [Fact]
    public void EveryFeedFillsItsListsRaisesItsCompletionAndCachesItsIcons()
    {
        // Locals are disposed in reverse order, so the run ends before its folder and server go
        // away.
        using var server = new LoopbackServer();
        using var folder = new FeedFolder();
        // Registers all four responses, so it must come before the run that asks for them.
        var sample = new SampleFeeds(server);
        using var run = new FeedRun(server.BaseAddress, folder.Data);

        run.RunUntilAllEnded();

        var feeds = run.Feeds;
        Assert.True(feeds.isLoadMoreGameIconSuccess);
        Assert.True(feeds.isLoadDownloadADIconSuccess);
        Assert.True(feeds.isLoadPauseADIconSuccess);
        Assert.True(feeds.isLoadMoreGameOnBottomIconSuccess);
        // Each completion must be raised exactly once, not merely at least once.
        Assert.Equal((1, 1, 1, 1), (run.MoreGamesEnded, run.DownloadADEnded, run.PauseADEnded, run.BottomBarEnded));
        sample.AssertLoaded(feeds);
        // The game's own entry is skipped before its icon is even looked for.
        Assert.Equal(0, server.Hits("/icons/own.png"));
        Assert.Equal(SampleFeeds.CacheFiles, run.CacheFiles());
        // A cache name is the feed's prefix, the id from the link and ".png"; here the link's id
        // is com.example.game.
        Assert.True(File.Exists(folder.Data + "/DownLoadADcom.example.game.png"));
        var icon = feeds.moreGameBigIconSprite[0];
        Assert.Equal(Vector2.Zero, icon.pivot);
        Assert.Equal(new Vector4(0, 0, 4, 3), icon.rect);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ASecondRunTakesEveryIconFromTheCacheAndFetchesOnlyTheFeedTexts()
    {
        using var server = new LoopbackServer();
        using var folder = new FeedFolder();
        var sample = new SampleFeeds(server);
        // The first run is disposed before the second starts, so only the files in the shared
        // folder carry over.
        using (var first = new FeedRun(server.BaseAddress, folder.Data))
        {
            first.RunUntilAllEnded();
        }
        // Twelve icons, one for each cache file. Checking this first keeps the later comparison
        // from passing with nothing downloaded at all.
        int downloads = server.HitsUnder("/icons/");
        Assert.Equal(SampleFeeds.CacheFiles.Length, downloads);

        using var second = new FeedRun(server.BaseAddress, folder.Data);
        second.RunUntilAllEnded();

        // The count of icon requests has not moved, while each feed text checked below has been
        // asked for a second time.
        Assert.Equal(downloads, server.HitsUnder("/icons/"));
        Assert.Equal(2, server.Hits(FeedRun.MoreGamesPath));
        Assert.Equal(2, server.Hits(FeedRun.BottomBarPath));
        Assert.True(second.Feeds.isLoadMoreGameIconSuccess && second.Feeds.isLoadMoreGameOnBottomIconSuccess);
        sample.AssertLoaded(second.Feeds);
    }

    /// <summary>
    /// Both minimums must be met: five small icons do not make up for a missing big one. More than
    /// the minimum is fine.
    /// </summary>
    [Theory]
    [InlineData(1, 4, true)]
    [InlineData(2, 6, true)]
    [InlineData(1, 3, false)]
    [InlineData(0, 5, false)]
    public void MoreGamesSucceedWithOneBigAndFourSmallIconsAndOnlyThenAreOrdered(int big, int small, bool success)
    {
        using var server = new LoopbackServer();
        var bigLinks = Links("big", big);
        var smallLinks = Links("small", small);
        // This feed puts the image before the link, the reverse of the download and pause feeds.
        var fields = bigLinks.Select((l, i) => (Image: server.Icon($"big{i}b.jpg", 10), Link: l))
            .Concat(smallLinks.Select((l, i) => (Image: server.Icon($"small{i}.png", 20), Link: l)))
            .SelectMany(e => new[] { e.Image, e.Link });
        server.ServeText(FeedRun.MoreGamesPath, string.Join("*", fields));
        // Opened most often first: ordering would turn each list round.
        using var run = new FeedRun(server.BaseAddress, beforeFirstFrame: game =>
        {
            foreach (var links in new[] { bigLinks, smallLinks })
            {
                for (int i = 0; i < links.Length; i++)
                {
                    // Counts run downwards, so six links get 6, 5, 4, 3, 2, 1 and fewest-first
                    // ordering reverses the list. An unchanged list therefore shows that no
                    // ordering took place.
                    game.Settings.SetInt(links[i], links.Length - i);
                }
            }
        });

        run.RunUntilAllEnded();

        var feeds = run.Feeds;
        Assert.Equal(success, feeds.isLoadMoreGameIconSuccess);
        Assert.Equal(1, run.MoreGamesEnded);
        Assert.Equal(success ? bigLinks.Reverse() : bigLinks, feeds.moreGameBigDownloadPath);
        Assert.Equal(success ? smallLinks.Reverse() : smallLinks, feeds.moreGameSmallDownloadPath);
        // The icons are kept even when the feed as a whole does not count as a success.
        Assert.Equal(big, feeds.moreGameBigIconSprite.Count);
        Assert.Equal(small, feeds.moreGameSmallIconSprite.Count);
    }

    [Fact]
    public void IconsAreOrderedByClickCountFewestFirstAndTiesKeepFeedOrder()
    {
        using var server = new LoopbackServer();
        string[] links = Links("ad", 5);
        // Sorted by count with ties in feed order, these give 1 and 3 (no clicks), then 2 and 4
        // (one each), then 0 (two).
        int[] counts = [2, 0, 1, 0, 1];
        server.ServeText(FeedRun.DownloadADPath, string.Join("*", links.SelectMany((l, i) => new[] { l, server.Icon($"ad{i}.png", (byte)(i * 40)) })));
        using var run = new FeedRun(server.BaseAddress, beforeFirstFrame: game =>
        {
            for (int i = 0; i < links.Length; i++)
            {
                // Click counts are stored under the full link, not under the id within it.
                game.Settings.SetInt(links[i], counts[i]);
            }
        });

        run.RunUntilAllEnded();

        int[] order = [1, 3, 2, 4, 0];
        Assert.Equal(order.Select(i => links[i]), run.Feeds.downloadADDownloadPath);
        // The icons move with their links.
        Assert.Equal(order.Select(i => "DownLoadADcom.morvane.ad" + i), run.Feeds.downloadADIconSprite.Select(s => s.texture.name));
    }

    [Fact]
    public void WithoutAServerNothingIsFetched()
    {
        using var run = new FeedRun(server: null);
        run.Game.Step(1);

        // The flag is set even without a server, so it says nothing about whether any request was
        // made.
        Assert.True(PromotionFeeds.loadIcon);
        Assert.Empty(run.Requests);
    }

    [Fact]
    public void TheFeedsLoadOncePerRunHoweverOftenTheMainScreenComesBack()
    {
        using var server = new LoopbackServer();
        // Only the pause feed has content. The others must still end, or the wait below would not
        // finish.
        server.ServeText(FeedRun.PauseADPath, "market://details?id=com.morvane.a*" + server.Icon("a.png", 1));
        using var run = new FeedRun(server.BaseAddress);
        run.RunUntilAllEnded();

        // Leaves the main screen and comes back, with enough steps after each change for the
        // screen to take over.
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        run.Game.Step(1.5);
        ManagerSceneState.Instance.ChangeState(new Scene01Main());
        run.Game.Step(1.5);

        foreach (var path in new[] { FeedRun.MoreGamesPath, FeedRun.DownloadADPath, FeedRun.PauseADPath, FeedRun.BottomBarPath })
        {
            Assert.Equal(1, server.Hits(path));
        }
        // A second load that added to the list would leave two sprites here.
        Assert.Single(run.Feeds.pauseADIconSprite);
    }

    [Fact]
    public void TheMoreGamesCompletionGoesToTheScreenShownWhenItEnds()
    {
        using var server = new LoopbackServer();
        var release = new TaskCompletionSource();
        // Holds the reply back until the test releases it, so the feed is still loading while the
        // screen changes. The token lets the wait end if the server stops first.
        server.Handle(FeedRun.MoreGamesPath, async (context, token) =>
        {
            await release.Task.WaitAsync(token);
            // Closing without a body is enough to end the feed, and its completion is raised even
            // though nothing was loaded.
            context.Response.Close();
        });
        using var run = new FeedRun(server.BaseAddress);
        int levelTips = 0;

        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        run.Game.Step(1.5);
        // Subscribed only once the level screen is showing, and before the reply is released, so
        // the completion cannot come too early to be counted.
        PromotionFeeds.ShowMoreGameTipOnLevel.Add(() => levelTips++);
        // The main screen's subscriber went with the main screen.
        Assert.Equal(0, PromotionFeeds.ShowMoreGameTipOnMain.Count);
        release.SetResult();

        Assert.True(run.RunUntil(() => levelTips > 0));
        // The run's own count belongs to the main screen, so it must stay at zero.
        Assert.Equal(0, run.MoreGamesEnded);
    }

    /// <summary>
    /// The index keeps every id distinct, and with it every cache name. A count of zero gives an
    /// empty array.
    /// </summary>
    private static string[] Links(string name, int count) =>
        Enumerable.Range(0, count).Select(i => $"market://details?id=com.morvane.{name}{i}").ToArray();

    /// <summary>A full set of the four feeds, as a promotion server would send them.</summary>
    private sealed class SampleFeeds
    {
        /// <summary>
        /// In ordinal order, so "MoreGameOnBottom" comes before "MoreGamecom". Big icons carry a
        /// "B" after the id and are stored as .png although the feed names them .jpg. The game's
        /// own entry has no file.
        /// </summary>
        public static readonly string[] CacheFiles =
        [
            "DownLoadADcom.example.game.png",
            "MoreGameOnBottomcom.morvane.bar1.png",
            "MoreGameOnBottomcom.morvane.bar2.png",
            "MoreGameOnBottomcom.morvane.bar3.png",
            "MoreGamecom.morvane.emberB.png",
            "MoreGamecom.morvane.lanternB.png",
            "MoreGamecom.morvane.moss.png",
            "MoreGamecom.morvane.orchard.png",
            "MoreGamecom.morvane.pebble.png",
            "MoreGamecom.morvane.tide.png",
            "Pausecom.morvane.kite.png",
            "Pausecom.morvane.loom.png",
        ];

        /// <summary>
        /// Links of either scheme are used, since the id is taken from the id parameter in both.
        /// </summary>
        private readonly string[] big = ["market://details?id=com.morvane.lantern", "http://games.example/ember?id=com.morvane.ember"];
        private readonly string[] small =
        [
            "market://details?id=com.morvane.orchard",
            "market://details?id=com.morvane.moss",
            "http://games.example/tide?id=com.morvane.tide",
            "market://details?id=com.morvane.pebble",
        ];
        private readonly string download = "market://details?id=com.example.game";
        private readonly string[] pause = ["market://details?id=com.morvane.kite", "market://details?id=com.morvane.loom"];
        private readonly string[] bottom = ["market://details?id=com.morvane.bar1", "market://details?id=com.morvane.bar2", "market://details?id=com.morvane.bar3"];

        public SampleFeeds(LoopbackServer server)
        {
            // Image and link alternate, with big and small entries mixed, so the loader has to
            // sort them into two lists and keep the feed order within each. The entry with id
            // "morvane" is the game's own and must appear in neither.
            server.ServeText(FeedRun.MoreGamesPath, string.Join("*",
                server.Icon("lanternb.jpg", 1), big[0],
                server.Icon("orchard.png", 2), small[0],
                server.Icon("own.png", 3), "market://details?id=morvane",
                server.Icon("moss.png", 4), small[1],
                server.Icon("emberb.jpg", 5), big[1],
                server.Icon("tide.png", 6), small[2],
                server.Icon("pebble.png", 7), small[3]));
            // The trailing separator and line break must not produce a second entry.
            server.ServeText(FeedRun.DownloadADPath, $"{download}*{server.Icon("game.png", 8)}*\n");
            server.ServeText(FeedRun.PauseADPath, string.Join("*", pause[0], server.Icon("kite.png", 9), pause[1], server.Icon("loom.png", 10)));
            // The first field stands alone without an icon and must not shift the pairs of link
            // and icon after it.
            server.ServeText(FeedRun.BottomBarPath, string.Join("*",
                "http://games.example/more",
                bottom[0], server.Icon("bar1.png", 11),
                bottom[1], server.Icon("bar2.png", 12),
                bottom[2], server.Icon("bar3.png", 13)));
        }

        /// <summary>
        /// Expects plain feed order: the sample sets no click counts, so every entry ties and
        /// ordering changes nothing.
        /// </summary>
        public void AssertLoaded(PromotionFeeds.FeedResults feeds)
        {
            Assert.Equal(big, feeds.moreGameBigDownloadPath);
            Assert.Equal(small, feeds.moreGameSmallDownloadPath);
            Assert.Equal([download], feeds.downloadADDownloadPath);
            Assert.Equal(pause, feeds.pauseADPauseADPath);
            Assert.Equal(bottom, feeds.moreGameOnBottomMoreGameOnBottomPath);
            // Comparing the icon counts, 2, 4, 1, 2 and 3, catches a link that was kept without
            // its picture.
            Assert.Equal(
                [big.Length, small.Length, 1, pause.Length, bottom.Length],
                [feeds.moreGameBigIconSprite.Count, feeds.moreGameSmallIconSprite.Count, feeds.downloadADIconSprite.Count, feeds.pauseADIconSprite.Count, feeds.moreGameOnBottomIconSprite.Count]);
        }
    }
}
