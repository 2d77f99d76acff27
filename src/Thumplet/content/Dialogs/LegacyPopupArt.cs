/*
 * Draws the icons of the older popups as vector shapes in code. The public methods follow one
 * path: make a VectorDrawing of fixed size, add shapes from back to front, and wrap it in a Sprite
 * of the same name. Later shapes cover earlier ones, so the order of the calls is part of the
 * picture. Methods that take a bool return one of two states, and three of them share CrossOut for
 * the off state. Nothing is cached here, so a caller that needs a sprite more than once should
 * keep it.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>Icons of the older popups: a clock for "coming soon", the settings' speaker, note and buzz, and the rating star.</summary>
public static class LegacyPopupArt
{
    static readonly Color Ink = DialogArt.Ink;
    static readonly Color Slash = Color.FromHex("#E0343F");

    /// <summary>An alarm clock: coming soon.</summary>
    public static Sprite Clock()
    {
        var d = new VectorDrawing(160, 160, "Clock");
        var c = new Vector2(80, 74);
        // The two bells come before the body so that it covers their lower parts: their centres
        // lie about 72 from the clock's centre, less than the two radii of 62 and 20 together.
        d.Circle(new Vector2(38, 132), 20).Fill(Color.FromHex("#FF9F1C")).Outline(Ink, 6);
        d.Circle(new Vector2(122, 132), 20).Fill(Color.FromHex("#FF9F1C")).Outline(Ink, 6);
        // The gradient runs over the body's full height, 74 + 62 = 136 down to 74 - 62 = 12, so a
        // new centre or radius needs new gradient points too.
        d.Circle(c, 62).Fill(Paint.Linear(new Vector2(0, 136), new Vector2(0, 12), Color.FromHex("#FFD36B"), Color.FromHex("#F28C1C"))).Outline(Ink, 7);
        d.Circle(c, 48).Fill(Color.FromHex("#FFF8E6")).Outline(Ink, 5);
        for (int i = 0; i < 12; i++)
        {
            // Twelve ticks at 30 degree steps, starting on the right. Every third one (i = 0, 3,
            // 6, 9) falls on a quarter, so it is drawn 8 long instead of 4 and twice as thick.
            var a = i * MathF.PI / 6f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Line(c + dir * 38, c + dir * (i % 3 == 0 ? 30 : 34), Ink, i % 3 == 0 ? 6 : 3);
        }
        d.Line(c, c + new Vector2(0, 30), Ink, 8);
        d.Line(c, c + new Vector2(22, -10), Color.FromHex("#E0483A"), 7);
        d.Circle(c, 7).Fill(Ink);
        return new Sprite("Clock", d, new Vector2(1f));
    }

    /// <summary>A speaker with sound waves, or crossed out.</summary>
    public static Sprite Speaker(bool on)
    {
        var d = new VectorDrawing(120, 120, on ? "SoundOn" : "SoundOff");
        d.Polygon(new Vector2(14, 44), new Vector2(38, 44), new Vector2(66, 18), new Vector2(66, 102), new Vector2(38, 76), new Vector2(14, 76))
            .Fill(Color.White).Outline(Ink, 6);
        if (on)
        {
            // Both waves are centred on (66, 60), the middle of the cone's wide edge, so they stay
            // concentric with the speaker.
            d.Arc(new Vector2(66, 60), 20, -45, 90).NoFill().Outline(Color.White, 8);
            d.Arc(new Vector2(66, 60), 38, -45, 90).NoFill().Outline(Color.White, 8);
        }
        else CrossOut(d);
        return new Sprite(on ? "SoundOn" : "SoundOff", d, new Vector2(1f));
    }

    /// <summary>Two beamed notes, or crossed out.</summary>
    public static Sprite Note(bool on)
    {
        var d = new VectorDrawing(120, 120, on ? "MusicOn" : "MusicOff");
        d.Polygon(new Vector2(42, 34), new Vector2(42, 96), new Vector2(50, 96), new Vector2(50, 44), new Vector2(92, 54), new Vector2(92, 104), new Vector2(100, 104), new Vector2(100, 22))
            .Fill(Color.White).Outline(Ink, 5);
        d.Ellipse(new Vector2(34, 34), new Vector2(16, 12), 20).Fill(Color.White).Outline(Ink, 5);
        d.Ellipse(new Vector2(84, 44), new Vector2(16, 12), 20).Fill(Color.White).Outline(Ink, 5);
        if (!on) CrossOut(d);
        return new Sprite(on ? "MusicOn" : "MusicOff", d, new Vector2(1f));
    }

    /// <summary>A phone that buzzes, or crossed out.</summary>
    public static Sprite Buzz(bool on)
    {
        var d = new VectorDrawing(120, 120, on ? "VibrateOn" : "VibrateOff");
        d.Rect(new Vector2(40, 16), new Vector2(40, 88), 10).Fill(Color.White).Outline(Ink, 6);
        d.Rect(new Vector2(47, 30), new Vector2(26, 56), 4).Fill(Color.FromHex("#7FD3FF"));
        if (on)
        {
            // The two zigzags mirror each other around x = 60, the phone's middle: 26 pairs with
            // 94, 18 with 102 and 28 with 92. Move them together.
            d.Polyline(Color.White, 6, new Vector2(26, 34), new Vector2(18, 46), new Vector2(28, 58), new Vector2(18, 70), new Vector2(26, 82));
            d.Polyline(Color.White, 6, new Vector2(94, 34), new Vector2(102, 46), new Vector2(92, 58), new Vector2(102, 70), new Vector2(94, 82));
        }
        else CrossOut(d);
        return new Sprite(on ? "VibrateOn" : "VibrateOff", d, new Vector2(1f));
    }

    /// <summary>A round button face for a switch.</summary>
    public static Sprite SwitchFace(bool on)
    {
        var name = on ? "SettingOn" : "SettingOff";
        var d = new VectorDrawing(150, 150, name);
        var top = on ? Color.FromHex("#9BEA6A") : Color.FromHex("#C9C2D6");
        var bottom = on ? Color.FromHex("#3FAE3A") : Color.FromHex("#8A829C");
        // A darker, slightly larger disc set 8 lower than the face. Its bottom edge is at 2 and
        // the face's at 14, so a strip shows below and gives the button its thickness.
        d.Circle(new Vector2(75, 70), 68).Fill(bottom * new Color(0.7f, 0.7f, 0.7f, 1f)).Outline(Ink, 6);
        d.Circle(new Vector2(75, 78), 64).Fill(Paint.Linear(new Vector2(0, 142), new Vector2(0, 14), top, bottom)).Outline(Ink, 6);
        d.Ellipse(new Vector2(52, 116), new Vector2(20, 10), 25).Fill(Color.White.WithAlpha(0.45f));
        return new Sprite(name, d, new Vector2(1f));
    }

    /// <summary>A fat gold star.</summary>
    public static Sprite Star()
    {
        var d = new VectorDrawing(120, 120, "RateStar");
        var c = new Vector2(60, 58);
        d.Star(c, 56, 26, 5).Fill(Paint.Radial(c + new Vector2(-8, 10), 60, Color.FromHex("#FFF3B0"), Color.FromHex("#F6B92B"))).Outline(Ink, 6);
        d.Ellipse(new Vector2(46, 78), new Vector2(9, 5), 30).Fill(Color.White.WithAlpha(0.7f));
        return new Sprite("RateStar", d, new Vector2(1f));
    }

    /// <summary>
    /// Has to run after the icon's own shapes, or they would cover the slash. The end points fit a
    /// 120 by 120 drawing, 16 in from the edges.
    /// </summary>
    static void CrossOut(VectorDrawing d)
    {
        // The 16 wide dark line goes under the 9 wide red one, which leaves a dark border of 3.5
        // on each side.
        d.Line(new Vector2(16, 104), new Vector2(104, 16), Ink, 16);
        d.Line(new Vector2(16, 104), new Vector2(104, 16), Slash, 9);
    }
}
