using System.Numerics;
using Morvane.Engine.Objects;

namespace Morvane.Effects;

/// <summary>The control points of one cubic curve, kept as scene data; it does nothing by itself.</summary>
public sealed class BesselCurve : Component
{
    public Vector3 startPos = Vector3.Zero;
    public Vector3 endPos = new(0, 3, 0);
    public Vector3 tangentPosA = new(-1, 1, 0);
    public Vector3 tangentPosB = new(1, 2, 0);
    public Vector3[] curvePoints = new Vector3[10];
    public int curvePointsCount = 10;
}
