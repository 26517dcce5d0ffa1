/*
 * Loads the four sample feed files and their icons through the game's promotion code in two ways:
 * over a loopback HTTP server in real time, and from an in-memory transport that answers at once.
 * Both prepare the feed text alike, joining its lines without separators and putting their own
 * address in place of the server mark. The first test checks what was loaded; the second compares
 * the frames at which the feeds ended across repeated runs. The routes or answers must exist
 * before the game steps its first frame.
 */
using Morvane.Engine.Platform;
using Morvane.Host;
using Morvane.Testing;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Tests.Host;

/// <summary>The sample promotion server's data, served as that server serves it, fills every promotion place.</summary>
public sealed class FeedSampleDataTests
{
    private static readonly string DataFolder = Path.Combine(BoardFixture.RepositoryRoot, "tools", "Morvane.PromoServer", "data");

    [Fact]
    public void TheSampleFeedsLoadCompletelyAndSkipTheGamesOwnEntry()
    {
        using var server = new LoopbackServer();
        foreach (var (path, file) in new[]
        {
            (FeedRun.MoreGamesPath, "more-games.txt"),
            (FeedRun.DownloadADPath, "download-ad.txt"),
            (FeedRun.PauseADPath, "pause-ad.txt"),
            (FeedRun.BottomBarPath, "bottom-bar.txt"),
        })
        {
            // As the server does: lines joined, its own address put in.
            server.ServeText(path, string.Concat(File.ReadAllLines(Path.Combine(DataFolder, file))).Replace("{server}", server.BaseAddress));
        }
        foreach (var icon in Directory.GetFiles(Path.Combine(DataFolder, "icons")))
        {
            // The feed texts point at these addresses once the server mark is replaced, so the
            // folder's file names must match the names in the feeds exactly.
            server.Serve("/icons/" + Path.GetFileName(icon), File.ReadAllBytes(icon));
        }
        // The constructor already steps one frame, so every route must be registered by now; a
        // feed asked for earlier would get 404.
        using var run = new FeedRun(server.BaseAddress);

        run.RunUntilAllEnded();

        var feeds = run.Feeds;
        Assert.True(feeds.isLoadMoreGameIconSuccess && feeds.isLoadDownloadADIconSuccess && feeds.isLoadPauseADIconSuccess && feeds.isLoadMoreGameOnBottomIconSuccess);
        Assert.True(feeds.moreGameBigIconSprite.Count >= 2 && feeds.moreGameSmallIconSprite.Count >= 4);
        Assert.All(feeds.moreGameBigIconSprite, s => Assert.Equal((600, 300), (s.texture.width, s.texture.height)));
        Assert.Equal(3, feeds.downloadADIconSprite.Count);
        Assert.Equal(3, feeds.pauseADIconSprite.Count);
        Assert.True(feeds.moreGameOnBottomIconSprite.Count >= 3);
        // Zero hits show that the entry was dropped before its icon was requested. The check after
        // it proves the entry really stands in the feed file, as otherwise the zero would mean
        // nothing.
        Assert.Equal(0, server.Hits("/icons/morvane.png"));
        Assert.Contains("market://details?id=morvane", File.ReadAllText(Path.Combine(DataFolder, "more-games.txt")), StringComparison.Ordinal);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void EveryHeadlessRunGetsTheSampleIconsAtTheSameFrames()
    {
        // Pictures are decoded on workers; how fast those are must not show in the run.
        var runs = Enumerable.Range(0, 3).Select(_ => FramesUntilEachFeedEnded()).ToList();

        // Each run gives four frame numbers, and the arrays are compared element by element, so
        // one feed ending a frame later in one run fails the test.
        Assert.All(runs, frames => Assert.Equal(runs[0], frames));
        Assert.All(runs[0], frame => Assert.True(frame > 0));
    }

    private static long[] FramesUntilEachFeedEnded()
    {
        using var game = HeadlessGame.Start(new HeadlessOptions { PromotionServer = SampleTransport.Server, Http = new SampleTransport() });
        var feeds = PromotionFeeds.Feeds;
        // Slots in order: more games, download, pause, bottom bar. Zero means not ended yet, which
        // is what the wait below tests for.
        var ended = new long[4];
        PromotionFeeds.ShowMoreGameTipOnMain.Add(() => ended[0] = game.World.Clock.FrameCount);
        feeds.OnLoadDownloadADIconEnd.Add(() => ended[1] = game.World.Clock.FrameCount);
        feeds.OnLoadPauseADIconEnd.Add(() => ended[2] = game.World.Clock.FrameCount);
        feeds.OnLoadMoreGameOnBottomIconEnd.Add(() => ended[3] = game.World.Clock.FrameCount);
        Assert.True(game.RunUntil(() => ended.All(frame => frame > 0), maxSeconds: 60), "The feeds did not all end.");
        Assert.True(feeds.isLoadMoreGameOnBottomIconSuccess);
        return ended;
    }

    /// <summary>The sample server's feeds and icons, answered at once from memory; the icon cache from the data folder.</summary>
    private sealed class SampleTransport : IHttpTransport
    {
        public const string Server = "http://promo.test";

        /// <summary>
        /// Keyed by the complete address, query included, so a request with another language or id
        /// finds nothing.
        /// </summary>
        private readonly Dictionary<string, byte[]> answers = new();

        public SampleTransport()
        {
            foreach (var (path, file) in new[]
            {
                (FeedRun.MoreGamesPath, "more-games.txt"),
                (FeedRun.DownloadADPath, "download-ad.txt"),
                (FeedRun.PauseADPath, "pause-ad.txt"),
                (FeedRun.BottomBarPath, "bottom-bar.txt"),
            })
            {
                var text = string.Concat(File.ReadAllLines(Path.Combine(DataFolder, file))).Replace("{server}", Server);
                answers[Server + path] = System.Text.Encoding.UTF8.GetBytes(text);
            }
            foreach (var icon in Directory.GetFiles(Path.Combine(DataFolder, "icons")))
            {
                answers[Server + "/icons/" + Path.GetFileName(icon)] = File.ReadAllBytes(icon);
            }
        }

        public Task<HttpResult> GetAsync(string url)
        {
            // Cached icons are asked for by file address and come from the disk; a missing file
            // becomes an error result, not an exception.
            if (new Uri(url).IsFile)
            {
                var path = new Uri(url).LocalPath;
                return Task.FromResult(File.Exists(path) ? new HttpResult(File.ReadAllBytes(path), null) : new HttpResult(null, "no such file"));
            }
            return Task.FromResult(answers.TryGetValue(url, out var body) ? new HttpResult(body, null) : new HttpResult(null, "HTTP 404"));
        }
    }
}
