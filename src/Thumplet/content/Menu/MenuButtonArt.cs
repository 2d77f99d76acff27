using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The menu's round buttons and their icons (spin wheel, gift, gem offer, photo booth, blood drop), the
/// add button, the badge, the weapon button's disc, the pull-tab, the pointing hand and the tap ring.
/// Drawn on 160 × 160 canvases (y up) and shown at the size of their widget.
/// </summary>
public static class MenuButtonArt
{
    static readonly Color Ink = MainMenuArt.Ink;

    /// <summary>A glossy round plate in the given colours with a thick outline.</summary>
    static void Plate(VectorDrawing d, Color light, Color dark)
    {
        var c = new Vector2(80, 80);
        d.Circle(c + new Vector2(0, -6), 70).Fill(Ink.WithAlpha(0.35f));
        d.Circle(c, 70).Fill(Paint.Linear(new Vector2(0, 10), new Vector2(0, 150), dark, light)).Outline(Ink, 6);
        d.Circle(c, 58).NoFill().Outline(Color.White.WithAlpha(0.35f), 4);
        d.Ellipse(new Vector2(80, 124), new Vector2(40, 14)).Fill(Color.White.WithAlpha(0.28f));
    }

    static Sprite Make(string name, Action<VectorDrawing> draw, float w = 160, float h = 160)
    {
        var d = new VectorDrawing(w, h, name);
        draw(d);
        return new Sprite(name, d, new Vector2(w / 100f, h / 100f));
    }

    /// <summary>The spin button: a striped prize wheel with its pointer.</summary>
    public static Sprite Spin() => Make("MenuSpin", d =>
    {
        Plate(d, Color.FromHex("#B78CFF"), Color.FromHex("#6A3FC8"));
        var c = new Vector2(80, 76);
        var colours = new[] { "#FF5C5C", "#FFD23F", "#5CC24A", "#3D8BFF", "#FF86B7", "#FF9F1C" };
        for (int i = 0; i < 6; i++) d.Pie(c, 44, i * 60f, 60f).Fill(Color.FromHex(colours[i]));
        d.Circle(c, 44).NoFill().Outline(Ink, 5);
        d.Circle(c, 10).Fill(Color.FromHex("#FFF1D6")).Outline(Ink, 4);
        d.Polygon(new Vector2(68, 132), new Vector2(92, 132), new Vector2(80, 112)).Fill(Color.FromHex("#FFF1D6")).Outline(Ink, 4);
    });

