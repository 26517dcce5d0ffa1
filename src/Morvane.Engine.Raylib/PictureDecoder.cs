using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Decodes picture files with Raylib's native decoder, straight into native memory: several
/// times quicker than decoding in managed code, and the full-size pixels of a large picture
/// never pass through the collected heap. Safe from any thread.
/// </summary>
internal static unsafe class PictureDecoder
{
    /// <summary>The chain for a picture file of the expected size, or null when this decoder cannot read it.</summary>
    public static MipChain? Decode(byte[] file, int width, int height, Detail detail)
    {
        string? kind = file.Length >= 8 && file[0] == 0x89 && file[1] == (byte)'P' ? ".png"
            : file.Length >= 3 && file[0] == 0xFF && file[1] == 0xD8 ? ".jpg"
            : null;
        if (kind == null)
        {
            return null;
        }
        var image = LoadImageFromMemory(kind, file);
        bool taken = false;
        try
        {
            if (image.Data == null || image.Width != width || image.Height != height)
            {
                return null;
            }
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                if (image.Format != PixelFormat.UncompressedR8G8B8A8)
                {
                    return null;
                }
            }
            taken = true;
            return MipChain.FromDecoded((byte*)image.Data, width, height, detail.Skipped, detail.Mipmapped);
        }
        finally
        {
            if (image.Data != null && !taken)
            {
                UnloadImage(image);
            }
        }
    }
}
