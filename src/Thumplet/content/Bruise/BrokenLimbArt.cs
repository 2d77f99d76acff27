using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The broken limbs, drawn the cartoon way: plaster casts. The left foot's broken leg is a chunky
/// cast boot with bandage wraps, a sticking plaster and a doodled heart; the broken right arm is a
/// white plaster line from the shoulder ending in a bandaged mitten. Casts cover the part, so they
/// fit every profile.
/// </summary>
public static class BrokenLimbArt
{
    const float U = 100f;
    const float Line = 7f;

    static Color Ink => BonkoPalette.Ink;
    static Color H(string hex, float alpha = 1f) => Color.FromHex(hex).WithAlpha(alpha);

    static readonly Color Plaster = H("#FBFCFF"), PlasterShade = H("#CDD3E2"), Wrap = H("#B7BFD2");

    /// <summary>The plaster of the broken arm's line.</summary>
    public static readonly LineMaterial CastLine = new("BrokenArmCast", H("#F4F6FB"));

    /// <summary>Widths of the cast arm's line and of its ink outline.</summary>
    public const float CastWidth = 0.34f, CastOutlineWidth = 0.48f;

    static Sprite Make(string name, Vector2 size, VectorDrawing d, bool mirror)
    {
        if (!mirror) return new Sprite(name, d, size);
        var m = new VectorDrawing(d.Canvas, name);
        m.Include(d, Matrix3x2.CreateScale(-1f, 1f) * Matrix3x2.CreateTranslation(size.X * U, 0f));
        return new Sprite(name, m, size);
    }

    /// <summary>The broken left leg: a cast boot pointing left, the size of a sneaker.</summary>
    public static Sprite LegCast()
    {
        var size = BonkoArt.FootSize;
        var d = new VectorDrawing(size * U, "BrokenLegCast");
        // Drawn pointing right, like the sneakers, then mirrored for the left foot.
        var toe = new Vector2(72f, 27f);
        var toeR = new Vector2(34f, 23f);
        var shinMin = new Vector2(10f, 8f);
        var shinSize = new Vector2(62f, 50f);
        var soleMin = new Vector2(8f, 3f);
        var soleSize = new Vector2(98f, 13f);

        d.Ellipse(toe, toeR).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(shinMin, shinSize, 20f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(soleMin, soleSize, 6f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();

        var plaster = Paint.Linear(new Vector2(0f, 58f), new Vector2(0f, 6f), Plaster, PlasterShade);
        d.Rect(shinMin, shinSize, 20f).Fill(plaster).NoTint();
        d.Ellipse(toe, toeR).Fill(plaster).NoTint();
        d.Rect(soleMin, soleSize, 6f).Fill(Paint.Linear(soleMin + new Vector2(0f, soleSize.Y), soleMin, H("#9AA3B8"), H("#7A8298"))).NoTint();
        // Bandage wraps round the boot.
        for (int i = 0; i < 4; i++)
        {
            var x = 20f + i * 17f;
            d.Path(new Vector2(x, 16f)).QuadTo(new Vector2(x + 9f, 36f), new Vector2(x + 4f, 56f)).Outline(Wrap, 3f).NoTint();
        }
        // The open toe end.
        d.Ellipse(toe + new Vector2(26f, 2f), new Vector2(5f, 14f)).Fill(PlasterShade).Outline(Ink, 3.5f).NoTint();
        // A sticking plaster across the top, and a doodled heart.
        d.CenteredRect(new Vector2(44f, 46f), new Vector2(30f, 10f), 4f, -18f).Fill(H("#F6C99A")).Outline(Ink, 2.5f).NoTint();
        d.CenteredRect(new Vector2(44f, 46f), new Vector2(10f, 8f), 2f, -18f).Fill(H("#FBE3C8")).NoTint();
        Heart(d, new Vector2(76f, 30f), 7f).Fill(H("#E8384F")).Outline(Ink, 2f).NoTint();
        // Shine.
        d.Ellipse(new Vector2(28f, 50f), new Vector2(12f, 4f), 8f).Fill(H("#FFFFFF", 0.7f)).NoTint();
        return Make("BrokenLegCast", size, d, mirror: true);
    }

    /// <summary>The broken right arm's hand: a bandaged mitten with a criss-cross of tape.</summary>
    public static Sprite HandCast()
    {
        var size = BonkoArt.HandSize;
        var d = new VectorDrawing(size * U, "BrokenHandCast");
        float w = size.X * U;
        var palm = new Vector2(w / 2f - 2f, 33f);
        var cuffMin = new Vector2(w / 2f - 22f, 52f);
        var cuffSize = new Vector2(44f, 28f);

        d.Circle(palm, 29f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();
        d.Rect(cuffMin, cuffSize, 10f).Fill(Ink).Outline(Ink, Line * 2f).NoTint();

        d.Rect(cuffMin, cuffSize, 10f).Fill(Paint.Linear(cuffMin, cuffMin + new Vector2(cuffSize.X, 0f), Plaster, PlasterShade)).NoTint();
        d.Circle(palm, 29f).Fill(Paint.Radial(palm + new Vector2(-10f, 12f), 48f, Plaster, PlasterShade)).NoTint();
        // Bandage turns.
        d.Arc(palm + new Vector2(0f, 30f), 34f, 235f, 70f).Outline(Wrap, 3f).NoTint();
        d.Arc(palm + new Vector2(0f, 44f), 50f, 245f, 50f).Outline(Wrap, 3f).NoTint();
        d.Line(cuffMin + new Vector2(4f, 9f), cuffMin + new Vector2(cuffSize.X - 4f, 12f), Wrap, 3f).NoTint();
        d.Line(cuffMin + new Vector2(4f, 19f), cuffMin + new Vector2(cuffSize.X - 4f, 21f), Wrap, 3f).NoTint();
        // A criss-cross of tape.
        d.CenteredRect(palm + new Vector2(4f, -4f), new Vector2(30f, 8f), 3f, 40f).Fill(H("#F6C99A")).Outline(Ink, 2.2f).NoTint();
        d.CenteredRect(palm + new Vector2(4f, -4f), new Vector2(30f, 8f), 3f, -40f).Fill(H("#F6C99A")).Outline(Ink, 2.2f).NoTint();
        d.Ellipse(palm + new Vector2(-12f, 13f), new Vector2(7f, 4f), 30f).Fill(H("#FFFFFF", 0.75f)).NoTint();
        return Make("BrokenHandCast", size, d, mirror: false);
    }

    static PathShape Heart(VectorDrawing d, Vector2 c, float r)
    {
        var bottom = c + new Vector2(0f, -r);
        return d.Path(bottom)
            .CubicTo(c + new Vector2(-r * 1.4f, -r * 0.1f), c + new Vector2(-r * 0.7f, r * 1.05f), c + new Vector2(0f, r * 0.45f))
            .CubicTo(c + new Vector2(r * 0.7f, r * 1.05f), c + new Vector2(r * 1.4f, -r * 0.1f), bottom)
            .Close();
    }
}
