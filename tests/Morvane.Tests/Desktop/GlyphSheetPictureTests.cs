/*
 * Draws the same three labels in two real windows, the second with CoverageSwizzle.Available
 * turned off, and compares the captured pictures value by value. Shot builds the draw list, lets
 * the window settle, writes a capture to a file and decodes it again. The flag is static and so
 * shared by the whole process, which is why the class sits in the ProcessWideState collection and
 * the test puts the old value back.
 */
using System.Numerics;
using Morvane.Engine.Imaging;
using Morvane.Engine.Platform;
using Morvane.Engine.Raylib;
using Xunit;
using Color = Morvane.Engine.Rendering.Color;

namespace Morvane.Tests.Desktop;

/// <summary>Glyph sheets kept in one channel draw text exactly as sheets in gray and alpha did.</summary>
[Collection(ProcessWideState.Name)]
public sealed class GlyphSheetPictureTests
{
    private const int Width = 480;
    private const int Height = 270;

    /// <summary>
    /// The box is one and a half font sizes high, so a 64 px label gets 96 px of height. The pivot
    /// of one half puts the given y at the middle of the box.
    /// </summary>
    private static DrawCommand Label(string text, float y, float fontSize, float outline) => new()
    {
        Kind = DrawKind.Text,
        Text = text,
        Position = new Vector2(Width / 2f, y),
        Size = new Vector2(Width, fontSize * 1.5f),
        Pivot = new Vector2(0.5f, 0.5f),
        Color = new Color(1f, 0.9f, 0.2f, 0.8f),
        FontSize = fontSize,
        Alignment = TextAlignment.MiddleCenter,
        OutlineColor = Color.Black,
        OutlineWidth = outline,
    };

    /// <summary>Large, middle and small text (every mip level of the sheet), half see-through, with a character from a page of its own.</summary>
    private static ImageData Shot(string file)
    {
        // Add hands out a slot by reference, which the label is then assigned to; the outline of 2
        // on the middle line has outlined text compared as well.
        var list = new DrawList();
        list.Add() = Label("Level 12 · Ещё", 50, 64, 0);
        list.Add() = Label("Gold 1,250 — Türkçe", 130, 26, 2);
        list.Add() = Label("small print ß ñ ø ž 日本", 200, 11, 0);
        using var window = new RaylibWindow("Morvane glyph test", new WindowPlacement(Width, Height));
        window.Show();
        // Long enough for the window to settle at its size.
        for (int i = 0; i < 20; i++)
        {
            window.Render(list, Color.FromHex(0x3060A0));
        }
        // The capture must succeed before the file is read, and it is decoded here while the
        // caller's temporary folder still exists.
        Assert.True(window.RenderAndCapture(list, Color.FromHex(0x3060A0), file));
        return ImageCodec.Decode(File.ReadAllBytes(file))!;
    }

    [SkippableFact]
    public void TextFromOneChannelSheetsMatchesTextFromGrayAndAlphaSheets()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        bool available = CoverageSwizzle.Available;
        var oneChannel = Shot(Path.Combine(folder.Path, "one.png"));
        ImageData twoChannels;
        // The flag changes before Shot is called, because Shot opens a window of its own and
        // everything that window prepares must already see the new value.
        CoverageSwizzle.Available = false;
        try
        {
            twoChannels = Shot(Path.Combine(folder.Path, "two.png"));
        }
        finally
        {
            CoverageSwizzle.Available = available;
        }

        int differing = 0, lit = 0;
        for (int i = 0; i < oneChannel.Pixels.Length; i++)
        {
            // Counts channel values, not pixels, so one wrong pixel can add several; the test
            // accepts no difference at all, not even one of rounding.
            differing += oneChannel.Pixels[i] != twoChannels.Pixels[i] ? 1 : 0;
            lit += twoChannels.Pixels[i] > 0xC0 ? 1 : 0;
        }
        Assert.True(lit > 1000, "No text was drawn.");
        Assert.True(differing == 0, $"{differing} channel values differ between text from one-channel and two-channel sheets.");
    }
}
