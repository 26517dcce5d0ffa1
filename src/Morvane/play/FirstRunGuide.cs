using System.Numerics;
using Morvane.Board;
using Morvane.Core;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;

namespace Morvane.Play;

/// <summary>
/// The first level of each mode shows, once, what the goal is, with a pointer at the source and
/// one at the target; play is held while it shows, and any click, key or pad button puts it away.
/// It never shows again until the options ask for it.
/// </summary>
public sealed class FirstRunGuide : Component
{
    /// <summary>Pointers stand this far from their piece, in layer units, on the side away from the nearer edge.</summary>
    public const float PointerReach = 70f;

    public Canvas? layer;
    public GameObject? overlay;
    public Text? hint;
    public RectTransform? sourcePointer;
    public Text? sourceLabel;
    public RectTransform? targetPointer;
    public Text? targetLabel;

    private static readonly Key[] AnyKey = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private bool decided;
    private bool shown;
    private bool dismissed;

    /// <summary>The store key that remembers the guide of a mode was seen.</summary>
    public static string SeenKey(GameMode mode) => "GuideSeen" + mode;

    /// <summary>Both guides show again at their first level.</summary>
    public static void ShowAgain()
    {
        foreach (var mode in Enum.GetValues<GameMode>())
        {
            World.Current.Settings.DeleteKey(SeenKey(mode));
        }
    }

    public bool isShown => shown;

    protected override void Update()
    {
        if (!decided)
        {
            Decide();
            return;
        }
        if (!shown)
        {
            return;
        }
        var input = world.Input;
        if (input.pointerWentDown || input.secondaryWentDown || input.middleWentDown || AnyKey.Any(input.GetKeyDown))
        {
            dismissed = true;
        }
    }

    /// <summary>Play comes back after the frame that put the guide away, so that press turns nothing.</summary>
    protected override void LateUpdate()
    {
        if (shown && dismissed)
        {
            shown = false;
            overlay?.SetActive(false);
            PlayState.Current?.HoldForGuide(false);
        }
    }

    private void Decide()
    {
        var board = GameController.Instance;
        var data = ManagerData.Instance;
        if (board == null || PlayState.Current is not { outcome: PlayOutcome.Playing })
        {
            return;
        }
        decided = true;
        if (!MorvaneGame.Options.FirstRunGuide || data.levelIndex != 1 || GameController.isEditor || world.Settings.GetInt(SeenKey(data.gameMode)) != 0
            || board.startPipe == null || board.endPipe == null)
        {
            return;
        }
        world.Settings.SetInt(SeenKey(data.gameMode), 1);
        bool farm = data.gameMode == GameMode.Farm;
        if (hint != null)
        {
            hint.text = TextTable.Say(farm ? "Lead the water from the well to the field!" : "Join every open end from the pump to the pool. No leaks!");
        }
        Point(sourcePointer, sourceLabel, board.startPipe, farm ? "Well" : "Pump");
        Point(targetPointer, targetLabel, board.endPipe, farm ? "Field" : "Pool");
        overlay?.SetActive(true);
        shown = true;
        PlayState.Current?.HoldForGuide(true);
    }

    /// <summary>An arrow beside the piece pointing at it, with the piece's name past the arrow.</summary>
    private void Point(RectTransform? pointer, Text? label, PipeBase piece, string name)
    {
        if (pointer == null || layer == null || world.MainCamera is not { } camera)
        {
            return;
        }
        var at = layer.FromScreen(camera.WorldToScreen(piece.transform.position));
        // Above a piece in the lower half, below one in the upper half, so the pointer stays on screen.
        float side = at.Y < 0 ? 1f : -1f;
        pointer.anchoredPosition = at + new Vector2(0, side * PointerReach);
        // The arrow picture points right; it turns to point back at the piece.
        pointer.localRotation = side > 0 ? -90f : 90f;
        if (label != null)
        {
            label.text = TextTable.Say(name);
            label.rectTransform.anchoredPosition = at + new Vector2(0, side * (PointerReach + 52f));
        }
    }
}
