using System.Globalization;
using System.Text;
using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>Writes a grid as a level map file, in the one layout every shipped map has.</summary>
public static class MapWriter
{
    // One line end everywhere, so regenerated maps are the same bytes on every machine.
    private const char LineEnd = '\n';

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The map text; without a time limit it has no "Time" element and the level gets the default.</summary>
    public static string Text(int[,] levelInfo, int? time)
    {
        int rows = levelInfo.GetLength(0);
        int columns = levelInfo.GetLength(1);
        var text = new StringBuilder();
        text.Append("<?xml version =\"1.0\" encoding =\"utf-8\"?>").Append(LineEnd);
        text.Append("<LevelData>").Append(LineEnd);
        text.Append("  <MapSize>").Append(rows).Append(',').Append(columns).Append("</MapSize>").Append(LineEnd);
        text.Append("  <Map>").Append(LineEnd);
        for (int r = 0; r < rows; r++)
        {
            text.Append("    ");
            for (int c = 0; c < columns; c++)
            {
                text.Append(levelInfo[r, c].ToString(CultureInfo.InvariantCulture)).Append(',');
            }
            text.Append(LineEnd);
        }
        text.Append("  </Map>").Append(LineEnd);
        if (time is int seconds)
        {
            text.Append("  <Time>").Append(seconds.ToString(CultureInfo.InvariantCulture)).Append("</Time>").Append(LineEnd);
        }
        text.Append("</LevelData>").Append(LineEnd);
        return text.ToString();
    }

    /// <summary>Writes the map of level <paramref name="index"/> under a resource tree; its folder must exist.</summary>
    public static void Write(string resourceFolder, GameMode mode, int index, int[,] levelInfo, int? time) =>
        WriteFile(LevelMapPath.File(resourceFolder, mode, index), levelInfo, time);

    /// <summary>Writes a map to a file of any name; its folder must exist.</summary>
    public static void WriteFile(string file, int[,] levelInfo, int? time) => File.WriteAllText(file, Text(levelInfo, time), Utf8);
}
