/*
 * Paints complete room walls on a 1600 × 900 canvas with y pointing up, and shrinks any of them
 * into an icon. Every wall starts with the wallpaper gradient, adds its pattern, then lays the
 * wainscot over the lower 300 units and hangs its wall pieces. That order matters because the
 * wallpaper and wainscot fill their areas completely and cover what was there before. The
 * catalogue uses each wall method twice, directly for the background and through the icon method
 * as a delegate. Walls use fixed positions and no randomness, so repeated builds draw the same
 * picture.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet;

/// <summary>
/// The room decors' back walls, drawn on a 1600 × 900 canvas: wallpaper, a wainscot with its rail,
/// the skirting board and a few wall pieces. The decor icons are the same walls in small.
/// </summary>
internal static class DecorArt
{
    /// <summary>
    /// The icon method divides by these and the catalogue sizes the background drawing with them,
    /// so they are shared rather than private. Their 16:9 ratio matches both the 256 × 144 icon
    /// canvas and the 40 × 22.5 world size.
    /// </summary>
    public const float W = 1600f, H = 900f;
    /// <summary>
    /// Heights measured from the floor at y = 0: the skirting board ends at 46, and the wallpaper
    /// patterns start at 300.
    /// </summary>
    const float Skirting = 46f, Rail = 300f;

    /// <summary>A straight line cut to the box, so pattern lines never reach past the wall's edges.</summary>
    static void ClippedLine(VectorDrawing d, Vector2 a, Vector2 b, Vector2 min, Vector2 max, Color color, float width)
    {
        // The visible part of the line is a + delta · t for t between t0 and t1. The local
        // function below narrows this range once per box edge.
        float t0 = 0f, t1 = 1f;
        var delta = b - a;
        bool Clip(float p, float q)
        {
            // A zero p means the line runs parallel to this edge, so it is either wholly on the
            // inner side, q ≥ 0, or wholly outside.
            if (p == 0f) return q >= 0f;
            var r = q / p;
            // Negative p means the line enters across this edge, so t0 may rise; positive p means
            // it leaves, so t1 may fall. The line misses the box as soon as the two would cross.
            if (p < 0f) { if (r > t1) return false; if (r > t0) t0 = r; }
            else { if (r < t0) return false; if (r < t1) t1 = r; }
            return true;
        }
        // A small inset keeps the stroke's own width inside the box too.
        var inset = width;
        min += new Vector2(inset);
        max -= new Vector2(inset);
        // Example from RoyalHall: (-300, 300) to (300, 900) with width 3 is tested against a box
        // from (3, 303) to (1597, 897). The left edge raises t0 to 303 / 600 = 0.505, the top
        // lowers t1 to 597 / 600 = 0.995, and the stroke runs from (3, 603) to (297, 897).
        if (!Clip(-delta.X, a.X - min.X) || !Clip(delta.X, max.X - a.X) || !Clip(-delta.Y, a.Y - min.Y) || !Clip(delta.Y, max.Y - a.Y)) return;
        if (t1 <= t0) return;
        d.Line(a + delta * t0, a + delta * t1, color, width, LineCap.Butt);
    }

    static void Paper(VectorDrawing d, Color top, Color bottom) =>
        d.Rect(V(0, 0), V(W, H)).Fill(Paint.Linear(V(0, H), V(0, 0), top, bottom));

    /// <summary>
    /// Covers everything from the floor to y = 320, so callers draw wallpaper patterns before it
    /// and any decoration on the lower wall after it. Within it, the rail and skirting follow the
    /// panels.
    /// </summary>
    static void Wainscot(VectorDrawing d, Color wood, Color rail, Color skirting, bool panels = true)
    {
        d.Rect(V(0, 0), V(W, Rail)).Fill(VGrad(wood, 0, Rail));
        // Panels start at x = 30, 230 and so on to 1430, eight in all, since 1430 + 150 still fits
        // in 1600. RoyalHall repeats this loop to centre its stars, so the two must agree.
        if (panels)
            for (float x = 30; x + 150 <= W; x += 200)
            {
                d.Rect(V(x, Skirting + 34), V(150, Rail - Skirting - 74), 10).Fill(VGrad(Shade(wood, 1.12f), Skirting + 34, Rail - 40)).Outline(Shade(wood, 0.7f), 5);
                d.Rect(V(x + 12, Skirting + 46), V(126, Rail - Skirting - 98), 6).NoFill().Outline(Shade(wood, 1.3f).WithAlpha(0.6f), 3);
            }
        d.Rect(V(0, Rail - 6), V(W, 26)).Fill(VGrad(rail, Rail - 6, Rail + 20));
        d.Line(V(0, Rail + 20), V(W, Rail + 20), Shade(rail, 0.6f), 4, LineCap.Butt);
        d.Line(V(0, Rail + 2), V(W, Rail + 2), Shade(rail, 1.35f), 3, LineCap.Butt);
        d.Rect(V(0, 0), V(W, Skirting)).Fill(VGrad(skirting, 0, Skirting));
        d.Line(V(0, Skirting), V(W, Skirting), Shade(skirting, 1.4f), 4, LineCap.Butt);
    }

    /// <summary>
    /// The callback receives the picture's lower left corner and its size, after a 22 unit border
    /// on every side: a 300 × 220 frame at (170, 470) passes (192, 492) and (256, 176). Nothing
    /// here clips what it draws, so pictures should derive their shapes from those two values. The
    /// inner outline comes last to cover the picture's edge.
    /// </summary>
    static void Frame(VectorDrawing d, float x, float y, float w, float h, Color frame, Action<Vector2, Vector2> inside)
    {
        d.Rect(V(x + 10, y - 12), V(w, h), 8).Fill(Ink.WithAlpha(0.18f));
        d.Rect(V(x, y), V(w, h), 8).Fill(VGrad(frame, y, y + h)).Outline(Ink, 6);
        inside(V(x + 22, y + 22), V(w - 44, h - 44));
        d.Rect(V(x + 22, y + 22), V(w - 44, h - 44)).NoFill().Outline(Shade(frame, 0.6f), 4);
    }

    public static void CosyDen(VectorDrawing d)
    {
        Paper(d, Hex("#F6E7CB"), Hex("#EAD2AA"));
        for (float x = 0; x < W; x += 80) d.Rect(V(x, Rail), V(40, H - Rail)).Fill(Hex("#EFD9B4").WithAlpha(0.8f));
        for (float x = 60; x < W; x += 80)
            for (float y = Rail + 60; y < H; y += 110)
            {
                // The shift depends on the row alone: y = 360, 580 and 800 give odd row numbers
                // and move up by 20, while 470 and 690 stay. The rows end up alternately 90 and
                // 130 apart.
                var o = ((int)(y / 110) % 2) * 40f;
                d.Circle(V(x, y + o * 0.5f), 7).Fill(Hex("#E59E6D").WithAlpha(0.55f));
                d.Circle(V(x, y + o * 0.5f), 3).Fill(Hex("#FFF6E6"));
            }
        Wainscot(d, Hex("#A8683A"), Hex("#C98A55"), Hex("#5E3519"));
        Frame(d, 170, 470, 300, 220, Hex("#C98A55"), (p, s) =>
        {
            d.Rect(p, s).Fill(Paint.Linear(V(0, p.Y + s.Y), V(0, p.Y), Hex("#9FDCF7"), Hex("#E3F5FF")));
            d.Circle(p + new Vector2(s.X * 0.75f, s.Y * 0.72f), 22).Fill(Yellow);
            d.Path(p).QuadTo(p + new Vector2(s.X * 0.3f, s.Y * 0.8f), p + new Vector2(s.X * 0.6f, s.Y * 0.3f)).QuadTo(p + new Vector2(s.X * 0.8f, s.Y * 0.5f), p + new Vector2(s.X, s.Y * 0.25f)).LineTo(p + new Vector2(s.X, 0)).Close().Fill(VGrad(Green, p.Y, p.Y + s.Y * 0.6f));
        });
        // A round wall clock on the right.
        d.Circle(V(1350, 640), 92).Fill(Ink.WithAlpha(0.18f));
        Disc(d, V(1340, 650), 92, Hex("#C98A55"), 6);
        d.Circle(V(1340, 650), 72).Fill(Cream).Outline(Ink, 4);
        for (int i = 0; i < 12; i++)
        {
            var a = i * 30f * MathX.Deg2Rad;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Every third mark is thicker, which falls on 0, 90, 180 and 270 degrees.
            d.Line(V(1340, 650) + dir * 58, V(1340, 650) + dir * 66, Ink, i % 3 == 0 ? 6 : 3);
        }
        d.Line(V(1340, 650), V(1340, 700), Ink, 7);
        d.Line(V(1340, 650), V(1376, 640), Ink, 5);
        d.Circle(V(1340, 650), 7).Fill(Red);
    }

    public static void RoyalHall(VectorDrawing d)
    {
        Paper(d, Hex("#9A2336"), Hex("#6A1424"));
        var gold = Hex("#E8B84A");
        const float step = 100f;
        // Each diagonal runs 600 sideways while crossing the 600 of wallpaper height, so lines
        // must begin left of 0 to fill the left corners. ClippedLine discards those that miss the
        // wall and trims the rest.
        for (float x = -H; x < W + H; x += step)
        {
            ClippedLine(d, V(x, Rail), V(x + (H - Rail), H), V(0, Rail), V(W, H), gold.WithAlpha(0.35f), 3);
            ClippedLine(d, V(x, H), V(x + (H - Rail), Rail), V(0, Rail), V(W, H), gold.WithAlpha(0.35f), 3);
        }
        for (float x = step * 0.5f; x < W; x += step)
            for (float y = Rail + step * 0.5f; y < H; y += step)
            {
                d.Star(V(x, y), 14, 5, 4).Fill(gold.WithAlpha(0.75f));
                // Both sets of stars sit where diagonals cross, the large ones from (50, 350) on
                // and the small ones from (100, 400) on. The test skips small stars that would
                // land on the right or top edge.
                if (x + step < W && y + step < H) d.Star(V(x + step * 0.5f, y + step * 0.5f), 9, 3.5f, 4).Fill(gold.WithAlpha(0.5f));
            }
        Wainscot(d, Hex("#4A2A1C"), gold, Hex("#2A160E"));
        for (float x = 30; x + 150 <= W; x += 200) d.Star(V(x + 75, 170), 16, 7, 4).Fill(gold);
        foreach (var x in new[] { 230f, 1180f })
            Frame(d, x, 430, 190, 300, gold, (p, s) =>
            {
                d.Rect(p, s).Fill(Paint.Radial(p + s * 0.5f, s.Y * 0.7f, Hex("#3A2E4F"), Hex("#1C1528")));
                var c = p + new Vector2(s.X * 0.5f, s.Y * 0.5f);
                Poly(d, gold, c + V(-50, -30), c + V(-56, 36), c + V(-26, 8), c + V(0, 46), c + V(26, 8), c + V(56, 36), c + V(50, -30));
                d.Circle(c + V(0, -6), 9).Fill(Red).Outline(Ink, 3);
            });
    }

    public static void SeasideCabin(VectorDrawing d)
    {
        Paper(d, Hex("#B9E3F0"), Hex("#94CFE3"));
        for (float y = Rail + 60; y < H; y += 60)
        {
            d.Line(V(0, y), V(W, y), Hex("#6FB2C9"), 4, LineCap.Butt);
            d.Line(V(0, y - 4), V(W, y - 4), Hex("#D8F2FA").WithAlpha(0.8f), 2, LineCap.Butt);
        }
        // Staggers the plank joints over three rows: y = 300 starts at x = 640, 360 at 120, 420 at
        // 380, and then it repeats. The stride of 780 is three shifts of 260, which keeps the
        // joints evenly spread.
        for (float y = Rail; y < H; y += 60)
            for (float x = ((int)(y / 60) % 3) * 260f + 120; x < W; x += 780)
                d.Line(V(x, y), V(x, y + 60), Hex("#6FB2C9"), 3, LineCap.Butt);
        d.Rect(V(0, 0), V(W, Rail)).Fill(VGrad(Hex("#F4F8FA"), 0, Rail));
        for (float x = 20; x < W; x += 40) d.Line(V(x, Skirting), V(x, Rail), Hex("#C9D8E0"), 3, LineCap.Butt);
        Wainscot(d, Hex("#F4F8FA"), Hex("#FFFFFF"), Hex("#24466B"), panels: false);
        // The board lines must follow Wainscot, whose fill would cover them, and they stop 2 units
        // below the rail strip.
        for (float x = 20; x < W; x += 40) d.Line(V(x, Skirting + 4), V(x, Rail - 8), Hex("#C9D8E0"), 3, LineCap.Butt);
        // Porthole.
        var c = V(380, 620);
        d.Circle(c + V(10, -12), 130).Fill(Ink.WithAlpha(0.18f));
        Disc(d, c, 130, Hex("#B98A3A"), 6);
        d.Circle(c, 100).Fill(Paint.Linear(V(0, c.Y + 100), V(0, c.Y - 100), Hex("#8ED8FF"), Hex("#E6F7FF"))).Outline(Ink, 5);
        // A half disc from 180 to 360 degrees, the lower half, forms the sea, with the gradient
        // ending at the waterline c.Y.
        d.Pie(c, 96, 180, 180).Fill(VGrad(Hex("#2F8FD8"), c.Y - 96, c.Y));
        d.Arc(c + V(-30, -30), 20, 20, 140).Outline(White, 4);
        d.Arc(c + V(34, -54), 16, 20, 140).Outline(White, 4);
        for (int i = 0; i < 8; i++)
        {
            var a = i * 45f * MathX.Deg2Rad;
            d.Circle(c + 116 * new Vector2(MathF.Cos(a), MathF.Sin(a)), 7).Fill(Hex("#E8D3A0")).Outline(Ink, 3);
        }
        // Life ring and a starfish.
        var ring = V(1260, 600);
        d.Circle(ring + V(10, -12), 100).Fill(Ink.WithAlpha(0.18f));
        // Wide strokes on a radius of 82 form the ring: Ink spans 55 to 109 and White 61 to 103,
        // leaving a 6 unit border inside and out. The red arcs use White's width and cover 50 of
        // each 90 degrees.
        d.Circle(ring, 82).NoFill().Outline(Ink, 54);
        d.Circle(ring, 82).NoFill().Outline(White, 42);
        for (int i = 0; i < 4; i++) d.Arc(ring, 82, i * 90f + 20f, 50f).Outline(Red, 42, LineJoin.Round, LineCap.Butt);
        d.Star(V(1480, 420), 44, 20, 5, 100).Fill(VGrad(Hex("#FF8A5B"), 380, 464)).Outline(Ink, 5);
    }

    public static void RetroDiner(VectorDrawing d)
    {
        Paper(d, Hex("#8EE0D4"), Hex("#6CC9BD"));
        d.Rect(V(0, 560), V(W, 70)).Fill(Hex("#FF7FAF"));
        d.Rect(V(0, 630), V(W, 14)).Fill(White);
        d.Rect(V(0, 546), V(W, 14)).Fill(White);
        Wainscot(d, Hex("#F7F7F7"), Hex("#C9D1DA"), Hex("#8D9AAE"), panels: false);
        const float cell = 50f;
        for (float y = Skirting + 4; y < Rail - 6; y += cell)
            for (float x = 0; x < W; x += cell)
                if ((((int)(x / cell) + (int)((y - Skirting) / cell)) & 1) == 0)
                    d.Rect(V(x, y), V(cell, MathF.Min(cell, Rail - 6 - y))).Fill(Hex("#2B2340"));
        // Repaints the rail after the tiles, which also covers the highlight Wainscot drew at y =
        // 302.
        d.Rect(V(0, Rail - 6), V(W, 26)).Fill(VGrad(Hex("#C9D1DA"), Rail - 6, Rail + 20));
        // A neon star and a record on the wall.
        d.Star(V(420, 760), 80, 36, 5).NoFill().Outline(Hex("#FF4FA0").WithAlpha(0.35f), 22);
        d.Star(V(420, 760), 80, 36, 5).NoFill().Outline(Hex("#FFD1E8"), 8);
        var rec = V(1220, 760);
        d.Circle(rec + V(8, -10), 90).Fill(Ink.WithAlpha(0.2f));
        d.Circle(rec, 90).Fill(Paint.Radial(rec + V(-20, 20), 110, Hex("#3A3A48"), Hex("#0E0E14"))).Outline(Ink, 4);
        for (int i = 1; i < 4; i++) d.Circle(rec, 30 + i * 14).NoFill().Outline(Hex("#4A4A5C"), 2);
        d.Circle(rec, 26).Fill(Hex("#FF7FAF")).Outline(Ink, 3);
        d.Circle(rec, 5).Fill(Hex("#8EE0D4"));
        d.Arc(rec, 70, 110, 40).Outline(White.WithAlpha(0.35f), 6);
    }

    public static void NightGarden(VectorDrawing d)
    {
        Paper(d, Hex("#2B3C6E"), Hex("#1B2447"));
        var leaf = Hex("#3E8E5A");
        for (float x = 60; x < W; x += 180)
        {
            d.CubicCurve(V(x, Rail), V(x + 50, 500), V(x - 50, 700), V(x + 20, H), Hex("#2D6B45"), 6);
            for (int i = 0; i < 5; i++)
            {
                var y = Rail + 60 + i * 110f;
                // Leaves alternate sides up the stem, and the sign also mirrors their tilt.
                var side = i % 2 == 0 ? 1f : -1f;
                d.Ellipse(V(x + side * 26, y), V(26, 11), side * 30f).Fill(VGrad(leaf, y - 11, y + 11));
            }
        }
        for (int i = 0; i < 60; i++)
        {
            // An even scatter without clumps or streaks (a low-discrepancy sequence).
            var u = (i * 0.7548777f + 0.31f) % 1f;
            var v = (i * 0.5698403f + 0.17f) % 1f;
            // Maps u to x from 20 to 1580 and v to y from 340 to 880, keeping the stars off the
            // edges and the rail. For i = 1, u ≈ 0.065 and v ≈ 0.740 give about (121, 739).
            var x = 20f + u * (W - 40f);
            var y = Rail + 40 + v * (H - Rail - 60);
            d.Star(V(x, y), 6 + (i % 3) * 2, 2.5f, 4).Fill(Hex("#FFE9A8").WithAlpha(0.8f));
        }
        Wainscot(d, Hex("#2F6B47"), Hex("#4E9A6A"), Hex("#183824"), panels: false);
        var lattice = Hex("#5FAF7C").WithAlpha(0.55f);
        for (float x = -300; x < W + 300; x += 60)
        {
            // Each lattice line runs 254 units sideways, so starting at -300 fills the left edge;
            // the box keeps the strokes between skirting and rail.
            ClippedLine(d, V(x, Skirting), V(x + Rail - Skirting, Rail - 6), V(0, Skirting), V(W, Rail - 6), lattice, 5);
            ClippedLine(d, V(x + Rail - Skirting, Skirting), V(x, Rail - 6), V(0, Skirting), V(W, Rail - 6), lattice, 5);
        }
        // A round window with the moon.
        var c = V(1240, 650);
        d.Circle(c + V(10, -12), 140).Fill(Ink.WithAlpha(0.25f));
        Disc(d, c, 140, Hex("#4E9A6A"), 6);
        d.Circle(c, 112).Fill(Paint.Radial(c + V(30, 30), 140, Hex("#3D5BA8"), Hex("#101A3A"))).Outline(Ink, 5);
        d.Circle(c + V(30, 26), 46).Fill(Paint.Radial(c + V(20, 36), 50, Hex("#FFFBE6"), Hex("#F5D77A")));
        // Cuts the moon to a crescent by painting sky over it. The gradient has the same centre,
        // radius and colours as the window's, so the covering disc blends in; change both
        // together.
        d.Circle(c + V(52, 40), 40).Fill(Paint.Radial(c + V(30, 30), 140, Hex("#3D5BA8"), Hex("#101A3A")));
        d.Line(c + V(-112, 0), c + V(112, 0), Hex("#4E9A6A"), 10, LineCap.Butt);
        d.Line(c + V(0, -112), c + V(0, 112), Hex("#4E9A6A"), 10, LineCap.Butt);
        d.Star(c + V(-50, 50), 8, 3, 4).Fill(White);
        d.Star(c + V(-30, -60), 6, 2.5f, 4).Fill(White);
    }

    /// <summary>The decor's icon: its back wall in small, in a rounded frame.</summary>
    public static void Icon(VectorDrawing d, Action<VectorDrawing> wall)
    {
        // The wall is drawn at full size and then scaled as a whole, so it needs no icon version.
        // For a 256 × 144 canvas both factors are 0.16; another aspect ratio would stretch the
        // picture.
        var full = new VectorDrawing(W, H);
        wall(full);
        d.Include(full, Matrix3x2.CreateScale(d.Canvas.X / W, d.Canvas.Y / H));
        // Insetting by 2.5, half the stroke, puts the border's outer edge on the canvas edge. It
        // is drawn last so that the wall cannot cover it.
        d.Rect(V(2.5f, 2.5f), d.Canvas - V(5, 5)).NoFill().Outline(Ink, 5, LineJoin.Miter);
    }
}
