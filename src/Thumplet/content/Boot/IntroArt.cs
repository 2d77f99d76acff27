using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The opening's pictures and the box's skeleton: a cardboard box drops in, its flaps spring open and the
/// Bonko peeks out ("lookdown" as it rises, "zoom_in" as it grins); then the screen is a closed box lid seen
/// from above, a knife slits the tape and the two halves part on the room.
/// </summary>
public static class IntroArt
{
    public const string BoxRigPath = "Skeleton/IntroBox";

    /// <summary>The box's one animation, and the times of its two events.</summary>
    public const string Animation = "animation";
    public const float LookdownTime = 1.2f, ZoomInTime = 2.1f, Length = 3f;

    static Color H(string hex) => Color.FromHex(hex);
    static Color Ink => BonkoPalette.Ink;
    static readonly Color Card = H("#D9A066"), CardLight = H("#EBBE86"), CardShade = H("#B07840"), CardDark = H("#5A3A22");
    static readonly Color Tape = H("#F2D59A");
    const float U = 100f;

    static Sprite Make(string name, Vector2 size, Action<VectorDrawing, float, float> draw, Vector2? pivot = null)
    {
        var d = new VectorDrawing(size * U, name);
        draw(d, size.X * U, size.Y * U);
        return new Sprite(name, d, size, pivot);
    }

