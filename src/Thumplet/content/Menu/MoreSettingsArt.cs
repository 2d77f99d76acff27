/*
 * Draws vector icons for the rows of the "More" settings and the two stepper plates. Each public
 * method hands a drawing callback to Make, which runs it at once on a fresh canvas and wraps the
 * result, so every call builds a new sprite. Within a callback order matters, since later shapes
 * cover earlier ones.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The "More" section's own icons and the interface-scale stepper's plates, in the notepad icons' style (y up).</summary>
public static class MoreSettingsArt
{
    static readonly Color Ink = MainMenuArt.Ink;
    static readonly Color Plum = Color.FromHex("#4A3B66");

    static Sprite Make(string name, float w, float h, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(w, h, name);
        draw(d);
        // The sprite's size is its canvas over 100: 120 by 120 becomes 1.2 by 1.2.
        return new Sprite(name, d, new Vector2(w / 100f, h / 100f));
    }

    /// <summary>A magnifying glass over a plus: the interface's size.</summary>
    public static Sprite Scale() => Make("MoreScale", 120, 120, d =>
    {
        d.Line(new Vector2(70, 50), new Vector2(104, 16), Ink, 22f);
        // Four units narrower than Ink on each side, which leaves a rim. The lens, drawn next,
        // hides the handle's inner end.
        d.Line(new Vector2(70, 50), new Vector2(102, 18), Plum, 14f);
        d.Circle(new Vector2(50, 70), 36).Fill(Color.FromHex("#BFE9FF")).Outline(Ink, 6);
        d.Line(new Vector2(34, 70), new Vector2(66, 70), Plum, 9f);
        d.Line(new Vector2(50, 54), new Vector2(50, 86), Plum, 9f);
    });

    /// <summary>A screen with a bolt and shake marks beside it: the shake and flashes setting.</summary>
    public static Sprite Shake() => Make("MoreShake", 120, 120, d =>
    {
        d.Rect(new Vector2(24, 28), new Vector2(72, 60), 8).Fill(Plum).Outline(Ink, 5);
        d.Rect(new Vector2(31, 35), new Vector2(58, 46), 4).Fill(Color.FromHex("#FFF6C8"));
        IconKit.Bolt(d, new Vector2(66, 76), new Vector2(54, 40), 5f, Color.FromHex("#FFC93B"));
        d.Rect(new Vector2(48, 14), new Vector2(24, 14), 3).Fill(Plum).Outline(Ink, 4);
        foreach (var s in new[] { -1f, 1f })
        {
            // Mirrors the marks about x = 60: they start at 10 and 110 and zigzag outwards to 3
            // and 117.
            var x = 60 + s * 50;
            d.Polyline(Plum, 6, new Vector2(x, 42), new Vector2(x + s * 7, 52), new Vector2(x, 62), new Vector2(x + s * 7, 72));
        }
    });

    /// <summary>The stepper's smaller plate.</summary>
    public static Sprite Minus() => Make("MoreMinus", 100, 72, d =>
    {
        Plate(d, Color.FromHex("#2F86D6"), Color.FromHex("#7FD3FF"));
        // Centred at y = 38, the middle of the plate's face (7 to 69), not of the canvas.
        d.Rect(new Vector2(30, 31), new Vector2(40, 14), 5).Fill(Color.White).Outline(Ink, 4);
    });

    /// <summary>The stepper's larger plate.</summary>
    public static Sprite Plus() => Make("MorePlus", 100, 72, d =>
    {
        Plate(d, Color.FromHex("#F28A1E"), Color.FromHex("#FFC35C"));
        d.Rect(new Vector2(30, 31), new Vector2(40, 14), 5).Fill(Color.White).Outline(Ink, 4);
        d.Rect(new Vector2(43, 18), new Vector2(14, 40), 5).Fill(Color.White).Outline(Ink, 4);
        // Covers the upright's outline where it crosses the bar, so both read as one plus.
        d.Rect(new Vector2(31, 33), new Vector2(38, 10), 3).Fill(Color.White);
    });

    static void Plate(VectorDrawing d, Color bottom, Color top)
    {
        // Starts five units below the face, so a shadow strip shows under it.
        d.Rect(new Vector2(4, 2), new Vector2(92, 64), 16).Fill(Ink.WithAlpha(0.35f));
        d.Rect(new Vector2(4, 7), new Vector2(92, 62), 16).Fill(Paint.Linear(new Vector2(0, 7), new Vector2(0, 69), bottom, top)).Outline(Ink, 5);
    }
}
