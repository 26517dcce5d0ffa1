/*
 * Checks both directions of the link between the game and the app that hosts it. Outgoing requests
 * go through SystemPorting as a single integer, which the tests read back from the game's
 * HostMessages or from a bridge of their own. Incoming callbacks are queued by name with a string
 * argument and take effect when a frame is stepped, so the tests step before they look. Gold,
 * levels, panels and the video flag are reached through static members, so a game must be started
 * before any of them is touched.
 */
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Platform;
using Morvane.Host;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Host;

public sealed class HostBridgeTests
{
    /// <summary>
    /// Looked up on each use and not kept in a field, because every test starts a game of its own.
    /// </summary>
    private static ManagerData Data => ManagerData.Instance;

    private static bool GoldGetOpen => ManagerUIPanel.Instance.IsOpen(PanelType.PanelGoldGet);

    /// <summary>A host app that is missing or broken: every call fails.</summary>
    private sealed class FailingHost : IHostBridge
    {
        /// <summary>
        /// The exception type matters: the tests expect exactly this one to reach the caller of an
        /// unguarded request.
        /// </summary>
        public void CallStatic(string className, string methodName, int argument) =>
            throw new InvalidOperationException($"no class {className}");
    }

    /// <summary>Remembers where the calls went, to check the class and method names.</summary>
    private sealed class AddressRecorder : IHostBridge
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// Drops the integer, since the tests read that from the game's HostMessages.
        /// </summary>
        public void CallStatic(string className, string methodName, int argument) => Calls.Add($"{className}.{methodName}");
    }

    /// <summary>
    /// Gold packs send 50 plus the pack number. Stage reports add the stage number to 20000 for a
    /// start, 30000 for a win and 40000 for a loss, and Pool levels count from 200: Pool level 144
    /// is stage 344, so losing it sends 40344. The actions are only stored here and run once the
    /// test has started its game.
    /// </summary>
    public static TheoryData<string, Action, int> Messages => new()
    {
        { "share", SystemPorting.OpenShare, 1 },
        { "full-screen advert", SystemPorting.OpenFullScreenAd, 3 },
        { "rating dialog", SystemPorting.OpenRateDialog, 6 },
        { "video", SystemPorting.OpenVideoAd, 8 },
        { "five stars", SystemPorting.Open5Star, 30 },
        { "first gold pack", () => SystemPorting.BuyItem(1), 51 },
        { "last gold pack", () => SystemPorting.BuyItem(6), 56 },
        { "Farm level 5 started", () => SystemPorting.EnterStage(5), 20005 },
        { "Pool level 5 started", () => SystemPorting.EnterStage(205), 20205 },
        { "Farm level 200 won", () => SystemPorting.WinStage(200), 30200 },
        { "Pool level 144 lost", () => SystemPorting.LoseStage(344), 40344 },
    };

    [Theory]
    [MemberData(nameof(Messages))]
    public void EachRequestIsItsOneIntegerToSaveParamOfTheHostClass(string request, Action send, int message)
    {
        var address = new AddressRecorder();
        using var game = GameFixture.Started(new HeadlessOptions { Host = address });
        send();
        // Only the newest message counts, so anything sent while the game started does not matter.
        // The request's name is the failure text, because the bare numbers would not tell which
        // case broke.
        Assert.True(message == game.HostMessages[^1], request);
        Assert.Equal("morvane.Game.saveParam", address.Calls[^1]);
    }

    /// <summary>
    /// Farm levels keep their number and Pool levels get 200 added, so Pool level 5 becomes 205 and
    /// cannot be mistaken for Farm level 5.
    /// </summary>
    [Theory]
    [InlineData(GameMode.Farm, 5, 5)]
    [InlineData(GameMode.Pool, 5, 205)]
    [InlineData(GameMode.Pool, 144, 344)]
    public void TheStageNumberPutsPoolLevelsAboveTheFarmLevels(GameMode mode, int level, int stage)
    {
        using var game = GameFixture.Started();
        Data.gameMode = mode;
        Data.levelIndex = level;
        Assert.Equal(stage, SystemPorting.StageNumber);
    }

    [Fact]
    public void AFailingHostBreaksTheUnguardedRequestsButNeverAStageReport()
    {
        using var game = GameFixture.Started(new HeadlessOptions { Host = new FailingHost() });
        // These three have no assertion because returning is the check: an exception from the
        // bridge would fail the test here.
        SystemPorting.EnterStage(5);
        SystemPorting.WinStage(5);
        SystemPorting.LoseStage(5);
        Assert.Throws<InvalidOperationException>(SystemPorting.OpenVideoAd);
        Assert.Throws<InvalidOperationException>(() => SystemPorting.BuyItem(2));
    }

    [Fact]
    public void AWinIsSavedEvenWhenItsReportFails()
    {
        using var game = PlayFixture.Play(GameMode.Pool, 1, host: new FailingHost());
        PlayFixture.Solve(game, GameMode.Pool);
        Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPass), maxSeconds: 30));
        game.Step(1);
        // 30201 is the win report for Pool level 1, 30000 plus stage 201. Finding it proves that
        // the report was attempted, so the saved progress checked next survived a real failure.
        Assert.Contains(30201, game.HostMessages);
        Assert.True(Data.GetLevelUnlock(2));
        Assert.InRange(Data.GetLevelStar(1), 1, 3);
    }

    /// <summary>
    /// Pack numbers start at 1 and the gold table at 0, so pack "3" grants goldCount[2].
    /// </summary>
    [Theory]
    [InlineData("1", 0)]
    [InlineData("3", 2)]
    [InlineData("6", 5)]
    public void ABoughtPackGrantsItsGoldAndShowsIt(string pack, int amountIndex)
    {
        using var game = GameFixture.Started();
        int before = Data.GetGoldCount();
        game.SimulateHostCallback("notifyItemBought", pack);
        game.StepFrames(1);
        Assert.Equal(before + Data.goldCount[amountIndex], Data.GetGoldCount());
        Assert.Equal(Data.goldCount[amountIndex], ManagerData.goldGetValue);
        Assert.True(GoldGetOpen);
    }

    /// <summary>
    /// The cases are the neighbours of the valid range 1 to 6, a negative number, no text, a word,
    /// and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("7")]
    [InlineData("-1")]
    [InlineData("")]
    [InlineData("two")]
    [InlineData("99999999999")]
    public void APurchaseAnswerNamingNoPackGrantsNothing(string pack)
    {
        using var game = GameFixture.Started();
        int before = Data.GetGoldCount();
        game.SimulateHostCallback("notifyItemBought", pack);
        game.StepFrames(1);
        Assert.Equal(before, Data.GetGoldCount());
        Assert.False(GoldGetOpen);
    }

    /// <summary>
    /// The "50" case would expose code that takes the argument as the amount; the other two would
    /// expose code that needs it to be a number.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("50")]
    [InlineData("not a number")]
    public void EveryWatchedVideoIsWorthTwoGoldWhateverTheArgument(string argument)
    {
        using var game = GameFixture.Started();
        int before = Data.GetGoldCount();
        game.SimulateHostCallback("addGold", argument);
        game.StepFrames(1);
        Assert.Equal(before + 2, Data.GetGoldCount());
        Assert.Equal(2, ManagerData.goldGetValue);
        Assert.True(GoldGetOpen);
    }

    [Theory]
    [InlineData("SystemNotify", null)]
    [InlineData("SystemNotify", "")]
    [InlineData(null, "addGold")]
    [InlineData("", "addGold")]
    [InlineData("SystemNotify", "noSuchMethod")]
    public void ACallbackWithoutAUsableNameIsIgnoredWithOneWarning(string? objectName, string? method)
    {
        using var game = GameFixture.Started();
        var warnings = new List<string>();
        void Listen(Morvane.Engine.Device.LogLevel level, string message)
        {
            if (level == Morvane.Engine.Device.LogLevel.Warning)
            {
                warnings.Add(message);
            }
        }
        game.Log.Written += Listen;
        try
        {
            int before = Data.GetGoldCount();
            // Sent straight to the queue because SimulateHostCallback takes no object name, and
            // here that name must be null or empty in some cases.
            game.World.HostCallbacks.Send(objectName!, method!, "1");
            // Queued behind the bad call and delivered in the same frame, so a queue that stopped
            // at the bad one would leave the gold unchanged.
            game.SimulateHostCallback("addGold", "");
            game.StepFrames(1);
            // Other warnings are left out by the prefix; none or two that match would both fail.
            Assert.Single(warnings, w => w.StartsWith("Host call"));
            // The next call in the queue still arrives.
            Assert.Equal(before + 2, Data.GetGoldCount());
        }
        finally
        {
            game.Log.Written -= Listen;
        }
    }

    [Fact]
    public void TheVideoOfferShowsOnlyWhileTheHostSaysAVideoIsReady()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 1);
        var video = game.FindComponent<PlaySceneButton>("PlaySceneButton").video!;
        Assert.False(SystemNotify.isVideoReady);
        Assert.False(video.activeSelf);

        // notifyVideoReady argument -> flag and offer afterwards
        (string Argument, bool Ready)[] steps = [("1", true), ("", true), ("abc", true), ("2", false), ("", false), ("1", true), ("0", false)];
        // The steps share one game, so each starts from the flag the last one left. Text that is
        // no number changes nothing: the empty argument keeps true after "1" but false after "2".
        // Of the numbers tried, only 1 switches the offer on.
        foreach (var (argument, ready) in steps)
        {
            game.SimulateHostCallback("notifyVideoReady", argument);
            game.StepFrames(1);
            Assert.True(ready == SystemNotify.isVideoReady, $"after \"{argument}\"");
            Assert.True(ready == video.activeSelf, $"offer after \"{argument}\"");
        }
    }

    [Fact]
    public void VideoAvailabilityOutlivesTheScreenThatHeardIt()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 1);
        game.SimulateHostCallback("notifyVideoReady", "1");
        game.StepFrames(1);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        // Waits for the new scene and for the end of the switch, so that the button found next
        // belongs to the finished level list.
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene02Level && !ManagerSceneState.Instance.isSwitching, 3));
        Assert.True(game.Find("ButtonVideo").activeSelf);
    }

    [Fact]
    public void TestModeGrantsPurchasesAndVideosLocallyAndAlwaysOffersVideos()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 1);
        // Test mode is set only after the start, so the level list is entered afterwards. No
        // notifyVideoReady is sent, which leaves test mode as the reason for the offer.
        Data.isTest = true;
        Data.SetGoldCount(0);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        Assert.True(game.RunUntil(() => ManagerSceneState.Instance.nowScene is Scene02Level && !ManagerSceneState.Instance.isSwitching, 3));
        Assert.True(SystemNotify.isVideoReady);
        Assert.True(game.Find("ButtonVideo").activeSelf);

        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelGoldShop);
        game.Step(0.6);
        ((UIPanelGoldShop)ManagerUIPanel.Instance.panelOpened.Peek()).BuyGold(2);
        // No notifyItemBought was simulated, so the gold was granted locally. Starting from zero
        // makes the total equal to pack 2's amount, and the request still goes out as 50 plus 2.
        Assert.Equal(Data.goldCount[1], Data.GetGoldCount());
        Assert.Equal(52, game.HostMessages[^1]);
    }

    [Fact]
    public void InTestModeAFailingVideoRequestGrantsNoReward()
    {
        using var game = PlayFixture.Play(GameMode.Farm, 1, host: new FailingHost());
        Data.isTest = true;
        Data.SetGoldCount(0);
        ManagerUIPanel.Instance.EnterPanel(PanelType.PanelVideo);
        game.Step(0.6);
        game.ClickObject("ButtonWatch");
        game.Step(0.6);
        Assert.Equal(0, Data.GetGoldCount());
        // The request number 8 shows that the click did reach the failing host; without this
        // check, a button that did nothing would also leave the gold at zero.
        Assert.Contains(8, game.HostMessages);
    }
}
