using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Thumplet.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation: the colliders on this object and its
/// descendants (down to the next rigid body) move with it, and after every physics step the
/// object's position and rotation about Z follow the body. Every property can be set before the
/// body exists (in a template builder); the body is made when the component is enabled, is
/// switched off while the object is inactive and goes away when the component is destroyed.
/// Rotations are in degrees.
/// </summary>
public sealed class RigidBody2D : Component
{
    BodyType2D _bodyType = BodyType2D.Dynamic;
    float _mass = 1f;
    float _gravityScale = 1f;
    float _linearDrag;
    float _angularDrag = 0.05f;
    RigidBodyConstraints2D _constraints;
    bool _simulated = true;
    bool _sleepingAllowed = true;
    CollisionDetection2D _collisionDetection;
    Vector2 _velocity;
    float _angularVelocity; // radians per second, while there is no body

    // Forces asked for before the body (or its mass) was ready, in world terms about the object's origin.
    Vector2 _pendingForce, _pendingImpulse;
    float _pendingTorque, _pendingAngularImpulse;

    internal ABody? Body;
    internal int WorldIndex = -1;
    internal bool NeedsFinish;
    internal bool InFinishList;
    internal int SyncedVersion;
    internal Vector2 SyncedPosition;
    internal float SyncedAngle;
    internal readonly List<Collider2D> Colliders = new(2);
    internal AJoint? FreezeJoint;
    internal RigidBodyConstraints2D FreezeJointKind;

    // Kinematic moves asked for the next step, and the velocities that carry them out.
    internal bool HasMovePosition, HasMoveRotation;
    internal Vector2 MoveTargetPosition;
    internal float MoveTargetAngle;
    internal bool MovedLinear, MovedAngular;
    internal Vector2 MoveVelocity;
    internal float MoveAngularVelocity;

    // Sweep bookkeeping.
    internal Vector2 SweepStart;
    internal bool SweepArmed;
    internal float SweepRadius;

    PhysicsWorld World => Host.Physics;

    // ---- settings ---------------------------------------------------------------------

