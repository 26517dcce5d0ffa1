namespace Morvane.Engine.Platform;

/// <summary>The commands of one frame in drawing order; the buffer is reused so a steady frame allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] items = new DrawCommand[256];

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref DrawCommand Add()
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }
        ref var slot = ref items[Count++];
        slot = default;
        return ref slot;
    }

    /// <summary>A digest of the picture: equal digests mean nothing visible changed, so a window may skip redrawing.</summary>
    public int Fingerprint()
    {
        var hash = new HashCode();
        hash.Add(Count);
        foreach (ref readonly var c in items.AsSpan(0, Count))
        {
            hash.Add(c.Digest());
        }
        return hash.ToHashCode();
    }
}
