using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Device;
using Morvane.Engine.Imaging;
using Morvane.Engine.Rendering;
using Morvane.Engine.Sequences;

namespace Morvane.Host;

/// <summary>
/// The four promotion feeds: fetch a feed's text, then load its entries' icons one after another,
/// from the icon cache or the web, into the run-wide lists. Loaded once per run, shared by every screen.
/// </summary>
public sealed class PromotionFeeds
{
    private static readonly RunLocal<bool> loadIconValue = new(() => false);
    private static readonly RunLocal<Notification> showMoreGameTipOnMain = new(() => new Notification());
    private static readonly RunLocal<Notification> showMoreGameTipOnLevel = new(() => new Notification());
    private static readonly RunLocal<Notification> showMoreGameTipOnPlay = new(() => new Notification());
    private static readonly RunLocal<FeedResults> feeds = new(() => new FeedResults());

    private const string MoreGamePrefix = "/MoreGame";
    private const string DownloadADPrefix = "/DownLoadAD";
    private const string PauseADPrefix = "/Pause";
    private const string MoreGameOnBottomPrefix = "/MoreGameOnBottom";

    // The feed comes from outside: bound what one feed can cost in requests, files and memory.
    // Real feeds hold a handful of entries of a few hundred pixels a side; a million pixels is
    // 4 MiB kept as textures, and eight 256 x 256 icons with two 600 x 300 banners fit in it.
    private const int MaxEntriesPerFeed = 64;
    private const long MaxPixelsPerFeed = 1024 * 1024;

    public string gameName;
    public string moreGameUrl;
    public string[] moreGameUrlText = [];
    public string downloadADUrl;
    public string[] downloadADUrlText = [];
    public string pauseADUrl;
    public string[] pauseADUrlText = [];
    public string moreGameOnBottomUrl;
    public string[] moreGameOnBottomUrlText = [];

    private PromotionFeeds(string server)
    {
        gameName = "morvane";
        moreGameUrl = server + "/ad/new_more/new_more.php";
        downloadADUrl = server + "/newgame/bigad.php?id=1&lang=zh";
        pauseADUrl = server + "/left_ad/left_ad.php?id=1&lang=en";
        moreGameOnBottomUrl = server + "/ad/get_games_from_cocos2d.php?id=0&lang=zh";
    }

    /// <summary>The four feed loads start once per run; without a server there is no promotion.</summary>
    public static void StartOnce(string? promotionServer)
    {
        string server = promotionServer?.TrimEnd('/') ?? "";
        if (!loadIcon)
        {
            loadIcon = true;
            if (server.Length > 0)
            {
                new PromotionFeeds(server).StartFeedLoads();
            }
        }
    }

    /// <summary>Whether the feed loads have been started in this run.</summary>
    public static bool loadIcon
    {
        get => loadIconValue.Value;
        set => loadIconValue.Value = value;
    }

    public static Notification ShowMoreGameTipOnMain => showMoreGameTipOnMain.Value;
    public static Notification ShowMoreGameTipOnLevel => showMoreGameTipOnLevel.Value;
    public static Notification ShowMoreGameTipOnPlay => showMoreGameTipOnPlay.Value;

    /// <summary>What the promotion feeds have loaded so far in this run.</summary>
    public static FeedResults Feeds => feeds.Value;

    public IEnumerator<Wait> LoadMoreGameInfo()
    {
        // Each screen's badge refresher is dropped when the screen goes; the next screen's subscribes again.
        var stateEnd = ManagerSceneState.Instance.OnChangeStateEnd;
        stateEnd.Remove(ClearMoreGameTips);
        stateEnd.Add(ClearMoreGameTips);
        return FetchFeed(moreGameUrl, fields => moreGameUrlText = fields, LoadMoreGameIconSprite);
    }

    public IEnumerator<Wait> LoadDownLoadADInfo() =>
        FetchFeed(downloadADUrl, fields => downloadADUrlText = fields, LoadDownLoadADIconSprite);

    public IEnumerator<Wait> LoadPauseADInfo() =>
        FetchFeed(pauseADUrl, fields => pauseADUrlText = fields, LoadPauseADIconSprite);

    public IEnumerator<Wait> LoadMoreGameOnBottomInfo() =>
        FetchFeed(moreGameOnBottomUrl, fields => moreGameOnBottomUrlText = FeedText.KeepLinks(fields), LoadMoreGameOnBottomIconSprite);

    private void StartFeedLoads()
    {
        var manager = ManagerSceneState.Instance;
        manager.StartSequence(LoadMoreGameInfo());
        manager.StartSequence(LoadDownLoadADInfo());
        manager.StartSequence(LoadPauseADInfo());
        manager.StartSequence(LoadMoreGameOnBottomInfo());
    }

