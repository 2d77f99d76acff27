/*
 * Brings engine joints into the physics world and takes them out again. Registering, unregistering
 * and destroying first go through Defer and stop there when it takes the request. Registering
 * switches a usable Aether joint back on or puts the joint on the dirty list; BuildJoint makes the
 * Aether joint once the bodies it needs exist.
 */
using Thumplet.Engine.Diagnostics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Thumplet.Engine.Physics;

// Joints: registration and building.
public sealed partial class PhysicsWorld
{
    internal void RegisterJoint(Joint2D j)
    {
        if (Defer(DeferredKind.RegisterJoint, j)) return;
        j.Registered = true;
        // A joint that was only disabled is reused; one that is stale, or no longer in a world,
        // has to be built anew.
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
        // A null World means the joint has already left the simulation, so there is nothing to
        // remove. Both bodies are woken so that they react to losing the constraint.
        if (old != null && old.World != null)
        {
            old.BodyA.Awake = true;
            old.BodyB.Awake = true;
            _world.Remove(old);
        }
    }

    internal void MarkJointDirty(Joint2D j)
    {
        // The flag keeps a joint from being listed twice.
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
        // With no connected body the joint is tied to _anchor.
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
        // True even after a failed build, so false is kept for bodies still to come.
        return true;
    }
}
