using System.Diagnostics;
using System.Numerics;
using Morvane.Engine.Device;

namespace Morvane.Effects;

/// <summary>Points along arcs and Bézier curves for moving things, and a stopwatch for a piece of code.</summary>
public static class MyTool
{
    /// <summary>
    /// <paramref name="smooth"/> points on a circular arc from start to end. The centre lies off the
    /// chord's middle by the chord turned a quarter (clockwise when <paramref name="isDeasil"/>), scaled
    /// by 1 − bend; the arc bulges to the other side. With bend = 1 the arc is the half circle on that
    /// same bulging side, so the curve does not flip as bend reaches 1.
    /// </summary>
    public static Vector3[] GetLerpCurve(Vector3 startPos, Vector3 endPos, float bend, int smooth, bool isDeasil)
    {
        var points = new Vector3[Math.Max(0, smooth)];
        var mid = (startPos + endPos) * 0.5f;
        var d = endPos - startPos;
        var perp = isDeasil ? new Vector3(d.Y, -d.X, d.Z) : new Vector3(-d.Y, d.X, d.Z);
        var centre = mid + perp * (1 - bend);
        var from = startPos - centre;
        var to = endPos - centre;
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * (1f / (smooth - 1));
            points[i] = centre + Slerp(from, to, t, -perp);
        }
        return points;
    }

    /// <summary>The quadratic Bézier curve through <paramref name="smooth"/> + 1 evenly spaced parameters.</summary>
    public static Vector3[] GetBesselCurve(Vector3 startPos, Vector3 endPos, Vector3 controllerPos, int smooth)
    {
        var points = new Vector3[smooth + 1];
        for (int i = 0; i <= smooth; i++)
        {
            float t = (float)i / smooth;
            var a = startPos + (controllerPos - startPos) * t;
            var b = endPos + (controllerPos - endPos) * (1 - t);
            points[i] = a + (b - a) * t;
        }
        return points;
    }

    /// <summary>The cubic Bézier curve through <paramref name="smooth"/> + 1 evenly spaced parameters.</summary>
    public static Vector3[] GetBesselCurve(Vector3 startPos, Vector3 endPos, Vector3 controllerPos1, Vector3 controllerPos2, int smooth)
    {
        var points = new Vector3[smooth + 1];
        for (int i = 0; i <= smooth; i++)
        {
            float t = (float)i / smooth;
            var a = Vector3.Lerp(startPos, controllerPos1, t);
            var m = Vector3.Lerp(controllerPos1, controllerPos2, t);
            var b = Vector3.Lerp(controllerPos2, endPos, t);
            points[i] = Vector3.Lerp(Vector3.Lerp(a, m, t), Vector3.Lerp(m, b, t), t);
        }
        return points;
    }

    /// <summary>Runs the action and writes how long it took, in seconds, to the debug log.</summary>
    public static void TestTime(Action OnTestTime)
    {
        var watch = Stopwatch.StartNew();
        OnTestTime();
        watch.Stop();
        Log.Info(watch.Elapsed.TotalSeconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>Turns at an even angular rate from one vector to the other while the length changes linearly.</summary>
    private static Vector3 Slerp(Vector3 from, Vector3 to, float t, Vector3 bulge)
    {
        float fromLength = from.Length();
        float toLength = to.Length();
        float length = fromLength + (toLength - fromLength) * t;
        if (fromLength < 1e-6f || toLength < 1e-6f)
        {
            return Vector3.Lerp(from, to, t);
        }
        var a = from / fromLength;
        var b = to / toLength;
        float cos = Math.Clamp(Vector3.Dot(a, b), -1f, 1f);
        float angle = MathF.Acos(cos);
        Vector3 direction;
        if (angle < 1e-5f)
        {
            direction = Vector3.Normalize(Vector3.Lerp(a, b, t));
        }
        else if (MathF.PI - angle < 1e-4f)
        {
            // Opposite ends: no plane of their own; turn through the bulging side.
            var side = bulge - Vector3.Dot(bulge, a) * a;
            side = side.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(side);
            direction = a * MathF.Cos(angle * t) + side * MathF.Sin(angle * t);
        }
        else
        {
            direction = (a * MathF.Sin((1 - t) * angle) + b * MathF.Sin(t * angle)) / MathF.Sin(angle);
        }
        return direction * length;
    }
}
