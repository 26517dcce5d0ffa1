/*
 * Pins the text rules that turn a feed body into link and image entries. FeedText.Fields trims the
 * body and cuts it at each star, and LinkFirstEntries or ImageFirstEntries then pairs neighbouring
 * fields. The bottom bar puts KeepLinks and DropLeading between those two steps, in that order.
 * The remaining tests cover the checks made on a single image address or link: big or small,
 * identifier, and web address.
 */
using Morvane.Host;
using Xunit;

namespace Morvane.Tests.Host;

/// <summary>How feed texts become entries. Fields are written joined by "|" in the tables, entries as link&lt;image.</summary>
public sealed class FeedTextTests
{
    /// <summary>
    /// An empty or blank body gives one empty field, not none, because "".Split('|') on the
    /// expected side yields a single empty string.
    /// </summary>
    [Theory]
    [InlineData("a*b*c", "a|b|c")]
    [InlineData("  \r\n a*b \t\n", "a|b")]
    [InlineData("a**b", "a||b")]
    [InlineData("a*b*", "a|b|")]
    [InlineData("a * b", "a | b")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    public void TheBodyIsTrimmedAndCutAtEveryStarKeepingEmptyFields(string body, string fields) =>
        Assert.Equal(fields.Split('|'), FeedText.Fields(body));

    [Theory]
    // A store link, an image and the empty field after a final "*": one entry.
    [InlineData("market://details?id=com.example.game*http://img/a.png*", "market://details?id=com.example.game<http://img/a.png")]
    [InlineData("L1*I1*L2*I2", "L1<I1,L2<I2")]
    [InlineData("L1*I1*L2", "L1<I1")]
    [InlineData("L1", "")]
    [InlineData("", "")]
    public void LinkFirstFeedsPairFieldsFromTheStart(string body, string entries) =>
        Assert.Equal(Entries(entries), FeedText.LinkFirstEntries(FeedText.Fields(body)));

    /// <summary>
    /// The input runs image then link, while FeedEntry takes the link first, so each pair is
    /// swapped. I3 has no link after it and yields no entry.
    /// </summary>
    [Fact]
    public void TheMoreGamesFeedPutsTheImageFirst() =>
        Assert.Equal([new FeedEntry("L1", "I1"), new FeedEntry("L2", "I2")], FeedText.ImageFirstEntries(["I1", "L1", "I2", "L2", "I3"]));

    /// <summary>
    /// In the title case the filter leaves a=1, i/a, b=2, i/b. Dropping the first and repeating the
    /// last gives i/a, b=2, i/b, i/b, which pairs an image with a link and then an image with
    /// itself. These shifted pairs are the expected result here.
    /// </summary>
    [Theory]
    // One extra leading address, then pairs: exactly those pairs.
    [InlineData("http://lead*market://a=1*http://i/a*market://b=2*http://i/b", "market://a=1<http://i/a,market://b=2<http://i/b")]
    // A title is filtered out, then the first real link goes as the leading field: the pairs shift.
    [InlineData("Our games*market://a=1*http://i/a*market://b=2*http://i/b", "http://i/a<market://b=2,http://i/b<http://i/b")]
    // The secure scheme is filtered too, shifting everything after it.
    [InlineData("http://lead*market://a=1*https://i/a*market://b=2*http://i/b", "market://a=1<market://b=2,http://i/b<http://i/b")]
    // The filter is case-sensitive and wants the whole scheme.
    [InlineData("http://lead*HTTP://x*market:/y*ftp://z*market://a=1*http://i/a", "market://a=1<http://i/a")]
    [InlineData("http://lead", "")]
    [InlineData("Title only", "")]
    public void TheBottomBarKeepsAddressesDropsItsLeadingFieldAndPairsTheRest(string body, string entries)
    {
        var fields = FeedText.DropLeading(FeedText.KeepLinks(FeedText.Fields(body)));
        Assert.Equal(Entries(entries), FeedText.LinkFirstEntries(fields));
    }

    /// <summary>
    /// With one leading address and n pairs there are 2n+1 fields before and after the shift, so
    /// the repeated last field is left without a partner and pairing drops it.
    /// </summary>
    [Theory]
    [InlineData("a|b|c|d", "b|c|d|d")]
    [InlineData("a", "a")]
    [InlineData("", "")]
    public void DroppingTheLeadingFieldKeepsTheLengthAndRepeatsTheLastField(string fields, string shifted) =>
        Assert.Equal(Split(shifted), FeedText.DropLeading(Split(fields)));

    [Theory]
    [InlineData("http://i/lanternb.jpg", true)]
    [InlineData("b.jpg", true)]
    [InlineData("http://i/lanternB.jpg", false)]
    [InlineData("http://i/lanternb.JPG", false)]
    [InlineData("http://i/lanternb.jpeg", false)]
    [InlineData("http://i/lanternb.jpg?v=2", false)]
    [InlineData("http://i/lantern.png", false)]
    public void BigEntriesAreTheOnesWhoseImageNameEndsInBJpg(string image, bool big) =>
        Assert.Equal(big, FeedText.IsBig(image));

    /// <summary>
    /// Null means the link has no equals sign, while an empty string means that nothing follows the
    /// first one. A later parameter's name stays attached, as in "com.a&amp;lang", because only an
    /// equals sign ends the identifier.
    /// </summary>
    [Theory]
    [InlineData("market://details?id=com.example.game", "com.example.game")]
    [InlineData("http://x/p?id=com.a&lang=en", "com.a&lang")]
    [InlineData("a=b=c=d", "b")]
    [InlineData("market://details?id=", "")]
    [InlineData("=", "")]
    [InlineData("http://x/plain", null)]
    [InlineData("", null)]
    public void TheIdentifierLiesBetweenTheFirstAndSecondEquals(string link, string? identifier) =>
        Assert.Equal(identifier, FeedText.Identifier(link));

    [Theory]
    [InlineData("http://x/a.png", true)]
    [InlineData("https://x/a.png", true)]
    [InlineData("file:///tmp/a.png", false)]
    [InlineData("market://details?id=a", false)]
    [InlineData("/tmp/a.png", false)]
    [InlineData("", false)]
    public void OnlyWebImagesAreFetched(string address, bool fetched) =>
        Assert.Equal(fetched, FeedText.IsWebAddress(address));

    /// <summary>
    /// Without the length check an empty text would become one empty field instead of an empty
    /// array.
    /// </summary>
    private static string[] Split(string fields) => fields.Length == 0 ? [] : fields.Split('|');

    private static List<FeedEntry> Entries(string text) =>
        text.Length == 0
            ? []
            : text.Split(',').Select(e => e.Split('<')).Select(p => new FeedEntry(p[0], p[1])).ToList();
}
