/*
 * Draws the legacy notepad's pictures as vector drawings and wraps them as sprites. Coordinates
 * start at the lower left with y going up, so later shapes in a method cover earlier ones at the
 * same place. Most methods end in Make, which sets the sprite's size from the drawing's. A new
 * drawing is built on each call, so callers who need a picture often should keep the sprite.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>The legacy notepad's own pictures: its paper, cards, tags, corner badges and page arrows.</summary>
internal static class LegacyNotepadArt
{
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A hundred drawing units become one unit of sprite size, so a 300 × 300 button is 3 × 3. The
    /// drawing must have a name, as the sprite takes it over.
    /// </summary>
    static Sprite Make(VectorDrawing d, float w, float h) => new(d.Name!, d, new Vector2(w, h) / 100f);

    /// <summary>Lined notepad paper with a red margin and spiral rings along the top.</summary>
    public static Sprite Paper(float w, float h)
    {
        var d = new VectorDrawing(w, h, $"Notepad/Paper{w}x{h}");
        // The sheet's upper edge lies at h − 34, leaving room above it for the rings, whose
        // centres at h − 36 straddle that edge.
        d.Rect(V(6, 6), V(w - 12, h - 40), 28).Fill(Hex("#FFFBEF")).Outline(Ink, 7);
        // At a height of 900 this rules 14 lines, from y = 70 to 798, and stops short of the
        // rings.
        for (float y = 70; y < h - 90; y += 56) d.Line(V(40, y), V(w - 40, y), Hex("#BFD9F2"), 3);
        d.Line(V(120, 20), V(120, h - 50), Hex("#F2A1A1"), 4);
        for (float x = 80; x < w - 60; x += 110)
        {
            // Drawn twice: a dark ring 10 wide, then a steel one 5 wide on top, which leaves a
            // dark rim of 2.5 on both sides.
            d.Ellipse(V(x, h - 36), V(16, 30)).NoFill().Outline(Ink, 10);
            d.Ellipse(V(x, h - 36), V(16, 30)).NoFill().Outline(Steel, 5);
        }
        return Make(d, w, h);
    }

    /// <summary>A card of the notepad's grids.</summary>
    public static Sprite Card(float w, float h, Color top)
    {
        var d = new VectorDrawing(w, h, $"Notepad/Card{w}x{h}{top.R:F2}");
        d.Rect(V(5, 5), V(w - 10, h - 10), 22).Fill(VGrad(top, 5, h - 5)).Outline(Ink, 6);
        // The pale plate starts 62 up, which leaves the coloured strip below it for the card's
        // name.
        d.Rect(V(18, 62), V(w - 36, h - 82), 14).Fill(Hex("#FFFFFF").WithAlpha(0.55f));
        return Make(d, w, h);
    }

    /// <summary>A price ribbon across a card's top-left corner.</summary>
    public static Sprite Tag(string name, Color c)
    {
        var d = new VectorDrawing(150, 64, "Notepad/Tag" + name);
        // The point at x = 128 between two at 146 cuts the notch in the ribbon's right end.
        Poly(d, c, V(4, 8), V(146, 8), V(128, 32), V(146, 56), V(4, 56));
        return Make(d, 150, 64);
    }

    public static Sprite Crown()
    {
        var d = new VectorDrawing(80, 64, "Notepad/Crown");
        Poly(d, Gold, V(8, 8), V(72, 8), V(76, 50), V(58, 30), V(40, 58), V(22, 30), V(4, 50));
        d.Circle(V(40, 20), 6).Fill(Red).Outline(Ink, 3);
        return Make(d, 80, 64);
    }

    public static Sprite Diamond()
    {
        var d = new VectorDrawing(80, 70, "Notepad/Diamond");
        Poly(d, Cyan, V(40, 4), V(76, 44), V(60, 66), V(20, 66), V(4, 44));
        d.Line(V(4, 44), V(76, 44), Ink, 3);
        return Make(d, 80, 70);
    }

    public static Sprite Lock()
    {
        var d = new VectorDrawing(64, 80, "Notepad/Lock");
        // The shackle comes first so that the body, whose top is at 48, covers its two ends at 46.
        d.Arc(V(32, 46), 18, 0f, 180f).NoFill().Outline(Ink, 14);
        d.Arc(V(32, 46), 18, 0f, 180f).NoFill().Outline(Steel, 7);
        Box(d, 6, 4, 52, 44, 8, Gold);
        d.Circle(V(32, 28), 6).Fill(Ink);
        return Make(d, 64, 80);
    }

    /// <summary>A round page arrow pointing right, or left when <paramref name="left"/>.</summary>
    public static Sprite Arrow(bool left)
    {
        var d = new VectorDrawing(110, 110, left ? "Notepad/ArrowLeft" : "Notepad/ArrowRight");
        d.Circle(V(55, 55), 48).Fill(Ball(Orange, V(55, 55), 48)).Outline(Ink, 7);
        // Mirrors the arrow about the centre line: the tip falls at 55 + 26 = 81 for right and 55
        // − 26 = 29 for left.
        var s = left ? -1f : 1f;
        Poly(d, White, V(55 + s * 26, 55), V(55 - s * 16, 82), V(55 - s * 16, 28));
        return Make(d, 110, 110);
    }

    /// <summary>A big button of the main page with a picture drawn by <paramref name="icon"/> on it.</summary>
    public static Sprite GroupButton(string name, Color c, Action<VectorDrawing> icon)
    {
        var d = new VectorDrawing(300, 300, "Notepad/Group" + name);
        d.Rect(V(8, 8), V(284, 284), 40).Fill(VGrad(c, 8, 292)).Outline(Ink, 8);
        // The icon gets a 240 × 160 canvas of its own, the size the icon methods draw for. It is
        // then moved by (30, 110), which centres it across the 300 wide button and keeps the lower
        // part free for a label.
        var inner = new VectorDrawing(240, 160, "Notepad/GroupIcon" + name);
        icon(inner);
        d.Include(inner, Matrix3x2.CreateTranslation(30, 110));
        return Make(d, 300, 300);
    }

    /// <summary>A category icon for the category page.</summary>
    public static Sprite Category(string name, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(240, 160, "Notepad/Stuff/" + name);
        draw(d);
        // Skips Make because the sprite takes the catalogue's weapon icon size, not one worked out
        // from the drawing.
        return new Sprite(d.Name!, d, CatalogueArt.WeaponIconSize);
    }
}
