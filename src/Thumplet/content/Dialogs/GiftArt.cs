/*
 * Paints the vector pictures for the gift screen in code, without loading image files. Each public
 * method makes a new VectorDrawing, lays shapes on it from back to front and wraps it in a Sprite,
 * so the order of the draw calls decides what covers what. The private helpers add layers to a
 * drawing the caller already owns: both sides of a card start from the same base, and the gold
 * icons are assembled from two coin shapes. The only shared state is the fixed palette, so the
 * methods can be called in any order. Nothing is cached here, and every call builds its picture
 * again.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Art of the knock-out and gift screen, in the menus' chunky outlined style: the knocked-out Bonko's dizzy
/// head, the gift box, the rays behind it, the card's back and its two faces, the four gold icons and the
/// sparkle star. Drawn at the size shown (interface units, y up).
/// </summary>
public static class GiftArt
{
    static readonly Color Ink = MainMenuArt.Ink;
    static readonly Color GoldLight = Color.FromHex("#FFE27A");
    static readonly Color Gold = Color.FromHex("#F6B92B");
    static readonly Color GoldDark = Color.FromHex("#C7841A");

    /// <summary>The knocked-out Bonko: a round head with crossed eyes, a tongue out, a bump and stars circling it.</summary>
    public static Sprite DizzyHead(float w, float h)
    {
        var d = new VectorDrawing(w, h, "GiftDizzyHead");
        // The head sits below the middle to leave room for the stars. In a 100 by 100 drawing the
        // centre is at y 44 and r is 36, so the head ends at 80 and the highest star can reach
        // about 92.
        var c = new Vector2(w * 0.5f, h * 0.44f);
        var r = Math.Min(w, h) * 0.36f;
        // The Bonko's tuft of hair.
        var top = c + new Vector2(-r * 0.1f, r * 0.95f);
        // All three strands get their wide ink stroke before any gets its brown one. With both
        // strokes in a single loop, the ink of a later strand would cut across the brown of the
        // one before it.
        for (int i = -1; i <= 1; i++)
            d.QuadraticCurve(top + new Vector2(i * r * 0.1f, -r * 0.1f), top + new Vector2(i * r * 0.25f, r * 0.2f), top + new Vector2(i * r * 0.3f + r * 0.08f, r * 0.16f), Ink, 16);
        for (int i = -1; i <= 1; i++)
            d.QuadraticCurve(top + new Vector2(i * r * 0.1f, -r * 0.1f), top + new Vector2(i * r * 0.25f, r * 0.2f), top + new Vector2(i * r * 0.3f + r * 0.08f, r * 0.16f), Color.FromHex("#8A5A2B"), 8);
        // Bump on top.
        d.Circle(c + new Vector2(r * 0.35f, r * 0.92f), r * 0.24f).Fill(Color.FromHex("#FF9C8A")).Outline(Ink, 7);
        // Painted after the hair and the bump so that it hides their lower ends; the bump's centre
        // lies almost on the head's edge, which leaves about half of it showing.
        d.Circle(c, r).Fill(Paint.Radial(c + new Vector2(-r * 0.3f, r * 0.35f), r * 1.3f, Color.FromHex("#FFF1E0"), Color.FromHex("#F2C9A0"))).Outline(Ink, 9);
        // Cheeks.
        d.Ellipse(c + new Vector2(-r * 0.58f, -r * 0.2f), new Vector2(r * 0.16f, r * 0.1f)).Fill(Color.FromHex("#FF8A8A").WithAlpha(0.7f));
        d.Ellipse(c + new Vector2(r * 0.58f, -r * 0.2f), new Vector2(r * 0.16f, r * 0.1f)).Fill(Color.FromHex("#FF8A8A").WithAlpha(0.7f));
        // Crossed-out eyes.
        foreach (var sx in new[] { -1f, 1f })
        {
            // The sign in sx mirrors the eye about the head's vertical axis, while s is half the
            // width of its cross.
            var e = c + new Vector2(sx * r * 0.36f, r * 0.18f);
            var s = r * 0.16f;
            d.Line(e + new Vector2(-s, -s), e + new Vector2(s, s), Ink, 10);
            d.Line(e + new Vector2(-s, s), e + new Vector2(s, -s), Ink, 10);
        }
        // Open mouth with the tongue hanging out.
        var m = c + new Vector2(0, -r * 0.38f);
        d.Ellipse(m, new Vector2(r * 0.3f, r * 0.16f)).Fill(Color.FromHex("#7A2335")).Outline(Ink, 7);
        // The tongue reaches from about the middle of the mouth to 0.17 r below its lower edge,
        // and has to follow the mouth to lie over that edge.
        d.Ellipse(m + new Vector2(r * 0.08f, -r * 0.16f), new Vector2(r * 0.14f, r * 0.17f)).Fill(Color.FromHex("#FF6F91")).Outline(Ink, 6);
        // Plaster across the forehead.
        d.CenteredRect(c + new Vector2(-r * 0.42f, r * 0.62f), new Vector2(r * 0.5f, r * 0.16f), r * 0.06f, 28f).Fill(Color.FromHex("#FFD9A8")).Outline(Ink, 5);
        // Orbiting stars.
        var orbit = c + new Vector2(0, r * 0.95f);
        d.Ellipse(orbit, new Vector2(r * 1.05f, r * 0.22f)).NoFill().Outline(Color.FromHex("#FFF6A8").WithAlpha(0.8f), 5);
        for (int i = 0; i < 4; i++)
        {
            // Quarter turns put the stars evenly round the orbit, and the 0.4 radian start keeps
            // them off its exact ends and top. The position below uses the same two radii as the
            // ring, so each star is centred on the line; the first lands about 0.97 r right of the
            // orbit's centre and 0.09 r above it.
            var a = i * MathF.Tau / 4f + 0.4f;
            var p = orbit + new Vector2(MathF.Cos(a) * r * 1.05f, MathF.Sin(a) * r * 0.22f);
            d.Star(p, r * 0.17f, r * 0.07f, 5).Fill(GoldLight).Outline(Ink, 5);
        }
        return new Sprite("GiftDizzyHead", d, new Vector2(w, h));
    }

    /// <summary>The gift box: a red box with a gold ribbon cross, a lid and a big bow.</summary>
    public static Sprite GiftBox(float w, float h)
    {
        var d = new VectorDrawing(w, h, "GiftBox");
        var red = Color.FromHex("#FF5A5F");
        var redDark = Color.FromHex("#C8283A");
        var bodyW = w * 0.78f;
        var bodyH = h * 0.46f;
        var x0 = (w - bodyW) * 0.5f;
        // Shadow.
        d.Ellipse(new Vector2(w * 0.5f, h * 0.05f), new Vector2(bodyW * 0.55f, h * 0.04f)).Fill(Color.Black.WithAlpha(0.25f));
        // The body runs from 0.06 h to 0.52 h, and the gradient ends repeat those heights.
        // Changing bodyH means changing the gradients here and on the ribbon below too.
        d.Rect(new Vector2(x0, h * 0.06f), new Vector2(bodyW, bodyH), 18).Fill(Paint.Linear(new Vector2(0, h * 0.52f), new Vector2(0, h * 0.06f), red, redDark)).Outline(Ink, 9);
        d.Rect(new Vector2(w * 0.5f - w * 0.07f, h * 0.06f), new Vector2(w * 0.14f, bodyH), 4).Fill(Paint.Linear(new Vector2(0, h * 0.52f), new Vector2(0, h * 0.06f), GoldLight, Gold)).Outline(Ink, 6);
        // Lid.
        var lidW = w * 0.88f;
        // The lid starts 0.02 h below the top of the body, so it covers the seam, and it overhangs
        // the body by 5% of the width on each side.
        var lidY = h * 0.5f;
        d.Rect(new Vector2((w - lidW) * 0.5f, lidY), new Vector2(lidW, h * 0.16f), 16).Fill(Paint.Linear(new Vector2(0, lidY + h * 0.16f), new Vector2(0, lidY), Color.FromHex("#FF7B7F"), red)).Outline(Ink, 9);
        d.Rect(new Vector2(w * 0.5f - w * 0.075f, lidY), new Vector2(w * 0.15f, h * 0.16f), 4).Fill(GoldLight).Outline(Ink, 6);
        d.Rect(new Vector2((w - lidW) * 0.5f + 20, lidY + h * 0.11f), new Vector2(lidW * 0.3f, h * 0.025f), 5).Fill(Color.White.WithAlpha(0.5f));
        // Bow: two loops and two tails.
        var knot = new Vector2(w * 0.5f, lidY + h * 0.2f);
        d.Ellipse(knot + new Vector2(-w * 0.14f, h * 0.07f), new Vector2(w * 0.15f, h * 0.09f), -25f).Fill(Paint.Radial(knot + new Vector2(-w * 0.12f, h * 0.1f), w * 0.16f, GoldLight, Gold)).Outline(Ink, 8);
        d.Ellipse(knot + new Vector2(w * 0.14f, h * 0.07f), new Vector2(w * 0.15f, h * 0.09f), 25f).Fill(Paint.Radial(knot + new Vector2(w * 0.12f, h * 0.1f), w * 0.16f, GoldLight, Gold)).Outline(Ink, 8);
        // These share the centre and tilt of the loops but are much smaller, which makes them look
        // like the dark openings of the bow.
        d.Ellipse(knot + new Vector2(-w * 0.14f, h * 0.07f), new Vector2(w * 0.06f, h * 0.035f), -25f).Fill(GoldDark);
        d.Ellipse(knot + new Vector2(w * 0.14f, h * 0.07f), new Vector2(w * 0.06f, h * 0.035f), 25f).Fill(GoldDark);
        // Comes after both loops to cover the place where they meet.
        d.Circle(knot + new Vector2(0, h * 0.03f), w * 0.06f).Fill(Gold).Outline(Ink, 7);
        // Sparkles on the box.
        d.Star(new Vector2(x0 + bodyW * 0.2f, h * 0.36f), w * 0.04f, w * 0.015f, 4).Fill(Color.White.WithAlpha(0.85f));
        d.Star(new Vector2(x0 + bodyW * 0.82f, h * 0.2f), w * 0.03f, w * 0.012f, 4).Fill(Color.White.WithAlpha(0.75f));
        return new Sprite("GiftBox", d, new Vector2(w, h));
    }

    /// <summary>Soft light rays round a centre, for behind the gift box.</summary>
    public static Sprite Rays(float size)
    {
        var d = new VectorDrawing(size, size, "GiftRays");
        var c = new Vector2(size * 0.5f);
        var r = size * 0.5f;
        // The gradient reaches zero alpha exactly at the circle's radius, so the glow has no
        // visible rim. The rays below fade out at their own radius in the same way.
        d.Circle(c, r * 0.55f).Fill(Paint.Radial(c, r * 0.55f, Color.FromHex("#FFF6C0").WithAlpha(0.75f), Color.FromHex("#FFD23F").WithAlpha(0f)));
        const int n = 14;
        for (int i = 0; i < n; i++)
        {
            // Angles are in degrees. With 14 rays the step is about 25.7 and each wedge fills half
            // of it, so rays and gaps are equally wide.
            var a0 = i * 360f / n;
            d.Pie(c, r, a0, 360f / n * 0.5f).Fill(Paint.Radial(c, r, Color.FromHex("#FFF3B0").WithAlpha(0.55f), Color.FromHex("#FFB627").WithAlpha(0f)));
        }
        return new Sprite("GiftRays", d, new Vector2(size, size));
    }

    /// <summary>The card's back: a purple card with a star pattern and a big question mark badge.</summary>
    public static Sprite CardBack(float w, float h)
    {
        var d = new VectorDrawing(w, h, "GiftCardBack");
        // Must come first, because it fills the whole card and would cover anything painted
        // earlier.
        Card(d, w, h, Color.FromHex("#9A6BFF"), Color.FromHex("#5B2DB8"));
        for (int i = 0; i < 6; i++)
        {
            // The remainder picks the column and the integer division picks the row, giving two
            // columns of three. For i = 3 that is column 1, row 1, at 0.78 w and 0.5 h.
            var p = new Vector2(w * (0.22f + 0.56f * (i % 2)), h * (0.2f + 0.3f * (i / 2)));
            d.Star(p, w * 0.05f, w * 0.02f, 4).Fill(Color.White.WithAlpha(0.35f));
        }
        var c = new Vector2(w * 0.5f, h * 0.52f);
        d.Circle(c, w * 0.24f).Fill(Paint.Radial(c + new Vector2(-10, 14), w * 0.26f, GoldLight, Gold)).Outline(Ink, 8);
        return new Sprite("GiftCardBack", d, new Vector2(w, h));
    }

    /// <summary>A turned card's face: warm cream rays for gold, deep blue rays for a weapon.</summary>
    public static Sprite CardFace(float w, float h, bool weapon)
    {
        // The weapon flag changes only this name and the card colours; the rays and the plate are
        // the same for both faces.
        var name = weapon ? "GiftCardWeapon" : "GiftCardGold";
        var d = new VectorDrawing(w, h, name);
        if (weapon) Card(d, w, h, Color.FromHex("#7FD3FF"), Color.FromHex("#2F5FD6"));
        else Card(d, w, h, Color.FromHex("#FFF4D6"), Color.FromHex("#FFC65C"));
        var c = new Vector2(w * 0.5f, h * 0.58f);
        for (int i = 0; i < 10; i++)
            d.Pie(c, w * 0.44f, i * 36f, 18f).Fill(Paint.Radial(c, w * 0.44f, Color.White.WithAlpha(0.6f), Color.White.WithAlpha(0f)));
        // The plate the value sits on.
        d.Rect(new Vector2(w * 0.1f, h * 0.08f), new Vector2(w * 0.8f, h * 0.2f), h * 0.08f).Fill(Ink.WithAlpha(0.35f));
        return new Sprite(name, d, new Vector2(w, h));
    }

    /// <summary>
    /// Paints the base layers for both sides of a card. Insets are fixed units and do not scale, so
    /// w must be over 68 and h over 48 for every rectangle to keep a positive size.
    /// </summary>
    static void Card(VectorDrawing d, float w, float h, Color top, Color bottom)
    {
        // The darkened copy starts 10 units lower than the front, and the strip left uncovered at
        // the bottom reads as the card's thickness.
        d.Rect(new Vector2(6, 0), new Vector2(w - 12, h - 10), 30).Fill(bottom * new Color(0.65f, 0.65f, 0.65f, 1f)).Outline(Ink, 8);
        d.Rect(new Vector2(6, 10), new Vector2(w - 12, h - 16), 30).Fill(Paint.Linear(new Vector2(0, h), new Vector2(0, 10), top, bottom)).Outline(Ink, 8);
        // This frame lies 16 units inside the front rectangle on all four sides.
        d.Rect(new Vector2(22, 26), new Vector2(w - 44, h - 48), 20).NoFill().Outline(Color.White.WithAlpha(0.55f), 5);
        d.Rect(new Vector2(34, h - 34), new Vector2(w - 68, 10), 5).Fill(Color.White.WithAlpha(0.45f));
    }

    /// <summary>The gold icons by kind: 0 a coin, 1 a stack, 2 a heap, 3 a chest of gold.</summary>
    public static Sprite GoldIcon(int kind)
    {
        // The number in the name is one higher than the kind, so kind 0 is GiftGold1. A kind
        // outside 0 to 3 is not rejected: it gets the chest picture under its own number.
        var name = "GiftGold" + (kind + 1);
        var d = new VectorDrawing(200, 170, name);
        switch (kind)
        {
            case 0:
                Coin(d, new Vector2(100, 85), 62);
                break;
            case 1:
                // Stacked from the bottom up at y 36, 62, 88 and 114, so each coin hides the upper
                // part of the one beneath and only the top face shows whole.
                for (int i = 0; i < 4; i++) FlatCoin(d, new Vector2(100, 36 + i * 26), 58);
                Coin(d, new Vector2(150, 60), 36);
                break;
            case 2:
                Coin(d, new Vector2(62, 48), 40);
                Coin(d, new Vector2(138, 48), 40);
                // Larger and painted after the lower pair, so it overlaps both; the upper two then
                // overlap it.
                Coin(d, new Vector2(100, 62), 44);
                Coin(d, new Vector2(78, 110), 38);
                Coin(d, new Vector2(124, 112), 38);
                break;
            default:
                // Open chest spilling coins.
                d.Rect(new Vector2(28, 14), new Vector2(144, 78), 14).Fill(Paint.Linear(new Vector2(0, 92), new Vector2(0, 14), Color.FromHex("#B8733A"), Color.FromHex("#7A4420"))).Outline(Ink, 7);
                d.Polygon(new Vector2(28, 92), new Vector2(172, 92), new Vector2(160, 148), new Vector2(40, 148)).Fill(Color.FromHex("#5A3018")).Outline(Ink, 7);
                // The coins straddle the chest's rim at y 92. Painting them after the box and the
                // dark inside makes them spill over the front.
                Coin(d, new Vector2(70, 100), 30);
                Coin(d, new Vector2(130, 100), 30);
                Coin(d, new Vector2(100, 110), 34);
                d.Rect(new Vector2(28, 50), new Vector2(144, 14), 4).Fill(Gold).Outline(Ink, 5);
                d.Rect(new Vector2(88, 34), new Vector2(24, 34), 6).Fill(GoldLight).Outline(Ink, 5);
                break;
        }
        return new Sprite(name, d, new Vector2(200, 170));
    }

    /// <summary>
    /// Draws a coin facing the viewer: a rim, a raised face at 0.74 of the radius, a star and a
    /// glint. The shapes scale with r but the outline widths do not, so small coins look more
    /// heavily inked.
    /// </summary>
    static void Coin(VectorDrawing d, Vector2 c, float r)
    {
        d.Circle(c, r).Fill(Paint.Linear(c + new Vector2(0, r), c - new Vector2(0, r), Gold, GoldDark)).Outline(Ink, 6);
        d.Circle(c, r * 0.74f).Fill(Paint.Radial(c + new Vector2(-r * 0.2f, r * 0.25f), r, GoldLight, Gold)).Outline(GoldDark, 4);
        d.Star(c, r * 0.42f, r * 0.18f, 5).Fill(GoldDark.WithAlpha(0.8f));
        d.Ellipse(c + new Vector2(-r * 0.35f, r * 0.42f), new Vector2(r * 0.2f, r * 0.11f), 35).Fill(Color.White.WithAlpha(0.7f));
    }

    /// <summary>
    /// Draws a coin lying flat, squashed to 0.34 of its radius in height. The dark ellipse 6 units
    /// lower is the edge that shows under the face.
    /// </summary>
    static void FlatCoin(VectorDrawing d, Vector2 c, float r)
    {
        d.Ellipse(c + new Vector2(0, -6), new Vector2(r, r * 0.34f)).Fill(GoldDark).Outline(Ink, 6);
        // The gradient's 18 units do not follow r; they suit the stack's radius of 58, where the
        // face is about 20 units high from its centre.
        d.Ellipse(c, new Vector2(r, r * 0.34f)).Fill(Paint.Linear(c + new Vector2(0, 18), c - new Vector2(0, 18), GoldLight, Gold)).Outline(Ink, 6);
    }

    /// <summary>A four-pointed sparkle for the bursts.</summary>
    public static Sprite Sparkle(Color color)
    {
        var d = new VectorDrawing(64, 64, "GiftSparkle");
        // An outer radius of 30 around the centre at 32 leaves 2 units on each side for the
        // outline.
        d.Star(new Vector2(32), 30, 9, 4).Fill(color).Outline(Ink, 4);
        d.Circle(new Vector2(28, 36), 4).Fill(Color.White.WithAlpha(0.8f));
        return new Sprite("GiftSparkle", d, new Vector2(64, 64));
    }
}
