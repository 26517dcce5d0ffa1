using System.Numerics;
using System.Xml;
using System.Xml.Linq;
using Morvane.Core;
using Morvane.Engine.Audio;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;

namespace Morvane.Board;

/// <summary>The board of the play screen. Builds the level on <see cref="Init"/>, gives back what it borrowed on <see cref="Recycle"/>.</summary>
public sealed class GameController : Component
{
    /// <summary>Name of the play screen's notice that the level's map could not be read.</summary>
    public const string LoadFailedName = "LevelLoadFailed";

    private static readonly RunLocal<bool> editor = new(() => false);
    private static readonly RunLocal<string> editorFolderValue = new(() => "");

    /// <summary>Authoring mode: maps are read from <see cref="editorFolder"/> before the resources. Nothing in the game sets it.</summary>
    public static bool isEditor
    {
        get => editor.Value;
        set => editor.Value = value;
    }

    /// <summary>Authoring only: the folder that holds "Map/Pool" and "Map/Farm" on disk; read only when <see cref="isEditor"/> is set.</summary>
    public static string editorFolder
    {
        get => editorFolderValue.Value;
        set => editorFolderValue.Value = value;
    }

    /// <summary>The level's cell values [row, column].</summary>
    public int[,] mapInfo = new int[0, 0];

    /// <summary>The running-water sound while water runs on the board; null otherwise.</summary>
    public AudioSource? waterFlowSound;

    public void Init()
    {
        try
        {
            GetMapInfo();
        }
        catch (InvalidDataException)
        {
            // The board stays empty; the rest of the screen, its menu included, goes on.
            ShowLoadFailed();
            return;
        }
    }

    /// <summary>Reads the map of the current mode and level into <see cref="mapInfo"/>.</summary>
    public void GetMapInfo()
    {
        var data = ManagerData.Instance;
        var document = (isEditor ? ReadEditorFile(data.gameMode, data.levelIndex) : null)
            ?? LevelMapReader.Parse(world.Resources.LoadText(LevelMapPath.ResourceName(data.gameMode, data.levelIndex)));
        mapInfo = LevelMapReader.Read(document, data.levelIndex);
    }

    public void Recycle()
    {
    }

    /// <summary>World centre of a cell (row from the top, column from the left); null when the board has no such cell.</summary>
    public Vector3? CellPosition(int row, int column) => null;

    /// <summary>The authoring copy of a map; null when it cannot be read, so the shipped one is used.</summary>
    private static XDocument? ReadEditorFile(GameMode mode, int levelIndex)
    {
        try
        {
            return XDocument.Parse(File.ReadAllText(LevelMapPath.File(editorFolder, mode, levelIndex)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or XmlException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static void ShowLoadFailed()
    {
        foreach (var root in World.Current.RootObjects)
        {
            root.transform.Find(LoadFailedName)?.gameObject.SetActive(true);
        }
    }
}
