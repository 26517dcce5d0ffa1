/*
 * Sets up each screen twice: as an engine scene, whose builder fills it with objects, and as a
 * state, made by a factory. Register only stores these callbacks, so it has to run before the
 * first LoadScene, as in MorvaneGame.Boot. When a scene loads, Build creates its camera, launcher
 * and canvas, and the launcher then starts the matching state if none is current.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Content;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Rendering;
using Morvane.Engine.UI;

namespace Morvane;

/// <summary>The three engine scenes, each with its camera, its launcher and its screen's contents.</summary>
public static class GameScenes
{
    public const string CameraName = "Main Camera";
    public const string CanvasName = "Canvas";

    private static readonly Color PoolBackground = Color.FromHex(0x1B7F8C);

    public static void Register(World world, GameOptions options)
    {
        // The key is the enum value cast to int, the same cast Boot uses for LoadScene. The lambda
        // holds the options object, so its values are read at each build, not here.
        world.Scenes.Register((int)SceneName.Main, nameof(SceneName.Main), () => Build(SceneName.Main, options));
        world.Scenes.Register((int)SceneName.Level, nameof(SceneName.Level), () => Build(SceneName.Level, options));
        world.Scenes.Register((int)SceneName.Play, nameof(SceneName.Play), () => Build(SceneName.Play, options));
        SceneStates.Register(SceneName.Main, () => new Scene01Main());
        SceneStates.Register(SceneName.Level, () => new Scene02Level());
        SceneStates.Register(SceneName.Play, () => new Scene03Play());
    }

    private static void Build(SceneName scene, GameOptions options)
    {
        var camera = new GameObject(CameraName).AddComponent<Camera>();
        // BoardZoom later moves x and y and changes the size, but keeps this z. Size 5 is half the
        // visible height, so a 720-pixel-high window shows 10 units at 72 pixels each.
        camera.transform.localPosition = new Vector3(0, 0, -10);
        camera.orthographicSize = 5f;
        camera.backgroundColor = PoolBackground;

        var launcher = new GameObject(nameof(GameLauncher)).AddComponent<GameLauncher>();
        launcher.sceneName = scene;
        // These serve a direct start only: GameLauncher.Start returns early once a scene is
        // current, so a later switch to the play scene does not apply them again.
        if (scene == SceneName.Play)
        {
            launcher.levelIndex = options.LauncherLevelIndex;
            launcher.gameMode = options.LauncherMode;
            launcher.puzzle = options.LauncherPuzzle;
        }

        var canvas = UiCanvas();
        switch (scene)
        {
            case SceneName.Main:
                MainScreen.Build(canvas.transform);
                break;
            case SceneName.Level:
                LevelScreen.Build(canvas.transform);
                break;
            default:
                PlayScreen.Build(canvas.transform);
                LoadFailedNotice(canvas.transform);
                break;
        }
    }

    private static Canvas UiCanvas()
    {
        var root = new GameObject(CanvasName, isUI: true);
        return root.AddComponent<Canvas>();
    }

    /// <summary>Hidden until the board finds the level's map unreadable.</summary>
    private static void LoadFailedNotice(Transform parent)
    {
        var notice = new GameObject(GameController.LoadFailedName, parent, isUI: true);
        notice.rectTransform.SetAnchor(new Vector2(0.5f, 0.5f));
        notice.rectTransform.anchoredPosition = new Vector2(0, -120);
        notice.rectTransform.sizeDelta = new Vector2(900, 60);
        var text = notice.AddComponent<Text>();
        // The wording is looked up once, while the scene is built.
        text.text = TextTable.Say("This level could not be loaded.");
        text.fontSize = 40;
        text.color = Color.White;
        text.outlineWidth = 2;
        notice.SetActive(false);
    }
}
