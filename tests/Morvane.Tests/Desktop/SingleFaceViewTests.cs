using System.Buffers.Binary;
using Morvane.Engine.Raylib;
using Xunit;

namespace Morvane.Tests.Desktop;

/// <summary>A face of a font collection reads as a font file of its own, mapped, and the file itself is never changed.</summary>
public sealed class SingleFaceViewTests
{
    private const string CjkCollection = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const int FileLength = 128;

    /// <summary>A collection of one face whose table directory and one table lie where the case says.</summary>
    private static byte[] Collection(int directoryAt, uint tableAt, uint tableLength)
    {
        var file = new byte[FileLength];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x74746366); // "ttcf"
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(12), (uint)directoryAt);
        if (directoryAt + 28 <= FileLength)
        {
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(directoryAt), 0x00010000);
            BinaryPrimitives.WriteUInt16BigEndian(file.AsSpan(directoryAt + 4), 1);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(directoryAt + 12), 0x68656164); // "head"
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(directoryAt + 20), tableAt);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(directoryAt + 24), tableLength);
        }
        file.AsSpan(64, 4).Fill(0xAB);
        return file;
    }

    [Theory]
    [InlineData(0, 16, 64u, 4u, true)]
    [InlineData(1, 16, 64u, 4u, false)] // the collection has one face
    [InlineData(0, 400, 64u, 4u, false)] // its directory lies past the end
    [InlineData(0, 16, 20u, 4u, false)] // its table lies where the directory is written
    [InlineData(0, 16, 120u, 16u, false)] // its table runs past the end
    public void AFaceOfACollectionIsOpenedOnlyWhenItsDirectoryAndTablesFit(int index, int directoryAt, uint tableAt, uint tableLength, bool opens)
    {
        using var folder = new TemporaryFolder();
        var path = Path.Combine(folder.Path, "fonts.ttc");
        var original = Collection(directoryAt, tableAt, tableLength);
        File.WriteAllBytes(path, original);

        using (var view = SingleFaceView.Open(path, index))
        {
            Assert.Equal(opens, view != null);
            if (view != null)
            {
                Assert.Equal(original.AsSpan(directoryAt, 28).ToArray(), view.Bytes[..28].ToArray());
                Assert.Equal(original.AsSpan(64).ToArray(), view.Bytes[64..].ToArray());
            }
        }
        Assert.Equal(original, File.ReadAllBytes(path));
    }

    [SkippableTheory]
    [InlineData(0, '語')]
    [InlineData(1, '한')]
    [InlineData(2, '语')]
    public void EachFaceOfASystemCollectionRasterisesFromItsMappedFile(int index, char sample)
    {
        Skip.IfNot(File.Exists(CjkCollection), $"{CjkCollection} is not installed.");
        using var view = SingleFaceView.Open(CjkCollection, index);
        Assert.NotNull(view);
        using var sheet = GlyphSheet.Rasterise(view.Bytes, [sample, 'A']);
        Assert.NotNull(sheet);
        // The packer may drop a copy of a glyph, never every copy.
        foreach (char c in new[] { sample, 'A' })
        {
            Assert.True(sheet.Glyphs.Any(g => g.Codepoint == c && g.Source.Width > 2 * 4 && g.Source.Height > 2 * 4), $"'{c}' has no picture.");
        }
        Assert.True(sheet.Pixels.All.IndexOfAnyExcept((byte)0) >= 0, "The sheet is empty.");
    }
}
