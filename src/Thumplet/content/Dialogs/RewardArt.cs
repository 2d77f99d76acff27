/*
 * Builds the pictures of the reward popups from vector shapes: a method opens a VectorDrawing of
 * fixed or given size, adds shapes to it and wraps it in a new Sprite under the same name. Shapes
 * added later cover earlier ones, so the order of the statements is the layering and can't be
 * shuffled freely. Angles are in degrees, counter-clockwise from the right. Wheel takes its
 * segment angles from SegmentCenter, which SpinContent also uses to place labels and work out
 * stopping angles, so picture, labels and stops agree as long as that one formula is shared.
 */
using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The art of the daily ladder, the spin wheel and the offers, in the popups' look: thick ink outlines,
/// warm candy colours, a shine on top. Drawn at the size shown (interface units, y up).
/// </summary>
public static class RewardArt
{
    /// <summary>
    /// Taken from DialogArt rather than defined here, so a change of the popups' outline colour
    /// reaches these pictures too.
    /// </summary>
    static readonly Color Ink = DialogArt.Ink;
    /// <summary>
    /// The three golds work as a set: GoldLight for the lit end of a gradient, Gold for the body,
    /// GoldDark for undersides and rims.
    /// </summary>
    static readonly Color Gold = Color.FromHex("#FFC531"), GoldDark = Color.FromHex("#D98A12"), GoldLight = Color.FromHex("#FFF0A0");

    /// <summary>The colours of the wheel's seven segments, in segment order.</summary>
    public static readonly Color[] SegmentColors =
    {
        Color.FromHex("#FF8A5C"), Color.FromHex("#7FD3FF"), Color.FromHex("#9BEA6A"), Color.FromHex("#FFD36B"),
        Color.FromHex("#C58BFF"), Color.FromHex("#FF6FA8"), Color.FromHex("#5FE0C8"),
    };

    /// <summary>A day slot's card: golden and glowing when selected, plain cream otherwise.</summary>
    public static Sprite DaySlot(bool selected, float w, float h)
    {
        // The two looks get different names, so the selected and the plain card are never known
        // under one name.
        var name = selected ? "DaySlotOn" : "DaySlotOff";
        var d = new VectorDrawing(w, h, name);
        // The glow fills the whole canvas and goes down first, so only the margin left by the card
        // shows: 8 units at the sides and top, 4 at the bottom.
        if (selected) d.Rect(new Vector2(0, 0), new Vector2(w, h), 30).Fill(Color.FromHex("#FFF27A").WithAlpha(0.55f));
        // This darker slab is the card's thickness. It runs from y 4 to h - 8 and the face below
        // from y 12 to h - 8, so the tops meet and an 8-unit lip stays visible at the bottom. With
        // h = 200 that is 4 to 192 against 12 to 192.
        d.Rect(new Vector2(8, 4), new Vector2(w - 16, h - 12), 24).Fill(selected ? GoldDark : Color.FromHex("#C98B3C")).Outline(Ink, 6);
        d.Rect(new Vector2(8, 12), new Vector2(w - 16, h - 20), 24)
            .Fill(selected ? Paint.Linear(new Vector2(0, h), new Vector2(0, 12), GoldLight, Gold)
                           : Paint.Linear(new Vector2(0, h), new Vector2(0, 12), Color.FromHex("#FFFBEA"), Color.FromHex("#FFE2A8")))
            .Outline(Ink, 6);
        // The day's name sits on a ribbon band at the top.
        d.Rect(new Vector2(14, h - 58), new Vector2(w - 28, 40), 14).Fill(selected ? DialogArt.RibbonDark : Color.FromHex("#B88A5A")).Outline(Ink, 4);
        // A soft shine near the lower edge. It is inset 26 units on both sides, so w has to be
        // more than 52 for it to have any width.
        d.Rect(new Vector2(26, 22), new Vector2(w - 52, 10), 5).Fill(Color.White.WithAlpha(0.4f));
        return new Sprite(name, d, new Vector2(w, h));
    }

