namespace Thumplet.Engine.Rendering;

/// <summary>One key of a <see cref="FloatCurve"/>.</summary>
public readonly record struct CurveKey(float Time, float Value);

/// <summary>
/// A value over 0..1 (or any range) given by keys, interpolated linearly (or with a smooth step
/// when <see cref="Smooth"/> is set) and held past the ends. Sizes over life, widths along lines.
/// </summary>
public sealed class FloatCurve
{
    readonly CurveKey[] _keys;

    public FloatCurve(params CurveKey[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Eases in and out between keys instead of moving at a constant rate.</summary>
    public bool Smooth { get; init; }

    public ReadOnlySpan<CurveKey> Keys => _keys;

    public static FloatCurve Constant(float value) => new(new CurveKey(0f, value));
    public static FloatCurve Linear(float from, float to) => new(new CurveKey(0f, from), new CurveKey(1f, to));

    public float Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Value;
        var last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Value;
        for (int i = 1; i <= last; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            if (span <= 0f) return b.Value;
            var u = (t - a.Time) / span;
            if (Smooth) u = u * u * (3f - 2f * u);
            return a.Value + (b.Value - a.Value) * u;
        }
        return keys[last].Value;
    }
}
