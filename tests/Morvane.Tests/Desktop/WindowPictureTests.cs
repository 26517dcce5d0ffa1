using System.Numerics;
using Morvane.Engine.Imaging;
using Morvane.Engine.Platform;
using Morvane.Engine.Raylib;
using Morvane.Engine.Rendering;
using Morvane.Engine.Resources;
using Xunit;
using Color = Morvane.Engine.Rendering.Color;
using Texture = Morvane.Engine.Rendering.Texture;

namespace Morvane.Tests.Desktop;

/// <summary>What the window draws a frame with changes nothing the player sees.</summary>
[Collection(ProcessWideState.Name)]
public sealed class WindowPictureTests
{
    private const int Width = 640;
    private const int Height = 360;

    private static readonly Color Sky = Color.FromHex(0x3060A0);

    /// <summary>Pixels that differ between neighbours, so a misplaced or mis-sampled picture shows.</summary>
    private static Texture Noise(string name, int width, int height, int seed, bool opaque = false)
    {
        // The seed fixes the bytes: two calls with the same seed and size give equal pixels in
        // separate textures.
        var random = new Random(seed);
        var pixels = new byte[width * height * 4];
        random.NextBytes(pixels);
        // Alpha is the fourth byte of a pixel. A step of 4 makes all pixels opaque; a step of 8
        // does so for every second one, at bytes 3, 11, 19 and so on, and leaves random alpha in
        // the others.
        for (int i = 3; i < pixels.Length; i += opaque ? 4 : 8)
        {
            pixels[i] = 255;
        }
        return new Texture(name, new ImageData(width, height, pixels));
    }

