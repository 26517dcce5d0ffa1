/*
 * Checks the sprite files in the source tree against tables of names and sizes, against what
 * ArtWriter draws now, and against the geometry the board relies on: joints, fill order and the
 * places of spills. Load decodes a file into an Rgba, and Board also turns it the way the board
 * shows it. Edge, IsWater, CentreLine, Local and Place then pick out the pixels or points to
 * judge. Pieces and UiPictures are kept by hand, so adding or removing a picture means changing
 * them too. The tests write no files, and the drawn pictures are shared through one lazy value.
 */
using Morvane.ArtTool;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Engine.Imaging;
using Xunit;

namespace Morvane.Tests.Tools;

/// <summary>The committed pictures, read the way the game reads them.</summary>
public sealed class ArtToolTests
{
    /// <summary>
    /// Side of a square piece picture in pixels. At 200 pixels per unit a cell is 224 / 200 = 1.12
    /// world units, so its edge lies 0.56 from its centre, the figure the spill tests use.
    /// </summary>
    private const int Cell = 224;
    private const float PixelsPerUnit = 200f;

    // The source tree, not the build output: the output keeps pictures that have since been removed.
    private static readonly string ResourceRoot = FindResources();
    /// <summary>
    /// Static fields are set in the order they are written, so this one has to stay below
    /// ResourceRoot.
    /// </summary>
    private static readonly string SpriteRoot = Path.Combine(ResourceRoot, "Sprites");

    // Drawing everything takes a few seconds; the tests that need fresh pictures share one run.
    private static readonly Lazy<Dictionary<string, byte[]>> Drawn = new(() =>
    {
        // The two lists run in parallel: encoded[i] holds the bytes of assets[i]. A path drawn
        // twice makes ToDictionary throw, which fails the tests that use this value.
        var (assets, encoded) = ArtWriter.RenderAll();
        return assets.Select((a, i) => (a.Path, Bytes: encoded[i])).ToDictionary(x => x.Path, x => x.Bytes);
    });

    /// <summary>
    /// Every piece as the player sees it at rotation Up: its openings, the quarter turns clockwise the
    /// board gives it when it sets it up, and its fill lists with the side each one's water enters by.
    /// </summary>
    private static readonly PieceCase[] Pieces =
    [
        .. new[] { "Pool", "Farm" }.SelectMany(world => new PieceCase[]
        {
            new(world, PipeType.PipeDanTong, [Direction.Up], 0, [("Water", Direction.Up)]),
            new(world, PipeType.PipeZhiTong, [Direction.Up, Direction.Down], 0, [("Water1", Direction.Up), ("Water2", Direction.Down)]),
            new(world, PipeType.PipeWanTou, [Direction.Up, Direction.Right], 0, [("Water1", Direction.Up), ("Water2", Direction.Right)]),
            new(world, PipeType.PipeSanTong, [Direction.Left, Direction.Up, Direction.Down], 0,
                [("Water1", Direction.Up), ("Water2", Direction.Down), ("Water3", Direction.Left)]),
            new(world, PipeType.PipeSiTong, [Direction.Up, Direction.Right, Direction.Down, Direction.Left], 0,
                [("Water1", Direction.Up), ("Water2", Direction.Right), ("Water3", Direction.Down), ("Water4", Direction.Left)]),
        }),
        new("Pool", PipeType.PipePoolEnd, [Direction.Up], 0, [("Water", Direction.Down)]),
        new("Pool", PipeType.PipePoolStart, [Direction.Down], 0, [("Water", Direction.Down)]),
        new("Farm", PipeType.PipeFarmStart, [Direction.Right], 1, [("Water", Direction.Left)]),
        new("Farm", PipeType.PipeFarmEnd, [Direction.Left, Direction.Right], 1, [("Water", Direction.Left)]),
    ];

    /// <summary>
    /// The theories receive names such as "Pool/PipeZhiTong", since PieceCase is private, and look
    /// the case up again through Piece.
    /// </summary>
    public static TheoryData<string> PieceNames => new(Pieces.Select(p => p.Name));

    /// <summary>
    /// Single throws on a missing or doubled name, so World and Kind together must be unique in the
    /// table.
    /// </summary>
    private static PieceCase Piece(string name) => Pieces.Single(p => p.Name == name);

