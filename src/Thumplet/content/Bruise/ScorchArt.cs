using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The scorched looks a blast leaves on a badly hurt Bonko ("Bruise/&lt;part&gt;/&lt;ID&gt;"): the profile's
/// own part drawn in singed colours, then smudged with soot, burnt through in places with glowing
/// edges, and on the head a frazzled tuft with smoke curling off it. Every mark lies well inside
/// the part's silhouette so nothing spills onto the room.
/// </summary>
public static class ScorchArt
{
    const float U = 100f;

    static readonly Color Soot = Color.FromHex("#2C2A31");
    static Color H(string hex, float alpha = 1f) => Color.FromHex(hex).WithAlpha(alpha);

    /// <summary>The profile's colours dulled and darkened towards soot; the ink and the eyes keep theirs.</summary>
    public static BonkoPalette Singed(BonkoPalette p)
    {
        Color S(Color c, float t) => Color.Lerp(c, Soot, t);
        return p with
        {
            Skin = S(p.Skin, 0.42f),
            SkinLight = S(p.SkinLight, 0.38f),
            SkinShade = S(p.SkinShade, 0.5f),
            Cheek = S(p.Cheek, 0.6f),
            Hair = S(p.Hair, 0.7f),
            Shirt = S(p.Shirt, 0.5f),
            ShirtLight = S(p.ShirtLight, 0.45f),
            ShirtShade = S(p.ShirtShade, 0.55f),
            Shorts = S(p.Shorts, 0.5f),
            ShortsShade = S(p.ShortsShade, 0.55f),
            Emblem = S(p.Emblem, 0.5f),
            Glove = S(p.Glove, 0.55f),
            GloveShade = S(p.GloveShade, 0.6f),
            Shoe = S(p.Shoe, 0.5f),
            ShoeShade = S(p.ShoeShade, 0.55f),
            Sole = S(p.Sole, 0.55f),
            Nose = S(p.Nose, 0.5f),
            Accent = S(p.Accent, 0.5f),
            AccentShade = S(p.AccentShade, 0.55f),
        };
    }

    static VectorDrawing Over(Sprite source, string name)
    {
        var d = new VectorDrawing(source.Drawing!.Canvas, name);
        d.Include(source.Drawing, Matrix3x2.Identity);
        return d;
    }

    static void Smudge(VectorDrawing d, Vector2 c, Vector2 r, float alpha)
        => d.Ellipse(c, r).Fill(Paint.Radial(c, r, new ColorGradient(
            new GradientKey(0f, H("#120E0E", alpha)), new GradientKey(0.55f, H("#1E1818", alpha * 0.6f)), new GradientKey(1f, H("#1E1818", 0f))))).NoTint();