    private static IEnumerator<Wait> FetchFeed(string url, Action<string[]> keepFields, Func<IEnumerator<Wait>> secondStage)
    {
        var request = World.Current.Http.Get(url);
        yield return Wait.Until(request);
        // The outcome is not examined: a failed request has no body, and no body gives no entries.
        keepFields(FeedText.Fields(request.text));
        ManagerSceneState.Instance.StartSequence(secondStage());
    }

    private IEnumerator<Wait> LoadMoreGameIconSprite()
    {
        var feeds = Feeds;
        var big = new IconShelf(feeds.moreGameBigIconSprite, feeds.moreGameBigDownloadPath, 1, "B");
        var small = new IconShelf(feeds.moreGameSmallIconSprite, feeds.moreGameSmallDownloadPath, 4, "");
        return LoadIcons(MoreGamePrefix, FeedText.ImageFirstEntries(moreGameUrlText),
            entry => FeedText.IsBig(entry.ImageAddress) ? big : small, [big, small],
            () => feeds.isLoadMoreGameIconSuccess = true, MoreGameTips.RaiseForCurrentScreen);
    }

    private IEnumerator<Wait> LoadDownLoadADIconSprite()
    {
        var feeds = Feeds;
        var shelf = new IconShelf(feeds.downloadADIconSprite, feeds.downloadADDownloadPath, 1, "");
        return LoadIcons(DownloadADPrefix, FeedText.LinkFirstEntries(downloadADUrlText), _ => shelf, [shelf],
            () => feeds.isLoadDownloadADIconSuccess = true, feeds.OnLoadDownloadADIconEnd.Raise);
    }

    private IEnumerator<Wait> LoadPauseADIconSprite()
    {
        var feeds = Feeds;
        var shelf = new IconShelf(feeds.pauseADIconSprite, feeds.pauseADPauseADPath, 1, "");
        return LoadIcons(PauseADPrefix, FeedText.LinkFirstEntries(pauseADUrlText), _ => shelf, [shelf],
            () => feeds.isLoadPauseADIconSuccess = true, feeds.OnLoadPauseADIconEnd.Raise);
    }

    private IEnumerator<Wait> LoadMoreGameOnBottomIconSprite()
    {
        var feeds = Feeds;
        moreGameOnBottomUrlText = FeedText.DropLeading(moreGameOnBottomUrlText);
        var shelf = new IconShelf(feeds.moreGameOnBottomIconSprite, feeds.moreGameOnBottomMoreGameOnBottomPath, 1, "");
        return LoadIcons(MoreGameOnBottomPrefix, FeedText.LinkFirstEntries(moreGameOnBottomUrlText), _ => shelf, [shelf],
            () => feeds.isLoadMoreGameOnBottomIconSuccess = true, feeds.OnLoadMoreGameOnBottomIconEnd.Raise);
    }

    /// <summary>
    /// Loads the entries' icons in feed order, one request at a time. A link without an
    /// identifier or a cache that cannot be written ends the feed there: no success, no completion.
    /// </summary>
    private IEnumerator<Wait> LoadIcons(string prefix, List<FeedEntry> entries, Func<FeedEntry, IconShelf> shelfOf,
        IconShelf[] shelves, Action markSuccess, Action complete)
    {
        var world = World.Current;
        if (entries.Count > MaxEntriesPerFeed)
        {
            Log.Warning($"Promotion feed {prefix}: {entries.Count} entries, only the first {MaxEntriesPerFeed} are loaded.");
            entries.RemoveRange(MaxEntriesPerFeed, entries.Count - MaxEntriesPerFeed);
        }
        long pixels = 0;
        foreach (var entry in entries)
        {
            string? identifier = FeedText.Identifier(entry.Link);
            if (identifier == null)
            {
                Log.Error($"Promotion feed {prefix} stopped: the link '{entry.Link}' names no app.");
                yield break;
            }
            if (identifier == gameName)
            {
                continue;
            }
            var shelf = shelfOf(entry);
            string? path = IconCacheName.PathFor(world.DataFolder, prefix, identifier, shelf.Suffix);
            if (path == null)
            {
                Log.Warning($"Promotion feed {prefix}: no cache file fits the link '{entry.Link}'; entry skipped.");
                continue;
            }

            // Pictures are decoded and encoded on a worker, so a large one never stalls a frame.
            long budget = MaxPixelsPerFeed - pixels;
            var cached = world.Http.Get(IconCacheName.FileAddress(path));
            yield return Wait.Until(cached);
            var decoding = DecodeWithin(cached, budget, prefix, entry.Link);
            if (decoding != null)
            {
                yield return Wait.Until(decoding);
            }
            // A damaged cache file counts as missing and is downloaded again.
            var image = decoding?.result;
            bool fromCache = image != null;
            if (image == null && FeedText.IsWebAddress(entry.ImageAddress))
            {
                var download = world.Http.Get(entry.ImageAddress);
                yield return Wait.Until(download);
                decoding = DecodeWithin(download, budget, prefix, entry.Link);
                if (decoding != null)
                {
                    yield return Wait.Until(decoding);
                }
                image = decoding?.result;
            }
            if (image == null)
            {
                Log.Warning($"Promotion feed {prefix}: no picture could be had for '{entry.Link}'; entry skipped.");
                continue;
            }
            if (!fromCache)
            {
                var picture = image;
                var writing = new WorkerOperation<string?>(() => WriteCache(path, picture));
                yield return Wait.Until(writing);
                if (writing.result is { } problem)
                {
                    Log.Error($"Promotion feed stopped: the icon cache {path} could not be written: {problem}");
                    yield break;
                }
            }
            pixels += (long)image.Width * image.Height;
            shelf.Icons.Add(Sprite.Create(new Texture(Path.GetFileNameWithoutExtension(path), image), Vector2.Zero));
            shelf.Links.Add(entry.Link);
        }

        if (shelves.All(s => s.Icons.Count >= s.Needed))
        {
            markSuccess();
            foreach (var shelf in shelves)
            {
                SlotIcon(shelf.Icons, shelf.Links);
            }
        }
        complete();
    }

