using System.Collections.Concurrent;
using System.Diagnostics;
using Morvane.Engine.Device;
using Morvane.Engine.Imaging;
using Morvane.Engine.Net;
using Morvane.Engine.Platform;
using Morvane.Host;
using Morvane.Testing;

namespace Morvane.Tests.Host;

/// <summary>
/// One run of the game against a promotion server, with the real transport. Feeds answer in real
/// time while the game steps in fixed frames, so waits here are bounded by the wall clock.
/// </summary>
internal sealed class FeedRun : IDisposable
{
    public const string MoreGamesPath = "/ad/new_more/new_more.php";
    public const string DownloadADPath = "/newgame/bigad.php?id=1&lang=zh";
    public const string PauseADPath = "/left_ad/left_ad.php?id=1&lang=en";
    public const string BottomBarPath = "/ad/get_games_from_cocos2d.php?id=0&lang=zh";

    private readonly Action<LogLevel, string> listener;
    private readonly DefaultHttpTransport transport;

    public FeedRun(string? server, string? dataFolder = null, TimeSpan? timeout = null, Action<HeadlessGame>? beforeFirstFrame = null)
    {
        listener = (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                Errors.Add(message);
            }
        };
        transport = new DefaultHttpTransport(timeout ?? TimeSpan.FromSeconds(30));
        Game = HeadlessGame.Start(new HeadlessOptions
        {
            PromotionServer = server,
            DataFolder = dataFolder,
            Http = new RecordingTransport(transport, Requests),
        });
        Game.Log.Written += listener;
        var feeds = PromotionFeeds.Feeds;
        PromotionFeeds.ShowMoreGameTipOnMain.Add(() => MoreGamesEnded++);
        feeds.OnLoadDownloadADIconEnd.Add(() => DownloadADEnded++);
        feeds.OnLoadPauseADIconEnd.Add(() => PauseADEnded++);
        feeds.OnLoadMoreGameOnBottomIconEnd.Add(() => BottomBarEnded++);
        beforeFirstFrame?.Invoke(Game);
        Game.StepFrames(1);
    }

    public HeadlessGame Game { get; }
    public PromotionFeeds.FeedResults Feeds => PromotionFeeds.Feeds;
    public ConcurrentQueue<string> Requests { get; } = new();
    public List<string> Errors { get; } = new();
    public int MoreGamesEnded { get; private set; }
    public int DownloadADEnded { get; private set; }
    public int PauseADEnded { get; private set; }
    public int BottomBarEnded { get; private set; }

    public bool AllEnded => MoreGamesEnded > 0 && DownloadADEnded > 0 && PauseADEnded > 0 && BottomBarEnded > 0;

    /// <summary>Steps frames until the condition holds or the wall clock runs out; false then.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds)
            {
                return false;
            }
            Game.StepFrames(1);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>Runs until every feed has raised its completion; fails the test when one does not.</summary>
    public void RunUntilAllEnded()
    {
        if (!RunUntil(() => AllEnded))
        {
            throw new TimeoutException($"Feeds ended: more games {MoreGamesEnded}, download {DownloadADEnded}, pause {PauseADEnded}, bottom {BottomBarEnded}; errors: {string.Join(" | ", Errors)}");
        }
    }

    /// <summary>A feed stopped with an error: wait for it, then let a little more time pass for anything it should not do.</summary>
    public void RunUntilError()
    {
        if (!RunUntil(() => Errors.Count > 0))
        {
            throw new TimeoutException("No error was logged.");
        }
        Game.Step(0.5);
    }

    /// <summary>The cache files of the data folder, by name.</summary>
    public string[] CacheFiles() =>
        Directory.GetFiles(Game.DataFolder, "*.png").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    public void Dispose()
    {
        Game.Dispose();
        transport.Dispose();
        Game.Log.Written -= listener;
    }

    /// <summary>A small picture of one colour; the colour tells icons apart.</summary>
    public static byte[] Picture(byte shade, int width = 4, int height = 3)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = shade;
            pixels[i + 1] = (byte)(255 - shade);
            pixels[i + 2] = 40;
            pixels[i + 3] = 255;
        }
        return ImageCodec.EncodePng(new ImageData(width, height, pixels));
    }

    private sealed class RecordingTransport(IHttpTransport inner, ConcurrentQueue<string> requests) : IHttpTransport
    {
        public Task<HttpResult> GetAsync(string url)
        {
            requests.Enqueue(url);
            return inner.GetAsync(url);
        }
    }
}

/// <summary>A data folder that outlives one run, so a second run finds the first one's cache.</summary>
internal sealed class FeedFolder : IDisposable
{
    public FeedFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "morvane-feeds-" + Guid.NewGuid().ToString("N"));
        Data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Data);
    }

    /// <summary>The folder around the data folder: nothing may ever be written here but the data folder.</summary>
    public string Root { get; }
    public string Data { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
