/*
 * Checks how sprites reach a TriangleBatch when PicturesAsQuads is on, and how a drawing reports
 * its shapes to an IShapeSink. In this mode a drawn sprite adds six vertices instead of
 * tessellated triangles, and the batch groups vertices into runs that carry a picture or a
 * texture. The tests read those runs and vertices back and compare them with positions worked out
 * by hand.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

/// <summary>Sprites handed to a backend that rasterises pictures: one quad each, naming the drawing.</summary>
public class PictureQuadTests
{
    static Vector2 V(float x, float y) => new(x, y);

    static void Near(Vector2 e, Vector2 a, float eps = 1e-4f) => Assert.True(Vector2.Distance(e, a) < eps, $"expected {e}, got {a}");

    /// <summary>
    /// The outline is centred on the box edge, so half of its 10 units falls outside and the draw
    /// bounds become 110 by 60. Each call makes a new drawing, which the run test relies on.
    /// </summary>
    static VectorDrawing Outlined()
    {
        var d = new VectorDrawing(100, 50, "Outlined");
        d.Rect(V(0, 0), V(100, 50)).Fill(Color.White).Outline(Color.Black, 10);
        return d;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADrawnSpriteIsOneQuadOverItsDrawBoundsCounterClockwise(bool mirrored)
    {
        var drawing = Outlined();
        var sprite = new Sprite("s", drawing, size: V(2, 1), pivot: V(0, 0));
        var batch = new TriangleBatch { PicturesAsQuads = true };
        // Scaling comes first, so mirroring turns the sprite about its pivot at the origin before
        // it is moved to (10, 20).
        var toWorld = Matrix3x2.CreateScale(mirrored ? -1f : 1f, 1f) * Matrix3x2.CreateTranslation(10, 20);
        var tint = new Color(1f, 0.5f, 0.25f, 0.75f);

        sprite.AppendTo(batch, toWorld, tint);

        Assert.Equal(6, batch.VertexCount);
        Assert.Equal(1, batch.PictureQuadCount);
        var run = Assert.Single(batch.Runs.ToArray());
        Assert.Same(drawing, run.Picture);
        Assert.Null(run.Texture);

        // The outline reaches 5 drawing units (0.1 world units) past the box on every side.
        Assert.Equal(new Bounds2D(V(-5, -5), V(105, 55)), drawing.DrawBounds);
        var sx = mirrored ? -1f : 1f;
        foreach (var v in batch.Vertices.ToArray())
        {
            Assert.Equal(tint, v.Color);
            // A drawing unit is 0.02 world units, so the quad measures 2.2 by 1.2 from -0.1. V
            // runs downwards: UV (0, 0) is the top left, at (9.9, 21.1), or (10.1, 21.1) when
            // mirrored.
            var expected = V(10 + sx * (-0.1f + v.Uv.X * 2.2f), 20 + (-0.1f + (1 - v.Uv.Y) * 1.2f));
            Near(expected, v.Position);
        }
        var verts = batch.Vertices;
        // A mirrored transform reverses winding, so both triangles are checked for a positive
        // cross product in each case.
        for (int i = 0; i < 6; i += 3)
            Assert.True(PolygonTriangulator.Cross(verts[i + 1].Position - verts[i].Position, verts[i + 2].Position - verts[i].Position) > 0f);
    }

    [Fact]
    public void RunsFollowPicturesAndTexturesInDrawOrder()
    {
        var a = new Sprite("a", Outlined());
        var b = new Sprite("b", Outlined());
        var painted = new Sprite("t", new Texture(4, 4));
        var batch = new TriangleBatch { PicturesAsQuads = true };

        a.AppendTo(batch, Matrix3x2.Identity, Color.White);
        a.AppendTo(batch, Matrix3x2.CreateTranslation(5, 0), Color.White);
        b.AppendTo(batch, Matrix3x2.Identity, Color.White);
        painted.AppendTo(batch, Matrix3x2.Identity, Color.White);
        a.AppendTo(batch, Matrix3x2.Identity, Color.White);

        var runs = batch.Runs.ToArray();
        // Neighbouring quads of one drawing merge, so the first run holds 12 vertices. The last
        // quad of a gets its own run, since joining it to the first would draw it before b and the
        // texture. The two drawings look alike but still get separate runs.
        Assert.Equal(new[] { (a.Drawing, 12), (b.Drawing, 6), (null, 6), (a.Drawing, 6) }, runs.Select(r => (r.Picture, r.Count)).ToArray());
        Assert.Same(painted.Texture, runs[2].Texture);
        // The textured sprite is a quad without a picture, so only four of the five are counted.
        Assert.Equal(4, batch.PictureQuadCount);

        // Without the switch the same sprites are tessellated, as before.
        var triangles = new TriangleBatch();
        a.AppendTo(triangles, Matrix3x2.Identity, Color.White);
        Assert.True(triangles.VertexCount > 6);
        Assert.All(triangles.Runs.ToArray(), r => Assert.Null(r.Picture));
    }

    /// <summary>
    /// Writes each callback as text so that order and nesting can be compared as one list. Contours
    /// longer than two points become "many", which keeps the test free of how finely a curve is
    /// divided.
    /// </summary>
    sealed class Recorder : IShapeSink
    {
        public readonly List<string> Events = new();
        public void BeginShape(ShapeCommand shape) => Events.Add("begin " + shape.GetType().Name);
        public void Contour(ReadOnlySpan<Vector2> points, bool closed) => Events.Add((closed ? "ring " : "run ") + (points.Length > 2 ? "many" : points.Length.ToString()));
        public void EndShape() => Events.Add("end");
    }

    [Fact]
    public void TraceHandsOverEveryShapeInDrawOrderWithItsOutlines()
    {
        var d = new VectorDrawing(100, 100);
        d.Circle(V(50, 50), 40).Fill(Color.White);
        d.Line(V(0, 0), V(100, 100), Color.Black, 4);
        var sink = new Recorder();

        d.Trace(sink, 0.1f);

        // The circle arrives as an ellipse with a closed ring, and the line as a point shape with
        // an open run of two.
        Assert.Equal(new[] { "begin EllipseShape", "ring many", "end", "begin PointsShape", "run 2", "end" }, sink.Events);
    }
}
