using Morvane.Engine.Imaging;
using Xunit;

namespace Morvane.Tests.Effects;

/// <summary>The screens' decoration pictures, read the way the game reads them.</summary>
public sealed class DecorationArtTests
{
    private const string Decor = "UI/Decor/";
    internal static readonly string SpriteRoot = FindSprites();

    private enum Kind
    {
        /// <summary>Moves or stands over other pictures: soft all round, never cut by its own edge.</summary>
        Sprite,
        /// <summary>A band of light that slides off one side and comes back on the other: its ends fade to nothing.</summary>
        Band,
        /// <summary>A float of a lane rope: soft at the sides; its rope runs on into the next float above and below.</summary>
        RopeFloat,
        /// <summary>A layer as big as what it covers.</summary>
        Layer,
    }

    private static readonly (string Path, int Width, int Height, Kind Kind)[] Pictures =
    [
        ("Bubble", 96, 96, Kind.Sprite),
        .. new[] { "Orange", "Yellow", "Blue" }.Select(f => ($"Fish/{f}", 168, 112, Kind.Sprite)),
        .. Enumerable.Range(0, 6).Select(f => ($"Glint_{f:00}", 64, 64, Kind.Sprite)),
        ("WaterStrip1", 2560, 96, Kind.Band),
        ("WaterStrip2", 2560, 96, Kind.Band),
        ("Pool/Floor", 2260, 1212, Kind.Layer),
        ("Pool/Water", 2260, 1212, Kind.Layer),
        // The same at half the size, which the game decodes instead in windows that never show them larger.
        ("WaterStrip1.half", 1280, 48, Kind.Band),
        ("WaterStrip2.half", 1280, 48, Kind.Band),
        ("Pool/Floor.half", 1130, 606, Kind.Layer),
        ("Pool/Water.half", 1130, 606, Kind.Layer),
        // Stored at half the size it is drawn at, as the backdrops are.
        ("Pool/Deck", 1280, 720, Kind.Layer),
        ("Toy/FloatBlue", 52, 60, Kind.RopeFloat),
        ("Toy/FloatWhite", 52, 60, Kind.RopeFloat),
        ("Toy/Ring", 152, 152, Kind.Sprite),
        ("Toy/Ball", 112, 112, Kind.Sprite),
        ("Cloud1", 440, 240, Kind.Sprite),
        ("Cloud2", 360, 200, Kind.Sprite),
        ("Cloud3", 300, 168, Kind.Sprite),
        .. Enumerable.Range(0, 10).Select(f => ($"Tree_{f:00}", 136, 152, Kind.Sprite)),
        ("Sunflower", 88, 152, Kind.Sprite),
        ("Bush", 168, 112, Kind.Sprite),
    ];

