using Morvane.Board.Authoring;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;

namespace Morvane.LevelTool;

/// <summary>The "boards" verb: generated boards written as map files for any checker to read.</summary>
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
}