    /// <summary>A green tick in a round badge: the day was claimed.</summary>
    public static Sprite Claimed()
    {
        var d = new VectorDrawing(100, 100, "DayClaimed");
        // The dark disc spans y 4 to 92 and the bright one y 13 to 93. Their tops nearly coincide,
        // which leaves a 9-unit dark crescent below that reads as the badge's thickness.
        d.Circle(new Vector2(50, 48), 44).Fill(Color.FromHex("#2E8B3A")).Outline(Ink, 6);
        d.Circle(new Vector2(50, 53), 40).Fill(Paint.Radial(new Vector2(40, 66), 46, Color.FromHex("#B6F58C"), Color.FromHex("#3FAE3A"))).Outline(Ink, 6);
        // The tick is stroked twice along the same points: ink 19 wide, then white 11 wide, which
        // leaves 4 units of ink on either side. Both calls need the same points or the outline
        // goes uneven.
        d.Polyline(Ink, 19, new Vector2(28, 54), new Vector2(44, 38), new Vector2(73, 70));
        d.Polyline(Color.White, 11, new Vector2(28, 54), new Vector2(44, 38), new Vector2(73, 70));
        return new Sprite("DayClaimed", d, new Vector2(1f));
    }

    /// <summary>A padlock: the day is not reached yet.</summary>
    public static Sprite Lock()
    {
        var d = new VectorDrawing(80, 96, "DayLock");
        // The shackle is the upper half of a circle, outlined by the same double stroke: 16 wide
        // in ink, then 8 in grey, for a 4-unit edge.
        d.Arc(new Vector2(40, 54), 20, 0, 180).NoFill().Outline(Ink, 16);
        d.Arc(new Vector2(40, 54), 20, 0, 180).NoFill().Outline(Color.FromHex("#B9B4C8"), 8);
        // Has to follow the shackle: the arc ends at y 54 and the body reaches up to y 56, so the
        // body hides the open ends.
        d.Rect(new Vector2(10, 6), new Vector2(60, 50), 12).Fill(Paint.Linear(new Vector2(0, 56), new Vector2(0, 6), Color.FromHex("#FFD36B"), Color.FromHex("#D98A12"))).Outline(Ink, 6);
        d.Circle(new Vector2(40, 34), 7).Fill(Ink);
        // The slot's top at y 32 runs into the round hole, which reaches down to y 27, so the two
        // merge into one keyhole.
        d.Rect(new Vector2(37, 16), new Vector2(6, 16), 3).Fill(Ink);
        // The size is the canvas ratio with the height set to 1, so 80 by 96 becomes about 0.83 by
        // 1. Changing the canvas means changing these numbers too, or the picture is stretched.
        return new Sprite("DayLock", d, new Vector2(80f / 96f, 1f));
    }

    /// <summary>A pile of gold coins.</summary>
    public static Sprite CoinPile()
    {
        var d = new VectorDrawing(160, 130, "CoinPile");
        // Draws one coin lying flat, seen at a slant: the height is 0.42 of the width, so r = 36
        // gives a vertical radius of about 15. A dark copy 6 units lower makes the coin's edge,
        // and the inner ring is the stamped rim. It draws straight into the captured d.
        void Coin(Vector2 c, float r)
        {
            d.Ellipse(c + new Vector2(0, -6), new Vector2(r, r * 0.42f)).Fill(GoldDark).Outline(Ink, 5);
            d.Ellipse(c, new Vector2(r, r * 0.42f)).Fill(Paint.Radial(c + new Vector2(-r * 0.3f, 4), r, GoldLight, Gold)).Outline(Ink, 5);
            d.Ellipse(c, new Vector2(r * 0.6f, r * 0.24f)).NoFill().Outline(GoldDark, 3);
        }
        // The coins go from the bottom of the pile to the top, so that a higher coin covers the
        // back of those it rests on.
        Coin(new Vector2(48, 26), 36);
        Coin(new Vector2(112, 26), 36);
        Coin(new Vector2(80, 44), 36);
        Coin(new Vector2(62, 66), 34);
        Coin(new Vector2(98, 70), 32);
        Coin(new Vector2(80, 92), 32);
        d.Star(new Vector2(124, 108), 14, 5, 4, 0).Fill(Color.White);
        d.Star(new Vector2(34, 86), 10, 4, 4, 0).Fill(Color.White);
        return new Sprite("CoinPile", d, new Vector2(160f / 130f, 1f));
    }

