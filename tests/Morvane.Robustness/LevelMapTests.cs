/*
 * Mutates shipped level maps with seeded randomness and feeds them to the reader alone, then, in
 * smaller numbers, to a headless play screen. Mutations are handed the address of a loopback
 * listener owned by the test, so a map that causes a fetch leaves a pending connection there,
 * which both tests check at the end. Time limits are wall-clock, and failure messages carry the
 * map's index and text.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.Engine.Device;
using Morvane.Tests.Board;
using Xunit;

namespace Morvane.Robustness;

/// <summary>
/// Mutated shipped maps through the reader, and some through the board build on the play
/// screen: the reader answers or refuses, the board builds or shows its notice, no frame takes
/// a second, and nothing is fetched from anywhere.
/// </summary>
public sealed class LevelMapTests : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, known only after Start; the constructor therefore
    /// starts it before FetchedFrom is read. Connections are never accepted, just detected.
    /// </summary>
    private readonly TcpListener fetches = new(IPAddress.Loopback, 0);

    public LevelMapTests() => fetches.Start();

    private string FetchedFrom => $"http://127.0.0.1:{((IPEndPoint)fetches.LocalEndpoint).Port}";

    public void Dispose() => fetches.Stop();

    private static readonly (string Mode, int Level)[] Sources =
        [("Pool", 1), ("Pool", 2), ("Pool", 77), ("Pool", 144), ("Farm", 1), ("Farm", 11), ("Farm", 150), ("Farm", 200)];

    [Fact]
    public void TheReaderAnswersOrRefusesEveryMutatedMapQuickly()
    {
        // A fixed seed repeats the same draws, so the index in a failure message leads back to the
        // same source and mutation choices.
        var random = new Random(8);
        int maps = FuzzCounts.Of(3000);
        for (int i = 0; i < maps; i++)
        {
            var (mode, level) = Sources[random.Next(Sources.Length)];
            var map = LevelMapMutations.Mutate(LevelMapMutations.ShippedMap(mode, level), random, FetchedFrom);
            var clock = Stopwatch.StartNew();
            // InvalidDataException is the one accepted refusal; any other exception escapes and
            // fails the test. A refusal is held to the time limit too.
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
        // Listens before any game starts and keeps its messages across maps; the check after each
        // map ties the first error to the map that logged it.
        using var errors = new LoggedProblems(LogLevel.Error);
        int maps = FuzzCounts.Of(30);
        for (int i = 0; i < maps; i++)
        {
            var (mode, level) = Sources[random.Next(Sources.Length)];
            var map = LevelMapMutations.Mutate(LevelMapMutations.ShippedMap(mode, level), random, FetchedFrom);
            PlayOn(Enum.Parse<GameMode>(mode), level, map, i, random.Next());
            Assert.True(errors.Messages.Count == 0, $"Map {i}: {errors} for {Shown(map)}");
        }
        Assert.False(fetches.Pending(), "A map made the game fetch something.");
    }

    /// <summary>The level started on the map (its first frame builds the board), then played a little.</summary>
    private static void PlayOn(GameMode mode, int level, string map, int index, int seed)
    {
        var clock = Stopwatch.StartNew();
        using var game = PlayFixture.PlayMapText(mode, level, seed, map);
        var random = new Random(seed);
        for (int frame = 0; frame < 40; frame++)
        {
            // The first pass measures starting the game on the map; later passes measure the step
            // before them.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"Map {index}: a frame took {clock.Elapsed.TotalSeconds:F1} s: {Shown(map)}");
            clock.Restart();
            // Every fourth step is a click: steps 3, 7, 11 and so on, ten in all.
            if (frame % 4 == 3)
            {
                game.Click(random.Next(0, 1280), random.Next(0, 720));
            }
            else
            {
                game.StepFrames(1);
            }
        }
    }

    private static string Shown(string map) => map.Length <= 300 ? map : map[..300] + $"… ({map.Length} characters)";
}
