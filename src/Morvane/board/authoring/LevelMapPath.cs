using Morvane.Board.Model;

namespace Morvane.Board.Authoring;

/// <summary>Where the level map of a mode and level lives, as a resource and as a file.</summary>
public static class LevelMapPath
{
    /// <summary>"Map/Pool/Level001": the resource name, without extension.</summary>
    public static string ResourceName(GameMode mode, int levelIndex) =>
        "Map/" + mode + "/Level" + levelIndex.ToString("D3");

    /// <summary>The map file under a folder that holds the resource tree (its "Map" folder).</summary>
    public static string File(string folder, GameMode mode, int levelIndex) =>
        Path.Combine(folder, ResourceName(mode, levelIndex) + ".xml");

    /// <summary>The map file under a folder laid out as "Map" is: "Pool/Level001.xml".</summary>
    public static string FileInMapFolder(string mapFolder, GameMode mode, int levelIndex) =>
        Path.Combine(mapFolder, mode.ToString(), "Level" + levelIndex.ToString("D3") + ".xml");
}
