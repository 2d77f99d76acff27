/*
 * Stores two bounds as given, in either order, and sorts them only when Pick draws. Equal bounds,
 * as a plain float converts to, are returned without using the random source.
 */
using Thumplet.Engine.Timing;

namespace Thumplet.Engine.Rendering;

/// <summary>A value picked at random between two bounds (both included); a single number is a constant.</summary>
public readonly struct FloatRange : IEquatable<FloatRange>
{
    public FloatRange(float min, float max) { Min = min; Max = max; }

    public float Min { get; }
    public float Max { get; }
    public bool IsConstant => Min == Max;

    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(EngineRandom random) => IsConstant ? Min : random.Range(MathF.Min(Min, Max), MathF.Max(Min, Max));

    /// <summary>
    /// Compares the bounds as stored, so 1..2 and 2..1 are unequal although both draw from the same
    /// interval.
    /// </summary>
    public bool Equals(FloatRange o) => Min == o.Min && Max == o.Max;
    public override bool Equals(object? obj) => obj is FloatRange r && Equals(r);
    public override int GetHashCode() => HashCode.Combine(Min, Max);
    public override string ToString() => IsConstant ? $"{Min}" : $"{Min}..{Max}";
}
