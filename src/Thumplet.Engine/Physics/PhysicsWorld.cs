using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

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
}
