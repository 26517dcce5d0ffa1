/*
 * Checks the desktop's window-free logic by feeding it plain values: argument lists, a lookup
 * function in place of the environment, monitor rectangles, a fake text measure and small pixel
 * arrays. Command-line tests go through Parse, which captures the options instead of starting a
 * game, and geometry tests compare through AssertNear because the results are floats. File tests
 * write into a temporary folder and read back through the same load and save code. One test
 * changes PATH for the whole process and must restore it; the class sits in a shared xUnit
 * collection, whose tests do not run in parallel with one another.
 */
using System.Numerics;
using System.Runtime.Versioning;
using Morvane.Board.Model;
using Morvane.Core;
using Morvane.Desktop;
using Morvane.Engine.Platform;
using Morvane.Engine.Raylib;
using Morvane.Tests.Engine;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>The desktop's own logic, without a window: command line, language, window placement, drawing geometry.</summary>
[Collection(ProcessWideState.Name)]
public sealed class DesktopPartsTests
{
    [Fact]
    public void ALevelOnTheCommandLineStartsThePlaySceneInThatModeAndLevel()
    {
        var options = Parse("--mode", "farm", "--level", "7", "--dev", "--promo-server", "https://promo.example", "--data-dir", "some/dir");
        var game = options.ToGameOptions();

        Assert.Equal(SceneName.Play, game.StartScene);
        Assert.Equal(7, game.LauncherLevelIndex);
        Assert.Equal(GameMode.Farm, game.LauncherMode);
        Assert.True(game.DevelopmentKeys);
        Assert.Equal("https://promo.example", game.PromotionServer);
        // A relative folder is resolved against the current directory, so later changes of
        // directory cannot move the data.
        Assert.Equal(Path.GetFullPath("some/dir"), options.DataFolder);
    }

    [Fact]
    public void TheHarnessKeepsFullscreenInTheDesktopsWindowFileWithoutLosingItsSizeAndPlace()
    {
        using var data = new TemporaryFolder();
        var file = Path.Combine(data.Path, "window.json");
        WindowStateFile.Save(file, new WindowPlacement(640, 480, 30, 40));
        // Setting Fullscreen is what writes to the file. It must change that one flag and carry
        // over the 640 x 480 size and the position 30, 40 saved just before.
        _ = new Morvane.Testing.HeadlessDevice(new DateTime(2026, 6, 1), "English", file) { Fullscreen = true };
        Assert.Equal(new WindowPlacement(640, 480, 30, 40, Fullscreen: true), WindowStateFile.Load(file));
        // A fresh device on the same path has to read the flag back from disk.
        Assert.True(new Morvane.Testing.HeadlessDevice(new DateTime(2026, 6, 1), "English", file).Fullscreen);
    }

    [Theory]
    [InlineData("pool", "1", GameMode.Pool, 1)]
    [InlineData("pool", "144", GameMode.Pool, 144)]
    [InlineData("farm", "200", GameMode.Farm, 200)]
    [InlineData("farm", "+7", GameMode.Farm, 7)]
    public void EveryLevelOfAModeIsTakenUpToItsLast(string mode, string level, GameMode expectedMode, int expectedLevel)
    {
        var options = Parse("--mode", mode, "--level", level);
        Assert.Equal((expectedMode, expectedLevel), (options.Mode, options.Level));
    }

    [Fact]
    public void NoArgumentsStartTheMainSceneWithTheDataInTheUsersFolder()
    {
        var options = Parse();
        var game = options.ToGameOptions();

        Assert.Equal(SceneName.Main, game.StartScene);
        Assert.Null(game.LauncherMode);
        Assert.False(game.DevelopmentKeys);
        Assert.Equal(Path.GetFullPath(LaunchOptions.DefaultDataFolder()), options.DataFolder);
        Assert.EndsWith("Morvane", options.DataFolder);
        // Null stands for no timed exit; 0 could not, since --exit-after accepts it as a value.
        Assert.Null(options.ExitAfterSeconds);
    }

