/*
 * Plays the real feed code against a loopback server that misbehaves in one chosen way per
 * scenario. Serve registers the replies before FeedRun starts the game, then the test steps frames
 * until the feeds end or go quiet, timing each frame. Afterwards it opens each link the feeds
 * accepted and inspects the pictures held, the addresses opened, the files on disk and the heap.
 * BombPng, Chunk and WriteBigEndian build the malformed pictures by hand. A new scenario needs a
 * name in ScenarioNames and a case in Serve.
 */
using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Morvane.Engine.Imaging;
using Morvane.Host;
using Morvane.Tests.Host;
using Xunit;

namespace Morvane.Robustness;

/// <summary>
/// Promotion servers that lie, stall, flood, redirect and try to escape: the game writes nothing
/// outside its data folder, opens no link but web and store ones, keeps every frame short and
/// holds a few MiB of pictures per feed at most.
/// </summary>
public sealed class HostileFeedTests
{
    /// <summary>
    /// 4,194,304 bytes, which at four bytes a pixel is room for 1024 x 1024 pixels in one feed.
    /// </summary>
    private const long PictureBytesPerFeed = 4L * 1024 * 1024;

    private static readonly string[] ScenarioNames =
    [
        "path-escaping identifiers",
        "odd link schemes",
        "shell tricks",
        "huge bodies",
        "endless bodies",
        "silent server",
        "lying lengths",
        "redirect loops",
        "redirects to files",
        "compressed bombs",
        "pictures that lie about their size",
        "pictures past the budget",
        "not pictures at all",
        "everything at once",
    ];

    public static TheoryData<string> Scenarios => new(ScenarioNames);

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void TheGameStaysInsideItsFolderOpensOnlyWebLinksAndNeverStalls(string scenario)
    {
        using var server = new LoopbackServer();
        using var folder = new FeedFolder();
        Serve(server, scenario);
        // The one-second request timeout must stay below the 1.5 seconds of quiet that end the
        // loop, or the loop could leave while a request is still pending.
        using var run = new FeedRun(server.BaseAddress, folder.Data, timeout: TimeSpan.FromSeconds(1));
        // Measured after Serve has built its bodies, so the large arrays the server holds are in
        // the baseline and not charged to the game.
        long heapBefore = GC.GetTotalMemory(forceFullCollection: true);

        // A feed may rightly stop part-way (a link that names no app): play on until every feed
        // has ended or no request has been made for longer than one can take.
        var wall = Stopwatch.StartNew();
        var quiet = Stopwatch.StartNew();
        int requests = 0;
        // The 60-second limit is for a feed that keeps making requests and so never goes quiet.
        while (!run.AllEnded && quiet.Elapsed < TimeSpan.FromSeconds(1.5) && wall.Elapsed < TimeSpan.FromSeconds(60))
        {
            var frame = Stopwatch.StartNew();
            run.Game.StepFrames(1);
            Assert.True(frame.Elapsed < TimeSpan.FromSeconds(1), $"A frame took {frame.Elapsed.TotalSeconds:F1} s in '{scenario}'.");
            // A changed request count is the sign of progress; it restarts the quiet clock, so a
            // slow feed that is still moving is not abandoned.
            if (run.Requests.Count != requests)
            {
                requests = run.Requests.Count;
                quiet.Restart();
            }
            Thread.Sleep(1);
        }
        // A few more frames before looking, so that effects of the last replies which show up late
        // are still checked.
        run.Game.StepFrames(30);

        var feeds = run.Feeds;
        // One pair per feed: its pictures and its links. The big and small pictures of the first
        // are added together because they share one budget.
        var shelves = new[]
        {
            (feeds.moreGameBigIconSprite.Concat(feeds.moreGameSmallIconSprite), feeds.moreGameBigDownloadPath.Concat(feeds.moreGameSmallDownloadPath)),
            (feeds.downloadADIconSprite, feeds.downloadADDownloadPath),
            (feeds.pauseADIconSprite, feeds.pauseADPauseADPath),
            (feeds.moreGameOnBottomIconSprite, feeds.moreGameOnBottomMoreGameOnBottomPath),
        };
        foreach (var (icons, links) in shelves)
        {
            // The cast comes before the multiplication, so a huge width and height cannot wrap
            // round as an int and slip under the limit.
            Assert.InRange(icons.Sum(s => (long)s.texture.width * s.texture.height * 4), 0, PictureBytesPerFeed);
            foreach (var link in links)
            {
                // Open is static and is handed no world, so this game's world is made current
                // before each call.
                run.Game.World.MakeCurrent();
                PromotionEntry.Open(link);
            }
        }
        // Only what reached OpenedUrls is judged. A refused link leaves nothing there, and an
        // empty list passes.
        Assert.All(run.Game.OpenedUrls, url =>
        {
            Assert.True(Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "market", $"Opened '{url}' in '{scenario}'.");
            // Uri accepts some text with spaces in it, so the raw string is checked as well as the
            // parsed one.
            Assert.True(url.IndexOfAny([' ', '\n', '\r', '"', '\0']) < 0, $"Opened '{url}' in '{scenario}'.");
        });
        // The data folder sits inside a root of its own, so a file name that climbs one level
        // leaves a second entry here.
        Assert.Equal(["data"], Directory.GetFileSystemEntries(folder.Root).Select(Path.GetFileName));
        // An identifier such as a/b/c must become part of a flat file name, not a chain of
        // folders.
        Assert.Empty(Directory.GetDirectories(folder.Data));
        Assert.All(Directory.GetFiles(folder.Data), f => Assert.True(f.EndsWith(".png", StringComparison.Ordinal) || Path.GetFileName(f) == "settings.json", f));
        // The heap may shrink by any amount, hence long.MinValue; only growth beyond 64 MiB fails.
        Assert.InRange(GC.GetTotalMemory(forceFullCollection: true) - heapBefore, long.MinValue, 64L * 1024 * 1024);
    }

