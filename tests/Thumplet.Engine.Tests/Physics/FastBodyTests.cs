/*
 * Fires small, fast balls at thin walls to check whether collision detection catches a body that
 * covers more than the wall's thickness in one step. Range builds a shooting lane for one
 * detection mode, and the theory steps it and reads the bullet's position and the wall's log. The
 * second test lets swept bullets bounce for a while, then measures allocation over further steps.
 * Logs must be emptied and given room before measuring, or their own growth would count.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Thumplet.Engine.Tests.Physics;

public class FastBodyTests
{
    /// <summary>A wall 0.1 thick at x = 3 and a 0.1-wide bullet flying at it at 60 units per second (1.2 per step).</summary>
    static (PhysicsScene s, SceneObject bullet, NoticeLog wallLog) Range(CollisionDetection2D mode)
    {
        // Zero gravity keeps the bullet on its straight line at y = 0.3, well inside the wall's
        // span from −2 to 2.
        var s = new PhysicsScene(Vector2.Zero);
        var wall = s.Box("Wall", new Vector2(3f, 0f), new Vector2(0.1f, 4f), body: null);
        var wallLog = wall.AddComponent<NoticeLog>();
        var bullet = s.Ball("Bullet", new Vector2(0f, 0.3f), 0.05f);
        var rb = bullet.GetComponent<RigidBody2D>()!;
        rb.CollisionDetection = mode;
        rb.Velocity = new Vector2(60f, 0f);
        return (s, bullet, wallLog);
    }

    [Theory]
    [InlineData(CollisionDetection2D.Discrete, false)]
    [InlineData(CollisionDetection2D.Sweep, true)]
    [InlineData(CollisionDetection2D.Continuous, true)]
    public void FastSmallBody_IsStoppedByAThinWall_UnlessDiscrete(CollisionDetection2D mode, bool stopped)
    {
        var (s, bullet, wallLog) = Range(mode);
        // Ten steps of 1.2 would carry a free bullet about 12 units. In discrete mode it goes from
        // about 2.4 to 3.6, while it only overlaps the wall with its centre between 2.9 and 3.1.
        s.Steps(10);
        var x = bullet.Transform.Position.X;
        Assert.Equal(stopped, x < 3f);
        Assert.Equal(stopped ? 1 : 0, wallLog.Count("begin"));
        if (stopped)
        {
            var hit = wallLog.Notices.First(n => n.Kind == "begin");
            Assert.Equal("Bullet", hit.Other);
            Assert.True(hit.NormalImpulse > 0f);
            // The wall's near face is at 2.95 and the bullet's radius is 0.05, so the centre stops
            // near 2.90.
            Assert.InRange(x, 2.85f, 2.96f);
        }
    }

    [Fact]
    public void SweptBullets_BouncingBetweenThinWalls_AllocateNothing()
    {
        var s = new PhysicsScene(Vector2.Zero);
        foreach (var x in new[] { -3f, 3f })
        {
            var wall = s.Box("Wall", new Vector2(x, 0f), new Vector2(0.1f, 10f), body: null);
            wall.GetComponent<BoxCollider2D>()!.Bounciness = 1f;
        }
        for (int i = 0; i < 8; i++)
        {
            // Rows at y = −4 to 3 lie one unit apart, so bullets of radius 0.05 moving along x do
            // not meet one another.
            var b = s.Ball($"Bullet{i}", new Vector2(0f, i - 4f), 0.05f);
            b.GetComponent<CircleCollider2D>()!.Bounciness = 1f;
            var rb = b.GetComponent<RigidBody2D>()!;
            rb.CollisionDetection = CollisionDetection2D.Sweep;
            rb.LinearDrag = 0f;
            rb.Velocity = new Vector2(40f + i * 5f, 0f);
            b.AddComponent<NoticeLog>();
        }
        s.Steps(100);
        var logs = s.Engine.FindAll<NoticeLog>();
        foreach (var l in logs) l.Notices.Clear();
        // Clear keeps the list's storage, and a capacity of 1000 keeps Add from growing the list
        // while allocation is being measured.
        foreach (var l in logs) l.Notices.Capacity = 1000;
        var allocated = SteadyAllocation.Measure(100, () => s.Steps(1));
        // Every bullet kept bouncing inside the range and heard its hits.
        foreach (var l in logs)
        {
            Assert.InRange(l.Transform.Position.X, -3f, 3f);
            Assert.True(l.Count("begin") >= 3);
        }
        Assert.Equal(0, allocated);
    }
}
