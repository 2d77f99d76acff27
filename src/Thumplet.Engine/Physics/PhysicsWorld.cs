using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using WheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Thumplet.Engine.Physics;

/// <summary>
/// The 2D physics world of a host (<c>host.Physics</c>). Each fixed step it pushes transforms that
/// game code moved and the kinematic moves to the bodies, steps the simulation, writes the bodies'
/// poses back to their objects (x and y, keeping z; the turn about Z), and then delivers the
/// contact and trigger notices of that step, with the solver's impulses, to every enabled
/// component of both objects (a collider's object, and its rigid body's object when that differs).
/// Bodies, colliders and joints made or removed while the simulation is locked are applied after
/// the step; queries see everything made before them.
/// <para>
/// Contacts ended by game code between steps (an object disabled or destroyed, a body type
/// changed) are reported after the next step. Continuous collision is opt-in per body (see
/// <see cref="CollisionDetection2D"/>); static walls should be thick (see
/// <see cref="PhysicsSettings.ContinuousAgainstStatic"/>).
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>A body may travel at most this far in one step (a limit of the solver).</summary>
    internal const float MaxTravelPerStep = nkast.Aether.Physics2D.Settings.MaxTranslation;

    readonly EngineHost _host;
    readonly World _world;
    readonly ABody _anchor;
    SolverIterations _iterations;

    readonly List<RigidBody2D> _bodies = new();
    readonly List<Collider2D> _colliders = new();
    readonly List<Collider2D> _dirtyColliders = new();
    readonly List<RigidBody2D> _finish = new();
    readonly List<Joint2D> _dirtyJoints = new();
    readonly List<DeferredOp> _deferred = new();
    readonly List<Collider2D> _subtreeColliders = new();
    readonly List<Joint2D> _jointsScratch = new();
    readonly List<AShape> _shapes = new();
    bool _flushing;

    enum DeferredKind : byte { RegisterBody, UnregisterBody, DestroyBody, RegisterCollider, UnregisterCollider, DestroyCollider, RegisterJoint, UnregisterJoint, DestroyJoint }

    readonly record struct DeferredOp(DeferredKind Kind, Component Target);

    internal PhysicsWorld(EngineHost host)
    {
        _host = host;
        Settings = new PhysicsSettings(RefreshAllFilters, RefreshAllContinuous);
        _world = new World(new AVec(0f, -9.81f));
        _anchor = new ABody();
        _world.Add(_anchor);
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _world.ContactManager.PostSolve = OnPostSolve;
        _world.JointRemoved = OnJointRemoved;
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = nkast.Aether.Physics2D.Settings.TOIVelocityIterations,
            TOIPositionIterations = nkast.Aether.Physics2D.Settings.TOIPositionIterations,
            AutoClearForces = true,
        };
        InitQueries();
    }

    /// <summary>Layer collisions, trigger queries, solver iterations, continuous collision.</summary>
    public PhysicsSettings Settings { get; }

    /// <summary>Acceleration of every body with gravity scale 1 (default (0, −9.81)).</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            if (_world.IsLocked) { Log.Warning("Gravity cannot change during a physics step."); return; }
            _world.Gravity = value.ToAether();
        }
    }

    /// <summary>True while the simulation itself runs (the world is locked).</summary>
    public bool IsStepping => _world.IsLocked;

    /// <summary>Rigid bodies currently simulated.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders currently registered (enabled).</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Contacts the simulation tracks (touching or merely close).</summary>
    public int ContactCount => _world.ContactCount;

    internal World Aether => _world;

    // ---- the step -----------------------------------------------------------------------

    internal void Step(float dt)
    {
        if (!(dt > 0f)) return;
        FlushPending();
        PreStep(dt);
        FlushPending();
        _iterations.VelocityIterations = Math.Max(1, Settings.VelocityIterations);
        _iterations.PositionIterations = Math.Max(1, Settings.PositionIterations);
        try
        {
            _world.Step(dt, ref _iterations);
        }
        catch (Exception e)
        {
            Log.Error($"Physics step failed: {e}");
        }
        ApplyDeferred();
        PostStep();
        DeliverNotices();
    }

    void PreStep(float dt)
    {
        var gravity = _world.Gravity;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.Transform.Version != rb.SyncedVersion) SyncFromTransform(rb);
            if (rb.HasMovePosition || rb.HasMoveRotation) ApplyMove(rb, body, dt);
            if (body.BodyType != ABodyType.Dynamic) continue;
            var gs = rb.GravityScale;
            if (gs != 1f && gs != 0f && body.Awake)
                body.ApplyForce(gravity * (gs * body.Mass), body.WorldCenter);
            if (rb.CollisionDetection == CollisionDetection2D.Sweep && body.Awake)
            {
                rb.SweepStart = body.WorldCenter.ToNumerics();
                rb.SweepArmed = true;
            }
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.Transform.Version != c.SeenVersion) CheckColliderPose(c);
        }
    }

    void PostStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.SweepArmed) { rb.SweepArmed = false; Sweep(rb, body); }
            if (rb.MovedLinear)
            {
                // The move set the velocity for the step; what remains is what the solver added to it.
                rb.MovedLinear = false;
                body.LinearVelocity -= rb.MoveVelocity.ToAether();
            }
            if (rb.MovedAngular)
            {
                rb.MovedAngular = false;
                body.AngularVelocity -= rb.MoveAngularVelocity;
            }
            var p = body.Position;
            var a = body.Rotation;
            if (p.X != rb.SyncedPosition.X || p.Y != rb.SyncedPosition.Y || a != rb.SyncedAngle) WriteBack(rb, p, a);
        }
        // A body written after its own descendant's body moved that descendant's object along;
        // put such objects back where their own bodies are.
        for (int pass = 0; pass < 4; pass++)
        {
            var any = false;
            for (int i = 0; i < _bodies.Count; i++)
            {
                var rb = _bodies[i];
                if (rb.Transform.Version == rb.SyncedVersion) continue;
                ForceWriteBack(rb);
                any = true;
            }
            if (!any) break;
        }
    }

    void WriteBack(RigidBody2D rb, AVec p, float angle)
    {
        var t = rb.Transform;
        var delta = angle - rb.SyncedAngle;
        if (t.Parent == null)
        {
            t.LocalPosition = new Vector3(p.X, p.Y, t.LocalPosition.Z);
            if (delta != 0f) t.LocalRotation = AetherMath.TurnZ(t.LocalRotation, delta);
        }
        else
        {
            // Work in the parent's space so the object's own world matrix is never rebuilt here
            // (rag-doll parts are children of the character's root; this runs for each every step).
            var parent = t.Parent;
            if (parent != _inverseParent || parent.Version != _inverseParentVersion)
            {
                Matrix4x4.Invert(parent.WorldMatrix, out _inverseParentMatrix);
                _inverseParentRotation = Quaternion.Inverse(parent.Rotation);
                _inverseParent = parent;
                _inverseParentVersion = parent.Version;
            }
            var lp = t.LocalPosition;
            var worldZ = Vector3.Transform(lp, parent.WorldMatrix).Z;
            t.LocalPosition = Vector3.Transform(new Vector3(p.X, p.Y, worldZ), _inverseParentMatrix);
            if (delta != 0f)
            {
                // A turn about the world's Z axis is a turn about that axis as the parent sees it.
                var axis = Vector3.Transform(Vector3.UnitZ, _inverseParentRotation);
                t.LocalRotation = Quaternion.Concatenate(t.LocalRotation, Quaternion.CreateFromAxisAngle(axis, delta));
            }
        }
        MarkSynced(rb, p, angle);
    }

    Core.Transform? _inverseParent;
    int _inverseParentVersion;
    Matrix4x4 _inverseParentMatrix;
    Quaternion _inverseParentRotation;

    void ForceWriteBack(RigidBody2D rb)
    {
        var t = rb.Transform;
        var body = rb.Body!;
        var p = body.Position;
        var angle = body.Rotation;
        var rot = t.Rotation;
        rot = AetherMath.TurnZ(rot, AetherMath.WrapPi(angle - AetherMath.ZAngle(rot)));
        t.SetPositionAndRotation(new Vector3(p.X, p.Y, t.Position.Z), rot);
        MarkSynced(rb, p, angle);
    }

    static void MarkSynced(RigidBody2D rb, AVec p, float angle)
    {
        rb.SyncedPosition = new Vector2(p.X, p.Y);
        rb.SyncedAngle = angle;
        rb.SyncedVersion = rb.Transform.Version;
        var cols = rb.Colliders;
        for (int i = 0; i < cols.Count; i++) cols[i].SeenVersion = cols[i].Transform.Version;
    }

    /// <summary>Game code moved the object (or an ancestor): put the body where the object now is.</summary>
    void SyncFromTransform(RigidBody2D rb)
    {
        var t = rb.Transform;
        var body = rb.Body!;
        var pos = t.Position.ToVector2();
        // Keep the body's own winding so hinge limits do not see a jump of whole turns.
        var angle = body.Rotation + AetherMath.WrapPi(AetherMath.ZAngle(t.Rotation) - body.Rotation);
        var bp = body.Position;
        if (MathF.Abs(pos.X - bp.X) > 1e-6f || MathF.Abs(pos.Y - bp.Y) > 1e-6f || MathF.Abs(angle - body.Rotation) > 1e-7f)
        {
            body.SetTransform(pos.ToAether(), angle);
            body.Awake = true;
            RefreshFreezeAnchor(rb);
        }
        rb.SyncedPosition = pos;
        rb.SyncedAngle = angle;
        rb.SyncedVersion = t.Version;
    }

    /// <summary>Teleports a body (and its object) to a pose; used by the rigid body's position and rotation setters.</summary>
    internal void Teleport(RigidBody2D rb, Vector2 position, float angle)
    {
        var body = rb.Body;
        if (body == null) return;
        if (_world.IsLocked) { Log.Warning($"{rb}: cannot move a body during the physics step."); return; }
        body.SetTransform(position.ToAether(), angle);
        body.Awake = true;
        RefreshFreezeAnchor(rb);
        var t = rb.Transform;
        var rot = AetherMath.TurnZ(t.Rotation, AetherMath.WrapPi(angle - AetherMath.ZAngle(t.Rotation)));
        t.SetPositionAndRotation(new Vector3(position.X, position.Y, t.Position.Z), rot);
        MarkSynced(rb, body.Position, angle);
    }

    void ApplyMove(RigidBody2D rb, ABody body, float dt)
    {
        var cur = body.Rotation;
        var angle = rb.HasMoveRotation ? cur + AetherMath.WrapPi(rb.MoveTargetAngle - cur) : cur;
        var movePos = rb.HasMovePosition;
        var moveRot = rb.HasMoveRotation;
        var target = movePos ? rb.MoveTargetPosition : body.Position.ToNumerics();
        rb.HasMovePosition = rb.HasMoveRotation = false;
        if (body.BodyType == ABodyType.Static || !body.Enabled)
        {
            Teleport(rb, target, angle);
            return;
        }
        var center = body.WorldCenter.ToNumerics();
        var targetCenter = target + AetherMath.Rotate(body.LocalCenter.ToNumerics(), angle);
        var travel = targetCenter - center;
        if ((movePos && travel.Length() > MaxTravelPerStep * 0.95f) || MathF.Abs(angle - cur) > MathF.PI * 0.45f)
        {
            // Farther than the solver lets a body go in one step: place it instead.
            Teleport(rb, target, angle);
            return;
        }
        if (movePos)
        {
            rb.MoveVelocity = travel / dt;
            rb.MovedLinear = true;
            body.LinearVelocity = rb.MoveVelocity.ToAether();
        }
        if (moveRot)
        {
            rb.MoveAngularVelocity = (angle - cur) / dt;
            rb.MovedAngular = true;
            body.AngularVelocity = rb.MoveAngularVelocity;
        }
        body.Awake = true;
    }

    // ---- swept projectiles --------------------------------------------------------------

    ABody? _sweepBody;
    AFixture? _sweepFixture;
    AFixture? _sweepHit;
    Vector2 _sweepPoint, _sweepNormal;
    float _sweepFraction;

    void Sweep(RigidBody2D rb, ABody body)
    {
        if (!body.Enabled || body.FixtureList.Count == 0) return;
        var p0 = rb.SweepStart;
        var p1 = body.WorldCenter.ToNumerics();
        var d = p1 - p0;
        var len = d.Length();
        var r = rb.SweepRadius;
        // Moving less than its own half size per step, the body cannot skip a surface.
        if (len < MathF.Max(r * 0.5f, 1e-4f)) return;
        _sweepBody = body;
        _sweepFixture = body.FixtureList[0];
        _sweepHit = null;
        _sweepFraction = 1f;
        _world.RayCast(_sweepCallback, p0.ToAether(), p1.ToAether());
        var hit = _sweepHit;
        _sweepBody = null;
        _sweepFixture = null;
        _sweepHit = null;
        if (hit == null || IsTouching(body, hit)) return;
        var dir = d / len;
        var cosine = MathF.Max(0.2f, -Vector2.Dot(dir, _sweepNormal));
        // Back along the path until the body just overlaps the surface, so the next step makes the contact.
        var back = MathF.Min(MathF.Max(r * 0.9f, 0.005f) / cosine, _sweepFraction * len);
        var center = _sweepPoint - dir * back;
        var origin = center + (body.Position - body.WorldCenter).ToNumerics();
        body.SetTransform(origin.ToAether(), body.Rotation);
    }

    float SweepCallback(AFixture fixture, AVec point, AVec normal, float fraction)
    {
        if (fixture.Body == _sweepBody || fixture.IsSensor || fixture.Tag is not Collider2D) return -1f;
        if (_sweepFixture != null && !ShouldCollide(_sweepFixture, fixture)) return -1f;
        if (fraction < _sweepFraction)
        {
            _sweepFraction = fraction;
            _sweepHit = fixture;
            _sweepPoint = point.ToNumerics();
            _sweepNormal = normal.ToNumerics();
        }
        return fraction;
    }

    static bool ShouldCollide(AFixture a, AFixture b)
    {
        if (a.CollisionGroup == b.CollisionGroup && a.CollisionGroup != 0) return a.CollisionGroup > 0;
        return (a.CollidesWith & b.CollisionCategories) != Category.None && (a.CollisionCategories & b.CollidesWith) != Category.None;
    }

    static bool IsTouching(ABody body, AFixture other)
    {
        for (var e = body.ContactList; e != null; e = e.Next)
        {
            var c = e.Contact;
            if (c.IsTouching && (c.FixtureA == other || c.FixtureB == other)) return true;
        }
        return false;
    }

    RayCastReportFixtureDelegate _sweepCallback = null!;

    // ---- registration (called by the components) ------------------------------------------

    bool Defer(DeferredKind kind, Component target)
    {
        if (!_world.IsLocked) return false;
        _deferred.Add(new DeferredOp(kind, target));
        return true;
    }

    void ApplyDeferred()
    {
        if (_deferred.Count == 0) return;
        // Work made by the deferred operations themselves is appended and handled in the same pass.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var op = _deferred[i];
            switch (op.Kind)
            {
                case DeferredKind.RegisterBody: if (op.Target.IsActiveAndEnabled) RegisterBody((RigidBody2D)op.Target); break;
                case DeferredKind.UnregisterBody: UnregisterBody((RigidBody2D)op.Target); break;
                case DeferredKind.DestroyBody: DestroyBody((RigidBody2D)op.Target); break;
                case DeferredKind.RegisterCollider: if (op.Target.IsActiveAndEnabled) RegisterCollider((Collider2D)op.Target); break;
                case DeferredKind.UnregisterCollider: UnregisterCollider((Collider2D)op.Target); break;
                case DeferredKind.DestroyCollider: DestroyCollider((Collider2D)op.Target); break;
                case DeferredKind.RegisterJoint: if (op.Target.IsActiveAndEnabled) RegisterJoint((Joint2D)op.Target); break;
                case DeferredKind.UnregisterJoint: UnregisterJoint((Joint2D)op.Target); break;
                case DeferredKind.DestroyJoint: DestroyJoint((Joint2D)op.Target); break;
            }
        }
        _deferred.Clear();
    }

    internal void RegisterBody(RigidBody2D rb)
    {
        if (Defer(DeferredKind.RegisterBody, rb)) return;
        var t = rb.Transform;
        if (rb.Body == null)
        {
            var body = new ABody { Tag = rb };
            body.Position = t.Position.ToVector2().ToAether();
            body.Rotation = AetherMath.ZAngle(t.Rotation);
            body.BodyType = rb.AetherType;
            ApplyBodySettings(rb, body);
            body.LinearVelocity = rb.StoredVelocity.ToAether();
            body.AngularVelocity = rb.StoredAngularVelocity;
            try
            {
                _world.Add(body);
            }
            catch (Exception e)
            {
                Log.Error($"{rb}: could not add the body: {e.Message}");
                return;
            }
            // Adding makes the body's proxies whatever its flag says, so switch it off afterwards.
            if (!rb.Simulated) body.Enabled = false;
            rb.Body = body;
            rb.SyncedPosition = body.Position.ToNumerics();
            rb.SyncedAngle = body.Rotation;
            rb.SyncedVersion = t.Version;
        }
        else
        {
            SyncFromTransform(rb);
            ApplyContinuous(rb, rb.Body);
            rb.Body.Enabled = rb.Simulated;
        }
        if (rb.WorldIndex < 0)
        {
            rb.WorldIndex = _bodies.Count;
            _bodies.Add(rb);
        }
        QueueFinish(rb);
        // Colliders below may have been static (or belong to another body) until now.
        _subtreeColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_subtreeColliders);
        for (int i = 0; i < _subtreeColliders.Count; i++)
            if (_subtreeColliders[i].Registered) MarkColliderDirty(_subtreeColliders[i]);
        _subtreeColliders.Clear();
        _jointsScratch.Clear();
        rb.SceneObject.GetComponents(_jointsScratch);
        for (int i = 0; i < _jointsScratch.Count; i++)
            if (_jointsScratch[i].Registered && _jointsScratch[i].AetherJoint == null) MarkJointDirty(_jointsScratch[i]);
        _jointsScratch.Clear();
    }

    void ApplyBodySettings(RigidBody2D rb, ABody body)
    {
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        body.IgnoreGravity = rb.GravityScale != 1f;
        body.SleepingAllowed = rb.SleepingAllowed;
        body.FixedRotation = (rb.Constraints & RigidBodyConstraints2D.FreezeRotation) != 0;
        ApplyContinuous(rb, body);
    }

    internal void UnregisterBody(RigidBody2D rb)
    {
        if (Defer(DeferredKind.UnregisterBody, rb)) return;
        if (rb.Body != null) rb.Body.Enabled = false;
        RemoveFromBodyList(rb);
    }

    void RemoveFromBodyList(RigidBody2D rb)
    {
        var i = rb.WorldIndex;
        if (i < 0) return;
        var last = _bodies.Count - 1;
        if (i != last)
        {
            _bodies[i] = _bodies[last];
            _bodies[i].WorldIndex = i;
        }
        _bodies.RemoveAt(last);
        rb.WorldIndex = -1;
        rb.HasMovePosition = rb.HasMoveRotation = false;
        rb.MovedLinear = rb.MovedAngular = rb.SweepArmed = false;
    }

    internal void DestroyBody(RigidBody2D rb)
    {
        if (Defer(DeferredKind.DestroyBody, rb)) return;
        RemoveFromBodyList(rb);
        var body = rb.Body;
        if (body == null) return;
        rb.RememberVelocity();
        // Its colliders lose their fixtures with it; any that live on will find a new owner.
        for (int i = rb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = rb.Colliders[i];
            c.Fixtures.Clear();
            c.FixturesOnBody = false;
            c.FixtureBody = null;
            c.Attached = null;
            if (c.Registered) MarkColliderDirty(c);
        }
        rb.Colliders.Clear();
        rb.Body = null;
        rb.FreezeJoint = null;
        if (body.World != null) _world.Remove(body);
    }

    internal void SetBodyEnabled(RigidBody2D rb, bool enabled)
    {
        if (rb.Body == null) return;
        if (_world.IsLocked) { Log.Warning($"{rb}: cannot change Simulated during the physics step."); return; }
        rb.Body.Enabled = enabled;
        if (enabled) SyncFromTransform(rb);
    }

    internal void ApplyBodyType(RigidBody2D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        if (_world.IsLocked) { Log.Warning($"{rb}: cannot change the body type during the physics step."); return; }
        body.BodyType = rb.AetherType;
        ApplyContinuous(rb, body);
        QueueFinish(rb);
    }

    internal void ApplyContinuous(RigidBody2D rb) { if (rb.Body != null) ApplyContinuous(rb, rb.Body); }

    void ApplyContinuous(RigidBody2D rb, ABody body)
    {
        var dynamic = body.BodyType == ABodyType.Dynamic;
        body.IsBullet = dynamic && rb.CollisionDetection == CollisionDetection2D.Continuous;
        // The time-of-impact solver runs for a pair when either side asks for it: dynamic bodies ask
        // only as bullets, static and kinematic ones only when the setting says so.
        body.IgnoreCCD = !dynamic && !Settings.ContinuousAgainstStatic;
    }

    void RefreshAllContinuous()
    {
        for (int i = 0; i < _bodies.Count; i++) ApplyContinuous(_bodies[i]);
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].OwnBody is { } own) own.IgnoreCCD = !Settings.ContinuousAgainstStatic;
    }

    internal void QueueFinish(RigidBody2D rb)
    {
        rb.NeedsFinish = true;
        if (rb.InFinishList) return;
        rb.InFinishList = true;
        _finish.Add(rb);
    }

    internal void FinishIfNeeded(RigidBody2D rb)
    {
        if (rb.NeedsFinish) FlushPending();
    }

    /// <summary>Mass from the colliders, frozen axes, sweep size and forces asked for early: what needs all colliders attached.</summary>
    void Finish(RigidBody2D rb)
    {
        rb.InFinishList = false;
        if (!rb.NeedsFinish) return;
        rb.NeedsFinish = false;
        var body = rb.Body;
        if (body == null) return;

        var area = 0f;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++) area += fixtures[i].Shape.MassData.Area;
        if (area > 1e-9f)
        {
            var density = rb.Mass / area;
            for (int i = 0; i < fixtures.Count; i++)
                if (fixtures[i].Shape.Density != density) fixtures[i].Shape.Density = density;
            body.ResetMassData();
        }
        else if (body.BodyType == ABodyType.Dynamic)
        {
            body.Mass = rb.Mass;
        }

        rb.SweepRadius = SweepRadiusOf(body);
        ApplyConstraintsNow(rb, body);
        RefreshFreezeAnchor(rb);

        rb.TakePending(out var force, out var impulse, out var torque, out var angularImpulse);
        if (impulse != Vector2.Zero) body.ApplyLinearImpulse(impulse.ToAether(), body.WorldCenter);
        if (angularImpulse != 0f) body.ApplyAngularImpulse(angularImpulse);
        if (force != Vector2.Zero) body.ApplyForce(force.ToAether(), body.WorldCenter);
        if (torque != 0f) body.ApplyTorque(torque);
    }

    static float SweepRadiusOf(ABody body)
    {
        var r = float.MaxValue;
        var identity = AXf.Identity;
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            var shape = fixtures[i].Shape;
            for (int child = 0; child < shape.ChildCount; child++)
            {
                shape.ComputeAABB(out AABB box, ref identity, child);
                var e = box.Extents;
                r = MathF.Min(r, MathF.Min(e.X, e.Y));
            }
        }
        return r == float.MaxValue ? 0.05f : MathF.Max(r, 0.005f);
    }

    /// <summary>
    /// Frozen rotation is the package's fixed rotation; frozen position axes are a joint to the
    /// world's anchor body at the centre of mass (a pin for both axes, a line for one), so
    /// contacts and joints still see a body that cannot move that way.
    /// </summary>
    internal void ApplyConstraints(RigidBody2D rb)
    {
        var body = rb.Body;
        if (body == null) return;
        if (_world.IsLocked) { Log.Warning($"{rb}: constraints cannot change during the physics step."); return; }
        // The pin goes at the centre of mass, which is only known once the colliders are on.
        if (rb.NeedsFinish) { QueueFinish(rb); return; }
        ApplyConstraintsNow(rb, body);
    }

    void ApplyConstraintsNow(RigidBody2D rb, ABody body)
    {
        var c = rb.Constraints;
        var fixedRotation = (c & RigidBodyConstraints2D.FreezeRotation) != 0;
        if (body.FixedRotation != fixedRotation) body.FixedRotation = fixedRotation;
        var position = c & RigidBodyConstraints2D.FreezePosition;
        if (body.BodyType != ABodyType.Dynamic) position = RigidBodyConstraints2D.None;
        if (rb.FreezeJoint != null && rb.FreezeJointKind != position)
        {
            var old = rb.FreezeJoint;
            rb.FreezeJoint = null;
            if (old.World != null) _world.Remove(old);
        }
        if (position == RigidBodyConstraints2D.None || rb.FreezeJoint != null) { body.Awake = true; return; }
        var center = body.WorldCenter;
        AJoint joint = position == RigidBodyConstraints2D.FreezePosition
            ? new RevoluteJoint(_anchor, body, center, body.LocalCenter, false)
            : new WheelJoint(_anchor, body, center,
                position == RigidBodyConstraints2D.FreezePositionX ? new AVec(0f, 1f) : new AVec(1f, 0f), true);
        joint.Tag = rb;
        joint.CollideConnected = true;
        _world.Add(joint);
        rb.FreezeJoint = joint;
        rb.FreezeJointKind = position;
        body.Awake = true;
    }

    /// <summary>After a teleport, frozen axes are held at the new place.</summary>
    void RefreshFreezeAnchor(RigidBody2D rb)
    {
        var body = rb.Body;
        switch (rb.FreezeJoint)
        {
            case RevoluteJoint r: r.LocalAnchorA = body!.WorldCenter; break;
            case WheelJoint w: w.LocalAnchorA = body!.WorldCenter; break;
        }
    }

    void OnJointRemoved(World world, AJoint joint)
    {
        switch (joint.Tag)
        {
            case Joint2D j when j.AetherJoint == joint:
                j.AetherJoint = null;
                if (j.Registered) MarkJointDirty(j);
                break;
            case RigidBody2D rb when rb.FreezeJoint == joint:
                rb.FreezeJoint = null;
                break;
        }
    }

    // ---- colliders ------------------------------------------------------------------------

    internal void RegisterCollider(Collider2D c)
    {
        if (Defer(DeferredKind.RegisterCollider, c)) return;
        if (!c.Registered)
        {
            c.Registered = true;
            c.WorldIndex = _colliders.Count;
            _colliders.Add(c);
            c.LayerHandler ??= LayerHandlerFor(c);
            c.SceneObject.LayerChanged += c.LayerHandler;
        }
        MarkColliderDirty(c);
    }

    // Apart from RegisterCollider so that the closure is made once per collider, not on every enabling.
    Action<SceneObject> LayerHandlerFor(Collider2D c) => _ => ApplyFilter(c);

    internal void UnregisterCollider(Collider2D c)
    {
        if (Defer(DeferredKind.UnregisterCollider, c)) return;
        if (!c.Registered) return;
        c.Registered = false;
        if (c.LayerHandler != null) c.SceneObject.LayerChanged -= c.LayerHandler;
        var i = c.WorldIndex;
        var last = _colliders.Count - 1;
        if (i >= 0 && i <= last)
        {
            if (i != last) { _colliders[i] = _colliders[last]; _colliders[i].WorldIndex = i; }
            _colliders.RemoveAt(last);
        }
        c.WorldIndex = -1;
        RemoveFixtures(c);
        if (c.OwnBody != null) c.OwnBody.Enabled = false;
    }

    internal void DestroyCollider(Collider2D c)
    {
        if (Defer(DeferredKind.DestroyCollider, c)) return;
        UnregisterCollider(c);
        c.Fixtures.Clear();
        c.FixtureBody = null;
        if (c.OwnBody != null)
        {
            if (c.OwnBody.World != null) _world.Remove(c.OwnBody);
            c.OwnBody = null;
        }
    }

    internal void MarkColliderDirty(Collider2D c)
    {
        if (c.Dirty) return;
        c.Dirty = true;
        _dirtyColliders.Add(c);
    }

    /// <summary>Takes the collider's fixtures off their body, keeping them to put back if nothing changes.</summary>
    void RemoveFixtures(Collider2D c)
    {
        var body = c.FixtureBody;
        if (c.FixturesOnBody && body != null)
        {
            if (body.World == null)
            {
                // The body left the world with the fixtures on it; they cannot be reused.
                c.Fixtures.Clear();
                c.FixtureBody = null;
            }
            else
            {
                for (int i = 0; i < c.Fixtures.Count; i++)
                    if (c.Fixtures[i].Body == body) body.Remove(c.Fixtures[i]);
            }
        }
        c.FixturesOnBody = false;
        if (c.Attached != null)
        {
            c.Attached.Colliders.Remove(c);
            if (c.Attached.Body != null) QueueFinish(c.Attached);
            c.Attached = null;
        }
    }

    static RigidBody2D? FindBody(Collider2D c)
    {
        for (var o = c.SceneObject; o != null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is RigidBody2D rb && rb.IsActiveAndEnabled && rb.Body != null) return rb;
        }
        return null;
    }

    void RebuildCollider(Collider2D c)
    {
        c.Dirty = false;
        if (!c.Registered) return;
        var rb = FindBody(c);
        ABody target;
        Vector2 bodyPos;
        float bodyAngle;
        var t = c.Transform;
        if (rb != null)
        {
            target = rb.Body!;
            bodyPos = target.Position.ToNumerics();
            bodyAngle = target.Rotation;
        }
        else
        {
            bodyPos = t.Position.ToVector2();
            bodyAngle = AetherMath.ZAngle(t.Rotation);
            if (c.OwnBody == null)
            {
                c.OwnBody = new ABody { Tag = c, Position = bodyPos.ToAether(), Rotation = bodyAngle };
                c.OwnBody.IgnoreCCD = !Settings.ContinuousAgainstStatic;
                _world.Add(c.OwnBody);
            }
            else
            {
                c.OwnBody.Enabled = true;
                var op = c.OwnBody.Position;
                if (op.X != bodyPos.X || op.Y != bodyPos.Y || c.OwnBody.Rotation != bodyAngle)
                    c.OwnBody.SetTransform(bodyPos.ToAether(), bodyAngle);
            }
            target = c.OwnBody;
        }
        var frame = AetherMath.FrameInBody(t.WorldMatrix, bodyPos, bodyAngle);
        var reuse = c.Fixtures.Count > 0 && c.FixtureBody == target && c.BuiltShapeVersion == c.ShapeVersion
            && AetherMath.NearlyEqual(frame, c.Frame);

        if (reuse && c.FixturesOnBody)
        {
            // Nothing changed (a body above was switched on again, say): leave the contacts alone.
            c.SeenVersion = t.Version;
            return;
        }
        RemoveFixtures(c);
        if (!reuse)
        {
            c.Fixtures.Clear();
            _shapes.Clear();
            try
            {
                c.BuildShapes(_shapes, frame);
            }
            catch (Exception e)
            {
                Log.Warning($"{c}: shape could not be built: {e.Message}");
                _shapes.Clear();
            }
            for (int i = 0; i < _shapes.Count; i++)
                c.Fixtures.Add(new AFixture(_shapes[i]) { Tag = c });
            _shapes.Clear();
            c.BuiltShapeVersion = c.ShapeVersion;
            c.Frame = frame;
            c.MultiPart = c.Fixtures.Count > 1 || (c.Fixtures.Count == 1 && c.Fixtures[0].Shape.ChildCount > 1);
        }
        c.FixtureBody = target;
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            target.Add(f);
        }
        c.FixturesOnBody = true;
        ApplyFilter(c);
        if (rb != null)
        {
            c.Attached = rb;
            rb.Colliders.Add(c);
            QueueFinish(rb);
            if (c.OwnBody != null) c.OwnBody.Enabled = false;
        }
        c.SeenVersion = t.Version;
    }

    /// <summary>Layer category and collision mask of the collider's fixtures (only valid on a body).</summary>
    internal void ApplyFilter(Collider2D c)
    {
        if (!c.FixturesOnBody) return;
        var layer = c.SceneObject.Layer;
        var category = (Category)(1 << layer);
        var mask = (Category)Settings.CollisionMaskOf(layer);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            if (f.Body == null) continue;
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }

    void RefreshAllFilters()
    {
        for (int i = 0; i < _colliders.Count; i++) ApplyFilter(_colliders[i]);
    }

    /// <summary>The collider's object (or an ancestor) moved or changed scale outside the simulation.</summary>
    void CheckColliderPose(Collider2D c)
    {
        var t = c.Transform;
        c.SeenVersion = t.Version;
        if (!c.Registered || c.Dirty) return;
        var rb = FindBody(c);
        if (rb != c.Attached) { MarkColliderDirty(c); return; }
        Vector2 bodyPos;
        float bodyAngle;
        if (rb == null)
        {
            var own = c.OwnBody;
            if (own == null) { MarkColliderDirty(c); return; }
            bodyPos = t.Position.ToVector2();
            bodyAngle = own.Rotation + AetherMath.WrapPi(AetherMath.ZAngle(t.Rotation) - own.Rotation);
            var op = own.Position;
            if (MathF.Abs(op.X - bodyPos.X) > 1e-6f || MathF.Abs(op.Y - bodyPos.Y) > 1e-6f || MathF.Abs(own.Rotation - bodyAngle) > 1e-7f)
                own.SetTransform(bodyPos.ToAether(), bodyAngle);
        }
        else
        {
            bodyPos = rb.Body!.Position.ToNumerics();
            bodyAngle = rb.Body.Rotation;
        }
        var frame = AetherMath.FrameInBody(t.WorldMatrix, bodyPos, bodyAngle);
        if (!AetherMath.NearlyEqual(frame, c.Frame)) MarkColliderDirty(c);
    }

    // ---- joints ---------------------------------------------------------------------------

    internal void RegisterJoint(Joint2D j)
    {
        if (Defer(DeferredKind.RegisterJoint, j)) return;
        j.Registered = true;
        if (j.AetherJoint != null && j.AetherJoint.World != null && !j.Stale) j.AetherJoint.Enabled = true;
        else MarkJointDirty(j);
    }

    internal void UnregisterJoint(Joint2D j)
    {
        if (Defer(DeferredKind.UnregisterJoint, j)) return;
        j.Registered = false;
        if (j.AetherJoint != null) j.AetherJoint.Enabled = false;
    }

    internal void DestroyJoint(Joint2D j)
    {
        if (Defer(DeferredKind.DestroyJoint, j)) return;
        j.Registered = false;
        RemoveAetherJoint(j);
    }

    void RemoveAetherJoint(Joint2D j)
    {
        var old = j.AetherJoint;
        j.AetherJoint = null;
        if (old != null && old.World != null)
        {
            old.BodyA.Awake = true;
            old.BodyB.Awake = true;
            _world.Remove(old);
        }
    }

    internal void MarkJointDirty(Joint2D j)
    {
        if (j.Dirty) return;
        j.Dirty = true;
        _dirtyJoints.Add(j);
    }

    /// <summary>Builds the joint if both bodies exist; returns false to try again later.</summary>
    bool BuildJoint(Joint2D j)
    {
        if (!j.Registered || j.IsDestroyed) { RemoveAetherJoint(j); return true; }
        var own = j.SceneObject.GetComponent<RigidBody2D>();
        if (own == null)
        {
            if (!j.WarnedNoBody) Log.Warning($"{j}: a joint needs a RigidBody2D on the same object.");
            j.WarnedNoBody = true;
            return true;
        }
        if (own.Body == null) return false;
        var connected = j.ConnectedBody;
        ABody other;
        if (connected == null) other = _anchor;
        else if (connected.IsDestroyed) { RemoveAetherJoint(j); return true; }
        else if (connected.Body == null) return false;
        else other = connected.Body;
        if (other == own.Body)
        {
            Log.Warning($"{j}: a joint cannot connect a body to itself.");
            return true;
        }
        if (own.NeedsFinish) Finish(own);
        if (connected != null && connected.NeedsFinish) Finish(connected);

        RemoveAetherJoint(j);
        j.Stale = false;
        try
        {
            j.Configure(own.Body, other, connected == null);
            var joint = j.Create(own.Body, other, connected == null);
            joint.Tag = j;
            _world.Add(joint);
            j.AetherJoint = joint;
            joint.Enabled = true;
            own.Body.Awake = true;
            other.Awake = true;
        }
        catch (Exception e)
        {
            j.AetherJoint = null;
            Log.Error($"{j}: joint could not be built: {e.Message}");
        }
        return true;
    }

    // ---- flushing -------------------------------------------------------------------------

    /// <summary>Applies every pending build: colliders, mass and frozen axes, then joints.</summary>
    internal void FlushPending()
    {
        if (_flushing || _world.IsLocked) return;
        if (_dirtyColliders.Count == 0 && _finish.Count == 0 && _dirtyJoints.Count == 0) return;
        _flushing = true;
        try
        {
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                var c = _dirtyColliders[i];
                try { RebuildCollider(c); }
                catch (Exception e) { c.Dirty = false; Log.Error($"{c}: collider could not be built: {e.Message}"); }
            }
            _dirtyColliders.Clear();

            for (int i = 0; i < _finish.Count; i++)
            {
                var rb = _finish[i];
                try { Finish(rb); }
                catch (Exception e) { rb.NeedsFinish = false; Log.Error($"{rb}: body could not be finished: {e.Message}"); }
            }
            _finish.Clear();

            if (_dirtyJoints.Count > 0)
            {
                var write = 0;
                for (int i = 0; i < _dirtyJoints.Count; i++)
                {
                    var j = _dirtyJoints[i];
                    if (BuildJoint(j)) j.Dirty = false;
                    else _dirtyJoints[write++] = j;
                }
                _dirtyJoints.RemoveRange(write, _dirtyJoints.Count - write);
            }
        }
        finally
        {
            _flushing = false;
        }
    }
}
