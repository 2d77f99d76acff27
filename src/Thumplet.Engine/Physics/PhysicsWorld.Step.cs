using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Thumplet.Engine.Physics;

// The fixed step: push moved transforms and kinematic moves to the bodies, step the simulation,
// write the poses back.
public sealed partial class PhysicsWorld
{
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
}
