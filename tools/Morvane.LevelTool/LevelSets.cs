using Morvane.Board.Authoring;
using Morvane.Board.Model;
using Morvane.LevelTool.Generation;

namespace Morvane.LevelTool;

/// <summary>Writing the maps from the tables, and making the tables in the first place.</summary>
internal static class LevelSets
{
    /// <summary>The seed the shipped levels were made with.</summary>
    public const int ShippedSeed = 140;

    public static readonly GameMode[] Modes = [GameMode.Pool, GameMode.Farm];

    public static int Write(string root)
    {
        MakeMapFolders(root);
        new GameLauncher { authoringFolder = root }.SetMap();
        Console.WriteLine($"Wrote the maps of levels 1 to {LevelTableSet.Count} of both modes under {AuthoringFolders.Resources(root)}.");
        return 0;
    }

    public static int Generate(string root, int seed)
    {
        var generator = new SetGenerator(seed);
        foreach (var mode in Modes)
        {
            var file = AuthoringFolders.TableFile(root, mode);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            var tables = generator.Tables(mode);
            tables.Save(file);
            Console.WriteLine($"{mode}: {LevelTableSet.Count} tables in {file}");
            StatisticsReport.Print(mode, tables.Tables.Select(table => table.Cells));
        }
        MakeMapFolders(root);
        var high = generator.HighFarmMaps();
        for (int i = 0; i < high.Count; i++)
        {
            MapWriter.Write(AuthoringFolders.Resources(root), GameMode.Farm, SetGenerator.FirstHighLevel + i, high[i].Cells, high[i].Time);
        }
        Console.WriteLine($"Farm: maps of levels {SetGenerator.FirstHighLevel} to {ShippedLevels.FarmCount} written.");
        return Write(root);
    }

    // The writer wants its folders to be there, as the game's resource tree has them.
    private static void MakeMapFolders(string root)
    {
        foreach (var mode in Modes)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(ShippedMaps.File(root, mode, 1))!);
        }
    }
}
