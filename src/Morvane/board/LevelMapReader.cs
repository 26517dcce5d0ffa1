using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Morvane.Board;

/// <summary>
/// Reads a level map's "MapSize" and "Map" into a grid [row, column]. Every way a map can be
/// unreadable ends in <see cref="InvalidDataException"/>.
/// </summary>
public static class LevelMapReader
{
    /// <summary>From this level on, maps are read transposed: a 6 x 12 map gives a 12 x 6 board.</summary>
    public const int TransposedFrom = 145;

    public static XDocument Parse(string? text)
    {
        if (text == null)
        {
            throw new InvalidDataException("The level map is missing.");
        }
        try
        {
            return XDocument.Parse(text);
        }
        catch (XmlException e)
        {
            throw new InvalidDataException("The level map is not well-formed XML: " + e.Message, e);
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
                grid[r, c] = Number(cells[r * columns + c], "Map");
            }
        }
        return grid;
    }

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
