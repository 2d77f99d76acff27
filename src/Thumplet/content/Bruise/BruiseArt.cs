using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The bruise pictures, one small set per damage type, drawn as soft vector art on a canvas of 100
/// units per world unit: a purple-blue blotch for a blow, a dark hole with a red rim for a bullet,
/// a sooty smudge with embers for a blast, a red gash for a blade and a swollen welt for a sting.
/// Marks have no ink outline (they lie on the skin, not on top of it) except where a hard edge
/// reads better: the bullet's rim and the gash.
/// </summary>
public static class BruiseArt
{
    const float U = 100f;

    /// <summary>Picture sizes in world units (a spot's scale shrinks them on the hands and feet).</summary>
    public static readonly Vector2 HitSize = new(0.62f, 0.54f), GunSize = new(0.38f, 0.4f), SootSize = new(0.8f, 0.66f),
        CutSize = new(0.74f, 0.36f), StingSize = new(0.42f, 0.42f);

    /// <summary>How many pictures each damage type has.</summary>
    public const int Variants = 3;

    static ColorGradient Keys(params (float t, Color c)[] keys)
    {
        var k = new GradientKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new GradientKey(keys[i].t, keys[i].c);
        return new ColorGradient(k);
    }

    static Color H(string hex, float alpha = 1f) => Color.FromHex(hex).WithAlpha(alpha);

    /// <summary>
    /// A lumpy closed blob through points round an ellipse, smoothed through the midpoints. Turn it
    /// with <see cref="ShapeCommand.Rotated"/> after filling, so a radial fill turns with it.
    /// </summary>
    static PathShape Blob(VectorDrawing d, Vector2 c, Vector2 radius, params float[] lumps)
    {
        int n = lumps.Length;
        Span<Vector2> p = stackalloc Vector2[n];
        for (int i = 0; i < n; i++)
        {
            var a = MathF.PI * 2f * i / n;
            p[i] = c + new Vector2(MathF.Cos(a) * radius.X * lumps[i], MathF.Sin(a) * radius.Y * lumps[i]);
        }
        var path = d.Path((p[n - 1] + p[0]) * 0.5f);
        for (int i = 0; i < n; i++) path.QuadTo(p[i], (p[i] + p[(i + 1) % n]) * 0.5f);
        return path.Close();
    }

    static void SoftDot(VectorDrawing d, Vector2 c, float r, Color color)
        => d.Circle(c, r).Fill(Paint.Radial(c, r, ColorGradient.FadeOut(color)));

    // ---- a blow ---------------------------------------------------------------------------------

    /// <summary>A bruise from a blow: a violet core inside a blue-purple blotch that fades out through a faint yellow-green edge.</summary>
    public static Sprite Hit(int variant)
    {
        var name = "BruiseHit_" + variant;
        var d = new VectorDrawing(HitSize * U, name);
        var c = HitSize * U * 0.5f;
        var lumps = variant switch
        {
            0 => new[] { 1f, 0.86f, 0.97f, 0.8f, 1f, 0.9f, 0.84f, 0.96f },
            1 => new[] { 0.9f, 1f, 0.82f, 0.94f, 0.86f, 1f, 0.9f, 0.8f, 0.96f },
            _ => new[] { 1f, 0.8f, 0.92f, 1f, 0.84f, 0.9f, 0.98f },
        };
        var rot = variant * 37f;
        var outer = new Vector2(29f, 25f);
        // The gradient dies out just inside the blob's deepest dents, so its edge is soft all round.
        Blob(d, c, outer, lumps).Fill(Paint.Radial(c, outer * 0.84f, Keys(
            (0f, H("#5B3C9E", 0.62f)), (0.45f, H("#6F62C4", 0.5f)), (0.72f, H("#8A86D2", 0.3f)), (0.88f, H("#B9C27A", 0.14f)), (1f, H("#B9C27A", 0f))))).Rotated(rot, c);
        // The darker heart of the bruise sits a little off centre, as a real one does.
        var core = c + new Vector2(-3f + variant * 2.5f, 2f - variant * 1.5f);
        var coreR = new Vector2(17f, 13f);
        Blob(d, core, coreR, 1f, 0.85f, 0.95f, 0.8f, 1f, 0.9f).Fill(Paint.Radial(core, coreR * 0.84f, Keys(
            (0f, H("#40206E", 0.72f)), (0.55f, H("#52339A", 0.5f)), (1f, H("#5B3C9E", 0f))))).Rotated(rot + 20f, core);
        // Blotchy speckles of deeper colour.
        SoftDot(d, core + new Vector2(7f, -4f), 5f, H("#341A5C", 0.6f));
        SoftDot(d, core + new Vector2(-8f, 5f), 4f, H("#341A5C", 0.5f));
        if (variant != 1) SoftDot(d, c + new Vector2(14f, 9f), 4.5f, H("#4A2C86", 0.45f));
        // A faint sheen keeps it on a round surface.
        d.Ellipse(c + new Vector2(-9f, 10f), new Vector2(7f, 3.5f), 25f).Fill(Paint.Radial(c + new Vector2(-9f, 10f), new Vector2(7f, 3.5f), ColorGradient.FadeOut(H("#FFFFFF", 0.22f)))).NoTint();
        return new Sprite(name, d, HitSize);
    }

