namespace Morvane.PromoServer;

/// <summary>One feed the game asks for: its path and query, and the text file that answers it.</summary>
internal sealed record FeedRoute(string Path, string Query, string File)
{
    /// <summary>The placeholder in feed files that stands for this server's own address.</summary>
    public const string ServerPlaceholder = "{server}";

    /// <summary>
    /// The feed text as served: the file's lines joined without separator, so that an entry can
    /// sit on a line of its own, and the placeholder replaced by the server's address.
    /// </summary>
    public static string Text(string file, string serverAddress) =>
        string.Concat(System.IO.File.ReadAllLines(file)).Replace(ServerPlaceholder, serverAddress, StringComparison.Ordinal);
}

internal static class FeedRoutes
{
    public static readonly FeedRoute MoreGames = new("/ad/new_more/new_more.php", "", "more-games.txt");
    public static readonly FeedRoute DownloadAd = new("/newgame/bigad.php", "?id=1&lang=zh", "download-ad.txt");
    public static readonly FeedRoute PauseAd = new("/left_ad/left_ad.php", "?id=1&lang=en", "pause-ad.txt");
    public static readonly FeedRoute BottomBar = new("/ad/get_games_from_cocos2d.php", "?id=0&lang=zh", "bottom-bar.txt");

    public static readonly FeedRoute[] All = [MoreGames, DownloadAd, PauseAd, BottomBar];
}