    /// <summary>A hole burnt through: a ragged dark patch with a glowing rim.</summary>
    static void BurntHole(VectorDrawing d, Vector2 c, float r, float rotation)
    {
        var rot = rotation * MathX.Deg2Rad;
        Span<float> lumps = stackalloc float[] { 1f, 0.7f, 0.95f, 0.6f, 1f, 0.75f, 0.9f };
        var n = lumps.Length;
        Span<Vector2> pts = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var a = rot + MathF.PI * 2f * i / n;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * lumps[i];
        }
        var glow = d.Path((pts[n - 1] + pts[0]) * 0.5f);
        for (int i = 0; i < n; i++) glow.QuadTo(pts[i], (pts[i] + pts[(i + 1) % n]) * 0.5f);
        glow.Close().Fill(Paint.Radial(c, r * 1.1f, H("#FFB347"), H("#E2501A"))).Outline(H("#FF7A1A", 0.45f), 5f).NoTint();
        var hole = d.Path((pts[n - 1] + pts[0]) * 0.5f * 0.78f + c * 0.22f);
        for (int i = 0; i < n; i++)
        {
            var p0 = pts[i] * 0.78f + c * 0.22f;
            var p1 = (pts[i] + pts[(i + 1) % n]) * 0.5f * 0.78f + c * 0.22f;
            hole.QuadTo(p0, p1);
        }
        hole.Close().Fill(Paint.Radial(c, r, H("#241A18"), H("#0E0A0A"))).NoTint();
    }

    static void Wisp(VectorDrawing d, Vector2 from, float height, float lean, float width)
    {
        var to = from + new Vector2(lean, height);
        d.CubicCurve(from, from + new Vector2(-14f, height * 0.35f), to + new Vector2(16f, -height * 0.4f), to, H("#6E6866", 0.55f), width).NoTint();
        d.Circle(to, width * 0.55f).Fill(H("#8A8482", 0.45f)).NoTint();
    }

    /// <summary>The scorched head: singed skin, soot on the brow and cheek, a frazzled tuft with two wisps of smoke.</summary>
    public static Sprite Head(BonkoPalette p)
    {
        var name = "ScorchHead_" + p.ID;
        var d = Over(BonkoArt.Head(Singed(p)), name);
        var c = BonkoArt.HeadCentre;
        var r = BonkoArt.HeadRadius * U;
        // Soot thickest where the blast came from, streaking the brow, one cheek and the jaw.
        Smudge(d, c + new Vector2(-r * 0.38f, r * 0.5f), new Vector2(50f, 34f), 0.8f);
        Smudge(d, c + new Vector2(r * 0.48f, -r * 0.42f), new Vector2(40f, 32f), 0.75f);
        Smudge(d, c + new Vector2(r * 0.2f, r * 0.7f), new Vector2(32f, 18f), 0.65f);
        Smudge(d, c + new Vector2(-r * 0.55f, -r * 0.5f), new Vector2(30f, 22f), 0.6f);
        Smudge(d, c + new Vector2(-r * 0.05f, -r * 0.8f), new Vector2(36f, 14f), 0.5f);
        BruiseArt.Ember(d, c + new Vector2(-r * 0.5f, r * 0.52f), 3f);
        BruiseArt.Ember(d, c + new Vector2(r * 0.55f, -r * 0.5f), 2.4f);
        // Frazzled hair: short singed zigzags sticking up from the crown.
        var crown = c + new Vector2(0f, r - 6f);
        for (int i = -2; i <= 2; i++)
        {
            var b = crown + new Vector2(i * 14f, -Math.Abs(i) * 4f);
            d.Polyline(new StrokeStyle(BonkoPalette.Ink, 5f), b, b + new Vector2(-5f + i * 2f, 12f), b + new Vector2(3f + i * 2f, 20f), b + new Vector2(-2f + i * 3f, 30f)).NoTint();
        }
        Wisp(d, crown + new Vector2(-22f, 20f), 46f, -10f, 7f);
        Wisp(d, crown + new Vector2(20f, 24f), 36f, 12f, 5.5f);
        return BonkoArt.HeadSprite(name, d);
    }

    /// <summary>The scorched torso: singed cloth, soot down one side, two holes burnt through the shirt.</summary>
    public static Sprite Body(BonkoPalette p)
    {
        var name = "ScorchBody_" + p.ID;
        var d = Over(BonkoArt.Body(Singed(p)), name);
        float w = BonkoArt.BodySize.X * U, h = BonkoArt.BodySize.Y * U;
        Smudge(d, new Vector2(w * 0.32f, h * 0.62f), new Vector2(40f, 46f), 0.7f);
        Smudge(d, new Vector2(w * 0.7f, h * 0.38f), new Vector2(36f, 30f), 0.65f);
        Smudge(d, new Vector2(w * 0.55f, h * 0.12f), new Vector2(40f, 16f), 0.5f);
        BurntHole(d, new Vector2(w * 0.3f, h * 0.42f), 13f, 20f);
        BurntHole(d, new Vector2(w * 0.72f, h * 0.66f), 9f, 70f);
        BruiseArt.Ember(d, new Vector2(w * 0.6f, h * 0.3f), 2.4f);
        BruiseArt.Ember(d, new Vector2(w * 0.4f, h * 0.74f), 2f);
        return new Sprite(name, d, BonkoArt.BodySize);
    }

    /// <summary>A scorched glove: singed, sooty over the knuckles, an ember on the cuff.</summary>
    public static Sprite Hand(BonkoPalette p, bool left)
    {
        var name = (left ? "ScorchHandL_" : "ScorchHandR_") + p.ID;
        var d = Over(BonkoArt.Hand(Singed(p), left), name);
        float w = BonkoArt.HandSize.X * U;
        var palm = new Vector2(left ? w / 2f + 2f : w / 2f - 2f, 34f);
        var side = left ? -1f : 1f;
        Smudge(d, palm + new Vector2(side * 6f, -6f), new Vector2(20f, 16f), 0.75f);
        Smudge(d, palm + new Vector2(-side * 8f, 10f), new Vector2(12f, 9f), 0.55f);
        BruiseArt.Ember(d, palm + new Vector2(side * 8f, -8f), 1.8f);
        return new Sprite(name, d, BonkoArt.HandSize);
    }

    /// <summary>A scorched sneaker: singed leather, a sooty toe and a smouldering heel.</summary>
    public static Sprite Foot(BonkoPalette p, bool left)
    {
        var name = (left ? "ScorchFootL_" : "ScorchFootR_") + p.ID;
        var d = Over(BonkoArt.Foot(Singed(p), left), name);
        float w = BonkoArt.FootSize.X * U;
        float X(float x) => left ? w - x : x;
        Smudge(d, new Vector2(X(74f), 30f), new Vector2(24f, 15f), 0.75f);
        Smudge(d, new Vector2(X(34f), 36f), new Vector2(18f, 14f), 0.6f);
        BruiseArt.Ember(d, new Vector2(X(80f), 26f), 2f);
        BruiseArt.Ember(d, new Vector2(X(28f), 40f), 1.6f);
        Wisp(d, new Vector2(X(40f), 52f), 26f, left ? 8f : -8f, 4.5f);
        return new Sprite(name, d, BonkoArt.FootSize);
    }
}
