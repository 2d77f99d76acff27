using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The Bonko's pictures, drawn as vector art: a round head with ears and a tuft, a shirt with an
/// emblem over shorts, mitten gloves, chunky sneakers, and the face (eyes, nose, mouth) with its
/// living, sleeping and dead looks. Every picture is drawn on a canvas of 100 units per world unit
/// and keeps one light source (top left). Silhouettes get a single outline: the shapes are first
/// laid down in ink a little larger, then filled.
/// </summary>
public static class BonkoArt
{
    const float U = 100f; // canvas units per world unit
    const float Line = 7f; // main outline width, canvas units
    const float Fine = 4.5f; // detail lines

    static Color Ink => BonkoPalette.Ink;
    static readonly Color White = Color.FromHex("#FFFFFF");
    static readonly Color MouthDark = Color.FromHex("#6E1830");
    static readonly Color MouthDeep = Color.FromHex("#4A0E20");
    static readonly Color Tongue = Color.FromHex("#FF7A8C");
    static readonly Color TongueShade = Color.FromHex("#E24F6A");

    // ---- sizes (world units) shared with the template --------------------------------------

    /// <summary>The head's sprite box: the round head and its ears, with room above for hair, hats and antennae.</summary>
    public static readonly Vector2 HeadSize = new(3.0f, 3.7f);
    /// <summary>The head's pivot: the head sits where it did before the room above was added.</summary>
    public static readonly Vector2 HeadPivot = new(0.5f, 1.45f / 3.7f);
    /// <summary>The centre of the round head on the head's canvas (canvas units), which is also where the face sits.</summary>
    public static readonly Vector2 HeadCentre = new(150f, 139f);

    /// <summary>A picture on the head's canvas, pivoted like the head.</summary>
    public static Sprite HeadSprite(string name, VectorDrawing d) => new(name, d, HeadSize, HeadPivot);
    /// <summary>Radius of the round head.</summary>
    public const float HeadRadius = 1.25f;
    public static readonly Vector2 BodySize = new(2.1f, 2.3f);
    public static readonly Vector2 HandSize = new(0.8f, 0.84f);
    public static readonly Vector2 FootSize = new(1.12f, 0.62f);
    public static readonly Vector2 EyeSize = new(0.62f, 0.8f);
    public static readonly Vector2 NoseSize = new(0.38f, 0.32f);
    public static readonly Vector2 MouthSize = new(0.84f, 0.5f);

    static VectorDrawing Canvas(Vector2 size, string name) => new(size * U, name);

    static Sprite Make(string name, Vector2 size, VectorDrawing d) => new(name, d, size);

    static ColorGradient Three(Color a, Color b, Color c) => new(new GradientKey(0f, a), new GradientKey(0.55f, b), new GradientKey(1f, c));

    // ---- head ----------------------------------------------------------------------------------

