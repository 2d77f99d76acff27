/*
 * Creates, switches off and removes the simulation bodies behind rigid body components, and
 * applies the builds that wait on them. Calls that arrive while the world is locked are recorded
 * by Defer and replayed by ApplyDeferred. RegisterBody makes or revives a body, queues it for
 * Finish and marks the colliders and joints that may now belong to it. FlushPending then works in
 * a fixed order: colliders put fixtures on bodies, Finish turns the fixtures into mass, and joints
 * come last because they connect finished bodies.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using RevoluteJoint = nkast.Aether.Physics2D.Dynamics.Joints.RevoluteJoint;
using WheelJoint = nkast.Aether.Physics2D.Dynamics.Joints.WheelJoint;

namespace Thumplet.Engine.Physics;

// Registration of bodies by the components, deferred while the simulation is locked, and the
// flush that applies pending builds.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Returns true when the operation was put off, and the caller must then return without
    /// touching the world. The list keeps the order of the calls, so a disable followed by an
    /// enable replays the same way round.
    /// </summary>
    bool Defer(DeferredKind kind, Component target)
    {
        if (!_world.IsLocked) return false;
        _deferred.Add(new DeferredOp(kind, target));
        return true;
    }

    /// <summary>
    /// Must run with the world unlocked: under a lock the replayed calls would defer themselves
    /// again, and the loop, which reads the growing count, would keep finding them.
    /// </summary>
    void ApplyDeferred()
    {
        if (_deferred.Count == 0) return;
        // Work made by the deferred operations themselves is appended and handled in the same pass.
        for (int i = 0; i < _deferred.Count; i++)
        {
            var op = _deferred[i];
            switch (op.Kind)
            {
                // A registration is dropped if the component has been disabled since, while
                // removals run regardless. Enabling and then disabling within one step therefore
                // skips the register, and the unregister finds nothing listed.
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

    /// <summary>
    /// Serves a first registration and a return alike: UnregisterBody leaves rb.Body in place, so
    /// only a component without one gets a new body. If adding it to the world throws, rb.Body
    /// stays null and nothing is listed or queued.
    /// </summary>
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
            // Set only once the add has succeeded, since FindBody takes a non-null Body as leave
            // to attach colliders. The pose and transform version just used are noted with it.
            rb.Body = body;
            rb.SyncedPosition = body.Position.ToNumerics();
            rb.SyncedAngle = body.Rotation;
            rb.SyncedVersion = t.Version;
        }
        else
        {
            // The kept body may be out of date: its transform can have moved while it was off, and
            // RefreshAllContinuous walks only listed bodies. Both are caught up before it is
            // switched on.
            SyncFromTransform(rb);
            ApplyContinuous(rb, rb.Body);
            rb.Body.Enabled = rb.Simulated;
        }
        // WorldIndex is the slot in _bodies, or -1 when not listed, so registering a listed body
        // again adds no second entry.
        if (rb.WorldIndex < 0)
        {
            rb.WorldIndex = _bodies.Count;
            _bodies.Add(rb);
        }
        QueueFinish(rb);
        // Colliders below may have been static (or belong to another body) until now.
        _subtreeColliders.Clear();
        // Marking too many does no harm: RebuildCollider looks up the nearest usable body and
        // leaves the fixtures alone if owner, shape and frame turn out the same.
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

    /// <summary>
    /// The body's type must be set first, because ApplyContinuous reads it from the body. The
    /// package's gravity acts only at a scale of exactly 1; at 0 or 2 the body ignores it.
    /// </summary>
    void ApplyBodySettings(RigidBody2D rb, ABody body)
    {
        body.LinearDamping = rb.LinearDrag;
        body.AngularDamping = rb.AngularDrag;
        body.IgnoreGravity = rb.GravityScale != 1f;
        body.SleepingAllowed = rb.SleepingAllowed;
        body.FixedRotation = (rb.Constraints & RigidBodyConstraints2D.FreezeRotation) != 0;
        ApplyContinuous(rb, body);
    }

    /// <summary>
    /// The body is switched off but stays in the world and in rb.Body, so that RegisterBody can
    /// switch it on again. DestroyBody is what takes it out.
    /// </summary>
    internal void UnregisterBody(RigidBody2D rb)
    {
        if (Defer(DeferredKind.UnregisterBody, rb)) return;
        if (rb.Body != null) rb.Body.Enabled = false;
        RemoveFromBodyList(rb);
    }

    /// <summary>
    /// Removes in constant time by moving the last body into the gap, so list order is not kept.
    /// With five bodies, removing slot 1 moves the one from slot 4 there, sets its WorldIndex to 1
    /// and drops slot 4. An unlisted body returns at once, which lets DestroyBody follow
    /// UnregisterBody.
    /// </summary>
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
            // An empty list makes RebuildCollider build new fixtures, and FixturesOnBody set to
            // false keeps RemoveFixtures from reaching for the old body.
            c.Fixtures.Clear();
            c.FixturesOnBody = false;
            c.FixtureBody = null;
            c.Attached = null;
            if (c.Registered) MarkColliderDirty(c);
        }
        rb.Colliders.Clear();
        // Both are cleared before the world removes the body, so OnJointRemoved does not match the
        // freeze joint that goes with it.
        rb.Body = null;
        rb.FreezeJoint = null;
        if (body.World != null) _world.Remove(body);
    }

    /// <summary>
    /// Without a body there is nothing to switch, as RegisterBody reads rb.Simulated when it makes
    /// one. During a step the change is refused with a warning, not deferred.
    /// </summary>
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
        // Mass and freeze joints depend on the type: finishing again drops the freeze joint of a
        // body that stopped being dynamic and makes one for a frozen body that became dynamic.
        QueueFinish(rb);
    }

    internal void ApplyContinuous(RigidBody2D rb) { if (rb.Body != null) ApplyContinuous(rb, rb.Body); }

    /// <summary>
    /// Call it after BodyType changes, as the type decides both flags. A kinematic body set to
    /// Continuous is still no bullet.
    /// </summary>
    void ApplyContinuous(RigidBody2D rb, ABody body)
    {
        var dynamic = body.BodyType == ABodyType.Dynamic;
        body.IsBullet = dynamic && rb.CollisionDetection == CollisionDetection2D.Continuous;
        // The time-of-impact solver runs for a pair when either side asks for it: dynamic bodies ask
        // only as bullets, static and kinematic ones only when the setting says so.
        body.IgnoreCCD = !dynamic && !Settings.ContinuousAgainstStatic;
    }

    /// <summary>
    /// Colliders without a rigid body stand on bodies of their own, which are not in _bodies, hence
    /// the second loop.
    /// </summary>
    void RefreshAllContinuous()
    {
        for (int i = 0; i < _bodies.Count; i++) ApplyContinuous(_bodies[i]);
        for (int i = 0; i < _colliders.Count; i++)
            if (_colliders[i].OwnBody is { } own) own.IgnoreCCD = !Settings.ContinuousAgainstStatic;
    }

    /// <summary>
    /// NeedsFinish says that work is due, InFinishList that the body already sits in _finish.
    /// Several requests before a flush therefore give one entry.
    /// </summary>
    internal void QueueFinish(RigidBody2D rb)
    {
        rb.NeedsFinish = true;
        if (rb.InFinishList) return;
        rb.InFinishList = true;
        _finish.Add(rb);
    }

    /// <summary>
    /// Flushes everything and not just this body, since its mass depends on colliders that may
    /// still be waiting. Under a lock, or inside a running flush, nothing happens and NeedsFinish
    /// stays set.
    /// </summary>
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

        // One density is shared by all fixtures so that their masses add up to rb.Mass. With a
        // mass of 6 and fixtures of area 1 and 2, the density is 2 and the masses are 2 and 4.
        // With next to no area that division is useless, so a dynamic body gets its mass directly.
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

        // Comes last because the velocity an impulse gives depends on the mass set above, and
        // these act at the new centre of mass.
        rb.TakePending(out var force, out var impulse, out var torque, out var angularImpulse);
        if (impulse != Vector2.Zero) body.ApplyLinearImpulse(impulse.ToAether(), body.WorldCenter);
        if (angularImpulse != 0f) body.ApplyAngularImpulse(angularImpulse);
        if (force != Vector2.Zero) body.ApplyForce(force.ToAether(), body.WorldCenter);
        if (torque != 0f) body.ApplyTorque(torque);
    }

    /// <summary>
    /// Finds the smallest half extent of any fixture part, measured in the body's own frame. A box
    /// of 2 by 0.5 gives about 0.25. Very thin parts are held at a floor of 0.005, and a body
    /// without fixtures gets 0.05.
    /// </summary>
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
        // Only dynamic bodies get a freeze joint. Treating the others as unfrozen also removes a
        // joint left from when they were dynamic.
        if (body.BodyType != ABodyType.Dynamic) position = RigidBodyConstraints2D.None;
        if (rb.FreezeJoint != null && rb.FreezeJointKind != position)
        {
            var old = rb.FreezeJoint;
            rb.FreezeJoint = null;
            if (old.World != null) _world.Remove(old);
        }
        if (position == RigidBodyConstraints2D.None || rb.FreezeJoint != null) { body.Awake = true; return; }
        var center = body.WorldCenter;
        // The pin takes local points; center serves for _anchor because that body's local frame is
        // the world frame. The wheel joint's axis is the direction left free, so freezing X gives
        // (0, 1), and the body can still turn.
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
        // Only the world side, anchor A, is moved. Without a freeze joint neither case matches, so
        // a null body is not read.
        switch (rb.FreezeJoint)
        {
            case RevoluteJoint r: r.LocalAnchorA = body!.WorldCenter; break;
            case WheelJoint w: w.LocalAnchorA = body!.WorldCenter; break;
        }
    }

    void OnJointRemoved(World world, AJoint joint)
    {
        // The identity checks ignore a joint that its owner has already let go of or replaced. A
        // registered Joint2D is queued to be built again, while a freeze joint is only forgotten
        // until constraints are next applied.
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

    /// <summary>Applies every pending build: colliders, mass and frozen axes, then joints.</summary>
    internal void FlushPending()
    {
        // The _flushing test stops a flush from starting inside another, for instance through
        // FinishIfNeeded, while the lists are being walked.
        if (_flushing || _world.IsLocked) return;
        if (_dirtyColliders.Count == 0 && _finish.Count == 0 && _dirtyJoints.Count == 0) return;
        _flushing = true;
        try
        {
            for (int i = 0; i < _dirtyColliders.Count; i++)
            {
                var c = _dirtyColliders[i];
                // Caught one by one, so a collider that fails does not hold up the rest. Clearing
                // Dirty lets it be marked again later.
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
                // Joints that cannot be built yet are packed to the front and stay for the next
                // flush. If A, B and C wait and only B fails, B moves to slot 0, write ends at 1
                // and the other two entries are cut off; B keeps its Dirty flag.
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
            // Reset even after an exception, or later flushes would return at their first line.
            _flushing = false;
        }
    }
}
