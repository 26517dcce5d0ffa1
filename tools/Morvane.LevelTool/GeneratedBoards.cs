using Morvane.Board.Authoring;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.LevelTool;

/// <summary>The "boards" verb: generated boards written as map files for any checker to read; the "prove" verb reads them back and proves them.</summary>
internal static class GeneratedBoards
{
    public static int Write(DirectoryInfo folder, string mode, string sizes, string difficulty, ulong firstSeed, int count)
    {
        if (BoardBatch.ParseSizes(sizes) is not { } sides)
        {
            Console.Error.WriteLine($"--sizes \"{sizes}\" is not N, A..B or WxH with sides from {PuzzleRecipe.MinSide} to {PuzzleRecipe.MaxSide} (\"12x8\", \"4..64\", \"20..40x10\").");
            return 2;
        }
        var difficulties = difficulty == "all" ? Enum.GetValues<Difficulty>() : [Enum.Parse<Difficulty>(difficulty, ignoreCase: true)];
        var modes = mode == "both" ? LevelSets.Modes : [Enum.Parse<GameMode>(mode, ignoreCase: true)];
        foreach (var each in modes)
        {
            var batch = new BoardBatch(each, sides.MinWidth, sides.MaxWidth, sides.MinHeight, sides.MaxHeight, difficulties, firstSeed, count);
            var files = GeneratedMaps.Write(folder.FullName, batch);
            Console.WriteLine($"{each}: {files.Count} boards written under {Path.Combine(folder.FullName, each.ToString())}.");
        }
        return 0;
    }

    /// <summary>
    /// Proves every map under FOLDER/Pool and FOLDER/Farm as stored (never transposed): the level
    /// solver finds the solution its path hint shows, and a pool board is sealed by one set of turns
    /// only. Prints each fault and the time taken; 1 when any board fails.
    /// </summary>
    public static int Prove(DirectoryInfo folder)
    {
        int faults = 0;
        foreach (var mode in LevelSets.Modes)
        {
            var files = Directory.Exists(Path.Combine(folder.FullName, mode.ToString()))
                ? Directory.GetFiles(Path.Combine(folder.FullName, mode.ToString()), "Level*.xml").Order(StringComparer.Ordinal).ToArray()
                : [];
            var clock = System.Diagnostics.Stopwatch.StartNew();
            foreach (var file in files)
            {
                try
                {
                    var cells = LevelMapReader.ReadAsStored(LevelMapReader.Parse(File.ReadAllText(file)));
                    var problems = LevelProof.Problems(cells, mode).ToList();
                    if (mode == GameMode.Pool && problems.Count == 0 && SealedSolution.Unique(cells) == null)
                    {
                        problems.Add("more than one set of turns seals every piece");
                    }
                    foreach (var problem in problems)
                    {
                        faults++;
                        Console.WriteLine($"{file}: {problem}");
                    }
                }
                catch (InvalidDataException e)
                {
                    faults++;
                    Console.WriteLine($"{file}: {e.Message}");
                }
            }
            Console.WriteLine($"{mode}: {files.Length} boards in {clock.Elapsed.TotalSeconds:F1} s.");
        }
        Console.WriteLine(faults == 0 ? "Every board is proven." : $"{faults} problems.");
        return faults == 0 ? 0 : 1;
    }
}
