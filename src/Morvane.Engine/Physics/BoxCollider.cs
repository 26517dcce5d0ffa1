using System.Numerics;
using Morvane.Engine.Objects;

namespace Morvane.Engine.Physics;

/// <summary>A rectangle that ray casts from the camera can hit; follows its object's rotation and scale.</summary>
public sealed class BoxCollider : Component
{
    public Vector2 size { get; set; } = Vector2.One;
    public Vector2 offset { get; set; }

    /// <summary>Where the world's enabled colliders hold this one; -1 while disabled.</summary>
    internal int slot = -1;

    public bool Contains(Vector2 worldPoint)
    {
        if (!Matrix3x2.Invert(transform.WorldMatrix, out var inverse))
        {
            return false;
        }
        var local = Vector2.Transform(worldPoint, inverse) - offset;
        return MathF.Abs(local.X) <= size.X / 2f && MathF.Abs(local.Y) <= size.Y / 2f;
    }

    protected internal override void OnEnable() => world.Colliders.Add(this);

    protected internal override void OnDisable() => world.Colliders.Remove(this);
}
