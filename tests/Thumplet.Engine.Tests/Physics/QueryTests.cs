/*
 * Checks the world's spatial queries: rays, circle casts, point picks and circle overlaps, with
 * their layer masks and trigger flags. Many tests share a scene with two unit boxes on the x axis
 * and compare hits with distances worked out from the box faces. Most run no step at all, so they
 * also rely on queries seeing newly built colliders. List-filling queries replace the list's
 * content and return the count. Vector2Comparer, at the end, supplies the tolerance for vector
 * comparisons in the other physics tests too.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Thumplet.Engine.Tests.Physics;

public class QueryTests
{
    static PhysicsScene TwoBoxesOnTheXAxis(out SceneObject near, out SceneObject far)
    {
        var s = new PhysicsScene(Vector2.Zero);
        // Near covers x from 4 to 5 and has no body. Far covers 10 to 11 and has one. Their
        // layers, 7 and 8, let a mask pick out either box.
        near = s.Box("Near", new Vector2(4.5f, 0f), Vector2.One, body: null, layer: 7);
        far = s.Box("Far", new Vector2(10.5f, 0f), Vector2.One, body: BodyType2D.Dynamic, layer: 8);
        return s;
    }

    [Fact]
    public void Ray_ReportsPointNormalDistanceAndFraction()
    {
        var s = TwoBoxesOnTheXAxis(out var near, out _);
        // The direction has length 2 on purpose: distance is still measured in world units, so the
        // face at x = 4 gives distance 4 and fraction 4 / 10 = 0.4.
        var hit = s.Physics.Raycast(Vector2.Zero, new Vector2(2f, 0f), 10f);
        Assert.True(hit.Hit);
        Assert.Same(near, hit.SceneObject);
        Assert.Same(near.Transform, hit.Transform);
        Assert.Null(hit.RigidBody);
        Assert.Equal(4f, hit.Distance, 3);
        Assert.Equal(0.4f, hit.Fraction, 3);
        Assert.Equal(new Vector2(4f, 0f), hit.Point, new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal, new Vector2Comparer(1e-4f));
    }

    [Theory]
    [InlineData(LayerMask.All, "Near")]
    [InlineData(1 << 8, "Far")]
    [InlineData(1 << 7, "Near")]
    [InlineData((1 << 3) | (1 << 4), null)]
    public void Ray_SkipsLayersOutsideTheMask(int mask, string? expected)
    {
        var s = TwoBoxesOnTheXAxis(out _, out _);
        // A masked-out box does not block the ray: with only layer 8 allowed it passes through
        // Near and reaches Far. With no match the hit has a null SceneObject.
        var hit = s.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 50f, mask);
        Assert.Equal(expected, hit.SceneObject?.Name);
    }

    [Fact]
    public void LayerMaskHelper_BuildsBitsPerLayer()
    {
        Assert.Equal((1 << 7) | (1 << 8), LayerMask.Of(7, 8));
        Assert.Equal(128, LayerMask.Of(7));
        // Layer 31 is the sign bit of an int, the top edge of the valid range.
        Assert.True(LayerMask.Contains(LayerMask.All, 31));
        Assert.False(LayerMask.Contains(LayerMask.AllBut(4), 4));
        // C# takes an int's shift count modulo 32, so without the range check 1 << 32 would
        // quietly mean layer 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayerMask.Of(32));
    }

    [Fact]
    public void UnlimitedRay_HitsFarAway_Precisely_AndFiniteRayStopsShort()
    {
        var s = new PhysicsScene(Vector2.Zero);
        s.Box("Distant", new Vector2(5000.5f, 2f), Vector2.One, body: null);
        // No length is given, so the fraction has no finite length to relate to and is expected to
        // be exactly 0. The distance runs to the near face at 5000.5 − 0.5 = 5000.
        var hit = s.Physics.Raycast(new Vector2(0f, 2f), Vector2.UnitX);
        Assert.True(hit.Hit);
        Assert.Equal(5000f, hit.Distance, 2);
        Assert.Equal(0f, hit.Fraction);
        // A ray of 4999 ends one unit before the face.
        Assert.False(s.Physics.Raycast(new Vector2(0f, 2f), Vector2.UnitX, 4999f).Hit);
    }

    [Theory]
    [InlineData(4.5f, 0.2f, "Near")]
    [InlineData(10.9f, -0.4f, "Far")]
    [InlineData(7f, 0f, null)]
    public void ZeroDirection_IsAPointPick(float x, float y, string? expected)
    {
        var s = TwoBoxesOnTheXAxis(out _, out _);
        // With no direction the ray becomes a test of the start point: (10.9, −0.4) lies inside
        // Far, and x = 7 falls in the gap between the boxes.
        var hit = s.Physics.Raycast(new Vector2(x, y), Vector2.Zero);
        Assert.Equal(expected, hit.SceneObject?.Name);
        if (hit)
        {
            // Compared exactly, since a point pick reports the very point asked for and does not
            // compute one on the surface.
            Assert.Equal(new Vector2(x, y), hit.Point);
            Assert.Equal(0f, hit.Distance);
        }
    }

    [Fact]
    public void RaycastAll_ListsEachColliderOnce_NearestFirst()
    {
        var s = TwoBoxesOnTheXAxis(out _, out _);
        s.Box("Nearest", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f), body: null);
        // The list starts with a stale entry to show that the query clears it. If it stayed, the
        // name check below would meet a null SceneObject.
        var hits = new List<RaycastHit2D> { default };
        var n = s.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, hits, 100f);
        Assert.Equal(3, n);
        // The box called Nearest was created last, so this order can only come from sorting by
        // distance. Its face is at 2 − 0.25 = 1.75.
        Assert.Equal(new[] { "Nearest", "Near", "Far" }, hits.Select(h => h.SceneObject!.Name));
        Assert.Equal(1.75f, hits[0].Distance, 3);
        Assert.Equal(10f, hits[2].Distance, 3);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Triggers_AreHitOrSkippedByTheQueryFlag(bool? hitTriggers, bool expectTrigger)
    {
        var s = TwoBoxesOnTheXAxis(out var near, out _);
        near.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        // Null leaves the choice to the world's settings, while true or false overrides them for
        // this call. When the trigger is skipped, the ray goes on to Far.
        var hit = s.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 50f, hitTriggers: hitTriggers);
        Assert.Equal(expectTrigger ? "Near" : "Far", hit.SceneObject?.Name);
        Assert.Equal(expectTrigger, s.Physics.OverlapPoint(new Vector2(4.5f, 0f), hitTriggers: hitTriggers) != null);
    }

    [Fact]
    public void SettingsCanMakeQueriesIgnoreTriggers()
    {
        var s = TwoBoxesOnTheXAxis(out var near, out _);
        near.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        // The call below passes no flag, so this setting decides.
        s.Physics.Settings.QueriesHitTriggers = false;
        Assert.Equal("Far", s.Physics.Raycast(Vector2.Zero, Vector2.UnitX).SceneObject?.Name);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, new[] { "Box", "Disc", "Edge", "Diamond" })]
    [InlineData(3f, 0f, 0.45f, new[] { "Disc" })]    // disc at (3.9, 0), radius 0.5: gap 0.4
    [InlineData(3f, 0f, 0.35f, new string[0])]
    [InlineData(0f, -2.3f, 0.35f, new[] { "Edge" })] // edge along y = −2 from x −1 to 1
    [InlineData(1.9f, 1.9f, 0.6f, new[] { "Diamond" })]
    public void OverlapCircleAll_FindsShapesTouchingTheCircle(float x, float y, float radius, string[] expected)
    {
        var s = new PhysicsScene(Vector2.Zero);
        s.Box("Box", new Vector2(0f, 0f), new Vector2(1f, 1f), body: null);
        s.Ball("Disc", new Vector2(3.9f, 0f), 0.5f, body: null);
        var edge = SceneObject.Create("Edge", new Vector3(0f, -2f, 0f));
        // Edge points are local to the object, which stands at y = −2, so the segment runs from
        // (−1, −2) to (1, −2).
        edge.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-1f, 0f), new Vector2(1f, 0f) };
        var diamond = SceneObject.Create("Diamond", new Vector3(2.5f, 2.5f, 0f));
        // Turned by 45°, the square shows a flat side to the origin, 0.3 from its centre. From
        // (1.9, 1.9) the centre is 0.85 away, so the gap is 0.55 and a radius of 0.6 reaches it.
        diamond.Transform.Rotation = Transform.FromZ(45f);
        diamond.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
        // One more shape far from everything, so "all" is never trivially everything.
        s.Box("Far", new Vector2(40f, 40f), Vector2.One, body: null);

        var found = new List<Collider2D>();
        var count = s.Physics.OverlapCircleAll(new Vector2(x, y), radius, found);
        Assert.Equal(found.Count, count);
        // Both sides are sorted because the order of overlap results is not part of what is
        // tested.
        Assert.Equal(expected.OrderBy(n => n), found.Select(c => c.SceneObject.Name).OrderBy(n => n));
        Assert.Equal(expected.Length > 0, s.Physics.OverlapCircle(new Vector2(x, y), radius) != null);
    }

    [Fact]
    public void CircleCast_StopsWhereTheCircleTouches_AndZeroLengthIsAnOverlap()
    {
        var s = TwoBoxesOnTheXAxis(out var near, out _);
        var hit = s.Physics.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 20f);
        Assert.Same(near, hit.SceneObject);
        // The distance is how far the centre travels: the face at x = 4 less the radius 0.5 gives
        // 3.5. Centroid is that centre, while Point is the touching spot on the face.
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(3.5f / 20f, hit.Fraction, 4);
        Assert.Equal(new Vector2(3.5f, 0f), hit.Centroid, new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(4f, 0f), hit.Point, new Vector2Comparer(1e-3f));
        Assert.Equal(new Vector2(-1f, 0f), hit.Normal, new Vector2Comparer(1e-3f));

        // Passing just above the near box's corner (top at y = 0.5) with radius 0.5 from y = 1.05 misses it.
        Assert.False(s.Physics.CircleCast(new Vector2(0f, 1.05f), 0.5f, Vector2.UnitX, 20f).Hit);

        var overlaps = new List<RaycastHit2D>();
        // From x = 3.8 a radius of 0.35 reaches 4.15, inside Near. From 3.5 it reaches only 3.85.
        // A zero direction and a zero length both turn the cast into an overlap test.
        Assert.Equal(1, s.Physics.CircleCastAll(new Vector2(3.8f, 0f), 0.35f, Vector2.Zero, overlaps));
        Assert.Same(near, overlaps[0].SceneObject);
        Assert.Equal(0, s.Physics.CircleCastAll(new Vector2(3.5f, 0f), 0.35f, Vector2.UnitY, overlaps, 0f));
        Assert.Equal(2, s.Physics.CircleCastAll(Vector2.Zero, 0.5f, Vector2.UnitX, overlaps, 20f));
        Assert.Equal(new[] { 3.5f, 9.5f }, overlaps.Select(h => MathF.Round(h.Distance, 3)));
    }

    [Fact]
    public void QueriesSeeCollidersMadeThisFrame_AndNotDisabledOnes()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var box = s.Box("Fresh", new Vector2(1f, 1f), Vector2.One);
        // No step has run yet, so the query itself has to see the new collider.
        Assert.Same(box, s.Physics.OverlapPoint(new Vector2(1f, 1f))?.SceneObject);
        box.SetActive(false);
        Assert.Null(s.Physics.OverlapPoint(new Vector2(1f, 1f)));
        // The box is moved while inactive, so enabling it must place the collider at the new
        // position and leave nothing at the old one.
        box.Transform.Position = new Vector3(3f, 1f, 0f);
        box.SetActive(true);
        Assert.Same(box, s.Physics.OverlapPoint(new Vector2(3f, 1f))?.SceneObject);
        Assert.Null(s.Physics.OverlapPoint(new Vector2(1f, 1f)));
    }

    [Fact]
    public void ScaleAndChildOffsetShapeTheCollider()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var root = new SceneObject("Root");
        using (s.Host.Scene.BeginBuild())
        {
            root.Transform.Position = new Vector3(10f, 0f, 0f);
            root.AddComponent<RigidBody2D>();
            var child = new SceneObject("Child", root);
            child.Transform.LocalPosition = new Vector3(0f, 3f, 0f);
            child.Transform.LocalScale = new Vector3(2f, 1f, 1f);
            child.AddComponent<BoxCollider2D>().Size = Vector2.One;
        }
        // The child's box is 2 wide (scaled) at (10, 3).
        var hit = s.Physics.Raycast(new Vector2(0f, 3f), Vector2.UnitX, 20f);
        Assert.Equal("Child", hit.SceneObject?.Name);
        // The child has no body of its own, so its collider belongs to the body on its parent.
        Assert.Same(root.GetComponent<RigidBody2D>(), hit.RigidBody);
        Assert.Equal(9f, hit.Distance, 3);

        root.Transform.Find("Child")!.LocalScale = new Vector3(4f, 1f, 1f);
        // The new scale makes the box 4 wide, from x = 8 to 12, and the step lets the collider
        // take it up before the ray is cast.
        s.Steps(1);
        Assert.Equal(8f, s.Physics.Raycast(new Vector2(0f, 3f), Vector2.UnitX, 20f).Distance, 3);
    }

    [Fact]
    public void Queries_AllocateNothingOnceWarm()
    {
        var s = TwoBoxesOnTheXAxis(out _, out _);
        // Room for 8 results is more than the two boxes can fill, so the lists never need to grow.
        var hits = new List<RaycastHit2D>(8);
        var cols = new List<Collider2D>(8);
        void Run()
        {
            s.Physics.Raycast(Vector2.Zero, Vector2.UnitX);
            s.Physics.Raycast(new Vector2(4.5f, 0f), Vector2.Zero, layerMask: LayerMask.Of(7));
            s.Physics.RaycastAll(Vector2.Zero, Vector2.UnitX, hits, 30f);
            s.Physics.OverlapCircleAll(new Vector2(5f, 0f), 2f, cols);
            s.Physics.OverlapPointAll(new Vector2(4.5f, 0f), cols);
            s.Physics.CircleCast(Vector2.Zero, 0.3f, Vector2.UnitX, 30f);
            s.Physics.CircleCastAll(Vector2.Zero, 0.3f, Vector2.UnitX, hits, 30f);
        }
        // The first run pays for one-time costs such as JIT compilation before the measuring
        // starts.
        Run();
        Assert.Equal(0, SteadyAllocation.Measure(50, Run));
    }
}

/// <summary>Compares vectors within a tolerance.</summary>
public sealed class Vector2Comparer : IEqualityComparer<Vector2>
{
    readonly float _eps;
    public Vector2Comparer(float eps) { _eps = eps; }
    /// <summary>
    /// Each axis is checked on its own and the limit counts as equal, so a diagonal difference may
    /// be longer than the tolerance. NaN equals nothing.
    /// </summary>
    public bool Equals(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= _eps && MathF.Abs(a.Y - b.Y) <= _eps;
    /// <summary>
    /// Vectors within the tolerance count as equal but differ in their bits, so a constant is a
    /// simple hash that cannot contradict Equals.
    /// </summary>
    public int GetHashCode(Vector2 v) => 0;
}