    /// <summary>The gift button: a red box with a yellow ribbon and bow.</summary>
    public static Sprite Gift() => Make("MenuGift", d =>
    {
        Plate(d, Color.FromHex("#7FE0FF"), Color.FromHex("#2F86D6"));
        d.Rect(new Vector2(40, 30), new Vector2(80, 60), 6).Fill(Paint.Linear(new Vector2(0, 30), new Vector2(0, 90), Color.FromHex("#C81E3A"), Color.FromHex("#FF5C5C"))).Outline(Ink, 5);
        d.Rect(new Vector2(34, 84), new Vector2(92, 22), 6).Fill(Color.FromHex("#FF6B6B")).Outline(Ink, 5);
        d.Rect(new Vector2(72, 30), new Vector2(16, 76)).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 4);
        d.Ellipse(new Vector2(64, 116), new Vector2(18, 11), 25).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 4);
        d.Ellipse(new Vector2(96, 116), new Vector2(18, 11), -25).Fill(Color.FromHex("#FFD23F")).Outline(Ink, 4);
        d.Circle(new Vector2(80, 108), 8).Fill(Color.FromHex("#FFB300")).Outline(Ink, 4);
    });

    /// <summary>The offer button: a cut gem.</summary>
    public static Sprite Gem() => Make("MenuGem", d =>
    {
        Plate(d, Color.FromHex("#FFB3D9"), Color.FromHex("#D6337A"));
        var top = new[] { new Vector2(46, 100), new Vector2(62, 120), new Vector2(98, 120), new Vector2(114, 100) };
        d.Polygon(top[0], top[1], top[2], top[3], new Vector2(80, 36)).Fill(Paint.Linear(new Vector2(0, 36), new Vector2(0, 120), Color.FromHex("#1FA7C9"), Color.FromHex("#A8F0FF"))).Outline(Ink, 5);
        d.Polyline(Ink.WithAlpha(0.6f), 3, top[0], top[3]);
        d.Polyline(Ink.WithAlpha(0.6f), 3, new Vector2(62, 100), new Vector2(80, 36), new Vector2(98, 100));
        d.Polygon(new Vector2(62, 104), new Vector2(70, 116), new Vector2(80, 104)).Fill(Color.White.WithAlpha(0.7f));
    });

    /// <summary>The photo booth button: a camera.</summary>
    public static Sprite Camera() => Make("MenuCamera", d =>
    {
        Plate(d, Color.FromHex("#FFE27A"), Color.FromHex("#F28C1C"));
        d.Rect(new Vector2(34, 40), new Vector2(92, 64), 12).Fill(Color.FromHex("#4A3B66")).Outline(Ink, 5);
        d.Rect(new Vector2(56, 100), new Vector2(34, 14), 4).Fill(Color.FromHex("#4A3B66")).Outline(Ink, 4);
        d.Circle(new Vector2(80, 72), 24).Fill(Color.FromHex("#D9E4F5")).Outline(Ink, 5);
        d.Circle(new Vector2(80, 72), 14).Fill(Paint.Radial(new Vector2(75, 77), 16, Color.FromHex("#7FD3FF"), Color.FromHex("#1F3A6B")));
        d.Circle(new Vector2(74, 78), 4).Fill(Color.White.WithAlpha(0.85f));
        d.Circle(new Vector2(112, 92), 5).Fill(Color.FromHex("#FF5C5C"));
    });

    /// <summary>The blood button: a fat red drop.</summary>
    public static Sprite Blood() => Make("MenuBlood", d =>
    {
        Plate(d, Color.FromHex("#FFC2B3"), Color.FromHex("#E0483A"));
        d.Path(new Vector2(80, 128)).CubicTo(new Vector2(66, 104), new Vector2(46, 84), new Vector2(46, 64))
            .CubicTo(new Vector2(46, 40), new Vector2(62, 30), new Vector2(80, 30))
            .CubicTo(new Vector2(98, 30), new Vector2(114, 40), new Vector2(114, 64))
            .CubicTo(new Vector2(114, 84), new Vector2(94, 104), new Vector2(80, 128)).Close()
            .Fill(Paint.Radial(new Vector2(70, 70), 50, Color.FromHex("#FF6B6B"), Color.FromHex("#A5122A"))).Outline(Ink, 5);
        d.Ellipse(new Vector2(66, 62), new Vector2(7, 12), 20).Fill(Color.White.WithAlpha(0.7f));
    });

    /// <summary>A small green "+" disc for the counters.</summary>
    public static Sprite Add() => Make("MenuAdd", d =>
    {
        var c = new Vector2(80, 80);
        d.Circle(c + new Vector2(0, -5), 66).Fill(Ink.WithAlpha(0.35f));
        d.Circle(c, 66).Fill(Paint.Linear(new Vector2(0, 14), new Vector2(0, 146), Color.FromHex("#3FAE3A"), Color.FromHex("#9BEA6A"))).Outline(Ink, 8);
        d.Rect(new Vector2(70, 38), new Vector2(20, 84), 8).Fill(Color.White).Outline(Ink, 4);
        d.Rect(new Vector2(38, 70), new Vector2(84, 20), 8).Fill(Color.White).Outline(Ink, 4);
        d.Rect(new Vector2(72, 40), new Vector2(16, 80), 6).Fill(Color.White);
    });

    /// <summary>The red badge with an exclamation mark.</summary>
    public static Sprite Badge() => Make("MenuBadge", d =>
    {
        var c = new Vector2(80, 80);
        d.Circle(c, 68).Fill(Paint.Radial(new Vector2(66, 96), 80, Color.FromHex("#FF7A7A"), Color.FromHex("#D62828"))).Outline(Color.White, 10);
        d.Circle(c, 74).NoFill().Outline(Ink, 6);
        d.Rect(new Vector2(70, 62), new Vector2(20, 62), 9).Fill(Color.White);
        d.Circle(new Vector2(80, 42), 11).Fill(Color.White);
    });

    /// <summary>The weapon button: a big orange disc with a target ring the icon sits on.</summary>
    public static Sprite WeaponDisc() => Make("MenuWeaponDisc", d =>
    {
        Plate(d, Color.FromHex("#FFD36B"), Color.FromHex("#F26B1C"));
        d.Circle(new Vector2(80, 80), 50).Fill(Color.FromHex("#FFF4D6")).Outline(Ink, 5);
        d.Circle(new Vector2(80, 80), 42).NoFill().Outline(Color.FromHex("#FFB300").WithAlpha(0.7f), 4);
    });

    /// <summary>The notepad's pull-tab: a paper tab with a spiral ring, sticking out from the right edge.</summary>
    public static Sprite PullTab() => Make("MenuPullTab", d =>
    {
        d.Rect(new Vector2(10, 14), new Vector2(170, 190), 26).Fill(Ink.WithAlpha(0.35f));
        d.Rect(new Vector2(8, 20), new Vector2(172, 190), 26).Fill(Paint.Linear(new Vector2(0, 20), new Vector2(0, 210), Color.FromHex("#FFD98A"), Color.FromHex("#FFF4D6"))).Outline(Ink, 6);
        for (int i = 0; i < 4; i++)
        {
            var y = 54 + i * 38;
            d.Line(new Vector2(46, y), new Vector2(140, y), Color.FromHex("#9BC3E6"), 4, LineCap.Butt);
        }
        d.Line(new Vector2(40, 34), new Vector2(40, 196), Color.FromHex("#FF8A8A"), 4, LineCap.Butt);
        for (int i = 0; i < 4; i++)
            d.Ellipse(new Vector2(16, 52 + i * 40), new Vector2(12, 7)).Fill(Color.FromHex("#B0B7C6")).Outline(Ink, 4);
    }, 190, 220);

    /// <summary>A white cartoon hand pointing down with its index finger.</summary>
    public static Sprite Hand() => Make("MenuHand", d =>
    {
        var skin = Color.White;
        // The finger points down (y up): tip at the bottom centre.
        d.Rect(new Vector2(56, 8), new Vector2(30, 86), 15).Fill(skin).Outline(Ink, 6);
        d.Rect(new Vector2(40, 70), new Vector2(90, 64), 26).Fill(skin).Outline(Ink, 6);
        d.Rect(new Vector2(56, 60), new Vector2(30, 40), 14).Fill(skin);
        d.Line(new Vector2(88, 78), new Vector2(88, 104), Ink.WithAlpha(0.6f), 4);
        d.Line(new Vector2(108, 80), new Vector2(108, 104), Ink.WithAlpha(0.6f), 4);
        d.Rect(new Vector2(58, 128), new Vector2(60, 26), 8).Fill(Color.FromHex("#3D8BFF")).Outline(Ink, 5);
        d.Ellipse(new Vector2(66, 30), new Vector2(5, 12)).Fill(Color.FromHex("#D9E4F5"));
    }, 160, 160);

    /// <summary>The ring that spreads where the hint's hand taps.</summary>
    public static Sprite Ring() => Make("MenuRing", d =>
    {
        d.Circle(new Vector2(80, 80), 70).NoFill().Outline(Color.White, 12);
        d.Circle(new Vector2(80, 80), 56).NoFill().Outline(Color.FromHex("#FFE27A"), 6);
    });
}
