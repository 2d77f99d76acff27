/*
 * Checks how a rigid body behaves and how it stays in line with its object's transform:
 * constraints, forces, kinematic moves, teleports, sleeping, enabling and parenting. The usual
 * test builds a scene, changes the body or the transform, runs steps and compares the pose with a
 * value from simple mechanics. Data flows both ways: a transform set by the test moves the body,
 * and a step writes the body's pose back to the transform. Some changes show at once and others
 * only after a step, and several tests pin down which.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;

namespace Thumplet.Engine.Tests.Physics;

public class RigidBodyTests
{
    [Theory]
    [InlineData(RigidBodyConstraints2D.None, true, true, true)]
    [InlineData(RigidBodyConstraints2D.FreezePositionX, false, true, true)]
    [InlineData(RigidBodyConstraints2D.FreezePositionY, true, false, true)]
    [InlineData(RigidBodyConstraints2D.FreezeRotation, true, true, false)]
    [InlineData(RigidBodyConstraints2D.FreezePosition, false, false, true)]
    [InlineData(RigidBodyConstraints2D.FreezeAll, false, false, false)]
    public void FreezeConstraints_HoldTheirAxesAgainstGravityPushAndTwist(RigidBodyConstraints2D constraints, bool movesX, bool movesY, bool turns)
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector2(1f, 5f), Vector2.One);
        var rb = box.GetComponent<RigidBody2D>()!;
        rb.Constraints = constraints;
        // This step brings the body into the world with its constraints before it is pushed.
        s.Steps(1);
        rb.AddForce(new Vector2(3f, 0f), ForceMode2D.Impulse);
        rb.AddTorque(0.5f, ForceMode2D.Impulse);
        // Half a second is enough for a free axis to pass the thresholds below: an impulse of 3 on
        // mass 1 gives 3 units per second, or about 1.5 units. There is no floor, so no contact
        // disturbs the result.
        s.Steps(25);

        var p = box.Transform.Position;
        Assert.Equal(movesX, MathF.Abs(p.X - 1f) > 0.1f);
        Assert.Equal(movesY, MathF.Abs(p.Y - 5f) > 0.1f);
        Assert.Equal(turns, MathF.Abs(rb.Rotation) > 5f);
        // Passing the 0.1 threshold is not enough for a frozen axis, which must stay within 0.02.
        if (!movesX) Assert.InRange(p.X, 0.98f, 1.02f);
        if (!movesY) Assert.InRange(p.Y, 4.98f, 5.02f);
    }

    [Fact]
    public void ShapeBounds_BoxTheBodysShapesWhereTheyAreNow()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var box = s.Box("Box", new Vector2(2f, 1f), new Vector2(2f, 1f));
        var ball = s.Ball("Ball", new Vector2(-3f, 0f), 0.5f);
        var rb = box.GetComponent<RigidBody2D>()!;
        s.Steps(1);
        // Half the size of 2 by 1 on each side of the centre (2, 1) gives (1, 0.5) to (3, 1.5).
        Assert.Equal(new Vector2(1f, 0.5f), rb.ShapeBounds.Min, new Vector2Comparer(0.02f));
        Assert.Equal(new Vector2(3f, 1.5f), rb.ShapeBounds.Max, new Vector2Comparer(0.02f));
        Assert.Equal(new Vector2(-3.5f, -0.5f), ball.GetComponent<RigidBody2D>()!.ShapeBounds.Min, new Vector2Comparer(0.02f));

        // A quarter turn stands the box up.
        rb.Rotation = 90f;
        // No step runs after the turn, so the bounds must follow the new rotation at once. The
        // sides swap: 1 wide and 2 high around (2, 1).
        Assert.Equal(new Vector2(1.5f, 0f), rb.ShapeBounds.Min, new Vector2Comparer(0.02f));
        Assert.Equal(new Vector2(2.5f, 2f), rb.ShapeBounds.Max, new Vector2Comparer(0.02f));
        // A body without shapes has empty bounds, not a box of zero size at its position.
        Assert.True(new SceneObject("No shapes").AddComponent<RigidBody2D>().ShapeBounds.IsEmpty);
    }

    [Fact]
    public void FrozenAxes_FollowATeleport()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector2(0f, 5f), Vector2.One);
        var rb = box.GetComponent<RigidBody2D>()!;
        rb.Constraints = RigidBodyConstraints2D.FreezePosition;
        s.Steps(5);
        // A freeze holds the body where it is, and a teleport has to move that place too.
        // Otherwise the body would be pulled back towards (0, 5).
        box.Transform.Position = new Vector3(3f, 7f, 0f);
        s.Steps(20);
        Assert.Equal(new Vector2(3f, 7f), rb.Position, new Vector2Comparer(0.02f));
    }

    [Fact]
    public void KinematicMove_ArrivesInOneStep_PushesWhatIsInTheWay_AndLeavesNoVelocity()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var pusher = s.Box("Pusher", new Vector2(0f, 0f), Vector2.One, BodyType2D.Kinematic);
        var crate = s.Box("Crate", new Vector2(1.6f, 0f), Vector2.One);
        var rb = pusher.GetComponent<RigidBody2D>()!;
        s.Steps(1);

        rb.MovePosition(new Vector2(0.3f, 0f));
        Assert.Equal(0f, pusher.Transform.Position.X); // nothing happens before the step
        s.Steps(1);
        Assert.Equal(0.3f, pusher.Transform.Position.X, 4);
        Assert.Equal(Vector2.Zero, rb.Velocity);
        s.Steps(1);
        // The second step shows that a move target is used up once reached and that the body does
        // not coast on.
        Assert.Equal(0.3f, pusher.Transform.Position.X, 4);

        // Moving on into the crate at 10 units per second shoves it.
        for (int i = 1; i <= 6; i++)
        {
            // Each step moves 0.2, or 10 units per second. The pusher's right face starts at 0.8
            // and the crate's left face is at 1.1, so they meet in the second step.
            rb.MovePosition(new Vector2(0.3f + 0.2f * i, 0f));
            s.Steps(1);
        }
        Assert.Equal(1.5f, pusher.Transform.Position.X, 3);
        Assert.True(crate.GetComponent<RigidBody2D>()!.Velocity.X > 5f);
        // The pusher ends at 1.5 with its right face at 2.0, so a crate still at its starting 1.6
        // would be deep inside it.
        Assert.True(crate.Transform.Position.X > 2f);

        rb.MoveRotation(30f);
        s.Steps(1);
        Assert.Equal(30f, rb.Rotation, 2);
        Assert.Equal(30f, pusher.Transform.EulerAngles.Z, 2);
        Assert.Equal(0f, rb.AngularVelocity, 3);
    }

    [Fact]
    public void MoveRotation_OnADynamicBody_HoldsItsAngleEveryStep()
    {
        var s = new PhysicsScene();
        s.Floor();
        var post = s.Box("Post", new Vector2(0f, 1f), new Vector2(0.3f, 2f));
        var rb = post.GetComponent<RigidBody2D>()!;
        // A single MoveRotation lasts one step, so the component asks again on each one. Left
        // alone, a post leaning 20° would topple under gravity.
        post.AddComponent<Balancer>().Target = 20f;
        s.Steps(60);
        Assert.InRange(rb.Rotation, 19f, 21f);
        Assert.InRange(rb.AngularVelocity, -15f, 15f); // only what the last step's contacts added
    }

    sealed class Balancer : Component
    {
        public float Target;
        /// <summary>
        /// Runs in the fixed-step callback so that the target is set anew for each physics step.
        /// </summary>
        protected internal override void OnFixedStep() => GetComponent<RigidBody2D>()!.MoveRotation(Target);
    }

    [Fact]
    public void FarMoves_PlaceTheBodyInsteadOfFlinging()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var box = s.Box("Box", Vector2.Zero, Vector2.One);
        var rb = box.GetComponent<RigidBody2D>()!;
        // Covering 30 units in 0.02 s would need 1500 units per second, so the body is set down at
        // the target and must keep no speed from the move.
        rb.MovePosition(new Vector2(30f, 0f));
        s.Steps(1);
        Assert.Equal(30f, box.Transform.Position.X, 3);
        Assert.Equal(Vector2.Zero, rb.Velocity);
    }

    [Fact]
    public void TransformChanges_TeleportTheBody_AndWriteBackKeepsZ()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector2(0f, 10f), Vector2.One);
        // Physics works in x and y only, so the depth has to survive each write of the pose back
        // to the transform.
        box.Transform.Position = new Vector3(0f, 10f, 2.5f);
        s.Steps(10);
        Assert.Equal(2.5f, box.Transform.Position.Z);
        Assert.True(box.Transform.Position.Y < 10f);

        box.Transform.Position = new Vector3(-4f, 20f, 2.5f);
        box.Transform.Rotation = Transform.FromZ(90f);
        s.Steps(1);
        var rb = box.GetComponent<RigidBody2D>()!;
        // One step of falling from y = 20 loses only a few thousandths, so anything under 19.9
        // would mean that the teleport did not take hold.
        Assert.InRange(rb.Position.Y, 19.9f, 20f);
        Assert.Equal(-4f, rb.Position.X, 4);
        Assert.Equal(90f, rb.Rotation, 2);
    }

    [Fact]
    public void BodyWinding_IsKeptAcrossTeleports()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var box = s.Box("Spinner", Vector2.Zero, Vector2.One);
        var rb = box.GetComponent<RigidBody2D>()!;
        rb.AngularVelocity = 720f;
        // Without drag the spin stays at 720° per second, so the angle can be worked out exactly.
        rb.AngularDrag = 0f;
        s.Steps(50); // one second: two full turns
        Assert.InRange(rb.Rotation, 700f, 740f);
        box.Transform.Position = new Vector3(1f, 0f, 0f);
        s.Steps(1);
        // A transform's quaternion cannot hold whole turns, so the body has to keep its own count
        // when only the position changes. 51 steps of 14.4° make about 734°.
        Assert.InRange(rb.Rotation, 700f, 760f);
    }

    [Fact]
    public void SettingsFromATemplateBuilder_ApplyWhenTheBodyIsMade()
    {
        var s = new PhysicsScene(Vector2.Zero);
        // The builder runs before there is a simulated body, so the values and the impulse have to
        // be kept and applied when the body is made.
        var template = new ObjectTemplate("Puck", o =>
        {
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            var rb = o.AddComponent<RigidBody2D>();
            rb.Mass = 4f;
            rb.LinearDrag = 0f;
            rb.AngularDrag = 0f;
            rb.AddForce(new Vector2(8f, 0f), ForceMode2D.Impulse); // before the body exists
            rb.AngularVelocity = 90f;
            rb.Constraints = RigidBodyConstraints2D.FreezePositionY;
        });
        var puck = s.Engine.Instantiate(template, new Vector3(0f, 3f, 0f));
        var body = puck.GetComponent<RigidBody2D>()!;
        s.Steps(1);
        Assert.Equal(2f, body.Velocity.X, 3); // 8 / 4
        Assert.Equal(90f, body.AngularVelocity, 2);
        Assert.Equal(4f, body.Mass);
        s.Steps(50);
        // 51 steps at 2 units per second cover 2.04 units.
        Assert.InRange(puck.Transform.Position.X, 1.9f, 2.1f);
        Assert.Equal(3f, puck.Transform.Position.Y, 2);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void GravityScale_ScalesTheFall(float scale)
    {
        var s = new PhysicsScene(new Vector2(0f, -10f));
        // The ball starts at height 100 with nothing below it, so a full second passes without a
        // contact.
        var ball = s.Ball("Ball", new Vector2(0f, 100f), 0.5f);
        var rb = ball.GetComponent<RigidBody2D>()!;
        rb.GravityScale = scale;
        rb.LinearDrag = 0f;
        s.Steps(50);
        // Semi-implicit integration over 50 steps of 0.02 s: v = −10·s·1, y drop ≈ 5.1·s.
        Assert.Equal(-10f * scale, rb.Velocity.Y, 1);
        // The drop is 10 × 0.02² × (1 + 2 + … + 50) = 10 × 0.0004 × 1275 = 5.1. It is 5.1 and not
        // 5 because each step moves with the speed already updated. A scale of −1 makes the ball
        // rise by the same amount.
        Assert.Equal(100f - 5.1f * scale, ball.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(ForceMode2D.Impulse, 1f, 5f)]
    [InlineData(ForceMode2D.Impulse, 2f, 2.5f)]
    [InlineData(ForceMode2D.Force, 2f, 0.05f)] // one step of 5 N on 2 kg: 5/2 × 0.02
    public void AddForce_ChangesVelocityByMass(ForceMode2D mode, float mass, float expectedSpeed)
    {
        var s = new PhysicsScene(Vector2.Zero);
        var box = s.Box("Box", Vector2.Zero, Vector2.One, mass: mass);
        var rb = box.GetComponent<RigidBody2D>()!;
        s.Steps(1);
        // An impulse changes speed by 5 / mass whatever the step length, while a force acts only
        // for the step's 0.02 s.
        rb.AddForce(new Vector2(5f, 0f), mode);
        s.Steps(1);
        Assert.Equal(expectedSpeed, rb.Velocity.X, 3);
    }

    [Fact]
    public void OffCentreImpulse_AndRelativeForce_TurnAndPushInTheBodyFrame()
    {
        var s = new PhysicsScene(Vector2.Zero);
        var box = s.Box("Box", Vector2.Zero, Vector2.One);
        var rb = box.GetComponent<RigidBody2D>()!;
        s.Steps(1);
        // Pushing up at 0.5 to the right of the centre gives a positive, counter-clockwise turn.
        // The results are read without a step, since impulses on a live body act at once.
        rb.AddForceAtPosition(new Vector2(0f, 1f), new Vector2(0.5f, 0f), ForceMode2D.Impulse);
        Assert.True(rb.AngularVelocity > 0f);
        Assert.Equal(1f, rb.Velocity.Y, 4);

        // Speed and spin are cleared so that the next check sees only the relative push.
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0f;
        rb.Rotation = 90f;
        // The push is along the body's own x axis, which points up in the world after the quarter
        // turn.
        rb.AddRelativeForce(new Vector2(1f, 0f), ForceMode2D.Impulse);
        Assert.Equal(new Vector2(0f, 1f), rb.Velocity, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void DisablingTheObject_TakesTheBodyOut_AndEnablingBringsItBack()
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Box", new Vector2(0f, 3f), Vector2.One);
        s.Steps(5);
        // The floor has a collider but no RigidBody2D, so only the box is counted.
        Assert.Equal(1, s.Physics.BodyCount);
        box.SetActive(false);
        var y = box.Transform.Position.Y;
        s.Steps(10);
        Assert.Equal(0, s.Physics.BodyCount);
        // Compared exactly: with its body out of the world, nothing may write to the box's
        // transform.
        Assert.Equal(y, box.Transform.Position.Y);
        box.SetActive(true);
        s.Steps(60);
        // The box falls again once enabled, and half its height puts its centre at 0.5 on the
        // floor.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void SimulatedOff_FreezesTheBodyAndHidesItFromQueries()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector2(0f, 3f), Vector2.One);
        var rb = box.GetComponent<RigidBody2D>()!;
        rb.Simulated = false;
        s.Steps(10);
        Assert.Equal(3f, box.Transform.Position.Y);
        // The body's shapes leave the world along with it, so a point at its centre finds nothing.
        Assert.Null(s.Physics.OverlapPoint(new Vector2(0f, 3f)));
        rb.Simulated = true;
        s.Steps(10);
        Assert.True(box.Transform.Position.Y < 3f);
    }

    [Fact]
    public void SleepAndWake()
    {
        var s = new PhysicsScene();
        s.Floor();
        // The box starts with its underside on the floor's top, so the 100 steps (2 seconds) go on
        // resting, not on falling.
        var box = s.Box("Box", new Vector2(0f, 0.5f), Vector2.One);
        var rb = box.GetComponent<RigidBody2D>()!;
        s.Steps(100);
        Assert.True(rb.IsSleeping);
        rb.WakeUp();
        Assert.False(rb.IsSleeping);
    }

    [Fact]
    public void ChildBodyOfAMovingBody_KeepsItsOwnPose()
    {
        var s = new PhysicsScene();
        s.Floor();
        var parent = s.Box("Parent", new Vector2(0f, 5f), Vector2.One);
        SceneObject child;
        using (s.Host.Scene.BeginBuild())
        {
            child = new SceneObject("Child", parent);
            // Local (3, 0) under a parent at (0, 5) is (3, 5) in the world, the position the child
            // must keep.
            child.Transform.LocalPosition = new Vector3(3f, 0f, 0f);
            child.AddComponent<BoxCollider2D>();
            // Without gravity the child has no motion of its own, so any drift would come from the
            // parent's transform dragging it along.
            child.AddComponent<RigidBody2D>().GravityScale = 0f;
        }
        s.Steps(40);
        // The parent fell; the weightless child stayed where it was in the world.
        Assert.True(parent.Transform.Position.Y < 2f);
        Assert.Equal(5f, child.Transform.Position.Y, 2);
        Assert.Equal(3f, child.Transform.Position.X, 2);
    }

    [Fact]
    public void BodyUnderATurnedScaledParent_WritesItsWorldPose_KeepingDepth()
    {
        var s = new PhysicsScene();
        var root = SceneObject.Create("Root", new Vector3(10f, 2f, 0f));
        root.Transform.Rotation = Transform.FromZ(30f);
        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        SceneObject part;
        using (s.Host.Scene.BeginBuild())
        {
            part = new SceneObject("Part", root);
            // With the root's 30° turn and scale of 2, local (1, 0) lands at (10 + 2·cos 30°, 2 +
            // 2·sin 30°), about (11.73, 3). Depth stays 1.5 because the z scale is 1.
            part.Transform.LocalPosition = new Vector3(1f, 0f, 1.5f);
            part.AddComponent<CircleCollider2D>().Radius = 0.2f;
            part.AddComponent<RigidBody2D>().AngularVelocity = 200f;
        }
        var rb = part.GetComponent<RigidBody2D>()!;
        s.Steps(30);
        var world = part.Transform.Position;
        // The body moves in world space, so its pose must be converted back through the parent's
        // turn and scale for the two to agree.
        Assert.Equal(rb.Position, world.ToVector2(), new Vector2Comparer(1e-3f));
        Assert.Equal(1.5f, world.Z, 3);
        // Euler angles and the body's rotation can differ by whole turns, so the difference is
        // wrapped before it is compared.
        var turned = MathX.WrapAngle(part.Transform.EulerAngles.Z - rb.Rotation);
        Assert.InRange(turned, -0.05f, 0.05f);
        Assert.True(world.Y < 2.5f); // it fell from y = 3
    }

    [Fact]
    public void BodyTypeChange_MakesAStaticBoxFall()
    {
        var s = new PhysicsScene();
        var box = s.Box("Box", new Vector2(0f, 3f), Vector2.One, BodyType2D.Static);
        s.Steps(10);
        Assert.Equal(3f, box.Transform.Position.Y);
        // The type is changed on a body that is already in the world, so the change has to reach
        // it without the object being built again.
        box.GetComponent<RigidBody2D>()!.BodyType = BodyType2D.Dynamic;
        s.Steps(10);
        Assert.True(box.Transform.Position.Y < 3f);
    }
}
