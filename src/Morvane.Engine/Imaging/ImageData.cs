/*
 * Ties a pixel array to its size, refusing any pair that disagrees.
 */
namespace Morvane.Engine.Imaging;

/// <summary>Pixels in RGBA order, 8 bits a channel, rows from the top.</summary>
public sealed class ImageData
{
    public ImageData(int width, int height, byte[] rgba)
    {
        // Four bytes a pixel: 2 x 3 needs exactly 24.
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"An image of {width} x {height} needs {width * height * 4} bytes, not {rgba.Length}.");
        }
        Width = width;
        Height = height;
        // Kept without a copy, so later writes to the array show here.
        Pixels = rgba;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
}
