/*
 * Provides plain 2D geometry for judging meshes and polylines in tests. The triangle checks rest
 * on the sign of Cross, and the polyline distance is the smallest of its segment distances.
 */
using System.Numerics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

/// <summary>Shared geometric checks for the tessellation tests.</summary>
internal static class GeometryAssert
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The area is signed: (0,0), (1,0), (0,1) gives 0.5, and swapping two corners gives -0.5.
    /// </summary>
    public static float TriangleArea(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - a) * 0.5f;

    /// <summary>Even-odd point-in-polygon test.</summary>
    public static bool InPolygon(Vector2 p, IReadOnlyList<Vector2> poly)
    {
        var inside = false;
        for (int i = 0, j = poly.Count - 1; i < poly.Count; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            // Comparing both ends with the same strict test counts a vertex level with p once per
            // crossing, and skips horizontal edges, so the division never sees a zero height.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    public static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        // Accepts either winding, and a point on an edge counts as inside because its zero is
        // neither sign.
        return !(neg && pos);
    }

    /// <summary>How many of the triangles (three positions each) contain the point.</summary>
    public static int Coverage(Vector2 p, IReadOnlyList<Vector2> tris)
    {
        // A point on an edge shared by two triangles is counted for both, so samples should avoid
        // edges when exact counts matter.
        var n = 0;
        for (int i = 0; i + 2 < tris.Count; i += 3)
            if (InTriangle(p, tris[i], tris[i + 1], tris[i + 2])) n++;
        return n;
    }

    public static List<Vector2> Positions(VectorMesh mesh)
    {
        var list = new List<Vector2>();
        foreach (var v in mesh.Vertices) list.Add(v.Position);
        return list;
    }

    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        var len2 = e.LengthSquared();
        // A segment of zero length is treated as the point a, which avoids dividing by zero.
        var t = len2 == 0 ? 0 : Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f);
        return Vector2.Distance(p, a + e * t);
    }

    public static float DistanceToPolyline(Vector2 p, IReadOnlyList<Vector2> line, bool closed)
    {
        // With fewer than two points there is no segment, and this starting value is returned.
        var best = float.MaxValue;
        var n = line.Count;
        for (int i = 0; i + 1 < n; i++) best = MathF.Min(best, DistanceToSegment(p, line[i], line[i + 1]));
        if (closed && n > 1) best = MathF.Min(best, DistanceToSegment(p, line[n - 1], line[0]));
        return best;
    }
}
