using Morvane.Board.Authoring;

namespace Morvane.Board.Generation;

/// <summary>
/// Writes generated boards as map files in the shipped format and layout ("Pool/Level001.xml"
/// and on), each with its "Time", the path written 1 to 9 and decoys 10 and more as shipped maps
/// carry them, row by row as stored, never transposed.
/// </summary>
public static class GeneratedMaps
{
    /// <summary>The files written, in order; their folder is made when missing.</summary>
    public static IReadOnlyList<string> Write(string mapFolder, BoardBatch batch)
    {
        var files = new List<string>();
        for (int i = 0; i < batch.Count; i++)
        {
            var puzzle = PuzzleGenerator.Make(batch.Recipe(i));
            var file = LevelMapPath.FileInMapFolder(mapFolder, batch.Mode, i + 1);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            MapWriter.WriteFile(file, puzzle.Cells, puzzle.Seconds);
            files.Add(file);
        }
        return files;
    }
}
