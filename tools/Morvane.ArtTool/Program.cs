/*
 * Writes all the pictures under the resource folder and prints the counts, then, when --preview is
 * given, hands both folders to the board and UI previews. A bad command line returns 2 before
 * anything is written.
 */
using Morvane.ArtTool;

if (args.Length is not (1 or 3) || (args.Length == 3 && args[1] != "--preview"))
{
    Console.Error.WriteLine("usage: Morvane.ArtTool <resource folder> [--preview <folder>]");
    return 2;
}

var written = ArtWriter.WriteAll(args[0]);
Console.WriteLine($"{written.Written} pictures written, {written.Unchanged} unchanged, {written.Removed} stale removed under {Path.GetFullPath(args[0])}");
if (args.Length == 3)
{
    foreach (var file in Morvane.ArtTool.Preview.BoardPreview.WriteAll(args[0], args[2]))
    {
        Console.WriteLine($"preview {file}");
    }
    foreach (var file in Morvane.ArtTool.Preview.UiPreview.WriteAll(args[0], args[2]))
    {
        Console.WriteLine($"preview {file}");
    }
}
return 0;
