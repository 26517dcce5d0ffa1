/*
 * Drives the logging host, the sandbox host and the launch settings without opening a window. Each
 * test works in its own temporary folder and reads results back from the host's log file, from the
 * running game's state or from the parsed options. The sandbox tests share one helper that wires a
 * host to a headless game; the game is then stepped a frame so that queued answers take effect
 * before anything is asserted. The settings tests write desktop.json first and then load it
 * directly or through the command line.
 */
using Morvane.Core;
using Morvane.Desktop;
using Morvane.Testing;
using Morvane.Tests.Core;
using Xunit;

namespace Morvane.Tests.Desktop;

public sealed class DesktopHostTests
{
    /// <summary>
    /// A fixed clock value with 250 ms in it, so the log's millisecond digits are checked too.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 5, 250);

    [Fact]
    public void TheLoggingHostWritesEachMessageWithItsTimeAndMeaning()
    {
        using var folder = new TemporaryFolder();
        var file = Path.Combine(folder.Path, "host.log");
        var host = new LoggingHost(file, () => Noon);
        // The order matches the expected meanings below. In the level messages the last three
        // digits carry mode and level: 20005 is Farm level 5, while Pool numbers start after 200,
        // so 30205 is Pool level 5 and 40344 is Pool level 144.
        foreach (int message in new[] { 1, 3, 6, 8, 30, 52, 20005, 30205, 40344, 77 })
        {
            host.CallStatic("morvane.Game", "saveParam", message);
        }
        var lines = File.ReadAllLines(file);
        Assert.All(lines, line => Assert.StartsWith("2026-12-22 12:00:05.250\tmorvane.Game.saveParam(", line));
        // A log line has tab-separated columns: time, call, meaning. Index 2 picks the meaning.
        Assert.Equal(
            [
                "share the game", "show a full-screen advert", "show the rating dialog", "show a rewarded video",
                "ask for a five-star rating", "buy gold pack 2", "level started: Farm level 5", "level won: Pool level 5",
                "level lost: Pool level 144", "unknown message",
            ],
            lines.Select(l => l.Split('\t')[2]));
    }

    [Fact]
    public void AnUnwritableHostLogDoesNotStopTheGame()
    {
        using var folder = new TemporaryFolder();
        // The folder "missing" is never created, so the log cannot be opened. There is no
        // assertion because an exception from either call would fail the test.
        var host = new LoggingHost(Path.Combine(folder.Path, "missing", "host.log"));
        host.CallStatic("morvane.Game", "saveParam", 3);
    }

    /// <summary>The sandbox answering at once through a real run's callback queue.</summary>
    private static (HeadlessGame Game, SandboxHost Host, string Log) Sandbox(TemporaryFolder folder)
    {
        // The scheduler passed to the host ignores its first argument and runs the action at once,
        // so no test has to wait. The caller must dispose the returned game.
        var log = Path.Combine(folder.Path, "host.log");
        var game = GameFixture.Started();
        var host = new SandboxHost(log, (_, action) => action(), () => Noon);
        host.Attach(game.World.HostCallbacks);
        return (game, host, log);
    }

    [Fact]
    public void TheSandboxSaysWhatItIsAndOffersAVideoAtOnce()
    {
        using var folder = new TemporaryFolder();
        var (game, _, log) = Sandbox(folder);
        using var run = game;
        game.StepFrames(1);
        Assert.True(Morvane.Host.SystemNotify.isVideoReady);
        Assert.Contains("Sandbox host: no adverts are shown and nothing is paid", File.ReadAllText(log));
    }

