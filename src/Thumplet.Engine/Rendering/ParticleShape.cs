using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Timing;

namespace Thumplet.Engine.Rendering;

/// <summary>Where new particles appear and which way they fly.</summary>
public enum ParticleShapeKind
{
    /// <summary>At the centre, flying in any direction.</summary>
    Point,
    /// <summary>Inside the circle (or on its rim), flying outwards; <see cref="ParticleShape.Arc"/> limits the slice.</summary>
    Circle,
    /// <summary>On a base line as wide as twice the radius, flying along the axis spread by up to the angle either side.</summary>
    Cone,
    /// <summary>Anywhere in the box, flying along the axis.</summary>
    Box,
}

/// <summary>
/// The emitter's shape in the particle system's local space. The axis is local +y (up), turned
/// counter-clockwise by <see cref="Rotation"/> degrees; the shape sits at <see cref="Offset"/>.
/// </summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;
    public float Radius { get; set; } = 0.1f;
    /// <summary>Cone spread either side of the axis, in degrees.</summary>
    public float Angle { get; set; } = 25f;
    /// <summary>Circle slice in degrees, counter-clockwise from the local +x axis (before <see cref="Rotation"/>).</summary>
    public float Arc { get; set; } = 360f;
    /// <summary>Circle particles start on the rim instead of anywhere inside.</summary>
    public bool EmitFromEdge { get; set; }
    public Vector2 BoxSize { get; set; } = new(1f, 1f);
    public float Rotation { get; set; }
    public Vector2 Offset { get; set; }

    /// <summary>A start position and unit direction in the system's local space.</summary>
    internal void Sample(EngineRandom rng, out Vector2 position, out Vector2 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Point:
            {
                position = Vector2.Zero;
                var a = rng.Range(0f, 2f * MathF.PI);
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
            case ParticleShapeKind.Circle:
            {
                var a = rng.Range(0f, Math.Clamp(Arc, 0f, 360f)) * MathX.Deg2Rad;
                var r = EmitFromEdge ? Radius : Radius * MathF.Sqrt(rng.Value);
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                position = direction * r;
                break;
            }
            case ParticleShapeKind.Box:
            {
                var h = BoxSize * 0.5f;
                position = new Vector2(rng.Range(-h.X, h.X), rng.Range(-h.Y, h.Y));
                direction = Vector2.UnitY;
                break;
            }
            default:
            {
                position = new Vector2(rng.Range(-Radius, Radius), 0f);
                var a = (90f + rng.Range(-Angle, Angle)) * MathX.Deg2Rad;
                direction = new Vector2(MathF.Cos(a), MathF.Sin(a));
                break;
            }
        }
        if (Rotation != 0f)
        {
            position = MathX.Rotate(position, Rotation);
            direction = MathX.Rotate(direction, Rotation);
        }
        position += Offset;
    }
}
