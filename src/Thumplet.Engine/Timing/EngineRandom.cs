namespace Thumplet.Engine.Timing;

/// <summary>A seedable random source: integers in [min, max), floats in [min, max].</summary>
public sealed class EngineRandom
{
    Random _rng;

    public EngineRandom(int? seed = null) { _rng = seed is int s ? new Random(s) : new Random(); }

    public void Seed(int seed) => _rng = new Random(seed);

    /// <summary>An integer in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : _rng.Next(min, max);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // Integer steps over 2^24 - 1 reach both ends exactly, which NextDouble never does.
        var t = _rng.Next(0, 1 << 24) / (float)((1 << 24) - 1);
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>A point inside the unit circle.</summary>
    public System.Numerics.Vector2 InsideUnitCircle()
    {
        var a = Range(0f, MathF.PI * 2f);
        var r = MathF.Sqrt(Value);
        return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }
}
