using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Vector art of the menu overlay and the knock-out screen: counters, coin and bill icons, the health
/// bar's track, fill and frame, its marker, the hint arrow, the detonator button and the K.O. burst.
/// Drawings are made at the size they are shown (interface units), so nothing is stretched out of shape.
/// </summary>
public static class MainMenuArt
{
    public static readonly Color Ink = Color.FromHex("#2B2340");
    static readonly Color GoldLight = Color.FromHex("#FFE27A");
    static readonly Color Gold = Color.FromHex("#F6B92B");
    static readonly Color GoldDark = Color.FromHex("#C7841A");

    /// <summary>A dark glassy pill that the balances sit on.</summary>
    public static Sprite CounterPill(float w, float h)
    {
        var d = new VectorDrawing(w, h, "CounterPill");
        d.Rect(new Vector2(3, 3), new Vector2(w - 6, h - 6), (h - 6) * 0.5f)
            .Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, Color.FromHex("#4A3B66").WithAlpha(0.92f), Color.FromHex("#2B2340").WithAlpha(0.92f)))
            .Outline(Ink, 5);
        d.Rect(new Vector2(h * 0.5f, h * 0.58f), new Vector2(w - h, h * 0.2f), h * 0.1f).Fill(Color.White.WithAlpha(0.12f));
        return new Sprite("CounterPill", d, new Vector2(w, h));
    }

    /// <summary>A gold coin: rim, inner ring, an embossed star and a shine.</summary>
    public static Sprite Coin()
    {
        var d = new VectorDrawing(100, 100, "Coin");
        var c = new Vector2(50, 50);
        d.Circle(c, 46).Fill(Paint.Linear(new Vector2(0, 100), Vector2.Zero, Gold, GoldDark)).Outline(Ink, 5);
        d.Circle(c, 35).Fill(Paint.Radial(new Vector2(42, 60), 42, GoldLight, Gold)).Outline(GoldDark, 4);
        d.Star(c + new Vector2(0, -1), 21, 9, 5).Fill(GoldDark.WithAlpha(0.85f));
        d.Star(c + new Vector2(0, 1), 21, 9, 5).Fill(GoldLight);
        d.Ellipse(new Vector2(33, 70), new Vector2(11, 6), 35).Fill(Color.White.WithAlpha(0.75f));
        return new Sprite("Coin", d, new Vector2(1f));
    }

    /// <summary>A green bank note with a round seal.</summary>
    public static Sprite Bill()
    {
        var d = new VectorDrawing(120, 84, "Bill");
        d.Rect(new Vector2(4, 8), new Vector2(112, 68), 10)
            .Fill(Paint.Linear(new Vector2(0, 76), new Vector2(0, 8), Color.FromHex("#8FE388"), Color.FromHex("#3FA34D"))).Outline(Ink, 5);
        d.Rect(new Vector2(13, 17), new Vector2(94, 50), 6).NoFill().Outline(Color.FromHex("#2E7D3A"), 3);
        d.Circle(new Vector2(60, 42), 16).Fill(Color.FromHex("#C9F5C2")).Outline(Color.FromHex("#2E7D3A"), 3);
        d.Rect(new Vector2(57, 30), new Vector2(6, 24), 3).Fill(Color.FromHex("#2E7D3A"));
        d.Circle(new Vector2(26, 42), 5).Fill(Color.FromHex("#2E7D3A").WithAlpha(0.6f));
        d.Circle(new Vector2(94, 42), 5).Fill(Color.FromHex("#2E7D3A").WithAlpha(0.6f));
        return new Sprite("Bill", d, new Vector2(120f / 84f, 1f));
    }

    /// <summary>The empty groove of the health bar.</summary>
    public static Sprite BarTrack(float w, float h)
    {
        var d = new VectorDrawing(w, h, "HealthTrack");
        d.Rect(Vector2.Zero, new Vector2(w, h), h * 0.5f)
            .Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, Color.FromHex("#1E1830"), Color.FromHex("#3B3152")));
        return new Sprite("HealthTrack", d, new Vector2(w, h));
    }

    /// <summary>The hurt share of the bar: hot orange to red, with a glossy streak. Shown cut to the fill amount.</summary>
    public static Sprite BarFill(float w, float h)
    {
        var d = new VectorDrawing(w, h, "HealthFill");
        d.Rect(Vector2.Zero, new Vector2(w, h), h * 0.5f)
            .Fill(Paint.Linear(Vector2.Zero, new Vector2(w, 0), Color.FromHex("#FFB23F"), Color.FromHex("#F0413A")));
        d.Rect(new Vector2(h * 0.4f, h * 0.56f), new Vector2(w - h * 0.8f, h * 0.22f), h * 0.11f).Fill(Color.White.WithAlpha(0.35f));
        return new Sprite("HealthFill", d, new Vector2(w, h));
    }

    /// <summary>The bar's rounded outline, drawn over the fill so its ends stay round.</summary>
    public static Sprite BarFrame(float w, float h)
    {
        var d = new VectorDrawing(w, h, "HealthFrame");
        d.Rect(new Vector2(2.5f, 2.5f), new Vector2(w - 5, h - 5), (h - 5) * 0.5f).NoFill().Outline(Ink, 5);
        return new Sprite("HealthFrame", d, new Vector2(w, h));
    }

    /// <summary>A spiky "pow" star that rides on the edge of the fill.</summary>
    public static Sprite Pow()
    {
        var d = new VectorDrawing(100, 100, "Pow");
        d.Star(new Vector2(50, 50), 47, 27, 9, 0f).Fill(Paint.Radial(new Vector2(45, 56), 50, Color.FromHex("#FFF6A8"), Color.FromHex("#FF9F1C"))).Outline(Ink, 5);
        d.Circle(new Vector2(50, 50), 10).Fill(Color.White.WithAlpha(0.8f));
        return new Sprite("Pow", d, new Vector2(1f));
    }

    /// <summary>A heart with a crack: the Bonko's pain meter.</summary>
    public static Sprite CrackedHeart()
    {
        var d = new VectorDrawing(100, 100, "CrackedHeart");
        var heart = d.Path(new Vector2(50, 12))
            .CubicTo(new Vector2(20, 34), new Vector2(2, 52), new Vector2(10, 72))
            .CubicTo(new Vector2(18, 92), new Vector2(44, 92), new Vector2(50, 74))
            .CubicTo(new Vector2(56, 92), new Vector2(82, 92), new Vector2(90, 72))
            .CubicTo(new Vector2(98, 52), new Vector2(80, 34), new Vector2(50, 12))
            .Close();
        heart.Fill(Paint.Radial(new Vector2(38, 66), 60, Color.FromHex("#FF7A7A"), Color.FromHex("#C81E3A"))).Outline(Ink, 5);
        d.Polyline(Ink, 4, new Vector2(50, 74), new Vector2(44, 60), new Vector2(55, 50), new Vector2(47, 36));
        d.Ellipse(new Vector2(28, 70), new Vector2(9, 5), 40).Fill(Color.White.WithAlpha(0.7f));
        return new Sprite("CrackedHeart", d, new Vector2(1f));
    }

    /// <summary>A fat arrow that points down at what the player should press.</summary>
    public static Sprite HintArrow()
    {
        var d = new VectorDrawing(100, 120, "HintArrow");
        d.Polygon(new Vector2(50, 6), new Vector2(94, 56), new Vector2(68, 56), new Vector2(68, 114), new Vector2(32, 114), new Vector2(32, 56), new Vector2(6, 56))
            .Fill(Paint.Linear(new Vector2(0, 114), new Vector2(0, 6), Color.FromHex("#FFF6A8"), Color.FromHex("#FFB300"))).Outline(Ink, 5);
        return new Sprite("HintArrow", d, new Vector2(100f / 120f, 1f));
    }

    /// <summary>The detonator: a big red push button on a yellow-and-black base.</summary>
    public static Sprite Detonator()
    {
        var d = new VectorDrawing(160, 160, "Detonator");
        d.Circle(new Vector2(80, 76), 72).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 6);
        for (int i = 0; i < 8; i++)
            d.Pie(new Vector2(80, 76), 66, i * 45f, 22.5f).Fill(Ink.WithAlpha(0.85f));
        d.Circle(new Vector2(80, 76), 50).Fill(Color.FromHex("#8A1C1C")).Outline(Ink, 5);
        d.Circle(new Vector2(80, 84), 44).Fill(Paint.Radial(new Vector2(68, 98), 50, Color.FromHex("#FF6B6B"), Color.FromHex("#D62828"))).Outline(Ink, 5);
        d.Ellipse(new Vector2(64, 100), new Vector2(14, 8), 30).Fill(Color.White.WithAlpha(0.7f));
        return new Sprite("Detonator", d, new Vector2(1f));
    }

    /// <summary>The burst behind the K.O. banner.</summary>
    public static Sprite KnockOutBurst(float w, float h)
    {
        var d = new VectorDrawing(w, h, "KnockOutBurst");
        var c = new Vector2(w * 0.5f, h * 0.5f);
        var r = Math.Min(w, h) * 0.5f - 6f;
        d.Star(c, r, r * 0.62f, 14, 0f).Fill(Paint.Radial(c, r, Color.FromHex("#FFF3B0"), Color.FromHex("#FF7A1A"))).Outline(Ink, 8)
            .Scaled(new Vector2(w / h, 1f), c);
        d.Star(c, r * 0.7f, r * 0.5f, 14, 12f).Fill(Color.FromHex("#FFD23F").WithAlpha(0.8f)).Scaled(new Vector2(w / h, 1f), c);
        return new Sprite("KnockOutBurst", d, new Vector2(w, h));
    }
}
