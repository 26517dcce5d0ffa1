/*
 * Holds one mode's 144 level tables in memory and converts them to and from a plain text form.
 * Load passes a file's text to Parse, which walks the lines with one cursor and builds a table per
 * level; the constructor then checks the count and sizes. Save writes what Format produces, and
 * Parse skips the blank and '#' lines in it. The text's mode appears only in such a '#' line, so
 * the caller must name the right mode when loading.
 */
using System.Globalization;
using System.Text;
using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>
/// One mode's authoring tables, levels 1 to 144, each 6 x 12 cells. Both modes mark the source
/// with 8 and the targets with 9; a farm map needs 6 and 7 there instead (<see cref="MapCells"/>).
/// </summary>
public sealed class LevelTableSet
{
    public const int Count = 144;
    public const int Rows = 6;
    public const int Columns = 12;

    private const string HeaderWord = "Level";
    private const string TimeWord = "Time";

    private readonly LevelTable[] tables;

    public LevelTableSet(GameMode mode, IReadOnlyList<LevelTable> tables)
    {
        if (tables.Count != Count)
        {
            throw new ArgumentException($"A table set holds {Count} levels, not {tables.Count}.", nameof(tables));
        }
        foreach (var table in tables)
        {
            if (table.Cells.GetLength(0) != Rows || table.Cells.GetLength(1) != Columns)
            {
                throw new ArgumentException($"Every table is {Rows} x {Columns}.", nameof(tables));
            }
        }
        Mode = mode;
        // The list is copied, so later changes to the caller's list don't show here; the tables
        // and their cell arrays are still shared.
        this.tables = [.. tables];
    }

    public GameMode Mode { get; }

    /// <summary>The table of a level from 1 to <see cref="Count"/>.</summary>
    public LevelTable this[int level] => tables[level - 1];

    /// <summary>
    /// Index 0 here is level 1, unlike the indexer, which takes the level number.
    /// </summary>
    public IReadOnlyList<LevelTable> Tables => tables;

    public static bool Holds(int level) => level >= 1 && level <= Count;

    /// <summary>The cells a map of this mode is written with.</summary>
    public static int[,] MapCells(GameMode mode, int[,] table)
    {
        // The swap is done on a copy, so the authoring table keeps its own marks; pool callers get
        // a copy too.
        var cells = (int[,])table.Clone();
        if (mode == GameMode.Farm)
        {
            for (int r = 0; r < cells.GetLength(0); r++)
            {
                for (int c = 0; c < cells.GetLength(1); c++)
                {
                    // Only exact values are swapped, so a farm decoy such as 22 or 25 passes
                    // through.
                    cells[r, c] = cells[r, c] switch
                    {
                        (int)PipeType.PipePoolStart => (int)PipeType.PipeFarmStart,
                        (int)PipeType.PipePoolEnd => (int)PipeType.PipeFarmEnd,
                        var value => value,
                    };
                }
            }
        }
        return cells;
    }

    public static LevelTableSet Load(string file, GameMode mode) => Parse(mode, File.ReadAllText(file));

    public void Save(string file) => File.WriteAllText(file, Format(), new UTF8Encoding(false));

    public static LevelTableSet Parse(GameMode mode, string text)
    {
        // Text with "\r\n" line ends also parses, because NextContentLine trims the leftover '\r'.
        var lines = text.Split('\n');
        var tables = new List<LevelTable>();
        int at = 0;
        while (NextContentLine(lines, ref at) is string header)
        {
            var words = header.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            // The expected number follows from the tables read so far, so levels must come in
            // order without gaps: after three tables only "Level 4" is accepted.
            int level = tables.Count + 1;
            if (words.Length != 4 || words[0] != HeaderWord || words[1] != level.ToString(CultureInfo.InvariantCulture)
                || words[2] != TimeWord || !int.TryParse(words[3], NumberStyles.None, CultureInfo.InvariantCulture, out int time))
            {
                throw Fault(at, $"expected \"{HeaderWord} {level} {TimeWord} <seconds>\"");
            }
            var cells = new int[Rows, Columns];
            for (int r = 0; r < Rows; r++)
            {
                // NextContentLine leaves the cursor on the line it returned; without this step the
                // header would be read again as the first row.
                at++;
                var row = NextContentLine(lines, ref at) ?? throw Fault(at, $"level {level} ends after {r} rows");
                var values = row.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
                // This also catches a missing row: the next header, "Level 6 Time 60", is then
                // taken as a row and fails with 4 values.
                if (values.Length != Columns)
                {
                    throw Fault(at, $"a row holds {Columns} values, not {values.Length}");
                }
                for (int c = 0; c < Columns; c++)
                {
                    if (!int.TryParse(values[c], NumberStyles.None, CultureInfo.InvariantCulture, out cells[r, c]))
                    {
                        throw Fault(at, $"\"{values[c]}\" is not a cell value");
                    }
                }
            }
            at++;
            tables.Add(new LevelTable(time, cells));
        }
        // Checked before the constructor does, so that a wrong count in the text raises
        // InvalidDataException like every other fault in it.
        if (tables.Count != Count)
        {
            throw new InvalidDataException($"The {mode} tables hold {tables.Count} levels, not {Count}.");
        }
        return new LevelTableSet(mode, tables);
    }

    public string Format()
    {
        var text = new StringBuilder();
        text.Append("# ").Append(Mode).Append(" levels 1 to ").Append(Count).Append(": ")
            .Append(Rows).Append(" rows of ").Append(Columns).Append(" cell values each, and the time limit in seconds.\n");
        text.Append("# The units digit of a value is the piece kind; 10 and more marks a piece off the solution path.\n");
        text.Append(Mode == GameMode.Farm
            ? "# 8 marks the source and 9 the targets; the farm maps get 6 and 7 in their place.\n"
            : "# 9 is the source and 8 the target.\n");
        for (int level = 1; level <= Count; level++)
        {
            var table = this[level];
            text.Append('\n').Append(HeaderWord).Append(' ').Append(level).Append(' ').Append(TimeWord).Append(' ').Append(table.Time).Append('\n');
            for (int r = 0; r < Rows; r++)
            {
                for (int c = 0; c < Columns; c++)
                {
                    // Padding to two places lines up 5 with 22; Parse drops the extra spaces when
                    // it splits a row.
                    text.Append(c == 0 ? "" : " ").Append(table.Cells[r, c].ToString(CultureInfo.InvariantCulture).PadLeft(2));
                }
                text.Append('\n');
            }
        }
        return text.ToString();
    }

    /// <summary>
    /// Returns the next trimmed line that is neither blank nor a '#' line, or null at the end,
    /// where the cursor equals the line count.
    /// </summary>
    private static string? NextContentLine(string[] lines, ref int at)
    {
        for (; at < lines.Length; at++)
        {
            var line = lines[at].Trim();
            if (line.Length > 0 && line[0] != '#')
            {
                return line;
            }
        }
        return null;
    }

    /// <summary>
    /// Built here but thrown by the caller, which lets it stand after "?? throw"; the zero-based
    /// index becomes a line number from 1.
    /// </summary>
    private static InvalidDataException Fault(int lineIndex, string message) =>
        new($"Line {lineIndex + 1}: {message}.");
}
