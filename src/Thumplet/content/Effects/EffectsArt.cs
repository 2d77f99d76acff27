using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Vector art of the shared effects: the income coin (in the room and on the counters), the dollar
/// icon, sparkles, blood drops and floor dust. Drawn on canvases of 100 units; sprites set the size.
/// </summary>
public static class EffectsArt
{
    public static readonly Color Ink = Color.FromHex("#2B2340");
    static readonly Color GoldPale = Color.FromHex("#FFF4B8");
    static readonly Color GoldLight = Color.FromHex("#FFE066");
    static readonly Color Gold = Color.FromHex("#F7B52C");
    static readonly Color GoldDeep = Color.FromHex("#D98A12");
    static readonly Color GoldEdge = Color.FromHex("#A8620C");

    /// <summary>A fat cartoon coin seen face on: a thick edge, a bevelled rim, an embossed star and a glint.</summary>
    public static VectorDrawing CoinDrawing()
    {
        var d = new VectorDrawing(100, 100, "IncomeCoin");
        var c = new Vector2(50, 52);
        // The coin's thickness shows under its face.
        d.Circle(new Vector2(50, 46), 44).Fill(GoldEdge).Outline(Ink, 5);
        d.Circle(c, 44).Fill(Paint.Linear(new Vector2(0, 96), new Vector2(0, 8), GoldLight, GoldDeep)).Outline(Ink, 5);
        d.Circle(c, 33).Fill(Paint.Radial(new Vector2(42, 62), 40, GoldPale, Gold)).Outline(GoldDeep, 4);
        // Notches around the rim.
        for (int i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Line(c + dir * 36.5f, c + dir * 41f, GoldDeep.WithAlpha(0.7f), 2.4f);
        }
        d.Star(c + new Vector2(1.5f, -2f), 21, 9.5f, 5).Fill(GoldEdge.WithAlpha(0.8f));
        d.Star(c, 21, 9.5f, 5).Fill(Paint.Linear(new Vector2(0, 72), new Vector2(0, 32), Color.White, GoldLight)).Outline(GoldDeep, 2.5f);
        d.Ellipse(new Vector2(31, 74), new Vector2(12, 6), 40).Fill(Color.White.WithAlpha(0.85f));
        d.Circle(new Vector2(70, 30), 3.5f).Fill(Color.White.WithAlpha(0.6f));
        return d;
    }

    /// <summary>The coin as a world sprite of the given diameter.</summary>
    public static Sprite Coin(float size) => new("IncomeCoin", CoinDrawing(), new Vector2(size));

    /// <summary>A green dollar coin with a bold "$", for the dollar counter.</summary>
    public static Sprite DollarIcon()
    {
        var d = new VectorDrawing(100, 100, "DollarIcon");
        var c = new Vector2(50, 52);
        var green = Color.FromHex("#3FBF5A");
        var greenDark = Color.FromHex("#1F7A36");
        d.Circle(new Vector2(50, 46), 44).Fill(Color.FromHex("#17602A")).Outline(Ink, 5);
        d.Circle(c, 44).Fill(Paint.Linear(new Vector2(0, 96), new Vector2(0, 8), Color.FromHex("#8CF08F"), green)).Outline(Ink, 5);
        d.Circle(c, 33).Fill(Paint.Radial(new Vector2(42, 62), 40, Color.FromHex("#C9FFC4"), Color.FromHex("#5CD46E"))).Outline(greenDark, 4);
        // The "$": an S stroke with a bar through it, drawn dark then light for an embossed look.
        for (int pass = 0; pass < 2; pass++)
        {
            var off = pass == 0 ? new Vector2(1.5f, -2f) : Vector2.Zero;
            var col = pass == 0 ? greenDark : Color.White;
            d.Path(c + off + new Vector2(13, 11))
                .CubicTo(c + off + new Vector2(8, 20), c + off + new Vector2(-14, 19), c + off + new Vector2(-13, 7))
                .CubicTo(c + off + new Vector2(-12, -3), c + off + new Vector2(13, 1), c + off + new Vector2(13, -9))
                .CubicTo(c + off + new Vector2(13, -20), c + off + new Vector2(-9, -21), c + off + new Vector2(-14, -11))
                .NoFill().Outline(col, 7.5f);
            d.Line(c + off + new Vector2(0, 25), c + off + new Vector2(0, -25), col, 6f);
        }
        d.Ellipse(new Vector2(31, 74), new Vector2(12, 6), 40).Fill(Color.White.WithAlpha(0.8f));
        return new Sprite("DollarIcon", d, new Vector2(1f));
    }

