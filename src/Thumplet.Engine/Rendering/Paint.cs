using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>How a paint colours a point.</summary>
public enum PaintKind
{
    /// <summary>One colour everywhere.</summary>
    Solid,
    /// <summary>A gradient along the line from <see cref="Paint.Start"/> (position 0) to <see cref="Paint.End"/> (position 1).</summary>
    Linear,
    /// <summary>A gradient from <see cref="Paint.Center"/> (position 0) out to the ellipse of <see cref="Paint.Radius"/> (position 1).</summary>
    Radial,
}

/// <summary>
/// The fill of a shape: a solid colour or a linear or radial gradient. Gradient points are in the
/// same units as the shape they fill. A colour converts to a solid paint.
/// </summary>
public sealed class Paint
{
    Paint(PaintKind kind, Color color, ColorGradient? gradient, Vector2 a, Vector2 b)
    {
        Kind = kind;
        Color = color;
        Gradient = gradient;
        if (kind == PaintKind.Radial) { Center = a; Radius = b; }
        else { Start = a; End = b; }
    }

    public PaintKind Kind { get; }
    /// <summary>The colour of a solid paint.</summary>
    public Color Color { get; }
    /// <summary>The colours of a gradient paint.</summary>
    public ColorGradient? Gradient { get; }
    public Vector2 Start { get; }
    public Vector2 End { get; }
    public Vector2 Center { get; }
    /// <summary>Radii of a radial paint along x and y (equal for a circle).</summary>
    public Vector2 Radius { get; }

    public static Paint Solid(Color color) => new(PaintKind.Solid, color, null, default, default);

    public static Paint Linear(Vector2 start, Vector2 end, ColorGradient gradient) => new(PaintKind.Linear, default, gradient, start, end);

    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to) => Linear(start, end, ColorGradient.TwoStop(from, to));

    public static Paint Radial(Vector2 center, Vector2 radius, ColorGradient gradient)
        => new(PaintKind.Radial, default, gradient, center, new Vector2(MathF.Max(MathF.Abs(radius.X), 1e-6f), MathF.Max(MathF.Abs(radius.Y), 1e-6f)));

    public static Paint Radial(Vector2 center, float radius, ColorGradient gradient) => Radial(center, new Vector2(radius), gradient);

    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) => Radial(center, new Vector2(radius), ColorGradient.TwoStop(inner, outer));

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>Gradient position of a point: along the axis (linear) or the scaled distance from the centre (radial).</summary>
    public float PositionOf(Vector2 p)
    {
        switch (Kind)
        {
            case PaintKind.Linear:
                var d = End - Start;
                var len2 = d.LengthSquared();
                return len2 <= 0f ? 0f : Vector2.Dot(p - Start, d) / len2;
            case PaintKind.Radial:
                return ((p - Center) / Radius).Length();
            default:
                return 0f;
        }
    }

    /// <summary>The colour at a point.</summary>
    public Color Evaluate(Vector2 p) => Kind == PaintKind.Solid || Gradient == null ? Color : Gradient.Evaluate(PositionOf(p));

    /// <summary>True when every point gets the same colour, so tessellation need not split triangles.</summary>
    public bool IsUniform => Kind == PaintKind.Solid || Gradient == null || Gradient.KeyCount == 1;
}
