namespace Morvane.Engine.Physics;

/// <summary>
/// The enabled colliders, in the order they were enabled (a ray cast's tie goes to the first).
/// Each knows its slot, so a board's thousands of pieces are parked or removed without a search:
/// a removal leaves a hole, and the holes are closed once they are half the slots.
/// </summary>
internal sealed class ColliderSet
{
    private readonly List<BoxCollider?> slots = new();
    private int holes;

    public void Add(BoxCollider collider)
    {
        collider.slot = slots.Count;
        slots.Add(collider);
    }

    public void Remove(BoxCollider collider)
    {
        int at = collider.slot;
        if (at < 0 || at >= slots.Count || slots[at] != collider)
        {
            return;
        }
        slots[at] = null;
        collider.slot = -1;
        if (++holes * 2 > slots.Count)
        {
            Compact();
        }
    }

    /// <summary>The enabled colliders in order, with null in the holes.</summary>
    public IReadOnlyList<BoxCollider?> Slots => slots;

    private void Compact()
    {
        int kept = 0;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i] is { } collider)
            {
                collider.slot = kept;
                slots[kept++] = collider;
            }
        }
        slots.RemoveRange(kept, slots.Count - kept);
        holes = 0;
    }
}
