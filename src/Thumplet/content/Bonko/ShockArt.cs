using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The electrified looks: each profile's parts redrawn in crackling blue ("BonkoPart/Shock/&lt;part&gt;/&lt;ID&gt;"),
/// the head with its hair on end, eyes popping and teeth clenched, and the glowing skeleton pieces that
/// blink over the parts while the current runs (the same bones for every profile).
/// </summary>
public static class ShockArt
{
    const float U = 100f;

    static Color Ink => BonkoPalette.Ink;
    static Color H(string hex, float alpha = 1f) => Color.FromHex(hex).WithAlpha(alpha);
    static readonly Color Deep = H("#1F3FA8"), Mid = H("#3FA7FF"), Pale = H("#BFF4FF"), White = H("#FFFFFF");
    static readonly Color Bone = H("#F4FBFF"), BoneShade = H("#9ED8F0"), Glow = H("#7FE9FF");

    /// <summary>A colour's brightness carried onto the electric ramp (deep blue, sky blue, pale cyan).</summary>
    public static Color Electric(Color c)
    {
        var l = Math.Clamp(0.3f * c.R + 0.59f * c.G + 0.11f * c.B, 0f, 1f);
        var e = l < 0.5f ? Color.Lerp(Deep, Mid, l * 2f) : Color.Lerp(Mid, Pale, (l - 0.5f) * 2f);
        return e.WithAlpha(c.A);
    }

    /// <summary>The profile in electric colours; the ink keeps its colour so the outlines still read.</summary>
    public static BonkoPalette Charged(BonkoPalette p) => p with
    {
        Skin = Electric(p.Skin),
        SkinLight = Electric(p.SkinLight),
        SkinShade = Electric(p.SkinShade),
        Cheek = Electric(p.Cheek),
        Hair = Electric(p.Hair),
        Shirt = Electric(p.Shirt),
        ShirtLight = Electric(p.ShirtLight),
        ShirtShade = Electric(p.ShirtShade),
        Shorts = Electric(p.Shorts),
        ShortsShade = Electric(p.ShortsShade),
        Emblem = Electric(p.Emblem),
        Glove = Electric(p.Glove),
        GloveShade = Electric(p.GloveShade),
        Shoe = Electric(p.Shoe),
        ShoeShade = Electric(p.ShoeShade),
        Sole = Electric(p.Sole),
        Nose = Electric(p.Nose),
        Accent = Electric(p.Accent),
        AccentShade = Electric(p.AccentShade),
    };

    static VectorDrawing Over(Sprite source, string name)
    {
        var d = new VectorDrawing(source.Drawing!.Canvas, name);
        d.Include(source.Drawing, Matrix3x2.Identity);
        return d;
    }

    static void Spark(VectorDrawing d, Vector2 at, float size, float turn)
    {
        var r = turn * MathX.Deg2Rad;
        Vector2 P(float x, float y) => at + new Vector2(x * MathF.Cos(r) - y * MathF.Sin(r), x * MathF.Sin(r) + y * MathF.Cos(r)) * size;
        d.Polyline(new StrokeStyle(Glow.WithAlpha(0.55f), 6f), P(-1f, 0f), P(-0.3f, 0.35f), P(0.2f, -0.3f), P(1f, 0.1f)).NoTint();
        d.Polyline(new StrokeStyle(White, 2.5f), P(-1f, 0f), P(-0.3f, 0.35f), P(0.2f, -0.3f), P(1f, 0.1f)).NoTint();
    }

    // ---- the profile's parts ---------------------------------------------------------------------------

