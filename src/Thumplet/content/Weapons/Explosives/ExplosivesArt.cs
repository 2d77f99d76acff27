using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>The explosives as they look in the room: grenade body, lever and pin, the C4 brick and its light, the mine, and the blast's pieces.</summary>
internal static class ExplosivesArt
{
    static Vector2 V(float x, float y) => new(x, y);

    static Sprite Make(string name, VectorDrawing d, float worldWidth)
        => new(name, d, new Vector2(worldWidth, worldWidth * d.Canvas.Y / d.Canvas.X), new Vector2(0.5f));

    /// <summary>
    /// How much bigger the grenade is than its first cut (a body 1 unit across): at that size it and
    /// its pin were specks beside the Bonko.
    /// </summary>
    public const float GrenadeScale = 1.35f;

    /// <summary>The grenade's body without lever and pin, <see cref="GrenadeScale"/> units across.</summary>
    public static Sprite GrenadeBody()
    {
        var d = new VectorDrawing(100, 120, "Explosives/GrenadeBody");
        var c = V(50, 52);
        var r = V(40, 46);
        d.Ellipse(c, r).Fill(Ball(ArmyGreen, c, 44)).Outline(Ink, 5);
        var groove = Shade(ArmyGreen, 0.55f);
        d.Ellipse(c, V(15, 45)).NoFill().Outline(groove, 3);
        for (int i = -2; i <= 2; i++)
        {
            var y = c.Y + i * 15f;
            var half = r.X * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((y - c.Y) / r.Y, 2f))) - 3f;
            d.Line(V(c.X - half, y), V(c.X + half, y), groove, 3);
        }
        Shine(d, c + V(-16, 20), 9, 5, 40);
        Box(d, 34, 92, 32, 18, 4, Gunmetal, 4);
        return Make("Explosives/GrenadeBody", d, GrenadeScale);
    }

    /// <summary>The grenade's lever (the part flung off at the throw).</summary>
    public static Sprite GrenadeLever()
    {
        var d = new VectorDrawing(60, 80, "Explosives/GrenadeLever");
        Poly(d, Steel, V(8, 74), V(44, 70), V(52, 8), V(42, 8), V(36, 62), V(8, 64));
        return Make("Explosives/GrenadeLever", d, 0.5f * GrenadeScale);
    }

    /// <summary>
    /// The grenade's pin: a big pull ring on a short split pin (the part that drops at the first
    /// bounce), three quarters of the body's width so it reads at a glance.
    /// </summary>
    public static Sprite GrenadePin()
    {
        var d = new VectorDrawing(80, 64, "Explosives/GrenadePin");
        // The split pin runs from the ring into the fuse on the right.
        d.Line(V(48, 32), V(76, 32), Ink, 11);
        d.Line(V(48, 32), V(76, 32), Steel, 5f);
        d.Circle(V(28, 32), 22).NoFill().Outline(Ink, 13);
        d.Circle(V(28, 32), 22).NoFill().Outline(Gold, 7);
        d.Arc(V(28, 32), 22, 110f, 60f).NoFill().Outline(Shade(Gold, 1.35f), 2.5f);
        return Make("Explosives/GrenadePin", d, 0.75f * GrenadeScale);
    }

    /// <summary>The C4 brick: three clay sticks, straps, wires and the timer, 1.5 units across.</summary>
    public static Sprite C4()
    {
        var d = new VectorDrawing(180, 110, "Explosives/C4");
        var clay = Hex("#D9C189");
        Box(d, 6, 8, 168, 30, 7, clay);
        Box(d, 6, 38, 168, 30, 7, clay);
        Box(d, 6, 68, 168, 30, 7, clay);
        Box(d, 26, 4, 16, 98, 4, DarkMetal, 4);
        Box(d, 138, 4, 16, 98, 4, DarkMetal, 4);
        d.CubicCurve(V(80, 90), V(66, 112), V(46, 110), V(40, 96), Ink, 8);
        d.CubicCurve(V(80, 90), V(66, 112), V(46, 110), V(40, 96), Red, 3.5f);
        d.CubicCurve(V(112, 90), V(126, 112), V(146, 108), V(140, 96), Ink, 8);
        d.CubicCurve(V(112, 90), V(126, 112), V(146, 108), V(140, 96), Blue, 3.5f);
        Box(d, 62, 36, 56, 44, 7, DarkMetal);
        d.Rect(V(68, 44), V(44, 22), 4).Fill(Hex("#132016")).Outline(Ink, 3);
        return Make("Explosives/C4", d, 1.5f);
    }

    /// <summary>The C4's light: a red glow that blinks over the timer.</summary>
    public static Sprite C4Light()
    {
        var d = new VectorDrawing(40, 40, "Explosives/C4Light");
        d.Circle(V(20, 20), 20).Fill(Paint.Radial(V(20, 20), 20, Red.WithAlpha(0.85f), Red.WithAlpha(0f)));
        d.Circle(V(20, 20), 7).Fill(Hex("#FFD0D0")).Outline(Ink, 2.5f);
        return Make("Explosives/C4Light", d, 0.42f);
    }

    /// <summary>The mine: a flat dome with a red trigger button, 1.4 units across.</summary>
    public static Sprite Mine()
    {
        var d = new VectorDrawing(160, 70, "Explosives/Mine");
        d.Ellipse(V(80, 24), V(74, 18)).Fill(VGrad(DarkMetal, 6, 42)).Outline(Ink, 5);
        d.Ellipse(V(80, 34), V(58, 20)).Fill(Ball(ArmyGreen, V(80, 34), 58)).Outline(Ink, 5);
        for (int i = 0; i < 5; i++) d.Circle(V(32 + i * 24, 22), 3.5f).Fill(Steel).Outline(Ink, 2);
        Box(d, 68, 46, 24, 14, 5, Red, 4);
        Shine(d, V(60, 42), 12, 4, 10);
        return Make("Explosives/Mine", d, 1.4f);
    }

    /// <summary>A black scorch mark left on the floor by a floor-level blast.</summary>
    public static Sprite Scorch()
    {
        var d = new VectorDrawing(200, 60, "Explosives/Scorch");
        d.Ellipse(V(100, 30), V(98, 28)).Fill(Paint.Radial(V(100, 30), V(98, 28),
            ColorGradient.TwoStop(new Color(0.08f, 0.05f, 0.06f, 0.8f), new Color(0.08f, 0.05f, 0.06f, 0f))));
        d.Ellipse(V(100, 30), V(50, 12)).Fill(new Color(0.05f, 0.03f, 0.04f, 0.7f));
        return Make("Explosives/Scorch", d, 4.5f);
    }

    /// <summary>A round, soft puff for fire and smoke (tinted by the particles).</summary>
    public static Sprite Puff()
    {
        var d = new VectorDrawing(64, 64, "Explosives/Puff");
        d.Circle(V(32, 32), 32).Fill(Paint.Radial(V(32, 32), 32, Color.White, Color.White.WithAlpha(0f)));
        d.Circle(V(26, 36), 18).Fill(Color.White.WithAlpha(0.55f));
        return Make("Explosives/Puff", d, 1f);
    }

    /// <summary>
    /// A billow of smoke (tinted by the particles): dense to well out from the middle and soft only at
    /// the rim, so nearly all of its square is drawn on, with three lumps for a cloudy edge.
    /// </summary>
    public static Sprite SmokePuff()
    {
        var d = new VectorDrawing(64, 64, "Explosives/SmokePuff");
        var body = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.62f, Color.White.WithAlpha(0.9f)), new GradientKey(1f, Color.White.WithAlpha(0f)));
        d.Circle(V(32, 32), 31).Fill(Paint.Radial(V(32, 32), 31, body));
        d.Circle(V(22, 26), 15).Fill(Paint.Radial(V(22, 26), 15, Color.White.WithAlpha(0.5f), Color.White.WithAlpha(0f)));
        d.Circle(V(41, 24), 13).Fill(Paint.Radial(V(41, 24), 13, Color.White.WithAlpha(0.45f), Color.White.WithAlpha(0f)));
        d.Circle(V(30, 42), 14).Fill(Paint.Radial(V(30, 42), 14, Color.White.WithAlpha(0.4f), Color.White.WithAlpha(0f)));
        return Make("Explosives/SmokePuff", d, 1f);
    }

    /// <summary>A jagged chunk of debris.</summary>
    public static Sprite Chunk()
    {
        var d = new VectorDrawing(40, 40, "Explosives/Chunk");
        d.Polygon(V(4, 14), V(16, 4), V(34, 10), V(36, 26), V(22, 36), V(8, 30)).Fill(Hex("#4A3F3A")).Outline(Ink, 3);
        return Make("Explosives/Chunk", d, 1f);
    }
}
