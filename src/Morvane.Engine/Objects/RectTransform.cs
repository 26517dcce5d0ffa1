using System.Numerics;

namespace Morvane.Engine.Objects;

/// <summary>
/// A UI rectangle placed by anchors in its parent's rectangle. The anchored position is the
/// offset of the pivot from the anchor point; positions grow rightward and upward, in UI units.
/// </summary>
public sealed class RectTransform : Transform
{
    private float localZ;

    internal RectTransform(GameObject owner) : base(owner)
    {
    }

    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 sizeDelta { get; set; } = new(100, 100);
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Set by a canvas on its root: the root's size follows the screen.</summary>
    internal Vector2? drivenSize;

    /// <summary>Anchors and pivot at one point of the parent (0..1 each way).</summary>
    public void SetAnchor(Vector2 point)
    {
        anchorMin = point;
        anchorMax = point;
    }

    /// <summary>Stretch over the whole parent with the given margins of zero.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
    }

    public Vector2 size
    {
        get
        {
            if (drivenSize is Vector2 driven)
            {
                return driven;
            }
            // Read once: each read walks every ancestor, so repeating it costs three times more per level.
            var pr = ParentRect;
            var parentSize = pr.Z > 0 || pr.W > 0 ? new Vector2(pr.Z, pr.W) : Vector2.Zero;
            return parentSize * (anchorMax - anchorMin) + sizeDelta;
        }
    }

    /// <summary>This rectangle in its own pivot-relative frame: (x, y, width, height).</summary>
    public Vector4 rect
    {
        get
        {
            var s = size;
            return new Vector4(-s.X * pivot.X, -s.Y * pivot.Y, s.X, s.Y);
        }
    }

    public override Vector3 localPosition
    {
        get
        {
            if (drivenSize != null)
            {
                return new Vector3(0, 0, localZ);
            }
            var anchor = AnchorReference;
            return new Vector3(anchor + anchoredPosition, localZ);
        }
        set
        {
            localZ = value.Z;
            anchoredPosition = new Vector2(value.X, value.Y) - AnchorReference;
        }
    }

    private Vector4 ParentRect => parent is RectTransform p ? p.rect : Vector4.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            var pr = ParentRect;
            var lo = new Vector2(pr.X, pr.Y) + new Vector2(pr.Z, pr.W) * anchorMin;
            var hi = new Vector2(pr.X, pr.Y) + new Vector2(pr.Z, pr.W) * anchorMax;
            return lo + (hi - lo) * pivot;
        }
    }
}
