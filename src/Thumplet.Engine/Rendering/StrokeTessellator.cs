using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// Builds the triangles of a thick line along a polyline: one quad per segment, then joins and caps
/// that fill the gaps. Triangles may overlap at corners, which only shows with translucent outlines.
/// </summary>
internal static class StrokeTessellator
{
    const float MiterLimit = 4f;

    /// <summary>Appends counter-clockwise triangles, three positions each.</summary>
    public static void Stroke(List<Vector2> input, bool closed, float width, LineJoin join, LineCap cap, float tolerance, List<Vector2> output, List<Vector2> scratch)
    {
        var h = width * 0.5f;
        if (h <= 0f || input.Count == 0) return;

        var pts = scratch;
        pts.Clear();
        foreach (var p in input)
            if (pts.Count == 0 || (p - pts[^1]).LengthSquared() > 1e-12f) pts.Add(p);
        if (closed && pts.Count > 1 && (pts[0] - pts[^1]).LengthSquared() <= 1e-12f) pts.RemoveAt(pts.Count - 1);

        var n = pts.Count;
        if (n == 1)
        {
            // A single point draws as a dot when the ends are round.
            if (cap == LineCap.Round) Wedge(output, pts[0], new Vector2(h, 0f), 2f * MathF.PI, h, tolerance);
            return;
        }
        if (closed && n < 3) closed = false;

        var segments = closed ? n : n - 1;
        for (int i = 0; i < segments; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % n];
            var d = Vector2.Normalize(b - a);
            var nrm = new Vector2(-d.Y, d.X) * h;
            if (!closed && cap == LineCap.Square)
            {
                if (i == 0) a -= d * h;
                if (i == segments - 1) b += d * h;
            }
            Triangle(output, a - nrm, b - nrm, b + nrm);
            Triangle(output, a - nrm, b + nrm, a + nrm);
        }

        var firstJoin = closed ? 0 : 1;
        var lastJoin = closed ? n - 1 : n - 2;
        for (int i = firstJoin; i <= lastJoin; i++)
        {
            var v = pts[i];
            var d0 = Vector2.Normalize(v - pts[(i - 1 + n) % n]);
            var d1 = Vector2.Normalize(pts[(i + 1) % n] - v);
            var cross = PolygonTriangulator.Cross(d0, d1);
            var dot = Vector2.Dot(d0, d1);
            if (MathF.Abs(cross) < 1e-6f && dot > 0f) continue; // straight on: the quads already meet
            // The gap opens on the outside of the turn: the right side for a left turn.
            var side = cross > 0f ? -1f : 1f;
            var n0 = new Vector2(-d0.Y, d0.X) * (side * h);
            var n1 = new Vector2(-d1.Y, d1.X) * (side * h);
            switch (join)
            {
                case LineJoin.Round:
                    var sweep = MathF.Atan2(PolygonTriangulator.Cross(n0, n1), Vector2.Dot(n0, n1));
                    if (MathF.Abs(cross) < 1e-6f) sweep = side > 0f ? -MathF.PI : MathF.PI; // a full turn-back: round the front
                    Wedge(output, v, n0, sweep, h, tolerance);
                    break;
                case LineJoin.Miter:
                    var mid = n0 + n1;
                    var midLen = mid.Length();
                    var cosHalf = midLen / (2f * h);
                    if (midLen > 1e-6f && 1f / cosHalf <= MiterLimit)
                    {
                        var tip = v + mid / midLen * (h / cosHalf);
                        Triangle(output, v, v + n0, tip);
                        Triangle(output, v, tip, v + n1);
                    }
                    else Triangle(output, v, v + n0, v + n1);
                    break;
                default:
                    Triangle(output, v, v + n0, v + n1);
                    break;
            }
        }

        if (!closed && cap == LineCap.Round)
        {
            var dStart = Vector2.Normalize(pts[1] - pts[0]);
            var dEnd = Vector2.Normalize(pts[n - 1] - pts[n - 2]);
            // Half discs turning from the left side round the back of each end.
            Wedge(output, pts[0], new Vector2(-dStart.Y, dStart.X) * h, MathF.PI, h, tolerance);
            Wedge(output, pts[n - 1], new Vector2(dEnd.Y, -dEnd.X) * h, MathF.PI, h, tolerance);
        }
    }

    /// <summary>A fan around <paramref name="center"/> from the offset <paramref name="from"/>, turning <paramref name="sweep"/> radians.</summary>
    static void Wedge(List<Vector2> output, Vector2 center, Vector2 from, float sweep, float radius, float tolerance)
    {
        var steps = CurveFlattener.ArcSegments(radius, sweep, tolerance, minimum: 1);
        var prev = center + from;
        for (int s = 1; s <= steps; s++)
        {
            var a = sweep * s / steps;
            float c = MathF.Cos(a), sn = MathF.Sin(a);
            var cur = center + new Vector2(from.X * c - from.Y * sn, from.X * sn + from.Y * c);
            Triangle(output, center, prev, cur);
            prev = cur;
        }
    }

    static void Triangle(List<Vector2> output, Vector2 a, Vector2 b, Vector2 c)
    {
        var cross = PolygonTriangulator.Cross(b - a, c - a);
        if (cross == 0f) return;
        output.Add(a);
        if (cross > 0f) { output.Add(b); output.Add(c); }
        else { output.Add(c); output.Add(b); }
    }
}
