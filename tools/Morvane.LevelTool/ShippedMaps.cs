using Morvane.Board.Authoring;
using Morvane.Board.Model;

namespace Morvane.LevelTool;

/// <summary>The map files under a checkout's resource tree.</summary>
internal static class ShippedMaps
{
    public static string File(string root, GameMode mode, int level) => LevelMapPath.File(AuthoringFolders.Resources(root), mode, level);

    /// <summary>The map's text, or null when the file is missing.</summary>
    public static string? Text(string root, GameMode mode, int level)
    {
        var file = File(root, mode, level);
        return System.IO.File.Exists(file) ? System.IO.File.ReadAllText(file) : null;
    }
}
