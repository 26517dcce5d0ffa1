/*
 * Yields one wide button for each name in Colours and a single round one in blue, all shaped by
 * UiPaint.Raised when their delegates run.
 */
using Morvane.ArtTool.Drawing;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>Label-less candy buttons; the engine writes the label on top and brightens or darkens them for hover and press.</summary>
public sealed class ButtonArt : ISpriteFamily
{
    public const int Width = 400;
    public const int Height = 140;
    public const int RoundSize = 160;

    /// <summary>
    /// A name is both the key for UiPalette.ByName and the file name, so a new one needs a matching
    /// material.
    /// </summary>
    public static readonly string[] Colours = ["Green", "Blue", "Orange", "Grey"];

    public IEnumerable<SpriteAsset> Sprites()
    {
        foreach (var name in Colours)
        {
            // Declared inside the loop, so each delegate keeps its own material even when it runs
            // later.
            var material = UiPalette.ByName(name);
            yield return new SpriteAsset($"Sprites/UI/Button/{name}.png", Width, Height, () => UiPaint.Draw(Width, Height, canvas =>
                UiPaint.Raised(canvas, new SKRect(12, 9, Width - 12, Height - 23), 40f, 9f, material)));
        }
        yield return new SpriteAsset("Sprites/UI/Button/Round.png", RoundSize, RoundSize, () => UiPaint.Draw(RoundSize, RoundSize, canvas =>
            UiPaint.Raised(canvas, new SKRect(12, 9, RoundSize - 12, RoundSize - 23), 0f, 9f, UiPalette.Blue, round: true)));
    }
}
