/*
 * Turns the shipped XML into one object of economy numbers that other classes can read but not
 * set. Load fetches the text and Parse checks the root, then reads each element through small
 * helpers that all end in Element. Each problem they detect is thrown as a FixedDataException, so
 * a caller receives either a filled object or an exception naming the file.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Morvane.Engine.Resources;

namespace Morvane.Core;

/// <summary>
/// The fixed economy numbers from the shipped resource "FixedData". Read whole or not at all:
/// a missing, unreadable or short file is a fault of the build and stops the game at start.
/// </summary>
public sealed class FixedData
{
    public const string ResourceName = "FixedData";

    public int lifeRecoverTime { get; private init; }
    public int origianlMaxLifeCount { get; private init; }
    public int unlimitedLifeTime { get; private init; }
    public int playOnPrice { get; private init; }
    /// <summary>
    /// After Parse the four arrays hold exactly 3, 2, 6 and 6 entries, in the order declared here.
    /// </summary>
    public int[] lifePrice { get; private init; } = [];
    public int[] toolPrice { get; private init; } = [];
    public int[] goldCount { get; private init; } = [];
    public string[] goldPrice { get; private init; } = [];

    public static FixedData Load(ResourceStore resources)
    {
        var text = resources.LoadText(ResourceName)
            ?? throw new FixedDataException($"The game data file \"{ResourceName}.xml\" is missing from {resources.Root}.");
        return Parse(text);
    }

    public static FixedData Parse(string xml)
    {
        XElement root;
        try
        {
            root = XDocument.Parse(xml).Root ?? throw new FixedDataException(Problem("it is empty"));
        }
        catch (XmlException e)
        {
            // The parser's own message is carried along, since it tells where in the text reading
            // stopped.
            throw new FixedDataException(Problem($"it is not readable XML ({e.Message})"));
        }
        if (root.Name.LocalName != ResourceName)
        {
            throw new FixedDataException(Problem($"its root element is \"{root.Name.LocalName}\", not \"{ResourceName}\""));
        }
        // The values are read in the order written, so with several broken elements only the first
        // is reported. Names must match the file's elements exactly, including case.
        var data = new FixedData
        {
            lifeRecoverTime = Integer(root, "LifeRecoverTime"),
            origianlMaxLifeCount = Integer(root, "OrigianlMaxLifeCount"),
            unlimitedLifeTime = Integer(root, "UnlimitedLifeTime"),
            playOnPrice = Integer(root, "PlayOnPrice"),
            lifePrice = Integers(root, "LifePrice", '|', 3),
            toolPrice = Integers(root, "ToolPrice", ',', 2),
            goldCount = Integers(root, "GoldCount", '|', 6),
            goldPrice = Texts(root, "GoldPrice", '|', 6),
        };
        // Zero or a negative number parses as a whole number, so this range needs its own check;
        // the other numbers have none.
        if (data.lifeRecoverTime < 1)
        {
            throw new FixedDataException(Problem("\"LifeRecoverTime\" must be at least 1 minute"));
        }
        return data;
    }

    private static string Problem(string what) => $"The game data file \"{ResourceName}.xml\" is broken: {what}.";

    /// <summary>
    /// Takes the first direct child of that name. An element that is present but empty passes here
    /// as "" and is refused later, by the number parsing or the entry count.
    /// </summary>
    private static string Element(XElement root, string name) =>
        root.Element(name)?.Value ?? throw new FixedDataException(Problem($"the element \"{name}\" is missing"));

    private static int Integer(XElement root, string name) => ParseInteger(Element(root, name), name);

    /// <summary>
    /// Spaces around the number and a leading sign are accepted; "2.5", "1,000" and values too
    /// large for an int are refused. The invariant culture makes the result independent of the
    /// player's regional settings.
    /// </summary>
    private static int ParseInteger(string text, string name) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FixedDataException(Problem($"\"{name}\" holds \"{text.Trim()}\", not a whole number"));

    /// <summary>
    /// With a count of 3, "5|10|15|x" gives 5, 10 and 15: Texts cuts the list first, so the surplus
    /// "x" is never parsed.
    /// </summary>
    private static int[] Integers(XElement root, string name, char separator, int count) =>
        Texts(root, name, separator, count).Select(t => ParseInteger(t, name)).ToArray();

    /// <summary>
    /// Entries come back untrimmed, and empty ones count: "a||c" has three.
    /// </summary>
    private static string[] Texts(XElement root, string name, char separator, int count)
    {
        var parts = Element(root, name).Split(separator);
        if (parts.Length < count)
        {
            throw new FixedDataException(Problem($"\"{name}\" has {parts.Length} entries separated by '{separator}', it needs {count}"));
        }
        return parts.Take(count).ToArray();
    }
}

/// <summary>The shipped economy data cannot be used; the message says which file and what is wrong.</summary>
public sealed class FixedDataException(string message) : Exception(message);