    /// <summary>Dynamic (the default), kinematic or static; changing it ends the body's current contacts.</summary>
    public BodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body != null) World.ApplyBodyType(this);
        }
    }

    /// <summary>Total mass, spread over the colliders by area (default 1).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            var m = value > 0f && float.IsFinite(value) ? value : 1f;
            if (_mass == m) return;
            _mass = m;
            if (Body != null) World.QueueFinish(this);
        }
    }

    /// <summary>Multiplier of the world's gravity for this body (0 floats).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body != null) Body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear velocity damping per second.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = MathF.Max(0f, value);
            if (Body != null) Body.LinearDamping = _linearDrag;
        }
    }

    /// <summary>Angular velocity damping per second (default 0.05).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Body != null) Body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Axes the body may not move along or turn about. Frozen axes are held where the body is when they are set.</summary>
    public RigidBodyConstraints2D Constraints
    {
        get => _constraints;
        set
        {
            if (_constraints == value) return;
            _constraints = value;
            if (Body != null) World.ApplyConstraints(this);
        }
    }

    /// <summary>When false the body and its colliders leave the simulation and queries (keeping their state).</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Body != null && IsActiveAndEnabled) World.SetBodyEnabled(this, value);
        }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest (default true).</summary>
    public bool SleepingAllowed
    {
        get => _sleepingAllowed;
        set
        {
            _sleepingAllowed = value;
            if (Body != null) Body.SleepingAllowed = value;
        }
    }

    /// <summary>How the body avoids passing through others at speed (see <see cref="CollisionDetection2D"/>).</summary>
    public CollisionDetection2D CollisionDetection
    {
        get => _collisionDetection;
        set
        {
            if (_collisionDetection == value) return;
            _collisionDetection = value;
            if (Body != null) World.ApplyContinuous(this);
        }
    }

    // ---- state ------------------------------------------------------------------------

    /// <summary>World position of the body's origin (the object's position). Setting it teleports the body and the object.</summary>
    public Vector2 Position
    {
        get => Body != null ? Body.Position.ToNumerics() : Transform.Position.ToVector2();
        set
        {
            if (Body != null) World.Teleport(this, value, Body.Rotation);
            else Transform.Position = new Vector3(value.X, value.Y, Transform.Position.Z);
        }
    }

    /// <summary>The world box around the body's shapes as they stand now (triggers included); empty before its shapes are built.</summary>
    public Bounds2D ShapeBounds
    {
        get
        {
            var bounds = Bounds2D.Empty;
            if (Body == null) return bounds;
            Body.GetTransform(out var xf);
            var fixtures = Body.FixtureList;
            for (int i = 0; i < fixtures.Count; i++)
            {
                var shape = fixtures[i].Shape;
                for (int child = 0; child < shape.ChildCount; child++)
                {
                    shape.ComputeAABB(out var box, ref xf, child);
                    bounds = bounds.Encapsulate(new Bounds2D(box.LowerBound.ToNumerics(), box.UpperBound.ToNumerics()));
                }
            }
            return bounds;
        }
    }

    /// <summary>Rotation about Z in degrees, not wrapped (a body that turned twice reads 720). Setting it teleports.</summary>
    public float Rotation
    {
        get => (Body != null ? Body.Rotation : AetherMath.ZAngle(Transform.Rotation)) * MathX.Rad2Deg;
        set
        {
            var r = value * MathX.Deg2Rad;
            if (Body != null) World.Teleport(this, Body.Position.ToNumerics(), r);
            else Transform.Rotation = AetherMath.TurnZ(Transform.Rotation, r - AetherMath.ZAngle(Transform.Rotation));
        }
    }

    /// <summary>Linear velocity of the centre of mass.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y)) return;
            _velocity = value;
            if (Body != null) Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second (positive turns counter-clockwise).</summary>
    public float AngularVelocity
    {
        get => (Body != null ? Body.AngularVelocity : _angularVelocity) * MathX.Rad2Deg;
        set
        {
            if (!float.IsFinite(value)) return;
            _angularVelocity = value * MathX.Deg2Rad;
            if (Body != null) Body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>World position of the centre of mass.</summary>
    public Vector2 WorldCenterOfMass
    {
        get
        {
            if (Body == null) return Position;
            World.FinishIfNeeded(this);
            return Body.WorldCenter.ToNumerics();
        }
    }

    /// <summary>The body's rotational inertia about its centre of mass.</summary>
    public float Inertia
    {
        get
        {
            if (Body == null) return 0f;
            World.FinishIfNeeded(this);
            var lc = Body.LocalCenter;
            return Body.Inertia - Body.Mass * (lc.X * lc.X + lc.Y * lc.Y);
        }
    }

    /// <summary>Whether the body came to rest and left the solver until something touches or pushes it.</summary>
    public bool IsSleeping => Body != null && !Body.Awake;
    /// <summary>The opposite of <see cref="IsSleeping"/>.</summary>
    public bool IsAwake => !IsSleeping;
    /// <summary>Puts a sleeping body back into the solver.</summary>
    public void WakeUp() { if (Body != null) Body.Awake = true; }
    /// <summary>Puts the body to sleep now (it stops moving until woken).</summary>
    public void Sleep() { if (Body != null) Body.Awake = false; }

    /// <summary>Velocity of a world point moving with the body.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint)
        => Body != null ? Body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : _velocity;

    /// <summary>A point of the body's frame (the object's position and turn, without its scale) in world space.</summary>
    public Vector2 GetWorldPoint(Vector2 localPoint)
        => Body != null ? Body.GetWorldPoint(localPoint.ToAether()).ToNumerics()
            : Transform.Position.ToVector2() + AetherMath.Rotate(localPoint, AetherMath.ZAngle(Transform.Rotation));

    /// <summary>A world point in the body's frame (the object's position and turn, without its scale).</summary>
    public Vector2 GetLocalPoint(Vector2 worldPoint)
        => Body != null ? Body.GetLocalPoint(worldPoint.ToAether()).ToNumerics()
            : AetherMath.Rotate(worldPoint - Transform.Position.ToVector2(), -AetherMath.ZAngle(Transform.Rotation));

    // ---- forces -----------------------------------------------------------------------

    /// <summary>Pushes the centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Finite(force)) return;
        if (Ready())
        {
            var c = Body!.WorldCenter;
            if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether(), c);
            else Body.ApplyForce(force.ToAether(), c);
        }
        else if (mode == ForceMode2D.Impulse) _pendingImpulse += force;
        else _pendingForce += force;
    }

    /// <summary>Pushes at a world point, which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!Finite(force) || !Finite(position)) return;
        if (Ready())
        {
            if (mode == ForceMode2D.Impulse) Body!.ApplyLinearImpulse(force.ToAether(), position.ToAether());
            else Body!.ApplyForce(force.ToAether(), position.ToAether());
            return;
        }
        // Before the body exists the object's origin stands in for the centre of mass.
        var arm = position - Transform.Position.ToVector2();
        if (mode == ForceMode2D.Impulse) { _pendingImpulse += force; _pendingAngularImpulse += AetherMath.Cross(arm, force); }
        else { _pendingForce += force; _pendingTorque += AetherMath.Cross(arm, force); }
    }

    /// <summary>Pushes the centre of mass with a force given in the body's own frame.</summary>
    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
    {
        var angle = Body != null ? Body.Rotation : AetherMath.ZAngle(Transform.Rotation);
        AddForce(AetherMath.Rotate(relativeForce, angle), mode);
    }

    /// <summary>Turns the body (positive is counter-clockwise).</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(torque)) return;
        if (Ready())
        {
            if (mode == ForceMode2D.Impulse) Body!.ApplyAngularImpulse(torque);
            else Body!.ApplyTorque(torque);
        }
        else if (mode == ForceMode2D.Impulse) _pendingAngularImpulse += torque;
        else _pendingTorque += torque;
    }

    /// <summary>
    /// Moves the body to a position over the next physics step by giving it, for that step, the
    /// velocity that gets it there (so it pushes what is in the way). After the step the body keeps
    /// only what gravity, contacts and joints added during it: a kinematic body stops, a dynamic one
    /// held by a move every step does not build up speed. A move farther than a body may travel in
    /// one step (2 units) places it instead.
    /// </summary>
    public void MovePosition(Vector2 position)
    {
        if (!Finite(position)) return;
        HasMovePosition = true;
        MoveTargetPosition = position;
    }

    /// <summary>Turns the body to an angle (degrees) over the next physics step, like <see cref="MovePosition"/>.</summary>
    public void MoveRotation(float degrees)
    {
        if (!float.IsFinite(degrees)) return;
        HasMoveRotation = true;
        MoveTargetAngle = degrees * MathX.Deg2Rad;
    }

    static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    bool Ready()
    {
        if (Body == null) return false;
        if (NeedsFinish) World.FinishIfNeeded(this);
        return !NeedsFinish;
    }

    // ---- engine side ------------------------------------------------------------------

    internal ABodyType AetherType => _bodyType switch
    {
        BodyType2D.Kinematic => ABodyType.Kinematic,
        BodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };

    internal float StoredAngularVelocity => _angularVelocity;
    internal Vector2 StoredVelocity => _velocity;

    internal void TakePending(out Vector2 force, out Vector2 impulse, out float torque, out float angularImpulse)
    {
        force = _pendingForce; impulse = _pendingImpulse; torque = _pendingTorque; angularImpulse = _pendingAngularImpulse;
        _pendingForce = _pendingImpulse = Vector2.Zero;
        _pendingTorque = _pendingAngularImpulse = 0f;
    }

    /// <summary>Keeps the last known velocities so a body made again later starts as this one left off.</summary>
    internal void RememberVelocity()
    {
        if (Body == null) return;
        _velocity = Body.LinearVelocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity;
    }

    protected internal override void OnEnable() => World.RegisterBody(this);
    protected internal override void OnDisable() => World.UnregisterBody(this);
    protected internal override void OnDestroyed() => World.DestroyBody(this);
}
