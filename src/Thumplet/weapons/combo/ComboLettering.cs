using System.Numerics;

namespace Vorlane.Thumplet;

/// <summary>
/// A small stroke alphabet for the combo badges: each letter is a few pen strokes on a grid six
/// units high, drawn later with thick round pens so the words come out bold and outlined.
/// </summary>
public static class ComboLettering
{
    /// <summary>Letter height in grid units.</summary>
    public const float Height = 6f;
    /// <summary>Space between two letters.</summary>
    public const float Spacing = 1.6f;

    /// <summary>One letter: its advance width and its strokes.</summary>
    public readonly record struct Glyph(float Width, Vector2[][] Strokes, Vector2[] Dots);

    static Vector2 P(float x, float y) => new(x, y);

    static readonly Dictionary<char, Glyph> Glyphs = new()
    {
        ['A'] = new(4f, new[] { new[] { P(0, 0), P(2, 6), P(4, 0) }, new[] { P(0.8f, 2.2f), P(3.2f, 2.2f) } }, Array.Empty<Vector2>()),
        ['B'] = new(3.8f, new[]
        {
            new[] { P(0, 3), P(0, 6), P(2.6f, 6), P(3.5f, 5.2f), P(3.5f, 3.8f), P(2.6f, 3), P(0, 3) },
            new[] { P(2.6f, 3), P(3.8f, 2.2f), P(3.8f, 0.8f), P(2.9f, 0), P(0, 0), P(0, 3) },
        }, Array.Empty<Vector2>()),
        ['C'] = new(4f, new[] { new[] { P(4, 5), P(3, 6), P(1, 6), P(0, 4.8f), P(0, 1.2f), P(1, 0), P(3, 0), P(4, 1) } }, Array.Empty<Vector2>()),
        ['E'] = new(3.6f, new[] { new[] { P(3.6f, 6), P(0, 6), P(0, 0), P(3.6f, 0) }, new[] { P(0, 3), P(2.8f, 3) } }, Array.Empty<Vector2>()),
        ['F'] = new(3.6f, new[] { new[] { P(3.6f, 6), P(0, 6), P(0, 0) }, new[] { P(0, 3), P(2.8f, 3) } }, Array.Empty<Vector2>()),
        ['G'] = new(4f, new[] { new[] { P(4, 5), P(3, 6), P(1, 6), P(0, 4.8f), P(0, 1.2f), P(1, 0), P(3, 0), P(4, 1), P(4, 2.8f), P(2.2f, 2.8f) } }, Array.Empty<Vector2>()),
        ['H'] = new(4f, new[] { new[] { P(0, 0), P(0, 6) }, new[] { P(4, 0), P(4, 6) }, new[] { P(0, 3), P(4, 3) } }, Array.Empty<Vector2>()),
        ['I'] = new(0f, new[] { new[] { P(0, 0), P(0, 6) } }, Array.Empty<Vector2>()),
        ['K'] = new(3.8f, new[] { new[] { P(0, 0), P(0, 6) }, new[] { P(3.8f, 6), P(0, 2.2f) }, new[] { P(1.3f, 3.4f), P(3.8f, 0) } }, Array.Empty<Vector2>()),
        ['L'] = new(3.4f, new[] { new[] { P(0, 6), P(0, 0), P(3.4f, 0) } }, Array.Empty<Vector2>()),
        ['M'] = new(4.8f, new[] { new[] { P(0, 0), P(0, 6), P(2.4f, 2.4f), P(4.8f, 6), P(4.8f, 0) } }, Array.Empty<Vector2>()),
        ['N'] = new(4f, new[] { new[] { P(0, 0), P(0, 6), P(4, 0), P(4, 6) } }, Array.Empty<Vector2>()),
        ['O'] = new(4.2f, new[] { new[] { P(1, 0), P(3.2f, 0), P(4.2f, 1.2f), P(4.2f, 4.8f), P(3.2f, 6), P(1, 6), P(0, 4.8f), P(0, 1.2f), P(1, 0) } }, Array.Empty<Vector2>()),
        ['P'] = new(3.8f, new[] { new[] { P(0, 0), P(0, 6), P(2.7f, 6), P(3.8f, 5), P(3.8f, 3.8f), P(2.7f, 2.8f), P(0, 2.8f) } }, Array.Empty<Vector2>()),
        ['R'] = new(3.8f, new[] { new[] { P(0, 0), P(0, 6), P(2.7f, 6), P(3.8f, 5), P(3.8f, 3.8f), P(2.7f, 2.8f), P(0, 2.8f) }, new[] { P(2f, 2.8f), P(3.8f, 0) } }, Array.Empty<Vector2>()),
        ['S'] = new(4f, new[] { new[] { P(4, 5), P(3, 6), P(1, 6), P(0, 5), P(0, 4), P(1, 3.1f), P(3, 2.9f), P(4, 2), P(4, 1), P(3, 0), P(1, 0), P(0, 1) } }, Array.Empty<Vector2>()),
        ['T'] = new(4f, new[] { new[] { P(0, 6), P(4, 6) }, new[] { P(2, 6), P(2, 0) } }, Array.Empty<Vector2>()),
        ['U'] = new(4f, new[] { new[] { P(0, 6), P(0, 1.2f), P(1, 0), P(3, 0), P(4, 1.2f), P(4, 6) } }, Array.Empty<Vector2>()),
        ['W'] = new(5.2f, new[] { new[] { P(0, 6), P(1.2f, 0), P(2.6f, 4), P(4, 0), P(5.2f, 6) } }, Array.Empty<Vector2>()),
        ['Y'] = new(4f, new[] { new[] { P(0, 6), P(2, 3), P(4, 6) }, new[] { P(2, 3), P(2, 0) } }, Array.Empty<Vector2>()),
        ['Z'] = new(4f, new[] { new[] { P(0, 6), P(4, 6), P(0, 0), P(4, 0) } }, Array.Empty<Vector2>()),
        ['!'] = new(0f, new[] { new[] { P(0, 6), P(0, 2.2f) } }, new[] { P(0, 0) }),
        [' '] = new(1.2f, Array.Empty<Vector2[]>(), Array.Empty<Vector2>()),
    };

