/*
 * Checks the band geometry of LineRenderer and TrailRenderer by reading back the vertices that
 * BuildStrip returns. A strip holds two vertices per point, so point i owns v[2i] and v[2i + 1],
 * which is how the tests measure width, colour and corner placement. Line tests set the points by
 * hand and build at once. Trail tests let a small component move the object while the headless
 * host steps frames, so the point list depends on speed, elapsed time, minimum spacing and the
 * trail's lifetime. In a trail, index 0 is the oldest point and the last pair sits at the object.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class LineAndTrailTests
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A closed loop repeats its first pair at the end: 5 points give 10 vertices when open and 12
    /// when looped. Fewer than two points give no strip at all.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(1, false, 0)]
    [InlineData(2, false, 4)]
    [InlineData(5, false, 10)]
    [InlineData(5, true, 12)]
    [InlineData(2, true, 4)] // two points cannot close into a loop
    public void StripHasTwoVerticesPerPointAndClosesLoops(int points, bool loop, int vertices)
    {
        var host = new HeadlessHost();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.Loop = loop;
        line.PositionCount = points;
        // The wavy formula keeps neighbouring points apart and off a single straight line, so each
        // segment has a length and a direction.
        for (int i = 0; i < points; i++) line.SetPosition(i, new Vector3(MathF.Cos(i), MathF.Sin(i * 1.3f) + i, 0));
        var strip = line.BuildStrip();
        Assert.Equal(vertices, strip.VertexCount);
        var batch = new TriangleBatch();
        line.AppendTo(batch);
        // A strip of n vertices unrolls into n - 2 triangles of three vertices each, so 10 become
        // 24. The Max covers the empty strip, where n - 2 would be negative.
        Assert.Equal(Math.Max(0, vertices - 2) * 3, batch.VertexCount);
    }

    /// <summary>
    /// The points are unevenly spaced on purpose: the middle one is 5 of 20 units along, so
    /// blending by length gives 1 + (3 - 1) * 0.25 = 1.5, while blending by index would give 2.
    /// </summary>
    [Fact]
    public void WidthAndColourBlendAlongTheLineInLocalOrWorldSpace()
    {
        var host = new HeadlessHost();
        var o = new SceneObject("rope");
        o.Transform.Position = new Vector3(100, 0, 0);
        var line = o.AddComponent<LineRenderer>();
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(0, 0, 0));
        line.SetPosition(1, new Vector3(5, 0, 0));
        line.SetPosition(2, new Vector3(20, 0, 0));
        line.StartWidth = 1f;
        line.EndWidth = 3f;
        line.StartColor = Color.Red;
        line.EndColor = Color.Blue;

        var v = line.BuildStrip().Vertices.ToArray();
        Assert.Equal(1f, Vector2.Distance(v[0].Position, v[1].Position), 4);
        Assert.Equal(1.5f, Vector2.Distance(v[2].Position, v[3].Position), 4); // a quarter of the way by length
        Assert.Equal(3f, Vector2.Distance(v[4].Position, v[5].Position), 4);
        Assert.Equal(Color.Red, v[0].Color);
        Assert.Equal(Color.Blue, v[5].Color);
        Assert.True(v[0].Position.Y > v[1].Position.Y, "the first vertex of a pair is on the left");
        // The object stands at x = 100, yet the strip starts at 0, because points count as world
        // positions until UseWorldSpace is turned off.
        Assert.Equal(0f, v[0].Position.X, 4);

        // The same points are now relative to the object, so x = 0 and x = 20 come out at 100 and
        // 120.
        line.UseWorldSpace = false;
        v = line.BuildStrip().Vertices.ToArray();
        Assert.Equal(100f, v[0].Position.X, 4);
        Assert.Equal(120f, v[5].Position.X, 4);
        // The end is 3 wide, so the band reaches 1.5 above the line and 1.4 lies just inside.
        // Bounds taken from the points alone would miss it.
        Assert.True(line.WorldBounds.Contains(V(120, 1.4f)));
    }

    /// <summary>
    /// The path turns left at (10, 0) with a half width of 1, so the left vertex moves to (9, 1)
    /// and the right one to (11, -1). That pair is about 2.83 apart, more than the width of 2,
    /// which is what keeps both edges' bands 2 wide when measured straight across.
    /// </summary>
    [Fact]
    public void CornersAreMitredSoTheBandKeepsItsWidth()
    {
        var host = new HeadlessHost();
        var line = new SceneObject("l").AddComponent<LineRenderer>();
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(10, 0, 0), new Vector3(10, 10, 0) });
        line.StartWidth = line.EndWidth = 2f;
        var v = line.BuildStrip().Vertices.ToArray();
        // At the right-angle corner the outer vertex sits at the corner of both edges' bands.
        Assert.Equal(11f, v[3].Position.X, 4);
        Assert.Equal(-1f, v[3].Position.Y, 4);
        Assert.Equal(9f, v[2].Position.X, 4);
        Assert.Equal(1f, v[2].Position.Y, 4);
    }

    [Fact]
    public void OutOfRangePointsWarnInsteadOfThrowing()
    {
        var host = new HeadlessHost();
        var line = new SceneObject("l").AddComponent<LineRenderer>();
        // Capture starts after the line is built, so the two warnings counted below come from the
        // one bad write and the one bad read.
        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();
        line.SetPosition(5, Vector3.One);
        Assert.Equal(Vector3.Zero, line.GetPosition(-1));
        Assert.Equal(2, cap.Entries.Count(e => e.Level == Thumplet.Engine.Diagnostics.LogLevel.Warning));
    }

    /// <summary>
    /// Builds an object that flies along x at the given speed and leaves a trail lasting half a
    /// second, with points at least 0.25 apart. Nothing is recorded until the caller steps the
    /// host.
    /// </summary>
    static TrailRenderer MovingTrail(HeadlessHost host, float speed, out SceneObject obj)
    {
        obj = new SceneObject("bullet");
        var trail = obj.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.25f;
        var mover = obj.AddComponent<Mover>();
        mover.Velocity = new Vector3(speed, 0, 0);
        return trail;
    }

    [Fact]
    public void TrailRecordsSpacedPointsAndDropsThemAfterItsTime()
    {
        var host = new HeadlessHost();
        // Steps of 0.1 against a minimum of 0.25 mean a point is laid on every third frame, 0.3
        // units or 0.05 seconds apart.
        var trail = MovingTrail(host, 6f, out var obj); // 0.1 units a frame
        host.RunSeconds(1f);

        // Points are at least the minimum distance apart and never older than the trail's time.
        for (int i = 1; i < trail.PointCount; i++)
            Assert.True(Vector2.Distance(trail.GetPoint(i - 1), trail.GetPoint(i)) >= 0.25f - 1e-4f);
        var now = host.Engine.Time.Time;
        Assert.True(now - trail.GetPointTime(0) < 0.5);
        Assert.True(now - trail.GetPointTime(0) > 0.4, "the oldest point should be nearly the trail's time old");
        Assert.InRange(trail.PointCount, 8, 11); // 3 units of travel in half a second, a point every 0.3

        // The strip runs through every point and on to the object itself.
        Assert.Equal(2 * (trail.PointCount + 1), trail.BuildStrip().VertexCount);

        // After 0.4 seconds at rest the last points of the flight are still younger than 0.5
        // seconds. The further 0.15 brings the total to 0.55 and outlives them all.
        obj.GetComponent<Mover>()!.Velocity = Vector3.Zero;
        var stopped = host.Engine.Time.Time;
        host.RunSeconds(0.4f);
        Assert.True(trail.PointCount > 1);
        host.RunSeconds(0.15f);
        // Every point of the flight is gone; a still object keeps at most one fresh point where it rests.
        Assert.InRange(trail.PointCount, 0, 1);
        if (trail.PointCount == 1) Assert.True(trail.GetPointTime(0) > stopped);
    }

    [Fact]
    public void TrailFreezesWithTimeAndObeysEmittingAndClear()
    {
        var host = new HeadlessHost();
        var trail = MovingTrail(host, 6f, out _);
        host.RunSeconds(0.3f);
        var count = trail.PointCount;
        Assert.True(count > 0);

        host.Engine.Time.TimeScale = 0f;
        // Two seconds is four times the trail's lifetime, so an unchanged count shows that points
        // age by scaled time.
        host.RunSeconds(2f);
        Assert.Equal(count, trail.PointCount);

        host.Engine.Time.TimeScale = 1f;
        trail.Emitting = false;
        var oldest = trail.GetPoint(0);
        // The flight lasted 0.3 seconds, so 0.25 more makes its first points about 0.55 old and
        // drops them, while later ones survive for GetPoint(0) to read.
        host.RunSeconds(0.25f);
        Assert.True(trail.PointCount < count, "no new points while not emitting, old ones still go");
        Assert.NotEqual(oldest, trail.GetPoint(0));

        trail.Emitting = true;
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
        Assert.Equal(0, trail.BuildStrip().VertexCount);
        // One frame moves the object only 0.1, less than the minimum spacing, so a point appears
        // here only because Clear left no earlier point to measure from.
        host.Step();
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void TrailWidthAndColourRunFromTheObjectToTheOldestPoint()
    {
        var host = new HeadlessHost();
        var trail = MovingTrail(host, 6f, out _);
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        trail.StartColor = Color.White;
        trail.EndColor = Color.White.WithAlpha(0f);
        host.RunSeconds(1f);
        var v = trail.BuildStrip().Vertices.ToArray();
        // Newest (at the object) is full width and opaque; the oldest is thin and nearly clear.
        Assert.Equal(1f, Vector2.Distance(v[^1].Position, v[^2].Position), 3);
        Assert.Equal(1f, v[^1].Color.A, 3);
        // The oldest point is a little short of the full lifetime, so the limits ask for nearly
        // zero rather than exactly zero.
        Assert.True(Vector2.Distance(v[0].Position, v[1].Position) < 0.2f);
        Assert.True(v[0].Color.A < 0.2f);
    }

    sealed class Mover : Component
    {
        /// <summary>
        /// Units per second. Scaling by the frame time makes the distance follow elapsed time: at
        /// 6, half a second covers 3 units.
        /// </summary>
        public Vector3 Velocity;
        protected internal override void OnUpdate() => Transform.Position += Velocity * Host.Time.DeltaTime;
    }
}
