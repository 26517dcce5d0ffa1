using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>Where authoring finds its tables and writes its maps, inside a checkout of the repository.</summary>
public static class AuthoringFolders
{
    private const string SolutionFile = "Morvane.sln";

    public static string TableFile(string root, GameMode mode) =>
        Path.Combine(root, "src", "Morvane", "board", "authoring", "Tables", mode + ".txt");

    /// <summary>The game's resource tree, which holds "Map/Pool" and "Map/Farm".</summary>
    public static string Resources(string root) => Path.Combine(root, "src", "Morvane", "Resources");

    /// <summary>The checkout that holds <paramref name="start"/>, or null when it lies outside one.</summary>
    public static string? FindRoot(string start)
    {
        for (var folder = new DirectoryInfo(start); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, SolutionFile)))
            {
                return folder.FullName;
            }
        }
        return null;
    }
}
