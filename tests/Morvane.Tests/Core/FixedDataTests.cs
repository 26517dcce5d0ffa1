/*
 * Checks how FixedData reads its XML settings. One well-formed sample serves as the base: it is
 * parsed as it stands, then with one part spoilt at a time to see which error comes back. The last
 * test parses the shipped file and checks that its values make sense.
 */
using Morvane.Core;
using Xunit;

namespace Morvane.Tests.Core;

public sealed class FixedDataTests
{
    /// <summary>
    /// Deliberately uneven: spaces around 20, a comma in ToolPrice where the other lists use bars,
    /// and a fourth LifePrice entry that is one too many.
    /// </summary>
    private const string Good = """
        <FixedData>
          <LifeRecoverTime> 20 </LifeRecoverTime>
          <OrigianlMaxLifeCount>5</OrigianlMaxLifeCount>
          <UnlimitedLifeTime>3600</UnlimitedLifeTime>
          <PlayOnPrice>60</PlayOnPrice>
          <LifePrice>1|2|3|4</LifePrice>
          <ToolPrice>40, 60</ToolPrice>
          <GoldCount>10|20|30|40|50|60</GoldCount>
          <GoldPrice>0.99|1.99|2.99|3.99|4.99|5.99</GoldPrice>
        </FixedData>
        """;

    [Fact]
    public void ReadsEveryFieldWithWhiteSpaceAndIgnoresExtraEntries()
    {
        var data = FixedData.Parse(Good);
        Assert.Equal((20, 5, 3600, 60), (data.lifeRecoverTime, data.origianlMaxLifeCount, data.unlimitedLifeTime, data.playOnPrice));
        // The fourth entry, 4, is dropped without an error, whereas too few entries are an error
        // in the cases below.
        Assert.Equal([1, 2, 3], data.lifePrice);
        Assert.Equal([40, 60], data.toolPrice);
        Assert.Equal([10, 20, 30, 40, 50, 60], data.goldCount);
        // Gold prices stay text, so they come back exactly as written.
        Assert.Equal("5.99", data.goldPrice[5]);
    }

    /// <summary>
    /// The part is either the whole input or a piece of the sample to be replaced. Such a piece
    /// must match the sample letter for letter, or nothing is replaced and the sample parses
    /// without the expected error.
    /// </summary>
    [Theory]
    [InlineData("<FixedData>", "not readable XML")]
    [InlineData("<Other/>", "root element")]
    [InlineData("<PlayOnPrice>60</PlayOnPrice>", "\"PlayOnPrice\" is missing")]
    [InlineData("<ToolPrice>40, 60</ToolPrice>", "\"ToolPrice\" has 1 entries")]
    [InlineData("<GoldCount>10|20|30|40|50|60</GoldCount>", "\"GoldCount\" has 5 entries")]
    [InlineData("<LifeRecoverTime> 20 </LifeRecoverTime>", "not a whole number")]
    [InlineData("<LifeRecoverTime> 20 </LifeRecoverTime>", "at least 1 minute")]
    public void ABrokenFileStopsWithAMessageNamingTheFileAndTheFault(string part, string expected)
    {
        // The expected message picks the damage, as the same part appears in two cases: "twenty"
        // is not a number, while 0 is one but below the minimum. The last arm serves that minimum
        // case.
        string xml = expected switch
        {
            "not readable XML" => part,
            "root element" => part,
            "\"PlayOnPrice\" is missing" => Good.Replace(part, ""),
            "\"ToolPrice\" has 1 entries" => Good.Replace(part, "<ToolPrice>40</ToolPrice>"),
            "\"GoldCount\" has 5 entries" => Good.Replace(part, "<GoldCount>10|20|30|40|50</GoldCount>"),
            "not a whole number" => Good.Replace(part, "<LifeRecoverTime>twenty</LifeRecoverTime>"),
            _ => Good.Replace(part, "<LifeRecoverTime>0</LifeRecoverTime>"),
        };
        var error = Assert.Throws<FixedDataException>(() => FixedData.Parse(xml));
        Assert.Contains("FixedData.xml", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void TheShippedFileIsComplete()
    {
        // Read from the folder the tests run in, so the file has to be copied there by the build.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "FixedData.xml"));
        var data = FixedData.Parse(text);
        Assert.True(data.lifeRecoverTime >= 1);
        Assert.All(data.goldCount, gold => Assert.True(gold > 0));
        // Compared with its own sorted copy, so equal neighbours pass but a smaller pack after a
        // bigger one does not.
        Assert.True(data.goldCount.SequenceEqual(data.goldCount.Order()), "bigger packs come later");
    }
}
