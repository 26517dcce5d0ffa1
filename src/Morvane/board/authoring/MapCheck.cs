/*
 * Gathers the problems of one map's text into a list, empty when it passes: shape is checked on
 * the grid as stored, proof on the grid read for its level, then the time limit.
 */
using System.Globalization;
using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>Everything a shipped map must satisfy: readable, in the shipped shape, proven, with a time limit.</summary>
public static class MapCheck
{
    public static IReadOnlyList<string> Problems(GameMode mode, int level, string? text)
    {
        var problems = new List<string>();
        // An InvalidDataException skips the remaining checks, but problems already found stay
        // listed before its message.
        try
        {
            var document = LevelMapReader.Parse(text);
            problems.AddRange(LevelShape.Problems(mode, level, LevelMapReader.ReadAsStored(document)));
            problems.AddRange(LevelProof.Problems(LevelMapReader.Read(document, level), mode));
            // "90" passes, while "0", "-5" and "90s" are reported.
            var time = document.Root!.Element("Time")?.Value;
            if (time == null)
            {
                problems.Add("there is no \"Time\"");
            }
            else if (!int.TryParse(time, NumberStyles.None, CultureInfo.InvariantCulture, out int seconds) || seconds <= 0)
            {
                problems.Add($"\"Time\" {time} is not a number of seconds");
            }
        }
        catch (InvalidDataException e)
        {
            problems.Add(e.Message);
        }
        return problems;
    }
}
