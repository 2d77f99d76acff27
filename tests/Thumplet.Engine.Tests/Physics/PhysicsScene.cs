/*
 * Gives physics tests a headless engine with a fixed frame time, builders for common shapes and a
 * recorder for contact notices. A test makes a PhysicsScene, adds objects through its builders,
 * calls Steps to advance time and then reads positions or logs. NoticeLog is a component that
 * turns each callback into a Notice value, because the contact passed in is used again later.
 * TotalImpulse sums a contact's points for the log and can be called on its own.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;

namespace Thumplet.Engine.Tests.Physics;

/// <summary>Small builders for physics tests: one physics step per frame, a floor whose top is y = 0.</summary>
public sealed class PhysicsScene
{
    public PhysicsScene(Vector2? gravity = null)
    {
        // The frame time of 0.02 s sets the scale for the tests' arithmetic: 50 steps are one
        // second.
        Host = new HeadlessHost(frameTime: 0.02f);
        // A null gravity leaves the engine's own value in place. Pass Vector2.Zero to have none.
        if (gravity != null) Physics.Gravity = gravity.Value;
    }

    public HeadlessHost Host { get; }
    public EngineHost Engine => Host.Engine;
    public PhysicsWorld Physics => Host.Engine.Physics;

    public void Steps(int n) => Host.Step(n);

    public SceneObject Floor(float width = 40f, float thickness = 4f, int layer = 0)
    {
        // The centre goes half a thickness below zero to put the top at y = 0: a thickness of 4
        // gives a centre at y = −2.
        var o = SceneObject.Create("Floor", new Vector3(0f, -thickness / 2f, 0f));
        o.Layer = layer;
        o.Tag = "Ground";
        o.AddComponent<BoxCollider2D>().Size = new Vector2(width, thickness);
        return o;
    }

    /// <summary>A box; the rigid body is made with the given type, or none for a static collider.</summary>
    public SceneObject Box(string name, Vector2 position, Vector2 size, BodyType2D? body = BodyType2D.Dynamic, int layer = 0, float mass = 1f)
    {
        var o = new SceneObject(name);
        // Position, layer, shape and body are set inside one build scope, which closes before the
        // object is returned to the test.
        using (Host.Scene.BeginBuild())
        {
            o.Transform.Position = new Vector3(position, 0f);
            o.Layer = layer;
            o.AddComponent<BoxCollider2D>().Size = size;
            // Null means no RigidBody2D at all, which differs from BodyType2D.Static: queries then
            // report a null body and the object does not count as one.
            if (body != null)
            {
                var rb = o.AddComponent<RigidBody2D>();
                rb.BodyType = body.Value;
                rb.Mass = mass;
            }
        }
        return o;
    }

    public SceneObject Ball(string name, Vector2 position, float radius, BodyType2D? body = BodyType2D.Dynamic, int layer = 0)
    {
        var o = new SceneObject(name);
        using (Host.Scene.BeginBuild())
        {
            o.Transform.Position = new Vector3(position, 0f);
            o.Layer = layer;
            o.AddComponent<CircleCollider2D>().Radius = radius;
            if (body != null) o.AddComponent<RigidBody2D>().BodyType = body.Value;
        }
        return o;
    }

    /// <summary>Sum of n × normal impulse + (n.y, −n.x) × tangent impulse over the points: the impulse the receiver got.</summary>
    public static Vector2 TotalImpulse(Contact2D c)
    {
        // A contact without points gives zero. For one point with normal (0, 1), normal impulse 2
        // and tangent impulse 0.5, the tangent is (1, 0) and the sum is (0.5, 2).
        var sum = Vector2.Zero;
        foreach (var p in c.Points)
            sum += p.Normal * p.NormalImpulse + new Vector2(p.Normal.Y, -p.Normal.X) * p.TangentImpulse;
        return sum;
    }
}

/// <summary>One received notice, copied out of the reused contact.</summary>
public readonly record struct Notice(string Kind, string Other, int Points, Vector2 Normal, float NormalImpulse, Vector2 TotalImpulse,
    Vector2 RelativeVelocity, Vector2 FirstPoint, long Frame, bool WorldLocked, Vector2 OwnPosition);

/// <summary>Writes every contact and trigger notice it gets into <see cref="Notices"/>.</summary>
public class NoticeLog : Component
{
    /// <summary>
    /// The list itself is exposed so that tests can clear it or reserve capacity before measuring
    /// allocation.
    /// </summary>
    public readonly List<Notice> Notices = new();
    public Action<Contact2D>? OnBegin;

    /// <summary>
    /// The lambda captures kind and so allocates. Call this outside a measured section.
    /// </summary>
    public int Count(string kind) => Notices.Count(n => n.Kind == kind);

    /// <summary>
    /// Points[0] is read only when there is a point, so a contact without points is logged with
    /// zero vectors and a zero impulse. WorldLocked holds whether the world was in the middle of a
    /// step when the notice came.
    /// </summary>
    Notice Make(string kind, Contact2D c) => new(kind, c.OtherObject.Name, c.PointCount,
        c.PointCount > 0 ? c.Points[0].Normal : Vector2.Zero,
        c.PointCount > 0 ? c.Points[0].NormalImpulse : 0f,
        PhysicsScene.TotalImpulse(c), c.RelativeVelocity,
        c.PointCount > 0 ? c.Points[0].Point : Vector2.Zero,
        Host.Time.FrameCount, Host.Physics.IsStepping, new Vector2(Transform.Position.X, Transform.Position.Y));

    protected internal override void OnContactBegin(Contact2D contact)
    {
        Notices.Add(Make("begin", contact));
        // The hook runs after the notice is stored, so a callback can already find it in Notices,
        // and an exception thrown there does not lose it.
        OnBegin?.Invoke(contact);
    }

    protected internal override void OnContactEnd(Contact2D contact) => Notices.Add(Make("end", contact));

    /// <summary>
    /// Trigger callbacks hand over only the other collider, so the point, impulse, velocity and
    /// position fields stay at their defaults and say nothing about the overlap.
    /// </summary>
    protected internal override void OnTriggerBegin(Collider2D other)
        => Notices.Add(new Notice("trigger-begin", other.SceneObject.Name, 0, default, 0, default, default, default, Host.Time.FrameCount, Host.Physics.IsStepping, default));

    protected internal override void OnTriggerEnd(Collider2D other)
        => Notices.Add(new Notice("trigger-end", other.SceneObject.Name, 0, default, 0, default, default, default, Host.Time.FrameCount, Host.Physics.IsStepping, default));
}
