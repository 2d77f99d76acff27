/*
 * Checks hinge, spring, distance and fixed joints by building small scenes, stepping them and
 * comparing angles, lengths and positions with hand-worked values. A joint is added to one object
 * and tied either to another body or, with no connected body, to the world. The joints take form
 * during a step, so tests run a few steps before they look at IsBuilt or push the bodies. Times
 * follow from 50 steps making one second. Tolerances leave room for the solver's small errors.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;

namespace Thumplet.Engine.Tests.Physics;

public class JointTests
{
    /// <summary>A bar 2 long and 0.2 high, lying along x from its left end at <paramref name="pivot"/>, hinged there to the world.</summary>
    static (SceneObject bar, HingeJoint2D hinge) HingedBar(PhysicsScene s, Vector2 pivot)
    {
        var bar = s.Box("Bar", pivot + new Vector2(1f, 0f), new Vector2(2f, 0.2f));
        var hinge = bar.AddComponent<HingeJoint2D>();
        // The anchor is in the bar's own space. The centre sits at pivot + (1, 0), so (−1, 0)
        // brings the hold point back to the pivot.
        hinge.Anchor = new Vector2(-1f, 0f);
        return (bar, hinge);
    }

    [Fact]
    public void UnlimitedHinge_LetsTheBarHangStraightDown()
    {
        var s = new PhysicsScene();
        var (bar, hinge) = HingedBar(s, new Vector2(0f, 5f));
        var rb = bar.GetComponent<RigidBody2D>()!;
        // Drag takes the swing out of the bar, so after 300 steps (6 seconds) it hangs still
        // instead of swinging like a pendulum.
        rb.AngularDrag = 5f;
        rb.LinearDrag = 5f;
        s.Steps(300);
        // The bar starts along +x at angle 0 and falls clockwise, which counts as negative, so
        // hanging down is −90°.
        Assert.InRange(hinge.JointAngle, -95f, -85f);
        Assert.Equal(new Vector2(0f, 5f), hinge.WorldConnectedAnchor, new Vector2Comparer(1e-4f));
        // The connected anchor is a fixed world point and gets a tight tolerance. This one rides
        // on the moving bar, so it may stray a little from the pivot.
        Assert.Equal(new Vector2(0f, 5f), hinge.WorldAnchor, new Vector2Comparer(0.02f));
    }

    [Theory]
    [InlineData(-30f, 30f, -30f)]
    [InlineData(30f, -30f, -30f)] // given the wrong way round
    [InlineData(-60f, 10f, -60f)]
    [InlineData(-10f, 45f, -10f)]
    public void HingeLimits_StopTheSwing(float lower, float upper, float expected)
    {
        var s = new PhysicsScene();
        var (bar, hinge) = HingedBar(s, new Vector2(0f, 5f));
        hinge.LowerAngle = lower;
        hinge.UpperAngle = upper;
        hinge.UseLimits = true;
        // Gravity turns the bar clockwise, so it comes to rest on the smaller of the two limits.
        // That is why −30 is expected even when the limits are given as 30 and −30.
        s.Steps(150);
        Assert.InRange(hinge.JointAngle, expected - 2f, expected + 2f);
        // The bar was built unturned and is hinged to the world, so its own rotation equals the
        // joint angle.
        Assert.InRange(bar.GetComponent<RigidBody2D>()!.Rotation, expected - 2f, expected + 2f);
    }

    [Fact]
    public void HingeMotor_TurnsAtItsSpeed()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var (_, hinge) = HingedBar(s, Vector2.Zero);
        hinge.UseMotor = true;
        hinge.MotorSpeed = 90f;
        // 50 steps of 0.02 s at 90° per second give a quarter turn. The range asserted below
        // leaves more room under 90 than over it.
        s.Steps(50);
        Assert.Equal(90f, hinge.JointSpeed, 0);
        Assert.InRange(hinge.JointAngle, 85f, 92f);
    }

    [Fact]
    public void HingeBetweenBodies_UsesEachBodysLocalAnchor_AndMovingTheConnectedAnchorTakesHold()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var handle = s.Box("Handle", new Vector2(0f, 0f), new Vector2(0.2f, 0.2f), BodyType2D.Kinematic);
        var part = s.Box("Part", new Vector2(2f, 0f), new Vector2(1f, 1f));
        var hinge = handle.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = part.GetComponent<RigidBody2D>();
        hinge.Anchor = Vector2.Zero;
        hinge.ConnectedAnchor = new Vector2(-2f, 0f); // the part is held 2 to the left of its centre
        // Setting ConnectedAnchor by hand turned the automatic setting off, so building the joint
        // must not overwrite it.
        Assert.False(hinge.AutoConfigureConnectedAnchor);
        s.Steps(5);
        Assert.True(hinge.IsBuilt);
        // The part's centre at x = 2 plus its anchor at −2 lands on the handle's centre, so the
        // joint is already satisfied and nothing should move.
        Assert.Equal(new Vector2(2f, 0f), part.Transform.Position.ToVector2(), new Vector2Comparer(0.01f));

        // Sliding the hold point to the part's centre pulls the part onto the handle.
        hinge.ConnectedAnchor = Vector2.Zero;
        s.Steps(60);
        Assert.Equal(Vector2.Zero, part.Transform.Position.ToVector2(), new Vector2Comparer(0.05f));

        // Driving the handle by velocity drags the part along.
        handle.GetComponent<RigidBody2D>()!.Velocity = new Vector2(5f, 0f);
        // One second at 5 units per second takes the handle to x = 5, and the part, now held by
        // its centre, should be there too.
        s.Steps(50);
        Assert.InRange(part.Transform.Position.X, 4.5f, 5.5f);
    }

    [Fact]
    public void SpringDistanceChange_TakesEffectAtTheNextStep()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var a = s.Box("A", new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), BodyType2D.Static);
        var b = s.Box("B", new Vector2(2f, 0f), new Vector2(0.5f, 0.5f));
        var spring = b.AddComponent<SpringJoint2D>();
        spring.ConnectedBody = a.GetComponent<RigidBody2D>();
        spring.Frequency = 4f;
        spring.DampingRatio = 1f;
        // No distance is given here, so the spring takes the gap between the two centres, 2, as
        // its rest length and stays at rest.
        s.Steps(20);
        Assert.Equal(2f, spring.Distance, 3); // measured when built
        Assert.Equal(2f, b.Transform.Position.X, 2);

        spring.Distance = 1f;
        // Assigning Distance switches off the automatic measuring, which would otherwise compete
        // with the value given.
        Assert.False(spring.AutoConfigureDistance);
        Assert.Equal(2f, b.Transform.Position.X, 3); // nothing moves until the step
        s.Steps(1);
        // One step need only show that the pull has begun. The 100 steps that follow give the
        // spring time to settle at length 1.
        Assert.True(b.Transform.Position.X < 1.999f);
        s.Steps(100);
        Assert.Equal(1f, b.Transform.Position.X, 1);
        Assert.Equal(1f, spring.CurrentLength, 1);
    }

    [Fact]
    public void SpringToTheWorld_HoldsABodyUpAgainstGravity()
    {
        var s = new PhysicsScene();
        var b = s.Ball("Weight", new Vector2(0f, 4f), 0.2f);
        var spring = b.AddComponent<SpringJoint2D>();
        // With no ConnectedBody set, the connected anchor is read in world space.
        spring.ConnectedAnchor = new Vector2(0f, 6f); // a world point
        spring.AutoConfigureDistance = false;
        spring.Distance = 0f;
        spring.Frequency = 3f;
        spring.DampingRatio = 1f;
        s.Steps(200);
        // Precision 0 compares whole numbers, which leaves room for the spring to sag a little
        // under the ball's weight.
        Assert.Equal(6f, b.Transform.Position.Y, 0);
    }

    [Theory]
    [InlineData(false, 3f, 3f)]
    [InlineData(true, 3f, 1f)] // a rope lets the ends come closer
    public void DistanceJoint_KeepsOrCapsTheLength(bool maxOnly, float start, float pushedTo)
    {
        var s = new PhysicsScene(Vector2.Zero);
        var a = s.Box("A", Vector2.Zero, new Vector2(0.3f, 0.3f), BodyType2D.Static);
        var b = s.Ball("B", new Vector2(start, 0f), 0.1f);
        var joint = b.AddComponent<DistanceJoint2D>();
        joint.ConnectedBody = a.GetComponent<RigidBody2D>();
        joint.MaxDistanceOnly = maxOnly;
        var rb = b.GetComponent<RigidBody2D>()!;
        // These steps build the joint at the starting length of 3 before the ball is pushed.
        s.Steps(2);
        rb.Velocity = new Vector2(-10f, 0f);
        // Ten steps at −10 units per second cover 2 units. A rope lets the ball go from 3 to 1,
        // while a rigid joint cancels the push and holds it at 3.
        s.Steps(10);
        rb.Velocity = Vector2.Zero;
        s.Steps(1);
        Assert.InRange(b.Transform.Position.X, pushedTo - 0.15f, pushedTo + 0.15f);
        rb.Velocity = new Vector2(10f, 0f);
        // Twenty steps outward at 10 units per second would cover 4 units, far past the limit, so
        // ending near 3 shows that both kinds stop the ball there.
        s.Steps(20);
        Assert.InRange(b.Transform.Position.X, start - 0.1f, start + 0.1f);
    }

    [Fact]
    public void FixedJoint_CarriesTheBodyAlong()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var carrier = s.Box("Carrier", Vector2.Zero, Vector2.One, BodyType2D.Kinematic);
        var load = s.Box("Load", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f));
        var weld = load.AddComponent<FixedJoint2D>();
        weld.ConnectedBody = carrier.GetComponent<RigidBody2D>();
        // The weld must hold the load in its starting pose, 2 above the carrier, before the
        // carrier starts to move.
        s.Steps(2);
        var crb = carrier.GetComponent<RigidBody2D>()!;
        crb.Velocity = new Vector2(2f, 0f);
        crb.AngularVelocity = 45f;
        s.Steps(50);
        // After a second: the carrier moved 2 and turned 45°, the load with it.
        var expected = new Vector2(2f, 0f) + Vector2.Transform(new Vector2(0f, 2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f));
        // (0, 2) turned by 45° is about (−1.41, 1.41), so with the carrier's shift of 2 the load
        // belongs near (0.59, 1.41).
        Assert.Equal(expected, load.Transform.Position.ToVector2(), new Vector2Comparer(0.1f));
        Assert.InRange(load.GetComponent<RigidBody2D>()!.Rotation, 43f, 47f);
    }

    [Fact]
    public void JoinedBodies_DoNotCollideUnlessAsked()
    {
        foreach (var enable in new[] { false, true })
        {
            var s = new PhysicsScene(Vector2.Zero);
            var a = s.Box("A", Vector2.Zero, Vector2.One);
            // The boxes are 1 wide and 0.8 apart, so they overlap by 0.2 from the start and a
            // contact begins unless the joint suppresses it.
            var b = s.Box("B", new Vector2(0.8f, 0f), Vector2.One); // overlapping
            var hinge = b.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = a.GetComponent<RigidBody2D>();
            hinge.EnableCollision = enable;
            var log = b.AddComponent<NoticeLog>();
            s.Steps(10);
            Assert.Equal(enable ? 1 : 0, log.Count("begin"));
        }
    }

    [Fact]
    public void ConnectedBodyDestroyed_DropsTheJointQuietly_AndAnotherCanBeConnected()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var handle = s.Box("Handle", Vector2.Zero, new Vector2(0.2f, 0.2f), BodyType2D.Kinematic);
        var part = s.Box("Part", new Vector2(1f, 0f), Vector2.One);
        var hinge = handle.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = part.GetComponent<RigidBody2D>();
        s.Steps(2);
        Assert.True(hinge.IsBuilt);
        // The capture starts before the destroy, so an error logged while the joint is being
        // dropped would be seen.
        using var cap = Log.Capture();
        s.Engine.Destroy(part);
        s.Steps(3);
        Assert.False(hinge.IsBuilt);
        Assert.DoesNotContain(cap.Entries, e => e.Level == LogLevel.Error);

        var other = s.Box("Other", new Vector2(-1f, 0f), Vector2.One);
        // The hinge component outlives its lost partner, and naming a new body is enough for the
        // next step to build it again.
        hinge.ConnectedBody = other.GetComponent<RigidBody2D>();
        s.Steps(1);
        Assert.True(hinge.IsBuilt);
    }

    [Fact]
    public void JointWithoutABodyOnItsObject_WarnsOnce()
    {
        var s = new PhysicsScene();
        var o = SceneObject.Create("Loose", Vector3.Zero);
        // Capturing starts before the component is added, so the warning is caught whether it
        // comes on adding or on a step.
        using var cap = Log.Capture();
        o.AddComponent<HingeJoint2D>();
        s.Steps(3);
        // Assert.Single fails on zero matches and on several, so three steps must not repeat the
        // warning.
        Assert.Single(cap.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("needs a RigidBody2D"));
    }
}
