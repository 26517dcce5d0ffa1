/*
 * Holds the fixed colours that the interface drawing code reads, plus a lookup that turns a
 * button-style colour name into its material. A Material carries three fill shades and an outline,
 * and drawing code passes it whole or takes a single shade. Everything is created once and is
 * read-only, so a change here reaches each picture that uses the entry.
 */
using Morvane.ArtTool.Style;
using SkiaSharp;

namespace Morvane.ArtTool.UI;

/// <summary>Colours of the menus and panels. Outlines are deep shades of their own fill, never black.</summary>
public static class UiPalette
{
    // The one outline the white glyphs, digits and frames share, so every screen reads as one set.
    public static readonly SKColor Ink = new(0xFF24405E);

    /// <summary>
    /// Static fields are set in the order they are written, so Ink has to stay above Glyph and
    /// Trough; below them it would still be a transparent default when they copy it.
    /// </summary>
    public static readonly Material Glyph = new(new SKColor(0xFFFFFFFF), new SKColor(0xFFF4F8FC), new SKColor(0xFFD2DFEC), Ink);
    public static readonly Material Gold = new(new SKColor(0xFFFFEB85), new SKColor(0xFFFFC62E), new SKColor(0xFFF39B10), new SKColor(0xFFC2620A));
    /// <summary>
    /// Star.Base also colours the flower centres in Scenery.
    /// </summary>
    public static readonly Material Star = new(new SKColor(0xFFFFF3A0), new SKColor(0xFFFFD332), new SKColor(0xFFFFAA18), new SKColor(0xFFC9700E));
    public static readonly Material StarEmpty = new(new SKColor(0xFFDCE2E8), new SKColor(0xFFBCC6D0), new SKColor(0xFF9DA9B6), new SKColor(0xFF66737F));

    /// <summary>A missing star far darker than a won one, for players who tell the gold from the grey by lightness only.</summary>
    public static readonly Material StarEmptySafe = new(new SKColor(0xFF707A84), new SKColor(0xFF545D66), new SKColor(0xFF3E464E), new SKColor(0xFF22282E));
    /// <summary>
    /// Heart.Base is also the red of the lifebuoy bands and the tree fruit.
    /// </summary>
    public static readonly Material Heart = new(new SKColor(0xFFFF8C92), new SKColor(0xFFF2454F), new SKColor(0xFFD02A3C), new SKColor(0xFF8C1A2A));
    public static readonly Material Steel = new(new SKColor(0xFFF2F5F8), new SKColor(0xFFC8D2DC), new SKColor(0xFF9AA8B6), new SKColor(0xFF56636F));

    public static readonly Material Green = new(new SKColor(0xFF9BEA6A), new SKColor(0xFF5CC93A), new SKColor(0xFF3FA826), new SKColor(0xFF246A14));
    public static readonly Material Blue = new(new SKColor(0xFF8ACCFF), new SKColor(0xFF3C9EF0), new SKColor(0xFF2579D4), new SKColor(0xFF16457E));
    public static readonly Material Orange = new(new SKColor(0xFFFFC46A), new SKColor(0xFFFF9A2C), new SKColor(0xFFF0730E), new SKColor(0xFF9C4708));
    public static readonly Material Grey = new(new SKColor(0xFFD7DEE5), new SKColor(0xFFA9B4BF), new SKColor(0xFF8793A0), new SKColor(0xFF4F5A66));
    public static readonly Material Purple = new(new SKColor(0xFFC6A2FF), new SKColor(0xFF9A66F0), new SKColor(0xFF7A48D2), new SKColor(0xFF452480));

    public static readonly Material PanelRim = new(new SKColor(0xFF7CC6FF), new SKColor(0xFF3E96E4), new SKColor(0xFF2B73C2), new SKColor(0xFF17477F));
    public static readonly Material PanelBody = new(new SKColor(0xFFFFFCF4), new SKColor(0xFFFBF0DA), new SKColor(0xFFF0DEBA), new SKColor(0xFFC9A46E));
    /// <summary>
    /// The shades run the other way here, darkest first, so the top of the groove looks shaded
    /// instead of lit.
    /// </summary>
    public static readonly Material Trough = new(new SKColor(0xFF1E3552), new SKColor(0xFF27456A), new SKColor(0xFF2F5480), Ink);
    /// <summary>
    /// TimerArt uses only the Base of this and the yellow as the ends of its gradient, with a
    /// middle tone written there, so retune the three together.
    /// </summary>
    public static readonly Material TimerGreen = Material.From(0x52D23A);
    public static readonly Material TimerYellow = Material.From(0xFFD836);

    /// <summary>
    /// Names must match exactly, case included. Any other name throws, even that of another
    /// material here such as Purple.
    /// </summary>
    public static Material ByName(string name) => name switch
    {
        "Green" => Green,
        "Blue" => Blue,
        "Orange" => Orange,
        "Grey" => Grey,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };
}
