/*
 * Draws each picture of the showcase room in code and hands it back as a new sprite. Each method
 * paints on its own canvas, back to front because later shapes cover earlier ones, then gives the
 * sprite a size separate from the canvas. Canvas y runs upwards. Nothing is cached, so a caller
 * that needs one picture several times should keep the sprite, as the scene does for its crates.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Showcase;

/// <summary>Vector art of the showcase room and its toys.</summary>
internal static class ShowcaseArt
{
    /// <summary>
    /// Same hex value as TextStyle.Ink but a separate copy, so a change of outline colour has to be
    /// made in both.
    /// </summary>
    static readonly Color Ink = Color.FromHex("#2B2340");

    public static Sprite BackWall(Vector2 size)
    {
        var d = new VectorDrawing(size.X * 10, size.Y * 10, "ShowcaseWall");
        float w = size.X * 10, h = size.Y * 10;
        d.Rect(Vector2.Zero, new Vector2(w, h)).Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, 0), Color.FromHex("#8FD3F4"), Color.FromHex("#D8F1FF")));
        // Soft wallpaper dots.
        d.Tolerance = 0.05f;
        // Rows 60 apart, every other one shifted by half a step: y = 40 gives 0.667 * 30 + 20 = 40
        // as the first x, y = 100 gives 70, and y = 160 is back at 40.
        for (float y = 40; y < h; y += 60)
            for (float x = (y / 60 % 2) * 30 + 20; x < w; x += 60)
                d.Circle(new Vector2(x, y), 1.4f).Fill(Color.FromHex("#FFFFFF").WithAlpha(0.3f));
        return new Sprite("ShowcaseWall", d, size);
    }

    public static Sprite Floor(Vector2 size)
    {
        var d = new VectorDrawing(size.X * 10, size.Y * 10, "ShowcaseFloor");
        float w = size.X * 10, h = size.Y * 10;
        d.Rect(Vector2.Zero, new Vector2(w, h)).Fill(Paint.Linear(new Vector2(0, h), Vector2.Zero, Color.FromHex("#C98A55"), Color.FromHex("#8E5A33")));
        // The light top edge takes the upper 8 canvas pixels, so the floor must be more than 0.8
        // units high. The scene's 1.2 units give h = 12 and leave 4 pixels for the board joints
        // below it.
        d.Rect(new Vector2(0, h - 8), new Vector2(w, 8)).Fill(Color.FromHex("#F2C38E"));
        for (float x = 0; x < w; x += 90) d.Line(new Vector2(x, 0), new Vector2(x, h - 8), Color.FromHex("#7A4A2A").WithAlpha(0.5f), 3);
        return new Sprite("ShowcaseFloor", d, size);
    }

    public static Sprite Crate(float size)
    {
        // The 100 by 100 canvas is stretched to the asked size, so line widths scale too: at size
        // 1.4 the outline of 5 comes out 0.07 units wide.
        var d = new VectorDrawing(100, 100, "Crate");
        d.Rect(new Vector2(3, 3), new Vector2(94, 94), 12).Fill(Paint.Linear(new Vector2(0, 100), Vector2.Zero, Color.FromHex("#F4B860"), Color.FromHex("#C77D34"))).Outline(Ink, 5);
        d.Rect(new Vector2(15, 15), new Vector2(70, 70), 6).Fill(Color.FromHex("#E39B47")).Outline(Color.FromHex("#9A5B22"), 4);
        d.Line(new Vector2(20, 20), new Vector2(80, 80), Color.FromHex("#9A5B22"), 8);
        d.Ellipse(new Vector2(30, 80), new Vector2(14, 5), -20).Fill(Color.White.WithAlpha(0.35f));
        return new Sprite("Crate", d, new Vector2(size));
    }

    public static Sprite Ball(float diameter, Color main)
    {
        var d = new VectorDrawing(100, 100, "Ball");
        // The shaded rim is the main colour at 60 percent, with alpha forced to 1 whatever the
        // main colour's alpha is.
        var dark = new Color(main.R * 0.6f, main.G * 0.6f, main.B * 0.6f, 1);
        d.Circle(new Vector2(50, 50), 47).Fill(Paint.Radial(new Vector2(38, 62), 60, main, dark)).Outline(Ink, 5);
        d.Arc(new Vector2(50, 50), 34, 200, 80).Outline(Color.White.WithAlpha(0.5f), 5);
        d.Ellipse(new Vector2(35, 68), new Vector2(12, 7), 35).Fill(Color.White.WithAlpha(0.75f));
        return new Sprite("Ball", d, new Vector2(diameter));
    }

    public static Sprite Star(float size)
    {
        var d = new VectorDrawing(100, 100, "Star");
        d.Star(new Vector2(50, 50), 46, 20, 5).Fill(Paint.Radial(new Vector2(45, 58), 50, Color.FromHex("#FFF6A8"), Color.FromHex("#FFB300"))).Outline(Ink, 4);
        d.Circle(new Vector2(43, 55), 4).Fill(Ink);
        d.Circle(new Vector2(57, 55), 4).Fill(Ink);
        d.Arc(new Vector2(50, 48), 8, 200, 140).Outline(Ink, 3);
        return new Sprite("Star", d, new Vector2(size));
    }

    public static Sprite Confetti(Color c)
    {
        var d = new VectorDrawing(10, 10, "Confetti");
        d.Rect(new Vector2(1, 3), new Vector2(8, 4), 1.5f).Fill(c);
        // One unit square, while the particle system picks the real size of each piece. The scene
        // passes white here and sets the colours through StartColor.
        return new Sprite("Confetti", d, new Vector2(1));
    }

    public static Sprite Panel(string name, Color top, Color bottom)
    {
        var d = new VectorDrawing(200, 80, name);
        d.Rect(new Vector2(2, 2), new Vector2(196, 76), 22).Fill(Paint.Linear(new Vector2(0, 80), Vector2.Zero, top, bottom)).Outline(Ink, 4);
        d.Rect(new Vector2(14, 46), new Vector2(172, 22), 11).Fill(Color.White.WithAlpha(0.25f));
        // Sized like its canvas rather than in room units, since it fills a UI image. The 300 by
        // 120 button keeps the same 2.5 to 1 shape, so the corners are not distorted.
        return new Sprite(name, d, new Vector2(200, 80));
    }

    // The waving flower: a stem bone, a head bone, and leaves.
    public static Sprite FlowerStem()
    {
        var d = new VectorDrawing(20, 100, "Stem");
        d.Rect(new Vector2(6, 0), new Vector2(8, 100), 4).Fill(Color.FromHex("#4CAF50")).Outline(Ink, 2.5f);
        // The pivot is at the bottom middle, so the stem sways about its foot.
        return new Sprite("Stem", d, new Vector2(0.2f, 1f), new Vector2(0.5f, 0f));
    }

    public static Sprite FlowerLeaf()
    {
        var d = new VectorDrawing(60, 30, "Leaf");
        d.Ellipse(new Vector2(30, 15), new Vector2(28, 12)).Fill(Paint.Linear(new Vector2(0, 30), Vector2.Zero, Color.FromHex("#8BE28F"), Color.FromHex("#3E9B45"))).Outline(Ink, 2.5f);
        // The pivot is at the left end, where the leaf joins the stem.
        return new Sprite("Leaf", d, new Vector2(0.6f, 0.3f), new Vector2(0f, 0.5f));
    }

    public static Sprite FlowerHead()
    {
        var d = new VectorDrawing(100, 100, "Bloom");
        for (int i = 0; i < 8; i++)
        {
            // Petals sit 45 degrees apart, 28 from the centre, each turned by its own angle so its
            // long side points outwards; i = 2 gives (50, 78) turned 90 degrees. They span 8 to 48
            // from the centre, and the disc of radius 22 drawn afterwards hides their inner ends.
            var a = i * MathF.PI / 4;
            d.Ellipse(new Vector2(50 + MathF.Cos(a) * 28, 50 + MathF.Sin(a) * 28), new Vector2(20, 13), a * MathX.Rad2Deg)
                .Fill(Color.FromHex("#FF7BAC")).Outline(Ink, 3);
        }
        d.Circle(new Vector2(50, 50), 22).Fill(Paint.Radial(new Vector2(45, 56), 26, Color.FromHex("#FFE680"), Color.FromHex("#FFB22E"))).Outline(Ink, 3);
        d.Circle(new Vector2(43, 53), 3.5f).Fill(Ink);
        d.Circle(new Vector2(57, 53), 3.5f).Fill(Ink);
        d.Arc(new Vector2(50, 47), 7, 200, 140).Outline(Ink, 2.5f);
        return new Sprite("Bloom", d, new Vector2(1.2f), new Vector2(0.5f, 0.5f));
    }
}
