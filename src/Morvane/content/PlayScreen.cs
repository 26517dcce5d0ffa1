using System.Numerics;
using Morvane.Core;
using Morvane.Engine.Objects;

namespace Morvane.Content;

/// <summary>The play screen's own layer: the world's backdrop behind the board and the way back.</summary>
public static class PlayScreen
{
    public static void Build(Transform canvas)
    {
        var background = Ui.FullScreen("Background", canvas, "Background/" + ManagerData.Instance.gameMode);
        canvas.gameObject.GetComponent<Engine.UI.Canvas>()!.sortingOrder = short.MinValue;
        background.transform.SetAsFirstSibling();
        var layer = new GameObject("PlayButtons", isUI: true);
        var buttons = layer.AddComponent<Engine.UI.Canvas>();
        buttons.sortingLayerName = nameof(LayerType.UIPanel);
        buttons.sortingOrder = -1;
        Ui.IconButton("ButtonBack", layer.transform, "Back", Ui.TopLeft, new Vector2(56, -40), BackToLevels);
    }

    private static void BackToLevels()
    {
        ManagerAudio.Instance.PlaySound(SoundName.ButtonClick);
        ManagerSceneState.Instance.ChangeState(new Scene02Level());
    }
}
