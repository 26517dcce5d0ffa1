/*
 * Gives the game bad replies, bad entries and bad cache files, and checks how far the damage
 * spreads. Each test sets up its LoopbackServer, and some a FeedFolder, before it creates FeedRun,
 * whose constructor already steps the first frame. It then steps frames until the feeds end or log
 * an error, and reads the lists, flags, counters and cache files. Two outcomes are kept apart: a
 * feed that skips entries still raises its completion, while one that meets an entry it cannot
 * take logs an error and does not.
 */
using System.Text;
using System.Text.RegularExpressions;
using Morvane.Engine.Imaging;
using Xunit;

namespace Morvane.Tests.Host;

/// <summary>What a bad server, a bad entry or a bad cache does to the feeds: never more than its own feed.</summary>
public sealed partial class FeedFailureTests
{
    private static readonly string[] FeedPaths = [FeedRun.MoreGamesPath, FeedRun.DownloadADPath, FeedRun.PauseADPath, FeedRun.BottomBarPath];

    [Theory]
    [InlineData("404")]
    [InlineData("refused")]
    [InlineData("empty")]
    [InlineData("blank")]
    [InlineData("silent")]
    public void AFeedThatBringsNothingLeavesItsListsEmptyAndStillEnds(string behaviour)
    {
        using var server = new LoopbackServer();
        foreach (var path in FeedPaths)
        {
            // The cases 404 and refused need no branch: the first registers no answer for the
            // paths, the second sends the run to an address other than this server's.
            switch (behaviour)
            {
                case "empty":
                    server.ServeText(path, "");
                    break;
                case "blank":
                    server.ServeText(path, " \r\n\t ");
                    break;
                case "silent":
                    server.Hang(path);
                    break;
            }
        }
        string address = behaviour == "refused" ? LoopbackServer.RefusingAddress() : server.BaseAddress;
        // Only the silent server needs the deadline, and a short one keeps the test quick.
        using var run = new FeedRun(address, timeout: behaviour == "silent" ? TimeSpan.FromMilliseconds(300) : null);

        run.RunUntilAllEnded();

        AssertNothingLoaded(run);
        // A feed that brings nothing ends quietly, unlike one whose link names no app, so the log
        // must hold no error either.
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void ABodyThatIsNotTextGivesGarbageFieldsThatLoadNothing()
    {
        using var server = new LoopbackServer();
        foreach (var path in FeedPaths)
        {
            // Invalid UTF-8 with stars and equals signs in it.
            server.Serve(path, [0xFF, 0xFE, (byte)'*', 0xC3, (byte)'=', 0x00, (byte)'*', 0x80, (byte)'=', 0xF0, (byte)'*', 0x9F]);
        }
        using var run = new FeedRun(server.BaseAddress);

        // The bottom bar filters everything away and ends; the others meet a link that names no app and stop.
        Assert.True(run.RunUntil(() => run.BottomBarEnded == 1 && run.Errors.Count == 3));
        // The extra half second would reveal an icon that loads after the errors were logged.
        run.Game.Step(0.5);

        AssertNothingLoaded(run);
        Assert.All(run.Errors, e => Assert.Contains("names no app", e, StringComparison.Ordinal));
    }

    [Fact]
    public void AnEntryWhoseIconCannotBeHadIsSkippedAndTheOthersLoad()
    {
        using var server = new LoopbackServer();
        using var folder = new FeedFolder();
        string localPicture = Path.Combine(folder.Root, "local.png");
        File.WriteAllBytes(localPicture, FeedRun.Picture(5));
        server.Serve("/icons/words.png", Encoding.UTF8.GetBytes("this is not a picture"));
        // A PNG opens with an 8-byte signature and a 25-byte IHDR chunk, 33 bytes together, so a
        // cut at 40 leaves the size readable and the pixels missing.
        server.Serve("/icons/broken.png", FeedRun.Picture(6)[..40]);
        // Links and icon addresses alternate in this feed. The bad entries lie between two good
        // ones, so a feed that stopped at any of them would lose the last.
        string[] entries =
        [
            "market://details?id=com.morvane.first", server.Icon("first.png", 1),
            "market://details?id=com.morvane.missing", server.BaseAddress + "/icons/missing.png",
            "market://details?id=com.morvane.words", server.BaseAddress + "/icons/words.png",
            "market://details?id=com.morvane.broken", server.BaseAddress + "/icons/broken.png",
            // Images come from the web only: a feed cannot make the game read its own files.
            "market://details?id=com.morvane.local", new Uri(localPicture).AbsoluteUri,
            "market://details?id=com.morvane.store", "market://details?id=com.morvane.store",
            "market://details?id=com.morvane.last", server.Icon("last.png", 2),
        ];
        server.ServeText(FeedRun.DownloadADPath, string.Join("*", entries));
        using var run = new FeedRun(server.BaseAddress, folder.Data);

        run.RunUntilAllEnded();

        Assert.True(run.Feeds.isLoadDownloadADIconSuccess);
        // The link of a skipped entry is left out along with its icon, so the links and icons that
        // remain still pair up by index.
        Assert.Equal(["market://details?id=com.morvane.first", "market://details?id=com.morvane.last"], run.Feeds.downloadADDownloadPath);
        Assert.Equal(["DownLoadADcom.morvane.first.png", "DownLoadADcom.morvane.last.png"], run.CacheFiles());
    }

    [Theory]
    // A link that names no app.
    [InlineData("http://games.example/no-identifier", false, "http://games.example/no-identifier")]
    // A folder where the entry's cache file should go.
    [InlineData("market://details?id=com.morvane.blocked", true, "Pausecom.morvane.blocked.png")]
    public void AFeedStopsWithAnErrorAtAnEntryItCannotTakeAndLoadsNothingAfter(string middleLink, bool blockCache, string errorMentions)
    {
        using var server = new LoopbackServer();
        using var folder = new FeedFolder();
        if (blockCache)
        {
            // A folder under the exact name of the cache file makes it impossible to write the
            // icon there, whatever the server sends.
            Directory.CreateDirectory(Path.Combine(folder.Data, "Pausecom.morvane.blocked.png"));
        }
        server.ServeText(FeedRun.PauseADPath, string.Join("*",
            "market://details?id=com.morvane.before", server.Icon("before.png", 1),
            middleLink, server.Icon("middle.png", 2),
            "market://details?id=com.morvane.after", server.Icon("after.png", 3)));
        using var run = new FeedRun(server.BaseAddress, folder.Data);

        // This steps half a second past the first error, time in which a feed that carried on
        // would ask for after.png.
        run.RunUntilError();

        var feeds = run.Feeds;
        // What loaded before the stop stays in the lists, but neither the flag nor the completion
        // follows. A list with content is therefore no sign that its feed finished.
        Assert.Equal(["market://details?id=com.morvane.before"], feeds.pauseADPauseADPath);
        Assert.Single(feeds.pauseADIconSprite);
        Assert.False(feeds.isLoadPauseADIconSuccess);
        Assert.Equal(0, run.PauseADEnded);
        Assert.Equal(0, server.Hits("/icons/after.png"));
        Assert.Contains(run.Errors, e => e.Contains(errorMentions, StringComparison.Ordinal));
        // The other feeds are not affected.
        Assert.True(run.MoreGamesEnded == 1 && run.DownloadADEnded == 1 && run.BottomBarEnded == 1);
    }

    [Fact]
    public void ADamagedCacheFileIsDownloadedAgainAndReplaced()
    {
        using var server = new LoopbackServer();
        using var folder = new FeedFolder();
        string cacheFile = Path.Combine(folder.Data, "MoreGameOnBottomcom.morvane.bar.png");
        // The first four bytes are those of a real PNG signature and the rest are not, so a check
        // of the opening bytes alone would accept this file.
        File.WriteAllBytes(cacheFile, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3, 4, 5, 6, 7, 8]);
        server.ServeText(FeedRun.BottomBarPath, "http://games.example/more*market://details?id=com.morvane.bar*" + server.Icon("bar.png", 7));
        using var run = new FeedRun(server.BaseAddress, folder.Data);

        run.RunUntilAllEnded();

        Assert.True(run.Feeds.isLoadMoreGameOnBottomIconSuccess);
        // One request shows that the damaged file did not count as a cached icon; the decode below
        // shows that a readable picture took its place.
        Assert.Equal(1, server.Hits("/icons/bar.png"));
        Assert.NotNull(ImageCodec.Decode(File.ReadAllBytes(cacheFile)));
    }

