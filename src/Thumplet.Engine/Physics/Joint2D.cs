using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Timing;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Thumplet.Engine.Physics;

/// <summary>
/// A constraint between the rigid body on this object and <see cref="ConnectedBody"/>, or the
/// world when that is null. The joint is built at the next physics step (or query) once both
/// bodies exist, and rebuilt when the connected body changes.
/// </summary>
public abstract class Joint2D : Component
{
    RigidBody2D? _connectedBody;
    bool _enableCollision;

    internal AJoint? AetherJoint;
    internal bool Registered;
    internal bool Dirty;
    internal bool WarnedNoBody;
    /// <summary>Settings changed since the package joint was built (it is rebuilt when next enabled).</summary>
    internal bool Stale;

    /// <summary>The other body, or null to hold this one to a fixed point of the world.</summary>
    public RigidBody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other (default false).</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            if (_enableCollision == value) return;
            _enableCollision = value;
            Rebuild();
        }
    }

    /// <summary>The rigid body this joint belongs to (the one on its own object).</summary>
    public RigidBody2D? AttachedRigidBody => SceneObject.GetComponent<RigidBody2D>();

    /// <summary>Whether the joint currently acts in the simulation.</summary>
    public bool IsBuilt => AetherJoint != null;

    /// <summary>The force the joint applied during the last physics step.</summary>
    public Vector2 ReactionForce => AetherJoint?.GetReactionForce(1f / GameTime.FixedStep).ToNumerics() ?? Vector2.Zero;

    /// <summary>The torque the joint applied during the last physics step.</summary>
    public float ReactionTorque => AetherJoint?.GetReactionTorque(1f / GameTime.FixedStep) ?? 0f;

    /// <summary>Asks for the joint to be built again at the next physics step.</summary>
    protected void Rebuild()
    {
        Stale = true;
        if (Registered) Host.Physics.MarkJointDirty(this);
    }

    /// <summary>Wakes both bodies after a change that the sleeping solver would not notice.</summary>
    protected void WakeBodies()
    {
        if (AetherJoint == null) return;
        AetherJoint.BodyA.Awake = true;
        AetherJoint.BodyB.Awake = true;
    }

    /// <summary>
    /// Makes the package's joint. <paramref name="other"/> is the connected body, or the world's
    /// fixed anchor body (whose local frame is the world frame) when there is none.
    /// </summary>
    internal abstract AJoint Create(ABody own, ABody other, bool otherIsWorld);

    /// <summary>Runs just before <see cref="Create"/> so anchors and lengths left to the engine can be measured.</summary>
    internal virtual void Configure(ABody own, ABody other, bool otherIsWorld) { }

    protected internal override void OnEnable() => Host.Physics.RegisterJoint(this);
    protected internal override void OnDisable() => Host.Physics.UnregisterJoint(this);
    protected internal override void OnDestroyed() => Host.Physics.DestroyJoint(this);
}