    /// <summary>A coin icon for the interface (drawn at one unit; images stretch it).</summary>
    public static Sprite CoinIcon() => new("CoinIcon", CoinDrawing(), new Vector2(1f));

    /// <summary>A four-pointed glint with a soft halo.</summary>
    public static Sprite Sparkle()
    {
        var d = new VectorDrawing(100, 100, "Sparkle");
        var c = new Vector2(50, 50);
        d.Circle(c, 30).Fill(Paint.Radial(c, 30, Color.White.WithAlpha(0.55f), Color.White.WithAlpha(0f)));
        d.Star(c, 48, 9, 4).Fill(Color.White);
        d.Star(c, 22, 6, 4, 45f).Fill(Color.White.WithAlpha(0.9f));
        return new Sprite("Sparkle", d, new Vector2(1f));
    }

    /// <summary>A chunky five-pointed cartoon star, dark-rimmed and white inside, so particles can tint it.</summary>
    public static Sprite ComicStar()
    {
        var d = new VectorDrawing(100, 100, "ComicStar");
        var c = new Vector2(50, 52);
        d.Star(c, 48, 22, 5).Fill(Color.FromHex("#5A3A1A"));
        d.Star(c, 38, 17, 5).Fill(Color.White);
        d.Circle(new Vector2(42, 62), 6).Fill(Color.White.WithAlpha(0.9f));
        return new Sprite("ComicStar", d, new Vector2(1f));
    }

    /// <summary>A glossy drop of blood; particles tint it from bright to dark red.</summary>
    public static Sprite BloodDrop()
    {
        var d = new VectorDrawing(100, 100, "BloodDrop");
        d.Path(new Vector2(50, 96))
            .CubicTo(new Vector2(60, 70), new Vector2(86, 52), new Vector2(84, 34))
            .CubicTo(new Vector2(82, 10), new Vector2(60, 4), new Vector2(50, 4))
            .CubicTo(new Vector2(40, 4), new Vector2(18, 10), new Vector2(16, 34))
            .CubicTo(new Vector2(14, 52), new Vector2(40, 70), new Vector2(50, 96))
            .Close()
            .Fill(Color.White).Outline(Color.FromHex("#5A0A14"), 6);
        d.Ellipse(new Vector2(36, 34), new Vector2(8, 12), -20).Fill(Color.White.WithAlpha(0.75f)).NoTint();
        return new Sprite("BloodDrop", d, new Vector2(1f));
    }

    /// <summary>A round splat for the blood burst's core.</summary>
    public static Sprite BloodSplat()
    {
        var d = new VectorDrawing(100, 100, "BloodSplat");
        var c = new Vector2(50, 50);
        d.Circle(c, 30).Fill(Color.White);
        Vector2[] blobs = { new(78, 62), new(22, 70), new(30, 22), new(74, 26), new(52, 86), new(88, 44) };
        float[] radii = { 10, 8, 9, 7, 6, 5 };
        for (int i = 0; i < blobs.Length; i++)
        {
            d.Line(c, blobs[i], Color.White, radii[i] * 1.1f);
            d.Circle(blobs[i], radii[i]).Fill(Color.White);
        }
        return new Sprite("BloodSplat", d, new Vector2(1f));
    }

    /// <summary>A soft cloud of dust, white so particles can tint it.</summary>
    public static Sprite DustPuff()
    {
        var d = new VectorDrawing(100, 100, "DustPuff");
        d.Circle(new Vector2(50, 46), 34).Fill(Paint.Radial(new Vector2(50, 46), 34, Color.White, Color.White.WithAlpha(0.55f)));
        d.Circle(new Vector2(30, 56), 22).Fill(Color.White.WithAlpha(0.8f));
        d.Circle(new Vector2(68, 60), 24).Fill(Color.White.WithAlpha(0.8f));
        d.Circle(new Vector2(50, 70), 20).Fill(Color.White.WithAlpha(0.9f));
        return new Sprite("DustPuff", d, new Vector2(1f));
    }

    /// <summary>A chip of grit thrown up by a hard landing.</summary>
    public static Sprite Grit()
    {
        var d = new VectorDrawing(100, 100, "Grit");
        d.Polygon(new(20, 30), new(55, 12), new(88, 40), new(70, 82), new(28, 74)).Fill(Color.White).Outline(Ink.WithAlpha(0.6f), 8);
        return new Sprite("Grit", d, new Vector2(1f));
    }

    /// <summary>A thin ring that widens out from an impact.</summary>
    public static Sprite ShockRing()
    {
        var d = new VectorDrawing(100, 100, "ShockRing");
        d.Circle(new Vector2(50, 50), 44).NoFill().Outline(Color.White, 7);
        return new Sprite("ShockRing", d, new Vector2(1f));
    }
}