    [Fact]
    public void EveryDecorationIsThereAtItsSizeAndNothingElse()
    {
        var found = Directory.EnumerateFiles(Path.Combine(SpriteRoot, "UI", "Decor"), "*.png", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(Path.Combine(SpriteRoot, "UI", "Decor"), f), null).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);
        Assert.Equal(Pictures.Select(p => p.Path).Order(StringComparer.Ordinal), found);
        foreach (var (path, width, height, _) in Pictures)
        {
            var image = Load(path);
            Assert.True(image.Width == width && image.Height == height, $"{path} is {image.Width} x {image.Height}, expected {width} x {height}.");
        }
    }

    [Fact]
    public void NothingThatMovesShowsTheEdgeOfItsPicture()
    {
        foreach (var (path, width, height, kind) in Pictures.Where(p => p.Kind != Kind.Layer))
        {
            var image = Load(path);
            int sides = Enumerable.Range(0, height).Max(y => Math.Max(At(image, 0, y).A, At(image, width - 1, y).A));
            int ends = Enumerable.Range(0, width).Max(x => Math.Max(At(image, x, 0).A, At(image, x, height - 1).A));
            // A band's ends pass through the middle of the screen when it comes back: they must be clear.
            Assert.True(sides < (kind == Kind.Band ? 4 : 40), $"{path} is cut off at its side (alpha {sides}).");
            if (kind != Kind.RopeFloat)
            {
                Assert.True(ends < 40, $"{path} is cut off at its top or foot (alpha {ends}).");
            }
        }
    }

    [Fact]
    public void TheDeckIsThePoolBackdropWithTheBasinCutOutWhereTheFloorLies()
    {
        var deck = Load("Pool/Deck");
        var backdrop = LoadUi("UI/Background/Pool");
        // The basin lies 75 px in from the sides, 52 from the top and 62 from the foot, with round corners of 35 (both stored at half size).
        for (int y = 0; y < deck.Height; y += 4)
        {
            for (int x = 0; x < deck.Width; x += 4)
            {
                bool deckOnly = x < 70 || x >= deck.Width - 70 || y < 47 || y >= deck.Height - 57;
                bool deepInBasin = x >= 115 && x < deck.Width - 115 && y >= 92 && y < deck.Height - 102;
                if (deckOnly)
                {
                    var (d, b) = (At(deck, x, y), At(backdrop, x, y));
                    Assert.True(d.A == 255 && Math.Abs(d.R - b.R) <= 3 && Math.Abs(d.G - b.G) <= 3 && Math.Abs(d.B - b.B) <= 3,
                        $"the deck at ({x}, {y}) is {d}, the backdrop {b}.");
                }
                else if (deepInBasin)
                {
                    Assert.True(At(deck, x, y).A == 0, $"the deck covers the basin at ({x}, {y}).");
                }
                // The floor, 1130 x 606 from (75, 52), fills the rest, so the play screen draws no backdrop under the two.
                bool outsideFloor = x < 75 || x >= 75 + 1130 || y < 52 || y >= 52 + 606;
                Assert.True(!outsideFloor || At(deck, x, y).A == 255, $"the deck lets the backdrop show at ({x}, {y}).");
            }
        }
    }

    [Fact]
    public void TheFloorShowsThroughTheWaterAndNothingIsAboveItsSurface()
    {
        var floor = Load("Pool/Floor");
        var water = Load("Pool/Water");
        Assert.All(Pixels(floor), p => Assert.Equal(255, p.A));
        Assert.All(Enumerable.Range(0, water.Width).Select(x => At(water, x, 0)), p => Assert.InRange(p.A, 0, 8));
        var middle = At(water, water.Width / 2, water.Height / 2);
        Assert.InRange(middle.A, 160, 250);
        Assert.True(middle.B > middle.R + 40, $"the water's middle is {middle}, not water.");
    }

    [Fact]
    public void TheTreeGrowsOnOneSpotFrameByFrameAndOnlyTheFullTreeBearsFruit()
    {
        var frames = Enumerable.Range(0, 10).Select(f => Load($"Tree_{f:00}")).ToList();
        int foot = Foot(frames[0]);
        for (int f = 0; f < frames.Count; f++)
        {
            Assert.InRange(Foot(frames[f]), foot - 1, foot + 1);
            if (f > 0)
            {
                Assert.True(Opaque(frames[f]) > Opaque(frames[f - 1]), $"tree frame {f} is no bigger than frame {f - 1}.");
            }
            int fruit = Pixels(frames[f]).Count(p => p.A > 200 && p.R > 200 && p.G < 110 && p.B < 110);
            Assert.True(fruit > 0 == (f == frames.Count - 1), $"tree frame {f} has {fruit} pixels of fruit.");
        }
    }

    [Fact]
    public void AGlintFlaresFromItsFirstFrameAndItsLastIsEmpty()
    {
        Assert.Contains(Pixels(Load("Glint_00")), p => p.A > 100);
        Assert.All(Pixels(Load("Glint_05")), p => Assert.Equal(0, p.A));
    }

    [Theory]
    [InlineData("Fish/Orange")]
    [InlineData("Fish/Yellow")]
    [InlineData("Fish/Blue")]
    public void AFishFacesLeftSoThatMirroringTurnsItRight(string path)
    {
        var fish = Load(path);
        // The pupil is in the interface's ink, a deep slate blue found nowhere else on a fish.
        var pupil = Enumerable.Range(0, fish.Width * fish.Height)
            .Where(i => At(fish, i % fish.Width, i / fish.Width) is { A: 255 } p && Math.Abs(p.R - 0x24) < 12 && Math.Abs(p.G - 0x40) < 12 && Math.Abs(p.B - 0x5E) < 12)
            .Select(i => i % fish.Width).ToList();
        Assert.NotEmpty(pupil);
        Assert.True(pupil.Average() < fish.Width / 3.0, $"{path}'s eye is at x = {pupil.Average():F0} of {fish.Width}.");
    }

    private static int Foot(ImageData image) =>
        Enumerable.Range(0, image.Height).Last(y => Enumerable.Range(0, image.Width).Any(x => At(image, x, y).A >= 128));

    private static int Opaque(ImageData image) => Pixels(image).Count(p => p.A >= 128);

    private static ImageData Load(string path) => LoadUi(Decor + path);

    private static ImageData LoadUi(string path) =>
        ImageCodec.Decode(File.ReadAllBytes(Path.Combine(SpriteRoot, path + ".png"))) ?? throw new InvalidDataException($"{path} does not decode.");

    private static Colour At(ImageData image, int x, int y)
    {
        int o = (y * image.Width + x) * 4;
        return new Colour(image.Pixels[o], image.Pixels[o + 1], image.Pixels[o + 2], image.Pixels[o + 3]);
    }

    private static IEnumerable<Colour> Pixels(ImageData image) =>
        Enumerable.Range(0, image.Width * image.Height).Select(i => At(image, i % image.Width, i / image.Width));

    private static string FindSprites()
    {
        // The source tree, not the build output: the output keeps pictures that have since been removed.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Morvane.sln")))
        {
            folder = folder.Parent;
        }
        return folder == null ? Path.Combine(AppContext.BaseDirectory, "Resources", "Sprites") : Path.Combine(folder.FullName, "src", "Morvane", "Resources", "Sprites");
    }

    private readonly record struct Colour(byte R, byte G, byte B, byte A);
}
