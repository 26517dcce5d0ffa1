using System.Numerics;
using Morvane.Engine.Platform;
using Texture = Morvane.Engine.Rendering.Texture;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Which mip levels a picture's GPU copy holds: its <see cref="Skipped"/> largest levels left out,
/// and the smaller ones only when <see cref="Mipmapped"/>.
/// </summary>
internal readonly record struct Detail(int Skipped, bool Mipmapped)
{
    // Keeps exact halves (the 2x art at the reference size) from rounding the wrong way.
    private const float Allowance = 1e-3f;

    /// <summary>
    /// What drawing <paramref name="command"/> samples: trilinear filtering reads the levels
    /// nearest the drawn size, so each halving of the size on screen leaves out one more large
    /// level, and a picture drawn exactly at a level's size reads no smaller one. A turn at an odd
    /// angle spreads what the filter reads along the axes, so it counts as drawn larger.
    /// </summary>
    public static Detail For(in DrawCommand command, Texture texture)
    {
        var source = new Vector2(MathF.Abs(command.Source.Z), MathF.Abs(command.Source.W));
        if (source.X == 0f && source.Y == 0f)
        {
            source = new Vector2(texture.width, texture.height);
        }
        var scales = new Vector2(MathF.Abs(command.Size.X), MathF.Abs(command.Size.Y)) / Vector2.Max(source, Vector2.One);
        bool turned = command.Rotation % 90f != 0f;
        float largest = MathF.Max(scales.X, scales.Y) * (turned ? MathF.Sqrt(2f) : 1f);
        if (!(largest > 0f) || !float.IsFinite(largest))
        {
            return new Detail(0, true);
        }
        float halvings = MathF.Log2(1f / largest);
        int skipped = Math.Clamp((int)MathF.Floor(halvings + Allowance), 0, MipChain.LevelCount(texture.width, texture.height) - 1);
        // Squeezed along one axis, or turned, or between two levels: the smaller levels are read too.
        bool minified = turned || MathF.Abs(scales.X - scales.Y) > Allowance * largest || halvings - skipped > Allowance;
        return new Detail(skipped, minified);
    }

    /// <summary>Whether a copy with this detail draws exactly as the whole picture would for a command that needs <paramref name="needed"/>.</summary>
    public bool Serves(Detail needed) => Skipped <= needed.Skipped && (Mipmapped || (Skipped == needed.Skipped && !needed.Mipmapped));

    /// <summary>The least detail that serves both.</summary>
    public Detail With(Detail other)
    {
        int skipped = Math.Min(Skipped, other.Skipped);
        bool mipmapped = Mipmapped || other.Mipmapped || Skipped != other.Skipped;
        return new Detail(skipped, mipmapped);
    }
}