    /// <summary>The round head with ears, blushing cheeks, a shine and a tuft of hair (the face goes on top).</summary>
    public static Sprite Head(BonkoPalette p)
    {
        var d = Canvas(HeadSize, "BonkoHead_" + p.ID);
        var c = HeadCentre;
        var r = HeadRadius * U;
        var earL = c + new Vector2(-r + 6f, -8f);
        var earR = c + new Vector2(r - 6f, -8f);
        const float earR0 = 30f;

        // Big hair, antennae and ribbons go behind the head's outline.
        BonkoCostume.HeadBehind(d, c, r, p);
        // Silhouette in ink, slightly larger: one clean outline round head and ears together.
        d.Circle(earL, earR0).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Circle(earR, earR0).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Circle(c, r).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        if (HasTuft(p)) Tuft(d, c + new Vector2(0f, r - 10f), p, silhouette: true);

        var skin = Paint.Radial(c + new Vector2(-r * 0.35f, r * 0.4f), r * 1.55f, Three(p.SkinLight, p.Skin, p.SkinShade));
        d.Circle(earL, earR0).Fill(Paint.Radial(earL + new Vector2(-8f, 8f), earR0 * 1.4f, p.Skin, p.SkinShade));
        d.Circle(earR, earR0).Fill(Paint.Radial(earR + new Vector2(-8f, 8f), earR0 * 1.4f, p.Skin, p.SkinShade));
        d.Ellipse(earL + new Vector2(3f, -1f), new Vector2(13f, 17f)).Fill(p.Cheek.WithAlpha(0.55f));
        d.Ellipse(earR + new Vector2(-3f, -1f), new Vector2(13f, 17f)).Fill(p.Cheek.WithAlpha(0.55f));
        d.Circle(c, r).Fill(skin);
        if (HasTuft(p)) Tuft(d, c + new Vector2(0f, r - 10f), p, silhouette: false);

        // A soft shade along the jaw keeps the head round rather than flat.
        d.Ellipse(c + new Vector2(4f, -r * 0.66f), new Vector2(r * 0.6f, r * 0.22f)).Fill(Paint.Radial(c + new Vector2(4f, -r * 0.66f), new Vector2(r * 0.6f, r * 0.22f), ColorGradient.FadeOut(p.SkinShade.WithAlpha(0.45f))));
        // Cheeks.
        d.Ellipse(c + new Vector2(-r * 0.6f, -r * 0.28f), new Vector2(22f, 14f)).Fill(Paint.Radial(c + new Vector2(-r * 0.6f, -r * 0.28f), new Vector2(24f, 16f), ColorGradient.FadeOut(p.Cheek.WithAlpha(0.75f))));
        d.Ellipse(c + new Vector2(r * 0.6f, -r * 0.28f), new Vector2(22f, 14f)).Fill(Paint.Radial(c + new Vector2(r * 0.6f, -r * 0.28f), new Vector2(24f, 16f), ColorGradient.FadeOut(p.Cheek.WithAlpha(0.75f))));
        // Shine.
        d.Ellipse(c + new Vector2(-r * 0.45f, r * 0.55f), new Vector2(28f, 15f), 35f).Fill(White.WithAlpha(0.55f)).NoTint();
        d.Circle(c + new Vector2(-r * 0.15f, r * 0.72f), 6f).Fill(White.WithAlpha(0.5f)).NoTint();
        BonkoCostume.HeadFront(d, c, r, p);
        return HeadSprite("BonkoHead_" + p.ID, d);
    }

    static bool HasTuft(BonkoPalette p) => p.Look is BonkoLook.Classic or BonkoLook.Zombie;

    static void Tuft(VectorDrawing d, Vector2 top, BonkoPalette p, bool silhouette)
    {
        // Three curls of hair springing from the crown.
        Span<Vector2> from = stackalloc Vector2[3] { top + new Vector2(-18f, -6f), top + new Vector2(0f, -4f), top + new Vector2(16f, -6f) };
        Span<Vector2> ctrl = stackalloc Vector2[3] { top + new Vector2(-40f, 34f), top + new Vector2(6f, 52f), top + new Vector2(44f, 30f) };
        Span<Vector2> to = stackalloc Vector2[3] { top + new Vector2(-8f, 30f), top + new Vector2(22f, 40f), top + new Vector2(36f, 14f) };
        for (int i = 0; i < 3; i++)
        {
            if (silhouette) d.QuadraticCurve(from[i], ctrl[i], to[i], Ink, 16f + Line * 2f);
            else d.QuadraticCurve(from[i], ctrl[i], to[i], p.Hair, 16f);
        }
    }

    // ---- torso ---------------------------------------------------------------------------------

