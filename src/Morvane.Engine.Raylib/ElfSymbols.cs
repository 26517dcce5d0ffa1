using System.Buffers.Binary;
using System.Text;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF file: the names a library keeps for
/// its debugger, inner functions included, with their offsets from where the library is loaded.
/// A file that is not such an ELF, or was stripped, simply has no symbols.
/// </summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    // Far larger than any symbol table a library carries; a damaged header cannot make us read gigabytes.
    private const long LargestTable = 64L << 20;

    /// <summary>The offsets of the wanted names that the file defines.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlySet<string> wanted)
    {
        var found = new Dictionary<string, ulong>();
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> header = stackalloc byte[64];
            file.ReadExactly(header);
            // "\x7fELF", 64-bit, little-endian.
            if (BinaryPrimitives.ReadUInt32BigEndian(header) != 0x7F454C46 || header[4] != 2 || header[5] != 1)
            {
                return found;
            }
            long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
            int count = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
            var table = Read(file, sections, count * SectionHeaderSize);
            for (int i = 0; i < count; i++)
            {
                var section = table.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
                {
                    continue;
                }
                int names = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
                if (names >= count)
                {
                    return found;
                }
                var symbols = Read(file, Offset(section), Size(section));
                var strings = Read(file, Offset(table.AsSpan(names * SectionHeaderSize)), Size(table.AsSpan(names * SectionHeaderSize)));
                Collect(symbols, strings, wanted, found);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // An unreadable library only means the finer input is not to be had.
        }
        return found;
    }

    private static void Collect(byte[] symbols, byte[] strings, IReadOnlySet<string> wanted, Dictionary<string, ulong> found)
    {
        for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (value == 0 || nameAt >= strings.Length)
            {
                continue;
            }
            int end = Array.IndexOf(strings, (byte)0, nameAt);
            var name = Encoding.ASCII.GetString(strings, nameAt, (end < 0 ? strings.Length : end) - nameAt);
            if (wanted.Contains(name))
            {
                found.TryAdd(name, value);
            }
        }
    }

    private static long Offset(ReadOnlySpan<byte> section) => (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]);

    private static long Size(ReadOnlySpan<byte> section) => (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]);

    private static byte[] Read(FileStream file, long offset, long size)
    {
        if (offset < 0 || size < 0 || size > LargestTable || offset + size > file.Length)
        {
            throw new IOException("A section lies outside the file.");
        }
        var bytes = new byte[size];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
