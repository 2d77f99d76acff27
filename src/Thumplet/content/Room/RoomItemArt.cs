/*
 * Builds the sprites for the recycle bin, the floor props and the particles of their bursts from
 * vector shapes, with no image files. RoomItemsContent calls these methods while it builds the
 * room and hands the results to sprite renderers and particle bursts. The larger pieces share one
 * path: the world size is turned into pixels, shapes are painted from back to front, and the
 * padded drawing is divided by the same scale to give the sprite's world size. Nothing is cached,
 * so each call makes a new drawing and sprite. The order of the drawing calls matters, because
 * later shapes cover the rough ends of earlier ones.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Room;

/// <summary>
/// Vector art of the recycle bin and the room's props, in the game's outlined cartoon style. Drawings
/// are in pixels (y up) at <see cref="Ppu"/> pixels a world unit.
/// </summary>
internal static class RoomItemArt
{
    /// <summary>
    /// Used both to enter pixel space and to leave it, so changing it keeps world sizes but shifts
    /// the balance of the details: outlines, nails, eyes and insets are fixed pixel counts and do
    /// not scale with it. The small burst particles do not use it.
    /// </summary>
    public const float Ppu = 64f;
    static readonly Color Ink = Color.FromHex("#2B2340");
    /// <summary>
    /// Outline width in pixels for the main silhouettes, about 0.08 world units (5 / 64). Inner
    /// details use thinner strokes so the outer shape stays dominant.
    /// </summary>
    const float Line = 5f;

    // ---- the recycle bin ----------------------------------------------------------------

    /// <summary>The bin's body: a green tub, wider at the top, with ribs and the recycling arrows. Pivot at the bottom centre.</summary>
    public static Sprite BinBody(Vector2 size)
    {
        // For the room's bin of 2.6 by 3 units this gives w = 166.4, h = 192 and foot = 13.3, the
        // amount each side narrows towards the floor.
        float w = size.X * Ppu, h = size.Y * Ppu, foot = w * 0.08f;
        // The extra 8 pixels leave a 4 pixel margin on each side for the part of the outline
        // outside the shape. The offset o, the sprite size and the pivot all rely on that margin,
        // so change them together.
        var d = new VectorDrawing(w + 8, h + 8, "RecyclebinBody") { Tolerance = 0.5f };
        var o = new Vector2(4, 4);
        var body = new[] { o + new Vector2(foot, 0), o + new Vector2(w - foot, 0), o + new Vector2(w, h), o + new Vector2(0, h) };
        d.Polygon(body).Fill(Paint.Linear(o, o + new Vector2(w, 0), Color.FromHex("#3FAE5A"), Color.FromHex("#2E8A48"))).Outline(Ink, Line);
        // A lighter band where the rim sits, and vertical ribs.
        d.Polygon(o + new Vector2(2, h - 16), o + new Vector2(w - 2, h - 16), o + new Vector2(w, h), o + new Vector2(0, h)).Fill(Color.FromHex("#5BC776")).Outline(Ink, 3f);
        for (int i = 1; i < 4; i++)
        {
            // Each rib joins the same fraction of the top width and of the narrower foot, so it
            // leans with the tub's sides. With w = 166.4 the first rib runs from xb = 48.3 at the
            // bottom to x = 41.6 at the top.
            var x = w * i / 4f;
            var xb = foot + (w - 2 * foot) * i / 4f;
            d.Line(o + new Vector2(xb, 10), o + new Vector2(x, h - 24), Color.FromHex("#1F6B36").WithAlpha(0.55f), 3f);
        }
        // Three chasing arrows round a triangle.
        var c = o + new Vector2(w / 2, h * 0.45f);
        float r = w * 0.24f;
        d.Circle(c, r * 1.35f).Fill(Color.FromHex("#FFFFFF").WithAlpha(0.92f)).Outline(Ink, 3f);
        // The arrows run from 108 to 192, 228 to 312 and 348 to 432 degrees, which leaves a 36
        // degree gap between one end and the next start. Each shaft is the straight chord between
        // its two points, so the three read as a triangle rather than a ring.
        for (int k = 0; k < 3; k++)
        {
            float a0 = 90f + k * 120f + 18f, a1 = a0 + 84f;
            var p0 = c + Polar(r * 0.8f, a0);
            var p1 = c + Polar(r * 0.8f, a1);
            d.Line(p0, p1, Color.FromHex("#2E8A48"), 7f);
            // The arrowhead is built from the shaft's direction and its perpendicular: the tip
            // lies 9 pixels past p1, the base 2 pixels behind it and 8 to each side. The width
            // must be above zero, or p0 equals p1 and the direction has no valid value.
            var dir = Vector2.Normalize(p1 - p0);
            var side = new Vector2(-dir.Y, dir.X);
            d.Polygon(p1 + dir * 9f, p1 - dir * 2f + side * 8f, p1 - dir * 2f - side * 8f).Fill(Color.FromHex("#2E8A48"));
        }
        // A shine down the left side.
        d.Polygon(o + new Vector2(foot + 10, 12), o + new Vector2(foot + 22, 12), o + new Vector2(22, h - 22), o + new Vector2(10, h - 22)).Fill(Color.White.WithAlpha(0.22f));
        // Dividing the padded size by Ppu keeps the tub itself exactly at the requested size, with
        // the margin outside it. The pivot's y skips the bottom margin (4 / 200 = 0.02 for h =
        // 192), so the tub's foot, not the drawing's edge, stands on the floor.
        return new Sprite("RecyclebinBody", d, new Vector2((w + 8) / Ppu, (h + 8) / Ppu), new Vector2(0.5f, 4f / (h + 8)));
    }

    /// <summary>The lid with its handle. Pivot at the hinge, the lid's left end.</summary>
    public static Sprite BinLid(Vector2 size)
    {
        float w = size.X * Ppu, h = size.Y * Ppu;
        // The height grows by 26 instead of 8 because the handle rises 14 pixels above the lid's
        // top.
        var d = new VectorDrawing(w + 8, h + 26, "RecyclebinLid") { Tolerance = 0.5f };
        var o = new Vector2(4, 4);
        // Drawn before the lid, which then covers the handle's lowest 4 pixels and makes the two
        // look joined.
        d.Rect(o + new Vector2(w * 0.36f, h - 4), new Vector2(w * 0.28f, 18), 8).Fill(Color.FromHex("#2E8A48")).Outline(Ink, 4f);
        d.Rect(o, new Vector2(w, h), h * 0.45f).Fill(Paint.Linear(o, o + new Vector2(0, h), Color.FromHex("#2E8A48"), Color.FromHex("#6BD486"))).Outline(Ink, Line);
        d.Line(o + new Vector2(12, h - 7), o + new Vector2(w - 12, h - 7), Color.White.WithAlpha(0.35f), 3f);
        // The pivot is the lid's lower left corner inside the margin. The bin's animation rotates
        // the lid object about this point, so moving it would make the lid swing off the rim.
        return new Sprite("RecyclebinLid", d, new Vector2((w + 8) / Ppu, (h + 26) / Ppu), new Vector2(4f / (w + 8), 4f / (h + 26)));
    }

    /// <summary>A scrap of paper for the bin's burst.</summary>
    public static Sprite Scrap()
    {
        // Drawn at 24 pixels to one world unit, not at Ppu.
        var d = new VectorDrawing(24, 24, "BinScrap");
        d.Polygon(new Vector2(3, 5), new Vector2(19, 2), new Vector2(21, 18), new Vector2(6, 21)).Fill(Color.FromHex("#FFF7E6")).Outline(Ink, 2f);
        d.Line(new Vector2(7, 9), new Vector2(17, 8), Color.FromHex("#8FA3C8"), 1.5f);
        d.Line(new Vector2(8, 14), new Vector2(17, 13), Color.FromHex("#8FA3C8"), 1.5f);
        return new Sprite("BinScrap", d, new Vector2(1f));
    }

    // ---- props --------------------------------------------------------------------------

    /// <summary>A wooden crate with a cross brace. Pivot at the centre.</summary>
    public static Sprite Crate(float side)
    {
        float s = side * Ppu;
        var d = new VectorDrawing(s + 8, s + 8, "PropCrate") { Tolerance = 0.5f };
        var o = new Vector2(4, 4);
        d.Rect(o, new Vector2(s, s), 8).Fill(Paint.Linear(o, o + new Vector2(0, s), Color.FromHex("#B8743C"), Color.FromHex("#E0A05C"))).Outline(Ink, Line);
        // Plank seams at a quarter, half and three quarters of the height. They come before the
        // boards and the brace, which must lie on top of them.
        for (int i = 1; i < 4; i++) d.Line(o + new Vector2(14, s * i / 4f), o + new Vector2(s - 14, s * i / 4f), Color.FromHex("#8A5128").WithAlpha(0.6f), 2.5f);
        float b = 13f;
        d.Rect(o + new Vector2(0, 0), new Vector2(s, b), 6).Fill(Color.FromHex("#9A5B2C")).Outline(Ink, 3f);
        d.Rect(o + new Vector2(0, s - b), new Vector2(s, b), 6).Fill(Color.FromHex("#9A5B2C")).Outline(Ink, 3f);
        // The brace runs between the inner corners of the two boards, b pixels in from each edge;
        // the thin dark line along its middle is drawn second so it stays visible.
        d.Line(o + new Vector2(b, b), o + new Vector2(s - b, s - b), Color.FromHex("#9A5B2C"), 12f);
        d.Line(o + new Vector2(b, b), o + new Vector2(s - b, s - b), Ink.WithAlpha(0.5f), 2f);
        foreach (var n in new[] { new Vector2(9, 7), new Vector2(s - 9, 7), new Vector2(9, s - 7), new Vector2(s - 9, s - 7) })
            d.Circle(o + n, 3f).Fill(Color.FromHex("#5A5560"));
        return new Sprite("PropCrate", d, new Vector2((s + 8) / Ppu), new Vector2(0.5f));
    }

    /// <summary>A striped beach ball with a shine. Pivot at the centre.</summary>
    public static Sprite BeachBall(float radius)
    {
        // The radius is in world units and matches the circle collider's radius in
        // RoomItemsContent, so the painted ball and its physics shape agree.
        float r = radius * Ppu, size = 2 * r + 8;
        var d = new VectorDrawing(size, size, "PropBeachBall") { Tolerance = 0.4f };
        var c = new Vector2(size / 2);
        var colors = new[] { "#E8463F", "#FFFFFF", "#3C8DE0", "#FFFFFF", "#F6C63B", "#FFFFFF" };
        // Six slices of 60 degrees fill the circle, starting at the top. Changing the number of
        // colours means changing both 60s to 360 divided by the new count.
        for (int i = 0; i < colors.Length; i++) d.Pie(c, r, 90f + i * 60f, 60f).Fill(Color.FromHex(colors[i]));
        d.Circle(c, r * 0.18f).Fill(Color.FromHex("#F6C63B")).Outline(Ink, 2.5f);
        // The slices have no outline of their own, so the rim is drawn over them afterwards,
        // unfilled to keep them visible.
        d.Circle(c, r).NoFill().Outline(Ink, Line);
        d.Ellipse(c + new Vector2(-r * 0.4f, r * 0.45f), new Vector2(r * 0.22f, r * 0.12f), 35f).Fill(Color.White.WithAlpha(0.6f));
        return new Sprite("PropBeachBall", d, new Vector2(size / Ppu), new Vector2(0.5f));
    }

    /// <summary>A pink piggy bank with a coin slot, facing right. Pivot at the centre.</summary>
    public static Sprite PiggyBank(Vector2 size)
    {
        float w = size.X * Ppu, h = size.Y * Ppu;
        var d = new VectorDrawing(w + 8, h + 8, "PropPiggyBank") { Tolerance = 0.4f };
        var o = new Vector2(4, 4);
        var pink = Color.FromHex("#F59BB5");
        var dark = Color.FromHex("#D9708F");
        // Legs, tail and ear come before the body so that its ellipse hides where they attach. The
        // legs reach up to 0.3 of the height while the body starts at 0.15, which gives the
        // overlap.
        foreach (var x in new[] { 0.26f, 0.68f }) d.Rect(o + new Vector2(w * x, 0), new Vector2(w * 0.13f, h * 0.3f), 6).Fill(dark).Outline(Ink, 3.5f);
        // Centre and radii of the body; the face, ear, tail and slot are placed relative to these,
        // so moving or resizing the body carries them along.
        var bc = o + new Vector2(w * 0.47f, h * 0.55f);
        var br = new Vector2(w * 0.43f, h * 0.4f);
        d.QuadraticCurve(bc + new Vector2(-br.X, 0), bc + new Vector2(-br.X - 16, 18), bc + new Vector2(-br.X - 6, 26), Ink, 4f);
        // The ear's two lower corners lie inside the body's ellipse and only the tip sticks out.
        d.Polygon(bc + new Vector2(br.X * 0.35f, br.Y * 0.8f), bc + new Vector2(br.X * 0.75f, br.Y * 1.25f), bc + new Vector2(br.X * 0.78f, br.Y * 0.55f)).Fill(dark).Outline(Ink, 3.5f);
        d.Ellipse(bc, br).Fill(Paint.Linear(bc - new Vector2(0, br.Y), bc + new Vector2(0, br.Y), dark, pink)).Outline(Ink, Line);
        var snout = bc + new Vector2(br.X * 0.95f, -br.Y * 0.1f);
        d.Ellipse(snout, new Vector2(w * 0.07f, h * 0.17f)).Fill(dark).Outline(Ink, 3.5f);
        d.Circle(snout + new Vector2(-2, 6), 3f).Fill(Ink);
        d.Circle(snout + new Vector2(-2, -6), 3f).Fill(Ink);
        d.Circle(bc + new Vector2(br.X * 0.55f, br.Y * 0.3f), 5f).Fill(Ink);
        d.Circle(bc + new Vector2(br.X * 0.55f + 1.5f, br.Y * 0.3f + 1.5f), 1.6f).Fill(Color.White);
        d.Rect(bc + new Vector2(-br.X * 0.3f, br.Y * 0.7f), new Vector2(br.X * 0.5f, 6), 3).Fill(Ink);
        d.Ellipse(bc + new Vector2(-br.X * 0.45f, br.Y * 0.35f), new Vector2(br.X * 0.18f, br.Y * 0.12f), 20f).Fill(Color.White.WithAlpha(0.35f));
        return new Sprite("PropPiggyBank", d, new Vector2((w + 8) / Ppu, (h + 8) / Ppu), new Vector2(0.5f));
    }

    /// <summary>A yellow rubber duck facing right. Pivot at the centre.</summary>
    public static Sprite RubberDuck(Vector2 size)
    {
        float w = size.X * Ppu, h = size.Y * Ppu;
        var d = new VectorDrawing(w + 8, h + 8, "PropRubberDuck") { Tolerance = 0.4f };
        var o = new Vector2(4, 4);
        var yellow = Color.FromHex("#FFD23F");
        var deep = Color.FromHex("#F2A922");
        var body = o + new Vector2(w * 0.45f, h * 0.3f);
        // Each step gives a control point and then an end point. The last one ends where the path
        // began, so closing it adds no visible straight edge.
        d.Path(body + new Vector2(-w * 0.45f, h * 0.05f))
            .QuadTo(body + new Vector2(-w * 0.5f, h * 0.4f), body + new Vector2(-w * 0.3f, h * 0.22f))
            .QuadTo(body + new Vector2(w * 0.2f, h * 0.3f), body + new Vector2(w * 0.45f, h * 0.1f))
            .QuadTo(body + new Vector2(w * 0.5f, -h * 0.3f), body + new Vector2(0, -h * 0.29f))
            .QuadTo(body + new Vector2(-w * 0.45f, -h * 0.28f), body + new Vector2(-w * 0.45f, h * 0.05f))
            .Close().Fill(Paint.Linear(body - new Vector2(0, h * 0.3f), body + new Vector2(0, h * 0.3f), deep, yellow)).Outline(Ink, Line);
        d.Ellipse(body + new Vector2(-w * 0.05f, 0), new Vector2(w * 0.2f, h * 0.1f), -15f).Fill(deep).Outline(Ink, 3f);
        var head = o + new Vector2(w * 0.62f, h * 0.7f);
        float hr = h * 0.25f;
        // The beak goes under the head: its two inner corners fall within the head's radius and
        // are covered, leaving the tip at 1.55 radii showing.
        d.Polygon(head + new Vector2(hr * 0.7f, -hr * 0.05f), head + new Vector2(hr * 1.55f, -hr * 0.2f), head + new Vector2(hr * 0.75f, -hr * 0.55f)).Fill(Color.FromHex("#F57A2E")).Outline(Ink, 3.5f);
        d.Circle(head, hr).Fill(Paint.Linear(head - new Vector2(0, hr), head + new Vector2(0, hr), deep, yellow)).Outline(Ink, Line);
        d.Circle(head + new Vector2(hr * 0.3f, hr * 0.2f), 5f).Fill(Ink);
        d.Circle(head + new Vector2(hr * 0.3f + 1.5f, hr * 0.2f + 1.5f), 1.6f).Fill(Color.White);
        d.Ellipse(head + new Vector2(-hr * 0.35f, hr * 0.45f), new Vector2(hr * 0.25f, hr * 0.13f), 30f).Fill(Color.White.WithAlpha(0.5f));
        return new Sprite("PropRubberDuck", d, new Vector2((w + 8) / Ppu, (h + 8) / Ppu), new Vector2(0.5f));
    }

    /// <summary>A gold coin for the piggy bank's shake.</summary>
    public static Sprite Coin()
    {
        var d = new VectorDrawing(24, 24, "PropCoin");
        // The gradient's centre sits up and left of the coin's own, so the light seems to come
        // from the upper left, as with the bubble's glint.
        d.Circle(new Vector2(12, 12), 10f).Fill(Paint.Radial(new Vector2(9, 15), 12, Color.FromHex("#FFE98A"), Color.FromHex("#E8A823"))).Outline(Ink, 2f);
        d.Circle(new Vector2(12, 12), 5.5f).NoFill().Outline(Color.FromHex("#B9781A"), 1.5f);
        return new Sprite("PropCoin", d, new Vector2(1f));
    }

    /// <summary>A wood splinter for the crate's shake.</summary>
    public static Sprite Splinter()
    {
        var d = new VectorDrawing(28, 12, "PropSplinter");
        d.Polygon(new Vector2(2, 6), new Vector2(10, 2), new Vector2(26, 5), new Vector2(12, 10)).Fill(Color.FromHex("#D99A5B")).Outline(Ink, 1.6f);
        // A height of 0.43 keeps the drawing's 28 by 12 proportions (12 / 28), so the splinter is
        // not stretched.
        return new Sprite("PropSplinter", d, new Vector2(1f, 0.43f));
    }

    /// <summary>A soap bubble for the duck's shake.</summary>
    public static Sprite Bubble()
    {
        var d = new VectorDrawing(24, 24, "PropBubble");
        d.Circle(new Vector2(12, 12), 10f).Fill(Color.FromHex("#BDE8FF").WithAlpha(0.45f)).Outline(Color.FromHex("#5DA9D6"), 2f);
        d.Circle(new Vector2(8.5f, 15.5f), 2.5f).Fill(Color.White.WithAlpha(0.9f));
        return new Sprite("PropBubble", d, new Vector2(1f));
    }

    /// <summary>
    /// Turns a radius and an angle into an offset from a centre. Angles run anticlockwise from the
    /// right because y points up: 90 degrees gives (0, r).
    /// </summary>
    static Vector2 Polar(float r, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
    }
}
