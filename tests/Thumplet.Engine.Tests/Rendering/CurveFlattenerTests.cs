/*
 * Checks that curves and arcs turned into line points stay within a given distance of the true
 * shape. The Bézier tests sample the exact formula at 1001 parameters and measure each sample
 * against the flattened polyline, using GeometryAssert. The circle test compares chord middles
 * with the radius instead, so it needs no sampling.
 */
using System.Numerics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class CurveFlattenerTests
{
    static readonly Vector2 Q0 = new(0, 0), Q1 = new(5, 8), Q2 = new(10, 0);
    static readonly Vector2 C0 = new(0, 0), C1 = new(2, 9), C2 = new(9, -6), C3 = new(12, 3);

    /// <summary>
    /// Quad and Cubic evaluate the curves directly in Bernstein form, independent of the flattener
    /// under test.
    /// </summary>
    static Vector2 Quad(float t) => (1 - t) * (1 - t) * Q0 + 2 * (1 - t) * t * Q1 + t * t * Q2;
    static Vector2 Cubic(float t) => MathF.Pow(1 - t, 3) * C0 + 3 * (1 - t) * (1 - t) * t * C1 + 3 * (1 - t) * t * t * C2 + t * t * t * C3;

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    [InlineData(0.002f)]
    public void QuadraticStaysWithinToleranceAndEndsExactly(float tolerance)
    {
        var pts = new List<Vector2>();
        CurveFlattener.Quadratic(pts, Q0, Q1, Q2, tolerance);
        Assert.NotEqual(Q0, pts[0]);
        Assert.Equal(Q2, pts[^1]);
        // The flattener leaves out the start point, so it is put back here; without it the first
        // segment would be missing and samples near t = 0 would be measured against the wrong one.
        var line = new List<Vector2> { Q0 };
        line.AddRange(pts);
        for (int i = 0; i <= 1000; i++)
            Assert.True(GeometryAssert.DistanceToPolyline(Quad(i / 1000f), line, false) <= tolerance * 1.001f + 1e-5f, $"t={i / 1000f}");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.05f)]
    [InlineData(0.002f)]
    public void CubicStaysWithinToleranceAndEndsExactly(float tolerance)
    {
        var pts = new List<Vector2>();
        CurveFlattener.Cubic(pts, C0, C1, C2, C3, tolerance);
        Assert.NotEqual(C0, pts[0]);
        Assert.Equal(C3, pts[^1]);
        var line = new List<Vector2> { C0 };
        line.AddRange(pts);
        for (int i = 0; i <= 1000; i++)
            Assert.True(GeometryAssert.DistanceToPolyline(Cubic(i / 1000f), line, false) <= tolerance * 1.001f + 1e-5f, $"t={i / 1000f}");
    }

    [Fact]
    public void FinerToleranceGivesMorePointsAndStraightCurvesStayShort()
    {
        var coarse = new List<Vector2>();
        var fine = new List<Vector2>();
        CurveFlattener.Cubic(coarse, C0, C1, C2, C3, 0.5f);
        CurveFlattener.Cubic(fine, C0, C1, C2, C3, 0.005f);
        // Chord error falls with the square of the segment count, so a tolerance 100 times finer
        // needs about 10 times the points. Asking for more than 5 times leaves room for rounding.
        Assert.True(fine.Count > coarse.Count * 5, $"{coarse.Count} vs {fine.Count}");

        // Control points on the chord: the curve is a straight line, one segment is enough.
        var straight = new List<Vector2>();
        CurveFlattener.Quadratic(straight, Vector2.Zero, new Vector2(5, 0), new Vector2(10, 0), 0.001f);
        Assert.Equal(new[] { new Vector2(10, 0) }, straight);
    }

    [Theory]
    [InlineData(1f, 0.01f)]
    [InlineData(40f, 0.04f)]
    [InlineData(0.2f, 0.0005f)]
    public void ArcsAndEllipsesStayWithinTolerance(float radius, float tolerance)
    {
        var ring = new List<Vector2>();
        CurveFlattener.Ellipse(ring, new Vector2(3, 4), new Vector2(radius), 0f, tolerance);
        // The middle of every chord is the point furthest from the circle.
        for (int i = 0; i < ring.Count; i++)
        {
            // The index wraps around so that the closing chord, from the last point to the first,
            // is measured too.
            var mid = (ring[i] + ring[(i + 1) % ring.Count]) * 0.5f;
            Assert.True(radius - Vector2.Distance(mid, new Vector2(3, 4)) <= tolerance * 1.001f);
            Assert.True(MathF.Abs(radius - Vector2.Distance(ring[i], new Vector2(3, 4))) < radius * 1e-5f + 1e-6f);
        }

        var arc = new List<Vector2>();
        // A quarter turn from 0 to 90 degrees must run from (radius, 0) to (0, radius). The start
        // is requested explicitly so that arc[0] can be checked.
        CurveFlattener.Arc(arc, Vector2.Zero, new Vector2(radius), 0f, 90f, 0f, tolerance, includeStart: true);
        Assert.Equal(radius, arc[0].X, 4);
        Assert.Equal(0f, arc[^1].X, 4);
        Assert.Equal(radius, arc[^1].Y, 4);
    }
}
