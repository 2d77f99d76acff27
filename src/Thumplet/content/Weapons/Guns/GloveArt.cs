using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Guns;

/// <summary>The spring glove: a big red boxing glove facing −x, and the handle its spring comes out of.</summary>
internal static class GloveArt
{
    const float W = 4f;

    public static Sprite Glove(string name) => GunCanvas.Loose(name, 150, 130, 0.6f, 0.5f, d =>
    {
        // Cuff on the right, the fist bulging to the left, the thumb on top.
        Box(d, 96, 40, 44, 50, 10, White, W);
        d.Line(V(104, 48), V(104, 82), Shade(Cream, 0.8f), 3f);
        d.Ellipse(V(60, 64), V(52, 50)).Fill(Paint.Radial(V(48, 80), 60f, Red, Shade(Red, 0.6f))).Outline(Ink, W);
        d.Ellipse(V(64, 108), V(28, 14)).Fill(Red).Outline(Ink, 3f);
        Shine(d, V(40, 86), 14, 8);
    });

    public static Sprite Base(string name) => GunCanvas.Loose(name, 110, 80, 0.3f, 0.5f, d =>
    {
        Box(d, 10, 24, 80, 32, 10, Gunmetal, W);
        Poly(d, DarkMetal, V(40, 26), V(62, 26), V(58, 0), V(38, 4));
        Box(d, 84, 20, 20, 40, 6, Yellow, 3f);
    });
}
