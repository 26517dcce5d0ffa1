/*
 * Lists the sprite families and flattens their sprites into one sequence, which ArtWriter renders
 * and writes to disk.
 */
using Morvane.ArtTool.Board;
using Morvane.ArtTool.Drawing;
using Morvane.ArtTool.Effects;

namespace Morvane.ArtTool;

/// <summary>Every picture the game ships, family by family.</summary>
public static class ArtCatalog
{
    /// <summary>
    /// ArtWriter deletes PNG files under its sprite folder that this list no longer yields, so
    /// dropping a family here also removes its pictures on the next write.
    /// </summary>
    public static IReadOnlyList<ISpriteFamily> Families { get; } =
    [
        new TileArt(),
        new TurningPieceArt(),
        new PumpArt(),
        new PoolInletArt(),
        new WellArt(),
        new CropFieldArt(),
        new SpillArt(),
        new EndSpillArt(),
        new BubbleArt(),
        new UI.BackgroundArt(),
        new UI.PanelArt(),
        new UI.ButtonArt(),
        new UI.IconArt(),
        new UI.DigitArt(),
        new UI.MarkerArt(),
        new UI.TimerArt(),
        new UI.ModeArt(),
        new UI.PromotionArt(),
        new UI.AppIconArt(),
        new Decor.RisingBubbleArt(),
        new Decor.FishArt(),
        new Decor.GlintArt(),
        new Decor.WaterStripArt(),
        new Decor.PoolDrainArt(),
        new Decor.PoolToyArt(),
        new Decor.CloudArt(),
        new Decor.TreeGrowthArt(),
        new Decor.FieldPlantArt(),
    ];

    /// <summary>
    /// Evaluated lazily: each enumeration calls Sprites again, in list order.
    /// </summary>
    public static IEnumerable<SpriteAsset> All() => Families.SelectMany(f => f.Sprites());
}
