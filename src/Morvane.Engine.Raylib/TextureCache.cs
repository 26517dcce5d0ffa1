using Morvane.Engine.Device;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Morvane.Engine.Rendering.Texture;

namespace Morvane.Engine.Raylib;

/// <summary>Uploads pictures on first use and keeps the GPU copy in the texture's handle slot.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<(Texture Owner, Uploaded Copy)> uploaded = new();

    public int Count => uploaded.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploading it now if needed; false when it cannot be had.</summary>
    public bool TryGet(Texture texture, out Texture2D gpu)
    {
        if (texture.NativeHandle is Uploaded copy && copy.Cache == this)
        {
            gpu = copy.Gpu;
            return !copy.Failed;
        }
        copy = Upload(texture);
        texture.NativeHandle = copy;
        uploaded.Add((texture, copy));
        gpu = copy.Gpu;
        return !copy.Failed;
    }

    public void Dispose()
    {
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var (owner, copy) = uploaded[i];
            if (!copy.Failed)
            {
                UnloadTexture(copy.Gpu);
            }
            if (ReferenceEquals(owner.NativeHandle, copy))
            {
                owner.NativeHandle = null;
            }
        }
        uploaded.Clear();
    }

    private Uploaded Upload(Texture texture)
    {
        var image = texture.Image;
        using var chain = MipChain.FromStraight(image.Pixels, image.Width, image.Height);
        var gpu = chain.Upload();
        if (gpu.Id == 0)
        {
            Log.Warning($"Could not upload the picture '{texture.name}' ({image.Width} x {image.Height}).");
        }
        return new Uploaded(this, gpu, failed: gpu.Id == 0);
    }

    private sealed class Uploaded
    {
        public Uploaded(TextureCache cache, Texture2D gpu, bool failed)
        {
            Cache = cache;
            Gpu = gpu;
            Failed = failed;
        }

        public TextureCache Cache { get; }
        public Texture2D Gpu { get; }
        public bool Failed { get; }
    }
}