    static Sprite BoxFront() => Make("IntroBoxFront", new Vector2(4.4f, 3f), (d, w, h) =>
    {
        d.Rect(new Vector2(6, 6), new Vector2(w - 12, h - 12), 14).Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, CardLight, CardShade)).Outline(Ink, 8);
        d.Rect(new Vector2(w / 2 - 30, 6), new Vector2(60, h - 12), 2).Fill(Tape.WithAlpha(0.85f)).Outline(Ink.WithAlpha(0.4f), 3);
        // "This side up" arrows and a little Bonko stamp.
        foreach (var x in new[] { 80f, 130f })
        {
            d.Polygon(new Vector2(x, 200), new Vector2(x - 18, 176), new Vector2(x - 7, 176), new Vector2(x - 7, 140), new Vector2(x + 7, 140), new Vector2(x + 7, 176), new Vector2(x + 18, 176))
                .Fill(CardDark.WithAlpha(0.8f));
        }
        d.Circle(new Vector2(w - 100, 120), 48).NoFill().Outline(H("#C0392B").WithAlpha(0.75f), 6);
        d.Circle(new Vector2(w - 100, 120), 28).Fill(H("#C0392B").WithAlpha(0.6f));
        d.Line(new Vector2(20, h - 40), new Vector2(w - 20, h - 40), CardShade, 4);
    });

    static Sprite BoxBack() => Make("IntroBoxBack", new Vector2(4.4f, 1.2f), (d, w, h) =>
    {
        // The opening: the dark inside with the far rim.
        d.Polygon(new Vector2(6, 10), new Vector2(w - 6, 10), new Vector2(w - 40, h - 8), new Vector2(40, h - 8)).Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, CardShade, CardDark)).Outline(Ink, 8);
    });

    static Sprite Flap(bool left) => Make(left ? "IntroFlapL" : "IntroFlapR", new Vector2(2.2f, 0.7f), (d, w, h) =>
    {
        d.Rect(new Vector2(6, 6), new Vector2(w - 12, h - 12), 10).Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, CardLight, Card)).Outline(Ink, 7);
        d.Line(new Vector2(left ? 20 : w - 20, h / 2), new Vector2(left ? w - 40 : 40, h / 2), CardShade, 4);
    }, new Vector2(left ? 0f : 1f, 0.5f));

    static Sprite Shadow() => Make("IntroBoxShadow", new Vector2(5.4f, 0.8f), (d, w, h) =>
    {
        var c = new Vector2(w / 2, h / 2);
        d.Ellipse(c, c).Fill(Paint.Radial(c, c, ColorGradient.FadeOut(Ink.WithAlpha(0.45f))));
    });

    /// <summary>The cardboard box with the Bonko inside, and its animation.</summary>
    public static SkeletonData BoxRig()
    {
        var b = new SkeletonBuilder("IntroBox");
        b.Bone("root").Bone("box", "root").Bone("bonko", "box", 0f, -0.6f, scaleX: 0.8f, scaleY: 0.8f)
            .Bone("flap_L", "box", -2.2f, 1.5f).Bone("flap_R", "box", 2.2f, 1.5f);
        b.Slot("shadow", "root", "shadow").Region("shadow", "shadow", Shadow(), 0f, -1.5f);
        b.Slot("back", "box", "back").Region("back", "back", BoxBack(), 0f, 1.5f);
        b.Slot("head", "bonko", "head").Region("head", "head", BonkoArt.Head(BonkoPalette.Classic), 0f, 0.06f);
        b.Slot("face", "bonko", "face").Region("face", "face", BootArt.Face(), 0f, -0.12f, scaleX: 2.1f, scaleY: 2.1f);
        b.Slot("front", "box", "front").Region("front", "front", BoxFront());
        b.Slot("flap_L", "flap_L", "flap").Region("flap_L", "flap", Flap(true));
        b.Slot("flap_R", "flap_R", "flap").Region("flap_R", "flap", Flap(false));

        var ease = Curve.EaseInOut;
        b.Animation(Animation, Length)
            // Drop in and squash on landing.
            .Translate("box", 0f, 0f, 7f).Translate("box", 0.45f, 0f, 0f, Curve.EaseIn).Translate("box", Length, 0f, 0f)
            .Scale("box", 0f, 1f, 1f).Scale("box", 0.45f, 1f, 1f).Scale("box", 0.55f, 1.12f, 0.88f, Curve.EaseOut).Scale("box", 0.75f, 1f, 1f).Scale("box", Length, 1f, 1f)
            // The flaps spring open outwards.
            .Rotate("flap_L", 0f, 0f).Rotate("flap_L", 0.75f, 0f).Rotate("flap_L", 1.05f, -130f, Curve.EaseOut).Rotate("flap_L", 1.2f, -118f).Rotate("flap_L", Length, -118f)
            .Rotate("flap_R", 0f, 0f).Rotate("flap_R", 0.75f, 0f).Rotate("flap_R", 1.05f, 130f, Curve.EaseOut).Rotate("flap_R", 1.2f, 118f).Rotate("flap_R", Length, 118f)
            // The Bonko rises out of the box and looks about.
            .Translate("bonko", 0f, 0f, -1.6f).Translate("bonko", 1.05f, 0f, -1.6f).Translate("bonko", 1.5f, 0f, 3.05f, Curve.EaseOut).Translate("bonko", 1.65f, 0f, 2.8f, ease).Translate("bonko", Length, 0f, 2.85f)
            .Rotate("bonko", 0f, 0f).Rotate("bonko", 1.65f, 0f).Rotate("bonko", 1.9f, 10f, ease).Rotate("bonko", 2.2f, -10f, ease).Rotate("bonko", 2.45f, 0f, ease).Rotate("bonko", Length, 0f)
            .Event(LookdownTime, "lookdown").Event(ZoomInTime, "zoom_in");
        return b.Build();
    }

    /// <summary>A soft burst of light behind the box (faded away as the view moves in).</summary>
    public static Sprite Spark() => Make("IntroSpark", new Vector2(12f, 12f), (d, w, h) =>
    {
        var c = new Vector2(w / 2, h / 2);
        for (int i = 0; i < 12; i++)
        {
            var a = i * 30f * MathX.Deg2Rad;
            var a2 = (i * 30f + 12f) * MathX.Deg2Rad;
            d.Polygon(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 600f, c + new Vector2(MathF.Cos(a2), MathF.Sin(a2)) * 600f).Fill(H("#FFF3C4").WithAlpha(0.35f));
        }
        d.Circle(c, 260).Fill(Paint.Radial(c, 260, ColorGradient.FadeOut(H("#FFF6D8").WithAlpha(0.9f))));
    });

    /// <summary>One half of the closed lid seen from above, with its half of the tape along the seam.</summary>
    public static Sprite CardboardHalf(bool left) => Make(left ? "IntroCardLeft" : "IntroCardRight", new Vector2(9.6f, 10.8f), (d, w, h) =>
    {
        d.Rect(Vector2.Zero, new Vector2(w, h)).Fill(Paint.Linear(new Vector2(left ? 0 : w, h), new Vector2(left ? w : 0, 0), CardLight, Card));
        // Fibres of the cardboard.
        for (int i = 1; i < 9; i++) d.Line(new Vector2(0, i * h / 9), new Vector2(w, i * h / 9 + 8), CardShade.WithAlpha(0.18f), 4);
        var seam = left ? w : 0f;
        var tapeX = left ? w - 70f : 0f;
        d.Rect(new Vector2(tapeX, 0), new Vector2(70, h)).Fill(Tape.WithAlpha(0.9f));
        d.Line(new Vector2(seam, 0), new Vector2(seam, h), Ink, 10);
        d.Line(new Vector2(left ? 24 : w - 24, 0), new Vector2(left ? 24 : w - 24, h), CardShade.WithAlpha(0.5f), 6);
    });

    /// <summary>A box cutter pointing down, its blade tip at the bottom.</summary>
    public static Sprite Knife() => Make("IntroKnife", new Vector2(1.4f, 4.2f), (d, w, h) =>
    {
        d.Polygon(new Vector2(w / 2, 8), new Vector2(w / 2 - 34, 120), new Vector2(w / 2 + 34, 120)).Fill(Paint.Linear(new Vector2(w / 2 - 34, 0), new Vector2(w / 2 + 34, 0), H("#F4F7FB"), H("#9AA6B8"))).Outline(Ink, 6);
        d.Rect(new Vector2(w / 2 - 46, 116), new Vector2(92, h - 124), 30).Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, 116), H("#FFD23F"), H("#F28C1C"))).Outline(Ink, 7);
        for (int i = 0; i < 5; i++) d.Line(new Vector2(w / 2 - 26, 170 + i * 40), new Vector2(w / 2 + 26, 170 + i * 40), Ink.WithAlpha(0.5f), 5);
    }, new Vector2(0.5f, 0f));

    /// <summary>A black disc that grows to cover the screen between the two halves of the opening.</summary>
    public static Sprite BlackDisc() => Make("IntroBlack", new Vector2(0.4f, 0.4f), (d, w, h) => d.Circle(new Vector2(w / 2, h / 2), w / 2).Fill(Color.Black));
}