    private static void Serve(LoopbackServer server, string scenario)
    {
        // A sound picture for the scenarios about links, so that a bad picture cannot be the
        // reason an entry is dropped.
        string icon = server.Icon("ok.png", 9);
        void Feed(string path, params string[] fields) => server.ServeText(path, string.Join("*", fields));
        void AllFeeds(Func<int, (string Link, string Image)> entry, int count = 6)
        {
            var pairs = Enumerable.Range(0, count).Select(entry).ToArray();
            Feed(FeedRun.MoreGamesPath, pairs.SelectMany(p => new[] { p.Image, p.Link }).ToArray());
            Feed(FeedRun.DownloadADPath, pairs.SelectMany(p => new[] { p.Link, p.Image }).ToArray());
            Feed(FeedRun.PauseADPath, pairs.SelectMany(p => new[] { p.Link, p.Image }).ToArray());
            Feed(FeedRun.BottomBarPath, ["http://lead.example/", .. pairs.SelectMany(p => new[] { p.Link, p.Image })]);
        }
        // There is no default case: a name without a case would serve just the icon, and its run
        // would pass with nothing tried.
        switch (scenario)
        {
            case "path-escaping identifiers":
                string[] ids = ["../../escape", "/etc/passwd", "..\\..\\x", "%2e%2e%2fx", "a/b/c", "C:\\Windows\\x", "con", "..", ".hidden", "~root"];
                AllFeeds(i => ("market://details?id=" + ids[i], icon), ids.Length);
                break;
            case "odd link schemes":
                // Each link carries an id, so an entry is not turned away merely for lacking one
                // and the scheme is what gets tested.
                string[] links = ["javascript:alert(1)//?id=a", "file:///etc/passwd?id=b", "intent://x#Intent;end?id=c", "tel:+1?id=d", "data:text/html,x?id=e", "ftp://x/?id=f", "ms-settings:?id=g", "HTTP://UPPER.example/?id=h"];
                AllFeeds(i => (links[i], icon), links.Length);
                break;
            case "shell tricks":
                string[] tricks = ["http://x.example/?id=a;touch${IFS}pwned", "http://x.example/?id=$(touch pwned)", "http://x.example/?id=`id`", "http://x.example/ ?id=sp ace", "http://x.example/?id=q\"uote", "http://x.example/?id=nl\nrm -rf", "market://details?id=a&&reboot", "http://x.example/?id=|cat"];
                AllFeeds(i => (tricks[i], icon), tricks.Length);
                break;
            case "huge bodies":
                server.ServeText(FeedRun.MoreGamesPath, new string('*', 6 * 1024 * 1024));
                server.Serve("/icons/huge.png", new byte[6 * 1024 * 1024]);
                AllFeeds(i => ($"market://details?id=h{i}", server.BaseAddress + "/icons/huge.png"));
                break;
            case "endless bodies":
                foreach (var path in new[] { FeedRun.MoreGamesPath, FeedRun.DownloadADPath, "/icons/endless.png" })
                {
                    server.Handle(path, async (context, token) =>
                    {
                        context.Response.SendChunked = true;
                        // 23 characters a thousand times over, 23,000 bytes of well-formed fields
                        // in each chunk. The body looks like a proper list for as long as anyone
                        // reads, and sending stops only on cancellation or a failed write.
                        var chunk = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("http://a.example/?id=x*", 1000)));
                        while (!token.IsCancellationRequested)
                        {
                            await context.Response.OutputStream.WriteAsync(chunk, token);
                        }
                    });
                }
                Feed(FeedRun.PauseADPath, "market://details?id=e", server.BaseAddress + "/icons/endless.png");
                break;
            case "silent server":
                foreach (var path in new[] { FeedRun.MoreGamesPath, FeedRun.DownloadADPath, FeedRun.BottomBarPath, "/icons/silent.png" })
                {
                    server.Hang(path);
                }
                // This list does answer, so that the hanging request is the one for its picture;
                // the other feeds hang on the list itself.
                Feed(FeedRun.PauseADPath, "market://details?id=s", server.BaseAddress + "/icons/silent.png");
                break;
            case "lying lengths":
                server.Handle(FeedRun.PauseADPath, async (context, token) =>
                {
                    // Promises 100,000 bytes, sends one short entry and drops the connection, so
                    // the reader holds text that parses but is incomplete.
                    context.Response.ContentLength64 = 100_000;
                    await context.Response.OutputStream.WriteAsync(Encoding.ASCII.GetBytes("market://details?id=l*" + icon), token);
                    context.Response.Abort();
                });
                server.Handle(FeedRun.DownloadADPath, async (context, token) =>
                {
                    // 3,221,225,472 bytes is more than an int can hold, so a buffer sized from
                    // this header would overflow or exhaust memory. The L suffix keeps the product
                    // itself in range.
                    context.Response.ContentLength64 = 3L * 1024 * 1024 * 1024;
                    await context.Response.OutputStream.WriteAsync(new byte[1024], token);
                    context.Response.Abort();
                });
                break;
            case "redirect loops":
                foreach (var path in new[] { FeedRun.MoreGamesPath, "/icons/loop.png" })
                {
                    server.Handle(path, (context, _) =>
                    {
                        // The target is the path just asked for, so following redirects never
                        // reaches an answer; only a limit on hops or time ends it.
                        context.Response.Redirect(server.BaseAddress + path);
                        context.Response.Close();
                        return Task.CompletedTask;
                    });
                }
                AllFeeds(i => ($"market://details?id=r{i}", server.BaseAddress + "/icons/loop.png"));
                break;
            case "redirects to files":
                var secret = Path.Combine(Path.GetTempPath(), "morvane-secret-" + Guid.NewGuid().ToString("N") + ".png");
                File.WriteAllBytes(secret, FeedRun.Picture(1));
                server.Handle("/icons/to-file.png", (context, _) =>
                {
                    context.Response.Redirect(new Uri(secret).AbsoluteUri);
                    context.Response.Close();
                    return Task.CompletedTask;
                });
                // Even entries reach the local file through an HTTP redirect, odd ones name it
                // directly, so both the first address and a redirected one are tried.
                AllFeeds(i => ($"market://details?id=f{i}", i % 2 == 0 ? server.BaseAddress + "/icons/to-file.png" : new Uri(secret).AbsoluteUri));
                break;
            case "compressed bombs":
                var zeros = new MemoryStream();
                // The block must close before ToArray, because GZipStream writes its last data and
                // trailer on disposal. 200 blocks of 1 MiB of zeros pack into a small body that
                // unpacks to more than three times the heap growth allowed above.
                using (var gzip = new GZipStream(zeros, CompressionLevel.SmallestSize, leaveOpen: true))
                {
                    var block = new byte[1024 * 1024];
                    for (int i = 0; i < 200; i++)
                    {
                        gzip.Write(block);
                    }
                }
                var bomb = zeros.ToArray();
                foreach (var path in new[] { FeedRun.MoreGamesPath, "/icons/bomb.png" })
                {
                    server.Handle(path, async (context, token) =>
                    {
                        context.Response.AddHeader("Content-Encoding", "gzip");
                        // The length is true for the packed bytes, so a limit on Content-Length
                        // alone does not notice the unpacked size.
                        context.Response.ContentLength64 = bomb.Length;
                        await context.Response.OutputStream.WriteAsync(bomb, token);
                        context.Response.Close();
                    });
                }
                server.Serve("/icons/png-bomb.png", BombPng());
                AllFeeds(i => ($"market://details?id=b{i}", server.BaseAddress + (i % 2 == 0 ? "/icons/bomb.png" : "/icons/png-bomb.png")));
                break;
            case "pictures that lie about their size":
                // In a PNG the width starts at byte 16, after 8 bytes of signature, 4 of chunk
                // length and 4 of chunk type, and the height follows at 20. The declared size asks
                // for 64,000,000 bytes at four a pixel, the real one for 16,384.
                var liar = FeedRun.Picture(4, 64, 64);
                // The header says 4000 x 4000; the data is that of 64 x 64.
                WriteBigEndian(liar, 16, 4000);
                WriteBigEndian(liar, 20, 4000);
                server.Serve("/icons/liar.png", liar);
                AllFeeds(i => ($"market://details?id=p{i}", server.BaseAddress + "/icons/liar.png"));
                break;
            case "pictures past the budget":
                // Big is 1100 x 1000 x 4 = 4,400,000 bytes, over the budget by itself. Medium is
                // 700 x 700 x 4 = 1,960,000, so two fit in a feed and a third does not.
                server.Serve("/icons/big.png", FeedRun.Picture(7, 1100, 1000));
                server.Serve("/icons/medium.png", FeedRun.Picture(8, 700, 700));
                // Within what a picture may be, but seconds of work to decode and encode again.
                server.Serve("/icons/slow.png", FeedRun.Picture(6, 2800, 2800));
                AllFeeds(i => ($"market://details?id=m{i}", server.BaseAddress + (i % 2 == 0 ? "/icons/big.png" : "/icons/medium.png")));
                Feed(FeedRun.PauseADPath, "market://details?id=slow", server.BaseAddress + "/icons/slow.png");
                break;
            case "not pictures at all":
                server.ServeText("/icons/text.png", "<html>not a picture</html>");
                // Keeps the first 200 bytes, so the signature and header are genuine and the
                // failure comes later, in the pixel data.
                server.Serve("/icons/half.png", FeedRun.Picture(2, 300, 300)[..200]);
                AllFeeds(i => ($"market://details?id=n{i}", server.BaseAddress + (i % 2 == 0 ? "/icons/text.png" : "/icons/half.png")));
                break;
            case "everything at once":
                // Leaving itself out keeps the recursion one level deep; the other thirteen
                // scenarios are all registered on the same server.
                foreach (var other in ScenarioNames.Where(s => s != scenario))
                {
                    Serve(server, other);
                }
                break;
        }
    }

    /// <summary>A PNG whose header declares 4096 x 4096 pixels of 16 bits a channel, with compressed data that would fill them.</summary>
    private static byte[] BombPng()
    {
        var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        WriteBigEndian(header, 0, 4096);
        WriteBigEndian(header, 4, 4096);
        header[8] = 16;
        // Colour type 6 is red, green, blue and alpha; at 16 bits a channel that makes 8 bytes a
        // pixel.
        header[9] = 6;
        Chunk(png, "IHDR", header);
        var data = new MemoryStream();
        using (var zlib = new ZLibStream(data, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // A PNG row is one filter byte and then its pixels: 1 + 4096 x 8 = 32,769 bytes.
            // Written 4096 times, that is 134,221,824 bytes before compression, from a single
            // reused buffer.
            var row = new byte[1 + 4096 * 8];
            for (int y = 0; y < 4096; y++)
            {
                zlib.Write(row);
            }
        }
        Chunk(png, "IDAT", data.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and four checksum bytes. The length counts the data alone, so the
    /// empty IEND chunk declares 0 yet takes 12 bytes.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, data.Length);
        png.Write(length);
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        // The decoder reads no checksums; a hostile file would not bother with them either.
        png.Write(new byte[4]);
    }

    /// <summary>
    /// Overwrites four bytes in place, highest first, as PNG stores its integers: 4096 becomes 00
    /// 00 10 00. The array must reach at least to at + 4.
    /// </summary>
    private static void WriteBigEndian(byte[] bytes, int at, int value)
    {
        bytes[at] = (byte)(value >> 24);
        bytes[at + 1] = (byte)(value >> 16);
        bytes[at + 2] = (byte)(value >> 8);
        bytes[at + 3] = (byte)value;
    }
}
