using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.Physics;

/// <summary>What a ray cast, point pick or circle cast found. <see cref="Hit"/> is false when nothing was found.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    /// <summary>The collider hit, or null.</summary>
    public Collider2D? Collider { get; }
    /// <summary>The rigid body the collider belongs to (on its object or an ancestor), or null for static colliders.</summary>
    public RigidBody2D? RigidBody => Collider?.AttachedRigidBody;
    /// <summary>The collider's object.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;
    /// <summary>The collider's transform.</summary>
    public Transform? Transform => Collider?.Transform;
    /// <summary>Where the ray met the surface (the pick point for a point pick).</summary>
    public Vector2 Point { get; }
    /// <summary>The surface normal at the hit, pointing back at the caster (zero for a point pick or a cast that started overlapping).</summary>
    public Vector2 Normal { get; }
    /// <summary>Distance from the origin to the hit along the cast.</summary>
    public float Distance { get; }
    /// <summary>Distance ÷ the requested distance (0 for unlimited casts and point picks).</summary>
    public float Fraction { get; }
    /// <summary>For circle casts, the circle's centre when it touched; for rays, the same as <see cref="Point"/>.</summary>
    public Vector2 Centroid { get; }
    /// <summary>Whether anything was hit.</summary>
    public bool Hit => Collider != null;

    /// <summary>A hit reads as true, a miss as false.</summary>
    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;

    public override string ToString() => Hit ? $"Hit {Collider} at {Point} (distance {Distance})" : "No hit";
}