    /// <summary>
    /// Builds the full list of board, pipe and effect pictures first, then compares it with the
    /// folder, then opens each file for its size.
    /// </summary>
    [Fact]
    public void EveryPictureTheBoardNeedsIsThereAtItsSize()
    {
        var expected = new List<(string Path, int Size)>();
        foreach (var world in new[] { "Pool", "Farm" })
        {
            expected.Add(($"Board/{world}/Tile", Cell));
            // Large boards lie on blocks of four by four tiles, with a half-size copy for small cells.
            expected.Add(($"Board/{world}/TileBlock", 4 * Cell));
            expected.Add(($"Board/{world}/TileBlock.half", 2 * Cell));
            expected.Add(($"Pipe/{world}/{PipeType.PipeNull}/Dry", Cell));
        }
        foreach (var piece in Pieces)
        {
            expected.Add((piece.Folder + "/Dry", Cell));
            // Turning pieces also come in the colour-blind-safe look.
            if (piece.Kind is not (PipeType.PipePoolEnd or PipeType.PipePoolStart or PipeType.PipeFarmStart or PipeType.PipeFarmEnd))
            {
                expected.Add((piece.Folder + "/DrySafe", Cell));
            }
            foreach (var (list, _) in piece.Lists)
            {
                // The number of frames is read from the folder and may be anything from 8 to 12.
                // Counting stops at the first gap: with frames 00 to 08 and 10 it gives 9, and
                // frame 10 then shows up below as a file nobody expects.
                int count = FrameCount(piece.Folder, list);
                Assert.InRange(count, 8, 12);
                expected.AddRange(Enumerable.Range(0, count).Select(f => ($"{piece.Folder}/{list}_{f:00}", Cell)));
            }
        }
        foreach (var (folder, name, count, size) in new[]
        {
            (nameof(EffectType.WaterOutAni), "Spill", 8, 256),
            (nameof(EffectType.WaterOutAniEnd), "Soak", 10, 256),
            (nameof(EffectType.PipeBubble), "Pop", 8, 96),
        })
        {
            // Effects have a fixed number of frames, unlike the fill lists.
            Assert.Equal(count, FrameCount($"Effect/{folder}", name));
            expected.AddRange(Enumerable.Range(0, count).Select(f => ($"Effect/{folder}/{name}_{f:00}", size)));
        }

        // Paths are brought to the form of the table: relative, with forward slashes and without
        // the last extension, so "TileBlock.half.png" becomes "TileBlock.half".
        var found = Directory.EnumerateFiles(SpriteRoot, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(SpriteRoot, f), null).Replace('\\', '/'))
            .Where(f => !f.StartsWith("UI/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        // Both sides are sorted the same way and compared whole, so a missing picture fails as
        // surely as an extra one, and the order in which the folder is read has no effect.
        Assert.Equal(expected.Select(e => e.Path).Order(StringComparer.Ordinal), found);
        foreach (var (path, size) in expected)
        {
            var image = Load(path);
            Assert.True(image.Width == size && image.Height == size, $"{path} is {image.Width} x {image.Height}, expected {size} x {size}.");
        }
    }

    /// <summary>The interface pictures the screens load by name, with their drawn sizes (twice the layout size).</summary>
    private static readonly (string Path, int Width, int Height)[] UiPictures =
    [
        .. new[] { "Pool", "Farm" }.Select(n => ($"UI/Background/{n}", 1280, 720)),
        ("UI/Background/Main", 1728, 720),
        ("UI/Panel/Frame", 1200, 900),
        ("UI/Panel/Dim", 4, 4),
        .. new[] { "Green", "Blue", "Orange", "Grey" }.Select(n => ($"UI/Button/{n}", 400, 140)),
        ("UI/Button/Round", 160, 160),
        .. new[]
        {
            "Menu", "Video", "Rate", "Close", "Next", "Replay", "Back", "Share", "Gold", "Life", "Star", "StarEmpty", "Lock",
            "Tool1", "Tool2", "SoundOn", "SoundOff", "MusicOn", "MusicOff", "Quit", "MoreGames", "Pause", "Options", "StarEmptySafe",
            "Undo", "Redo", "Statistics",
        }.Select(n => ($"UI/Icon/{n}", 128, 128)),
        .. Enumerable.Range(0, 10).Select(d => ($"UI/Digit/{d}", 64, 96)),
        ("UI/Digit/Plus", 64, 96),
        ("UI/Digit/Colon", 32, 96),
        ("UI/Digit/Slash", 48, 96),
        ("UI/Level/Open", 200, 200),
        ("UI/Level/Locked", 200, 200),
        ("UI/Dot/On", 40, 40),
        ("UI/Dot/Off", 40, 40),
        ("UI/Timer/Frame", 1000, 80),
        ("UI/Timer/Fill", 960, 48),
        ("UI/Timer/Star", 56, 56),
        ("UI/Mode/Pool", 560, 400),
        ("UI/Mode/Farm", 560, 400),
        .. new[] { 16, 24, 32, 48, 64, 128, 256, 512 }.Select(size => ($"UI/App/Icon{size}", size, size)),
        ("UI/Badge", 56, 56),
        ("UI/Panel/Side", 734, 1440),
        ("UI/Promo/Frame", 256, 256),
        ("UI/Promo/New", 88, 88),
        ("UI/Switch/On", 176, 96),
        ("UI/Switch/Off", 176, 96),
    ];

    [Fact]
    public void EveryInterfacePictureIsThereAtItsSizeAndNothingElse()
    {
        // The screens' decorations have tests of their own (Effects/DecorationArtTests).
        var found = Directory.EnumerateFiles(Path.Combine(SpriteRoot, "UI"), "*.png", SearchOption.AllDirectories)
            .Select(f => Path.ChangeExtension(Path.GetRelativePath(SpriteRoot, f), null).Replace('\\', '/'))
            .Where(f => !f.StartsWith("UI/Decor/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
        // Compared in both directions, so a new interface picture needs a row in UiPictures before
        // this passes.
        Assert.Equal(UiPictures.Select(p => p.Path).Order(StringComparer.Ordinal), found);
        foreach (var (path, width, height) in UiPictures)
        {
            var image = Load(path);
            Assert.True(image.Width == width && image.Height == height, $"{path} is {image.Width} x {image.Height}, expected {width} x {height}.");
        }
    }

    [Fact]
    public void InterfacePicturesAreOpaqueOrSeeThroughWhereTheScreensNeedIt()
    {
        // Backgrounds and the dimming block cover everything; a see-through pixel would show the clear colour.
        foreach (var path in new[] { "UI/Background/Pool", "UI/Background/Farm", "UI/Background/Main", "UI/Panel/Dim" })
        {
            Assert.All(Load(path).Pixels, p => Assert.Equal(255, p.A));
        }
        var dim = Load("UI/Panel/Dim");
        Assert.All(dim.Pixels, p => Assert.True(p.R == 0 && p.G == 0 && p.B == 0, "the dimming block must be black: code sets its alpha"));

        // Sprites that sit on other pictures keep clear corners, and their drawing stays inside them:
        // a shape cut by the picture's edge shows a hard line on screen. The app icons sit on no screen and fill their square.
        foreach (var (path, width, height) in UiPictures.Where(p => !p.Path.StartsWith("UI/Background/") && !p.Path.StartsWith("UI/App/") && p.Path != "UI/Panel/Dim" && p.Path != "UI/Timer/Fill"))
        {
            var image = Load(path);
            // The strongest of the four corners counts, and it must be all but clear.
            int corner = new[] { image[0, 0], image[width - 1, 0], image[0, height - 1], image[width - 1, height - 1] }.Max(p => p.A);
            Assert.True(corner < 8, $"{path} has a coloured corner (alpha {corner}).");
            // Takes the highest alpha on the top and bottom rows, and the next line adds the left
            // and right columns. The limit is looser than for corners, since a soft shadow may
            // just touch the edge.
            int worst = Enumerable.Range(0, width).Max(x => Math.Max(image[x, 0].A, image[x, height - 1].A));
            worst = Math.Max(worst, Enumerable.Range(0, height).Max(y => Math.Max(image[0, y].A, image[width - 1, y].A)));
            Assert.True(worst < 40, $"{path} is cut off at its edge (alpha {worst}).");
        }
    }

    /// <summary>The pass panel shows stars at 140 pixels: there even a faint shadow cut by the picture's edge draws a box.</summary>
    [Theory]
    [InlineData("UI/Icon/Star")]
    [InlineData("UI/Icon/StarEmpty")]
    [InlineData("UI/Icon/StarEmptySafe")]
    public void AStarsShadowFadesOutInsideItsPicture(string path)
    {
        const int IconSize = 128;
        var image = Load(path);
        // Reads all four border lines. The limit of 2 is far below the 40 allowed to other
        // pictures, so the general test would not catch what this one does.
        var edge = Enumerable.Range(0, IconSize).SelectMany(i => new[] { image[i, 0], image[i, IconSize - 1], image[0, i], image[IconSize - 1, i] });
        Assert.All(edge, p => Assert.True(p.A <= 2, $"{path} is cut off at its edge (alpha {p.A})."));
    }

    [Fact]
    public void TheTimerFillCoversTheFramesTroughAndIsGreenTowardTheEmptyEnd()
    {
        var frame = Load("UI/Timer/Frame");
        var fill = Load("UI/Timer/Fill");
        // The engine centres the fill on the frame: the frame's trough must be dark exactly there.
        int left = (frame.Width - fill.Width) / 2, top = (frame.Height - fill.Height) / 2;
        // With the listed sizes left is (1000 - 960) / 2 = 20 and top is (80 - 48) / 2 = 16, so
        // this samples the frame at (500, 40).
        var troughMiddle = frame[frame.Width / 2, top + fill.Height / 2];
        Assert.True(troughMiddle.A == 255 && troughMiddle.R + troughMiddle.G + troughMiddle.B < 300, $"the trough middle is {troughMiddle}.");
        // Samples x = 50, which is 30 pixels inside the place where the fill begins.
        Assert.True(frame[left + 30, frame.Height / 2].R < 120, "the trough does not start where the fill starts.");
        // Sampled 30 pixels in from either end, at x = 30 and x = 930: green on the left and
        // yellow on the right.
        var start = fill[30, fill.Height / 2];
        var end = fill[fill.Width - 30, fill.Height / 2];
        Assert.True(start.G > start.R + 60, $"the fill's start is {start}, not green.");
        Assert.True(end.R > 200 && end.G > 180 && end.B < 120, $"the fill's end is {end}, not yellow.");
    }

    [Fact]
    public void TheCommittedPicturesAreWhatTheToolDrawsAndDrawingTwiceGivesTheSameBytes()
    {
        // A second run next to the shared one. Comparing the two shows whether drawing depends on
        // anything that changes between runs.
        var again = ArtWriter.RenderAll();
        var committedPaths = Directory.EnumerateFiles(SpriteRoot, "*.png", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(ResourceRoot, f).Replace('\\', '/'));
        // These paths keep their extension and start at the resource folder, the form in which the
        // tool names its assets.
        Assert.Equal(Drawn.Value.Keys.Order(StringComparer.Ordinal), committedPaths.Order(StringComparer.Ordinal));
        Assert.Equal(Drawn.Value.Count, again.Assets.Count);
        for (int i = 0; i < again.Assets.Count; i++)
        {
            string path = again.Assets[i].Path;
            // Both runs happen on the same machine, so here the encoded bytes must match exactly,
            // with no tolerance.
            Assert.True(again.Encoded[i].AsSpan().SequenceEqual(Drawn.Value[path]), $"{path} came out different on a second run.");

            // Another machine's drawing library may round a shade differently; a stale picture differs by far more.
            var committed = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(ResourceRoot, path)))!;
            var fresh = ImageCodec.Decode(Drawn.Value[path])!;
            // The largest difference in any one channel of any pixel: 3 still passes, 4 asks for
            // new sprites.
            int worst = committed.Pixels.Zip(fresh.Pixels, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 3, $"{path} differs from what the tool draws now by up to {worst}: regenerate the sprites.");
        }
    }

    /// <summary>
    /// Pieces join cleanly when their open sides look alike where they touch. Each open side is
    /// therefore compared with one reference edge, and each closed side must have no pipe at its
    /// middle.
    /// </summary>
    [Theory]
    [MemberData(nameof(PieceNames))]
    public void EveryOpeningMeetsTheMiddleOfItsSideWithTheSameProfileDryAndFull(string name)
    {
        var piece = Piece(name);
        // Joints are judged against the plain straight of the same world.
        var straight = Pieces.Single(p => p.World == piece.World && p.Kind == PipeType.PipeZhiTong);
        // The top edge of the straight is the reference, once dry and once full, because water
        // changes the colours at the joint.
        var dryReference = Edge(Board(straight, "Dry"), Direction.Up);
        var fullReference = Edge(Board(straight, LastFrame(straight, "Water1")), Direction.Up);

        var pictures = new List<(string Label, Rgba Picture, Pixel[] Reference)>
        {
            ("dry", Board(piece, "Dry"), dryReference),
        };
        // The last frame of each fill list is the full pipe, and it has to meet the full reference
        // whichever way the water came in.
        pictures.AddRange(piece.Lists.Select(l => ($"full {l.Name}", Board(piece, LastFrame(piece, l.Name)), fullReference)));

        foreach (var (label, picture, reference) in pictures)
        {
            foreach (var side in Enum.GetValues<Direction>())
            {
                var edge = Edge(picture, side);
                if (!piece.Openings.Contains(side))
                {
                    // Pixel 112 is the middle of the side. Less than half opaque counts as no
                    // pipe.
                    Assert.True(edge[Cell / 2].A < 128, $"{name} {label}: pipe at the middle of side {side}, which is closed.");
                    continue;
                }
                // Within the run the pixels must match the reference, and the pixel just beyond
                // either end must be mostly clear. A narrower pipe fails in the loop, a wider one
                // at the check before it.
                var (from, to) = ReferenceRun(reference);
                Assert.True(edge[from - 1].A < 128 && edge[to + 1].A < 128, $"{name} {label}: side {side} is wider than the joint profile.");
                for (int i = from; i <= to; i++)
                {
                    // The tolerance holds for each channel separately and leaves room for slight
                    // differences in shading.
                    Assert.True(edge[i].Near(reference[i], 6),
                        $"{name} {label}: side {side} at {i} is {edge[i]}, the joint profile there is {reference[i]}.");
                }
            }
        }
    }

    [Fact]
    public void TheJointProfileIsCentredOnTheSideAndAsWideAsACollar()
    {
        var straight = Pieces.First(p => p.Kind == PipeType.PipeZhiTong);
        var (from, to) = ReferenceRun(Edge(Board(straight, "Dry"), Direction.Up));
        // On pixels 0 to 223 a centred run has ends that add up to 223; one either way is allowed.
        // A run from 66 to 157 gives 223 and is 157 - 66 + 1 = 92 wide, inside both ranges.
        Assert.InRange(from + to, Cell - 2, Cell);
        Assert.InRange(to - from + 1, 88, 96);
    }

    [Theory]
    [MemberData(nameof(PieceNames))]
    public void EachFillListRunsFromItsOwnOpeningToAFullPipe(string name)
    {
        var piece = Piece(name);
        // Sources and targets are left out: the farm's two by their board turn, the pool's two by
        // name. Their entry need not be an opening, as the pool's end opens Up but lists Down, so
        // the checks on the first frame cannot apply to them.
        bool turning = piece.BoardTurns == 0 && piece.Kind is not (PipeType.PipePoolEnd or PipeType.PipePoolStart);
        Rgba? firstFull = null;
        foreach (var (list, entry) in piece.Lists)
        {
            int count = FrameCount(piece.Folder, list);
            var frames = Enumerable.Range(0, count).Select(f => Board(piece, $"{list}_{f:00}")).ToList();
            if (turning)
            {
                // Water shows first at the opening it comes in by, and nowhere else.
                foreach (var side in piece.Openings)
                {
                    // One pixel at the middle of the side decides. At frame 0 it must be wet at
                    // the entry and dry at the other openings.
                    bool wet = IsWater(Edge(frames[0], side)[Cell / 2]);
                    Assert.True(wet == (side == entry), $"{name} {list}: frame 0 is {(wet ? "wet" : "dry")} at side {side}.");
                }
                // The count must rise with each frame: an equal count fails, so a fill can neither
                // pause nor run back.
                var wetPixels = frames.Select(WaterPixels).ToList();
                for (int f = 1; f < count; f++)
                {
                    Assert.True(wetPixels[f] > wetPixels[f - 1], $"{name} {list}: frame {f} shows no more water than frame {f - 1}.");
                }
            }
            else
            {
                for (int f = 1; f < count; f++)
                {
                    // For the fixed pieces it is enough that neighbouring frames differ, so the
                    // animation never stands still.
                    Assert.False(frames[f].SameAs(frames[f - 1]), $"{name} {list}: frames {f - 1} and {f} are the same picture.");
                }
            }

            var full = frames[^1];
            foreach (var side in piece.Openings)
            {
                Assert.True(IsWater(Edge(full, side)[Cell / 2]), $"{name} {list}: the last frame is dry at side {side}.");
            }
            // Wet openings alone would not show a dry gap further in, so points along the whole
            // visible pipe are tested as well.
            foreach (var (x, y) in CentreLine(piece))
            {
                Assert.True(IsWater(full[x, y]), $"{name} {list}: the last frame is dry in the pipe at ({x}, {y}).");
            }
            // Whichever way the water came, a full piece is the same full piece.
            firstFull ??= full;
            Assert.True(full.SameAs(firstFull), $"{name} {list}: its last frame differs from the last frame of {piece.Lists[0].Name}.");
        }
    }

    /// <summary>
    /// The rows give the offset and turn for a spill at each side of a cell. The picture's jet
    /// points up, so Up needs no turn, and Right needs -90 degrees because positive angles run
    /// counter-clockwise.
    /// </summary>
    [Theory]
    [InlineData(Direction.Up, -0.025f, 1.1f, 0f)]
    [InlineData(Direction.Right, 1.12f, 0f, -90f)]
    [InlineData(Direction.Down, -0.025f, -1.1f, 180f)]
    [InlineData(Direction.Left, -1.12f, 0f, 90f)]
    public void ASpillPlacedAtASideBurstsOutOfThatSidesOpening(Direction side, float offsetX, float offsetY, float degrees)
    {
        for (int f = 0; f < FrameCount("Effect/WaterOutAni", "Spill"); f++)
        {
            var spill = Load($"Effect/WaterOutAni/Spill_{f:00}");
            // The root of the jet: the lowest opaque pixels of the picture as drawn.
            int bottom = Enumerable.Range(0, spill.Height).Last(y => Enumerable.Range(0, spill.Width).Any(x => spill[x, y].A >= 128));
            // The average x of the opaque pixels in the lowest row is taken as the middle of the
            // jet's root.
            var row = Enumerable.Range(0, spill.Width).Where(x => spill[x, bottom].A >= 128).ToList();
            var (x, y) = Place(Local(spill, row.Average(), bottom), degrees, offsetX, offsetY);

            // The side's direction splits the placed point in two: how far it lies out toward that
            // side, and how far it strays sideways from the middle of the opening.
            var (alongX, alongY) = Step(side);
            float along = x * alongX + y * alongY;
            float across = MathF.Abs(x * alongY - y * alongX);
            // The jet starts just inside the pipe mouth so no gap shows between pipe and water.
            Assert.InRange(0.56f - along, 0f, 0.12f);
            // For Up, a root at row 247 of a 256 pixel picture has a local y of (128 - 247 - 0.5)
            // / 200 = -0.5975. Adding 1.1 gives 0.5025, which is 0.0575 inside the edge and within
            // the allowed 0.12.
            Assert.InRange(across, 0f, 0.04f);
        }
    }

    [Fact]
    public void TheEndSpillPoursFromTheTargetsRightOpening()
    {
        for (int f = 0; f < FrameCount("Effect/WaterOutAniEnd", "Soak"); f++)
        {
            var soak = Load($"Effect/WaterOutAniEnd/Soak_{f:00}");
            // The first column from the left that holds water is where the pour begins, and the
            // average of its wet rows gives the height.
            int left = Enumerable.Range(0, soak.Width).First(x => Enumerable.Range(0, soak.Height).Any(y => IsWater(soak[x, y])));
            var column = Enumerable.Range(0, soak.Height).Where(y => IsWater(soak[left, y])).ToList();
            // This effect is not turned, just moved. A pour beginning at column 48 would land at
            // (48.5 - 128) / 200 + 0.9 = 0.5025, just inside the right edge at 0.56.
            var (x, y) = Place(Local(soak, left, column.Average()), 0f, 0.9f, -0.25f);
            Assert.InRange(x, 0.46f, 0.56f);
            Assert.InRange(y, -0.04f, 0.04f);
        }
    }

    [Fact]
    public void TheBubbleShowsFromItsFirstFrameAndIsGoneInItsLast()
    {
        int count = FrameCount("Effect/PipeBubble", "Pop");
        Assert.Contains(Load("Effect/PipeBubble/Pop_00").Pixels, p => p.A > 0);
        // The last frame must be wholly clear, so nothing is left to vanish with a jump when the
        // effect ends.
        Assert.All(Load($"Effect/PipeBubble/Pop_{count - 1:00}").Pixels, p => Assert.Equal(0, p.A));
    }

    [Fact]
    public void TheGameReadsThePicturesWithoutTheDrawingLibrary()
    {
        // Reads the references that the assemblies holding PipeType and ImageCodec record
        // themselves; the tests' own use of the drawing tool does not count.
        foreach (var assembly in new[] { typeof(PipeType).Assembly, typeof(ImageCodec).Assembly })
        {
            Assert.DoesNotContain(assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith("SkiaSharp", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Openings and entry sides are given as seen after BoardTurns, so they must be checked on
    /// pictures from Board and not from Load. Name is the key in the theories, Folder the place of
    /// the piece's files.
    /// </summary>
    private sealed record PieceCase(string World, PipeType Kind, Direction[] Openings, int BoardTurns, (string Name, Direction Entry)[] Lists)
    {
        public string Name => $"{World}/{Kind}";
        public string Folder => $"Pipe/{World}/{Kind}";
    }

    private readonly record struct Pixel(byte R, byte G, byte B, byte A)
    {
        /// <summary>
        /// Each channel is judged by itself: with a tolerance of 6, four differences of 6 pass and
        /// a single 7 fails.
        /// </summary>
        public bool Near(Pixel other, int tolerance) =>
            Math.Abs(R - other.R) <= tolerance && Math.Abs(G - other.G) <= tolerance
            && Math.Abs(B - other.B) <= tolerance && Math.Abs(A - other.A) <= tolerance;

        public override string ToString() => $"rgba({R}, {G}, {B}, {A})";
    }

    /// <summary>
    /// A picture as four bytes per pixel, red, green, blue and alpha, row by row from the top left.
    /// It keeps the array it is given and never writes to it.
    /// </summary>
    private sealed class Rgba(int width, int height, byte[] pixels)
    {
        public int Width => width;
        public int Height => height;

        public Pixel this[int x, int y]
        {
            get
            {
                // At width 224 the pixel (1, 2) starts at (2 * 224 + 1) * 4 = 1796. Callers must
                // keep x inside the row, since a larger x would land in the next one.
                int o = (y * width + x) * 4;
                return new Pixel(pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]);
            }
        }

        /// <summary>
        /// Worked out afresh on each pass, row by row: at width 224, index 225 is the pixel (1, 1).
        /// </summary>
        public IEnumerable<Pixel> Pixels => Enumerable.Range(0, width * height).Select(i => this[i % width, i / width]);

        /// <summary>
        /// Compares the bytes and not the dimensions; it is used on frames of one piece, which
        /// share a size.
        /// </summary>
        public bool SameAs(Rgba other) => pixels.AsSpan().SequenceEqual(other.Bytes);

        private byte[] Bytes => pixels;

        /// <summary>As the board shows it after the given quarter turns clockwise.</summary>
        public Rgba TurnedClockwise(int turns)
        {
            // With no turns the loop is skipped and this same picture is returned, not a copy.
            var picture = this;
            for (int t = 0; t < turns; t++)
            {
                var source = picture;
                var turned = new byte[pixels.Length];
                for (int y = 0; y < height; y++)
                {
                    for (int x = 0; x < width; x++)
                    {
                        var p = source[x, y];
                        // The pixel at (x, y) goes to column width - 1 - y of row x. On a 224
                        // square the top left (0, 0) moves to (223, 0), the top right, which is
                        // one quarter turn clockwise. The formula is meant for square pictures, as
                        // the pieces are.
                        int o = (x * width + (width - 1 - y)) * 4;
                        (turned[o], turned[o + 1], turned[o + 2], turned[o + 3]) = (p.R, p.G, p.B, p.A);
                    }
                }
                picture = new Rgba(height, width, turned);
            }
            return picture;
        }
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file, then points
    /// into the source tree beside it.
    /// </summary>
    private static string FindResources()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Morvane.sln")))
            {
                return Path.Combine(folder.FullName, "src", "Morvane", "Resources");
            }
        }
        // Reached when no parent holds the solution: the copy next to the test binaries is used.
        return Path.Combine(AppContext.BaseDirectory, "Resources");
    }

    /// <summary>
    /// Takes a path below the sprite folder without its extension. A missing or unreadable picture
    /// throws, so the test fails with an error and does not skip it.
    /// </summary>
    private static Rgba Load(string path)
    {
        var image = ImageCodec.Decode(File.ReadAllBytes(Path.Combine(SpriteRoot, path + ".png")))
            ?? throw new InvalidDataException($"{path} does not decode.");
        return new Rgba(image.Width, image.Height, image.Pixels);
    }

    private static Rgba Board(PieceCase piece, string file) => Load($"{piece.Folder}/{file}").TurnedClockwise(piece.BoardTurns);

    /// <summary>
    /// Numbering starts at 00, so a list of ten frames ends with "_09".
    /// </summary>
    private static string LastFrame(PieceCase piece, string list) => $"{list}_{FrameCount(piece.Folder, list) - 1:00}";

    /// <summary>
    /// Counts upward from 00 and stops at the first number without a file; a folder without frames
    /// gives 0.
    /// </summary>
    private static int FrameCount(string folder, string list)
    {
        int count = 0;
        while (File.Exists(Path.Combine(SpriteRoot, folder, $"{list}_{count:00}.png")))
        {
            count++;
        }
        return count;
    }

    /// <summary>The outermost line of pixels on a side, read left to right or top to bottom.</summary>
    private static Pixel[] Edge(Rgba picture, Direction side) => Enumerable.Range(0, Cell).Select(i => side switch
    {
        Direction.Up => picture[i, 0],
        Direction.Right => picture[Cell - 1, i],
        Direction.Down => picture[i, Cell - 1],
        _ => picture[0, i],
    }).ToArray();

    private static (int From, int To) ReferenceRun(Pixel[] edge)
    {
        var opaque = Enumerable.Range(0, edge.Length).Where(i => edge[i].A >= 128).ToList();
        // The count equals the span when the opaque pixels form one unbroken run: 66 to 157 has 92
        // of 92, and one hole would leave 91. An edge without opaque pixels fails here too, as
        // there is no first or last one to read.
        Assert.Equal(opaque.Count, opaque[^1] - opaque[0] + 1);
        return (opaque[0], opaque[^1]);
    }

    /// <summary>
    /// Water is nearly opaque and clearly bluer than red: (40, 130, 220, 255) counts with a
    /// difference of 180, while a grey with equal channels does not.
    /// </summary>
    private static bool IsWater(Pixel p) => p.A >= 200 && p.B - p.R >= 80;

    private static int WaterPixels(Rgba picture) => picture.Pixels.Count(IsWater);

    /// <summary>Points along the middle of the pipe from each opening toward the centre (along the bend for an elbow).</summary>
    private static IEnumerable<(int X, int Y)> CentreLine(PieceCase piece)
    {
        const float half = Cell / 2f;
        if (piece.Kind == PipeType.PipeWanTou)
        {
            // Bends around the top-right corner from the top side to the right side.
            for (float a = 0.05f; a < MathF.PI / 2f; a += 0.05f)
            {
                // A quarter circle of radius 112 around the corner (224, 0). The first point, at
                // 0.05, is (218, 111) near the right side, and the last, at about 1.55, is (112,
                // 2) near the top. Starting above zero keeps x below 224 and so inside the
                // picture.
                yield return ((int)(Cell - half * MathF.Sin(a)), (int)(half * MathF.Cos(a)));
            }
            yield break;
        }
        bool throughCentre = piece.Kind is PipeType.PipeDanTong or PipeType.PipeZhiTong or PipeType.PipeSanTong or PipeType.PipeSiTong or PipeType.PipeFarmEnd;
        foreach (var side in piece.Openings)
        {
            var (dx, dy) = Step(side);
            // The props of sources and targets cover the inner end of their pipe.
            float inner = throughCentre ? 0f : 60f;
            // Starts at 111 so that the outermost point stays on the picture: for Up it is (112,
            // 1), for Right (223, 112). In steps of 3 it ends at 0, the centre, or at 60 where a
            // prop covers the rest.
            for (float t = half - 1f; t >= inner; t -= 3f)
            {
                // Step counts y upward while picture rows count downward, hence the minus for y.
                yield return ((int)(half + dx * t), (int)(half - dy * t));
            }
        }
    }

    /// <summary>
    /// One unit toward a side, with y up as in the world and not as in picture rows.
    /// </summary>
    private static (float X, float Y) Step(Direction side) => side switch
    {
        Direction.Up => (0f, 1f),
        Direction.Right => (1f, 0f),
        Direction.Down => (0f, -1f),
        _ => (-1f, 0f),
    };

    /// <summary>A picture's pixel in world units from its centre, y up.</summary>
    private static (float X, float Y) Local(Rgba picture, double x, double y) =>
        ((float)((x + 0.5 - picture.Width / 2.0) / PixelsPerUnit), (float)((picture.Height / 2.0 - y - 0.5) / PixelsPerUnit));

    /// <summary>A local point after the effect is turned by <paramref name="degrees"/> (counter-clockwise, y up) and moved by the offset.</summary>
    private static (float X, float Y) Place((float X, float Y) local, float degrees, float offsetX, float offsetY)
    {
        // The turn comes before the move. For Right, a root at (0, -0.6) turned by -90 degrees
        // becomes (-0.6, 0), and the offset of 1.12 brings it to (0.52, 0), just inside the right
        // edge.
        float a = degrees * MathF.PI / 180f;
        return (local.X * MathF.Cos(a) - local.Y * MathF.Sin(a) + offsetX, local.X * MathF.Sin(a) + local.Y * MathF.Cos(a) + offsetY);
    }
}