    /// <summary>
    /// Starts decoding a fetched picture, or gives null when there is none or its header alone
    /// shows it would take the feed past its picture budget.
    /// </summary>
    private static WorkerOperation<ImageData?>? DecodeWithin(Engine.Net.HttpRequest request, long budget, string prefix, string link)
    {
        if (request.bytes.Length == 0)
        {
            return null;
        }
        if (ImageCodec.ReadSize(request.bytes) is var (width, height) && (long)width * height > budget)
        {
            Log.Warning($"Promotion feed {prefix}: the {width} x {height} icon of '{link}' would pass the feed's picture budget; entry skipped.");
            return null;
        }
        return request.DecodeImageInBackground(budget);
    }

    /// <summary>Runs on a worker: the icon as PNG into the cache; null when written, else what went wrong.</summary>
    private static string? WriteCache(string path, ImageData image)
    {
        try
        {
            // The data folder is not made again: a run that has ended may have removed it.
            File.WriteAllBytes(path, ImageCodec.EncodePng(image));
            return null;
        }
        catch (Exception e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Orders a feed's links by how often the player opened each, fewest first, carrying the icons
    /// along: a stable insertion sort, so links opened equally often keep their feed order.
    /// </summary>
    private static void SlotIcon(List<Sprite> sprite, List<string> path)
    {
        if (path.Count == 0)
        {
            return;
        }
        var settings = World.Current.Settings;
        var links = new List<string>(path.Count) { path[0] };
        var icons = new List<Sprite>(path.Count) { sprite[0] };
        var counts = new List<int>(path.Count) { settings.GetInt(path[0]) };
        for (int i = 1; i < path.Count; i++)
        {
            int count = settings.GetInt(path[i]);
            int at = counts.FindLastIndex(c => c <= count) + 1;
            links.Insert(at, path[i]);
            icons.Insert(at, sprite[i]);
            counts.Insert(at, count);
        }
        path.Clear();
        path.AddRange(links);
        sprite.Clear();
        sprite.AddRange(icons);
    }

    private static void ClearMoreGameTips()
    {
        ShowMoreGameTipOnMain.Clear();
        ShowMoreGameTipOnLevel.Clear();
        ShowMoreGameTipOnPlay.Clear();
    }

    /// <summary>One icon list with its parallel link list, and how many icons its feed needs to succeed.</summary>
    private sealed record IconShelf(List<Sprite> Icons, List<string> Links, int Needed, string Suffix);

    /// <summary>The run-wide results of the four promotion feeds.</summary>
    public sealed class FeedResults
    {
        public bool isLoadMoreGameIconSuccess;
        public bool isLoadDownloadADIconSuccess;
        public bool isLoadPauseADIconSuccess;
        public bool isLoadMoreGameOnBottomIconSuccess;
        public readonly List<Sprite> moreGameBigIconSprite = new();
        public readonly List<Sprite> moreGameSmallIconSprite = new();
        public readonly List<string> moreGameBigDownloadPath = new();
        public readonly List<string> moreGameSmallDownloadPath = new();
        public readonly List<Sprite> downloadADIconSprite = new();
        public readonly List<string> downloadADDownloadPath = new();
        public readonly List<Sprite> pauseADIconSprite = new();
        public readonly List<string> pauseADPauseADPath = new();
        public readonly List<Sprite> moreGameOnBottomIconSprite = new();
        public readonly List<string> moreGameOnBottomMoreGameOnBottomPath = new();
        public readonly Notification OnLoadDownloadADIconEnd = new();
        public readonly Notification OnLoadPauseADIconEnd = new();
        public readonly Notification OnLoadMoreGameOnBottomIconEnd = new();
    }
}
