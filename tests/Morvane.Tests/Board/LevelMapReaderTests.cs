/*
 * Pins down which map documents LevelMapReader accepts, which it refuses and where it falls back.
 * Text goes through Parse and then Read, and the refusal tests wrap both calls, so either step may
 * raise the error. Read also takes the level number, because that decides whether the grid comes
 * out as stored or transposed. An unreadable map has to end in InvalidDataException, while an
 * unusable time limit only gives the caller's default.
 */
using System.Xml.Linq;
using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Xunit;

namespace Morvane.Tests.Board;

public sealed class LevelMapReaderTests
{
    /// <summary>
    /// The default level 1 keeps the stored orientation; only the transposing test passes another
    /// number.
    /// </summary>
    private static int[,] Read(string mapSize, string map, int levelIndex = 1) =>
        LevelMapReader.Read(LevelMapReader.Parse(Document(mapSize, map)), levelIndex);

    /// <summary>
    /// Both values are inserted unescaped, so markup in them would become part of the document. The
    /// space before each equals sign in the declaration is legal XML and matches what MapWriter
    /// writes.
    /// </summary>
    private static string Document(string mapSize, string map) =>
        $"<?xml version =\"1.0\" encoding =\"utf-8\"?>\n<LevelData>\n  <MapSize>{mapSize}</MapSize>\n  <Map>{map}</Map>\n</LevelData>\n";

    /// <summary>
    /// Each case gives the size text, the value text and the grid expected. In the last one the
    /// third size number is ignored: "1,2,9" is still one row of two columns.
    /// </summary>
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

    /// <summary>
    /// Assert.Throws wants this exact exception type, so an XML or number parsing error that
    /// escaped unconverted would fail the case. In the overflow case 46341 squared is 2147488281,
    /// just above the largest int, 2147483647; a product wrapped to a negative number would slip
    /// under a plain "too few values" check.
    /// </summary>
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
    // A cell value is never negative: no piece kind would match it.
    [InlineData("<LevelData><MapSize>1,2</MapSize><Map>3,-1</Map></LevelData>")]
    // Rows times columns past 32 bits, in a file of a few hundred bytes.
    [InlineData("<LevelData><MapSize>46341,46341</MapSize><Map>0,0</Map></LevelData>")]
    [InlineData("<LevelData><MapSize>2147483647,-2147483647</MapSize><Map>0</Map></LevelData>")]
    // A map never needs a document type, so none is read.
    [InlineData("<!DOCTYPE LevelData [<!ENTITY z \"0\">]><LevelData><MapSize>1,1</MapSize><Map>&z;</Map></LevelData>")]
    [InlineData("<!DOCTYPE LevelData SYSTEM \"http://127.0.0.1:9/map.dtd\"><LevelData><MapSize>1,1</MapSize><Map>0</Map></LevelData>")]
    public void AMapThatCannotBeReadFailsAsUnreadable(string? text) =>
        Assert.Throws<InvalidDataException>(() => LevelMapReader.Read(LevelMapReader.Parse(text), 1));

    /// <summary>
    /// The cases are built from LevelMapLimits, so they move along with the limits. The two size
    /// cases supply exactly as many values as they announce, which leaves the side length as the
    /// only reason to refuse them. In the last case the padding alone is as long as the limit, and
    /// the markup around it takes the text past it.
    /// </summary>
    public static TheoryData<string, string> OversizedMaps
    {
        get
        {
            int side = LevelMapLimits.MaxSide + 1;
            int depth = LevelMapLimits.MaxDepth + 1;
            return new()
            {
                { "more rows than a board shows", Document($"{side},1", string.Join(",", Enumerable.Repeat("0", side))) },
                { "more columns than a board shows", Document($"1,{side}", string.Join(",", Enumerable.Repeat("0", side))) },
                { "cells nested deeper than a map is", Document("1,1", "0") .Replace("<Map>0</Map>", string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth)) + "<Map>0</Map>") },
                { "nested a hundred thousand deep", "<LevelData>" + string.Concat(Enumerable.Repeat("<a>", 100_000)) },
                { "a document longer than any map", Document("1,1", "0" + new string(' ', LevelMapLimits.MaxCharacters)) },
            };
        }
    }

    [Theory]
    [MemberData(nameof(OversizedMaps))]
    public void WhatNoBoardCouldHoldIsRefusedBeforeItCostsMuch(string kind, string text)
    {
        // The unclosed document of a hundred thousand levels must end in this exception too; a
        // stack overflow from recursing into it could not be caught and would end the test
        // process.
        var refused = Assert.Throws<InvalidDataException>(() => LevelMapReader.Read(LevelMapReader.Parse(text), 1));
        Assert.False(string.IsNullOrEmpty(refused.Message), kind);
    }

    [Fact]
    public void TheLargestBoardTheLimitsAllowIsRead()
    {
        // Exactly at the limit, so an off-by-one in the size check shows up here. The text, about
        // three characters per cell, must also stay within the character limit. Checking the far
        // corner shows that the last value was placed.
        int side = LevelMapLimits.MaxSide;
        var grid = Read($"{side},{side}", string.Join(",", Enumerable.Repeat("12", side * side)));
        Assert.Equal((side, side, 12), (grid.GetLength(0), grid.GetLength(1), grid[side - 1, side - 1]));
    }

    /// <summary>
    /// 0 and 3601 lie just outside the accepted range, 99999999999 does not fit an int, and 1e3 is
    /// refused because exponent notation is not read as whole seconds.
    /// </summary>
    [Theory]
    [InlineData("<Time>90</Time>", 90f)]
    [InlineData("<Time> 45 </Time>", 45f)]
    [InlineData("", 60f)]
    [InlineData("<Time>0</Time>", 60f)]
    [InlineData("<Time>-5</Time>", 60f)]
    [InlineData("<Time>3601</Time>", 60f)]
    [InlineData("<Time>99999999999</Time>", 60f)]
    [InlineData("<Time>1e3</Time>", 60f)]
    [InlineData("<Time>soon</Time>", 60f)]
    public void TheTimeLimitIsTheMapsWholeSecondsWithinAnHourElseTheDefault(string time, float expected)
    {
        var map = LevelMapReader.Parse($"<LevelData><MapSize>1,1</MapSize><Map>0</Map>{time}</LevelData>");
        Assert.Equal(expected, LevelMapReader.TimeLimit(map, 60f));
    }

    [Fact]
    public void FromLevel145TheBoardIsTheTransposeOfTheMap()
    {
        // Levels 144 and 145 stand on either side of the switch. Transposed, the 2 by 3 grid
        // becomes 3 by 2: the 2 stored at (0, 1) moves to (1, 0). ReadAsStored takes no level
        // number and so keeps the stored layout.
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
