/*
 * Gives colliders their fixtures and keeps these in the right place on the right body. Registering
 * a collider only marks it dirty; RebuildCollider later finds the nearest usable rigid body, or
 * falls back on a body of the collider's own, and builds fixtures or puts kept ones back.
 * Attaching or detaching queues the rigid body for a new mass through QueueFinish.
 * CheckColliderPose handles moved transforms and asks for a rebuild only when the owner or the
 * frame inside it changed.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Thumplet.Engine.Physics;

// Colliders: registration, fixture building and the frame of a collider inside its body.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// May be called again for a registered collider: the guard keeps it to one list entry and one
    /// LayerChanged subscription, and the call then only asks for a rebuild.
    /// </summary>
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

    /// <summary>
    /// Keeps c.Fixtures where it can and switches OwnBody off without removing it, so that enabling
    /// again can reuse both. A collider still waiting in _dirtyColliders stays there, and
    /// RebuildCollider skips it because Registered is false.
    /// </summary>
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

    /// <summary>
    /// UnregisterCollider returns early for a collider that was disabled before, so the kept
    /// fixtures and OwnBody are let go here in either case.
    /// </summary>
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

    /// <summary>
    /// Dirty means the collider is already on the list, which saves a search for duplicates.
    /// RebuildCollider clears it.
    /// </summary>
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
            // The body's mass was spread over these fixtures too, so it is finished again to share
            // it among those that remain.
            if (c.Attached.Body != null) QueueFinish(c.Attached);
            c.Attached = null;
        }
    }

    /// <summary>
    /// Searches from the collider's own object upwards for the first enabled rigid body that
    /// already has a simulation body. A disabled one on the parent is passed over for a usable one
    /// on the grandparent.
    /// </summary>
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
                // An unmoved body is left alone, so switching a collider back on does not set its
                // transform needlessly.
                if (op.X != bodyPos.X || op.Y != bodyPos.Y || c.OwnBody.Rotation != bodyAngle)
                    c.OwnBody.SetTransform(bodyPos.ToAether(), bodyAngle);
            }
            target = c.OwnBody;
        }
        var frame = AetherMath.FrameInBody(t.WorldMatrix, bodyPos, bodyAngle);
        // Old fixtures will do only if body, shape version and frame are all unchanged. A collider
        // disabled and enabled again without changes passes this test with FixturesOnBody false,
        // so its fixtures go back on without new shapes.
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
            // Noted even when the build failed. The collider then has no fixtures, which rules out
            // reuse, so the next rebuild tries again.
            c.BuiltShapeVersion = c.ShapeVersion;
            c.Frame = frame;
            // Two fixtures, or one shape with several children, can touch the same collider at
            // several parts. CountTouch uses this flag to merge those touches into one begin and
            // one end.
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
        // Must be set before ApplyFilter, which returns at once while it is false.
        c.FixturesOnBody = true;
        ApplyFilter(c);
        if (rb != null)
        {
            c.Attached = rb;
            rb.Colliders.Add(c);
            QueueFinish(rb);
            // The fixtures now sit on the rigid body, so the collider's own body is only kept
            // switched off, ready for when no rigid body is found.
            if (c.OwnBody != null) c.OwnBody.Enabled = false;
        }
        c.SeenVersion = t.Version;
    }

    /// <summary>Layer category and collision mask of the collider's fixtures (only valid on a body).</summary>
    internal void ApplyFilter(Collider2D c)
    {
        // Nothing is lost by returning here, as RebuildCollider applies the filter once the
        // fixtures are on. Layer 3 gives category 8; if it collides with everything except layer
        // 0, its mask has every bit but the lowest.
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
        // Noted before the early returns, since a collider that is waiting or gets marked here
        // reads the current pose when it is rebuilt.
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
            // Takes the short way round from the present rotation. With the body at 3.1 and the
            // transform at -3.1, the difference of -6.2 wraps to about 0.083, giving 3.183 and not
            // a near full turn back.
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
        // A collider that moves along with its body keeps its frame and needs nothing more. Moving
        // a child relative to its rigid body, or changing its scale, alters the frame and calls
        // for new shapes.
        var frame = AetherMath.FrameInBody(t.WorldMatrix, bodyPos, bodyAngle);
        if (!AetherMath.NearlyEqual(frame, c.Frame)) MarkColliderDirty(c);
    }
}
