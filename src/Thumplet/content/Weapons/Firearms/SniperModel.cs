/*
 * Produces the sniper rifle's model from three canvas drawings: magazine, body and bolt handle.
 * Build sets the bones, layers the parts, lets GunAnimations.Sniper write its animations and then
 * builds the skeleton; the scope is painted into the body and so moves with it. Coordinates in the
 * drawings and in Build must agree, above all the bolt's turning point and the muzzle.
 */
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Firearms;

/// <summary>The sniper rifle: thumbhole wood stock, a very long barrel with a brake, a big scope and a bolt.</summary>
[GunArt("Sniper")]
internal static class SniperModel
{
    const float W = PistolModel.W;

    public static GunModel Build(string name, GunTimings t)
    {
        var c = new GunCanvas(name, 470, 130, 170, 44);
        var mag = c.Part("mag", Magazine);
        // The flash bone and Muzzle share (464, 74), the centre height of barrel and brake. The
        // dropped magazine is pivoted at (199, 49), the exact middle of its 26 by 22 box.
        var rig = new GunRig(c)
            .Bone("kick", "root", 170, 44)
            .Bone("mag", "kick", 198, 48)
            .Bone("bolt", "kick", 138, 72)
            .Bone("flash", "kick", 464, 74)
            .Part("mag", "mag", mag)
            .Part("body", "kick", c.Part("body", Body))
            .Part("bolt", "bolt", c.Part("bolt", Bolt))
            .Loose("flash", "flash", FirearmFxArt.MuzzleFlame(name + "/flame", 1.45f, 1.1f));
        GunAnimations.Sniper(rig.Builder, name, t, recoil: 16f);
        return new GunModel
        {
            Name = name,
            Rig = rig.Build(),
            Muzzle = c.World(464, 74),
            Breech = c.World(218, 74),
            Ejection = c.World(150, 86),
            MagWell = c.World(198, 38),
            Dropped = c.Repivot(mag, name + "/mag_drop", 199, 49),
            Case = FirearmFxArt.Casing(name + "/case", 0.59f),
            FlashSize = 1.8f,
        };
    }

    static void Magazine(VectorDrawing d)
    {
        // The receiver covers the top 4 units, leaving y from 38 to 56 in view; the highlight at
        // 44 falls inside that strip.
        Box(d, 186, 38, 26, 22, 4, DarkMetal, W);
        d.Line(V(192, 44), V(206, 44), Shade(DarkMetal, 1.4f), 2.5f);
    }

    static void Body(VectorDrawing d)
    {
        Poly(d, Wood, V(6, 36), V(20, 30), V(128, 54), V(128, 86), V(44, 82), V(16, 90), V(6, 88));
        // The thumbhole is a dark ellipse painted on the wood, not an opening, so nothing behind
        // the gun shows through it.
        d.Ellipse(V(96, 66), V(16, 8)).Fill(Shade(Wood, 0.45f)).Outline(Ink, 3);
        d.Line(V(30, 46), V(110, 60), Shade(Wood, 0.78f), 2.5f);
        Box(d, 0, 30, 12, 60, 4, DarkMetal, W);
        Poly(d, Wood, V(150, 60), V(178, 60), V(170, 22), V(144, 26));
        d.Arc(V(176, 56), 11, 180, 180).Outline(Ink, 6.5f);
        d.Arc(V(176, 56), 11, 180, 180).Outline(Gunmetal, 3f);
        d.Line(V(174, 56), V(170, 48), Ink, 6);
        Box(d, 214, 68, 232, 12, 4, Gunmetal, W);
        Box(d, 442, 63, 24, 22, 4, DarkMetal, W);
        for (int i = 0; i < 2; i++) d.Rect(V(448 + i * 8, 67), V(4, 14), 1.5f).Fill(Ink);
        Box(d, 208, 56, 96, 16, 7, Wood, W);
        Box(d, 118, 56, 100, 28, 7, Gunmetal, W);
        // The scope mounts reach y = 98 and the tube starts at 97, so the tube, painted later,
        // hides their upper edge.
        Box(d, 150, 84, 10, 14, 2, DarkMetal, 3.5f);
        Box(d, 214, 84, 10, 14, 2, DarkMetal, 3.5f);
        // The scope: tube, bells, turret and glinting lenses.
        Poly(d, DarkMetal, V(230, 94), V(262, 90), V(262, 122), V(230, 118));
        Poly(d, DarkMetal, V(116, 96), V(134, 94), V(134, 118), V(116, 116));
        // The tube runs from x = 130 to 234 and laps 4 units over each bell, which is why the
        // bells are drawn first.
        Box(d, 130, 97, 104, 20, 10, DarkMetal, W);
        Box(d, 176, 115, 16, 9, 2, Gunmetal, 3.5f);
        d.Ellipse(V(262, 106), V(4, 14)).Fill(Paint.Linear(V(262, 92), V(262, 120), Cyan, Blue)).Outline(Ink, 3);
        d.Ellipse(V(116, 106), V(3, 9)).Fill(Cyan).Outline(Ink, 2.5f);
        Gloss(d, 140, 110, 84, 3.5f);
        Gloss(d, 224, 76, 200, 2.5f);
        Gloss(d, 126, 77, 80, 3);
    }

    static void Bolt(VectorDrawing d)
    {
        // The handle starts exactly on the bolt bone at (138, 72), so turning the bone swings the
        // knob around its root. Shifting one without the other would make it wobble.
        d.Line(V(138, 72), V(132, 56), Ink, 8);
        d.Line(V(138, 72), V(132, 56), Steel, 4);
        Disc(d, V(131, 53), 7, Steel, 3.5f);
    }
}
