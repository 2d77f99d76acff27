using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.Physics;

/// <summary>
/// A contact notice, seen from the object that receives it: <see cref="Collider"/> is this side's
/// collider, the <c>Other…</c> members are the partner. Normals point from the other object into
/// this one, so the sum of Normal × NormalImpulse + (Normal.Y, −Normal.X) × TangentImpulse over
/// the points is the impulse this object received.
/// The engine reuses one instance for every notice: read what you need during the call and keep
/// no reference to it.
/// </summary>
public sealed class Contact2D
{
    readonly ContactPoint2D[] _points = new ContactPoint2D[2];

    internal Contact2D() { }

    /// <summary>This side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;
    /// <summary>The partner's collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;
    /// <summary>This side's rigid body, or null for a static collider.</summary>
    public RigidBody2D? RigidBody => Collider.AttachedRigidBody;
    /// <summary>The partner's rigid body, or null for a static collider.</summary>
    public RigidBody2D? OtherRigidBody => OtherCollider.AttachedRigidBody;
    /// <summary>This side's collider object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;
    /// <summary>The partner's collider object.</summary>
    public SceneObject OtherObject => OtherCollider.SceneObject;
    /// <summary>This side's collider transform.</summary>
    public Transform Transform => Collider.Transform;
    /// <summary>The partner's collider transform.</summary>
    public Transform OtherTransform => OtherCollider.Transform;

    /// <summary>Number of contact points (0 in an end notice).</summary>
    public int PointCount { get; private set; }

    /// <summary>The contact points of this notice.</summary>
    public ReadOnlySpan<ContactPoint2D> Points => _points.AsSpan(0, PointCount);

    /// <summary>One contact point, 0 ≤ index &lt; <see cref="PointCount"/>.</summary>
    public ContactPoint2D GetPoint(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _points[index];
    }

    /// <summary>
    /// This object's velocity minus the partner's at the first contact point, measured when the
    /// contact began (before the solver acted) or when it ended.
    /// </summary>
    public Vector2 RelativeVelocity { get; private set; }

    internal void Set(Collider2D self, Collider2D other, Vector2 relativeVelocity)
    {
        Collider = self;
        OtherCollider = other;
        RelativeVelocity = relativeVelocity;
        PointCount = 0;
    }

    internal void AddPoint(in ContactPoint2D p)
    {
        if (PointCount < _points.Length) _points[PointCount++] = p;
    }

    public override string ToString() => $"Contact {Collider} with {OtherCollider} ({PointCount} points)";
}
