using System.IO.MemoryMappedFiles;
using HarfBuzzSharp;

namespace Morvane.Engine.Raylib;

/// <summary>
/// One face of a font file on the system (a collection such as a .ttc holds several), with its
/// character map and advances read through HarfBuzz. Sizes follow the rasteriser's rule: a font
/// size is the height from the face's ascender to its descender.
/// </summary>
internal sealed class FaceFile : IDisposable
{
    private readonly Blob blob;
    private readonly Face face;
    private readonly Font font;
    private readonly float unitsPerSize;

    private FaceFile(string path, int index, Blob blob, Face face, Font font)
    {
        Path = path;
        Index = index;
        this.blob = blob;
        this.face = face;
        this.font = font;
        float height = font.TryGetHorizontalFontExtents(out var extents) ? extents.Ascender - extents.Descender : 0;
        unitsPerSize = height > 0 ? height : face.UnitsPerEm;
    }

    public string Path { get; }
    public int Index { get; }

    /// <summary>HarfBuzz's view of the face, for shaping.</summary>
    internal Font Font => font;

    /// <summary>The face, or null when the file cannot be read as a font.</summary>
    public static FaceFile? Open(string path, int index)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        Blob? blob = null;
        try
        {
            blob = MappedBlob(path);
            if (index < 0 || index >= Math.Max(1, blob.FaceCount))
            {
                blob.Dispose();
                return null;
            }
            var face = new Face(blob, index);
            if (face.GlyphCount == 0)
            {
                face.Dispose();
                blob.Dispose();
                return null;
            }
            return new FaceFile(path, index, blob, face, new Font(face));
        }
        // Without HarfBuzz's native library no face opens, and text keeps to the main face.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException
            or DllNotFoundException or TypeInitializationException or EntryPointNotFoundException or BadImageFormatException)
        {
            blob?.Dispose();
            return null;
        }
    }

    /// <summary>
    /// The file mapped rather than read: HarfBuzz's own loader copies it whole into memory, 20 MB
    /// for a CJK collection of which text in most languages touches a few pages.
    /// </summary>
    private static unsafe Blob MappedBlob(string path)
    {
        var mapped = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
        MemoryMappedViewAccessor? view = null;
        try
        {
            view = mapped.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read);
            long length = Math.Min(view.Capacity, new FileInfo(path).Length);
            if (length > int.MaxValue)
            {
                throw new IOException($"{path} is too large for a font.");
            }
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            var opened = view;
            return new Blob((IntPtr)(start + view.PointerOffset), (int)length, MemoryMode.ReadOnly, () =>
            {
                opened.SafeMemoryMappedViewHandle.ReleasePointer();
                opened.Dispose();
                mapped.Dispose();
            });
        }
        catch
        {
            view?.Dispose();
            mapped.Dispose();
            throw;
        }
    }

    public bool Covers(int codepoint) => font.TryGetGlyph((uint)codepoint, out _);

    /// <summary>Advance of a character at a font size in pixels; 0 when the face lacks it.</summary>
    public float Advance(int codepoint, float fontSize) =>
        font.TryGetGlyph((uint)codepoint, out uint glyph) ? font.GetHorizontalGlyphAdvance(glyph) * fontSize / unitsPerSize : 0f;

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
