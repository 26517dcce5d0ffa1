using System.Diagnostics;
using Morvane.Board;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Play;
using Morvane.Testing;
using Morvane.Tests.Board;
using Morvane.Tests.Host;
using Xunit;

namespace Morvane.Robustness;

/// <summary>
/// An hour of game time played headless, round after round: levels of both modes won and lost,
/// the menu opened and closed, the level list and the main screen, with and without a promotion
/// server. Once the first screens have warmed up, the live heap stays flat.
/// </summary>
public sealed class LongPlayTests
{
    private const int WarmUpMinutes = 10;
    private const long AllowedGrowthPerMinute = 16 * 1024;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnHourOfPlayLeavesTheLiveHeapFlat(bool withPromotionServer)
    {
        using var server = withPromotionServer ? new LoopbackServer() : null;
        if (server != null)
        {
            string icon = server.Icon("icon.png", 5);
            string big = server.BaseAddress + "/icons/bigb.jpg";
            server.Serve("/icons/bigb.jpg", FeedRun.Picture(6, 60, 30));
            var links = Enumerable.Range(0, 5).Select(i => $"market://details?id=com.example.g{i}").ToArray();
            server.ServeText(FeedRun.MoreGamesPath, string.Join("*", links.SelectMany((l, i) => new[] { i == 0 ? big : icon, l })));
            server.ServeText(FeedRun.DownloadADPath, string.Join("*", links.SelectMany(l => new[] { l, icon })));
            server.ServeText(FeedRun.PauseADPath, string.Join("*", links.SelectMany(l => new[] { l, icon })));
            server.ServeText(FeedRun.BottomBarPath, "http://lead.example/*" + string.Join("*", links.SelectMany(l => new[] { l, icon })));
        }
        int minutes = FuzzCounts.Of(60);
        using var game = HeadlessGame.Start(new HeadlessOptions { PromotionServer = server?.BaseAddress, RandomSeed = 11 });
        game.StepFrames(1);
        var heap = new List<long>();
        var random = new Random(12);
        for (int round = 0; game.Time < minutes * 60.0; round++)
        {
            PlayRound(game, random, round);
            while (heap.Count * 60.0 <= game.Time)
            {
                heap.Add(LiveHeap());
            }
        }

        double growth = SlopePerMinute(heap.Skip(WarmUpMinutes).ToList());
        Assert.True(growth < AllowedGrowthPerMinute,
            $"The live heap grew {growth / 1024:F1} KiB a game minute after minute {WarmUpMinutes}: {string.Join(", ", heap.Select(h => h / 1024))} KiB.");
    }

    /// <summary>One level start to the level list and back to the main screen: won, or left to run out and given up.</summary>
    private static void PlayRound(HeadlessGame game, Random random, int round)
    {
        var data = ManagerData.Instance;
        var mode = round % 2 == 0 ? GameMode.Farm : GameMode.Pool;
        data.gameMode = mode;
        data.levelIndex = 1 + random.Next(30);
        ManagerSceneState.Instance.ChangeState(new Scene03Play());
        Assert.True(game.RunUntil(() => GameController.Instance is { pipeList.Length: > 0 } && !ManagerSceneState.Instance.isSwitching, 5), $"Round {round} never started.");
        game.Step(0.5);

        game.PressKey("Escape");
        game.Step(1);
        game.PressKey("Escape");
        game.Step(1);

        if (round % 3 == 2)
        {
            Assert.True(game.RunUntil(() => ManagerUIPanel.Instance.IsOpen(PanelType.PanelPlayOn), 600), $"Round {round} never ran out of time.");
            game.Step(1);
            ManagerUIPanel.Instance.panelOpened.First().GetComponent<UIPanelPlayOn>()?.GiveUp();
            game.Step(1);
        }
        else
        {
            PlayFixture.Solve(game, mode);
            Assert.True(game.RunUntil(() => PlayFixture.PassPanelAsked, 30), $"Round {round} was never won.");
            game.Step(3);
        }
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
        game.Step(2);
        ManagerSceneState.Instance.ChangeState(new Scene01Main());
        game.Step(2);
    }

    private static long LiveHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>The least-squares slope of the samples, one a minute: noise of single samples does not count as growth.</summary>
    private static double SlopePerMinute(List<long> samples)
    {
        double n = samples.Count;
        double meanX = (n - 1) / 2;
        double meanY = samples.Average(s => (double)s);
        double covariance = samples.Select((s, x) => (x - meanX) * (s - meanY)).Sum();
        double variance = samples.Select((_, x) => (x - meanX) * (x - meanX)).Sum();
        return covariance / variance;
    }
}
