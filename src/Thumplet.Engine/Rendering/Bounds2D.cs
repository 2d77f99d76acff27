using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>An axis-aligned box in the plane (y up), given by its minimum and maximum corners.</summary>
public readonly struct Bounds2D : IEquatable<Bounds2D>
{
    public Bounds2D(Vector2 min, Vector2 max)
    {
        Min = Vector2.Min(min, max);
        Max = Vector2.Max(min, max);
    }

    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;

    /// <summary>A box around nothing; encapsulating a point turns it into that point.</summary>
    public static Bounds2D Empty => new(true);

    Bounds2D(bool _)
    {
        Min = new Vector2(float.PositiveInfinity);
        Max = new Vector2(float.NegativeInfinity);
    }

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public static Bounds2D FromCenter(Vector2 center, Vector2 size) => new(center - size * 0.5f, center + size * 0.5f);

    /// <summary>The smallest box holding this one and the point.</summary>
    public Bounds2D Encapsulate(Vector2 p) => IsEmpty ? new Bounds2D(p, p) : new Bounds2D(Vector2.Min(Min, p), Vector2.Max(Max, p));

    public Bounds2D Encapsulate(Bounds2D b) => b.IsEmpty ? this : IsEmpty ? b : new Bounds2D(Vector2.Min(Min, b.Min), Vector2.Max(Max, b.Max));

    /// <summary>Grown by <paramref name="amount"/> on every side.</summary>
    public Bounds2D Expand(float amount) => IsEmpty ? this : new Bounds2D(Min - new Vector2(amount), Max + new Vector2(amount));

    /// <summary>Inside or on the edge.</summary>
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;

    public bool Overlaps(Bounds2D o) => !IsEmpty && !o.IsEmpty && o.Min.X <= Max.X && o.Max.X >= Min.X && o.Min.Y <= Max.Y && o.Max.Y >= Min.Y;

    /// <summary>The box around the four corners of this box after a transform.</summary>
    public Bounds2D Transform(Matrix3x2 m)
    {
        if (IsEmpty) return this;
        var a = Vector2.Transform(Min, m);
        var b = Vector2.Transform(Max, m);
        var c = Vector2.Transform(new Vector2(Min.X, Max.Y), m);
        var d = Vector2.Transform(new Vector2(Max.X, Min.Y), m);
        return new Bounds2D(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }

    public bool Equals(Bounds2D o) => Min == o.Min && Max == o.Max;
    public override bool Equals(object? obj) => obj is Bounds2D b && Equals(b);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public static bool operator ==(Bounds2D a, Bounds2D b) => a.Equals(b);
    public static bool operator !=(Bounds2D a, Bounds2D b) => !a.Equals(b);
    public override string ToString() => IsEmpty ? "Bounds2D(empty)" : $"Bounds2D({Min} .. {Max})";
}
