using System.Xml.Linq;
using Morvane.Board;
using Morvane.Core;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class LevelMapReaderTests
{
    private static int[,] Read(string mapSize, string map, int levelIndex = 1) =>
        LevelMapReader.Read(LevelMapReader.Parse(Document(mapSize, map)), levelIndex);

    private static string Document(string mapSize, string map) =>
        $"<?xml version =\"1.0\" encoding =\"utf-8\"?>\n<LevelData>\n  <MapSize>{mapSize}</MapSize>\n  <Map>{map}</Map>\n</LevelData>\n";

    public static TheoryData<string, string, int[,]> ReadableMaps => new()
    {
        // One row per line, indented, every value followed by a comma: the writer's layout.
        { "2,3", "\n    0,8,12,\n    25,9,0,\n  ", BoardFixture.Grid("0 8 12", "25 9 0") },
        { " 2, 3 ", "1,2,3,4,5,6", BoardFixture.Grid("1 2 3", "4 5 6") },
        { "1,2", "\t7 ,\n 6\t", BoardFixture.Grid("7 6") },
        // Values past rows x columns are never parsed.
        { "1,2", "1,2,3,oops,", BoardFixture.Grid("1 2") },
        { "1,2,9", "4,5", BoardFixture.Grid("4 5") },
    };

    [Theory]
    [MemberData(nameof(ReadableMaps))]
    public void ReadsTheFirstRowsTimesColumnsValuesRowByRow(string mapSize, string map, int[,] expected) =>
        Assert.Equal(expected, Read(mapSize, map));

    [Theory]
    [InlineData(null)]
    [InlineData("<LevelData><MapSize>1,1</MapSize>")]
    [InlineData("<Level><MapSize>1,1</MapSize><Map>0</Map></Level>")]
    [InlineData("<LevelData><Map>0</Map></LevelData>")]
    [InlineData("<LevelData><MapSize>1,1</MapSize></LevelData>")]
    [InlineData("<LevelData><MapSize>6</MapSize><Map>0</Map></LevelData>")]
    [InlineData("<LevelData><MapSize>six,12</MapSize><Map>0</Map></LevelData>")]
    [InlineData("<LevelData><MapSize>0,12</MapSize><Map>0</Map></LevelData>")]
    [InlineData("<LevelData><MapSize>1,2</MapSize><Map>3,x</Map></LevelData>")]
    // One value short: the empty text after the last comma is no value.
    [InlineData("<LevelData><MapSize>1,3</MapSize><Map>3,4,</Map></LevelData>")]
    public void AMapThatCannotBeReadFailsAsUnreadable(string? text) =>
        Assert.Throws<InvalidDataException>(() => LevelMapReader.Read(LevelMapReader.Parse(text), 1));

    [Fact]
    public void FromLevel145TheBoardIsTheTransposeOfTheMap()
    {
        var stored = BoardFixture.Grid("1 2 3", "4 5 6");
        var text = Document("2,3", "1,2,3,4,5,6");

        Assert.Equal(stored, Read("2,3", "1,2,3,4,5,6", levelIndex: 144));
        var high = LevelMapReader.Read(XDocument.Parse(text), 145);
        Assert.Equal(BoardFixture.Grid("1 4", "2 5", "3 6"), high);
        Assert.Equal(stored, LevelMapReader.ReadAsStored(XDocument.Parse(text)));
    }

    [Theory]
    [InlineData(GameMode.Farm, 7, "Map/Farm/Level007")]
    [InlineData(GameMode.Pool, 145, "Map/Pool/Level145")]
    [InlineData(GameMode.Pool, 1, "Map/Pool/Level001")]
    public void MapsAreNamedByModeAndThreeDigitLevel(GameMode mode, int level, string expected) =>
        Assert.Equal(expected, LevelMapPath.ResourceName(mode, level));
}
