/*
 * Goes through both modes, loads the mode's tables, then checks each shipped map's text and
 * compares it with what the tables would write. Problems are printed as they are found and counted
 * by the local Fault, so one run reports them together. The count decides the exit code, 0 for
 * none and 1 otherwise.
 */
using Morvane.Board.Authoring;
using Morvane.Core;

namespace Morvane.LevelTool;

/// <summary>Checks every shipped level and that the maps of levels 1 to 144 are what the tables write.</summary>
internal static class LevelChecker
{
    public static int Check(string root)
    {
        int faults = 0;
        void Fault(string message)
        {
            faults++;
            Console.WriteLine(message);
        }
        foreach (var mode in LevelSets.Modes)
        {
            // Stays null when the file can't be read or parsed. That counts as one fault, and the
            // maps are still checked, without the table comparison and the statistics.
            LevelTableSet? tables = null;
            try
            {
                tables = LevelTableSet.Load(AuthoringFolders.TableFile(root, mode), mode);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                Fault($"{mode} tables: {e.Message}");
            }
            for (int level = 1; level <= ShippedLevels.Count(mode); level++)
            {
                var text = ShippedMaps.Text(root, mode, level);
                foreach (var problem in MapCheck.Problems(mode, level, text))
                {
                    Fault($"{mode} level {level}: {problem}");
                }
                // Holds comes before the index because the tables cover fewer levels than the farm
                // mode ships.
                if (tables != null && LevelTableSet.Holds(level) && text != null
                    && text != MapWriter.Text(LevelTableSet.MapCells(mode, tables[level].Cells), tables[level].Time))
                {
                    Fault($"{mode} level {level}: the map is not what its table writes; run 'write'");
                }
            }
            if (tables != null)
            {
                Console.WriteLine($"{mode} tables, levels 1 to {LevelTableSet.Count}:");
                StatisticsReport.Print(mode, tables.Tables.Select(table => table.Cells));
            }
        }
        Console.WriteLine(faults == 0 ? "Every level is proven." : $"{faults} problems.");
        return faults == 0 ? 0 : 1;
    }
}
