using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>One key of a <see cref="ColorGradient"/>: a colour at a position.</summary>
public readonly record struct GradientKey(float Time, Color Color);

/// <summary>
/// Colours at positions along 0..1 (or any range), interpolated linearly between keys and held
/// past the ends. Used for shape fills, line colours and colour over a particle's life.
/// </summary>
public sealed class ColorGradient
{
    readonly GradientKey[] _keys;

    /// <summary>Keys in any order; they are sorted by time. At least one key is needed.</summary>
    public ColorGradient(params GradientKey[] keys)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _keys = (GradientKey[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>Evenly spread colours from 0 to 1.</summary>
    public ColorGradient(params Color[] colors)
        : this(Spread(colors)) { }

    static GradientKey[] Spread(Color[] colors)
    {
        if (colors == null || colors.Length == 0) throw new ArgumentException("A gradient needs at least one colour.", nameof(colors));
        var keys = new GradientKey[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            keys[i] = new GradientKey(colors.Length == 1 ? 0f : i / (float)(colors.Length - 1), colors[i]);
        return keys;
    }

    public ReadOnlySpan<GradientKey> Keys => _keys;
    public int KeyCount => _keys.Length;

    /// <summary>From one colour at 0 to another at 1.</summary>
    public static ColorGradient TwoStop(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    /// <summary>A single colour that fades out: full alpha at 0, none at 1.</summary>
    public static ColorGradient FadeOut(Color color) => TwoStop(color, color.WithAlpha(0f));

    /// <summary>A single colour held at full alpha until <paramref name="hold"/>, then fading out by 1.</summary>
    public static ColorGradient HoldThenFade(float hold, Color color) =>
        new(new GradientKey(0f, color), new GradientKey(hold, color), new GradientKey(1f, color.WithAlpha(0f)));

    /// <summary>White held until <paramref name="hold"/>, then fading out (the particle keeps its start colour).</summary>
    public static ColorGradient HoldThenFade(float hold) => HoldThenFade(hold, Color.White);

    public Color Evaluate(float t)
    {
        var keys = _keys;
        if (t <= keys[0].Time) return keys[0].Color;
        var last = keys.Length - 1;
        if (t >= keys[last].Time) return keys[last].Color;
        for (int i = 1; i <= last; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return keys[last].Color;
    }
}