    [Theory]
    [InlineData("de_DE.UTF-8", null, null, null, "German")]
    [InlineData(null, null, null, "es_ES.UTF-8", "Spanish")]
    [InlineData(null, "fr_CA", null, "de_DE.UTF-8", "French")]
    [InlineData(null, null, "pt_BR.UTF-8", "en_US.UTF-8", "Portuguese")]
    [InlineData("nl:en", null, null, "en_US.UTF-8", "Dutch")]
    [InlineData("", "C", "POSIX", "ru_RU.KOI8-R", "Russian")]
    [InlineData(null, null, null, "zh_CN.GB18030", "Chinese")]
    [InlineData(null, null, null, "ja_JP@euro", "Japanese")]
    [InlineData(null, null, null, "ko-KR", "Korean")]
    [InlineData(null, null, null, "it", "Italian")]
    [InlineData(null, null, null, "xx_YY.UTF-8", "English")]
    public void TheSystemLanguageComesFromTheFirstLocaleVariableThatNamesOne(string? language, string? all, string? messages, string? lang, string expected)
    {
        // A null value plays the part of an unset variable. Passing a lookup keeps the test
        // independent of the machine's own locale.
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguages.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    [Fact]
    public void WithoutAnyLocaleTheLanguageIsLeftToTheSystem()
    {
        Assert.Null(SystemLanguages.FromEnvironment(_ => null));
        // "C.UTF-8" still names no language once its encoding is cut off. The result is null,
        // unlike the English given for an unknown code.
        Assert.Null(SystemLanguages.FromEnvironment(name => name == "LANG" ? "C.UTF-8" : null));
    }

    [Fact]
    public void TheWindowsPlacementSurvivesARestartAndADamagedFileGivesTheDefault()
    {
        using var data = new TemporaryFolder();
        var file = Path.Combine(data.Path, "window.json");
        Assert.Equal(WindowPlacement.Default, WindowStateFile.Load(file));

        // A negative x is a valid position: it lies on a monitor to the left of the main one.
        var placement = new WindowPlacement(1024, 600, -1200, 40, Fullscreen: true);
        WindowStateFile.Save(file, placement);
        Assert.Equal(placement, WindowStateFile.Load(file));
        Assert.False(File.Exists(file + ".tmp"));

        // In order: empty, cut off, not an object, a width of the wrong type, a zero width, and a
        // width beyond the range of a 32-bit integer. One bad value discards the whole placement,
        // even beside a good height.
        foreach (var damaged in new[] { "", "{", "[]", "{\"width\": \"wide\", \"height\": 600}", "{\"width\": 0, \"height\": 600}", "{\"width\": 99999999999, \"height\": 600}" })
        {
            File.WriteAllText(file, damaged);
            Assert.Equal(WindowPlacement.Default, WindowStateFile.Load(file));
        }
        // A position needs both coordinates. With y absent, x is dropped as well, but the size is
        // kept.
        File.WriteAllText(file, "{\"width\": 800, \"height\": 600, \"x\": 10}");
        Assert.Equal(new WindowPlacement(800, 600), WindowStateFile.Load(file));
    }

    /// <summary>
    /// MemberData looks the name up on this class, so the shared list is exposed here under its own
    /// property.
    /// </summary>
    public static TheoryData<string> NotRegular => NotARegularFile.Kinds;

    [SkippableTheory]
    [MemberData(nameof(NotRegular))]
    public void WhatIsNoRegularFileWhereTheDesktopsFilesBelongCountsAsUnsetAtOnceAndThePlacementIsReplaced(string kind)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "Devices and FIFOs are made the Linux way.");
        using var data = new TemporaryFolder();
        var file = Path.Combine(data.Path, "window.json");
        var choices = Path.Combine(data.Path, DesktopSettings.FileName);
        NotARegularFile.Make(kind, file);
        NotARegularFile.Make(kind, choices);

        // Opening a FIFO for reading can wait forever for a writer, so both loads run through
        // EndsSoon rather than being called directly.
        Assert.Equal(WindowPlacement.Default, NotARegularFile.EndsSoon(file, () => WindowStateFile.Load(file)));
        Assert.Equal(DesktopSettings.None, NotARegularFile.EndsSoon(choices, () => DesktopSettings.Load(data.Path, _ => { })));

