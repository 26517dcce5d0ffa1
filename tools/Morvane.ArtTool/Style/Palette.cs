/*
 * Holds the shared colours as static values. Plain SKColor entries are used as given, while
 * Material entries pass through Material.From, which derives a lighter, a darker and an outline
 * shade, so changing one literal here shifts all four.
 */
using SkiaSharp;

namespace Morvane.ArtTool.Style;

/// <summary>Colours shared by both worlds.</summary>
public static class Palette
{
    // Water: bright clear blue, deeper at the walls of a pipe, with white glints.
    public static readonly SKColor WaterDeep = new(0xFF1F8FE6);
    public static readonly SKColor Water = new(0xFF3CAEF7);
    public static readonly SKColor WaterLight = new(0xFF8ED6FF);
    public static readonly SKColor WaterFoam = new(0xFFE8F8FF);
    /// <summary>
    /// The top byte is alpha: 0xF0 is 240 of 255, so about 6 % of what lies beneath still shows.
    /// </summary>
    public static readonly SKColor Glint = new(0xF0FFFFFF);

    /// <summary>
    /// Six digits are enough for a Material because From sets alpha to 255. The red byte here, 201,
    /// becomes 210 in Light, 177 in Dark and 117 in Outline.
    /// </summary>
    public static readonly Material Chrome = Material.From(0xC9D6E2);
    public static readonly Material Glass = Material.From(0xDDEFF7);
    public static readonly Material Gauge = Material.From(0xFBFBF7);
    public static readonly Material Needle = Material.From(0xE8493A);
    public static readonly Material Leaf = Material.From(0x62C93E);
    public static readonly Material DryLeaf = Material.From(0xB7BF63);
    public static readonly Material WetSoil = Material.From(0x6E4A2E);

    // Pool world props.
    public static readonly Material PumpBody = Material.From(0xFF7A59);
    public static readonly Material PoolCoping = Material.From(0xF4F8FB);
    public static readonly Material PoolFloor = Material.From(0xC9DCE6);
    public static readonly SKColor PoolFloorLine = new(0xFFAEC4D2);
    public static readonly Material PoolWater = Material.From(0x45BDF4);
    public static readonly Material Lamp = Material.From(0x6BD35A);
    public static readonly Material LampOff = Material.From(0x9AA7A0);

    // Farm world props.
    public static readonly Material Stone = Material.From(0xC8C0B2);
    public static readonly Material Wood = Material.From(0xB07A48);
    public static readonly Material Roof = Material.From(0xC4553B);
    public static readonly Material Grass = Material.From(0x8CCB5E);
    public static readonly Material Bed = Material.From(0x8A5C38);
    /// <summary>
    /// Alpha 0x50 is 80 of 255, so a furrow only tints what it is drawn over.
    /// </summary>
    public static readonly SKColor Furrow = new(0x50462814);
    public static readonly SKColor WellDark = new(0xFF34495A);
}
