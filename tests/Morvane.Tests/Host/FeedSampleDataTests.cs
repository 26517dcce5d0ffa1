/*
 * Serves the sample feed texts and icons from the repository's data folder through a
 * LoopbackServer, lets a FeedRun load them until each feed has ended, and then checks the sprites
 * and flags it collected. All routes must be registered before the run starts, because the server
 * answers 404 to an address it does not know. The counts checked at the end depend on the data
 * files, so editing those can break this test without any code change.
 */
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
            server.Serve("/icons/" + Path.GetFileName(icon), File.ReadAllBytes(icon));
        }
        using var run = new FeedRun(server.BaseAddress);

        run.RunUntilAllEnded();

        var feeds = run.Feeds;
        Assert.True(feeds.isLoadMoreGameIconSuccess && feeds.isLoadDownloadADIconSuccess && feeds.isLoadPauseADIconSuccess && feeds.isLoadMoreGameOnBottomIconSuccess);
        Assert.True(feeds.moreGameBigIconSprite.Count >= 2 && feeds.moreGameSmallIconSprite.Count >= 4);
        // Assert.All passes on an empty list, so this size check relies on the count check before
        // it.
        Assert.All(feeds.moreGameBigIconSprite, s => Assert.Equal((600, 300), (s.texture.width, s.texture.height)));
        Assert.Equal(3, feeds.downloadADIconSprite.Count);
        Assert.Equal(3, feeds.pauseADIconSprite.Count);
        Assert.True(feeds.moreGameOnBottomIconSprite.Count >= 3);
        Assert.Equal(0, server.Hits("/icons/morvane.png"));
        // Zero requests for that icon would also result if the entry were missing from the feed,
        // so this confirms that the entry is there and was really skipped.
        Assert.Contains("market://details?id=morvane", File.ReadAllText(Path.Combine(DataFolder, "more-games.txt")), StringComparison.Ordinal);
        Assert.Empty(run.Errors);
    }
}
