using Morvane.Engine.Objects;
using Morvane.Engine.Platform;

namespace Morvane.Core;

/// <summary>
/// Placed once in each screen's scene: starts the first state when the app opens in that scene,
/// and turns the Back key into a request to the panel stack.
/// </summary>
public sealed class GameLauncher : Component
{
    public SceneName sceneName;

    /// <summary>Level to open when the app starts directly in the play scene; used when 1 or more.</summary>
    public int levelIndex;

    /// <summary>Mode for a direct start in the play scene; null keeps the run's mode.</summary>
    public GameMode? gameMode;

    /// <summary>Used only by the level authoring operations.</summary>
    public int[,]? levelInfo;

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

    protected override void Update()
    {
        if (world.Input.GetKeyDown(Key.Escape))
        {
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
        return new Scene03Play();
    }
}
