/*
 * Puts made-up promotion entries into the shared feed results and gives the promotion tests short
 * ways to move between screens and panels. Started launches a game, fills the feeds and runs one
 * frame; GoTo, Open and Close then drive the managers and wait for each change to take effect. The
 * icons and links that Fill adds have the same index, so a test can work out the expected link
 * from an entry's feed and number.
 */
using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Imaging;
using Morvane.Engine.Rendering;
using Morvane.Host;
using Morvane.Testing;
using Morvane.Tests.Core;

namespace Morvane.Tests.Host;

/// <summary>Promotion feeds as if they had loaded: tiny icons and links of our own, without a server.</summary>
internal static class PromotionFixture
{
    /// <summary>
    /// The 64 bytes are 4 x 4 pixels of four bytes each; the count has to change with the size.
    /// </summary>
    public static Sprite Icon(string name) => Sprite.Create(new Texture(name, new ImageData(4, 4, new byte[64])), Vector2.Zero);

    public static string Link(string feed, int i) => $"market://details?id=com.example.{feed}{i}";

    /// <summary>A run whose feeds are in place before the first screen starts.</summary>
    public static HeadlessGame Started(HeadlessOptions? options = null, int big = 2, int small = 5, int download = 3, int pause = 3, int bottom = 3)
    {
        var game = HeadlessGame.Start(options ?? new HeadlessOptions());
        // Has to come after the start and before the frame below, so that the first frame already
        // finds the entries.
        Fill(big, small, download, pause, bottom);
        game.StepFrames(1);
        return game;
    }

    /// <summary>
    /// Adds to the lists without clearing them, so a second call in one run would append further
    /// entries. The flags follow the counts given: with small at 3 the more-games feed counts as
    /// not loaded, and with bottom at 0 the bottom feed does.
    /// </summary>
    public static void Fill(int big, int small, int download, int pause, int bottom)
    {
        var feeds = PromotionFeeds.Feeds;
        Add(feeds.moreGameBigIconSprite, feeds.moreGameBigDownloadPath, "big", big);
        Add(feeds.moreGameSmallIconSprite, feeds.moreGameSmallDownloadPath, "small", small);
        Add(feeds.downloadADIconSprite, feeds.downloadADDownloadPath, "download", download);
        Add(feeds.pauseADIconSprite, feeds.pauseADPauseADPath, "pause", pause);
        Add(feeds.moreGameOnBottomIconSprite, feeds.moreGameOnBottomMoreGameOnBottomPath, "bottom", bottom);
        feeds.isLoadMoreGameIconSuccess = big >= 1 && small >= 4;
        feeds.isLoadDownloadADIconSuccess = download >= 1;
        feeds.isLoadPauseADIconSuccess = pause >= 1;
        feeds.isLoadMoreGameOnBottomIconSuccess = bottom >= 1;
    }

    private static void Add(List<Sprite> icons, List<string> links, string feed, int count)
    {
        for (int i = 0; i < count; i++)
        {
            icons.Add(Icon(feed + i));
            links.Add(Link(feed, i));
        }
    }

    public static void GoTo(HeadlessGame game, SceneBase screen)
    {
        ManagerSceneState.Instance.ChangeState(screen);
        // Compares the instance and not the type, so going to a screen of the same kind again
        // needs a new object. A switch that has not ended within the limit throws here, before
        // later checks can mislead.
        if (!game.RunUntil(() => !ManagerSceneState.Instance.isSwitching && ManagerSceneState.Instance.nowScene == screen, 5))
        {
            throw new InvalidOperationException("The screen did not change.");
        }
    }

    public static T Open<T>(HeadlessGame game, PanelType type) where T : UIPanelBase
    {
        ManagerUIPanel.Instance.EnterPanel(type);
        game.Step(0.6);
        return (T)ManagerUIPanel.Instance.panelOpened.Peek();
    }

    public static void Close(HeadlessGame game)
    {
        ManagerUIPanel.Instance.ExitPanel();
        game.Step(0.6);
    }

    public static PanelType[] OpenPanels => GameFixture.OpenPanels;
}