    [Fact]
    public void HostileIdentifiersNeverWriteOutsideTheCacheFolder()
    {
        using var server = new LoopbackServer();
        using var folder = new FeedFolder();
        // These nine and the three odd schemes below make twelve entries. The empty identifier
        // counts as one too, because its link still has an id field, whereas a link without that
        // field stops the feed.
        string[] identifiers = ["../../x", "a/b", "..", "C:\\x", "a\0b", "/etc/passwd", "~", new string('x', 300), ""];
        var links = identifiers.Select(id => "market://details?id=" + id)
            // Odd schemes are still entries: what opening them does is not the feed's business.
            .Concat(["javascript:alert(1)//?id=js.game", "tel:+100?id=tel.game", "file:///etc/passwd?id=file.game"])
            .ToArray();
        server.ServeText(FeedRun.DownloadADPath, string.Join("*", links.SelectMany((l, i) => new[] { l, server.Icon($"h{i}.png", (byte)i) })));
        using var run = new FeedRun(server.BaseAddress, folder.Data);

        run.RunUntilAllEnded();

        Assert.Equal(links, run.Feeds.downloadADDownloadPath);
        // An identifier such as ../../x that escaped by one level would leave a second entry
        // beside data.
        Assert.Equal(["data"], Directory.GetFileSystemEntries(folder.Root).Select(Path.GetFileName));
        Assert.Empty(Directory.GetDirectories(folder.Data));
        var files = run.CacheFiles();
        // One file for each link also proves that no two identifiers ended up sharing a name,
        // since the later icon would then have replaced the earlier.
        Assert.Equal(links.Length, files.Length);
        Assert.All(files, f => Assert.Matches(CacheFileName(), f));
        Assert.Contains("DownLoadADjs.game.png", files);
    }

