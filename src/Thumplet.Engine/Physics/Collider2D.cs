using System.Numerics;
using Thumplet.Engine.Core;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Thumplet.Engine.Physics;

/// <summary>
/// A shape that collides, raises contact or trigger notices and is found by queries. It belongs
/// to the nearest enabled <see cref="RigidBody2D"/> on its object or an ancestor; without one it
/// is a static collider. The object's scale (and, for a collider below its body's object, its
/// offset and turn from that object) shapes it; changing them rebuilds it at the next physics step.
/// </summary>
public abstract class Collider2D : Component
{
    static int _nextId;

    bool _isTrigger;
    float _friction = 0.4f;
    float _bounciness;
    Vector2 _offset;
    int _shapeVersion;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal readonly List<AFixture> Fixtures = new(1);
    internal ABody? OwnBody;
    internal ABody? FixtureBody;
    internal RigidBody2D? Attached;
    internal bool FixturesOnBody;
    internal Matrix3x2 Frame;
    internal int BuiltShapeVersion = -1;
    internal int SeenVersion;
    internal bool Registered;
    internal bool Dirty;
    internal bool MultiPart;
    internal int WorldIndex = -1;
    internal Action<SceneObject>? LayerHandler;

    /// <summary>
    /// A trigger reports overlaps (trigger notices) but does not push anything. While it overlaps an
    /// awake body of a layer it meets, the physics package allocates at every step (its overlap test
    /// builds small arrays), so give a trigger that only queries find a layer that meets nothing.
    /// </summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Friction coefficient (default 0.4); two colliders mix as the square root of the product.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = MathF.Max(0f, value);
            foreach (var f in Fixtures) f.Friction = _friction;
        }
    }

    /// <summary>Restitution, 0 (no bounce, the default) to 1; two colliders use the larger.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            foreach (var f in Fixtures) f.Restitution = _bounciness;
        }
    }

    /// <summary>Offset of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, or null when it is static.</summary>
    public RigidBody2D? AttachedRigidBody
    {
        get
        {
            if (FixtureBody != null) return Attached;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var rb = o.GetComponent<RigidBody2D>();
                if (rb != null && rb.IsActiveAndEnabled) return rb;
            }
            return null;
        }
    }

    /// <summary>Whether a world point lies inside the collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        Host.Physics.FlushPending();
        var p = point.ToAether();
        foreach (var f in Fixtures)
            if (FixturesOnBody && f.Body != null && f.Body.Enabled && f.TestPoint(ref p)) return true;
        return false;
    }

    /// <summary>Call when a shape parameter changed; the fixtures are rebuilt at the next physics step or query.</summary>
    protected void ShapeChanged()
    {
        _shapeVersion++;
        if (Registered) Host.Physics.MarkColliderDirty(this);
    }

    internal int ShapeVersion => _shapeVersion;

    /// <summary>Adds the collider's shapes, mapped through <paramref name="frame"/> into the body's frame, with density 1.</summary>
    internal abstract void BuildShapes(List<AShape> shapes, in Matrix3x2 frame);

    protected internal sealed override void OnEnable() => Host.Physics.RegisterCollider(this);
    protected internal sealed override void OnDisable() => Host.Physics.UnregisterCollider(this);
    protected internal sealed override void OnDestroyed() => Host.Physics.DestroyCollider(this);
}