    /// <summary>Whether every character of <paramref name="word"/> has a glyph.</summary>
    public static bool CanWrite(string word)
    {
        foreach (var ch in word) if (!Glyphs.ContainsKey(ch)) return false;
        return true;
    }

    /// <summary>The width of a word in grid units.</summary>
    public static float Measure(string word)
    {
        var w = 0f;
        for (int i = 0; i < word.Length; i++)
        {
            if (!Glyphs.TryGetValue(word[i], out var g)) continue;
            w += g.Width + (i < word.Length - 1 ? Spacing : 0f);
        }
        return w;
    }

    /// <summary>
    /// The strokes and dots of a word laid out from x = 0, in grid units. Unknown characters are
    /// skipped. Letters lean forward by <paramref name="slant"/> (x shift per unit of height).
    /// </summary>
    public static void Layout(string word, float slant, List<Vector2[]> strokes, List<Vector2> dots)
    {
        var x = 0f;
        foreach (var ch in word)
        {
            if (!Glyphs.TryGetValue(ch, out var g)) continue;
            foreach (var stroke in g.Strokes)
            {
                var pts = new Vector2[stroke.Length];
                for (int i = 0; i < stroke.Length; i++) pts[i] = new Vector2(stroke[i].X + x + stroke[i].Y * slant, stroke[i].Y);
                strokes.Add(pts);
            }
            foreach (var dot in g.Dots) dots.Add(new Vector2(dot.X + x + dot.Y * slant, dot.Y));
            x += g.Width + Spacing;
        }
    }
}