    // ---- a bullet -------------------------------------------------------------------------------

    /// <summary>A bullet mark: sore red skin round a dark red rim and a deep hole, with a drip or a spatter on some.</summary>
    public static Sprite Gunshot(int variant)
    {
        var name = "BruiseGun_" + variant;
        var d = new VectorDrawing(GunSize * U, name);
        var c = new Vector2(GunSize.X * U * 0.5f, GunSize.Y * U * 0.56f);
        // Irritated skin.
        d.Circle(c, 17f).Fill(Paint.Radial(c, 17f, Keys((0f, H("#C42236", 0.85f)), (0.5f, H("#D23A47", 0.55f)), (1f, H("#E8626A", 0f)))));
        if (variant == 1)
        {
            // A drip running down from the rim, swelling into a drop at its end.
            var bulb = c + new Vector2(-0.6f, -18.5f);
            d.Path(c + new Vector2(-2.6f, -7f)).CubicTo(c + new Vector2(-2.2f, -11f), c + new Vector2(-3.6f, -14f), bulb + new Vector2(-3.2f, 0f))
                .ArcAround(bulb, 3.2f, 180f, 180f)
                .CubicTo(c + new Vector2(2.4f, -14f), c + new Vector2(1.4f, -11f), c + new Vector2(2f, -7f)).Close()
                .Fill(Paint.Linear(c + new Vector2(0f, -7f), bulb + new Vector2(0f, -3f), H("#9A1020"), H("#C81E30"))).Outline(H("#5A0A14"), 1.5f);
            d.Circle(bulb + new Vector2(-1.2f, 0.6f), 0.9f).Fill(H("#FFFFFF", 0.6f)).NoTint();
        }
        else if (variant == 2)
        {
            // A few specks thrown out by the impact.
            d.Circle(c + new Vector2(12f, 6f), 1.8f).Fill(H("#A8142A")).Outline(H("#5A0A14"), 1f);
            d.Circle(c + new Vector2(-12f, 8f), 1.3f).Fill(H("#A8142A"));
            d.Circle(c + new Vector2(9f, -11f), 1.5f).Fill(H("#A8142A"));
        }
        // Rim.
        d.Circle(c, 9.5f).Fill(Paint.Radial(c + new Vector2(1.5f, -1.5f), 10f, H("#B0202F"), H("#7E1020"))).Outline(H("#4E0812"), 2f);
        // The hole, a little off centre so the rim looks thicker on its lower side.
        var hole = c + new Vector2(-0.8f, 0.8f);
        d.Circle(hole, 6.2f).Fill(Paint.Radial(hole + new Vector2(1f, -1f), 6.5f, H("#3A0C14"), H("#0E0407"))).NoTint();
        // Light catching the lower rim.
        d.Arc(c, 8f, 250f, 80f).Outline(H("#F08A90", 0.7f), 1.4f);
        return new Sprite(name, d, GunSize);
    }

