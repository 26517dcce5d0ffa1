/*
 * Checks that Tab moves keyboard focus only among buttons a clip leaves visible, by putting three
 * buttons in one clipped window and pressing Tab more often than there are buttons.
 */
using System.Numerics;
using Morvane.Engine.Platform;
using Morvane.Engine.UI;
using Xunit;

namespace Morvane.Tests.Engine;

public sealed class UIFocusTests
{
    [Fact]
    public void ButtonsOutsideAClipOnScreenAreNotInReach()
    {
        using var run = new EngineRun();
        var canvas = run.Canvas();
        // A window onto a strip wider than itself, as a list whose pages slide behind it.
        var window = run.UIObject("Window", canvas.transform).rectTransform;
        window.sizeDelta = new Vector2(400, 300);
        window.gameObject.AddComponent<UIClip>();
        // The window spans -200 to 200 about the centre, so buttons at ±500 lie wholly outside it,
        // yet still on the 1280-wide screen.
        foreach (var (name, x) in new[] { ("Left", -500f), ("In", 0f), ("Right", 500f) })
        {
            run.Image(name, window.gameObject.transform, new Vector2(x, 0), new Vector2(100, 100)).gameObject.AddComponent<Button>();
        }
        run.Frames(1);

        // A Tab that focused nothing would add null, failing the comparison too.
        var focused = new HashSet<string?>();
        for (int i = 0; i < 4; i++)
        {
            run.World.Input.Enqueue(new InputEvent(InputEventKind.KeyDown, Vector2.Zero, Key.Tab));
            run.Frames(1);
            focused.Add(run.World.Focus.focused?.name);
        }

        Assert.Equal(["In"], focused);
    }
}
