/*
 * Builds damaged level map texts by reading a map from the output folder and altering it with
 * draws from the caller's Random. Mutate feeds the result of each change into the next, so a
 * helper may be handed text that an earlier one has already cut, renamed or emptied. The helpers
 * therefore work on plain strings with ordinal searches, not on an XML tree, and still return a
 * text when a tag is missing. No state is kept between calls: the same map, seed and address give
 * the same text while the order of the draws stays the same.
 */
using System.Text;

namespace Morvane.Robustness;

/// <summary>Shipped level maps changed at random in the ways a damaged or hostile map could be.</summary>
internal static class LevelMapMutations
{
    /// <summary>
    /// D3 pads the number to three digits, so level 1 is read from Level001.xml.
    /// </summary>
    public static string ShippedMap(string mode, int level) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Map", mode, $"Level{level:D3}.xml"));

    /// <summary>One to three mutations of one kind or another; <paramref name="fetchedFrom"/> is where an external entity would be fetched.</summary>
    public static string Mutate(string map, Random random, string fetchedFrom)
    {
        int count = random.Next(1, 4);
        for (int i = 0; i < count; i++)
        {
            // Next(9) draws 0 to 8, so the default arm stands for 7 alone. A further kind needs a
            // larger bound as well as its own arm, or it is never drawn.
            map = random.Next(9) switch
            {
                8 => Board(map, random),
                0 => Element(map, "MapSize", Pick(random, Sizes)),
                1 => Cells(map, random),
                2 => Element(map, "Time", Pick(random, Times)),
                3 => Structure(map, random),
                4 => Nest(map, Pick(random, [10, 200, 20_000, 200_000])),
                5 => WithDocumentType(map, random, fetchedFrom),
                6 => Element(map, "MapSize", $"{random.Next(1, 80)},{random.Next(1, 80)}"),
                _ => Bytes(map, random),
            };
        }
        return map;
    }

    /// <summary>
    /// Two entries have products that overflow an int: 46341 times 46341 is 2,147,488,281, just
    /// above 2,147,483,647, and 2147483647 times 2 wraps to -2.
    /// </summary>
    private static readonly string[] Sizes =
        ["0,12", "-1,12", "6,-12", "1,1", "6,12", "12,6", "64,64", "65,1", "46341,46341", "2147483647,2", "x,12", "", "6", "6,12,3", " 6 , 12 ", "6;12", "1e3,2"];

    private static readonly string[] Times = ["-5", "0", "1", "1e9", "abc", "99999999999", "", " 30 ", "NaN", "2147483647"];

    /// <summary>
    /// The last entry is a full-width nine, which char.IsDigit accepts and int.Parse refuses.
    /// </summary>
    private static readonly string[] CellValues = ["-1", "-10", "0", "7", "9", "19", "99", "2147483647", "-2147483648", "x", "", " 5 ", "1.5", "0x10", "+3", "９"];

    private static T Pick<T>(Random random, T[] items) => items[random.Next(items.Length)];

    private static string Element(string map, string name, string text)
    {
        int open = map.IndexOf("<" + name + ">", StringComparison.Ordinal);
        int close = map.IndexOf("</" + name + ">", StringComparison.Ordinal);
        // With a tag missing, or the two in the wrong order, a new element goes in before the
        // closing root tag. A text that has lost that tag too comes back unchanged.
        if (open < 0 || close < open)
        {
            return map.Replace("</LevelData>", $"<{name}>{text}</{name}></LevelData>", StringComparison.Ordinal);
        }
        // The 2 counts the angle brackets: "<Time>" is 4 + 2 characters long, so the old content
        // is cut right after it.
        return map[..(open + name.Length + 2)] + text + map[close..];
    }

    /// <summary>A whole readable board of another size, with cells of any kind.</summary>
    private static string Board(string map, Random random)
    {
        int rows = random.Next(1, 65);
        int columns = random.Next(1, 65);
        // The number of values matches the size written below, at most 64 times 64 = 4096.
        var cells = Enumerable.Range(0, rows * columns).Select(_ => random.Next(0, 30).ToString());
        return Element(Element(map, "MapSize", $"{rows},{columns}"), "Map", string.Join(",", cells));
    }

