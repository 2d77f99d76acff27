using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>The cold weapons as they look in the room.</summary>
internal static class ColdArt
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>The bow's limbs in the bow's own units (string tips at (0, ±4.4), grip at x 3), without the string.</summary>
    public static Sprite Bow()
    {
        // 20 canvas pixels to a unit; the box runs from x −0.5 to 4.5 and y −4.8 to 4.8.
        var d = new VectorDrawing(100, 192, "Cold/Bow");
        d.CubicCurve(V(10, 8), V(86, 40), V(86, 152), V(10, 184), Ink, 16);
        d.CubicCurve(V(10, 8), V(86, 40), V(86, 152), V(10, 184), Wood, 9);
        d.CubicCurve(V(16, 14), V(80, 46), V(80, 146), V(16, 178), Shade(Wood, 1.4f), 2.5f);
        Box(d, 62, 80, 16, 32, 5, Red, 4);
        return new Sprite("Cold/Bow", d, new Vector2(5f, 9.6f), new Vector2(0.1f, 0.5f));
    }

    /// <summary>An arrow pointing up, its pivot at the tip; <paramref name="length"/> in the units it is drawn in.</summary>
    public static Sprite Arrow(string name, float length, bool stuck)
    {
        var d = new VectorDrawing(40, 240, name);
        d.Line(V(20, 30), V(20, 214), Ink, 9);
        d.Line(V(20, 30), V(20, 214), Wood, 4.5f);
        Poly(d, Red, V(20, 40), V(4, 8), V(4, 0), V(20, 22));
        Poly(d, Red, V(20, 40), V(36, 8), V(36, 0), V(20, 22));
        if (!stuck) Poly(d, Steel, V(8, 208), V(20, 240), V(32, 208), V(20, 214));
        return new Sprite(name, d, new Vector2(length / 6f, length), new Vector2(0.5f, 1f));
    }

    /// <summary>The throwing knife pointing up, 1.3 units long.</summary>
    public static Sprite Knife()
    {
        var d = new VectorDrawing(40, 180, "Cold/Knife");
        d.Circle(V(20, 14), 10).NoFill().Outline(Ink, 8);
        d.Circle(V(20, 14), 10).NoFill().Outline(Steel, 3.5f);
        Box(d, 13, 24, 14, 52, 4, DarkMetal, 4);
        for (int i = 0; i < 4; i++) d.Line(V(14, 30 + i * 12), V(26, 38 + i * 12), Red, 4, LineCap.Butt);
        Poly(d, Steel, V(20, 76), V(36, 104), V(20, 178), V(4, 104));
        d.Polygon(V(20, 76), V(36, 104), V(20, 178)).Fill(Color.White.WithAlpha(0.35f));
        return new Sprite("Cold/Knife", d, new Vector2(0.29f, 1.3f), new Vector2(0.5f, 0.5f));
    }

    /// <summary>The ninja star, 0.9 units across.</summary>
    public static Sprite Star()
    {
        var d = new VectorDrawing(100, 100, "Cold/Star");
        d.Star(V(50, 50), 48, 16, 4, 90f).Fill(Ball(Steel, V(50, 50), 48)).Outline(Ink, 5);
        d.Star(V(50, 50), 30, 10, 4, 45f).Fill(Shade(Steel, 1.3f).WithAlpha(0.6f));
        d.Circle(V(50, 50), 9).Fill(DarkMetal).Outline(Ink, 4);
        return new Sprite("Cold/Star", d, new Vector2(0.9f, 0.9f), new Vector2(0.5f));
    }

    /// <summary>
    /// How much bigger the mace is drawn and built than its first cut (handle 1.8 units, head 1.3):
    /// at that size it read as a toy next to the Bonko.
    /// </summary>
    public const float MaceScale = 1.45f;

    /// <summary>The mace's handle, upright, 1.8 × <see cref="MaceScale"/> units long, its pivot in the middle.</summary>
    public static Sprite MaceHandle(bool thunder)
    {
        var d = new VectorDrawing(40, 180, thunder ? "Cold/ThunderHandle" : "Cold/MaceHandle");
        Box(d, 7, 8, 26, 150, 9, thunder ? Hex("#2E3A6E") : DarkWood);
        for (int i = 0; i < 5; i++) d.Line(V(9, 20 + i * 14), V(31, 29 + i * 14), thunder ? Yellow : Brown, 5, LineCap.Butt);
        Box(d, 3, 150, 34, 24, 6, Steel, 4);
        return new Sprite(d.Name!, d, new Vector2(0.4f, 1.8f) * MaceScale, new Vector2(0.5f));
    }

    /// <summary>One chain link of the mace, 0.42 × <see cref="MaceScale"/> units long.</summary>
    public static Sprite ChainLink()
    {
        var d = new VectorDrawing(40, 60, "Cold/ChainLink");
        d.Ellipse(V(20, 30), V(12, 24)).NoFill().Outline(Ink, 10);
        d.Ellipse(V(20, 30), V(12, 24)).NoFill().Outline(Steel, 5);
        return new Sprite("Cold/ChainLink", d, new Vector2(0.28f, 0.42f) * MaceScale, new Vector2(0.5f));
    }

    /// <summary>The spiked head, 1.3 × <see cref="MaceScale"/> units across; the thunder mace's is blue with a bolt.</summary>
    public static Sprite MaceHead(bool thunder)
    {
        var d = new VectorDrawing(130, 130, thunder ? "Cold/ThunderHead" : "Cold/MaceHead");
        var c = V(65, 65);
        var spikes = thunder ? Hex("#B9E6FF") : Steel;
        for (int i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var dir = V(MathF.Cos(a), MathF.Sin(a));
            var side = V(-dir.Y, dir.X);
            Poly(d, spikes, c + dir * 36f + side * 10f, c + dir * 63f, c + dir * 36f - side * 10f);
        }
        d.Circle(c, 42).Fill(Ball(thunder ? Hex("#3B5BDB") : Gunmetal, c, 42)).Outline(Ink, 5);
        if (thunder) Bolt(d, c + V(-8, 26), c + V(6, -28), 7, Yellow);
        Shine(d, c + V(-14, 16), 10, 6, 40);
        return new Sprite(d.Name!, d, new Vector2(1.3f, 1.3f) * MaceScale, new Vector2(0.5f));
    }

    /// <summary>A jagged lightning bolt from the sky, 2 wide and 14 tall, its pivot at the bottom.</summary>
    public static Sprite Lightning()
    {
        var d = new VectorDrawing(60, 420, "Cold/Lightning");
        var pts = new[] { V(30, 420), V(20, 350), V(40, 300), V(16, 230), V(44, 170), V(22, 110), V(38, 50), V(30, 0) };
        d.Polyline(new StrokeStyle(Cyan.WithAlpha(0.45f), 22, LineJoin.Miter, LineCap.Round), pts);
        d.Polyline(new StrokeStyle(White, 8, LineJoin.Miter, LineCap.Round), pts);
        return new Sprite("Cold/Lightning", d, new Vector2(2f, 14f), new Vector2(0.5f, 0f));
    }

    /// <summary>A four-point spark for the mace's hit.</summary>
    public static Sprite Spark()
    {
        var d = new VectorDrawing(40, 40, "Cold/Spark");
        d.Star(V(20, 20), 20, 5, 4, 90f).Fill(White);
        return new Sprite("Cold/Spark", d, new Vector2(1f), new Vector2(0.5f));
    }

    /// <summary>The chainsaw's motor body with its handle, bar to the right, 3.4 units long; its pivot on the rear handle.</summary>
    public static Sprite SawBody()
    {
        var d = new VectorDrawing(340, 120, "Cold/SawBody");
        d.Rect(V(130, 44), V(200, 34), 17).Fill(VGrad(Steel, 44, 78)).Outline(Ink, 5);
        Box(d, 30, 20, 120, 80, 18, Orange);
        Box(d, 44, 70, 60, 20, 6, DarkMetal, 4);
        d.Rect(V(4, 30), V(40, 60), 16).NoFill().Outline(Ink, 14);
        d.Rect(V(4, 30), V(40, 60), 16).NoFill().Outline(DarkMetal, 7);
        Gloss(d, 40, 84, 90, 8);
        return new Sprite("Cold/SawBody", d, new Vector2(3.4f, 1.2f), new Vector2(0.07f, 0.5f));
    }

    /// <summary>The chain round the bar; two pictures with the teeth a half step apart make it run.</summary>
    public static Sprite SawChain(bool shifted)
    {
        var name = shifted ? "Cold/SawChainB" : "Cold/SawChainA";
        var d = new VectorDrawing(340, 120, name);
        var off = shifted ? 7f : 0f;
        for (float x = 136 + off; x < 326; x += 14)
        {
            Poly(d, DarkMetal, V(x, 78), V(x + 7, 86), V(x + 10, 78));
            Poly(d, DarkMetal, V(x, 44), V(x + 7, 36), V(x + 10, 44));
        }
        return new Sprite(name, d, new Vector2(3.4f, 1.2f), new Vector2(0.07f, 0.5f));
    }
}
