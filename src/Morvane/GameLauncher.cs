using Morvane.Board.Authoring;
using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Play;

namespace Morvane;

/// <summary>
/// Placed once in each screen's scene: starts the first state when the app opens in that scene,
/// and turns the Back key into a request to the panel stack. It also carries the level authoring
/// operations, which touch no scene: the level tool runs them on a launcher of its own.
/// </summary>
public sealed class GameLauncher : Component, IUpdatable
{
    public SceneName sceneName;

    /// <summary>Level to open when the app starts directly in the play scene; used when 1 or more.</summary>
    public int levelIndex;

    /// <summary>Mode for a direct start in the play scene; null keeps the run's mode.</summary>
    public GameMode? gameMode;

    /// <summary>A generated board for a direct start in the play scene, instead of a level.</summary>
    public PuzzleRecipe? puzzle;

    /// <summary>Authoring: the loaded table.</summary>
    public int[,]? levelInfo;

    /// <summary>Authoring: the mode whose table <see cref="levelInfo"/> came from; its maps folder is written.</summary>
    public GameMode levelInfoMode;

    /// <summary>Authoring: the time limit of the loaded table, written as the map's "Time".</summary>
    public int levelTime;

    /// <summary>Authoring: the repository checkout whose tables are loaded and whose resource tree is written.</summary>
    public string authoringFolder = "";

    protected override void Start()
    {
        var sceneState = ManagerSceneState.Instance;
        if (sceneState.nowScene != null)
        {
            return; // the scene was loaded by a switch; its state is already on its way
        }
        SceneBase? state = sceneName switch
        {
            SceneName.Main => new Scene01Main(),
            SceneName.Level => new Scene02Level(),
            SceneName.Play => PlayState(),
            _ => null,
        };
        if (state != null)
        {
            sceneState.StartState(state);
        }
    }

    void IUpdatable.Update()
    {
        var input = world.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            ManagerUIPanel.Instance.Back();
        }
        else if (input.GetKeyDown(Key.Menu) && ManagerUIPanel.Instance.panelOpened.Count == 0)
        {
            // A pad's Start opens the menu; over a panel it waits for that panel's own buttons.
            ManagerUIPanel.Instance.Back();
        }
        else if (!input.hasFocus && sceneName == SceneName.Play && Core.PlayState.Current is { outcome: PlayOutcome.Playing }
            && ManagerUIPanel.Instance.panelOpened.Count == 0)
        {
            // A level played or started while the window is away pauses as Back would, so the countdown never runs unseen.
            ManagerUIPanel.Instance.ExitPanel();
        }
    }

    private Scene03Play PlayState()
    {
        if (gameMode is GameMode mode)
        {
            ManagerData.Instance.gameMode = mode;
        }
        if (levelIndex >= 1)
        {
            ManagerData.Instance.levelIndex = levelIndex;
        }
        if (puzzle is PuzzleRecipe recipe)
        {
            // A code from the command line is played with its countdown, as a shared code is meant.
            PuzzleStart.Choose(recipe, relaxed: false);
        }
        return new Scene03Play();
    }

    /// <summary>Loads the pool table of <see cref="levelIndex"/>; outside 1 to 144 nothing changes.</summary>
    public void PoolLevelInfoChuShiHua() => LoadLevelInfo(GameMode.Pool);

    /// <summary>Loads the farm table of <see cref="levelIndex"/>; outside 1 to 144 nothing changes.</summary>
    public void GrassLevelInfoChuShiHua() => LoadLevelInfo(GameMode.Farm);

    /// <summary>Writes every table as its level map: the pool set into "Map/Pool", then the farm set into "Map/Farm".</summary>
    public void SetMap()
    {
        foreach (var mode in (GameMode[])[GameMode.Pool, GameMode.Farm])
        {
            for (int index = 1; index <= LevelTableSet.Count; index++)
            {
                levelIndex = index;
                LoadLevelInfo(mode);
                WriteMap(index);
            }
        }
    }

    /// <summary>Writes <see cref="levelInfo"/> as the map of level <paramref name="index"/> of its mode.</summary>
    public void WriteMap(int index)
    {
        var table = levelInfo ?? throw new InvalidOperationException("No table is loaded.");
        MapWriter.Write(AuthoringFolders.Resources(authoringFolder), levelInfoMode, index,
            LevelTableSet.MapCells(levelInfoMode, table), levelTime);
    }

    private void LoadLevelInfo(GameMode mode)
    {
        if (!LevelTableSet.Holds(levelIndex))
        {
            return;
        }
        var table = LevelTableSet.Load(AuthoringFolders.TableFile(authoringFolder, mode), mode)[levelIndex];
        levelInfo = (int[,])table.Cells.Clone();
        levelInfoMode = mode;
        levelTime = table.Time;
    }
}
