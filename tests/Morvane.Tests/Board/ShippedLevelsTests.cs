/*
 * Guards the level maps and authoring tables kept in the repository. Each shipped map goes through
 * the map checker, regenerating the maps from the tables has to give the same bytes, and a few
 * levels have to parse to the grids drawn here. A last test compares how often each cell value
 * occurs in the tables with reference counts for the mode. BoardFixture supplies the paths, and
 * the regeneration writes to a scratch checkout, so the shipped files are only read.
 */
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class ShippedLevelsTests
{
    [Fact]
    public void EveryShippedLevelHasTheShippedShapeATimeLimitAndAPathHintThatProvesIt()
    {
        // Problems are gathered over both loops and asserted once, so a single failing run lists
        // them for every level, each with a prefix such as "Pool 2: ".
        var problems = new List<string>();
        foreach (var mode in BoardFixture.Modes)
        {
            for (int level = 1; level <= ShippedLevels.Count(mode); level++)
            {
                var file = BoardFixture.ShippedMapFile(mode, level);
                // A missing file reaches the checker as null text instead of throwing here, so the
                // loop still gets to the remaining levels.
                var text = File.Exists(file) ? File.ReadAllText(file) : null;
                problems.AddRange(MapCheck.Problems(mode, level, text).Select(problem => $"{mode} {level}: {problem}"));
            }
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void WritingTheTablesAgainGivesTheShippedMapsByteForByte()
    {
        using var scratch = new BoardFixture.ScratchCheckout();
        // SetMap has to run before the query below, which reads the files it wrote under the
        // scratch root.
        new GameLauncher { authoringFolder = scratch.Root }.SetMap();
        var differing = (
            from mode in BoardFixture.Modes
            from level in Enumerable.Range(1, LevelTableSet.Count)
            where !File.ReadAllBytes(scratch.MapFile(mode, level)).AsSpan().SequenceEqual(File.ReadAllBytes(BoardFixture.ShippedMapFile(mode, level)))
            select $"{mode} {level}").ToList();
        Assert.Empty(differing);
    }

    public static TheoryData<GameMode, int, string[]> DrawnLevels => new()
    {
        {
            GameMode.Pool, 2,
            [
                ". . . . . . . . . . . .",
                ". 8 . . . . 5 2 5 . . .",
                ". 2 5 2 5 . 2 . 2 . . .",
                ". 5 5 . 5 2 3 2 3 2 5 .",
                ". . 15 12 12 12 12 13 . . 2 .",
                ". . . . . . . . . . 9 .",
            ]
        },
        {
            GameMode.Farm, 1,
            [
                ". . . . . . . . . . . .",
                ". 6 5 . . . . . . . . .",
                ". . 2 . . . . . . . . .",
                ". . 5 2 2 4 2 2 4 5 . .",
                ". . . . . . . . . 5 7 .",
                ". . . . . . . . . . . .",
            ]
        },
        {
            GameMode.Farm, 2,
            [
                ". . . . . . . . . . . .",
                ". 6 2 3 25 22 22 22 . . . .",
                ". . . 2 . . 25 . . . . .",
                ". . . 2 . . 22 . 22 . . .",
                ". . . 5 2 2 3 2 2 2 7 .",
                ". . . . . . . . . . . .",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(DrawnLevels))]
    public void TheDrawnLevelsShipAsDrawn(GameMode mode, int level, string[] rows) =>
        Assert.Equal(BoardFixture.Grid(rows), LevelMapReader.Read(LevelMapReader.Parse(BoardFixture.ShippedMapText(mode, level)), level));

    [Theory]
    [InlineData(GameMode.Pool)]
    [InlineData(GameMode.Farm)]
    public void TheTablesKeepCloseToTheReferenceCounts(GameMode mode)
    {
        var tables = LevelTableSet.Load(AuthoringFolders.TableFile(BoardFixture.RepositoryRoot, mode), mode);
        var counts = ValueCounts.Of(tables.Tables.Select(table => table.Cells));
        var reference = ValueCounts.Reference(mode);
        // Comparing the sorted key sets first means the lookup by reference key below cannot miss.
        Assert.Equal(reference.Keys.Order(), counts.Keys.Order());
        // The tolerance is the larger of 10 and a twentieth of the reference, in whole numbers: a
        // reference of 100 allows 90 to 110, one of 1000 allows 950 to 1050.
        Assert.All(reference, pair =>
            Assert.InRange(counts[pair.Key], pair.Value - Math.Max(10, pair.Value / 20), pair.Value + Math.Max(10, pair.Value / 20)));
    }
}
