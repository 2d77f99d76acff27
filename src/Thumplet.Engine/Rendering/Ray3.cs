using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>A ray in world space: an origin and a unit direction.</summary>
public readonly struct Ray3
{
    public Ray3(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction;
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;

    public override string ToString() => $"Ray3({Origin} → {Direction})";
}