    /// <summary>Opaque noise inside a transparent rim with cut corners, as cards and tiles are.</summary>
    private static Texture Framed(string name, int size, int rim, int seed)
    {
        var random = new Random(seed);
        var pixels = new byte[size * size * 4];
        random.NextBytes(pixels);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // The distance to the nearest side, 0 on the outermost pixels.
                int edge = Math.Min(Math.Min(x, y), Math.Min(size - 1 - x, size - 1 - y));
                // The two distances are added, which cuts the corner off along a slant. With a rim
                // of 8 the limit is 24: the pixel at (10, 10) is cut, the one at (12, 12) is kept.
                bool corner = Math.Min(x, size - 1 - x) + Math.Min(y, size - 1 - y) < rim * 3;
                // Alpha grows by 20 a pixel inwards. With a rim of 8 the cut corners reach an edge
                // of 11, so 220; from a rim of 9 on, an edge of 13 would give 260 and wrap round
                // in the byte.
                pixels[(y * size + x) * 4 + 3] = edge < rim || corner ? (byte)(edge * 20) : (byte)255;
            }
        }
        return new Texture(name, new ImageData(size, size, pixels));
    }

    /// <summary>
    /// The pivot is the middle, so x and y give the centre of the picture: one of 640 x 360 at
    /// (320, 180) fills the window.
    /// </summary>
    private static DrawCommand Sprite(Texture texture, float x, float y, float w, float h, float rotation = 0f) => new()
    {
        Kind = DrawKind.Sprite,
        Texture = texture,
        Position = new Vector2(x, y),
        Size = new Vector2(w, h),
        Pivot = new Vector2(0.5f, 0.5f),
        Rotation = rotation,
        Color = Color.White,
        RadialFill = 1f,
    };

    private static DrawCommand Label(string text, float x, float y) => new()
    {
        Kind = DrawKind.Text,
        Text = text,
        Position = new Vector2(x, y),
        Size = new Vector2(200, 40),
        Pivot = new Vector2(0.5f, 0.5f),
        Color = Color.White,
        FontSize = 28,
        Alignment = TextAlignment.MiddleCenter,
        OutlineColor = Color.Black,
        OutlineWidth = 2,
    };

    private static DrawList Frame(params DrawCommand[] commands)
    {
        var list = new DrawList();
        foreach (var command in commands)
        {
            // Add hands out a reference to a new entry in the list, and the assignment fills it.
            list.Add() = command;
        }
        return list;
    }

    /// <summary>
    /// Captures the frame as the window paints it, then painted whole with <paramref name="shortcut"/>
    /// off, and gives the largest difference of a channel between the two.
    /// </summary>
    private static int WorstDifferenceFromPlainPainting(RaylibWindow window, DrawList scene, string file, Action<bool> shortcut)
    {
        // This capture must come first, while the window still holds what the frames before it
        // left to reuse.
        var usual = Capture(window, scene, file + "-usual.png");
        shortcut(false);
        // Without this, areas kept from the usual capture could be shown again and the comparison
        // would prove little.
        window.RepaintWhole();
        var plain = Capture(window, scene, file + "-plain.png");
        // Switched on again, so that the caller can go on testing the shortcut in the same window.
        shortcut(true);
        int worst = 0;
        for (int p = 0; p < plain.Pixels.Length; p++)
        {
            // All four channels are compared, alpha included.
            worst = Math.Max(worst, Math.Abs(plain.Pixels[p] - usual.Pixels[p]));
        }
        return worst;
    }

    private static ImageData Capture(RaylibWindow window, DrawList list, string file)
    {
        Assert.True(window.RenderAndCapture(list, Sky, file));
        return ImageCodec.Decode(File.ReadAllBytes(file))!;
    }

    /// <summary>A strip drifting under a row of tiles, a card breathing over the backdrop, a fish under the card, a counting label.</summary>
    private static Func<int, DrawList> CoverScene()
    {
        var backdrop = Noise("backdrop", Width * 2, Height * 2, 4, opaque: true);
        var strip = Noise("strip", 256, 16, 5);
        var card = Framed("card", 160, 8, 6);
        var tile = Framed("tile", 112, 6, 7);
        var blank = new Texture("blank", new ImageData(64, 64, new byte[64 * 64 * 4]));
        return i =>
        {
            var commands = new List<DrawCommand>
            {
                Sprite(backdrop, Width / 2f, Height / 2f, Width, Height),
                Sprite(strip, 200 + i * 3, 270, 512, 24),
                Sprite(strip, 140 + i, 120 + i * 0.5f, 64, 16),
                Sprite(card, 160, 120, 150 + i * 0.7f, 150 + i * 0.7f),
                Sprite(blank, 330, 60, 64, 64),
            };
            for (int t = 0; t < 5; t++)
            {
                commands.Add(Sprite(tile, 80 + t * 110, 270, 105, 105));
            }
            commands.Add(Label($"Level {i}", 160, 120));
            return Frame([.. commands]);
        };
    }

    /// <summary>The frame from which one of <see cref="StillScene"/>'s tiles is half transparent.</summary>
    private const int StillTileChanges = 75;

    /// <summary>A strip drifting under a row of tiles and a label, bubbles coming and going under them, a fish swimming over them.</summary>
    private static Func<int, DrawList> StillScene()
    {
        var backdrop = Noise("backdrop", Width * 2, Height * 2, 8, opaque: true);
        var strip = Noise("strip", 256, 16, 9);
        var tile = Framed("tile", 112, 6, 10);
        var bubble = Framed("bubble", 32, 4, 11);
        return i =>
        {
            var commands = new List<DrawCommand>
            {
                Sprite(backdrop, Width / 2f, Height / 2f, Width, Height),
                Sprite(strip, 150 + i * 3, 270, 512, 24),
            };
            for (int b = 0; b < i % 3; b++)
            {
                commands.Add(Sprite(bubble, 100 + b * 40, 250, 20, 20));
            }
            for (int t = 0; t < 10; t++)
            {
                var still = Sprite(tile, 40 + t * 62, 270, 60, 60);
                still.Color = still.Color with { a = t == 4 && i >= StillTileChanges ? 0.5f : 1f };
                commands.Add(still);
            }
            commands.Add(Label("Level 1", 320, 220));
            commands.Add(Sprite(bubble, 60 + i * 5, 290, 28, 28));
            return Frame([.. commands]);
        };
    }

    /// <summary>The frame from which <see cref="BreathingScene"/>'s label changes every breath.</summary>
    private const int BreathingRelabelled = 42;

    /// <summary>A card breathing through the same few sizes, its label, and a fish that never swims the same way twice.</summary>
    private static Func<int, DrawList> BreathingScene()
    {
        var backdrop = Noise("backdrop", Width * 2, Height * 2, 12, opaque: true);
        var card = Framed("card", 256, 8, 13);
        var fish = Framed("fish", 32, 4, 14);
        return i =>
        {
            int beat = i % 8;
            float size = 220 + (beat < 4 ? beat : 8 - beat) * 4;
            string label = i < BreathingRelabelled || i / 8 % 2 == 0 ? "Play" : "Go";
            return Frame(
                Sprite(backdrop, Width / 2f, Height / 2f, Width, Height),
                Sprite(card, 200, 200, size, size),
                Label(label, 200, 200),
                Sprite(fish, 400 + i * 3, 380, 28, 28));
        };
    }

    /// <summary>
    /// Labels whose text gets shorter over a drifting backdrop: a language name too long for its
    /// row, shrunk to fit on one line, becomes a short one, and a counter goes from 10 to 9.
    /// </summary>
    private static Func<int, DrawList> ShrinkingLabelScene()
    {
        var backdrop = Noise("backdrop", Width * 2, Height * 2, 15, opaque: true);
        var fish = Framed("fish", 32, 4, 16);
        return i => Frame(
            Sprite(backdrop, Width / 2f, Height / 2f, Width, Height),
            // As the options' language row: too wide by a little, so it is shrunk onto one line.
            Label(i < 50 ? "Bahasa Indonesia" : "System", 320, 120) with { Size = new Vector2(170, 44), FontSize = 26, OutlineWidth = 0 },
            Label(i < 50 ? "10" : "9", 320, 240) with { FontSize = 40, Size = new Vector2(80, 50) },
            Sprite(fish, 100 + i * 3, 300, 28, 28));
    }

    /// <summary>
    /// <see cref="StillScene"/> under a veil fading in again and again, and a panel sliding down
    /// over the veil, as a panel comes in over a screen that lives.
    /// </summary>
    private static Func<int, DrawList> DimmingScene()
    {
        var under = StillScene();
        var panel = Framed("panel", 200, 8, 20);
        return i =>
        {
            var frame = under(i);
            if (i >= 10)
            {
                frame.Add() = new DrawCommand
                {
                    Kind = DrawKind.Rectangle,
                    Texture = Texture.White,
                    Position = new Vector2(Width / 2f, Height / 2f),
                    Size = new Vector2(Width, Height),
                    Pivot = new Vector2(0.5f, 0.5f),
                    Color = new Color(0, 0, 0, 0.1f + 0.6f * ((i - 10) % 35) / 35f),
                    RadialFill = 1f,
                };
                frame.Add() = Sprite(panel, 320, 40 + (i % 35) * 4, 240, 200);
            }
            return frame;
        };
    }

    /// <summary>A board of 336 small tiles over a strip of water, every tile turning or sliding in every frame, as a large board does while shuffled or panned.</summary>
    private static Func<int, DrawList> BoardScene()
    {
        var backdrop = Noise("backdrop", Width * 2, Height * 2, 21, opaque: true);
        var strip = Noise("strip", 256, 16, 22);
        var tile = Framed("tile", 48, 4, 23);
        return i =>
        {
            var frame = Frame(Sprite(backdrop, Width / 2f, Height / 2f, Width, Height), Sprite(strip, 200 + i * 3, 180, 400, 20));
            for (int t = 0; t < 24 * 14; t++)
            {
                float slide = i % 5;
                frame.Add() = Sprite(tile, 130 + t % 24 * 16 + slide, 80 + t / 24 * 16 + slide, 15, 15, t % 2 == i % 2 ? 90f : 0f);
            }
            return frame;
        };
    }

    public static TheoryData<string> Scenes => ["covers", "still", "breathing", "shrinking labels", "dimming", "board"];

    private static Func<int, DrawList> SceneNamed(string name) => name switch
    {
        "covers" => CoverScene(),
        "still" => StillScene(),
        "breathing" => BreathingScene(),
        "dimming" => DimmingScene(),
        "board" => BoardScene(),
        _ => ShrinkingLabelScene(),
    };

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void TheWindowShowsTheSamePictureThroughEitherPresenter(string name)
    {
        DesktopProcess.RequireDisplay();
        var direct = ShownInTheWindow(RendererChoice.Direct, name);
        var retained = ShownInTheWindow(RendererChoice.Retained, name);
        Assert.Equal((direct.Width, direct.Height), (retained.Width, retained.Height));
        // A kept composed layer rounds to 8 bits once more than painting layer by layer.
        int beyondRounding = 0, worst = 0;
        for (int i = 0; i < direct.Pixels.Length; i++)
        {
            int difference = Math.Abs(direct.Pixels[i] - retained.Pixels[i]);
            worst = Math.Max(worst, difference);
            beyondRounding += difference > 2 ? 1 : 0;
        }
        Assert.True(beyondRounding == 0, $"{name}: {beyondRounding} channel values differ by up to {worst} between the two presenters' windows.");
    }

    /// <summary>Frames of the scene through one presenter, and what the X server then shows in the window.</summary>
    private static ImageData ShownInTheWindow(RendererChoice presenter, string name)
    {
        var scene = SceneNamed(name);
        // A clock that stands still: no whole repaint comes to hide a part repainted wrong.
        using var window = new RaylibWindow($"Morvane {name} test", new WindowPlacement(Width, Height), presenter, new StoppedClock());
        window.Show();
        Assert.Equal(presenter, window.Presenter);
        for (int i = 0; i < 80; i++)
        {
            window.Render(scene(i), Sky);
        }
        using var display = new XDisplay();
        return display.ReadSettled(window.X11Window);
    }

    private sealed class StoppedClock : TimeProvider
    {
        public long Now { get; set; }

        public override long GetTimestamp() => Now;
    }

    [SkippableFact]
    public void AWrongPixelNothingToldTheRetainedPresenterAboutLastsUnder2Seconds()
    {
        DesktopProcess.RequireDisplay();
        const uint Magenta = 0xFF00FF;
        var clock = new StoppedClock();
        var scene = CoverScene();
        using var window = new RaylibWindow("Morvane stale test", new WindowPlacement(Width, Height), RendererChoice.Retained, clock);
        window.Show();
        using var display = new XDisplay();
        for (int i = 0; i < 40; i++)
        {
            window.Render(scene(i), Sky);
        }
        // Painted into the kept picture behind the presenter's back, where nothing moves, as a change
        // it missed among those it repainted would leave it; a frame with nothing new shows it.
        Raylib_cs.Raylib.DrawRectangle(540, 20, 50, 50, new Raylib_cs.Color(255, 0, 255, 255));
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        clock.Now += (long)(1.9 * clock.TimestampFrequency);
        window.Render(scene(39), Sky);
        Assert.Equal(50 * 50, XDisplay.Count(display.ReadSettled(window.X11Window), Magenta));

        clock.Now += (long)(0.1 * clock.TimestampFrequency);
        window.Render(scene(40), Sky);
        Assert.Equal(0, XDisplay.Count(display.ReadSettled(window.X11Window), Magenta));
    }

    [SkippableFact]
    public void FramesRepaintedInPartsMatchTheWholeRepaintAndSmallDrawnPicturesMatchTheirFullDetail()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var backdrop = Noise("backdrop", Width * 2, Height * 2, 1);
        var piece = Noise("piece", 64, 64, 2);
        // Opaque twins, so what lies behind them cannot differ: one is first drawn at its full size, so its copy holds every level.
        var small = Noise("small", 64, 64, 3, opaque: true);
        var smallTwin = Noise("small", 64, 64, 3, opaque: true);
        using var window = new RaylibWindow("Morvane picture test", new WindowPlacement(Width, Height));
        window.Show();
        var back = Sprite(backdrop, Width / 2f, Height / 2f, Width, Height);
        window.Render(Frame(back, Sprite(piece, 100, 100, 64, 64), Sprite(smallTwin, 400, 300, 64, 64), Label("Level 1", 320, 40)), Sky);
        // Long enough for the window to settle at its size, and then some.
        for (int i = 0; i < 40; i++)
        {
            window.Render(Frame(back, Sprite(piece, 104 + i * 0.25f, 101, 64, 64), Sprite(piece, 500, 80, 48, 48, i), Label($"Level {i}", 320, 40)), Sky);
        }
        var last = Frame(back, Sprite(piece, 110, 103, 60, 60), Sprite(piece, 500, 82, 48, 48, 45f), Label("Level 12", 321, 40),
            Sprite(small, 200, 240, 32, 32), Sprite(smallTwin, 300, 240, 32, 32));

        var inParts = Capture(window, last, Path.Combine(folder.Path, "parts.png"));
        window.RepaintWhole();
        var whole = Capture(window, last, Path.Combine(folder.Path, "whole.png"));

        Assert.Equal((Width, Height), (inParts.Width, inParts.Height));
        int differing = 0;
        for (int i = 0; i < whole.Pixels.Length; i++)
        {
            differing += whole.Pixels[i] != inParts.Pixels[i] ? 1 : 0;
        }
        Assert.True(differing == 0, $"{differing} channel values differ between the frame repainted in parts and the whole one.");
        int worst = 0;
        for (int y = 228; y < 252; y++)
        {
            for (int x = 188; x < 212; x++)
            {
                for (int k = 0; k < 3; k++)
                {
                    int left = whole.Pixels[(y * Width + x) * 4 + k], right = whole.Pixels[(y * Width + x + 100) * 4 + k];
                    worst = Math.Max(worst, Math.Abs(left - right));
                }
            }
        }
        Assert.True(worst <= 1, $"A picture drawn at half size from its reduced copy differs by {worst} from the same drawn from its full one.");

        // A new size at once, before the driver has caught up with it: the frames must still reach the window.
        window.PlaceAt(new WindowPlacement(Width + 160, Height + 90));
        for (int i = 0; i < 3; i++)
        {
            window.Render(Frame(back, Sprite(piece, 120 + i, 100, 64, 64)), Sky);
        }
        var resized = Capture(window, Frame(back, Sprite(piece, 130, 100, 64, 64)), Path.Combine(folder.Path, "resized.png"));
        Assert.Equal((Width + 160, Height + 90), (resized.Width, resized.Height));
    }

    [SkippableFact]
    public void WhatOpaquePicturesHideIsLeftUnpaintedWithoutChangingAPixel()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var scene = CoverScene();
        using var window = new RaylibWindow("Morvane cover test", new WindowPlacement(Width, Height));
        window.Show();
        for (int i = 0; i < 40; i++)
        {
            window.Render(scene(i), Sky);
        }
        var skipping = Capture(window, scene(40), Path.Combine(folder.Path, "skipping.png"));
        window.SkipHidden = false;
        window.RepaintWhole();
        var everything = Capture(window, scene(40), Path.Combine(folder.Path, "everything.png"));

        int differing = 0;
        for (int i = 0; i < everything.Pixels.Length; i++)
        {
            differing += everything.Pixels[i] != skipping.Pixels[i] ? 1 : 0;
        }
        Assert.True(differing == 0, $"{differing} channel values differ from the frame painted with every command.");
    }

    [SkippableFact]
    public void WhatLiesStillOverMovingPicturesIsCopiedWithTheSamePixels()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var scene = StillScene();
        using var window = new RaylibWindow("Morvane still test", new WindowPlacement(Width, Height));
        window.Show();
        void AssertAlike(DrawList scene, string name)
        {
            int worst = WorstDifferenceFromPlainPainting(window, scene, Path.Combine(folder.Path, name), keep => window.KeepStillTop = keep);
            Assert.True(worst <= 2, $"{name}: a channel differs by {worst} from the frame painted command by command.");
        }

        for (int i = 0; i < 40; i++)
        {
            window.Render(scene(i), Sky);
        }
        Assert.Equal(11, window.StillCommandsKept);
        AssertAlike(scene(41), "kept");

        // A tile that changes lets the kept picture go, and the change shows.
        for (int i = 42; i <= StillTileChanges; i++)
        {
            window.Render(scene(i), Sky);
        }
        Assert.NotEqual(11, window.StillCommandsKept);
        AssertAlike(scene(StillTileChanges + 1), "changed");
    }

    [SkippableFact]
    public void AreasPaintedAgainAsBeforeAreCopiedWithTheSamePixels()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var scene = BreathingScene();
        using var window = new RaylibWindow("Morvane recurring test", new WindowPlacement(Width, Height));
        window.Show();
        void AssertAlike(DrawList scene, string name)
        {
            int worst = WorstDifferenceFromPlainPainting(window, scene, Path.Combine(folder.Path, name), copy => window.CopyRecurringAreas = copy);
            Assert.True(worst == 0, $"{name}: a channel differs by {worst} from the frame painted command by command.");
        }

        for (int i = 0; i < 40; i++)
        {
            window.Render(scene(i), Sky);
        }
        Assert.True(window.RecurringAreasCopied > 0, "The card's areas were painted every time.");
        AssertAlike(scene(41), "breathing");

        // Another label is another picture, even at sizes the card had before: the label changes every breath.
        for (int i = BreathingRelabelled; i < 76; i++)
        {
            window.Render(scene(i), Sky);
        }
        AssertAlike(scene(76), "relabelled");
    }

    [SkippableFact]
    public void WhatLiesUnderAFadingVeilIsKeptWithTheSamePixels()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var scene = DimmingScene();
        using var window = new RaylibWindow("Morvane veil test", new WindowPlacement(Width, Height)) { KeepDimmedUnder = true };
        window.Show();
        // Past a tile's change, so the kept picture under the veil is painted again in parts.
        for (int i = 0; i <= StillTileChanges; i++)
        {
            window.Render(scene(i), Sky);
        }
        Assert.True(window.FramesPaintedUnderVeil > 40, $"Only {window.FramesPaintedUnderVeil} frames were painted through the picture under the veil.");
        int worst = WorstDifferenceFromPlainPainting(window, scene(StillTileChanges + 1), Path.Combine(folder.Path, "veil"), keep => window.KeepDimmedUnder = keep);
        Assert.True(worst <= 2, $"A channel differs by {worst} from the frame painted command by command.");
    }

    [SkippableFact]
    public void APictureDrawnAtHalfItsSizeOrLessIsTakenFromItsHalfSizeFile()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        // Two files that differ on purpose, so the colour on screen tells which one was read.
        static byte[] Plain(int side, byte red, byte green) =>
            ImageCodec.EncodePng(new ImageData(side, side, Enumerable.Range(0, side * side).SelectMany(_ => new[] { red, green, (byte)0, (byte)255 }).ToArray()));
        File.WriteAllBytes(Path.Combine(folder.Path, "Marked.png"), Plain(128, 255, 0));
        File.WriteAllBytes(Path.Combine(folder.Path, "Marked" + ResourceStore.HalfSizeSuffix + ".png"), Plain(64, 0, 255));
        File.WriteAllBytes(Path.Combine(folder.Path, "Alone.png"), Plain(128, 255, 0));
        var store = new ResourceStore(folder.Path);
        var marked = store.LoadSprite("Marked")!.texture;
        var alone = store.LoadSprite("Alone")!.texture;
        Assert.Equal((128, 128), (marked.width, marked.height));

        using var window = new RaylibWindow("Morvane half-size test", new WindowPlacement(Width, Height));
        window.Show();
        var small = Frame(Sprite(marked, 100, 100, 64, 64), Sprite(alone, 300, 100, 64, 64));
        for (int i = 0; i < 3; i++)
        {
            window.Render(small, Sky);
        }
        var shot = Capture(window, small, Path.Combine(folder.Path, "small.png"));
        Assert.Equal((0, 255), At(shot, 100, 100));
        Assert.Equal((255, 0), At(shot, 300, 100));

        // Drawn at full size, it needs the full file after all.
        var large = Frame(Sprite(marked, 100, 100, 64, 64), Sprite(marked, 500, 150, 128, 128));
        window.Render(large, Sky);
        shot = Capture(window, large, Path.Combine(folder.Path, "large.png"));
        Assert.Equal((255, 0), At(shot, 500, 150));

        static (int R, int G) At(ImageData shot, int x, int y) => (shot.Pixels[(y * Width + x) * 4], shot.Pixels[(y * Width + x) * 4 + 1]);
    }

    [SkippableFact]
    public void PicturesNoFrameDrawsAreGivenBackAndComeBackWhenDrawnAgain()
    {
        DesktopProcess.RequireDisplay();
        using var folder = new TemporaryFolder();
        var backdrop = Noise("backdrop", Width, Height, 8, opaque: true);
        var left = Noise("left", 64, 64, 9, opaque: true);
        var right = Noise("right", 64, 64, 10, opaque: true);
        using var window = new RaylibWindow("Morvane release test", new WindowPlacement(Width, Height));
        window.Show();
        var first = Frame(Sprite(backdrop, Width / 2f, Height / 2f, Width, Height), Sprite(left, 100, 100, 64, 64));
        var second = Frame(Sprite(backdrop, Width / 2f, Height / 2f, Width, Height), Sprite(right, 300, 100, 64, 64));
        // Long enough for the window to settle at its size.
        for (int i = 0; i < 40; i++)
        {
            window.Render(first, Sky);
        }
        var before = Capture(window, first, Path.Combine(folder.Path, "before.png"));
        window.Render(second, Sky);
        Assert.Equal(3, window.TextureCount);

        // Only what the current frame draws stays; a picture that was drawn a moment ago stays too.
        Assert.Equal(0, window.ReleasePicturesUnseenFor(second, TimeSpan.FromMinutes(1)));
        Assert.Equal(1, window.ReleasePicturesUnseenFor(second, TimeSpan.Zero));
        Assert.Equal(2, window.TextureCount);

        window.RepaintWhole();
        var after = Capture(window, first, Path.Combine(folder.Path, "after.png"));
        Assert.Equal(3, window.TextureCount);
        Assert.True(before.Pixels.AsSpan().SequenceEqual(after.Pixels), "A picture given back and drawn again looks different.");
    }
}