    /// <summary>The shocked head: charged colours, hair standing on end, eyes popping and a clenched grin.</summary>
    public static Sprite Head(BonkoPalette p)
    {
        var name = "ShockHead_" + p.ID;
        var d = Over(BonkoArt.Head(Charged(p)), name);
        var c = BonkoArt.HeadCentre;
        var r = BonkoArt.HeadRadius * U;
        // Hair on end: a crown of spikes from the top of the head.
        for (int i = -3; i <= 3; i++)
        {
            var a = (90f + i * 17f) * MathX.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var b = c + dir * (r - 8f);
            var tip = c + dir * (r + 34f - Math.Abs(i) * 4f);
            d.Line(b, tip, Ink, 13f).NoTint();
            d.Line(b, tip, Pale, 6f).NoTint();
        }
        // The face in the head's own picture: the live face pieces hide while the current runs.
        foreach (var side in new[] { -1f, 1f })
        {
            var e = c + new Vector2(side * BonkoRig.EyeR.X * U, BonkoRig.EyeR.Y * U + 6f);
            d.Circle(e, 30f).Fill(White).Outline(Ink, 5.5f).NoTint();
            d.Circle(e, 6f).Fill(Ink).NoTint();
            d.Circle(e + new Vector2(-2f, 2f), 2f).Fill(White).NoTint();
        }
        var m = c + new Vector2(0f, BonkoRig.Mouth.Y * U + 4f);
        d.Rect(m - new Vector2(38f, 15f), new Vector2(76f, 30f), 12f).Fill(White).Outline(Ink, 5.5f).NoTint();
        d.Line(m - new Vector2(34f, 0f), m + new Vector2(34f, 0f), Ink, 3.5f).NoTint();
        for (int i = -2; i <= 2; i++) d.Line(m + new Vector2(i * 13f, -13f), m + new Vector2(i * 13f, 13f), Ink, 3f).NoTint();
        Spark(d, c + new Vector2(-r * 0.7f, r * 0.35f), 16f, 20f);
        Spark(d, c + new Vector2(r * 0.62f, -r * 0.5f), 14f, -30f);
        return BonkoArt.HeadSprite(name, d);
    }

    /// <summary>The shocked torso: charged colours and sparks running over the shirt.</summary>
    public static Sprite Body(BonkoPalette p)
    {
        var name = "ShockBody_" + p.ID;
        var d = Over(BonkoArt.Body(Charged(p)), name);
        float w = BonkoArt.BodySize.X * U, h = BonkoArt.BodySize.Y * U;
        Spark(d, new Vector2(w * 0.3f, h * 0.7f), 18f, 30f);
        Spark(d, new Vector2(w * 0.68f, h * 0.35f), 16f, -20f);
        return new Sprite(name, d, BonkoArt.BodySize);
    }

    public static Sprite Hand(BonkoPalette p, bool left)
    {
        var name = (left ? "ShockHandL_" : "ShockHandR_") + p.ID;
        var d = Over(BonkoArt.Hand(Charged(p), left), name);
        Spark(d, new Vector2(BonkoArt.HandSize.X * U / 2f, 34f), 12f, left ? 30f : -30f);
        return new Sprite(name, d, BonkoArt.HandSize);
    }

    public static Sprite Foot(BonkoPalette p, bool left)
    {
        var name = (left ? "ShockFootL_" : "ShockFootR_") + p.ID;
        var d = Over(BonkoArt.Foot(Charged(p), left), name);
        Spark(d, new Vector2(BonkoArt.FootSize.X * U / 2f, 34f), 12f, 10f);
        return new Sprite(name, d, BonkoArt.FootSize);
    }

    // ---- the blinking bones (one set for every profile) -------------------------------------------------

    static void BoneStick(VectorDrawing d, Vector2 a, Vector2 b, float width)
    {
        d.Line(a, b, Glow.WithAlpha(0.45f), width + 12f).NoTint();
        d.Line(a, b, Ink, width + 6f).NoTint();
        d.Line(a, b, Bone, width).NoTint();
        foreach (var end in new[] { a, b })
        {
            var n = Vector2.Normalize(new Vector2(b.Y - a.Y, a.X - b.X)) * width * 0.45f;
            d.Circle(end + n, width * 0.62f).Fill(Bone).Outline(Ink, 3f).NoTint();
            d.Circle(end - n, width * 0.62f).Fill(Bone).Outline(Ink, 3f).NoTint();
        }
    }

