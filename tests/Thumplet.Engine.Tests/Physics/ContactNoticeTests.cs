/*
 * Checks when and to whom the physics engine reports that contacts begin and end. Most tests build
 * a small scene with a floor, attach NoticeLog components, advance by fixed steps and then read
 * what was logged. Handlers are expected to run after the step, when the world is unlocked, so
 * they may create and destroy objects. Changes asked for during the step itself must be held back
 * until it is over. The last test requires that steady simulation with notices allocates no
 * memory.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;

namespace Thumplet.Engine.Tests.Physics;

public class ContactNoticeTests
{
    [Fact]
    public void BoxDroppedOnFloor_BothSidesHearAfterTheStep_WithPostSolveImpulses()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = floor.AddComponent<NoticeLog>();
        var box = s.Box("Box", new Vector2(0f, 2f), Vector2.One);
        var boxLog = box.AddComponent<NoticeLog>();

        Assert.True(s.Host.RunUntil(() => boxLog.Notices.Count > 0, 200));
        // Exactly one begin is expected at this point, since running stops as soon as the first
        // notice has arrived.
        var hit = Assert.Single(boxLog.Notices);
        Assert.Equal("begin", hit.Kind);
        Assert.Equal("Floor", hit.Other);
        Assert.False(hit.WorldLocked);
        // The pose was written back before the notice: the box sits on the floor (centre at 0.5).
        Assert.InRange(hit.OwnPosition.Y, 0.45f, 0.56f);
        // A flat side resting on a flat floor touches along an edge, which is reported as its two
        // end points.
        Assert.Equal(2, hit.Points);
        // Impulses are known only once the solver has run, so a positive value shows that the
        // notice was filled in after solving.
        Assert.True(hit.NormalImpulse > 0f);
        Assert.Equal(0f, hit.Normal.X, 3);
        Assert.Equal(1f, hit.Normal.Y, 3); // from the floor into the box
        Assert.InRange(hit.FirstPoint.Y, -0.02f, 0.02f);
        Assert.True(hit.TotalImpulse.Y > 0f);
        // Falling 1.5 units under 9.81 gives about 5.4 units per second of approach.
        Assert.InRange(hit.RelativeVelocity.Y, -5.8f, -4.8f);

        // The same contact is seen from the other side: normal, impulse and relative velocity all
        // change sign, so each listener reads them relative to itself.
        var seen = Assert.Single(floorLog.Notices);
        Assert.Equal("Box", seen.Other);
        Assert.Equal(-1f, seen.Normal.Y, 3);
        Assert.Equal(-hit.TotalImpulse.Y, seen.TotalImpulse.Y, 4);
        Assert.Equal(-hit.RelativeVelocity.Y, seen.RelativeVelocity.Y, 4);
    }

    [Fact]
    public void ContactEnds_WhenTheBoxIsLifted_AndWhenItIsDestroyed()
    {
        var s = new PhysicsScene();
        var floor = s.Floor();
        var floorLog = floor.AddComponent<NoticeLog>();
        // A unit box centred at 0.5 has its underside at 0, level with the floor, so contact
        // begins within the first few steps.
        var box = s.Box("Box", new Vector2(0f, 0.5f), Vector2.One);
        var boxLog = box.AddComponent<NoticeLog>();
        s.Steps(5);
        Assert.Equal(1, boxLog.Count("begin"));

        box.GetComponent<RigidBody2D>()!.Velocity = new Vector2(0f, 8f);
        s.Steps(10);
        Assert.Equal(1, boxLog.Count("end"));
        Assert.Equal(1, floorLog.Count("end"));

        // The box falls back from its upward push and lands again. It is then destroyed while
        // touching, so the end must come from the removal and not from moving apart.
        Assert.True(s.Host.RunUntil(() => boxLog.Count("begin") == 2, 300));
        s.Engine.Destroy(box);
        s.Steps(2);
        Assert.Equal(2, floorLog.Count("end"));
        // The floor is not included in BodyCount, so 0 means that the box's body is gone.
        Assert.Equal(0, s.Physics.BodyCount);
    }

    [Fact]
    public void NoticeReachesColliderObjectAndBodyObject_ButNotDisabledComponents()
    {
        // The collider sits on the child and the body on its parent, so one contact concerns two
        // objects. Each must hear it once, and the disabled log on the child must stay empty.
        var s = new PhysicsScene();
        s.Floor();
        var root = new SceneObject("Root");
        SceneObject child;
        using (s.Host.Scene.BeginBuild())
        {
            root.Transform.Position = new Vector3(0f, 1f, 0f);
            root.AddComponent<RigidBody2D>();
            child = new SceneObject("Child", root);
            child.AddComponent<BoxCollider2D>();
        }
        var rootLog = root.AddComponent<NoticeLog>();
        var childLog = child.AddComponent<NoticeLog>();
        var muted = child.AddComponent<NoticeLog>();
        muted.Enabled = false;

        s.Steps(40);
        Assert.Equal(1, rootLog.Count("begin"));
        Assert.Equal(1, childLog.Count("begin"));
        Assert.Empty(muted.Notices);
        Assert.Same(root.GetComponent<RigidBody2D>(), child.GetComponent<BoxCollider2D>()!.AttachedRigidBody);
    }

    [Fact]
    public void ThrowingHandler_IsLogged_AndOthersStillHear()
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Box", new Vector2(0f, 0.6f), Vector2.One);
        var first = box.AddComponent<NoticeLog>();
        // Throws from a listener on the same object as the second log, so an exception that
        // escaped would keep the notice from reaching the rest.
        first.OnBegin = _ => throw new InvalidOperationException("boom");
        var second = box.AddComponent<NoticeLog>();
        using var cap = Log.Capture();
        s.Steps(10);
        Assert.Equal(1, second.Count("begin"));
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void CompoundCollider_BeginsOnceAndEndsOnce()
    {
        // An L-shaped polygon is split into convex parts; both parts land on the floor together.
        var s = new PhysicsScene();
        s.Floor();
        var o = new SceneObject("L");
        using (s.Host.Scene.BeginBuild())
        {
            o.Transform.Position = new Vector3(0f, 1f, 0f);
            // The corner at (-0.5, 0.5) turns inward, which makes the outline concave. Notices
            // must be counted per pair of colliders: counting per convex part would give more than
            // one begin and end here.
            o.AddComponent<PolygonCollider2D>().Points = new[]
            {
                new Vector2(-1f, 0f), new Vector2(1f, 0f), new Vector2(1f, 0.5f),
                new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, 1.5f), new Vector2(-1f, 1.5f),
            };
            o.AddComponent<RigidBody2D>();
        }
        var log = o.AddComponent<NoticeLog>();
        s.Steps(60);
        Assert.Equal(1, log.Count("begin"));
        o.GetComponent<RigidBody2D>()!.Velocity = new Vector2(0f, 10f);
        s.Steps(8);
        Assert.Equal(1, log.Count("end"));
    }

    [Fact]
    public void ObjectsMadeInsideANotice_AreBuiltAtOnce_AndSimulatedFromTheNextStep()
    {
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Box", new Vector2(0f, 0.8f), Vector2.One);
        var log = box.AddComponent<NoticeLog>();
        SceneObject? spawned = null;
        var foundFromHandler = false;
        log.OnBegin = c =>
        {
            // Later contacts must not spawn a second ball or destroy the box again.
            if (spawned != null) return;
            spawned = s.Ball("Spawned", new Vector2(5f, 3f), 0.25f);
            // Made outside the locked simulation, so queries see it straight away.
            foundFromHandler = s.Physics.OverlapPoint(new Vector2(5f, 3f)) == spawned.GetComponent<Collider2D>();
            // Removal from a notice is fine too.
            s.Engine.Destroy(c.SceneObject);
        };
        // An exception in a handler is logged and not rethrown, so a failure inside the lambda
        // above would show up only in this capture.
        using var cap = Log.Capture();
        Assert.True(s.Host.RunUntil(() => spawned != null, 100));
        Assert.True(foundFromHandler);
        // Running stops once the ball exists. A height of still 3 shows that the step which caused
        // the notice did not move it.
        Assert.Equal(3f, spawned!.Transform.Position.Y, 4);
        s.Steps(5);
        Assert.True(spawned.Transform.Position.Y < 2.97f); // five steps of falling: about 0.06
        Assert.True(box.IsDestroyed);
        Assert.DoesNotContain(cap.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ChangesAskedForWhileTheWorldIsLocked_AreAppliedAfterTheStep()
    {
        // Game code never runs inside the package's step; this stands in for anything that might,
        // by making and switching off objects from the package's own contact callback.
        var s = new PhysicsScene();
        s.Floor();
        var box = s.Box("Box", new Vector2(0f, 0.6f), Vector2.One);
        var bystander = s.Ball("Bystander", new Vector2(5f, 0.3f), 0.25f);
        // The box hangs 0.1 above the floor and falls far less than that in one step, so its
        // contact begins only after the callback has been replaced below.
        s.Steps(1);
        var manager = s.Physics.Aether.ContactManager;
        // The earlier callback is kept and called at the end of the replacement, and its result is
        // returned, so the engine's own contact handling goes on as before.
        var original = manager.BeginContact;
        SceneObject? spawned = null;
        var lockedWhenMade = false;
        manager.BeginContact = c =>
        {
            if (spawned == null)
            {
                // Records that the world really was in mid-step; without this the test could pass
                // without touching the deferred path.
                lockedWhenMade = s.Physics.IsStepping;
                spawned = s.Ball("Spawned", new Vector2(-5f, 3f), 0.25f);
                bystander.SetActive(false);
            }
            return original(c);
        };
        using var cap = Log.Capture();
        s.Steps(10);
        Assert.True(lockedWhenMade);
        Assert.NotNull(spawned);
        // Looks the ball up where it is now, since it has been falling since it was added. Finding
        // it shows that its collider was built although it was asked for during the step.
        Assert.Same(spawned, s.Physics.OverlapPoint(spawned!.Transform.Position.ToVector2())?.SceneObject);
        Assert.True(spawned.Transform.Position.Y < 3f);
        // The bystander has a radius of 0.25 and at most 0.05 to fall to the floor, so it would
        // still cover this point. Nothing there means that it was switched off, not that it moved
        // away.
        Assert.Null(s.Physics.OverlapPoint(new Vector2(5f, 0.3f)));
        Assert.Equal(2, s.Physics.BodyCount); // the box and the spawned ball
        Assert.DoesNotContain(cap.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void SteadyFrames_WithBouncesAndNotices_AllocateNothing()
    {
        var s = new PhysicsScene();
        s.Floor();
        for (int i = 0; i < 6; i++)
        {
            // Balls 1.5 apart with a radius of 0.3 do not touch each other, and their different
            // heights spread the landings over different steps. Full bounciness and no sleeping
            // keep contacts beginning and ending while memory is measured.
            var ball = s.Ball($"Ball{i}", new Vector2(i * 1.5f - 4f, 1f + i * 0.4f), 0.3f);
            ball.GetComponent<CircleCollider2D>()!.Bounciness = 1f;
            ball.AddComponent<CountingListener>();
            ball.GetComponent<RigidBody2D>()!.SleepingAllowed = false;
        }
        s.Box("Crate", new Vector2(6f, 0.5f), Vector2.One);
        s.Steps(200); // warm-up: pools and lists reach their working size
        var allocated = SteadyAllocation.Measure(200, () => s.Steps(1));
        // Rules out a zero that comes merely from no notices having been delivered.
        Assert.True(CountingListener.Total > 0);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Only counts, because a log that stores its notices would allocate memory itself and spoil
    /// the measurement.
    /// </summary>
    sealed class CountingListener : Component
    {
        /// <summary>
        /// Static, so the listeners on all six balls add to one total.
        /// </summary>
        public static int Total;
        protected internal override void OnContactBegin(Contact2D contact) => Interlocked.Increment(ref Total);
        protected internal override void OnContactEnd(Contact2D contact) => Interlocked.Increment(ref Total);
    }
}