        var placement = new WindowPlacement(900, 500);
        // Saving has to put a regular file in place of the device or FIFO; bytes written into one
        // of those could not be loaded again on the next line.
        WindowStateFile.Save(file, placement);
        Assert.Equal(placement, WindowStateFile.Load(file));
    }

    [Fact]
    public void AFolderOrAStaleTemporaryFileWhereTheWindowsPlacementBelongsIsClearedAtLoad()
    {
        using var data = new TemporaryFolder();
        var file = Path.Combine(data.Path, "window.json");
        // A folder cannot be read or overwritten as a file, so it would block every later save if
        // it stayed in place.
        Directory.CreateDirectory(file);
        File.WriteAllText(file + ".tmp", "{\"width\": 8");

        Assert.Equal(WindowPlacement.Default, WindowStateFile.Load(file));
        var placement = new WindowPlacement(900, 500);
        WindowStateFile.Save(file, placement);

        Assert.Equal(placement, WindowStateFile.Load(file));
        // The folder is moved aside under a "corrupt" name, not deleted, so its contents can still
        // be looked at.
        Assert.Single(Directory.GetDirectories(data.Path, "window.json.corrupt-*"));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [SkippableFact]
    [SupportedOSPlatform("linux")]
    public void AnAddressGoesToTheSystemOpenerAsOneArgumentAndOnlyWebAddressesGo()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The opener is xdg-open on Linux.");
        using var folder = new TemporaryFolder();
        var record = Path.Combine(folder.Path, "opened");
        var opener = Path.Combine(folder.Path, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" >> '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var path = Environment.GetEnvironmentVariable("PATH");
        // Put in front, so the lookup finds this script before any real xdg-open. The variable
        // belongs to the whole process, hence the restore in the finally block.
        Environment.SetEnvironmentVariable("PATH", folder.Path + Path.PathSeparator + path);
        try
        {
            var device = new DesktopDevice();
            device.OpenUrl("file:///etc/passwd");
            device.OpenUrl("javascript:alert(1)");
            // Space and semicolon would matter to a shell. The address must arrive as one
            // argument, with the space as %20 and the semicolon unchanged.
            device.OpenUrl("https://example.org/a b;touch pwned");
            // A market details address is turned into its https page on Google Play; the "launch"
            // form on the next line has no such page and must not be opened.
            device.OpenUrl("market://details?id=com.example.game");
            device.OpenUrl("market://launch?id=com.example.game");
            // The opener is a separate process, so the record appears some time after OpenUrl
            // returns. Polling ends at the first write or after ten seconds.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(record) && DateTime.UtcNow < deadline)
            {
                Thread.Sleep(20);
            }
            // The record exists once one opener has written. This half second in all gives the
            // second one time to finish, and any opener that should not have started time to show
            // itself.
            Thread.Sleep(200);
            Thread.Sleep(300);
            // Two openers ran side by side: each wrote its argument count, then its one argument.
            var lines = File.ReadAllLines(record);
            Assert.Equal(["1", "1"], lines.Where((_, i) => i % 2 == 0));
            // Sorted because the two processes may write in either order.
            Assert.Equal(["https://example.org/a%20b;touch%20pwned", "https://play.google.com/store/apps/details?id=com.example.game"], lines.Where((_, i) => i % 2 == 1).Order(StringComparer.Ordinal));
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
        }
    }

    /// <summary>
    /// Remembered placement, then the fitted one, for the two monitors set up in the test below.
    /// "Most of its top" is measured along the upper edge: 1900 wide at x -1500 covers 1500 px of
    /// the left monitor and 400 px of the main one, so it goes to the left one and shrinks to 1600
    /// x 900. Width and height are limited separately: 5000 x 300 becomes 1920 x 300 and keeps its
    /// y of 180. At x 1910 just 10 px remain visible, and at y 1075 just 5, which is too little to
    /// grab.
    /// </summary>
    public static TheoryData<WindowPlacement, WindowPlacement> Placements => new()
    {
        // On the main monitor: kept as it was.
        { new(1280, 720, 100, 50), new(1280, 720, 100, 50) },
        // On the second monitor, to the left: kept there.
        { new(800, 600, -1500, 200), new(800, 600, -1500, 200) },
        // The monitor it was on is gone: centred (no position) instead.
        { new(800, 600, 5000, 200), new(800, 600) },
        // Only a sliver of the title strip still shows: as good as gone.
        { new(800, 600, 1910, 200), new(800, 600) },
        { new(800, 600, 100, 1075), new(800, 600) },
        // Bigger than the monitor holding most of its top: shrunk and moved onto it, fullscreen kept.
        { new(3000, 2000, 0, 0, true), new(1920, 1080, 0, 0, true) },
        { new(1900, 1500, -1500, 0), new(1600, 900, -1600, 0) },
        { new(5000, 300, 320, 180), new(1920, 300, 0, 180) },
        // No position: shrunk to the main monitor.
        { new(2500, 800), new(1920, 800) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ARememberedPlacementIsFittedToTheMonitorsThereAreNow(WindowPlacement remembered, WindowPlacement expected)
    {
        // The first area acts as the main monitor: a placement without a position, 2500 wide, is
        // limited to 1920 and not to 1600.
        ReadOnlySpan<MonitorArea> monitors = [new(0, 0, 1920, 1080), new(-1600, 0, 1600, 900)];
        Assert.Equal(expected, PlacementRules.Fit(remembered, monitors));
    }

    /// <summary>
    /// Points are in a unit box with y pointing down, starting at the middle of the top edge and
    /// passing each corner swept; the box's centre is not listed. A fill of 0.125 is 45 degrees,
    /// exactly the corner (1, 0). A fill of 0.1 is 36 degrees and ends at x = 0.5 + 0.5 tan 36°,
    /// about 0.863. Going anticlockwise, 0.9 passes all four corners and stops 36 degrees short of
    /// the top, at that same point.
    /// </summary>
    public static TheoryData<float, bool, Vector2[]> RadialFills => new()
    {
        { 0.125f, true, [new(0.5f, 0), new(1, 0)] },
        { 0.25f, true, [new(0.5f, 0), new(1, 0), new(1, 0.5f)] },
        { 0.25f, false, [new(0.5f, 0), new(0, 0), new(0, 0.5f)] },
        { 0.5f, true, [new(0.5f, 0), new(1, 0), new(1, 1), new(0.5f, 1)] },
        { 0.625f, true, [new(0.5f, 0), new(1, 0), new(1, 1), new(0, 1)] },
        { 0.1f, true, [new(0.5f, 0), new(0.5f + 0.5f * MathF.Tan(MathF.PI / 5), 0)] },
        { 0.9f, false, [new(0.5f, 0), new(0, 0), new(0, 1), new(1, 1), new(1, 0), new(0.5f + 0.5f * MathF.Tan(MathF.PI / 5), 0)] },
    };

    [Theory]
    [MemberData(nameof(RadialFills))]
    public void ARadialFillShowsTheShareSweptFromTheTop(float fill, bool clockwise, Vector2[] expected)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Outline(fill, clockwise, points);

        // Compared first: the loop indexes expected by count, and points past count in the buffer
        // have no meaning.
        Assert.Equal(expected.Length, count);
        for (int i = 0; i < count; i++)
        {
            Assert.True(Vector2.Distance(expected[i], points[i]) < 1e-4f, $"point {i}: expected {expected[i]}, got {points[i]}");
        }
    }

    [Fact]
    public void AQuadTurnsClockwiseAboutItsPivotAndANegativeSourceWidthMirrorsIt()
    {
        // 100 x 50 box, pivot at its centre at (200, 100), a quarter turn clockwise.
        var frame = new QuadFrame(new Vector2(200, 100), new Vector2(100, 50), new Vector2(0.5f, 0.5f), 90);
        AssertNear(new Vector2(200, 100), frame.At(0.5f, 0.5f));
        // With y pointing down, a clockwise quarter turn takes an offset (x, y) to (-y, x). The
        // top left corner is (-50, -25) from the pivot, which becomes (25, -50), hence (225, 50).
        AssertNear(new Vector2(225, 50), frame.At(0, 0));
        AssertNear(new Vector2(175, 150), frame.At(1, 1));
        // AtPixels takes pixels in the unturned box where At takes shares of it: 10 px along the
        // top edge ends up 10 px further down.
        AssertNear(new Vector2(225, 60), frame.AtPixels(10, 0));

        // With the pivot at the bottom right, the top left corner lies a full box size before it:
        // 10 - 100 and 10 - 50.
        var pivotAtCorner = new QuadFrame(new Vector2(10, 10), new Vector2(100, 50), new Vector2(1, 1), 0);
        AssertNear(new Vector2(-90, -40), pivotAtCorner.At(0, 0));

        // The rectangle covers x 16 to 48 of a 64 px texture, which is 0.25 to 0.75. The negative
        // width swaps the ends, so the left edge reads 0.75.
        var mirrored = new SourceRect(new Vector4(16, 0, -32, 64), 64, 64);
        AssertNear(new Vector2(0.75f, 0), mirrored.At(0, 0));
        AssertNear(new Vector2(0.25f, 1), mirrored.At(1, 1));
        // An all-zero rectangle means the whole texture.
        var whole = new SourceRect(Vector4.Zero, 64, 64);
        AssertNear(new Vector2(1, 1), whole.At(1, 1));
    }

    [Theory]
    [InlineData("alpha beta gamma", 75f, new[] { "alpha", "beta", "gamma" })]
    [InlineData("alpha beta gamma", 110f, new[] { "alpha beta", "gamma" })]
    [InlineData("alpha beta gamma", 0f, new[] { "alpha beta gamma" })]
    [InlineData("alpha beta gamma", 160f, new[] { "alpha beta gamma" })]
    [InlineData("extraordinarily long", 50f, new[] { "extraordinarily", "long" })]
    [InlineData("one\ntwo three\r\n\nfour", 200f, new[] { "one", "two three", "", "four" })]
    [InlineData("wrap   at  spaces", 60f, new[] { "wrap", "at", "spaces" })]
    public void TextBreaksAtLineBreaksAndBetweenWordsThatDoNotFit(string text, float boxWidth, string[] expected)
    {
        var lines = new List<TextLine>();
        TextLayout.Break(text, 10f, boxWidth, new TenPixelsAChar(), lines);

        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)));
        // Ties the stored width to the stored range: spaces dropped at a break must not be counted
        // in the width.
        Assert.All(lines, l => Assert.Equal(l.Length * 10f, l.Width));
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 0f)]
    [InlineData(TextAlignment.UpperCenter, 30f, 0f)]
    [InlineData(TextAlignment.UpperRight, 60f, 0f)]
    [InlineData(TextAlignment.MiddleLeft, 0f, 20f)]
    [InlineData(TextAlignment.MiddleCenter, 30f, 20f)]
    [InlineData(TextAlignment.MiddleRight, 60f, 20f)]
    [InlineData(TextAlignment.LowerLeft, 0f, 40f)]
    [InlineData(TextAlignment.LowerCenter, 30f, 40f)]
    [InlineData(TextAlignment.LowerRight, 60f, 40f)]
    public void ALineSitsInItsBoxAsTheAlignmentSays(TextAlignment alignment, float x, float y)
    {
        // A 40 px wide, 10 px tall line in a 100 x 50 box.
        AssertNear(new Vector2(x, y), TextLayout.LineOrigin(alignment, new Vector2(100, 50), 40f, 0, 1, 10f));
    }

    [Fact]
    public void SeveralLinesAreCentredAsOneBlock()
    {
        // Two lines take one line height plus one spacing, not two spacings. The block as a whole
        // sets y, while each line is centred across by its own width: 40 px starts at 30, 20 px at
        // 40.
        float spacing = 10f * TextLayout.LineSpacing;
        float block = 10f + spacing;
        var first = TextLayout.LineOrigin(TextAlignment.MiddleCenter, new Vector2(100, 50), 40f, 0, 2, 10f);
        var second = TextLayout.LineOrigin(TextAlignment.MiddleCenter, new Vector2(100, 50), 20f, 1, 2, 10f);
        AssertNear(new Vector2(30f, (50f - block) / 2f), first);
        AssertNear(new Vector2(40f, (50f - block) / 2f + spacing), second);
    }

    [Fact]
    public void PicturesArePremultipliedAndEachMipLevelAveragesTheOneAbove()
    {
        // Each colour is scaled by alpha / 255: 128 at alpha 128 gives 64. An opaque pixel is
        // unchanged, and one with alpha 0 loses its colour altogether.
        byte[] straight = [255, 128, 0, 128, 10, 20, 30, 255, 200, 200, 200, 0];
        var premultiplied = new byte[straight.Length];
        MipChain.Premultiply(straight, premultiplied);
        Assert.Equal(new byte[] { 128, 64, 0, 128, 10, 20, 30, 255, 0, 0, 0, 0 }, premultiplied);

        // 3 x 1 to 1 x 1: the odd column is left out, the single row repeats.
        byte[] row = [0, 0, 0, 0, 100, 200, 40, 255, 255, 255, 255, 255];
        // Only the first two pixels are averaged: (0 + 100) / 2 = 50, and the alpha (0 + 255) / 2
        // = 127.5 is rounded up to 128.
        var half = new byte[4];
        MipChain.Halve(row, 3, 1, half, 1, 1);
        Assert.Equal(new byte[] { 50, 100, 20, 128 }, half);

        // The longer side decides the count, halved with the remainder dropped until it is 1: 1024
        // takes ten halvings, so eleven levels with the full size included.
        Assert.Equal(1, MipChain.LevelCount(1, 1));
        Assert.Equal(2, MipChain.LevelCount(2, 1));
        Assert.Equal(2, MipChain.LevelCount(3, 3));
        Assert.Equal(11, MipChain.LevelCount(1024, 512));
        // 4 x 2, 2 x 1 and 1 x 1 at four bytes a pixel make 44 bytes; a side that has reached 1
        // stays at 1.
        Assert.Equal((4 * 2 + 2 * 1 + 1 * 1) * 4, MipChain.ChainLength(4, 2, MipChain.LevelCount(4, 2)));
    }

    [Theory]
    // levels left out, smaller levels kept
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(9, true)]
    public unsafe void AChainMadeInTheDecodersBufferHoldsWhatOneMadeFromACopyDoes(int skipped, bool mipmapped)
    {
        // Odd sizes turn up on the way down (37, 9 and 5), so the dropped column or row is
        // exercised as well. This size has six levels, so the row that skips 9 asks for more than
        // there are.
        const int width = 37, height = 20;
        var straight = new byte[width * height * 4];
        for (int i = 0; i < straight.Length; i++)
        {
            // The values stay within 0 to 250, so no pixel is opaque until the block below sets
            // alpha to 255.
            straight[i] = (byte)(i * 97 % 251);
        }
        // An opaque middle, so the opaque rectangle is found in both.
        for (int y = 5; y < 15; y++)
        {
            for (int x = 8; x < 30; x++)
            {
                straight[(y * width + x) * 4 + 3] = 255;
            }
        }
        // The buffer comes from Raylib's allocator and is handed to FromDecoded. The test does not
        // free it; it disposes the chain.
        var decoded = (byte*)Raylib_cs.Raylib.MemAlloc((uint)straight.Length);
        straight.CopyTo(new Span<byte>(decoded, straight.Length));

        using var copied = MipChain.FromStraight(straight, width, height, skipped, mipmapped);
        using var inPlace = MipChain.FromDecoded(decoded, width, height, skipped, mipmapped);

        // FromDecoded may return null, so this comes before any use of the chain.
        Assert.NotNull(inPlace);
        Assert.Equal((copied.Width, copied.Height, copied.Levels), (inPlace.Width, inPlace.Height, inPlace.Levels));
        Assert.Equal(copied.All.ToArray(), inPlace.All.ToArray());
        Assert.Equal((copied.Opaque, copied.Blank), (inPlace.Opaque, inPlace.Blank));
    }

    [SkippableFact]
    public void TheShippedRaylibNamesItsInnerMouseButtonCallbackAndOtherFilesNameNothing()
    {
        var raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists(raylib), "Only the Linux build of Raylib is an ELF library.");
        string[] names = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow"];

        // Both sides are sorted because the order of the keys found carries no meaning.
        Assert.Equal(names.Order(), ElfSymbols.Find(raylib, names.ToHashSet()).Keys.Order());

        using var folder = new TemporaryFolder();
        // Forty bytes keep the ELF signature but are fewer than the 64 of a full 64-bit header, so
        // checking the signature alone would not be enough.
        var halfHeader = File.ReadAllBytes(raylib)[..40];
        foreach (var (name, bytes) in new[] { ("empty", Array.Empty<byte>()), ("text", "not a library"u8.ToArray()), ("cut", halfHeader) })
        {
            var path = Path.Combine(folder.Path, name);
            File.WriteAllBytes(path, bytes);
            Assert.Empty(ElfSymbols.Find(path, names.ToHashSet()));
        }
    }

    /// <summary>
    /// Runs the real command with a handler that only captures its options. Both assertions come
    /// before the return, so a refused argument fails here and callers never receive null.
    /// </summary>
    private static LaunchOptions Parse(params string[] arguments)
    {
        LaunchOptions? seen = null;
        var parsed = LaunchCommand.Build(options =>
        {
            seen = options;
            return 0;
        }).Parse(arguments);
        Assert.Empty(parsed.Errors);
        Assert.Equal(0, parsed.Invoke());
        return seen!;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Ignores the font size, so expected widths can be counted by hand.
    /// </summary>
    private sealed class TenPixelsAChar : ITextMeasure
    {
        public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * 10f;
    }
}
