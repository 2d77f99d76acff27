/*
 * Checks how vector drawings become triangles: gradient colours, tinting, caching, outlines, caps,
 * curves, mirrored includes and bounds. The tests build a small VectorDrawing and call Tessellate,
 * or go through a Sprite or DrawBounds, then examine the resulting vertices. Three vertices in a
 * row form one triangle, which is why many loops step by three. GeometryAssert does the measuring:
 * signed area for winding and total cover, and point coverage for gaps and spill.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class VectorDrawingTests
{
    static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1), White = Color.White;

    static void Near(Color e, Color a, float eps = 1e-4f)
        => Assert.True(MathF.Abs(e.R - a.R) < eps && MathF.Abs(e.G - a.G) < eps && MathF.Abs(e.B - a.B) < eps && MathF.Abs(e.A - a.A) < eps, $"expected {e}, got {a}");

    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// An L listed counter-clockwise, with its inward corner at (3, 3). Its area is 10 * 3 + 3 * 5
    /// = 45, and the notch above the foot is empty.
    /// </summary>
    static readonly Vector2[] LShape = { V(0, 0), V(10, 0), V(10, 3), V(3, 3), V(3, 8), V(0, 8) };

    public static TheoryData<string> FillShapes => new() { "rect", "L" };

    static ShapeCommand AddShape(VectorDrawing d, string shape) => shape == "rect" ? d.Rect(V(0, 0), V(10, 4)) : d.Polygon(LShape);

    [Theory]
    [MemberData(nameof(FillShapes))]
    public void LinearGradientColoursEveryVertexExactlyAndCutsAtItsKeys(string shape)
    {
        var d = new VectorDrawing(10, 8);
        // Over a ramp from x = 0 to x = 10 the keys fall at x = 0, 5 and 10, which is where the
        // checks below look for pure red, green and blue.
        var gradient = new ColorGradient(new GradientKey(0f, Red), new GradientKey(0.5f, Green), new GradientKey(1f, Blue));
        var paint = Paint.Linear(V(0, 0), V(10, 0), gradient);
        AddShape(d, shape).Fill(paint);
        var mesh = d.Tessellate();

        Assert.True(mesh.TriangleCount > 0);
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) Near(paint.Evaluate(v[i].Position), v[i].Color);
        // No triangle may straddle the green key line at x = 5, or its blend would skip the green.
        for (int i = 0; i < v.Length; i += 3)
        {
            var minX = MathF.Min(v[i].Position.X, MathF.Min(v[i + 1].Position.X, v[i + 2].Position.X));
            var maxX = MathF.Max(v[i].Position.X, MathF.Max(v[i + 1].Position.X, v[i + 2].Position.X));
            // Colours are blended linearly between corners. A triangle running from x = 0 to x =
            // 10 would show (0.5, 0, 0.5) at the middle instead of green, so the mesh has to be
            // cut at x = 5.
            Assert.False(minX < 5f - 1e-4f && maxX > 5f + 1e-4f, $"triangle {i / 3} spans x {minX}..{maxX}");
        }
        Assert.Contains(v.ToArray(), x => MathF.Abs(x.Position.X - 5f) < 1e-4f && MathF.Abs(x.Color.G - 1f) < 1e-4f);
        Assert.Contains(v.ToArray(), x => x.Position.X == 0f && x.Color == Red);
        Assert.Contains(v.ToArray(), x => MathF.Abs(x.Position.X - 10f) < 1e-4f && x.Color == Blue);
    }

    [Fact]
    public void RadialGradientIsExactAtVerticesAndCloseInsideEveryTriangle()
    {
        var d = new VectorDrawing(100, 100);
        var gradient = new ColorGradient(new GradientKey(0f, White), new GradientKey(0.5f, new Color(1, 0.9f, 0.2f)), new GradientKey(1f, new Color(0.9f, 0.3f, 0)));
        var paint = Paint.Radial(V(50, 50), 40f, gradient);
        d.Circle(V(50, 50), 40f).Fill(paint);
        var v = d.Tessellate().Vertices;

        // The centre of the circle must be a vertex of its own. With vertices on the rim alone,
        // the white key at the middle would never be drawn.
        Assert.Contains(v.ToArray(), x => Vector2.Distance(x.Position, V(50, 50)) < 1e-3f && x.Color == White);
        for (int i = 0; i < v.Length; i += 3)
        {
            for (int k = 0; k < 3; k++) Near(paint.Evaluate(v[i + k].Position), v[i + k].Color);
            // What a backend shows at the triangle's centre: the average of its corners.
            var c = (v[i].Position + v[i + 1].Position + v[i + 2].Position) / 3f;
            var shown = new Color((v[i].Color.R + v[i + 1].Color.R + v[i + 2].Color.R) / 3, (v[i].Color.G + v[i + 1].Color.G + v[i + 2].Color.G) / 3, (v[i].Color.B + v[i + 1].Color.B + v[i + 2].Color.B) / 3);
            // A flat blend can't follow a round ramp exactly, so the middle of a triangle gets a
            // tolerance of 0.03, while its corners must match to 1e-4.
            Near(paint.Evaluate(c), shown.WithAlpha(1f), 0.03f);
        }
        // The fill still covers the circle once: its area is the flattened disc's.
        float area = 0;
        for (int i = 0; i < v.Length; i += 3) area += GeometryAssert.TriangleArea(v[i].Position, v[i + 1].Position, v[i + 2].Position);
        // A polygon inscribed in the circle is a little smaller than the disc, so the upper limit
        // is the exact area. The lower limit of 99.5% needs at least 37 equal sides. Overlapping
        // triangles would push the sum too high, and holes would pull it too low.
        Assert.InRange(area, MathF.PI * 1600f * 0.995f, MathF.PI * 1600f);
    }

    [Fact]
    public void RadialGradientOverAConcaveShapeCoversItOnce()
    {
        var d = new VectorDrawing(10, 8);
        // The gradient's radius of 4 ends well short of the foot of the L: (9, 1) is about 7 away
        // from the centre and must be filled all the same.
        d.Polygon(LShape).Fill(Paint.Radial(V(2, 2), 4f, Red, Blue));
        var pts = GeometryAssert.Positions(d.Tessellate());
        float area = 0;
        for (int i = 0; i < pts.Count; i += 3) area += GeometryAssert.TriangleArea(pts[i], pts[i + 1], pts[i + 2]);
        // The triangles must add up to the outline's own area of 45. Filling the notch or drawing
        // a part twice would give more.
        Assert.Equal(MathF.Abs(PolygonTriangulator.SignedArea(LShape)), area, 2);
        foreach (var p in new[] { V(1, 1), V(9, 1), V(1, 7), V(2.5f, 2.5f), V(6, 2) })
            Assert.True(GeometryAssert.Coverage(p, pts) >= 1, $"{p} not covered");
        // This point lies in the notch of the L, inside its bounding box but outside the shape.
        Assert.Equal(0, GeometryAssert.Coverage(V(6, 6), pts));
    }

    [Fact]
    public void TintReachesTintableFillsOnlyButAlphaReachesEverything()
    {
        var d = new VectorDrawing(10, 10);
        d.Circle(V(5, 5), 4).Fill(new Color(0.5f, 0.5f, 0.5f)).Outline(Color.Black, 0.5f);
        d.Circle(V(3, 6), 1).Fill(White).NoTint();
        // Different factors per channel make each case recognisable: grey 0.5 becomes (0.5, 0.25,
        // 0), while untinted white stays white. Alpha drops to a quarter in both.
        var tint = new Color(1f, 0.5f, 0f, 0.25f);
        var sprite = new Sprite("face", d);
        var batch = new TriangleBatch();
        sprite.AppendTo(batch, Matrix3x2.Identity, tint);
        var mesh = d.Tessellate().Vertices;

        // Equal lengths let the loop pair vertices by index; the batch must keep the mesh's order.
        Assert.Equal(mesh.Length, batch.VertexCount);
        int body = 0, ink = 0, eye = 0;
        for (int i = 0; i < mesh.Length; i++)
        {
            var shown = batch.Vertices[i].Color;
            var src = mesh[i].Color;
            Assert.Equal(src.A * 0.25f, shown.A, 5);
            if (src == new Color(0.5f, 0.5f, 0.5f)) { body++; Near(new Color(0.5f, 0.25f, 0f, 0.25f), shown); }
            else if (src == Color.Black) { ink++; Assert.False(mesh[i].Tintable); Near(new Color(0, 0, 0, 0.25f), shown); }
            else { eye++; Near(new Color(1, 1, 1, 0.25f), shown); }
        }
        // Without these counts a missing part would pass unnoticed, because its branch would never
        // run.
        Assert.True(body > 0 && ink > 0 && eye > 0);
    }

    [Fact]
    public void TessellationIsCachedUntilTheDrawingChanges()
    {
        var d = new VectorDrawing(10, 10);
        var shape = d.Circle(V(5, 5), 3).Fill(Red);
        var first = d.Tessellate();
        Assert.Same(first, d.Tessellate());

        // The change goes through the shape returned earlier, not through the drawing, and must
        // still drop the drawing's cached mesh.
        shape.Fill(Blue);
        var second = d.Tessellate();
        Assert.NotSame(first, second);
        Assert.All(second.Vertices.ToArray(), v => Assert.Equal(Blue, v.Color));

        d.Rect(V(0, 0), V(1, 1)).Fill(Green);
        // The older mesh is read after a new tessellation, so a rebuild must not overwrite a mesh
        // already handed out.
        Assert.True(d.Tessellate().TriangleCount > second.TriangleCount);
    }

    [Theory]
    [InlineData(LineJoin.Round)]
    [InlineData(LineJoin.Miter)]
    [InlineData(LineJoin.Bevel)]
    public void OutlineCoversTheBandAroundTheEdge(LineJoin join)
    {
        var d = new VectorDrawing(20, 20);
        var square = new[] { V(5, 5), V(15, 5), V(15, 15), V(5, 15) };
        d.Polygon(square).Outline(Color.Black, 2f, join);
        var pts = GeometryAssert.Positions(d.Tessellate());
        // A fixed seed repeats the same points on each run. The band takes up about a fifth of the
        // 20×20 area, so roughly 600 of the 3000 points fall in it.
        var rng = new Random(3);
        for (int k = 0; k < 3000; k++)
        {
            var p = new Vector2((float)rng.NextDouble() * 20, (float)rng.NextDouble() * 20);
            var dist = GeometryAssert.DistanceToPolyline(p, square, closed: true);
            var covered = GeometryAssert.Coverage(p, pts) > 0;
            // A mitre tip on a square corner reaches √2, about 1.41, from the corner, so a radius
            // of 1.5 takes in the whole area where the joins differ.
            var nearCorner = square.Any(c => Vector2.Distance(c, p) < 1.5f);
            // The half-width is 1, and 0.98 and 1.02 leave slack for rounding. Outside a corner,
            // bevels and mitres are not held to the round distance, but inside the square the
            // edges' own bands must cover the point whatever the join.
            if (dist < 0.98f && (!nearCorner || join == LineJoin.Round || GeometryAssert.InPolygon(p, square)))
                Assert.True(covered, $"{p} at {dist} from the edge is not covered");
            // Round joins reach exactly one half-width; mitres reach further only at the corners.
            if (dist > 1.02f && (join == LineJoin.Round || !nearCorner)) Assert.False(covered, $"{p} at {dist} is covered");
        }
        for (int i = 0; i < pts.Count; i += 3) Assert.True(GeometryAssert.TriangleArea(pts[i], pts[i + 1], pts[i + 2]) > 0);
    }

    /// <summary>
    /// The line is 2 wide, so it covers y from 9 to 11. A round or square cap adds one half-width
    /// past the end, which takes in x = 18.5 and x = 1.5, while a butt cap stops at 18 and 2.
    /// </summary>
    [Theory]
    [InlineData(LineCap.Round, true)]
    [InlineData(LineCap.Square, true)]
    [InlineData(LineCap.Butt, false)]
    public void OpenLineEndsFollowTheirCap(LineCap cap, bool coversPastTheEnd)
    {
        var d = new VectorDrawing(20, 20);
        d.Line(V(2, 10), V(18, 10), Color.Black, 2f, cap);
        var pts = GeometryAssert.Positions(d.Tessellate());
        Assert.True(GeometryAssert.Coverage(V(10, 10.9f), pts) > 0);
        Assert.Equal(0, GeometryAssert.Coverage(V(10, 11.1f), pts));
        Assert.Equal(coversPastTheEnd, GeometryAssert.Coverage(V(18.5f, 10f), pts) > 0);
        Assert.Equal(coversPastTheEnd, GeometryAssert.Coverage(V(1.5f, 10f), pts) > 0);
    }

    [Fact]
    public void PathsWithCurvesFillTheirClosedOutline()
    {
        var d = new VectorDrawing(10, 10);
        // A drop: a point at the top, round at the bottom.
        d.Path(V(5, 9)).CubicTo(V(8, 5), V(8, 1), V(5, 1)).CubicTo(V(2, 1), V(2, 5), V(5, 9)).Close().Fill(Blue).Outline(Color.Black, 0.2f);
        var mesh = d.Tessellate();
        var fill = new List<Vector2>();
        // The outline shares the mesh, so fill vertices are picked out by colour; otherwise the
        // outline could hide a gap in the fill.
        foreach (var v in mesh.Vertices) if (v.Color == Blue) fill.Add(v.Position);
        Assert.True(GeometryAssert.Coverage(V(5, 3), fill) > 0);
        Assert.True(GeometryAssert.Coverage(V(5, 8), fill) > 0);
        Assert.Equal(0, GeometryAssert.Coverage(V(2, 8), fill));
        // The tip of the fill is at y = 9. The outline must push the bounds past it, but not as
        // far as 9.5.
        Assert.True(mesh.Bounds.Contains(V(5, 9.05f)) && !mesh.Bounds.Contains(V(5, 9.5f)));
    }

    [Fact]
    public void MirroredIncludeKeepsTrianglesCounterClockwise()
    {
        var eye = new VectorDrawing(4, 4);
        eye.Path(V(0, 0)).LineTo(V(3, 0)).LineTo(V(0, 2)).Close().Fill(White);
        var face = new VectorDrawing(10, 10);
        face.Include(eye, Matrix3x2.CreateTranslation(1, 5));
        // The left matrix is applied first, so the shape is mirrored around x = 0 and then moved:
        // its corner (3, 0) ends at (6, 5). Mirroring reverses the winding, so Include has to turn
        // the triangles back.
        face.Include(eye, Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(9, 5));
        var pts = GeometryAssert.Positions(face.Tessellate());
        Assert.Equal(6, pts.Count);
        for (int i = 0; i < pts.Count; i += 3) Assert.True(GeometryAssert.TriangleArea(pts[i], pts[i + 1], pts[i + 2]) > 0);
        Assert.True(GeometryAssert.Coverage(V(8.5f, 5.5f), pts) > 0); // the mirrored copy points left from x = 9
    }
    /// <summary>
    /// Builds a new drawing on each call, so a caller can get two equal drawings that share no
    /// cached mesh.
    /// </summary>
    static VectorDrawing Sample(string kind)
    {
        var d = new VectorDrawing(20, 20);
        var gradient = new ColorGradient(new GradientKey(0f, White), new GradientKey(1f, Blue));
        switch (kind)
        {
            case "mitred outline": d.Polygon(V(2, 2), V(18, 3), V(10, 5)).Fill(Red).Outline(Color.Black, 1.5f, LineJoin.Miter); break;
            case "square caps": d.Line(V(3, 4), V(16, 12), Color.Black, 2f, LineCap.Square); break;
            case "outline only": d.Circle(V(10, 10), 6f).NoFill().Outline(Color.Black, 3f); break;
            case "radial gradient": d.Circle(V(10, 10), 7f).Fill(Paint.Radial(V(8, 12), 9f, gradient)); break;
            case "rotated rounded rect": d.CenteredRect(V(10, 10), V(12, 5), 1.5f, 30f).Fill(Green).Outline(Color.Black, 0.5f); break;
            // The curve's control point is at y = 25, but the curve itself peaks at 0.25 * 1 + 0.5
            // * 25 + 0.25 * 1 = 13. Bounds taken from control points would be too tall.
            case "arc and curve": d.Arc(V(10, 8), 5f, 200f, 140f).Outline(Color.Black, 1f); d.QuadraticCurve(V(1, 1), V(10, 25), V(19, 1), Red, 0.8f); break;
            default:
                var eye = new VectorDrawing(4, 4);
                eye.Path(V(0, 0)).LineTo(V(3, 0)).LineTo(V(0, 2)).Close().Fill(White).Outline(Color.Black, 0.4f, LineJoin.Miter);
                d.Include(eye, Matrix3x2.CreateScale(-1.5f, 1) * Matrix3x2.CreateRotation(0.4f) * Matrix3x2.CreateTranslation(12, 5));
                break;
        }
        return d;
    }

    [Theory]
    [InlineData("mitred outline")]
    [InlineData("square caps")]
    [InlineData("outline only")]
    [InlineData("radial gradient")]
    [InlineData("rotated rounded rect")]
    [InlineData("arc and curve")]
    [InlineData("mirrored include")]
    public void DrawBoundsAskedFirstMatchTheTessellatedTriangles(string kind)
    {
        // Baked pictures cover this box, so measuring it without the mesh must give the mesh's box.
        var measured = Sample(kind).DrawBounds;
        // A second drawing is tessellated, so the first had no mesh to read its bounds from. The
        // boxes are then compared without a tolerance.
        var tessellated = Sample(kind).Tessellate().Bounds;
        Assert.False(measured.IsEmpty);
        Assert.Equal(tessellated.Min, measured.Min);
        Assert.Equal(tessellated.Max, measured.Max);
    }
}
