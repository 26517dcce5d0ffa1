/*
 * Covers the way from a level table to a map file. MapWriter.Text turns a grid into text,
 * LevelTableSet parses and formats the tables, and GameLauncher joins the two: one of its load
 * methods fills levelInfo for the current levelIndex, and WriteMap then saves that grid below
 * authoringFolder. Loading has to come first, and it also fixes the mode and so the folder written
 * to. Tests that write maps work in a ScratchCheckout of their own.
 */
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class MapWriterTests
{
    [Fact]
    public void WritesTheMapLineByLineEveryRowEndingInAComma()
    {
        // Compared character for character, including the bare line feeds and the comma after each
        // row's last value. The reader does not count the empty text after the final comma as a
        // value.
        const string expected =
            "<?xml version =\"1.0\" encoding =\"utf-8\"?>\n" +
            "<LevelData>\n" +
            "  <MapSize>6,12</MapSize>\n" +
            "  <Map>\n" +
            "    0,0,0,0,0,0,0,0,0,0,0,0,\n" +
            "    0,8,0,0,0,0,0,0,0,0,0,0,\n" +
            "    0,2,0,0,0,1,0,0,0,0,0,0,\n" +
            "    0,5,2,2,2,4,2,2,2,2,5,0,\n" +
            "    0,0,0,0,0,1,0,0,0,0,2,0,\n" +
            "    0,0,0,0,0,0,0,0,0,0,9,0,\n" +
            "  </Map>\n" +
            "  <Time>40</Time>\n" +
            "</LevelData>\n";
        Assert.Equal(expected, MapWriter.Text(BoardFixture.PoolLevel1, 40));
        // A null time leaves out the whole Time line instead of writing an empty element.
        Assert.Equal(expected.Replace("  <Time>40</Time>\n", ""), MapWriter.Text(BoardFixture.PoolLevel1, null));
    }

    [Fact]
    public void AWrittenMapReadsBackIntoTheSameGrid()
    {
        // Twelve rows by six columns, the shape of the high levels. It is read with ReadAsStored
        // because Read with a level from 145 up would turn it back.
        var tall = LevelMapReader.Transpose(BoardFixture.PoolLevel1);
        Assert.Equal(BoardFixture.PoolLevel1, LevelMapReader.Read(LevelMapReader.Parse(MapWriter.Text(BoardFixture.PoolLevel1, 40)), 1));
        Assert.Equal(tall, LevelMapReader.ReadAsStored(LevelMapReader.Parse(MapWriter.Text(tall, null))));
    }

    [Theory]
    [InlineData(7, "Level007.xml")]
    [InlineData(144, "Level144.xml")]
    public void WriteMapNamesTheFileByThreeDigitLevel(int index, string fileName)
    {
        using var scratch = new BoardFixture.ScratchCheckout();
        var launcher = new GameLauncher { authoringFolder = scratch.Root, levelIndex = 1 };
        launcher.PoolLevelInfoChuShiHua();
        // levelIndex stays 1 throughout, so the table comes from level 1 while the argument alone
        // names the file.
        launcher.WriteMap(index);
        Assert.True(File.Exists(Path.Combine(AuthoringFolders.Resources(scratch.Root), "Map", "Pool", fileName)));
    }

    [Fact]
    public void FarmTablesAreWrittenIntoTheFarmFolderWithTheirSourceAndTargetsAsFarmPieces()
    {
        using var scratch = new BoardFixture.ScratchCheckout();
        var launcher = new GameLauncher { authoringFolder = scratch.Root, levelIndex = 2 };
        launcher.GrassLevelInfoChuShiHua();
        // In memory a farm table still holds 8 and 9 for source and target. They become 6 and 7
        // only on writing, as the file read back below shows.
        Assert.Equal(8, launcher.levelInfo![1, 1]);
        Assert.Equal(9, launcher.levelInfo[4, 10]);

        launcher.WriteMap(2);
        var written = LevelMapReader.Read(LevelMapReader.Parse(File.ReadAllText(scratch.MapFile(GameMode.Farm, 2))), 2);
        Assert.Equal(6, written[1, 1]);
        Assert.Equal(7, written[4, 10]);
        Assert.Equal(25, written[1, 4]);
        Assert.False(File.Exists(scratch.MapFile(GameMode.Pool, 2)));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(145)]
    public void LoadingALevelOutsideTheTablesKeepsWhatWasLoaded(int levelIndex)
    {
        using var scratch = new BoardFixture.ScratchCheckout();
        var launcher = new GameLauncher { authoringFolder = scratch.Root, levelIndex = 1 };
        launcher.PoolLevelInfoChuShiHua();
        var loaded = launcher.levelInfo;
        // 0 and 145 are the nearest numbers outside the tables. The farm load must then do nothing
        // at all: if it changed only the mode, the next WriteMap would put a pool grid into the
        // farm folder.
        launcher.levelIndex = levelIndex;
        launcher.GrassLevelInfoChuShiHua();
        Assert.Same(loaded, launcher.levelInfo);
        Assert.Equal(GameMode.Pool, launcher.levelInfoMode);
    }

    [Fact]
    public void WritingFailsWithoutATableOrWithoutTheMapFolder()
    {
        using var scratch = new BoardFixture.ScratchCheckout(withMapFolders: false);
        var launcher = new GameLauncher { authoringFolder = scratch.Root, levelIndex = 1 };
        // Nothing is loaded yet, so this call fails on the missing table. After the load the same
        // call gets as far as the folder, which WriteMap expects to exist and does not create.
        Assert.Throws<InvalidOperationException>(() => launcher.WriteMap(1));
        launcher.PoolLevelInfoChuShiHua();
        Assert.Throws<DirectoryNotFoundException>(() => launcher.WriteMap(1));
    }

    [Fact]
    public void TablesSurviveBeingSavedAndLoadedAgain()
    {
        var tables = LevelTableSet.Load(AuthoringFolders.TableFile(BoardFixture.RepositoryRoot, GameMode.Farm), GameMode.Farm);
        // Cells and time are compared rather than text, so the formatted file may differ from the
        // stored one in comments or spacing.
        var again = LevelTableSet.Parse(GameMode.Farm, tables.Format());
        Assert.All(Enumerable.Range(1, LevelTableSet.Count), level =>
        {
            Assert.Equal(tables[level].Cells, again[level].Cells);
            Assert.Equal(tables[level].Time, again[level].Time);
        });
    }

    [Theory]
    [InlineData("Level 2 Time 40", "Line 1")]
    [InlineData("Level 1 Time 40\n0 0\n", "Line 2")]
    [InlineData("Level 1 Time soon", "Line 1")]
    [InlineData("# only a comment\n\nLevel 1 Time 40\n0 0 0 0 0 0 0 0 0 0 0 x", "Line 4")]
    public void AFaultyTableFileNamesTheLineAtFault(string text, string line)
    {
        var failure = Assert.Throws<InvalidDataException>(() => LevelTableSet.Parse(GameMode.Pool, text));
        Assert.StartsWith(line + ":", failure.Message);
    }
}
