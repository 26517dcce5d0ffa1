using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Morvane.Board;
using Morvane.Core;
using Morvane.Engine.Device;
using Morvane.Testing;
using Xunit;

namespace Morvane.Robustness;

/// <summary>
/// Mutated shipped maps through the reader, and some through the board build on the play
/// screen: the reader answers or refuses, the board builds or shows its notice, no frame takes
/// a second, and nothing is fetched from anywhere.
/// </summary>
public sealed class LevelMapTests : IDisposable
{
    private readonly TcpListener fetches = new(IPAddress.Loopback, 0);

    public LevelMapTests() => fetches.Start();

    private string FetchedFrom => $"http://127.0.0.1:{((IPEndPoint)fetches.LocalEndpoint).Port}";

    public void Dispose() => fetches.Stop();

    private static readonly (string Mode, int Level)[] Sources =
        [("Pool", 1), ("Pool", 2), ("Pool", 77), ("Pool", 144), ("Farm", 1), ("Farm", 11), ("Farm", 150), ("Farm", 200)];

    [Fact]
    public void TheReaderAnswersOrRefusesEveryMutatedMapQuickly()
    {
        var random = new Random(8);
        int maps = FuzzCounts.Of(3000);
        for (int i = 0; i < maps; i++)
        {
            var (mode, level) = Sources[random.Next(Sources.Length)];
            var map = LevelMapMutations.Mutate(LevelMapMutations.ShippedMap(mode, level), random, FetchedFrom);
            var clock = Stopwatch.StartNew();
            try
            {
                var grid = LevelMapReader.Read(LevelMapReader.Parse(map), level);
                Assert.InRange(grid.GetLength(0), 1, LevelMapLimits.MaxSide);
                Assert.InRange(grid.GetLength(1), 1, LevelMapLimits.MaxSide);
                Assert.All(grid.Cast<int>(), cell => Assert.True(cell >= 0));
            }
            catch (InvalidDataException)
            {
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"Map {i} took {clock.Elapsed.TotalSeconds:F1} s: {Shown(map)}");
        }
        Assert.False(fetches.Pending(), "A map made the reader fetch something.");
    }

    [Fact]
    public void ThePlayScreenBuildsEveryMutatedMapItCanReadAndShowsItsNoticeForTheRest()
    {
        var random = new Random(9);
        var errors = new List<string>();
        void Listen(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(message);
            }
        }
        Log.Written += Listen;
        try
        {
            int maps = FuzzCounts.Of(30);
            for (int i = 0; i < maps; i++)
            {
                var (mode, level) = Sources[random.Next(Sources.Length)];
                var map = LevelMapMutations.Mutate(LevelMapMutations.ShippedMap(mode, level), random, FetchedFrom);
                PlayOn(Enum.Parse<GameMode>(mode), level, map, i, random.Next());
                Assert.True(errors.Count == 0, $"Map {i}: {string.Join(" | ", errors)} for {Shown(map)}");
            }
        }
        finally
        {
            Log.Written -= Listen;
        }
        Assert.False(fetches.Pending(), "A map made the game fetch something.");
    }

    private static void PlayOn(GameMode mode, int level, string map, int index, int seed)
    {
        using var game = HeadlessGame.Start(new HeadlessOptions
        {
            StartScene = SceneName.Play,
            LauncherMode = mode,
            LauncherLevelIndex = level,
            RandomSeed = seed,
        });
        string folder = Path.Combine(game.DataFolder, "maps");
        var file = LevelMapPath.File(folder, mode, level);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, map);
        GameController.isEditor = true;
        GameController.editorFolder = folder;
        var random = new Random(seed);
        for (int frame = 0; frame < 40; frame++)
        {
            var clock = Stopwatch.StartNew();
            if (frame % 4 == 3)
            {
                game.Click(random.Next(0, 1280), random.Next(0, 720));
            }
            else
            {
                game.StepFrames(1);
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"Map {index}: a frame took {clock.Elapsed.TotalSeconds:F1} s: {Shown(map)}");
        }
    }

    private static string Shown(string map) => map.Length <= 300 ? map : map[..300] + $"… ({map.Length} characters)";
}
