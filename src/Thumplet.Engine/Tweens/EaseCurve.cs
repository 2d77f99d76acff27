namespace Thumplet.Engine.Tweens;

/// <summary>One point of an <see cref="EaseCurve"/>: a time, a value and the slopes on either side.</summary>
public readonly record struct CurveKey(float Time, float Value, float InSlope, float OutSlope)
{
    /// <summary>A key whose slopes are worked out from its neighbours.</summary>
    public CurveKey(float time, float value) : this(time, value, float.NaN, float.NaN) { }
}

/// <summary>
/// A designer-drawn curve through keys, smooth between them (cubic Hermite). Used as a custom ease
/// (time and value both 0..1 by convention) or anywhere a value is read off a curve.
/// </summary>
public sealed class EaseCurve
{
    readonly CurveKey[] _keys;

    /// <summary>Builds a curve; keys are sorted by time and missing slopes filled from the neighbours.</summary>
    public EaseCurve(params CurveKey[] keys)
    {
        _keys = (CurveKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
        for (int i = 0; i < _keys.Length; i++)
        {
            var k = _keys[i];
            if (!float.IsNaN(k.InSlope) && !float.IsNaN(k.OutSlope)) continue;
            var slope = AutoSlope(i);
            _keys[i] = k with
            {
                InSlope = float.IsNaN(k.InSlope) ? slope : k.InSlope,
                OutSlope = float.IsNaN(k.OutSlope) ? slope : k.OutSlope,
            };
        }
    }

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear() => new(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));

    /// <summary>Flat at both ends: starts and stops gently.</summary>
    public static EaseCurve Smooth() => new(new CurveKey(0f, 0f, 0f, 0f), new CurveKey(1f, 1f, 0f, 0f));

    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>The curve's value at a time; before the first key and after the last it holds their values.</summary>
    public float Evaluate(float time)
    {
        var n = _keys.Length;
        if (n == 0) return time;
        if (n == 1 || time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int i = 1;
        while (_keys[i].Time < time) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var s = (time - a.Time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.Value
             + (s3 - 2f * s2 + s) * span * a.OutSlope
             + (-2f * s3 + 3f * s2) * b.Value
             + (s3 - s2) * span * b.InSlope;
    }

    float AutoSlope(int i)
    {
        if (_keys.Length < 2) return 0f;
        var prev = _keys[Math.Max(i - 1, 0)];
        var next = _keys[Math.Min(i + 1, _keys.Length - 1)];
        var dt = next.Time - prev.Time;
        return dt <= 0f ? 0f : (next.Value - prev.Value) / dt;
    }
}