    /// <summary>The torso: a rounded shirt with short sleeves and an emblem, over shorts with a waistband.</summary>
    public static Sprite Body(BonkoPalette p)
    {
        var d = Canvas(BodySize, "BonkoBody_" + p.ID);
        float w = BodySize.X * U, h = BodySize.Y * U;
        var shirt = ShirtPath(d, w, h);
        var sleeveL = new Vector2(28f, h - 52f);
        var sleeveR = new Vector2(w - 28f, h - 52f);
        var shortsMin = new Vector2(14f, 8f);
        var shortsSize = new Vector2(w - 28f, 72f);

        // Silhouette.
        d.Circle(sleeveL, 30f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Circle(sleeveR, 30f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        shirt.Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(shortsMin, shortsSize, 26f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();

        var cloth = Paint.Linear(new Vector2(10f, h), new Vector2(w - 10f, 20f), Three(p.ShirtLight, p.Shirt, p.ShirtShade));
        d.Circle(sleeveL, 30f).Fill(Paint.Radial(sleeveL + new Vector2(-10f, 10f), 44f, p.ShirtLight, p.Shirt));
        d.Circle(sleeveR, 30f).Fill(Paint.Radial(sleeveR + new Vector2(-10f, 10f), 44f, p.Shirt, p.ShirtShade));
        ShirtPath(d, w, h).Fill(cloth);
        // Collar.
        d.Path(new Vector2(w / 2f - 36f, h - 12f)).QuadTo(new Vector2(w / 2f, h - 60f), new Vector2(w / 2f + 36f, h - 12f))
            .Outline(p.ShirtShade, 9f);
        // Shorts with a waistband and a fold between the legs.
        d.Rect(shortsMin, shortsSize, 26f).Fill(Paint.Linear(new Vector2(14f, 80f), new Vector2(w - 14f, 8f), p.Shorts, p.ShortsShade));
        d.Rect(new Vector2(14f, 58f), new Vector2(w - 28f, 20f), 9f).Fill(p.ShortsShade).Outline(Ink, Fine);
        d.Line(new Vector2(w / 2f, 14f), new Vector2(w / 2f, 46f), Ink.WithAlpha(0.7f), Fine);
        // Emblem.
        Emblem(d, new Vector2(w / 2f, h * 0.56f), 34f, p);
        BonkoCostume.Body(d, w, h, p);
        // Shine along the left side.
        d.Ellipse(new Vector2(46f, h * 0.62f), new Vector2(10f, 34f), -8f).Fill(White.WithAlpha(0.3f)).NoTint();
        return Make("BonkoBody_" + p.ID, BodySize, d);
    }

    static PathShape ShirtPath(VectorDrawing d, float w, float h)
    {
        // Narrower at the shoulders, a little belly below; the bottom hides under the shorts.
        return d.Path(new Vector2(22f, 40f))
            .CubicTo(new Vector2(8f, 110f), new Vector2(16f, h - 40f), new Vector2(48f, h - 14f))
            .QuadTo(new Vector2(w / 2f, h + 6f), new Vector2(w - 48f, h - 14f))
            .CubicTo(new Vector2(w - 16f, h - 40f), new Vector2(w - 8f, 110f), new Vector2(w - 22f, 40f))
            .Close();
    }

    static void Emblem(VectorDrawing d, Vector2 c, float r, BonkoPalette p)
    {
        var fill = Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.35f), r * 1.4f, White, p.Emblem);
        switch (p.EmblemKind)
        {
            case BonkoEmblem.Star:
                d.Star(c, r, r * 0.48f, 5).Fill(fill).Outline(Ink, Fine);
                break;
            case BonkoEmblem.Heart:
                Heart(d, c, r).Fill(fill).Outline(Ink, Fine);
                break;
            case BonkoEmblem.Bolt:
                d.Polygon(c + new Vector2(6f, r), c + new Vector2(-r * 0.6f, -r * 0.05f), c + new Vector2(-2f, -r * 0.05f),
                        c + new Vector2(-8f, -r), c + new Vector2(r * 0.6f, r * 0.12f), c + new Vector2(2f, r * 0.12f))
                    .Fill(fill).Outline(Ink, Fine);
                break;
            case BonkoEmblem.Dots:
                d.Circle(c + new Vector2(-r * 0.55f, r * 0.35f), r * 0.32f).Fill(fill).Outline(Ink, Fine);
                d.Circle(c + new Vector2(r * 0.5f, r * 0.5f), r * 0.26f).Fill(Paint.Solid(Color.FromHex("#3FA9F5"))).Outline(Ink, Fine);
                d.Circle(c + new Vector2(r * 0.1f, -r * 0.45f), r * 0.36f).Fill(Paint.Solid(Color.FromHex("#FFD23F"))).Outline(Ink, Fine);
                break;
            case BonkoEmblem.Spiral:
                d.Circle(c, r * 0.85f).Fill(fill).Outline(Ink, Fine);
                d.Path(c).ArcAround(c + new Vector2(3f, 0f), 6f, 180f, 300f).ArcAround(c, 14f, 120f, 300f).ArcAround(c + new Vector2(-2f, 0f), 22f, 60f, 260f)
                    .Outline(Ink, Fine);
                break;
            case BonkoEmblem.Crown:
                d.Polygon(c + new Vector2(-r, -r * 0.55f), c + new Vector2(r, -r * 0.55f), c + new Vector2(r, r * 0.45f), c + new Vector2(r * 0.5f, 0f),
                        c + new Vector2(0f, r * 0.6f), c + new Vector2(-r * 0.5f, 0f), c + new Vector2(-r, r * 0.45f))
                    .Fill(fill).Outline(Ink, Fine);
                d.Circle(c + new Vector2(0f, -r * 0.2f), 6f).Fill(Paint.Solid(Color.FromHex("#E8384F"))).Outline(Ink, 3f);
                break;
        }
    }

    static PathShape Heart(VectorDrawing d, Vector2 c, float r)
    {
        var bottom = c + new Vector2(0f, -r);
        return d.Path(bottom)
            .CubicTo(c + new Vector2(-r * 1.4f, -r * 0.1f), c + new Vector2(-r * 0.7f, r * 1.05f), c + new Vector2(0f, r * 0.45f))
            .CubicTo(c + new Vector2(r * 0.7f, r * 1.05f), c + new Vector2(r * 1.4f, -r * 0.1f), bottom)
            .Close();
    }

    // ---- hands and feet --------------------------------------------------------------------------

    /// <summary>A mitten glove with its cuff towards the wrist (up) and the thumb towards the body.</summary>
    public static Sprite Hand(BonkoPalette p, bool left)
    {
        var name = (left ? "BonkoHandL_" : "BonkoHandR_") + p.ID;
        var d = Canvas(HandSize, name);
        float w = HandSize.X * U;
        // Drawn for the right hand; the left one is its mirror.
        var palm = new Vector2(w / 2f - 2f, 34f);
        var thumb = new Vector2(w / 2f - 27f, 46f);
        var cuffMin = new Vector2(w / 2f - 20f, 56f);
        var cuffSize = new Vector2(40f, 22f);

        d.Circle(palm, 28f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Ellipse(thumb, new Vector2(11f, 16f), -30f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(cuffMin, cuffSize, 9f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();

        var glove = Paint.Radial(palm + new Vector2(-10f, 12f), 46f, White.WithAlpha(1f) * p.Glove, p.GloveShade);
        d.Ellipse(thumb, new Vector2(11f, 16f), -30f).Fill(Paint.Radial(thumb, 20f, p.Glove, p.GloveShade));
        d.Circle(palm, 28f).Fill(glove);
        d.Rect(cuffMin, cuffSize, 9f).Fill(Paint.Linear(cuffMin, cuffMin + new Vector2(cuffSize.X, 0f), p.Glove, p.GloveShade));
        d.Line(cuffMin + new Vector2(4f, 2f), cuffMin + new Vector2(cuffSize.X - 4f, 2f), p.GloveShade, 3f);
        // Finger creases.
        d.Arc(palm + new Vector2(10f, -14f), 12f, 200f, 90f).Outline(Ink.WithAlpha(0.6f), 3.5f);
        d.Arc(palm + new Vector2(18f, -2f), 10f, 220f, 80f).Outline(Ink.WithAlpha(0.6f), 3.5f);
        d.Ellipse(palm + new Vector2(-8f, 12f), new Vector2(8f, 5f), 30f).Fill(White.WithAlpha(0.6f)).NoTint();
        BonkoCostume.Hand(d, palm, cuffMin, cuffSize, p);
        return Make(name, HandSize, left ? Mirrored(d, HandSize) : d);
    }

    /// <summary>A chunky sneaker; the left one points left, the right one right.</summary>
    public static Sprite Foot(BonkoPalette p, bool left)
    {
        var name = (left ? "BonkoFootL_" : "BonkoFootR_") + p.ID;
        var d = Canvas(FootSize, name);
        // Drawn pointing right; the left one is its mirror.
        var toe = new Vector2(74f, 28f);
        var heelMin = new Vector2(12f, 14f);
        var heelSize = new Vector2(60f, 40f);
        var soleMin = new Vector2(6f, 5f);
        var soleSize = new Vector2(100f, 18f);

        d.Ellipse(toe, new Vector2(32f, 22f)).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(heelMin, heelSize, 16f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(soleMin, soleSize, 9f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();

        var leather = Paint.Linear(new Vector2(0f, 58f), new Vector2(0f, 12f), p.Shoe, p.ShoeShade);
        d.Rect(heelMin, heelSize, 16f).Fill(leather);
        d.Ellipse(toe, new Vector2(32f, 22f)).Fill(leather);
        d.Ellipse(toe + new Vector2(12f, -2f), new Vector2(16f, 12f)).Fill(p.Sole).Outline(Ink, 3f);
        d.Rect(soleMin, soleSize, 9f).Fill(Paint.Linear(soleMin + new Vector2(0f, soleSize.Y), soleMin, p.Sole, p.Sole * Color.FromHex("#D8CFC4")));
        d.Line(soleMin + new Vector2(6f, 9f), soleMin + new Vector2(soleSize.X - 8f, 9f), Ink.WithAlpha(0.35f), 2.5f);
        // Laces.
        d.Line(new Vector2(40f, 40f), new Vector2(54f, 46f), p.Sole, 5f);
        d.Line(new Vector2(48f, 34f), new Vector2(62f, 40f), p.Sole, 5f);
        d.Ellipse(new Vector2(30f, 44f), new Vector2(12f, 5f), 10f).Fill(White.WithAlpha(0.4f)).NoTint();
        BonkoCostume.Foot(d, toe, heelMin, p);
        return Make(name, FootSize, left ? Mirrored(d, FootSize) : d);
    }

    static VectorDrawing Mirrored(VectorDrawing source, Vector2 size)
    {
        var m = new VectorDrawing(source.Canvas, source.Name);
        m.Include(source, Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(size.X * U, 0f));
        return m;
    }

    // ---- face ------------------------------------------------------------------------------------

    /// <summary>A living eye: a tall white with a big pupil looking a little inwards, and two glints.</summary>
    public static Sprite Eye(BonkoPalette p, bool left)
    {
        var name = (left ? "BonkoEyeL_" : "BonkoEyeR_") + p.ID;
        var d = Canvas(EyeSize, name);
        float w = EyeSize.X * U, h = EyeSize.Y * U;
        var c = new Vector2(w / 2f, h / 2f);
        var look = left ? 5f : -5f; // towards the nose
        if (BonkoCostume.Eye(d, w, h, left, p)) return Make(name, EyeSize, d);
        d.Ellipse(c, new Vector2(w / 2f - 5f, h / 2f - 5f)).Fill(Paint.Linear(new Vector2(0f, h), Vector2.Zero, White, Color.FromHex("#DCE3F2"))).Outline(Ink, 5.5f).NoTint();
        var pc = c + new Vector2(look, -4f);
        d.Ellipse(pc, new Vector2(15f, 20f)).Fill(Paint.Radial(pc + new Vector2(0f, -6f), 24f, Color.Lerp(p.Pupil, White, 0.25f), p.Pupil)).NoTint();
        d.Circle(pc + new Vector2(-5f, 8f), 6.5f).Fill(White).NoTint();
        d.Circle(pc + new Vector2(6f, -9f), 3f).Fill(White.WithAlpha(0.85f)).NoTint();
        BonkoCostume.EyeOver(d, w, h, left, p);
        return Make(name, EyeSize, d);
    }

    /// <summary>A closed, sleeping eye: a soft downward curve with three lashes.</summary>
    public static Sprite SleepEye()
    {
        var d = Canvas(EyeSize, "BonkoEyeSleep");
        float w = EyeSize.X * U, h = EyeSize.Y * U;
        var y = h * 0.48f;
        d.QuadraticCurve(new Vector2(8f, y + 4f), new Vector2(w / 2f, y - 26f), new Vector2(w - 8f, y + 4f), Ink, 6.5f).NoTint();
        d.Line(new Vector2(w / 2f, y - 11f), new Vector2(w / 2f, y - 22f), Ink, 4f).NoTint();
        d.Line(new Vector2(w / 2f - 15f, y - 8f), new Vector2(w / 2f - 21f, y - 17f), Ink, 4f).NoTint();
        d.Line(new Vector2(w / 2f + 15f, y - 8f), new Vector2(w / 2f + 21f, y - 17f), Ink, 4f).NoTint();
        return Make("BonkoEyeSleep", EyeSize, d);
    }

    /// <summary>A knocked-out eye: a bold cross.</summary>
    public static Sprite DeadEye()
    {
        var d = Canvas(EyeSize, "BonkoEyeDead");
        float w = EyeSize.X * U, h = EyeSize.Y * U;
        var c = new Vector2(w / 2f, h / 2f);
        d.Line(c + new Vector2(-19f, -21f), c + new Vector2(19f, 21f), Ink, 9f).NoTint();
        d.Line(c + new Vector2(-19f, 21f), c + new Vector2(19f, -21f), Ink, 9f).NoTint();
        return Make("BonkoEyeDead", EyeSize, d);
    }

    /// <summary>A round button nose with a glint.</summary>
    public static Sprite Nose(BonkoPalette p)
    {
        var name = "BonkoNose_" + p.ID;
        var d = Canvas(NoseSize, name);
        float w = NoseSize.X * U, h = NoseSize.Y * U;
        var c = new Vector2(w / 2f, h / 2f);
        if (BonkoCostume.Nose(d, w, h, p)) return Make(name, NoseSize, d);
        d.Ellipse(c, new Vector2(w / 2f - 4f, h / 2f - 4f)).Fill(Paint.Radial(c + new Vector2(-5f, 5f), w * 0.6f, Color.Lerp(p.Nose, White, 0.35f), p.Nose)).Outline(Ink, 4.5f);
        d.Ellipse(c + new Vector2(-5f, 4f), new Vector2(6f, 4f), 20f).Fill(White.WithAlpha(0.8f)).NoTint();
        return Make(name, NoseSize, d);
    }

    /// <summary>The living mouth: a wide open smile with a tongue.</summary>
    public static Sprite Mouth(BonkoPalette p)
    {
        var name = "BonkoMouth_" + p.ID;
        var d = Canvas(MouthSize, name);
        return BonkoCostume.Mouth(d, MouthSize.X * U, MouthSize.Y * U, p) ? Make(name, MouthSize, d) : Smile(name);
    }

    /// <summary>The living mouth shared by every profile (the template's own living mouth).</summary>
    public static Sprite AliveMouth() => Smile("BonkoMouthAlive");

    static Sprite Smile(string name)
    {
        var d = Canvas(MouthSize, name);
        float w = MouthSize.X * U, h = MouthSize.Y * U;
        var top = h - 10f;
        PathShape Shape() => d.Path(new Vector2(8f, top)).QuadTo(new Vector2(w / 2f, top - 8f), new Vector2(w - 8f, top))
            .QuadTo(new Vector2(w / 2f, -22f), new Vector2(8f, top)).Close();
        Shape().Fill(Paint.Linear(new Vector2(0f, top), new Vector2(0f, 4f), MouthDark, MouthDeep)).NoTint();
        d.Ellipse(new Vector2(w / 2f + 4f, 18f), new Vector2(17f, 8f)).Fill(Paint.Linear(new Vector2(0f, 26f), new Vector2(0f, 10f), Tongue, TongueShade)).NoTint();
        Shape().NoFill().Outline(Ink, 5.5f);
        d.Path(new Vector2(2f, top + 4f)).QuadTo(new Vector2(6f, top - 2f), new Vector2(12f, top - 3f)).Outline(Ink, 4f);
        d.Path(new Vector2(w - 2f, top + 4f)).QuadTo(new Vector2(w - 6f, top - 2f), new Vector2(w - 12f, top - 3f)).Outline(Ink, 4f);
        return Make(name, MouthSize, d);
    }

    /// <summary>The knocked-out mouth: a wobbly line with the tongue hanging out.</summary>
    public static Sprite DeadMouth()
    {
        var d = Canvas(MouthSize, "BonkoMouthDead");
        float w = MouthSize.X * U, h = MouthSize.Y * U;
        var y = h * 0.62f;
        var tongueC = new Vector2(w / 2f + 10f, y - 12f);
        d.Path(tongueC + new Vector2(-12f, 10f)).LineTo(tongueC + new Vector2(-12f, -4f)).ArcAround(tongueC + new Vector2(0f, -4f), 12f, 180f, 180f)
            .LineTo(tongueC + new Vector2(12f, 10f)).Close()
            .Fill(Paint.Linear(new Vector2(0f, y), new Vector2(0f, y - 30f), Tongue, TongueShade)).Outline(Ink, 4.5f).NoTint();
        d.Line(tongueC + new Vector2(0f, 4f), tongueC + new Vector2(0f, -8f), TongueShade, 3f).NoTint();
        d.Path(new Vector2(10f, y)).CubicTo(new Vector2(24f, y + 12f), new Vector2(34f, y - 12f), new Vector2(w / 2f, y))
            .CubicTo(new Vector2(w - 34f, y + 12f), new Vector2(w - 24f, y - 12f), new Vector2(w - 10f, y)).Outline(Ink, 6f);
        return Make("BonkoMouthDead", MouthSize, d);
    }

    /// <summary>The speaking mouth: a round open "oh" shown while the Bonko talks or cries.</summary>
    public static Sprite TalkMouth()
    {
        var d = Canvas(MouthSize, "BonkoMouthTalk");
        float w = MouthSize.X * U, h = MouthSize.Y * U;
        var c = new Vector2(w / 2f, h / 2f - 2f);
        d.Ellipse(c, new Vector2(18f, 19f)).Fill(Paint.Linear(c + new Vector2(0f, 19f), c - new Vector2(0f, 19f), MouthDark, MouthDeep)).NoTint();
        d.Ellipse(c + new Vector2(2f, -10f), new Vector2(11f, 6f)).Fill(Tongue).NoTint();
        d.Ellipse(c, new Vector2(18f, 19f)).NoFill().Outline(Ink, 5.5f);
        return Make("BonkoMouthTalk", MouthSize, d);
    }

    // ---- shadow and effects ------------------------------------------------------------------------

    /// <summary>A soft dark oval for the floor under the Bonko.</summary>
    public static Sprite Shadow()
    {
        var size = new Vector2(2.8f, 0.55f);
        var d = Canvas(size, "BonkoShadow");
        var c = size * U / 2f;
        d.Ellipse(c, c).Fill(Paint.Radial(c, c, new ColorGradient(new GradientKey(0f, Ink.WithAlpha(0.45f)), new GradientKey(0.6f, Ink.WithAlpha(0.3f)), new GradientKey(1f, Ink.WithAlpha(0f))))).NoTint();
        return Make("BonkoShadow", size, d);
    }

    /// <summary>A little four-point sparkle for the tap and arrival effects (white, tinted by the particles).</summary>
    public static Sprite Sparkle()
    {
        var d = new VectorDrawing(40f, 40f, "BonkoSparkle");
        var c = new Vector2(20f, 20f);
        d.Star(c, 19f, 5f, 4).Fill(White);
        d.Circle(c, 5f).Fill(White);
        return new Sprite("BonkoSparkle", d, new Vector2(1f, 1f));
    }

    /// <summary>A round puff for dust and hit bursts (white, tinted by the particles).</summary>
    public static Sprite Puff()
    {
        var d = new VectorDrawing(40f, 40f, "BonkoPuff");
        var c = new Vector2(20f, 20f);
        d.Circle(c, 19f).Fill(Paint.Radial(c, 19f, new ColorGradient(new GradientKey(0f, White), new GradientKey(0.7f, White.WithAlpha(0.85f)), new GradientKey(1f, White.WithAlpha(0f)))));
        return new Sprite("BonkoPuff", d, new Vector2(1f, 1f));
    }

    /// <summary>A hand-lettered "Z" for the sleeping effect.</summary>
    public static Sprite Snooze()
    {
        var d = new VectorDrawing(40f, 40f, "BonkoSnooze");
        d.Polyline(new StrokeStyle(Ink, 10f), new Vector2(9f, 31f), new Vector2(31f, 31f), new Vector2(9f, 9f), new Vector2(31f, 9f)).NoTint();
        d.Polyline(new StrokeStyle(White, 5f), new Vector2(9f, 31f), new Vector2(31f, 31f), new Vector2(9f, 9f), new Vector2(31f, 9f));
        return new Sprite("BonkoSnooze", d, new Vector2(1f, 1f));
    }
}
