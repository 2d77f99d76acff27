using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// Turns curves into polylines whose points stay within a tolerance of the true curve.
/// Every method appends to the caller's list and leaves out the curve's first point (the caller
/// already has it) but always ends exactly on the last one.
/// </summary>
public static class CurveFlattener
{
    /// <summary>Most segments one curve may become, so a tiny tolerance cannot run away.</summary>
    public const int MaxSegments = 1024;

    /// <summary>Segments needed for an arc of the given radius and sweep (radians) to stay within the tolerance.</summary>
    public static int ArcSegments(float radius, float sweepRadians, float tolerance, int minimum = 2)
    {
        radius = MathF.Abs(radius);
        sweepRadians = MathF.Abs(sweepRadians);
        if (radius <= 0f || sweepRadians <= 0f) return 1;
        var tol = MathF.Max(tolerance, 1e-6f);
        // A chord of angle a sits radius·(1 − cos(a/2)) from the arc at its middle.
        var step = tol >= radius ? MathF.PI / 2f : 2f * MathF.Acos(1f - tol / radius);
        var n = (int)MathF.Ceiling(sweepRadians / MathF.Max(step, 1e-4f));
        return Math.Clamp(n, minimum, MaxSegments);
    }

    /// <summary>A quadratic Bézier from <paramref name="p0"/> through control <paramref name="p1"/> to <paramref name="p2"/>.</summary>
    public static void Quadratic(List<Vector2> output, Vector2 p0, Vector2 p1, Vector2 p2, float tolerance)
    {
        // The chord of a parameter step h strays at most |B''|·h²/8 = |p0 − 2p1 + p2|·h²/4 from the curve.
        var dd = (p0 - 2f * p1 + p2).Length();
        var n = Segments(dd / (4f * MathF.Max(tolerance, 1e-6f)));
        for (int i = 1; i < n; i++)
        {
            var t = i / (float)n;
            var u = 1f - t;
            output.Add(u * u * p0 + 2f * u * t * p1 + t * t * p2);
        }
        output.Add(p2);
    }

    /// <summary>A cubic Bézier from <paramref name="p0"/> with controls <paramref name="p1"/>, <paramref name="p2"/> to <paramref name="p3"/>.</summary>
    public static void Cubic(List<Vector2> output, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance)
    {
        // |B''| ≤ 6·max of the two second differences, so a step h strays at most 3·M·h²/4.
        var m = MathF.Max((p0 - 2f * p1 + p2).Length(), (p1 - 2f * p2 + p3).Length());
        var n = Segments(3f * m / (4f * MathF.Max(tolerance, 1e-6f)));
        for (int i = 1; i < n; i++)
        {
            var t = i / (float)n;
            var u = 1f - t;
            output.Add(u * u * u * p0 + 3f * u * u * t * p1 + 3f * u * t * t * p2 + t * t * t * p3);
        }
        output.Add(p3);
    }

    /// <summary>
    /// An elliptical arc around <paramref name="center"/>, from <paramref name="startDegrees"/> turning
    /// <paramref name="sweepDegrees"/> (positive is counter-clockwise), the ellipse turned by
    /// <paramref name="rotationDegrees"/>. With <paramref name="includeStart"/> the arc's first point is added too.
    /// </summary>
    public static void Arc(List<Vector2> output, Vector2 center, Vector2 radius, float startDegrees, float sweepDegrees, float rotationDegrees, float tolerance, bool includeStart)
    {
        var sweep = sweepDegrees * MathX.Deg2Rad;
        var n = ArcSegments(MathF.Max(MathF.Abs(radius.X), MathF.Abs(radius.Y)), sweep, tolerance);
        var start = startDegrees * MathX.Deg2Rad;
        var rot = rotationDegrees * MathX.Deg2Rad;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = includeStart ? 0 : 1; i <= n; i++)
        {
            var a = start + sweep * i / n;
            var x = MathF.Cos(a) * radius.X;
            var y = MathF.Sin(a) * radius.Y;
            output.Add(center + new Vector2(x * cr - y * sr, x * sr + y * cr));
        }
    }

    /// <summary>A whole ellipse as a closed ring of points (counter-clockwise, no repeated first point).</summary>
    public static void Ellipse(List<Vector2> output, Vector2 center, Vector2 radius, float rotationDegrees, float tolerance)
    {
        var n = ArcSegments(MathF.Max(MathF.Abs(radius.X), MathF.Abs(radius.Y)), 2f * MathF.PI, tolerance, minimum: 8);
        var rot = rotationDegrees * MathX.Deg2Rad;
        float cr = MathF.Cos(rot), sr = MathF.Sin(rot);
        for (int i = 0; i < n; i++)
        {
            var a = 2f * MathF.PI * i / n;
            var x = MathF.Cos(a) * radius.X;
            var y = MathF.Sin(a) * radius.Y;
            output.Add(center + new Vector2(x * cr - y * sr, x * sr + y * cr));
        }
    }

    static int Segments(float squared)
    {
        var n = (int)MathF.Ceiling(MathF.Sqrt(MathF.Max(squared, 0f)));
        return Math.Clamp(n, 1, MaxSegments);
    }
}