    // ---- a blast ----------------------------------------------------------------------------------

    /// <summary>A scorch mark from a blast: a soot smudge with charred patches, glowing embers and ash flecks.</summary>
    public static Sprite Soot(int variant)
    {
        var name = "BruiseSoot_" + variant;
        var d = new VectorDrawing(SootSize * U, name);
        var c = SootSize * U * 0.5f;
        var rot = variant * 50f;
        var outer = new Vector2(38f, 30f);
        var lumps = variant switch
        {
            0 => new[] { 1f, 0.8f, 0.95f, 0.78f, 1f, 0.85f, 0.9f, 0.76f, 0.98f },
            1 => new[] { 0.88f, 1f, 0.8f, 0.92f, 0.78f, 1f, 0.86f, 0.94f },
            _ => new[] { 1f, 0.84f, 0.76f, 0.98f, 0.88f, 0.8f, 1f, 0.9f, 0.82f, 0.95f },
        };
        Blob(d, c, outer, lumps).Fill(Paint.Radial(c, outer * 0.8f, Keys(
            (0f, H("#1C1718", 0.82f)), (0.5f, H("#2B2422", 0.6f)), (0.8f, H("#4A403A", 0.26f)), (1f, H("#5A504A", 0f))))).NoTint().Rotated(rot, c);
        // Charred patches.
        var a = c + new Vector2(-9f + variant * 4f, 4f);
        Blob(d, a, new Vector2(15f, 11f), 1f, 0.8f, 0.95f, 0.75f, 1f, 0.85f).Fill(Paint.Radial(a, new Vector2(15f, 11f) * 0.8f, Keys(
            (0f, H("#0C0A0B", 0.85f)), (0.6f, H("#141011", 0.55f)), (1f, H("#1C1718", 0f))))).NoTint().Rotated(rot + 30f, a);
        var b = c + new Vector2(13f, -7f + variant * 3f);
        SoftDot(d, b, 9f, H("#0C0A0B", 0.7f));
        // Embers still glowing in the soot.
        Ember(d, a + new Vector2(4f, -2f), 2.6f);
        Ember(d, b + new Vector2(-2f, 3f), 2f);
        if (variant != 2) Ember(d, c + new Vector2(-20f, -10f), 1.6f);
        // Ash flecks.
        d.Circle(c + new Vector2(18f, 12f), 1.6f).Fill(H("#9C948E", 0.7f)).NoTint();
        d.Circle(c + new Vector2(-24f, 9f), 1.3f).Fill(H("#9C948E", 0.6f)).NoTint();
        d.Circle(c + new Vector2(2f, -16f), 1.2f).Fill(H("#9C948E", 0.6f)).NoTint();
        return new Sprite(name, d, SootSize);
    }

    /// <summary>A small glowing ember: an orange halo round a hot yellow core.</summary>
    public static void Ember(VectorDrawing d, Vector2 c, float r)
    {
        d.Circle(c, r * 3f).Fill(Paint.Radial(c, r * 3f, ColorGradient.FadeOut(H("#FF6A1A", 0.55f)))).NoTint();
        d.Circle(c, r).Fill(Paint.Radial(c, r, H("#FFE27A"), H("#FF8A2A"))).NoTint();
    }

    // ---- a blade --------------------------------------------------------------------------------

