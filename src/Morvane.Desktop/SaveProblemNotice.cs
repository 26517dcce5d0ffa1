using System.Numerics;
using Morvane.Engine.Platform;
using Morvane.Engine.Rendering;

namespace Morvane.Desktop;

/// <summary>
/// A strip along the foot of the window while the data folder cannot be written: play goes on,
/// and the player is told plainly that progress is not being kept, and where it should be.
/// </summary>
internal static class SaveProblemNotice
{
    private static readonly Color Strip = new(0.55f, 0.08f, 0.08f, 0.92f);

    public static string Text(string dataFolder) => $"{Headline(dataFolder)} Play goes on, and it keeps trying.";

    /// <summary>What is said at exit when the last save failed too.</summary>
    public static string Headline(string dataFolder) => $"Progress is not being saved: Morvane cannot write to {dataFolder}.";

    /// <summary>Adds the strip and its text on top of everything in <paramref name="list"/>.</summary>
    public static void AddTo(DrawList list, string text, int screenWidth, int screenHeight)
    {
        float fontSize = Math.Clamp(screenHeight / 36f, 12f, 28f);
        float height = fontSize * 2.6f;
        var size = new Vector2(screenWidth, height);
        var foot = new Vector2(0, screenHeight);

        ref var strip = ref list.Add();
        strip.Kind = DrawKind.Rectangle;
        strip.Position = foot;
        strip.Size = size;
        strip.Pivot = new Vector2(0, 1);
        strip.Color = Strip;
        strip.RadialFill = 1f;

        ref var words = ref list.Add();
        words.Kind = DrawKind.Text;
        words.Text = text;
        words.FontSize = fontSize;
        words.Alignment = TextAlignment.MiddleCenter;
        words.Position = foot + new Vector2(fontSize, 0);
        words.Size = size - new Vector2(2 * fontSize, 0);
        words.Pivot = new Vector2(0, 1);
        words.Color = Color.White;
    }
}
