namespace Thumplet.Engine.Animation;

/// <summary>
/// The interpolation from one key to the next. A Bézier curve is given by two control points
/// in the unit square (x is the share of time, y the share of the value), like a CSS easing.
/// </summary>
public readonly struct Curve : IEquatable<Curve>
{
    Curve(CurveKind kind, float x1, float y1, float x2, float y2)
    {
        Kind = kind;
        X1 = x1; Y1 = y1; X2 = x2; Y2 = y2;
    }

    public CurveKind Kind { get; }
    public float X1 { get; }
    public float Y1 { get; }
    public float X2 { get; }
    public float Y2 { get; }

    public static Curve Linear => default;
    public static Curve Stepped => new(CurveKind.Stepped, 0, 0, 1, 1);

    /// <summary>A cubic ease; the control points' x values are clamped to 0..1 so time never runs backwards.</summary>
    public static Curve Bezier(float x1, float y1, float x2, float y2)
        => new(CurveKind.Bezier, Math.Clamp(x1, 0f, 1f), y1, Math.Clamp(x2, 0f, 1f), y2);

    public static Curve EaseIn => Bezier(0.42f, 0f, 1f, 1f);
    public static Curve EaseOut => Bezier(0f, 0f, 0.58f, 1f);
    public static Curve EaseInOut => Bezier(0.42f, 0f, 0.58f, 1f);

    /// <summary>Maps a share of the time between two keys (0..1) to a share of the value change.</summary>
    public float Evaluate(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (Kind)
        {
            case CurveKind.Stepped: return 0f;
            case CurveKind.Bezier: return SolveBezier(t);
            default: return t;
        }
    }

    float SolveBezier(float x)
    {
        // Newton steps on x(u) = x, falling back to bisection where the slope is flat.
        float u = x;
        for (int i = 0; i < 8; i++)
        {
            var err = Cubic(u, X1, X2) - x;
            if (MathF.Abs(err) < 1e-6f) return Cubic(u, Y1, Y2);
            var slope = Slope(u, X1, X2);
            if (MathF.Abs(slope) < 1e-6f) break;
            u -= err / slope;
            if (u < 0f || u > 1f) break;
        }
        float lo = 0f, hi = 1f;
        u = x;
        for (int i = 0; i < 30; i++)
        {
            var v = Cubic(u, X1, X2);
            if (MathF.Abs(v - x) < 1e-6f) break;
            if (v < x) lo = u; else hi = u;
            u = (lo + hi) * 0.5f;
        }
        return Cubic(u, Y1, Y2);
    }

    // Cubic Bézier from 0 to 1 with control values a and b.
    static float Cubic(float u, float a, float b)
    {
        var v = 1f - u;
        return 3f * v * v * u * a + 3f * v * u * u * b + u * u * u;
    }

    static float Slope(float u, float a, float b)
    {
        var v = 1f - u;
        return 3f * v * v * a + 6f * v * u * (b - a) + 3f * u * u * (1f - b);
    }

    public bool Equals(Curve o) => Kind == o.Kind && X1 == o.X1 && Y1 == o.Y1 && X2 == o.X2 && Y2 == o.Y2;
    public override bool Equals(object? obj) => obj is Curve c && Equals(c);
    public override int GetHashCode() => HashCode.Combine(Kind, X1, Y1, X2, Y2);
    public override string ToString() => Kind == CurveKind.Bezier ? $"Bezier({X1}, {Y1}, {X2}, {Y2})" : Kind.ToString();
}
