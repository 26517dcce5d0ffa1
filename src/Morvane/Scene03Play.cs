/*
 * Begins the play session and then builds the board when the state starts, and takes both down in
 * reverse order when it ends.
 */
using Morvane.Board;
using Morvane.Content;
using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane;

/// <summary>The play screen: owns the board of the current level.</summary>
public sealed class Scene03Play : SceneBase
{
    public GameController? gameController;

    public Scene03Play() => sceneName = SceneName.Play;

    public override void OnStateStart()
    {
        PlayState.Begin();
        gameController = new GameObject("GameController").AddComponent<GameController>();
        gameController.freeArea = PlayScreen.BoardArea;
        gameController.Init();
    }

    public override void OnStateDestroy()
    {
        // Still null if the state ends without having started; PlayState.End runs either way.
        gameController?.Recycle();
        PlayState.End();
    }
}
