/*
 * Measures how far apart in CIE lightness the colour-blind-safe pictures are once a colour vision
 * matrix has been applied. The theory runs once per matrix; each run averages a patch of the
 * shipped sprites into one sRGB colour, blends overlays on top where the game would, and compares
 * the colours in pairs. The sprites are read from the test's output folder, so they must be there
 * before the test runs.
 */
using System.Numerics;
using Morvane.Board;
using Morvane.Core;
using Morvane.Engine.Imaging;
using Xunit;

namespace Morvane.Tests.Tools;

/// <summary>
/// The colour-blind-safe pictures as players with protanopia and deuteranopia see them: what they
/// must tell apart differs in lightness by a clear margin, not only in hue.
/// </summary>
public sealed class ColourSafetyTests
{
    /// <summary>Lightness apart (CIE L*, 0 to 100) that reads at a glance.</summary>
    private const float Margin = 20f;

    private static readonly string Sprites = Path.Combine(AppContext.BaseDirectory, "Resources", "Sprites");

    /// <summary>Machado, Oliveira and Fernandes (2009), full severity, on linear RGB.</summary>
    public static TheoryData<string, float[]> Sights => new()
    {
        { "protanopia", [0.152286f, 1.052583f, -0.204868f, 0.114503f, 0.786281f, 0.099216f, -0.003882f, -0.048116f, 1.051998f] },
        { "deuteranopia", [0.367322f, 0.860646f, -0.227968f, 0.280085f, 0.672501f, 0.047413f, -0.011820f, 0.042940f, 0.968881f] },
    };

    [Theory]
    [MemberData(nameof(Sights))]
    public void TheSafePairsDifferInLightnessForEverySight(string sight, float[] matrix)
    {
        // Failures are gathered and asserted once at the end, so a single run reports every pair
        // that is too close.
        var problems = new List<string>();
        void Pair(string what, Vector3 a, Vector3 b)
        {
            float apart = MathF.Abs(Lightness(a, matrix) - Lightness(b, matrix));
            if (apart < Margin)
            {
                problems.Add($"{what}: {apart:F1} apart in {sight}");
            }
        }
        foreach (var world in new[] { "Pool", "Farm" })
        {
            string piece = Path.Combine(Sprites, "Pipe", world, "PipeZhiTong");
            var dry = Channel(Path.Combine(piece, "DrySafe.png"));
            // Frame numbers are zero-padded to two digits, so the last name in order is the
            // highest frame, the one drawn completely full.
            var wet = Channel(Directory.GetFiles(piece, "Water1_*.png").Order().Last());
            Pair($"{world} dry and wet pipe", dry, wet);
            Pair($"{world} keyboard cursor on a dry pipe", dry, Over(dry, BoardCursor.SafeHighlight));
            // The hint shows the path above a dark veil over everything else.
            Pair($"{world} hinted and veiled pipe", wet, Over(wet, new Morvane.Engine.Rendering.Color(0, 0, 0, ToolVeil.Opacity)));
        }
        Pair("won and missing star", Centre(Path.Combine(Sprites, "UI", "Icon", "Star.png")), Centre(Path.Combine(Sprites, "UI", "Icon", "StarEmptySafe.png")));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// The matrix is row-major and expects linear light, so the sRGB channels are decoded first.
    /// </summary>
    private static float Lightness(Vector3 srgb, float[] m)
    {
        var c = new Vector3(Linear(srgb.X), Linear(srgb.Y), Linear(srgb.Z));
        var seen = new Vector3(
            m[0] * c.X + m[1] * c.Y + m[2] * c.Z,
            m[3] * c.X + m[4] * c.Y + m[5] * c.Z,
            m[6] * c.X + m[7] * c.Y + m[8] * c.Z);
        // The matrix can leave the 0 to 1 range: pure green under protanopia gives a red of about
        // 1.05.
        seen = Vector3.Clamp(seen, Vector3.Zero, Vector3.One);
        float y = 0.2126f * seen.X + 0.7152f * seen.Y + 0.0722f * seen.Z;
        // The cube root serves all but very dark colours, where L* is a straight line; a luminance
        // of 1 gives 116 - 16 = 100.
        return y > 0.008856f ? 116f * MathF.Cbrt(y) - 16f : 903.3f * y;
    }

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// Blends the encoded sRGB values directly, without linearising; an alpha of 0 leaves the lower
    /// colour as it was.
    /// </summary>
    private static Vector3 Over(Vector3 below, Morvane.Engine.Rendering.Color top) =>
        Vector3.Lerp(below, new Vector3(top.r, top.g, top.b), top.a);

    /// <summary>The straight piece's channel: a strip down its middle.</summary>
    private static Vector3 Channel(string file) => Mean(file, 0.46f, 0.3f, 0.54f, 0.7f);

    private static Vector3 Centre(string file) => Mean(file, 0.4f, 0.4f, 0.6f, 0.6f);

    /// <summary>
    /// Bounds are fractions of the picture, cut down to whole pixels, right and bottom exclusive:
    /// at 224 pixels wide, 0.46 to 0.54 covers columns 103 to 119.
    /// </summary>
    private static Vector3 Mean(string file, float left, float top, float right, float bottom)
    {
        var image = ImageCodec.Decode(File.ReadAllBytes(file)) ?? throw new InvalidDataException(file);
        var sum = Vector3.Zero;
        int count = 0;
        for (int y = (int)(top * image.Height); y < (int)(bottom * image.Height); y++)
        {
            for (int x = (int)(left * image.Width); x < (int)(right * image.Width); x++)
            {
                int i = (y * image.Width + x) * 4;
                // Mostly transparent pixels are left out so that they don't pull the mean away
                // from the drawn colour.
                if (image.Pixels[i + 3] > 200)
                {
                    sum += new Vector3(image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2]) / 255f;
                    count++;
                }
            }
        }
        // With no pixel counted, this gives black instead of NaN.
        return sum / Math.Max(1, count);
    }
}
