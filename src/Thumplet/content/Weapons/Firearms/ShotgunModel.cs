/*
 * Creates the pump shotgun, which loads single shells and has no magazine part. Build rigs a
 * hidden shell, the body and the sliding fore-end, hands the builder to GunAnimations.Shotgun and
 * then builds the skeleton. What drops at a reload and what is ejected at a shot are both shell
 * sprites from FirearmFxArt, not pieces cut from the canvas.
 */
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Firearms;

/// <summary>The pump shotgun: walnut stock and fore-end, a long barrel over the shell tube.</summary>
[GunArt("Shotgun")]
internal static class ShotgunModel
{
    const float W = PistolModel.W;

    public static GunModel Build(string name, GunTimings t)
    {
        var c = new GunCanvas(name, 370, 120, 130, 46);
        var shell = FirearmFxArt.Shell(name + "/shell_drop", 0.49f);
        // With visible: false the shell's slot starts empty, but its picture is registered under
        // "shell" for an animation to show. The slot comes before the body, so the shell passes
        // behind the receiver as it moves up.
        var rig = new GunRig(c)
            .Bone("kick", "root", 130, 46)
            .Bone("mag", "kick", 150, 50)
            .Bone("shell", "kick", 164, 50)
            .Bone("pump", "kick", 250, 62)
            .Bone("flash", "kick", 364, 81)
            .Part("shell", "shell", c.Part("shell", LoadingShell), visible: false)
            .Part("body", "kick", c.Part("body", Body))
            .Part("pump", "pump", c.Part("pump", Pump))
            .Loose("flash", "flash", FirearmFxArt.MuzzleFlame(name + "/flame", 1.5f, 1.05f));
        GunAnimations.Shotgun(rig.Builder, name, t, recoil: 18f);
        return new GunModel
        {
            Name = name,
            Rig = rig.Build(),
            Muzzle = c.World(364, 81),
            Breech = c.World(170, 81),
            Ejection = c.World(140, 92),
            MagWell = c.World(150, 52),
            Dropped = shell,
            Case = FirearmFxArt.Shell(name + "/case", 0.49f),
            FlashSize = 1.56f,
        };
    }

    static void LoadingShell(VectorDrawing d)
    {
        Box(d, 146, 42, 34, 14, 5, Red, 3.5f);
        // The brass head covers the rear 10 of the shell's 34 units, so the shell points towards
        // the muzzle.
        Box(d, 146, 42, 10, 14, 3, FirearmFxArt.Brass, 3.5f);
    }

    static void Body(VectorDrawing d)
    {
        // Stock with a rubber pad and a little grain.
        Poly(d, Wood, V(6, 34), V(22, 30), V(100, 58), V(100, 88), V(34, 84), V(6, 82));
        d.Line(V(34, 48), V(92, 70), Shade(Wood, 0.78f), 2.5f);
        d.Line(V(20, 62), V(70, 76), Shade(Wood, 0.78f), 2.5f);
        Box(d, 0, 31, 12, 53, 4, DarkMetal, W);
        d.Arc(V(128, 54), 13, 180, 180).Outline(Ink, 6.5f);
        d.Arc(V(128, 54), 13, 180, 180).Outline(Gunmetal, 3f);
        d.Line(V(127, 54), V(122, 45), Ink, 6);
        // Tube and barrel are drawn at full length even where the fore-end covers them, so no hole
        // opens when the pump slides.
        Box(d, 164, 58, 176, 15, 6, Gunmetal, W);
        Box(d, 164, 74, 196, 15, 6, Steel, W);
        d.Line(V(172, 90), V(348, 90), Shade(Steel, 0.7f), 3);
        Box(d, 352, 72, 12, 19, 4, DarkMetal, W);
        d.Circle(V(348, 92), 3.5f).Fill(Gold).Outline(Ink, 2);
        // The receiver is painted late to cover the front of the stock and the rear ends of barrel
        // and tube, which start at x = 164.
        Box(d, 94, 54, 76, 37, 9, Gunmetal, W);
        d.Rect(V(118, 57), V(38, 8), 3).Fill(Shade(DarkMetal, 0.8f));
        d.Rect(V(104, 72), V(24, 11), 4).Fill(VGrad(Gold, 72, 83)).Outline(Ink, 2.5f);
        Gloss(d, 178, 84, 160, 3);
        Gloss(d, 102, 84, 60, 4);
    }

    static void Pump(VectorDrawing d)
    {
        // Spanning y from 50 to 77, the fore-end wraps the tube (58 to 73) and laps 3 units over
        // the barrel.
        Box(d, 204, 50, 94, 27, 12, Wood, W);
        for (int i = 0; i < 6; i++) d.Line(V(216 + i * 13, 55), V(216 + i * 13, 72), DarkWood, 3.5f);
        Gloss(d, 212, 70, 78, 3);
    }
}
