using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>Cuts convex polygons by half-planes; the slicing of gradient fills is built on it.</summary>
internal static class ConvexClipper
{
    /// <summary>
    /// Keeps the part of <paramref name="input"/> where dot(normal, p) ≤ limit and writes it to
    /// <paramref name="output"/> (cleared first).
    /// </summary>
    public static void Clip(List<Vector2> input, Vector2 normal, float limit, List<Vector2> output)
    {
        output.Clear();
        var n = input.Count;
        if (n == 0) return;
        var prev = input[n - 1];
        var prevD = Vector2.Dot(normal, prev) - limit;
        for (int i = 0; i < n; i++)
        {
            var cur = input[i];
            var curD = Vector2.Dot(normal, cur) - limit;
            var prevIn = prevD <= 0f;
            var curIn = curD <= 0f;
            if (prevIn != curIn)
            {
                var t = prevD / (prevD - curD);
                output.Add(prev + (cur - prev) * t);
            }
            if (curIn) output.Add(cur);
            prev = cur;
            prevD = curD;
        }
    }

    /// <summary>Keeps the part left of the directed edge a → b (inside a counter-clockwise polygon).</summary>
    public static void ClipLeftOf(List<Vector2> input, Vector2 a, Vector2 b, List<Vector2> output)
    {
        var e = b - a;
        var normal = new Vector2(e.Y, -e.X);
        Clip(input, normal, Vector2.Dot(normal, a), output);
    }

    /// <summary>Twice the area of a polygon given as a list (positive when counter-clockwise).</summary>
    public static float Area2(List<Vector2> poly)
    {
        float sum = 0f;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
            sum += poly[j].X * poly[i].Y - poly[i].X * poly[j].Y;
        return sum;
    }
}
