using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;

namespace Morvane.Engine.Raylib;

/// <summary>
/// One face of a font file as the rasteriser reads it, mapped rather than read, so only the pages
/// of the glyphs drawn are ever loaded: a CJK collection's face copied out whole is 16 MB that a
/// few dozen glyphs never needed. A collection's face reads as a file of its own once its table
/// directory is written over the collection's header, in a private copy of that page, as its
/// tables' offsets already count from the start of the file.
/// </summary>
internal sealed unsafe class SingleFaceView : IDisposable
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private readonly byte* start;
    private bool disposed;

    private SingleFaceView(MemoryMappedFile file, MemoryMappedViewAccessor view, byte* start, int length)
    {
        this.file = file;
        this.view = view;
        this.start = start;
        Length = length;
    }

    public int Length { get; }

    public ReadOnlySpan<byte> Bytes => new(start, Length);

    /// <summary>The face at <paramref name="index"/> of the file, or null when it cannot be read as a face of its own.</summary>
    public static SingleFaceView? Open(string path, int index)
    {
        MemoryMappedFile? file = null;
        MemoryMappedViewAccessor? view = null;
        try
        {
            file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.CopyOnWrite);
            view = file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.CopyOnWrite);
            long length = Math.Min(view.Capacity, new FileInfo(path).Length);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            start += view.PointerOffset;
            if (length is < 12 or > int.MaxValue || !AsSingleFace(new Span<byte>(start, (int)length), index))
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
                view.Dispose();
                file.Dispose();
                return null;
            }
            return new SingleFaceView(file, view, start, (int)length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            view?.Dispose();
            file?.Dispose();
            return null;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }

    /// <summary>Makes the bytes read as the one face, in place; false when that cannot be done.</summary>
    private static bool AsSingleFace(Span<byte> bytes, int index)
    {
        if (BinaryPrimitives.ReadUInt32BigEndian(bytes) != CollectionTag)
        {
            return index == 0;
        }
        if (index < 0 || index >= BinaryPrimitives.ReadUInt32BigEndian(bytes[8..]) || 12 + 4L * (index + 1) > bytes.Length)
        {
            return false;
        }
        long directory = BinaryPrimitives.ReadUInt32BigEndian(bytes[(12 + 4 * index)..]);
        if (directory + 12 > bytes.Length)
        {
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(bytes[(int)(directory + 4)..]);
        int directoryLength = 12 + 16 * tables;
        if (directory + directoryLength > bytes.Length)
        {
            return false;
        }
        var own = bytes.Slice((int)directory, directoryLength).ToArray();
        for (int t = 0; t < tables; t++)
        {
            // A table within what the directory is written over would be lost.
            long offset = BinaryPrimitives.ReadUInt32BigEndian(own.AsSpan(12 + 16 * t + 8));
            long length = BinaryPrimitives.ReadUInt32BigEndian(own.AsSpan(12 + 16 * t + 12));
            if (offset < directoryLength || offset + length > bytes.Length)
            {
                return false;
            }
        }
        own.CopyTo(bytes);
        return true;
    }
}
