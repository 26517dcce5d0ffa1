using Morvane.ArtTool.Drawing;

namespace Morvane.ArtTool;

/// <summary>Writes the catalog under a resource folder and clears out pictures it no longer makes.</summary>
public static class ArtWriter
{
    public const string SpriteFolder = "Sprites";

    public static (int Written, int Unchanged, int Removed) WriteAll(string resourceFolder)
    {
        var (assets, encoded) = RenderAll();
        int written = 0, unchanged = 0;
        var expected = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < assets.Count; i++)
        {
            string file = Path.GetFullPath(Path.Combine(resourceFolder, assets[i].Path));
            expected.Add(file);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(encoded[i]))
            {
                unchanged++;
                continue;
            }
            File.WriteAllBytes(file, encoded[i]);
            written++;
        }

        int removed = 0;
        string sprites = Path.Combine(resourceFolder, SpriteFolder);
        foreach (var file in Directory.EnumerateFiles(sprites, "*.png", SearchOption.AllDirectories))
        {
            if (!expected.Contains(Path.GetFullPath(file)))
            {
                File.Delete(file);
                removed++;
            }
        }
        return (written, unchanged, removed);
    }

    /// <summary>Every picture of the catalog, encoded as PNG, in catalog order.</summary>
    public static (IReadOnlyList<SpriteAsset> Assets, byte[][] Encoded) RenderAll()
    {
        var assets = ArtCatalog.All().ToList();
        var encoded = new byte[assets.Count][];
        // Each picture is drawn on its own, so drawing them side by side changes no byte.
        Parallel.For(0, assets.Count, i => encoded[i] = Render(assets[i]));
        return (assets, encoded);
    }

    public static byte[] Render(SpriteAsset asset)
    {
        using var picture = asset.Draw();
        if (picture.Width != asset.Width || picture.Height != asset.Height)
        {
            throw new InvalidOperationException($"{asset.Path} drew {picture.Width} x {picture.Height}, expected {asset.Width} x {asset.Height}.");
        }
        return picture.EncodePng();
    }
}
