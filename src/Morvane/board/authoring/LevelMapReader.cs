using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Morvane.Board.Authoring;

/// <summary>
/// Reads a level map's "MapSize" and "Map" into a grid [row, column]. Every way a map can be
/// unreadable, too big included, ends in <see cref="InvalidDataException"/>.
/// </summary>
public static class LevelMapReader
{
    /// <summary>From this level on, maps are read transposed: a 6 x 12 map gives a 12 x 6 board.</summary>
    public const int TransposedFrom = 145;

    // A map is read when its level starts, by the board and by the level timer: the second read
    // of the same text takes the document the first one made.
    [ThreadStatic]
    private static string? lastText;
    [ThreadStatic]
    private static XDocument? lastDocument;

    /// <summary>
    /// The map text as XML, within <see cref="LevelMapLimits"/>. No document type is read, so no
    /// entity is expanded and nothing outside the text is ever fetched.
    /// </summary>
    public static XDocument Parse(string? text)
    {
        if (text == null)
        {
            throw new InvalidDataException("The level map is missing.");
        }
        if (string.Equals(text, lastText, StringComparison.Ordinal))
        {
            return lastDocument!;
        }
        if (text.Length > LevelMapLimits.MaxCharacters)
        {
            throw new InvalidDataException($"The level map is {text.Length} characters long, more than {LevelMapLimits.MaxCharacters}.");
        }
        try
        {
            CheckDepth(text);
            using var reader = XmlReader.Create(new StringReader(text), SafeSettings);
            var document = XDocument.Load(reader);
            (lastText, lastDocument) = (text, document);
            return document;
        }
        catch (XmlException e)
        {
            throw new InvalidDataException("The level map is not well-formed XML: " + e.Message, e);
        }
    }

    private static readonly XmlReaderSettings SafeSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = LevelMapLimits.MaxCharacters,
    };

    /// <summary>One streaming pass before the tree is built, so deep nesting is refused at the first element too deep.</summary>
    private static void CheckDepth(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), SafeSettings);
        while (reader.Read())
        {
            if (reader.NodeType == XmlNodeType.Element && reader.Depth >= LevelMapLimits.MaxDepth)
            {
                throw new InvalidDataException($"The level map nests elements deeper than {LevelMapLimits.MaxDepth}.");
            }
        }
    }

    /// <summary>The board of <paramref name="levelIndex"/> as the game builds it.</summary>
    public static int[,] Read(XDocument document, int levelIndex)
    {
        var grid = ReadAsStored(document);
        return levelIndex >= TransposedFrom ? Transpose(grid) : grid;
    }

    /// <summary>The grid in the map's own row order, whatever the level.</summary>
    public static int[,] ReadAsStored(XDocument document)
    {
        var root = document.Root;
        if (root == null || root.Name != "LevelData")
        {
            throw new InvalidDataException("The level map has no \"LevelData\" root.");
        }
        var size = Items(root, "MapSize");
        if (size.Length < 2)
        {
            throw new InvalidDataException("\"MapSize\" does not hold two numbers.");
        }
        int rows = Number(size[0], "MapSize");
        int columns = Number(size[1], "MapSize");
        if (rows <= 0 || columns <= 0)
        {
            throw new InvalidDataException($"\"MapSize\" {rows},{columns} has no cells.");
        }
        if (rows > LevelMapLimits.MaxSide || columns > LevelMapLimits.MaxSide)
        {
            throw new InvalidDataException($"\"MapSize\" {rows},{columns} is more than a board of at most {LevelMapLimits.MaxSide} a side.");
        }
        var cells = Items(root, "Map");
        // The tail after a last comma is never parsed, nor anything after rows x columns values.
        if (cells.Length < rows * columns)
        {
            throw new InvalidDataException($"\"Map\" holds {cells.Length} items, fewer than {rows} x {columns}.");
        }
        var grid = new int[rows, columns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int value = Number(cells[r * columns + c], "Map");
                grid[r, c] = value >= 0 ? value : throw new InvalidDataException($"\"Map\" holds {value}: a cell value is never negative.");
            }
        }
        return grid;
    }

    /// <summary>
    /// The level's time limit in whole seconds from "Time"; <paramref name="missing"/> when there
    /// is none, or it holds no whole number from 1 to <see cref="LevelMapLimits.MaxSeconds"/>
    /// (a limit of 0 or less would lose the level before it starts).
    /// </summary>
    public static float TimeLimit(XDocument document, float missing) =>
        document.Root?.Element("Time") is { } time
        && int.TryParse(time.Value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int seconds)
        && seconds is >= 1 and <= LevelMapLimits.MaxSeconds
            ? seconds
            : missing;

    /// <summary>A new grid in which cell [c, r] holds the old cell [r, c].</summary>
    public static int[,] Transpose(int[,] grid)
    {
        int rows = grid.GetLength(0);
        int columns = grid.GetLength(1);
        var result = new int[columns, rows];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                result[c, r] = grid[r, c];
            }
        }
        return result;
    }

    private static string[] Items(XElement root, string name) =>
        (root.Element(name) ?? throw new InvalidDataException($"The level map has no \"{name}\".")).Value.Split(',');

    private static int Number(string item, string element) =>
        int.TryParse(item, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new InvalidDataException($"\"{element}\" holds \"{item.Trim()}\", which is not a whole number.");
}
