/*
 * Holds the links between parent and child objects and turns local placement into world placement.
 * Only local values are stored; world matrix, position, rotation and scale are worked out on each
 * read by walking up the parents, so a change to an ancestor shows at once. SetParent and
 * DetachFromParent keep a child's parent link and the parent's child list in step. A transform
 * without a parent has its sibling order kept by the game object's world instead.
 */
using System.Numerics;

namespace Morvane.Engine.Objects;

/// <summary>
/// Placement of a scene object in the tree: position, a rotation about the view axis (degrees,
/// counter-clockwise with y up) and scale, relative to the parent. Children keep sibling order,
/// which is also the drawing order of UI.
/// </summary>
public class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPositionValue;

    internal Transform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    public Transform? parent { get; private set; }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// The matrix, world position and worldZ all read this property rather than the field, so an
    /// override moves the object everywhere.
    /// </summary>
    public virtual Vector3 localPosition
    {
        get => localPositionValue;
        set => localPositionValue = value;
    }

    /// <summary>Angle in degrees; kept unbounded so tweens never take the long way round.</summary>
    public float localRotation { get; set; }

    public Vector3 localScale { get; set; } = Vector3.One;

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = localPosition;
            // Row vectors apply the left factor first: with scale 2, rotation 90 and position (5,
            // 0), the point (1, 0) goes to (2, 0), (0, 2), then (5, 2).
            return Matrix3x2.CreateScale(localScale.X, localScale.Y)
                * Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f)
                * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    public Matrix3x2 WorldMatrix => parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;

    public Vector3 position
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.M31, m.M32, worldZ);
        }
        set
        {
            if (parent == null)
            {
                localPosition = value;
                return;
            }
            // Undoes the parent's whole placement in x and y; z lies outside the 2D matrix and is
            // only a sum along the chain, so it is subtracted.
            Matrix3x2.Invert(parent.WorldMatrix, out var inverse);
            var local = Vector2.Transform(new Vector2(value.X, value.Y), inverse);
            localPosition = new Vector3(local, value.Z - parent.worldZ);
        }
    }

    public float rotation => parent == null ? localRotation : localRotation + parent.rotation;

    public Vector3 lossyScale => parent == null ? localScale : localScale * parent.lossyScale;

    internal float worldZ => parent == null ? localPosition.Z : localPosition.Z + parent.worldZ;

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent || newParent == this)
        {
            return;
        }
        // These are computed through the parent, so they must be read before the link changes.
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);

        if (worldPositionStays)
        {
            position = worldPosition;
            // Under a parent turned 30 degrees, a world rotation of 90 is kept by a local 60.
            localRotation = worldRotation - (newParent?.rotation ?? 0f);
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        gameObject.world.OnParentChanged(gameObject);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.world.RootIndex(gameObject);

    public void SetSiblingIndex(int index)
    {
        if (parent == null)
        {
            gameObject.world.SetRootIndex(gameObject, index);
            return;
        }
        parent.children.Remove(this);
        // The index counts positions after the removal: moving A to 1 in A, B, C gives B, A, C.
        // Clamping lets int.MaxValue mean last.
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first match in sibling order is taken for good; a later sibling of the same
                // name is not tried if the rest of the path fails.
                if (child.gameObject.name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next == null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t != null; t = t.parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    internal List<Transform> ChildList => children;

    /// <summary>
    /// Keeps the local values and does not notify the world, unlike SetParent.
    /// </summary>
    internal void DetachFromParent()
    {
        parent?.children.Remove(this);
        parent = null;
    }

    /// <summary>
    /// A parent axis scaled to zero has no inverse, so the world scale is kept as the local one.
    /// </summary>
    private static float SafeDivide(float value, float by) => by == 0f ? value : value / by;
}