    [Fact]
    public void AFeedIsCutToSixtyFourEntriesAndItsPictureBudget()
    {
        using var server = new LoopbackServer();
        string icon = server.Icon("small.png", 1);
        server.ServeText(FeedRun.DownloadADPath, string.Join("*", Enumerable.Range(0, 70).SelectMany(i => new[] { $"market://details?id=com.morvane.n{i}", icon })));
        // 3000 x 3000 pixels alone pass what one feed may hold; the small one after it still fits.
        server.Serve("/icons/huge.png", ImageCodec.EncodePng(new ImageData(3000, 3000, new byte[3000 * 3000 * 4])));
        // At 4 bytes a pixel the huge picture takes 36,000,000 bytes, far over the 4 MiB
        // (4,194,304 bytes) that the next test sets as the upper bound. It comes first to show
        // that a rejected picture uses up none of the budget.
        server.ServeText(FeedRun.PauseADPath, string.Join("*",
            "market://details?id=com.morvane.huge", server.BaseAddress + "/icons/huge.png",
            "market://details?id=com.morvane.fits", icon));
        using var run = new FeedRun(server.BaseAddress);

        run.RunUntilAllEnded();

        Assert.Equal(64, run.Feeds.downloadADIconSprite.Count);
        // The identifiers count from 0, so n63 in last place shows that the first 64 of the 70
        // entries are the ones kept.
        Assert.Equal("market://details?id=com.morvane.n63", run.Feeds.downloadADDownloadPath[^1]);
        Assert.Equal(["market://details?id=com.morvane.fits"], run.Feeds.pauseADPauseADPath);
        Assert.DoesNotContain("Pausecom.morvane.huge.png", run.CacheFiles());
    }

    [Fact]
    public void OneFeedsPicturesHoldAFewMiBAtMostAndWhatPassesThatIsNeitherKeptNorCached()
    {
        using var server = new LoopbackServer();
        // Each alone fits; the second would take the feed past its budget.
        server.Serve("/icons/first.png", FeedRun.Picture(10, 800, 800));
        // Each picture takes 800 x 800 x 4 = 2,560,000 bytes. Two would make 5,120,000, over the
        // 4,194,304 of 4 MiB, while the tiny third still fits beside the first.
        server.Serve("/icons/second.png", FeedRun.Picture(20, 800, 800));
        server.ServeText(FeedRun.PauseADPath, string.Join("*",
            "market://details?id=com.morvane.first", server.BaseAddress + "/icons/first.png",
            "market://details?id=com.morvane.second", server.BaseAddress + "/icons/second.png",
            "market://details?id=com.morvane.small", server.Icon("small.png", 3)));
        using var run = new FeedRun(server.BaseAddress);

        run.RunUntilAllEnded();

        Assert.Equal(["market://details?id=com.morvane.first", "market://details?id=com.morvane.small"], run.Feeds.pauseADPauseADPath);
        long bytes = run.Feeds.pauseADIconSprite.Sum(s => (long)s.texture.width * s.texture.height * 4);
        // The lower bound of 1 keeps the check from passing when no picture, or only pictures
        // without size, were summed.
        Assert.InRange(bytes, 1, 4L * 1024 * 1024);
        Assert.DoesNotContain("Pausecom.morvane.second.png", run.CacheFiles());
    }

    /// <summary>
    /// Looks at flags, lists and disk together, because an icon could be cached without reaching a
    /// list, or listed without its feed's flag being set.
    /// </summary>
    private static void AssertNothingLoaded(FeedRun run)
    {
        var feeds = run.Feeds;
        Assert.False(feeds.isLoadMoreGameIconSuccess || feeds.isLoadDownloadADIconSuccess || feeds.isLoadPauseADIconSuccess || feeds.isLoadMoreGameOnBottomIconSuccess);
        Assert.Empty(feeds.moreGameBigIconSprite.Concat(feeds.moreGameSmallIconSprite).Concat(feeds.downloadADIconSprite)
            .Concat(feeds.pauseADIconSprite).Concat(feeds.moreGameOnBottomIconSprite));
        Assert.Empty(run.CacheFiles());
    }

    /// <summary>
    /// A hashed name needs at most 64 + 1 + 16 = 81 characters, within the 100 allowed here.
    /// Slashes, backslashes, colons, spaces and NUL are outside the set, so an identifier copied
    /// raw would fail the match.
    /// </summary>
    [GeneratedRegex(@"^DownLoadAD[A-Za-z0-9._~-]{1,100}\.png$")]
    private static partial Regex CacheFileName();
}