    /// <summary>A cut: a pointed red gash on inflamed skin, with a bead or two of blood.</summary>
    public static Sprite Cut(int variant)
    {
        var name = "BruiseCut_" + variant;
        var d = new VectorDrawing(CutSize * U, name);
        var c = CutSize * U * 0.5f + new Vector2(0f, 3f);
        var tilt = (variant - 1) * 9f;
        var halo = new Vector2(34f, 12f);
        d.Ellipse(c, halo, tilt).Fill(Paint.Radial(c, halo, Keys((0f, H("#E0505C", 0.5f)), (0.6f, H("#E86A72", 0.28f)), (1f, H("#F08A90", 0f)))));
        var bend = variant == 2 ? -3f : 3f;
        var left = new Vector2(-30f, 0f);
        var right = new Vector2(30f, bend * 0.6f);
        var m = Matrix3x2.CreateRotation(tilt * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(c);
        Vector2 T(Vector2 v) => Vector2.Transform(v, m);
        d.Path(T(left)).QuadTo(T(new Vector2(0f, 6.5f + bend)), T(right)).QuadTo(T(new Vector2(0f, -5.5f + bend)), T(left)).Close()
            .Fill(Paint.Linear(T(new Vector2(0f, 6f)), T(new Vector2(0f, -5f)), H("#5E0A16"), H("#A8142A"))).Outline(H("#4A0710"), 1.6f);
        // The lit lip of the cut.
        d.Path(T(new Vector2(-22f, 1.5f + bend * 0.4f))).QuadTo(T(new Vector2(0f, 5.2f + bend)), T(new Vector2(22f, 2.5f + bend * 0.7f))).Outline(H("#F07A84", 0.75f), 1.3f);
        // Blood beads below the cut.
        Drop(d, T(new Vector2(-8f, -6f)), 3.4f);
        if (variant != 1) Drop(d, T(new Vector2(11f, -6.5f)), 2.6f);
        return new Sprite(name, d, CutSize);
    }

    /// <summary>A hanging drop of blood: round at the bottom, pointed where it leaves the cut.</summary>
    static void Drop(VectorDrawing d, Vector2 top, float r)
    {
        var c = top + new Vector2(0f, -r * 1.9f);
        d.Path(top).QuadTo(top + new Vector2(r * 1.1f, -r * 0.9f), c + new Vector2(r, 0f))
            .ArcAround(c, r, 0f, -180f)
            .QuadTo(top + new Vector2(-r * 1.1f, -r * 0.9f), top).Close()
            .Fill(Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.3f), r * 1.6f, H("#C81E30"), H("#8A0E1E"))).Outline(H("#4A0710"), 1.1f);
        d.Circle(c + new Vector2(-r * 0.35f, r * 0.3f), r * 0.28f).Fill(H("#FFFFFF", 0.65f)).NoTint();
    }

    // ---- a sting --------------------------------------------------------------------------------

    /// <summary>A sting: a swollen pink welt with a shine, a sore red centre and the stinger still in it.</summary>
    public static Sprite Sting(int variant)
    {
        var name = "BruiseSting_" + variant;
        var d = new VectorDrawing(StingSize * U, name);
        var c = StingSize * U * 0.5f;
        d.Circle(c, 19f).Fill(Paint.Radial(c, 19f, Keys((0f, H("#F25C6A", 0.9f)), (0.45f, H("#F47880", 0.7f)), (0.8f, H("#F8A0A4", 0.3f)), (1f, H("#F8A0A4", 0f)))));
        // The welt rises: a soft shine on its upper left.
        d.Ellipse(c + new Vector2(-5f, 5f), new Vector2(6f, 4f), 30f).Fill(Paint.Radial(c + new Vector2(-5f, 5f), new Vector2(6f, 4f), ColorGradient.FadeOut(H("#FFFFFF", 0.45f)))).NoTint();
        d.Circle(c, 3.2f).Fill(Paint.Radial(c, 3.2f, H("#C0182C"), H("#8E0E1E")));
        var dir = variant switch { 0 => new Vector2(0.7f, 0.7f), 1 => new Vector2(-0.6f, 0.8f), _ => new Vector2(0.95f, 0.3f) };
        d.Line(c, c + dir * 8f, H("#2B2340"), 2.2f).NoTint();
        d.Circle(c + dir * 8f, 1.5f).Fill(H("#2B2340")).NoTint();
        return new Sprite(name, d, StingSize);
    }

    /// <summary>The picture maker of a damage type.</summary>
    public static Func<int, Sprite> For(DamageType type) => type switch
    {
        DamageType.gun_hit => Gunshot,
        DamageType.explosives => Soot,
        DamageType.knight => Cut,
        DamageType.bee => Sting,
        _ => Hit,
    };
}