    private static string Cells(string map, Random random)
    {
        int open = map.IndexOf("<Map>", StringComparison.Ordinal);
        int close = map.IndexOf("</Map>", StringComparison.Ordinal);
        if (open < 0 || close < open)
        {
            return map;
        }
        var cells = map[(open + 5)..close].Split(',');
        int changes = random.Next(1, 6);
        for (int i = 0; i < changes; i++)
        {
            // Split returns at least one item even for empty text, so there is an index to draw.
            // One cell may be drawn twice.
            int at = random.Next(cells.Length);
            cells[at] = random.Next(3) == 0 ? random.Next(0, 100).ToString() : Pick(random, CellValues);
        }
        if (random.Next(4) == 0)
        {
            // Too few or far too many values.
            cells = random.Next(2) == 0 ? cells[..random.Next(cells.Length)] : [.. cells, .. Enumerable.Repeat("2", random.Next(1, 20_000))];
        }
        return map[..(open + 5)] + string.Join(",", cells) + map[close..];
    }

    /// <summary>
    /// The cut in arm 2 drops at least the last character, and empty text passes because Next(0)
    /// gives 0. Arm 0 renames both root tags alike, so well-formed XML stays well formed.
    /// </summary>
    private static string Structure(string map, Random random) => random.Next(6) switch
    {
        0 => map.Replace("LevelData", "Level", StringComparison.Ordinal),
        1 => map.Replace("<MapSize>", "<Size>", StringComparison.Ordinal).Replace("</MapSize>", "</Size>", StringComparison.Ordinal),
        2 => map[..random.Next(map.Length)],
        3 => map.Replace("<Map>", "<Map><Map>", StringComparison.Ordinal).Replace("</Map>", "</Map></Map>", StringComparison.Ordinal),
        4 => map.Replace("</LevelData>", "<Map>1,2</Map></LevelData>", StringComparison.Ordinal),
        _ => "",
    };

    private static string Nest(string map, int depth)
    {
        // One pair of tags takes 3 + 4 = 7 characters, so depth 200,000 adds 1,400,000. The
        // opening tags all come first, which puts the elements inside one another instead of side
        // by side.
        var inner = new StringBuilder(depth * 7);
        for (int i = 0; i < depth; i++)
        {
            inner.Append("<n>");
        }
        for (int i = 0; i < depth; i++)
        {
            inner.Append("</n>");
        }
        return map.Replace("<Map>", inner + "<Map>", StringComparison.Ordinal);
    }

    private static string WithDocumentType(string map, Random random, string fetchedFrom)
    {
        // An XML declaration must be the first thing in a document, so whatever precedes the root
        // is dropped before a DOCTYPE is put in front.
        string body = map[(map.IndexOf("<LevelData", StringComparison.Ordinal) is int at and >= 0 ? at : 0)..];
        // Entity a holds 20 characters and b to i each repeat the one before ten times, so &i;
        // stands for 20 times 10^8, two billion characters.
        return random.Next(4) switch
        {
            // Each level ten times the one before: a few hundred bytes that expand to gigabytes.
            0 => "<!DOCTYPE LevelData [<!ENTITY a \"0,0,0,0,0,0,0,0,0,0,\">"
                + string.Concat(Enumerable.Range(1, 8).Select(i => $"<!ENTITY {(char)('a' + i)} \"{string.Concat(Enumerable.Repeat($"&{(char)('a' + i - 1)};", 10))}\">"))
                + "]>" + body.Replace("<Map>", "<Map>&i;", StringComparison.Ordinal),
            1 => $"<!DOCTYPE LevelData [<!ENTITY x SYSTEM \"{fetchedFrom}/entity\">]>" + body.Replace("<Map>", "<Map>&x;", StringComparison.Ordinal),
            2 => $"<!DOCTYPE LevelData SYSTEM \"{fetchedFrom}/map.dtd\">" + body,
            _ => $"<!DOCTYPE LevelData [<!ENTITY % p SYSTEM \"{fetchedFrom}/p.dtd\"> %p;]>" + body,
        };
    }

    private static string Bytes(string map, Random random)
    {
        var chars = map.ToCharArray();
        int changes = random.Next(1, 8);
        for (int i = 0; i < changes && chars.Length > 0; i++)
        {
            // Values stay below 0x3000: control characters that XML 1.0 forbids can turn up,
            // surrogates (from 0xD800) cannot.
            chars[random.Next(chars.Length)] = (char)random.Next(0, 0x3000);
        }
        return new string(chars);
    }
}
