/*
 * Checks the main screen's layout in window pixels by starting a headless game at a given window
 * size and measuring where objects or draw commands end up. The name test has no layout object to
 * compare with, because the plate is painted into the card's picture. PlateOf therefore finds the
 * plate by scanning the picture file, and the test scales the result to the card's bounds on
 * screen. The other tests compare the bounds of objects, or the part of the backdrop's texture
 * that is drawn, directly.
 */
using System.Numerics;
using Morvane.Content;
using Morvane.Engine.Imaging;
using Morvane.Testing;
using Morvane.Tests.Core;
using Morvane.Tests.Effects;
using Xunit;

namespace Morvane.Tests.Play;

/// <summary>The main screen as laid out at the window shapes players use.</summary>
public sealed class MainScreenLayoutTests
{
    /// <summary>
    /// Both cards in the 16:9 window, then one in a tall window and the other in a very wide one.
    /// </summary>
    public static TheoryData<string, int, int> CardsAndShapes => new()
    {
        { "ButtonPump", 1280, 720 },
        { "ButtonClassic", 1280, 720 },
        { "ButtonPump", 700, 1200 },
        { "ButtonClassic", 1920, 800 },
    };

    [Theory]
    [MemberData(nameof(CardsAndShapes))]
    public void AWorldsNameSitsInsideThePlateOfItsCardsPicture(string card, int width, int height)
    {
        using var game = GameFixture.Started(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var button = game.Find(card);
        var (cardTopLeft, cardBottomRight) = game.ScreenBoundsOf(button);
        var plate = PlateOf(card == "ButtonPump" ? "Pool" : "Farm");
        // Window pixels per picture pixel, for each axis: a card 300 wide showing a picture 600
        // wide gives 0.5, so a plate edge at picture column 100 lies 50 to the right of the card's
        // left edge.
        var scale = (cardBottomRight - cardTopLeft) / plate.PictureSize;
        var plateTop = cardTopLeft + plate.TopLeft * scale;
        var plateBottom = cardTopLeft + plate.BottomRight * scale;

        var (top, bottom) = game.ScreenBoundsOf(button.transform.Find("Label")!.gameObject);
        // The middle of the name may lie at most 1.5 pixels above or below the middle of the
        // plate.
        Assert.InRange((top.Y + bottom.Y) / 2f, (plateTop.Y + plateBottom.Y) / 2f - 1.5f, (plateTop.Y + plateBottom.Y) / 2f + 1.5f);
        Assert.True(top.X >= plateTop.X && top.Y >= plateTop.Y - 0.5f && bottom.X <= plateBottom.X && bottom.Y <= plateBottom.Y + 0.5f,
            $"the name's box {top}-{bottom} leaves the plate {plateTop}-{plateBottom}");
    }

    /// <summary>The sun sits at the backdrop's top and the long pipe at its foot: windows up to 2.4 : 1 show both.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 800)]
    [InlineData(2560, 1080)]
    public void TheMainBackdropShowsItsWholeHeightOnWideWindows(int width, int height)
    {
        using var game = GameFixture.Started(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        // Single also demands that the backdrop is drawn by exactly one command.
        var backdrop = game.DrawList().Commands.ToArray().Single(c => c.Texture?.name == "Sprites/UI/" + MainScreen.Backdrop);
        // The drawn part of the texture starts at its top row and is as tall as the texture, and
        // it fills the window's height, so nothing is cut off above or below. The sides are left
        // unchecked.
        Assert.Equal(0f, backdrop.Source.Y, 0.5f);
        Assert.Equal(backdrop.Texture!.height, backdrop.Source.W, 0.5f);
        Assert.Equal(height, backdrop.Size.Y, 0.5f);
    }

    /// <summary>The Daily line reads on a plate of its own, clear of the cards above it and the buttons below.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 800)]
    [InlineData(700, 1200)]
    public void TheDailyLineSitsOnItsPlateBetweenTheCardsAndTheButtons(int width, int height)
    {
        using var game = GameFixture.Started(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var (plateTop, plateBottom) = game.ScreenBoundsOf("DailyStatePlate");
        var (lineTop, lineBottom) = game.ScreenBoundsOf("DailyState");
        Assert.True(lineTop.X >= plateTop.X && lineTop.Y >= plateTop.Y && lineBottom.X <= plateBottom.X && lineBottom.Y <= plateBottom.Y,
            $"the line {lineTop}-{lineBottom} leaves its plate {plateTop}-{plateBottom}");
        // Y grows downwards, so the lowest card edge is the largest Y and the highest button edge
        // the smallest. Both edges of the plate have to lie between the two.
        float cardsBottom = new[] { "ButtonPump", "ButtonClassic" }.Max(card => game.ScreenBoundsOf(card).BottomRight.Y);
        float buttonsTop = new[] { "ButtonEndless", "ButtonDaily" }.Min(button => game.ScreenBoundsOf(button).TopLeft.Y);
        Assert.InRange(plateTop.Y, cardsBottom, buttonsTop);
        Assert.InRange(plateBottom.Y, cardsBottom, buttonsTop);
    }

    /// <summary>The inside of the name plate in a card's picture: the space within its dark outline below the middle.</summary>
    private static (Vector2 TopLeft, Vector2 BottomRight, Vector2 PictureSize) PlateOf(string world)
    {
        var image = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(DecorationArtTests.SpriteRoot, "UI", "Mode", world + ".png")))!;
        // Tells outline from filling: fully opaque and dark, with red, green and blue adding up to
        // less than 250. Pixels are four bytes each, row after row, so x 3, y 2 in a picture 10
        // wide starts at byte 92.
        bool Outline(int x, int y)
        {
            int o = (y * image.Width + x) * 4;
            return image.Pixels[o + 3] == 255 && image.Pixels[o] + image.Pixels[o + 1] + image.Pixels[o + 2] < 250;
        }
        // Walks down the centre column from the middle of the picture: to the plate's upper
        // outline, through it, then over the inside to the lower outline. The picture needs both
        // outlines on that column.
        int middle = image.Width / 2;
        int y = image.Height / 2;
        while (!Outline(middle, y))
        {
            y++;
        }
        while (Outline(middle, y))
        {
            y++;
        }
        int insideTop = y;
        while (!Outline(middle, y))
        {
            y++;
        }
        // This is the first outline row below the inside, so the bottom edge is exclusive.
        int insideBottom = y;
        int row = (insideTop + insideBottom) / 2;
        // From the centre of the inside, the walk goes outwards along one row. Left stops on the
        // last inside column because it tests the pixel before it; right stops on the outline
        // itself, an exclusive edge like the bottom.
        int left = middle, right = middle;
        while (!Outline(left - 1, row))
        {
            left--;
        }
        while (!Outline(right, row))
        {
            right++;
        }
        return (new Vector2(left, insideTop), new Vector2(right, insideBottom), new Vector2(image.Width, image.Height));
    }
}
