/*
 * Holds the fixed table of sample games that both the drawing and the serving code read.
 * IconWriter walks Games and has IconPainter render a PNG for each entry, plus a JPEG where
 * HasBanner is true, while PromoServerApp looks up a slug in the same table to build a game's
 * page. The slug ties these together: it names the icon files, the page's address and the image
 * link inside that page.
 */
using SkiaSharp;

namespace Morvane.PromoServer.Icons;

internal enum Emblem
{
    Lantern,
    Flame,
    Apple,
    Kite,
    Gear,
    Wave,
    Envelope,
    Boat,
    Star,
    Drop,
}

/// <summary>A made-up sibling game: its name, the emblem of its icon and the two colours of its gradient.</summary>
internal sealed record SampleGame(string Name, string Slug, Emblem Emblem, SKColor Top, SKColor Bottom, bool HasBanner = false);

/// <summary>Every game the sample feeds promote, and the game itself, whose entry the game skips.</summary>
internal static class IconCatalog
{
    /// <summary>
    /// A slug must keep to lower-case letters, digits and hyphens, or the server's icon route
    /// answers 404 for its picture. Slugs must also be unique: page lookup takes the first match,
    /// and a repeated slug would overwrite the earlier icon file.
    /// </summary>
    public static readonly SampleGame[] Games =
    [
        new("Lantern Drift", "lantern-drift", Emblem.Lantern, new SKColor(0x3B, 0x2A, 0x7A), new SKColor(0xE0, 0x7A, 0x3C), HasBanner: true),
        new("Ember Terrace", "ember-terrace", Emblem.Flame, new SKColor(0x8E, 0x1E, 0x3A), new SKColor(0xF4, 0xB1, 0x3D), HasBanner: true),
        new("Orchard Hop", "orchard-hop", Emblem.Apple, new SKColor(0x4C, 0xAF, 0x50), new SKColor(0x1E, 0x6B, 0x3A)),
        new("Copper Kite", "copper-kite", Emblem.Kite, new SKColor(0x5B, 0xC0, 0xEB), new SKColor(0xC0, 0x6A, 0x2B)),
        new("Mossy Gears", "mossy-gears", Emblem.Gear, new SKColor(0x8A, 0xA6, 0x4B), new SKColor(0x3F, 0x4A, 0x2A)),
        new("Tidewell", "tidewell", Emblem.Wave, new SKColor(0x4F, 0xD1, 0xD9), new SKColor(0x1B, 0x4F, 0x8C)),
        new("Pebble Post", "pebble-post", Emblem.Envelope, new SKColor(0xF2, 0x9E, 0xB6), new SKColor(0x7A, 0x4E, 0x9C)),
        new("Fennel Ferry", "fennel-ferry", Emblem.Boat, new SKColor(0xA8, 0xE0, 0x63), new SKColor(0x1F, 0x7A, 0x8C)),
        new("Starling Loom", "starling-loom", Emblem.Star, new SKColor(0x2C, 0x3E, 0x8F), new SKColor(0x9B, 0x59, 0xB6)),
        new("Morvane", "morvane", Emblem.Drop, new SKColor(0x6F, 0xC8, 0xF2), new SKColor(0x1F, 0x5F, 0xB0)),
    ];
}
