/*
 * Tests PolygonTriangulator on concave, clockwise and untidy outlines. Each polygon is
 * triangulated and judged in two ways: the triangle areas must add up to the polygon's area, and
 * random sample points must be covered once inside and not at all outside. Neither is enough
 * alone, since a gap and an overlap of equal size would cancel out in the sum. A last test covers
 * the convexity check and input that has no area.
 */
using System.Numerics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class PolygonTriangulatorTests
{
    static Vector2 V(float x, float y) => new(x, y);

    public static TheoryData<string, Vector2[]> Polygons => new()
    {
        { "L shape", new[] { V(0, 0), V(4, 0), V(4, 1), V(1, 1), V(1, 3), V(0, 3) } },
        { "comb", new[] { V(0, 0), V(5, 0), V(5, 3), V(4, 3), V(4, 1), V(3, 1), V(3, 3), V(2, 3), V(2, 1), V(1, 1), V(1, 3), V(0, 3) } },
        { "five-point star", Star(5, 2f, 0.8f) },
        { "arrow", new[] { V(0, 1), V(3, 1), V(3, 0), V(5, 2), V(3, 4), V(3, 3), V(0, 3) } },
        { "clockwise L", new[] { V(0, 3), V(1, 3), V(1, 1), V(4, 1), V(4, 0), V(0, 0) } },
        { "collinear and repeated points", new[] { V(0, 0), V(1, 0), V(2, 0), V(2, 0), V(4, 0), V(4, 2), V(2, 2), V(2, 4), V(0, 4), V(0, 2) } },
        { "crescent", Crescent() },
    };

    /// <summary>
    /// Alternates between the outer and inner radius, starting at the top and going
    /// counter-clockwise. Five points give ten corners 36 degrees apart.
    /// </summary>
    static Vector2[] Star(int points, float outer, float inner)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            var a = MathF.PI / 2 + MathF.PI * i / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    static Vector2[] Crescent()
    {
        // Outer arc counter-clockwise, inner arc back: a deeply concave cartoon moon.
        var list = new List<Vector2>();
        for (int i = 0; i <= 24; i++) { var a = -MathF.PI / 2 + MathF.PI * i / 24; list.Add(new Vector2(MathF.Cos(a) * 3, MathF.Sin(a) * 3)); }
        // Runs backwards to close the shape and leaves out both ends, so the tips at (0, -3) and
        // (0, 3) come from the outer arc alone. The result has 25 + 23 = 48 points.
        for (int i = 23; i >= 1; i--) { var a = -MathF.PI / 2 + MathF.PI * i / 24; list.Add(new Vector2(MathF.Cos(a) * 1.5f, MathF.Sin(a) * 3 * 0.9f)); }
        return list.ToArray();
    }

    [Theory]
    [MemberData(nameof(Polygons))]
    public void TrianglesCoverThePolygonExactlyOnce(string name, Vector2[] polygon)
    {
        var tris = new List<Vector2>();
        Assert.True(PolygonTriangulator.Triangulate(polygon, tris), name);
        Assert.Equal(0, tris.Count % 3);

        float sum = 0;
        for (int i = 0; i < tris.Count; i += 3)
        {
            var area = GeometryAssert.TriangleArea(tris[i], tris[i + 1], tris[i + 2]);
            // The clockwise polygon must pass as well, so triangles have to come out
            // counter-clockwise whichever way the input runs.
            Assert.True(area > 0, $"{name}: triangle {i / 3} is not counter-clockwise (area {area})");
            sum += area;
        }
        // SignedArea is negative for clockwise input, hence the absolute value.
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(polygon)), sum, 3);

        // Every sample inside the polygon lies in exactly one triangle; none outside lies in any.
        var min = polygon.Aggregate(Vector2.Min);
        var max = polygon.Aggregate(Vector2.Max);
        // The fixed seed gives the same 2000 samples on each run, so a failure can be repeated.
        var rng = new Random(7);
        for (int k = 0; k < 2000; k++)
        {
            var p = new Vector2(min.X + (float)rng.NextDouble() * (max.X - min.X), min.Y + (float)rng.NextDouble() * (max.Y - min.Y));
            var inside = GeometryAssert.InPolygon(p, polygon);
            var onEdge = GeometryAssert.DistanceToPolyline(p, polygon, closed: true) < 1e-3f;
            // On the outline itself, inside or outside is decided by rounding, so such samples
            // prove nothing.
            if (onEdge) continue;
            var cover = GeometryAssert.Coverage(p, tris);
            // Points on an internal diagonal may count twice; keep clear of the triangles' edges too.
            if (cover > 1 && NearAnyEdge(p, tris)) continue;
            // The exception above forgives only double cover. An inside sample that no triangle
            // covers still fails, even beside a diagonal.
            Assert.True(cover == (inside ? 1 : 0), $"{name}: {p} inside={inside} covered {cover} times");
        }
    }

    /// <summary>
    /// The remainder wraps the third edge back to the triangle's first corner.
    /// </summary>
    static bool NearAnyEdge(Vector2 p, List<Vector2> tris)
    {
        for (int i = 0; i < tris.Count; i += 3)
            for (int e = 0; e < 3; e++)
                if (GeometryAssert.DistanceToSegment(p, tris[i + e], tris[i + (e + 1) % 3]) < 1e-3f) return true;
        return false;
    }

    [Fact]
    public void ConvexityAndDegenerateInputAreReported()
    {
        Assert.True(PolygonTriangulator.IsConvex(new[] { V(0, 0), V(2, 0), V(2, 2), V(0, 2) }));
        // A point in the middle of a straight side does not make a polygon concave.
        Assert.True(PolygonTriangulator.IsConvex(new[] { V(0, 0), V(1, 0), V(2, 0), V(2, 2), V(0, 2) }));
        Assert.False(PolygonTriangulator.IsConvex(new[] { V(0, 0), V(4, 0), V(4, 1), V(1, 1), V(1, 3), V(0, 3) }));

        // Both failing calls share this list, so the single check at the end shows that neither
        // left indices behind. The first input has too few points; the second has four, but all on
        // one line.
        var indices = new List<int>();
        Assert.False(PolygonTriangulator.Triangulate(new[] { V(0, 0), V(1, 1) }, indices));
        Assert.False(PolygonTriangulator.Triangulate(new[] { V(0, 0), V(1, 1), V(2, 2), V(3, 3) }, indices));
        Assert.Empty(indices);
    }
}