    [Theory]
    [InlineData(8, 2)]
    [InlineData(51, 0)]
    [InlineData(56, 5)]
    public void TheSandboxAnswersVideosAndPurchasesWithTheirGold(int message, int goldIndex)
    {
        using var folder = new TemporaryFolder();
        var (game, host, log) = Sandbox(folder);
        using var run = game;
        game.StepFrames(1);
        var data = ManagerData.Instance;
        // Read after the first frame, so whatever attaching the host queued is already counted.
        int before = data.GetGoldCount();
        // A rewarded video (8) pays a flat 2 and ignores goldIndex. Purchases 51 to 56 map to
        // indexes 0 to 5.
        int expected = message == 8 ? 2 : data.goldCount[goldIndex];

        host.CallStatic("morvane.Game", "saveParam", message);
        game.StepFrames(1);
        Assert.Equal(before + expected, data.GetGoldCount());
        Assert.True(ManagerUIPanel.Instance.IsOpen(PanelType.PanelGoldGet));
        Assert.Contains("sandbox answers SystemNotify.", File.ReadAllText(log));
    }

    [Fact]
    public void TheSandboxLeavesOtherMessagesUnanswered()
    {
        using var folder = new TemporaryFolder();
        var (game, host, _) = Sandbox(folder);
        using var run = game;
        game.StepFrames(1);
        int before = ManagerData.Instance.GetGoldCount();
        // 50 and 57 lie just outside the purchase range 51 to 56.
        foreach (int message in new[] { 1, 3, 30, 30001, 40201, 50, 57 })
        {
            host.CallStatic("morvane.Game", "saveParam", message);
        }
        game.StepFrames(1);
        Assert.Equal(before, ManagerData.Instance.GetGoldCount());
        Assert.Empty(ManagerUIPanel.Instance.panelOpened);
    }

    [Theory]
    [InlineData(null, null, null)]
    [InlineData("{\"host\": \"sandbox\", \"promoServer\": \"http://127.0.0.1:8642\"}", HostKind.Sandbox, "http://127.0.0.1:8642")]
    [InlineData("{\"host\": \"log\"}", HostKind.Logging, null)]
    [InlineData("{\"host\": \"root\", \"promoServer\": \"file:///etc\"}", null, null)]
    [InlineData("{\"host\": 3, \"promoServer\": [1]}", null, null)]
    [InlineData("[\"sandbox\"]", null, null)]
    [InlineData("{\"host\": \"sandb", null, null)]
    public void TheStandingChoicesAreReadSafely(string? file, HostKind? host, string? server)
    {
        using var folder = new TemporaryFolder();
        if (file != null)
        {
            File.WriteAllText(Path.Combine(folder.Path, DesktopSettings.FileName), file);
        }
        Assert.Equal(new DesktopSettings(host, server), DesktopSettings.Load(folder.Path));
    }

    [Theory]
    // stored host, command line -> host of the run
    [InlineData(null, new string[0], HostKind.Logging)]
    [InlineData("sandbox", new string[0], HostKind.Sandbox)]
    [InlineData("sandbox", new[] { "--host", "log" }, HostKind.Logging)]
    [InlineData(null, new[] { "--host", "sandbox" }, HostKind.Sandbox)]
    public void TheCommandLineOverridesTheStoredHost(string? stored, string[] arguments, HostKind expected)
    {
        using var folder = new TemporaryFolder();
        if (stored != null)
        {
            File.WriteAllText(Path.Combine(folder.Path, DesktopSettings.FileName), $"{{\"host\": \"{stored}\"}}");
        }
        Assert.Equal(expected, Launched(folder.Path, arguments).Host);
    }

    /// <summary>What the command line, with desktop.json in <paramref name="dataFolder"/>, asks the game to run with.</summary>
    internal static LaunchOptions Launched(string dataFolder, string[] arguments)
    {
        LaunchOptions? launched = null;
        // The handler only records the options, so no game starts. Checking the exit code first
        // makes refused arguments fail here instead of returning null.
        int code = LaunchCommand.Build(o =>
        {
            launched = o;
            return 0;
        }).Parse(["--data-dir", dataFolder, .. arguments]).Invoke();
        Assert.Equal(0, code);
        return launched!;
    }
}
