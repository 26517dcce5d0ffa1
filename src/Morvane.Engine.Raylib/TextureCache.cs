using Morvane.Engine.Device;
using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Morvane.Engine.Rendering.Texture;

namespace Morvane.Engine.Raylib;

/// <summary>Uploads pictures on first use and keeps the GPU copy in the texture's handle slot.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<(Texture Owner, Uploaded Copy)> uploaded = new();
    private readonly HashSet<Texture> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> pending = new();

    /// <summary>
    /// Uploads every picture of the frame not on the GPU yet. A new screen brings dozens at once;
    /// they are decoded and their mip levels made on all cores, and only the upload itself, which
    /// needs the GL context, stays on this thread.
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var command in commands)
        {
            if (command.Texture is { } texture && !IsUploaded(texture) && seen.Add(texture))
            {
                pending.Add(texture);
            }
        }
        if (pending.Count == 0)
        {
            return;
        }
        var chains = new MipChain?[pending.Count];
        Parallel.For(0, pending.Count, i => chains[i] = Build(pending[i]));
        for (int i = 0; i < pending.Count; i++)
        {
            Keep(pending[i], chains[i]);
        }
        pending.Clear();
        seen.Clear();
    }

    public int Count => uploaded.Count;

    /// <summary>The GPU copy of <paramref name="texture"/>, uploading it now if needed; false when it cannot be had.</summary>
    public bool TryGet(Texture texture, out Texture2D gpu)
    {
        if (!IsUploaded(texture))
        {
            Keep(texture, Build(texture));
        }
        var copy = (Uploaded)texture.NativeHandle!;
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

    private bool IsUploaded(Texture texture) => texture.NativeHandle is Uploaded copy && copy.Cache == this;

    private static MipChain? Build(Texture texture) =>
        texture.TakePixels() is { } image ? MipChain.FromStraight(image.Pixels, image.Width, image.Height) : null;

    private void Keep(Texture texture, MipChain? chain)
    {
        var gpu = default(Texture2D);
        if (chain != null)
        {
            using (chain)
            {
                gpu = chain.Upload();
            }
        }
        if (gpu.Id == 0)
        {
            Log.Warning($"Could not upload the picture '{texture.name}' ({texture.width} x {texture.height}).");
        }
        var copy = new Uploaded(this, gpu, failed: gpu.Id == 0);
        texture.NativeHandle = copy;
        uploaded.Add((texture, copy));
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
