using System.Collections.Concurrent;
using System.Diagnostics;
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
/// the levels nearest the drawn size), so those levels are left out until it is drawn larger; and
/// one drawn exactly at the size of its largest level needs no smaller ones. The 2x art in a
/// 1280 x 720 window so takes a fifth of the memory and looks exactly the same.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly List<(Texture Owner, Uploaded Copy)> uploaded = new();
    private readonly Dictionary<Texture, Detail> pending = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Texture Texture, Detail Detail)> batch = new();

    public int Count => uploaded.Count;

    /// <summary>Bytes handed to the GPU for the pictures it holds now, mip levels included.</summary>
    public long Bytes { get; private set; }

    /// <summary>
    /// Uploads every picture of the frame not on the GPU in enough detail. A new screen brings
    /// dozens at once; they are decoded and their mip levels made on all cores, and only the
    /// upload itself, which needs the GL context, stays on this thread.
    /// </summary>
    public void Prepare(ReadOnlySpan<DrawCommand> commands)
    {
        long now = Stopwatch.GetTimestamp();
        foreach (ref readonly var command in commands)
        {
            if (command.Texture is not { } texture)
            {
                continue;
            }
            var needed = Detail.For(command, texture);
            if (IsUploaded(texture, out var copy) && copy.Detail.Serves(needed))
            {
                copy.LastSeen = now;
                continue;
            }
            pending[texture] = pending.TryGetValue(texture, out var other) ? other.With(needed) : needed;
        }
        if (pending.Count == 0)
        {
            return;
        }
        foreach (var (texture, needed) in pending)
        {
            batch.Add((texture, IsUploaded(texture, out var copy) ? copy.Detail.With(needed) : needed));
        }
        pending.Clear();
        if (batch.Count == 1)
        {
            Keep(batch[0].Texture, Build(batch[0].Texture, batch[0].Detail), batch[0].Detail);
        }
        else
        {
            BuildAndKeepBatch();
        }
        batch.Clear();
    }

    /// <summary>Uploads each picture of the batch as soon as it is decoded, so the uploads go on while the largest is still being decoded.</summary>
    private void BuildAndKeepBatch()
    {
        var chains = new MipChain?[batch.Count];
        using var built = new BlockingCollection<int>(batch.Count);
        var building = Task.Run(() => Parallel.For(0, batch.Count, i =>
        {
            try
            {
                chains[i] = Build(batch[i].Texture, batch[i].Detail);
            }
            finally
            {
                built.Add(i);
            }
        }));
        for (int n = 0; n < batch.Count; n++)
        {
            int i = built.Take();
            Keep(batch[i].Texture, chains[i], batch[i].Detail);
        }
        building.GetAwaiter().GetResult();
    }

    /// <summary>The GPU copy to draw <paramref name="command"/> with, uploading it now if needed; false when it cannot be had.</summary>
    public bool TryGet(in DrawCommand command, out Texture2D gpu)
    {
        var texture = command.Texture ?? Texture.White;
        var needed = Detail.For(command, texture);
        bool uploaded = IsUploaded(texture, out var copy);
        if (!uploaded || !copy.Detail.Serves(needed))
        {
            var detail = uploaded ? copy.Detail.With(needed) : needed;
            copy = Keep(texture, Build(texture, detail), detail);
        }
        copy.LastSeen = Stopwatch.GetTimestamp();
        gpu = copy.Gpu;
        return !copy.Failed;
    }

    /// <summary>
    /// Gives back the GPU copies of pictures that neither <paramref name="current"/> nor any frame
    /// of the last <paramref name="unseenFor"/> drew: what a screen left behind. They are uploaded
    /// again if they come back. Returns how many were given back.
    /// </summary>
    public int ReleaseUnseen(ReadOnlySpan<DrawCommand> current, TimeSpan unseenFor)
    {
        long now = Stopwatch.GetTimestamp();
        foreach (ref readonly var command in current)
        {
            if (command.Texture is { } texture && IsUploaded(texture, out var copy))
            {
                copy.LastSeen = now;
            }
        }
        int released = 0;
        for (int i = uploaded.Count - 1; i >= 0; i--)
        {
            var (owner, copy) = uploaded[i];
            if (copy.LastSeen >= now || Stopwatch.GetElapsedTime(copy.LastSeen, now) < unseenFor)
            {
                continue;
            }
            Release(copy);
            if (ReferenceEquals(owner.NativeHandle, copy))
            {
                owner.NativeHandle = null;
            }
            uploaded.RemoveAt(i);
            released++;
        }
        return released;
    }

    /// <summary>Where the picture's uploaded copy is fully opaque, in its own pixels; empty when it is not uploaded or not known.</summary>
    public PixelRect OpaqueOf(Texture texture) => IsUploaded(texture, out var copy) && !copy.Failed ? copy.Opaque : default;

    /// <summary>Whether the picture is uploaded and shows no pixel at all.</summary>
    public bool IsBlank(Texture texture) => IsUploaded(texture, out var copy) && copy.Blank;

    /// <summary>
    /// Samples the picture's GPU copy nearest-texel when <paramref name="exact"/>, smoothly
    /// otherwise; quads already queued are drawn first, as the setting is the texture's own.
    /// </summary>
    public void SampleExactly(Texture texture, bool exact)
    {
        if (!IsUploaded(texture, out var copy) || copy.Failed)
        {
            return;
        }
        var wanted = exact ? TextureFilter.Point : MipChain.SmoothFilter(copy.Gpu);
        if (copy.Filter != wanted)
        {
            Rlgl.DrawRenderBatchActive();
            SetTextureFilter(copy.Gpu, wanted);
            copy.Filter = wanted;
        }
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

    private static MipChain? Build(Texture texture, Detail detail)
    {
        // Drawn at half size or less, the picture's half-size file holds every level needed, for a quarter of the decoding.
        if (detail.Skipped > 0 && texture.ReadHalfEncoded() is { } half
            && PictureDecoder.Decode(half, Math.Max(1, texture.width / 2), Math.Max(1, texture.height / 2), detail with { Skipped = detail.Skipped - 1 }) is { } small)
        {
            small.CountInPicturePixels(2);
            return small;
        }
        if (texture.ReadEncoded() is { } file && PictureDecoder.Decode(file, texture.width, texture.height, detail) is { } chain)
        {
            return chain;
        }
        return texture.TakePixels() is { } image ? MipChain.FromStraight(image.Pixels, image.Width, image.Height, detail.Skipped, detail.Mipmapped) : null;
    }

    private Uploaded Keep(Texture texture, MipChain? chain, Detail detail)
    {
        var gpu = default(Texture2D);
        long length = 0;
        var opaque = chain?.Opaque ?? default;
        bool blank = chain?.Blank ?? false;
        if (chain != null)
        {
            using (chain)
            {
                gpu = chain.Upload();
            }
            length = gpu.Id != 0 ? chain.Length : 0;
        }
        if (gpu.Id == 0)
        {
            Log.Warning($"Could not upload the picture '{texture.name}' ({texture.width} x {texture.height}).");
        }
        var copy = new Uploaded(this, gpu, detail, length, failed: gpu.Id == 0) { Opaque = opaque, Blank = blank, Filter = MipChain.SmoothFilter(gpu), LastSeen = Stopwatch.GetTimestamp() };
        Bytes += length;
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

    private void Release(Uploaded copy)
    {
        Bytes -= copy.Length;
        if (!copy.Failed)
        {
            UnloadTexture(copy.Gpu);
        }
    }

    private sealed class Uploaded
    {
        public Uploaded(TextureCache cache, Texture2D gpu, Detail detail, long length, bool failed)
        {
            Length = length;
            Cache = cache;
            Gpu = gpu;
            Detail = detail;
            Failed = failed;
        }

        public TextureCache Cache { get; }
        public Texture2D Gpu { get; }
        public Detail Detail { get; }
        public long Length { get; }
        public bool Failed { get; }
        public PixelRect Opaque { get; init; }
        public bool Blank { get; init; }
        public TextureFilter Filter { get; set; }
        public long LastSeen { get; set; }
    }
}