    /// <summary>The advertisement mark: a little film-strip badge with a play triangle.</summary>
    public static Sprite AdMark()
    {
        var d = new VectorDrawing(100, 76, "AdMark");
        d.Rect(new Vector2(4, 4), new Vector2(92, 68), 16).Fill(Paint.Linear(new Vector2(0, 72), new Vector2(0, 4), Color.FromHex("#FF7A7A"), Color.FromHex("#D62839"))).Outline(Ink, 6);
        // The triangle's tip and its left side are both centred on y 38, the middle of the 76-unit
        // canvas.
        d.Polygon(new Vector2(38, 20), new Vector2(38, 56), new Vector2(68, 38)).Fill(Color.White).Outline(Ink, 4);
        d.Rect(new Vector2(14, 60), new Vector2(72, 6), 3).Fill(Color.White.WithAlpha(0.4f));
        return new Sprite("AdMark", d, new Vector2(100f / 76f, 1f));
    }

    /// <summary>Warm rays fanning out from the centre, turned slowly behind a prize.</summary>
    public static Sprite Rays()
    {
        var d = new VectorDrawing(400, 400, "RewardRays");
        var c = new Vector2(200, 200);
        // The glow fades to zero alpha at its radius of 190, so no circle edge shows against the
        // popup behind it.
        d.Circle(c, 190).Fill(Paint.Radial(c, 190, Color.FromHex("#FFF6B0").WithAlpha(0.9f), Color.FromHex("#FFB43A").WithAlpha(0f)));
        // Twelve rays start 30 degrees apart and are 14 wide, leaving gaps of 16; ray 3, for
        // instance, covers 90 to 104 degrees. The count times the step has to stay 360 for an even
        // fan. The radius of 196 keeps the rays inside the 200-unit half canvas while they turn
        // with the sprite.
        for (int i = 0; i < 12; i++)
            d.Pie(c, 196, i * 30f, 14f).Fill(Paint.Radial(c, 196, Color.FromHex("#FFF3A0").WithAlpha(0.85f), Color.FromHex("#FFC14D").WithAlpha(0.05f)));
        return new Sprite("RewardRays", d, new Vector2(1f));
    }

    /// <summary>A small four-point sparkle.</summary>
    public static Sprite Sparkle()
    {
        var d = new VectorDrawing(60, 60, "Sparkle");
        // The points reach 28 units from the centre of a 60-unit canvas, which leaves 2 units for
        // the outline.
        d.Star(new Vector2(30, 30), 28, 8, 4, 0).Fill(Color.White).Outline(Color.FromHex("#FFD23F"), 3);
        return new Sprite("Sparkle", d, new Vector2(1f));
    }

