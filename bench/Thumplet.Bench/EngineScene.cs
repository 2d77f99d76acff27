using System.Collections;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Routines;
using Thumplet.Engine.Tweens;

namespace Thumplet.Bench;

/// <summary>
/// The benchmark scene as the game would build it: scene objects with colliders, rigid bodies and
/// hinges, plus game-like components that have per-frame and physics-step moments, listen to
/// contacts, run routines and play tweens.
/// </summary>
internal sealed class EngineScene
{
    public EngineScene(int circles)
    {
        Host = new HeadlessHost(seed: 1, frameTime: 0.02f);
        Thumplet.Engine.Diagnostics.Log.EchoToConsole = false;
        var scene = Host.Scene;
        using (scene.BeginBuild())
        {
            foreach (var w in RoomLayout.Walls)
            {
                var wall = SceneObject.Create(w.Name, new Vector3(w.Center, 0f));
                wall.Tag = w.Name == "Floor" ? "Ground" : "Wall";
                var box = wall.AddComponent<BoxCollider2D>();
                box.Size = w.Size;
                box.Friction = RoomLayout.Friction;
            }

            var bonko = SceneObject.Create("Bonko", new Vector3(RoomLayout.RagdollAt, 0f));
            RigidBody2D? torso = null;
            foreach (var p in RoomLayout.Parts)
            {
                var part = new SceneObject(p.Name, bonko);
                part.Tag = "Ragdoll_Part";
                part.Transform.LocalPosition = new Vector3(p.Offset, 0f);
                Collider2D col;
                if (p.Shape == RoomLayout.Shape.Circle) col = Circle(part, p.Size.X / 2f);
                else
                {
                    var box = part.AddComponent<BoxCollider2D>();
                    box.Size = p.Size;
                    col = box;
                }
                col.Friction = RoomLayout.Friction;
                var rb = part.AddComponent<RigidBody2D>();
                rb.AngularDrag = RoomLayout.AngularDamping;
                part.AddComponent<ImpactListener>();
                if (torso == null)
                {
                    torso = rb;
                    part.AddComponent<Balancer>();
                    continue;
                }
                var hinge = part.AddComponent<HingeJoint2D>();
                hinge.ConnectedBody = torso;
                hinge.Anchor = p.Pivot - p.Offset;
                hinge.LowerAngle = p.Lower;
                hinge.UpperAngle = p.Upper;
                hinge.UseLimits = true;
                if (p.Name.StartsWith("Foot", StringComparison.Ordinal)) part.AddComponent<Balancer>();
            }

            foreach (var c in RoomLayout.CirclePositions(circles))
            {
                var o = SceneObject.Create("Pellet", new Vector3(c, 0f));
                Circle(o, RoomLayout.CircleRadius).Friction = RoomLayout.Friction;
                var rb = o.AddComponent<RigidBody2D>();
                rb.AngularDrag = RoomLayout.AngularDamping;
                rb.SleepingAllowed = false;
                o.AddComponent<Projectile>();
            }

            SceneObject.Create("Heartbeat", Vector3.Zero).AddComponent<Heartbeat>();
            for (int i = 0; i < 4; i++) SceneObject.Create("Decor", new Vector3(-15f + i * 10f, 20f, 1f)).AddComponent<Pulse>();
        }
    }

    static CircleCollider2D Circle(SceneObject o, float radius)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    public HeadlessHost Host { get; }

    public void Frame()
    {
        Host.Step();
        // The package times its own step; on this clock its ticks are the stopwatch's.
        PackageTicks += Host.Engine.Physics.Aether.UpdateTime.Ticks;
    }

    /// <summary>Stopwatch ticks spent inside the package's own step, summed over frames.</summary>
    public long PackageTicks;

}

/// <summary>Like a bullet: checks its body every frame and counts what it hits.</summary>
internal sealed class Projectile : Component
{
    RigidBody2D _rb = null!;
    public int Hits;

    protected internal override void OnStart() => _rb = GetComponent<RigidBody2D>()!;

    protected internal override void OnUpdate()
    {
        var v = _rb.Velocity;
        if (v.LengthSquared() > 900f) _rb.Velocity = v * 0.5f;
    }

    protected internal override void OnContactBegin(Contact2D contact) => Hits++;
    protected internal override void OnContactEnd(Contact2D contact) => Hits--;
}

/// <summary>Like the rag-doll's grounding: sums the impulse of every hard contact.</summary>
internal sealed class ImpactListener : Component
{
    public float Strongest;

    protected internal override void OnContactBegin(Contact2D contact)
    {
        var sum = Vector2.Zero;
        foreach (var p in contact.Points)
            sum += p.Normal * p.NormalImpulse + new Vector2(p.Normal.Y, -p.Normal.X) * p.TangentImpulse;
        if (sum.Length() > Strongest) Strongest = sum.Length();
    }
}

/// <summary>Like the joint balancing: turns its part to upright with a kinematic rotation move every step.</summary>
internal sealed class Balancer : Component
{
    RigidBody2D _rb = null!;
    protected internal override void OnStart() => _rb = GetComponent<RigidBody2D>()!;

    protected internal override void OnFixedStep()
    {
        var r = _rb.Rotation;
        var m = (0f - r) - MathF.Floor((0f - r) / 360f) * 360f;
        if (m > 180f) m -= 360f;
        _rb.MoveRotation(r + m);
    }
}

/// <summary>Two routines that wake every frame and every physics step.</summary>
internal sealed class Heartbeat : Component
{
    public int Frames, Steps;

    protected internal override void OnStart()
    {
        StartRoutine(EveryFrame());
        StartRoutine(EveryStep());
    }

    IEnumerator EveryFrame()
    {
        while (true)
        {
            Frames++;
            yield return null;
        }
    }

    IEnumerator EveryStep()
    {
        while (true)
        {
            Steps++;
            yield return WaitFixedStep.Instance;
        }
    }
}

/// <summary>A looping scale tween, as on a pulsing button or a coin.</summary>
internal sealed class Pulse : Component
{
    protected internal override void OnStart() => Transform.ScaleTo(1.25f, 0.4f).SetLoops(-1, LoopMode.Yoyo);
}
