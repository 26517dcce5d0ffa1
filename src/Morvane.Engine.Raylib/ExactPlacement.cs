using System.Numerics;
using Morvane.Engine.Platform;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Whether a sprite lands texel for pixel on the window: unturned, at the size its GPU copy holds
/// it, on whole pixels. Filtering then reads each texel at its centre, so nearest sampling gives
/// the very same pixels for a quarter of a software renderer's work.
/// </summary>
internal static class ExactPlacement
{
    private const float Allowance = 1e-3f;

    /// <param name="width">The picture's own width; <paramref name="uploadedWidth"/> that of its GPU copy, smaller when large levels were left out.</param>
    public static bool Holds(in DrawCommand c, int width, int height, int uploadedWidth, int uploadedHeight)
    {
        if (c.Rotation % 360f != 0f || width <= 0 || height <= 0)
        {
            return false;
        }
        var source = SourceRect.Of(c, width, height);
        var texel = new Vector2((float)uploadedWidth / width, (float)uploadedHeight / height);
        var topLeft = c.Position - c.Pivot * c.Size;
        return source.Z > 0f && source.W > 0f
            && Whole(source.X * texel.X) && Whole(source.Y * texel.Y)
            && Same(c.Size.X, source.Z * texel.X) && Same(c.Size.Y, source.W * texel.Y)
            && Whole(topLeft.X) && Whole(topLeft.Y);
    }

    private static bool Same(float a, float b) => MathF.Abs(a - b) <= Allowance;

    private static bool Whole(float value) => MathF.Abs(value - MathF.Round(value)) <= Allowance;
}
