using System.Numerics;

namespace Thumplet.Engine.Physics;

/// <summary>
/// One point of a contact, seen from the object receiving the notice: <see cref="Normal"/>
/// points from the other object into this one, and the impulses are those the solver applied
/// at this point during the step.
/// </summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, float normalImpulse, float tangentImpulse, float separation)
    {
        Point = point;
        Normal = normal;
        NormalImpulse = normalImpulse;
        TangentImpulse = tangentImpulse;
        Separation = separation;
    }

    /// <summary>World position of the point.</summary>
    public Vector2 Point { get; }
    /// <summary>Unit normal, from the other object into this one (the way this object is pushed).</summary>
    public Vector2 Normal { get; }
    /// <summary>Impulse along <see cref="Normal"/> (never negative).</summary>
    public float NormalImpulse { get; }
    /// <summary>Friction impulse along the tangent (Normal.Y, −Normal.X).</summary>
    public float TangentImpulse { get; }
    /// <summary>Gap between the surfaces when the contact was found (negative when overlapping).</summary>
    public float Separation { get; }
}
