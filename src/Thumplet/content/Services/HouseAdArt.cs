/*
 * Draws the advertisements' pictures as vector sprites. Each method starts a new VectorDrawing of
 * the requested size, paints it from back to front and wraps it in a Sprite of that same size, so
 * later shapes cover earlier ones. The methods share only the palette, keep nothing between calls
 * and can be called in any order. Y grows upward, so a gradient's first colour is at the bottom.
 * Most positions scale with the size, but outline widths and some insets are fixed units, so small
 * sprites look heavier. No lettering is drawn here.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Vector art of the house advertisements: the poster card with its sunburst, the round close button,
/// the countdown pill, the banner strip and the medium rectangle. Drawn at the size shown (interface units).
/// </summary>
public static class HouseAdArt
{
    public static readonly Color Ink = Color.FromHex("#2B2340");
    public static readonly Color Cream = Color.FromHex("#FFF6D8");
    static readonly Color Sun = Color.FromHex("#FFD23F");
    static readonly Color Orange = Color.FromHex("#FF8C42");
    static readonly Color Berry = Color.FromHex("#E84A7F");
    static readonly Color Sky = Color.FromHex("#5BC0EB");
    static readonly Color Grape = Color.FromHex("#7A4FD0");

    /// <summary>A poster card: a warm gradient, rays from behind the picture, a thick ink outline and an "AD" tag.</summary>
    public static Sprite Poster(float w, float h, bool cool)
    {
        var d = new VectorDrawing(w, h, cool ? "HouseAdPosterCool" : "HouseAdPoster");
        var top = cool ? Sky : Sun;
        var bottom = cool ? Grape : Berry;
        // The inset of 6 is half the 12-wide outline, so a stroke centred on the edge just reaches
        // the sprite's border; change the two together. The other cards and buttons pair inset and
        // outline in much the same way.
        d.Rect(new Vector2(6, 6), new Vector2(w - 12, h - 12), 48).Fill(Paint.Linear(new Vector2(0, 0), new Vector2(0, h), bottom, top)).Outline(Ink, 12);
        var c = new Vector2(w * 0.5f, h * 0.56f);
        // Steps of two give eight rays, starting at 0, 45, 90 and so on up to 315 degrees; each is
        // 11.25 degrees wide, so together they cover a quarter of the circle.
        for (int i = 0; i < 16; i += 2)
            d.Pie(c, MathF.Min(w, h) * 0.46f, i * 22.5f, 11.25f).Fill(Color.White.WithAlpha(0.16f));
        // The tag's plate only, hung from the top left corner: its upper edge is at h - 96 + 60,
        // which is 36 below the top at any height.
        d.Rect(new Vector2(34, h - 96), new Vector2(118, 60), 16).Fill(Ink).Outline(Cream, 4);
        return new Sprite(d.Name, d, new Vector2(w, h));
    }

    /// <summary>The game's hero for the posters: a round cartoon face with a bandage and a star bump.</summary>
    public static Sprite Hero(float size)
    {
        var d = new VectorDrawing(size, size, "HouseAdHero");
        var c = new Vector2(size * 0.5f, size * 0.46f);
        var r = size * 0.36f;
        // Drawn before the head so that the head hides its inner part. At size 400 the star's
        // centre is about 182 from the head's centre and its points reach 60, while the head's
        // radius is 144.
        d.Star(new Vector2(size * 0.78f, size * 0.82f), size * 0.15f, size * 0.07f, 5).Fill(Sun).Outline(Ink, 6);
        d.Circle(c, r).Fill(Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.35f), r * 1.3f, Color.FromHex("#FFE0C2"), Color.FromHex("#F2A97E"))).Outline(Ink, 10);
        d.Circle(c + new Vector2(-r * 0.38f, r * 0.18f), r * 0.2f).Fill(Color.White).Outline(Ink, 6);
        d.Circle(c + new Vector2(r * 0.38f, r * 0.18f), r * 0.2f).Fill(Color.White).Outline(Ink, 6);
        // The pupils are shifted unevenly inside the eyes, the left one right and down, the right
        // one right and up, which gives the dazed look. The shift of about 0.06 r plus the pupil's
        // 0.08 r stays within the eye's 0.2 r.
        d.Circle(c + new Vector2(-r * 0.33f, r * 0.14f), r * 0.08f).Fill(Ink);
        d.Circle(c + new Vector2(r * 0.43f, r * 0.22f), r * 0.08f).Fill(Ink);
        d.Ellipse(c + new Vector2(0, -r * 0.42f), new Vector2(r * 0.34f, r * 0.2f)).Fill(Color.FromHex("#8B2E3C")).Outline(Ink, 6);
        d.CenteredRect(c + new Vector2(r * 0.55f, r * 0.62f), new Vector2(r * 0.7f, r * 0.2f), r * 0.06f, -35f).Fill(Cream).Outline(Ink, 5);
        d.Ellipse(c + new Vector2(-r * 0.62f, -r * 0.12f), new Vector2(r * 0.14f, r * 0.08f)).Fill(Berry.WithAlpha(0.55f));
        d.Ellipse(c + new Vector2(r * 0.62f, -r * 0.12f), new Vector2(r * 0.14f, r * 0.08f)).Fill(Berry.WithAlpha(0.55f));
        return new Sprite(d.Name, d, new Vector2(size, size));
    }

    /// <summary>A round red button with a white cross.</summary>
    public static Sprite CloseButton(float size)
    {
        var d = new VectorDrawing(size, size, "HouseAdClose");
        var c = new Vector2(size / 2f);
        // The rim leaves 0.06 of the size as margin while the outline stays 8 wide, so a stroke
        // centred on the rim fits from a size of about 67 upward.
        d.Circle(c, size * 0.44f).Fill(Paint.Linear(Vector2.Zero, new Vector2(0, size), Color.FromHex("#C42E3B"), Color.FromHex("#FF6B6B"))).Outline(Ink, 8);
        var a = size * 0.17f;
        d.Line(c + new Vector2(-a, -a), c + new Vector2(a, a), Color.White, size * 0.1f);
        d.Line(c + new Vector2(-a, a), c + new Vector2(a, -a), Color.White, size * 0.1f);
        return new Sprite(d.Name, d, new Vector2(size, size));
    }

    /// <summary>A dark pill for the countdown and the hints.</summary>
    public static Sprite Pill(float w, float h)
    {
        var d = new VectorDrawing(w, h, "HouseAdPill");
        // A corner radius of half the inner height makes the ends half circles: h = 66 gives an
        // inner height of 60 and a radius of 30. This needs w to be at least h.
        d.Rect(new Vector2(3, 3), new Vector2(w - 6, h - 6), (h - 6) / 2f).Fill(Ink.WithAlpha(0.92f)).Outline(Cream, 5);
        return new Sprite(d.Name, d, new Vector2(w, h));
    }

    /// <summary>A green call-to-action button.</summary>
    public static Sprite ActionButton(float w, float h)
    {
        var d = new VectorDrawing(w, h, "HouseAdAction");
        d.Rect(new Vector2(4, 4), new Vector2(w - 8, h - 8), 28).Fill(Paint.Linear(Vector2.Zero, new Vector2(0, h), Color.FromHex("#2E9E4F"), Color.FromHex("#7BE07F"))).Outline(Ink, 8);
        // A gloss strip in the upper half: at h = 100 it runs from y = 58 to 76. Its side insets
        // take 48 in all, so w must be larger than that.
        d.Rect(new Vector2(24, h * 0.58f), new Vector2(w - 48, h * 0.18f), h * 0.07f).Fill(Color.White.WithAlpha(0.25f));
        return new Sprite(d.Name, d, new Vector2(w, h));
    }

    /// <summary>The banner strip: a striped band with a coin at its left end.</summary>
    public static Sprite Banner(float w, float h)
    {
        var d = new VectorDrawing(w, h, "HouseAdBanner");
        d.Rect(new Vector2(3, 3), new Vector2(w - 6, h - 6), 18).Fill(Paint.Linear(Vector2.Zero, new Vector2(w, 0), Orange, Sun)).Outline(Ink, 6);
        // Stripes start at 140 to stay clear of the coin, whose right edge is at 0.96 h, and stop
        // before w - 40 so that none passes the right end. A width of 600 gives five, at 140, 230,
        // 320, 410 and 500; a width of 180 or less gives none.
        for (float x = 140; x < w - 40; x += 90)
            d.Polygon(new Vector2(x, 6), new Vector2(x + 40, 6), new Vector2(x + 10, h - 6), new Vector2(x - 30, h - 6)).Fill(Color.White.WithAlpha(0.12f));
        var c = new Vector2(h * 0.62f, h * 0.5f);
        d.Circle(c, h * 0.34f).Fill(Paint.Radial(c + new Vector2(-6, 8), h * 0.4f, Color.FromHex("#FFE27A"), Color.FromHex("#C7841A"))).Outline(Ink, 5);
        d.Star(c, h * 0.17f, h * 0.08f, 5).Fill(Color.FromHex("#FFF3B0"));
        return new Sprite(d.Name, d, new Vector2(w, h));
    }

    /// <summary>The medium rectangle: a small poster with a prize wheel.</summary>
    public static Sprite Rectangle(float w, float h)
    {
        var d = new VectorDrawing(w, h, "HouseAdRectangle");
        d.Rect(new Vector2(4, 4), new Vector2(w - 8, h - 8), 30).Fill(Paint.Linear(Vector2.Zero, new Vector2(0, h), Grape, Sky)).Outline(Ink, 8);
        var c = new Vector2(w * 0.5f, h * 0.48f);
        var r = MathF.Min(w, h) * 0.27f;
        // One entry per slice, so the length must match the loop's eight. Four colours run twice,
        // which keeps neighbours different even where the last slice meets the first.
        var colours = new[] { Sun, Berry, Orange, Color.FromHex("#7BE07F"), Sun, Berry, Orange, Color.FromHex("#7BE07F") };
        for (int i = 0; i < 8; i++) d.Pie(c, r, i * 45f, 45f).Fill(colours[i]).Outline(Ink, 4);
        // The rim is drawn again over the slices, unfilled so that they still show, to cover the
        // ends of their thinner outlines.
        d.Circle(c, r).NoFill().Outline(Ink, 8);
        d.Circle(c, r * 0.16f).Fill(Cream).Outline(Ink, 5);
        // The pointer comes last because its tip reaches 16 units inside the rim. At 300 by 250, r
        // is 67.5 and the pointer's flat top is at y = 211.5.
        d.Polygon(c + new Vector2(-r * 0.14f, r + 24), c + new Vector2(r * 0.14f, r + 24), c + new Vector2(0, r - 16)).Fill(Berry).Outline(Ink, 5);
        return new Sprite(d.Name, d, new Vector2(w, h));
    }
}
