using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Rendering;

namespace Morvane;

/// <summary>
/// The main screen. It also carries the promotion feeds' addresses; their results are
/// class-wide, loaded once per run and shared by every later main screen.
/// </summary>
public sealed partial class Scene01Main : SceneBase
{
    private static readonly RunLocal<bool> loadIconValue = new(() => false);
    private static readonly RunLocal<Notification> showMoreGameTipOnMain = new(() => new Notification());
    private static readonly RunLocal<Notification> showMoreGameTipOnLevel = new(() => new Notification());
    private static readonly RunLocal<Notification> showMoreGameTipOnPlay = new(() => new Notification());
    private static readonly RunLocal<FeedResults> feeds = new(() => new FeedResults());

    public string gameName;
    public string moreGameUrl;
    public string[] moreGameUrlText = [];
    public string downloadADUrl;
    public string[] downloadADUrlText = [];
    public string pauseADUrl;
    public string[] pauseADUrlText = [];
    public string moreGameOnBottomUrl;
    public string[] moreGameOnBottomUrlText = [];

    public Scene01Main()
    {
        sceneName = SceneName.Main;
        string server = RunSetup.Options.PromotionServer?.TrimEnd('/') ?? "";
        gameName = "morvane";
        moreGameUrl = server + "/ad/new_more/new_more.php";
        downloadADUrl = server + "/newgame/bigad.php?id=1&lang=zh";
        pauseADUrl = server + "/left_ad/left_ad.php?id=1&lang=en";
        moreGameOnBottomUrl = server + "/ad/get_games_from_cocos2d.php?id=0&lang=zh";
        // The four promotion feed loads start here, once per run; without a server there is no promotion.
        if (!loadIcon)
        {
            loadIcon = true;
            if (server.Length > 0)
            {
                StartFeedLoads();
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

    public override void OnStateStart() => ManagerAudio.Instance.PlayMusic(MusicName.BGM);

    /// <summary>The class-wide results of the four promotion feeds.</summary>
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