    /// <summary>
    /// The wheel: seven equal segments, segment i centred <see cref="SegmentCenter"/>(i) degrees counter-clockwise
    /// from the top, with a studded gold rim.
    /// </summary>
    public static Sprite Wheel(float size)
    {
        var d = new VectorDrawing(size, size, "SpinWheel");
        var c = new Vector2(size * 0.5f);
        // The 8-unit margin keeps the rim's outline on the canvas. For a size of 640 the radius r
        // is 312, the coloured segments end at 286 and the studs sit at 299, in the middle of the
        // 26-unit gold rim. These widths are fixed and don't scale with size.
        var r = size * 0.5f - 8f;
        d.Circle(c, r).Fill(Paint.Linear(new Vector2(0, size), Vector2.Zero, Gold, GoldDark)).Outline(Ink, 8);
        var inner = r - 26f;
        var sweep = 360f / Popup_Spin.SegmentCount;
        for (int i = 0; i < Popup_Spin.SegmentCount; i++)
        {
            // SegmentCenter counts from the top while Pie counts from the right, hence the 90.
            // Half a sweep is taken off because Pie wants the starting edge. With seven segments
            // the sweep is about 51.4, so segment 0 runs from 64.3 to 115.7 degrees, evenly around
            // the top, and segment 1 starts where it ends.
            var start = 90f + SegmentCenter(i) - sweep * 0.5f;
            // SegmentColors needs at least Popup_Spin.SegmentCount entries; with fewer, this index
            // throws.
            var col = SegmentColors[i];
            d.Pie(c, inner, start, sweep).Fill(Paint.Radial(c, inner, Color.Lerp(col, Color.White, 0.45f), col)).Outline(Ink, 6);
        }
        // Fourteen studs are two for each of the seven segments. The half-sweep offset puts stud 0
        // on the border between segments 0 and 1 and stud 1 over the middle of segment 1, so white
        // studs mark borders and pale gold ones mark middles. The 14 is written out and has to
        // follow a change in the segment count. An even number also keeps the two colours
        // alternating all the way round.
        for (int i = 0; i < 14; i++)
        {
            var a = (90f + i * 360f / 14f + sweep * 0.5f) * MathX.Deg2Rad;
            var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r - 13f);
            d.Circle(p, 7).Fill(i % 2 == 0 ? Color.White : GoldLight).Outline(Ink, 3);
        }
        return new Sprite("SpinWheel", d, new Vector2(1f));
    }

    /// <summary>Degrees counter-clockwise from the top to the middle of segment <paramref name="segment"/>.</summary>
    public static float SegmentCenter(int segment) => segment * 360f / Popup_Spin.SegmentCount;

    /// <summary>The pointer over the wheel's top: a red arrow pointing down.</summary>
    public static Sprite Pointer()
    {
        var d = new VectorDrawing(120, 150, "SpinPointer");
        // The dark arrow's tip is at y 6 and the bright one's at y 16, so a dark edge shows below
        // and beside the bright face as its thickness.
        d.Polygon(new Vector2(60, 6), new Vector2(14, 96), new Vector2(106, 96)).Fill(Color.FromHex("#9E1F2B")).Outline(Ink, 7);
        d.Polygon(new Vector2(60, 16), new Vector2(22, 100), new Vector2(98, 100)).Fill(Paint.Linear(new Vector2(0, 100), new Vector2(0, 16), Color.FromHex("#FF7A7A"), Color.FromHex("#D62839"))).Outline(Ink, 6);
        // Added after the arrows because it covers their flat tops: it spans y 74 to 142, and
        // those edges lie at 96 and 100.
        d.Circle(new Vector2(60, 108), 34).Fill(Paint.Radial(new Vector2(52, 118), 36, Color.FromHex("#FF9A9A"), Color.FromHex("#D62839"))).Outline(Ink, 7);
        d.Circle(new Vector2(60, 108), 12).Fill(GoldLight).Outline(Ink, 4);
        return new Sprite("SpinPointer", d, new Vector2(120f / 150f, 1f));
    }

    /// <summary>The wheel's hub: a gold cap with a star.</summary>
    public static Sprite Hub()
    {
        var d = new VectorDrawing(100, 100, "SpinHub");
        var c = new Vector2(50, 50);
        // The gradient's centre is moved up and to the left of the cap's, so the light seems to
        // fall from there.
        d.Circle(c, 44).Fill(Paint.Radial(c + new Vector2(-10, 12), 50, GoldLight, GoldDark)).Outline(Ink, 7);
        d.Star(c, 26, 11, 5).Fill(Color.White).Outline(GoldDark, 3);
        return new Sprite("SpinHub", d, new Vector2(1f));
    }

    /// <summary>The wheel's stand.</summary>
    public static Sprite Stand()
    {
        var d = new VectorDrawing(300, 160, "SpinStand");
        d.Polygon(new Vector2(110, 150), new Vector2(190, 150), new Vector2(240, 30), new Vector2(60, 30)).Fill(Paint.Linear(new Vector2(0, 150), new Vector2(0, 30), Color.FromHex("#B57BFF"), Color.FromHex("#6B3FB8"))).Outline(Ink, 7);
        // The base reaches up to y 42 and the legs come down to y 30, so adding it last hides the
        // bottom edge of the legs.
        d.Rect(new Vector2(20, 6), new Vector2(260, 36), 16).Fill(Color.FromHex("#5A2F9E")).Outline(Ink, 7);
        return new Sprite("SpinStand", d, new Vector2(300f / 160f, 1f));
    }

    /// <summary>The host's body: a round purple suit with a gold bow tie.</summary>
    public static Sprite HostBody()
    {
        var d = new VectorDrawing(220, 240, "HostBody");
        d.Ellipse(new Vector2(110, 100), new Vector2(92, 100)).Fill(Paint.Linear(new Vector2(0, 200), Vector2.Zero, Color.FromHex("#8E5CF0"), Color.FromHex("#4B2B9A"))).Outline(Ink, 8);
        d.Polygon(new Vector2(110, 200), new Vector2(80, 196), new Vector2(110, 120), new Vector2(140, 196)).Fill(Color.White).Outline(Ink, 5);
        // The two halves of the bow are mirrored about x 110, each reaching 34 units out. The knot
        // is added after them to cover the point where they meet.
        d.Polygon(new Vector2(110, 190), new Vector2(76, 210), new Vector2(76, 170)).Fill(Gold).Outline(Ink, 5);
        d.Polygon(new Vector2(110, 190), new Vector2(144, 210), new Vector2(144, 170)).Fill(Gold).Outline(Ink, 5);
        d.Circle(new Vector2(110, 190), 10).Fill(GoldDark).Outline(Ink, 4);
        d.Circle(new Vector2(110, 100), 7).Fill(GoldLight).Outline(Ink, 3);
        d.Circle(new Vector2(110, 70), 7).Fill(GoldLight).Outline(Ink, 3);
        // A waving arm.
        d.Line(new Vector2(36, 130), new Vector2(2, 200), Ink, 30);
        // Same path as the ink stroke before it, 18 wide on 30, which leaves a 6-unit outline
        // along the arm. The hand comes next and covers the arm's end.
        d.Line(new Vector2(36, 130), new Vector2(2, 200), Color.FromHex("#7A4BE0"), 18);
        d.Circle(new Vector2(4, 206), 18).Fill(Color.FromHex("#FFE0B8")).Outline(Ink, 5);
        return new Sprite("HostBody", d, new Vector2(220f / 240f, 1f));
    }

    /// <summary>The host's head: a Bonko face with a top hat, mouth closed or open in a cheer.</summary>
    public static Sprite HostHead(bool cheer)
    {
        // SpinContent lays the cheering head over the plain one at the same size, so the parts
        // common to both have to stay in the same place for the change of face not to jump.
        var name = cheer ? "HostHeadCheer" : "HostHead";
        var d = new VectorDrawing(200, 220, name);
        var c = new Vector2(100, 86);
        d.Circle(c, 76).Fill(Paint.Radial(c + new Vector2(-20, 24), 90, Color.FromHex("#FFF0D6"), Color.FromHex("#F2B888"))).Outline(Ink, 8);
        d.Circle(new Vector2(72, 100), 14).Fill(Color.White).Outline(Ink, 5);
        d.Circle(new Vector2(128, 100), 14).Fill(Color.White).Outline(Ink, 5);
        // The pupils sit 3 units inwards and 2 below the middle of the eyes.
        d.Circle(new Vector2(75, 98), 6).Fill(Ink);
        d.Circle(new Vector2(125, 98), 6).Fill(Ink);
        d.Circle(new Vector2(100, 80), 12).Fill(Color.FromHex("#FF8A7A")).Outline(Ink, 4);
        // Both mouths use the lower part of a circle: the open one is a half disc from 180 to 360
        // degrees with a tongue in it, the closed one a stroke from 200 to 340, which curves up at
        // its ends into a smile.
        if (cheer)
        {
            d.Pie(new Vector2(100, 54), 30, 180, 180).Fill(Color.FromHex("#A8283A")).Outline(Ink, 6);
            d.Ellipse(new Vector2(100, 36), new Vector2(14, 7)).Fill(Color.FromHex("#FF8FA0"));
        }
        else d.Arc(new Vector2(100, 62), 24, 200, 140).NoFill().Outline(Ink, 7);
        d.Circle(new Vector2(54, 66), 10).Fill(Color.FromHex("#FF9A8A").WithAlpha(0.6f));
        d.Circle(new Vector2(146, 66), 10).Fill(Color.FromHex("#FF9A8A").WithAlpha(0.6f));
        // The top hat.
        d.Rect(new Vector2(42, 150), new Vector2(116, 18), 8).Fill(Color.FromHex("#3A2A5A")).Outline(Ink, 6);
        // The crown starts at y 160, inside the brim that ends at y 168, so no gap opens between
        // them. The ribbon then goes over the crown at the same width.
        d.Rect(new Vector2(64, 160), new Vector2(72, 54), 8).Fill(Color.FromHex("#3A2A5A")).Outline(Ink, 6);
        d.Rect(new Vector2(64, 166), new Vector2(72, 12), 0).Fill(DialogArt.RibbonDark);
        return new Sprite(name, d, new Vector2(200f / 220f, 1f));
    }

    /// <summary>The "won" stamp over a rare prize the player owns already.</summary>
    public static Sprite OwnedStamp()
    {
        var d = new VectorDrawing(120, 60, "OwnedStamp");
        d.Rect(new Vector2(4, 4), new Vector2(112, 52), 14).Fill(Color.FromHex("#3FAE3A")).Outline(Ink, 5);
        // The shine lies just below the plate's top edge, y 44 to 50 on a plate that ends at y 56.
        d.Rect(new Vector2(14, 44), new Vector2(92, 6), 3).Fill(Color.White.WithAlpha(0.45f));
        return new Sprite("OwnedStamp", d, new Vector2(2f, 1f));
    }

    /// <summary>An open treasure chest brimming with gold: the gold offer.</summary>
    public static Sprite GoldChest()
    {
        var d = new VectorDrawing(260, 220, "GoldChest");
        d.Rect(new Vector2(30, 10), new Vector2(200, 110), 16).Fill(Paint.Linear(new Vector2(0, 120), new Vector2(0, 10), Color.FromHex("#C97A3A"), Color.FromHex("#7A4220"))).Outline(Ink, 8);
        d.Rect(new Vector2(30, 70), new Vector2(200, 18), 0).Fill(Gold).Outline(Ink, 5);
        d.Ellipse(new Vector2(130, 124), new Vector2(96, 30)).Fill(Paint.Radial(new Vector2(110, 134), 100, GoldLight, Gold)).Outline(Ink, 6);
        for (int i = 0; i < 5; i++)
        {
            // Coins of 36 units across are set 30 apart, so neighbours overlap, and the remainder
            // lifts every second one by 14: the heights are 140, 154, 140, 154, 140.
            var p = new Vector2(70 + i * 30, 140 + (i % 2) * 14);
            d.Circle(p, 18).Fill(Paint.Radial(p + new Vector2(-5, 5), 20, GoldLight, Gold)).Outline(Ink, 4);
        }
        d.Polygon(new Vector2(34, 124), new Vector2(226, 124), new Vector2(206, 206), new Vector2(54, 206)).Fill(Paint.Linear(new Vector2(0, 206), new Vector2(0, 124), Color.FromHex("#D98A4A"), Color.FromHex("#8A4A22"))).Outline(Ink, 8).Translated(new Vector2(0, 0));
        // The lock plate spans y 50 to 90 and so crosses the gold band at 70 to 88; it is added
        // later to lie on top of it.
        d.Rect(new Vector2(112, 50), new Vector2(36, 40), 8).Fill(GoldLight).Outline(Ink, 5);
        d.Star(new Vector2(214, 190), 16, 6, 4, 0).Fill(Color.White);
        d.Star(new Vector2(44, 150), 12, 4, 4, 0).Fill(Color.White);
        return new Sprite("GoldChest", d, new Vector2(260f / 220f, 1f));
    }

    /// <summary>A fanned stack of bank notes: the dollar offer.</summary>
    public static Sprite BillStack()
    {
        var d = new VectorDrawing(240, 200, "BillStack");
        for (int i = 0; i < 4; i++)
        {
            // The four notes are turned by -18, -6, 6 and 18 degrees. The pivot lies 30 units
            // below the notes' middle, so their upper ends spread wider than the lower ones. A
            // note and its medallion share angle and pivot to stay together.
            var angle = -18f + i * 12f;
            var around = new Vector2(120, 60);
            d.Rect(new Vector2(40, 40), new Vector2(160, 100), 12).Fill(Paint.Linear(new Vector2(0, 140), new Vector2(0, 40), Color.FromHex("#A8EFA0"), Color.FromHex("#3FA34D"))).Outline(Ink, 6).Rotated(angle, around);
            d.Circle(new Vector2(120, 90), 24).Fill(Color.FromHex("#C9F5C2")).Outline(Color.FromHex("#2E7D3A"), 4).Rotated(angle, around);
        }
        // The bar belongs to the top note only, so its 18 degrees repeat the loop's last angle
        // (-18 + 3 * 12). A change to the number of notes or the step has to be carried over here.
        d.Rect(new Vector2(112, 74), new Vector2(16, 32), 5).Fill(Color.FromHex("#2E7D3A")).Rotated(18f, new Vector2(120, 60));
        return new Sprite("BillStack", d, new Vector2(240f / 200f, 1f));
    }

    /// <summary>A round piggy bank with a coin going in: the bank.</summary>
    public static Sprite PiggyBank()
    {
        var d = new VectorDrawing(260, 220, "PiggyBank");
        var pink = Color.FromHex("#FF9EC0");
        var pinkDark = Color.FromHex("#E0608E");
        // The legs go in before the body, which then covers their upper ends.
        d.Rect(new Vector2(64, 10), new Vector2(30, 50), 10).Fill(pinkDark).Outline(Ink, 6);
        d.Rect(new Vector2(160, 10), new Vector2(30, 50), 10).Fill(pinkDark).Outline(Ink, 6);
        d.Ellipse(new Vector2(128, 96), new Vector2(104, 74)).Fill(Paint.Radial(new Vector2(104, 124), 120, Color.FromHex("#FFD0E2"), pink)).Outline(Ink, 8);
        d.Polygon(new Vector2(70, 150), new Vector2(86, 196), new Vector2(112, 162)).Fill(pinkDark).Outline(Ink, 6);
        d.Ellipse(new Vector2(226, 96), new Vector2(22, 28)).Fill(pink).Outline(Ink, 6);
        d.Circle(new Vector2(220, 102), 5).Fill(Ink);
        d.Circle(new Vector2(232, 90), 5).Fill(Ink);
        d.Circle(new Vector2(180, 124), 9).Fill(Ink);
        d.Rect(new Vector2(104, 162), new Vector2(50, 10), 5).Fill(Ink);
        // The coin shares the slot's middle at x 129, and its lower edge at y 174 is 2 units above
        // the slot's top, so it seems about to drop in.
        var coin = new Vector2(129, 196);
        d.Circle(coin, 22).Fill(Paint.Radial(coin + new Vector2(-6, 6), 24, GoldLight, Gold)).Outline(Ink, 5);
        return new Sprite("PiggyBank", d, new Vector2(260f / 220f, 1f));
    }

    /// <summary>A faceted diamond with a crown: membership.</summary>
    public static Sprite Diamond()
    {
        var d = new VectorDrawing(240, 220, "Diamond");
        var light = Color.FromHex("#BFF4FF");
        var mid = Color.FromHex("#5FC8F5");
        var dark = Color.FromHex("#2A7FD0");
        // The whole silhouette comes first with the thickest outline; the facets reuse its corner
        // points and have thinner lines, so they read as inner edges.
        d.Polygon(new Vector2(40, 130), new Vector2(80, 180), new Vector2(160, 180), new Vector2(200, 130), new Vector2(120, 14)).Fill(mid).Outline(Ink, 8);
        d.Polygon(new Vector2(40, 130), new Vector2(200, 130), new Vector2(120, 14)).Fill(Paint.Linear(new Vector2(0, 130), new Vector2(0, 14), mid, dark)).Outline(Ink, 5);
        // Part transparent, so the gradient of the lower half shows through the middle facet.
        d.Polygon(new Vector2(80, 130), new Vector2(120, 14), new Vector2(160, 130)).Fill(light.WithAlpha(0.6f)).Outline(Ink, 4);
        d.Polygon(new Vector2(80, 180), new Vector2(100, 130), new Vector2(140, 130), new Vector2(160, 180)).Fill(light).Outline(Ink, 4);
        d.Star(new Vector2(196, 190), 18, 6, 4, 0).Fill(Color.White);
        d.Star(new Vector2(40, 176), 12, 4, 4, 0).Fill(Color.White);
        return new Sprite("Diamond", d, new Vector2(240f / 220f, 1f));
    }

    /// <summary>A fat red drop with a shine and a plus: more blood.</summary>
    public static Sprite BloodDrop()
    {
        var d = new VectorDrawing(200, 240, "BloodDrop");
        // One closed path: from the tip down the left side to (20, 86), round the bottom half of a
        // circle to (180, 86), and back up to the tip. The arc's centre, radius and start angle
        // have to give exactly the point where the first curve ends, and the control points are
        // mirrored about x 100.
        d.Path(new Vector2(100, 230)).CubicTo(new Vector2(60, 160), new Vector2(20, 120), new Vector2(20, 86))
            .ArcAround(new Vector2(100, 86), 80, 180, 180)
            .CubicTo(new Vector2(180, 120), new Vector2(140, 160), new Vector2(100, 230)).Close()
            .Fill(Paint.Radial(new Vector2(80, 110), 110, Color.FromHex("#FF6B6B"), Color.FromHex("#B0122A"))).Outline(Ink, 8);
        d.Ellipse(new Vector2(66, 110), new Vector2(14, 26), -20).Fill(Color.White.WithAlpha(0.7f));
        d.Rect(new Vector2(118, 52), new Vector2(52, 16), 6).Fill(Color.White).Outline(Ink, 4);
        // Both bars are centred on (144, 60), which makes the plus.
        d.Rect(new Vector2(136, 34), new Vector2(16, 52), 6).Fill(Color.White).Outline(Ink, 4);
        return new Sprite("BloodDrop", d, new Vector2(200f / 240f, 1f));
    }

    /// <summary>A chunky instant camera with a flash burst: the photo booth.</summary>
    public static Sprite Camera()
    {
        var d = new VectorDrawing(260, 210, "Camera");
        // Added before the body, whose top edge at y 160 hides the lower part of the burst, so the
        // flash appears to come from behind.
        d.Star(new Vector2(214, 178), 30, 12, 8, 0).Fill(Color.FromHex("#FFF3A0")).Outline(Color.FromHex("#FFB43A"), 4);
        d.Rect(new Vector2(20, 20), new Vector2(220, 140), 26).Fill(Paint.Linear(new Vector2(0, 160), new Vector2(0, 20), Color.FromHex("#FFE7C2"), Color.FromHex("#E9B77A"))).Outline(Ink, 8);
        d.Rect(new Vector2(20, 100), new Vector2(220, 24), 0).Fill(Color.FromHex("#FF8A5C")).Outline(Ink, 5);
        d.Rect(new Vector2(40, 150), new Vector2(50, 26), 8).Fill(Color.FromHex("#5A3A22")).Outline(Ink, 6);
        d.Circle(new Vector2(130, 86), 54).Fill(Color.FromHex("#3A2A5A")).Outline(Ink, 8);
        d.Circle(new Vector2(130, 86), 34).Fill(Paint.Radial(new Vector2(118, 98), 40, Color.FromHex("#8FD0FF"), Color.FromHex("#2A4F9E"))).Outline(Ink, 5);
        // The glint sits on the centre of the glass gradient, where the lens is lightest.
        d.Circle(new Vector2(118, 98), 9).Fill(Color.White.WithAlpha(0.8f));
        d.Rect(new Vector2(196, 130), new Vector2(28, 18), 5).Fill(Color.White).Outline(Ink, 4);
        return new Sprite("Camera", d, new Vector2(260f / 210f, 1f));
    }
}
