/*
 * Assembles the assault rifle from a magazine, a body and a bolt handle, painted on one shared
 * canvas. Build places the bones at canvas points, adds the slots from back to front, passes the
 * builder to GunAnimations.Rifle, and finally builds the skeleton into a GunModel. The handle and
 * the magazine have bones of their own, while everything in Body moves as one piece with "kick".
 */
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Firearms;

/// <summary>The assault rifle: olive receiver and handguard, a curved magazine and a carry rail.</summary>
[GunArt("Rifle")]
internal static class RifleModel
{
    const float W = PistolModel.W;

    public static GunModel Build(string name, GunTimings t)
    {
        var c = new GunCanvas(name, 390, 140, 150, 52);
        var mag = c.Part("mag", Magazine);
        // The flash bone repeats the Muzzle point (376, 85), and Breech has the same height, which
        // keeps the barrel axis level. The drop-out magazine is pivoted at (198, 36), half-way up
        // its drawing, and not on its bone at (198, 60).
        var rig = new GunRig(c)
            .Bone("kick", "root", 150, 52)
            .Bone("mag", "kick", 198, 60)
            .Bone("bolt", "kick", 110, 100)
            .Bone("flash", "kick", 376, 85)
            .Part("mag", "mag", mag)
            .Part("body", "kick", c.Part("body", Body))
            .Part("bolt", "bolt", c.Part("bolt", Bolt))
            .Loose("flash", "flash", FirearmFxArt.MuzzleFlame(name + "/flame", 1.2f, 0.75f));
        GunAnimations.Rifle(rig.Builder, name, t, recoil: 7f);
        return new GunModel
        {
            Name = name,
            Rig = rig.Build(),
            Muzzle = c.World(376, 85),
            Breech = c.World(190, 85),
            Ejection = c.World(176, 100),
            MagWell = c.World(198, 20),
            Dropped = c.Repivot(mag, name + "/mag_drop", 198, 36),
            Case = FirearmFxArt.Casing(name + "/case", 0.43f),
            FlashSize = 1.2f,
        };
    }

    static void Magazine(VectorDrawing d)
    {
        // The top reaches y = 68, 4 above the receiver's lower edge at 64, so the body hides the
        // joint.
        Poly(d, Gunmetal, V(184, 68), V(214, 68), V(221, 38), V(210, 4), V(180, 12), V(191, 40));
        for (int i = 0; i < 3; i++) d.Line(V(190 + i * 2, 58 - i * 14), V(212 - i * 1, 58 - i * 14 + 1), Shade(Gunmetal, 0.65f), 2.5f);
        d.Line(V(206, 62), V(212, 36), Shade(Gunmetal, 1.3f), 3);
    }

    static void Body(VectorDrawing d)
    {
        // Later shapes cover the ends of earlier ones: the buffer tube laps over the stock, the
        // handguard over the barrel from 314 to 320, and the receiver over the grip and the tube.
        // Reordering these calls would expose the seams.
        Poly(d, DarkMetal, V(6, 58), V(18, 54), V(86, 70), V(86, 104), V(12, 104));
        d.Rect(V(24, 86), V(50, 12), 5).Fill(Shade(DarkMetal, 0.7f));
        Box(d, 0, 54, 12, 52, 4, Gunmetal, W);
        Box(d, 76, 78, 28, 18, 5, Gunmetal, W);
        Poly(d, DarkMetal, V(128, 70), V(154, 70), V(146, 20), V(120, 26));
        for (int i = 0; i < 3; i++) d.Line(V(129 - i * 1.5f, 58 - i * 11), V(148 - i * 1.5f, 58 - i * 11), Shade(DarkMetal, 0.6f), 2.5f);
        d.Arc(V(170, 64), 12, 180, 180).Outline(Ink, 6.5f);
        d.Arc(V(170, 64), 12, 180, 180).Outline(Gunmetal, 3f);
        d.Line(V(168, 64), V(164, 55), Ink, 6);
        Box(d, 314, 80, 46, 10, 3, DarkMetal, W);
        Box(d, 354, 76, 24, 18, 4, DarkMetal, W);
        for (int i = 0; i < 2; i++) d.Line(V(360 + i * 8, 80), V(360 + i * 8, 90), Ink, 2.5f);
        Poly(d, DarkMetal, V(300, 98), V(313, 98), V(310, 118), V(303, 118));
        Box(d, 222, 70, 98, 30, 10, Shade(ArmyGreen, 0.85f), W);
        for (int i = 0; i < 4; i++) d.Rect(V(236 + i * 19, 80), V(10, 11), 4).Fill(Shade(ArmyGreen, 0.5f));
        Box(d, 96, 64, 126, 24, 6, ArmyGreen, W);
        Box(d, 96, 86, 134, 20, 6, Shade(ArmyGreen, 0.92f), W);
        d.Rect(V(160, 92), V(30, 8), 3).Fill(Shade(DarkMetal, 0.8f));
        Box(d, 112, 104, 98, 11, 3, DarkMetal, W);
        // Eight teeth 11 apart start at x = 117 and end at 200, inside the rail's span of 112 to
        // 210.
        for (int i = 0; i < 8; i++) d.Rect(V(117 + i * 11, 112), V(6, 5), 1).Fill(Gunmetal);
        Gloss(d, 104, 99, 110, 4);
        Gloss(d, 230, 93, 80, 3);
    }

    static void Bolt(VectorDrawing d)
    {
        // Added after the body, so the handle lies on top of the receiver and stays visible when
        // its bone moves.
        Box(d, 94, 96, 24, 9, 3, Gunmetal, 3.5f);
        d.Circle(V(98, 100.5f), 2).Fill(Ink);
    }
}
