using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Timing;

namespace Thumplet.Engine.Rendering;

/// <summary>A colour picked at random between two colours (a random blend); a single colour is a constant.</summary>
public readonly struct ColorRange : IEquatable<ColorRange>
{
    public ColorRange(Color a, Color b) { A = a; B = b; }

    public Color A { get; }
    public Color B { get; }
    public bool IsConstant => A == B;

    public static implicit operator ColorRange(Color color) => new(color, color);

    public Color Pick(EngineRandom random) => IsConstant ? A : Color.Lerp(A, B, random.Value);

    public bool Equals(ColorRange o) => A == o.A && B == o.B;
    public override bool Equals(object? obj) => obj is ColorRange r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(A, B);
}