    /// <summary>The skull, the size of the round head: eye sockets, a nose hole and a row of teeth.</summary>
    public static Sprite Skull()
    {
        var d = new VectorDrawing(BonkoArt.HeadSize * U, "ShockRigSkull");
        var c = BonkoArt.HeadCentre;
        var r = BonkoArt.HeadRadius * U * 0.86f;
        d.Circle(c, r + 10f).Fill(Glow.WithAlpha(0.3f)).NoTint();
        d.Path(c + new Vector2(-r, 0f)).ArcAround(c, r, 180f, -180f).LineTo(c + new Vector2(r * 0.72f, -r * 0.75f))
            .LineTo(c + new Vector2(-r * 0.72f, -r * 0.75f)).Close()
            .Fill(Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.3f), r * 1.4f, Bone, BoneShade)).Outline(Ink, 6f).NoTint();
        foreach (var side in new[] { -1f, 1f })
            d.Ellipse(c + new Vector2(side * r * 0.38f, r * 0.08f), new Vector2(r * 0.24f, r * 0.28f)).Fill(Ink).NoTint();
        d.Polygon(c + new Vector2(0f, -r * 0.2f), c + new Vector2(-r * 0.1f, -r * 0.38f), c + new Vector2(r * 0.1f, -r * 0.38f)).Fill(Ink).NoTint();
        for (int i = -2; i <= 2; i++)
            d.Rect(c + new Vector2(i * r * 0.17f - r * 0.07f, -r * 0.72f), new Vector2(r * 0.14f, r * 0.2f), 3f).Fill(Bone).Outline(Ink, 3f).NoTint();
        return BonkoArt.HeadSprite("ShockRigSkull", d);
    }

    /// <summary>The spine, ribs and hips inside the torso.</summary>
    public static Sprite Ribs()
    {
        var d = new VectorDrawing(BonkoArt.BodySize * U, "ShockRigRibs");
        float w = BonkoArt.BodySize.X * U, h = BonkoArt.BodySize.Y * U;
        BoneStick(d, new Vector2(w / 2f, h - 24f), new Vector2(w / 2f, 48f), 12f);
        for (int i = 0; i < 3; i++)
        {
            var y = h - 58f - i * 34f;
            var half = 62f - i * 8f;
            d.Path(new Vector2(w / 2f, y)).QuadTo(new Vector2(w / 2f - half, y + 10f), new Vector2(w / 2f - half + 8f, y - 22f)).Outline(Ink, 15f).NoTint();
            d.Path(new Vector2(w / 2f, y)).QuadTo(new Vector2(w / 2f - half, y + 10f), new Vector2(w / 2f - half + 8f, y - 22f)).Outline(Bone, 8f).NoTint();
            d.Path(new Vector2(w / 2f, y)).QuadTo(new Vector2(w / 2f + half, y + 10f), new Vector2(w / 2f + half - 8f, y - 22f)).Outline(Ink, 15f).NoTint();
            d.Path(new Vector2(w / 2f, y)).QuadTo(new Vector2(w / 2f + half, y + 10f), new Vector2(w / 2f + half - 8f, y - 22f)).Outline(Bone, 8f).NoTint();
        }
        // The hips: a wide bowl under the spine.
        d.Path(new Vector2(w / 2f - 54f, 52f)).QuadTo(new Vector2(w / 2f, 10f), new Vector2(w / 2f + 54f, 52f)).Outline(Ink, 17f).NoTint();
        d.Path(new Vector2(w / 2f - 54f, 52f)).QuadTo(new Vector2(w / 2f, 10f), new Vector2(w / 2f + 54f, 52f)).Outline(Bone, 10f).NoTint();
        return new Sprite("ShockRigRibs", d, BonkoArt.BodySize);
    }

    /// <summary>The bones of a hand: the wrist and three short fingers.</summary>
    public static Sprite HandBones(bool left)
    {
        var name = left ? "ShockRigHandL" : "ShockRigHandR";
        var d = new VectorDrawing(BonkoArt.HandSize * U, name);
        float w = BonkoArt.HandSize.X * U;
        var s = left ? -1f : 1f;
        var wrist = new Vector2(w / 2f, 58f);
        var palm = new Vector2(w / 2f, 34f);
        BoneStick(d, wrist, palm, 7f);
        for (int i = -1; i <= 1; i++) BoneStick(d, palm, palm + new Vector2(s * (8f + i * 2f) + i * 11f, -20f), 4.5f);
        return new Sprite(name, d, BonkoArt.HandSize);
    }

    /// <summary>The bones of a foot: an ankle and the toes along the sole.</summary>
    public static Sprite FootBones(bool left)
    {
        var name = left ? "ShockRigFootL" : "ShockRigFootR";
        var d = new VectorDrawing(BonkoArt.FootSize * U, name);
        float w = BonkoArt.FootSize.X * U;
        var s = left ? -1f : 1f;
        var ankle = new Vector2(w / 2f - s * 22f, 44f);
        BoneStick(d, ankle, new Vector2(w / 2f + s * 30f, 28f), 8f);
        BoneStick(d, new Vector2(w / 2f + s * 30f, 28f), new Vector2(w / 2f + s * 44f, 24f), 5f);
        return new Sprite(name, d, BonkoArt.FootSize);
    }
}
