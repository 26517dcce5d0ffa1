using System.Numerics;
using Morvane.Engine.Device;
using Morvane.Engine.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Morvane.Engine.Rendering.Texture;

namespace Morvane.Engine.Raylib;

/// <summary>
/// Uploads pictures on first use and keeps the GPU copy in the texture's handle slot. A picture
/// drawn at half its size or less never has its full-size level sampled (trilinear filtering reads
/// the levels nearest the drawn size), so those levels are left out until it is drawn larger: the
/// 2x art in a 1280 x 720 window takes a quarter of the memory and looks exactly the same.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<(Texture Owner, Uploaded Copy)> uploaded = new();
    private readonly Dictionary<Texture, int> pending = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Texture Texture, int Skipped)> batch = new();

    public int Count => uploaded.Count;

    /// <summary>
    /// Uploads every picture of the frame not on the GPU in enough detail. A new screen brings
    /// dozens at once; they are decoded and their mip levels made on all cores, and only the
    /// upload itself, which needs the GL context, stays on this thread.
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands)
    {
        foreach (ref readonly var command in commands)
        {
            if (command.Texture is not { } texture)
            {
                continue;
            }
            int skippable = SkippableLevels(command, texture);
            if (IsUploaded(texture, out var copy) && copy.Skipped <= skippable)
            {
                continue;
            }
            pending[texture] = pending.TryGetValue(texture, out int least) ? Math.Min(least, skippable) : skippable;
        }
        if (pending.Count == 0)
        {
            return;
        }
        foreach (var (texture, skipped) in pending)
        {
            batch.Add((texture, skipped));
        }
        pending.Clear();
        var chains = new MipChain?[batch.Count];
        Parallel.For(0, batch.Count, i => chains[i] = Build(batch[i].Texture, batch[i].Skipped));
        for (int i = 0; i < batch.Count; i++)
        {
            Keep(batch[i].Texture, chains[i], batch[i].Skipped);
        }
        batch.Clear();
    }

    /// <summary>The GPU copy to draw <paramref name="command"/> with, uploading it now if needed; false when it cannot be had.</summary>
    public bool TryGet(in DrawCommand command, out Texture2D gpu)
    {
        var texture = command.Texture ?? Texture.White;
        int skippable = SkippableLevels(command, texture);
        if (!IsUploaded(texture, out var copy) || copy.Skipped > skippable)
        {
            copy = Keep(texture, Build(texture, skippable), skippable);
        }
        gpu = copy.Gpu;
        return !copy.Failed;
    }

    public void Dispose()
    {
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var (owner, copy) = uploaded[i];
            Release(copy);
            if (ReferenceEquals(owner.NativeHandle, copy))
            {
                owner.NativeHandle = null;
            }
        }
        uploaded.Clear();
    }

    /// <summary>
    /// How many of the largest levels drawing <paramref name="command"/> never samples: one for
    /// each halving of its size on screen. A turn at an odd angle blurs what the filter reads
    /// along the axes, so it counts as drawn larger.
    /// </summary>
    internal static int SkippableLevels(in DrawCommand command, Texture texture)
    {
        var source = new Vector2(MathF.Abs(command.Source.Z), MathF.Abs(command.Source.W));
        if (source.X == 0f && source.Y == 0f)
        {
            source = new Vector2(texture.width, texture.height);
        }
        float scale = MathF.Max(MathF.Abs(command.Size.X) / MathF.Max(source.X, 1f), MathF.Abs(command.Size.Y) / MathF.Max(source.Y, 1f));
        if (command.Rotation % 90f != 0f)
        {
            scale *= MathF.Sqrt(2f);
        }
        if (!(scale > 0f) || !float.IsFinite(scale))
        {
            return 0;
        }
        // The small allowance keeps exact halves (the 2x art at the reference size) from rounding the wrong way.
        int levels = (int)MathF.Floor(MathF.Log2(1f / scale) + 1e-3f);
        return Math.Clamp(levels, 0, MipChain.LevelCount(texture.width, texture.height) - 1);
    }

    private bool IsUploaded(Texture texture, out Uploaded copy)
    {
        if (texture.NativeHandle is Uploaded mine && mine.Cache == this)
        {
            copy = mine;
            return true;
        }
        copy = null!;
        return false;
    }

    private static MipChain? Build(Texture texture, int skipped) =>
        texture.TakePixels() is { } image ? MipChain.FromStraight(image.Pixels, image.Width, image.Height, skipped) : null;

    private Uploaded Keep(Texture texture, MipChain? chain, int skipped)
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
        var copy = new Uploaded(this, gpu, skipped, failed: gpu.Id == 0);
        int earlier = IsUploaded(texture, out var old) ? uploaded.FindIndex(entry => ReferenceEquals(entry.Copy, old)) : -1;
        if (earlier >= 0)
        {
            Release(old);
            uploaded[earlier] = (texture, copy);
        }
        else
        {
            uploaded.Add((texture, copy));
        }
        texture.NativeHandle = copy;
        return copy;
    }

    private static void Release(Uploaded copy)
    {
        if (!copy.Failed)
        {
            UnloadTexture(copy.Gpu);
        }
    }

    private sealed class Uploaded
    {
        public Uploaded(TextureCache cache, Texture2D gpu, int skipped, bool failed)
        {
            Cache = cache;
            Gpu = gpu;
            Skipped = skipped;
            Failed = failed;
        }

        public TextureCache Cache { get; }
        public Texture2D Gpu { get; }
        /// <summary>Largest levels left out.</summary>
        public int Skipped { get; }
        public bool Failed { get; }
    }
}
