/*
 * Builds the pistol from four full-canvas drawings, each on its own bone or on "kick", so that
 * magazine, slide and hammer can move apart from the frame. Build fills the rig, has
 * GunAnimations.Handgun add the movements, then builds the skeleton and converts canvas points
 * into weapon space. The line width declared here is also the one the other gun models draw with.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Firearms;

/// <summary>The pistol: a steel slide that snaps back at every shot, a polymer grip and a drop-out magazine.</summary>
[GunArt("Pistol")]
internal static class PistolModel
{
    /// <summary>
    /// Outline width of the main shapes. The other guns define their own W from this constant, so a
    /// change here redraws them too.
    /// </summary>
    public const float W = 4.5f;
    static readonly Color Polymer = Hex("#3E4558");

    public static GunModel Build(string name, GunTimings t)
    {
        var c = new GunCanvas(name, 230, 130, 70, 50);
        // Kept in a variable because it serves twice: as the rig's magazine, and repivoted on the
        // mag bone's point (66, 40) as the one that drops.
        var mag = c.Part("mag", Magazine);
        var rig = new GunRig(c)
            .Bone("kick", "root", 70, 50)
            .Bone("mag", "kick", 66, 40)
            .Bone("slide", "kick", 120, 95)
            .Bone("hammer", "kick", 42, 98)
            .Bone("flash", "kick", 208, 95)
            .Part("mag", "mag", mag)
            .Part("frame", "kick", c.Part("frame", Frame))
            .Part("hammer", "hammer", c.Part("hammer", Hammer))
            .Part("slide", "slide", c.Part("slide", Slide))
            .Loose("flash", "flash", FirearmFxArt.MuzzleFlame(name + "/flame", 0.95f, 0.62f));
        GunAnimations.Handgun(rig.Builder, name, t, recoil: 14f, slideBack: 0.25f, magDrop: 1.1f);
        return new GunModel
        {
            Name = name,
            Rig = rig.Build(),
            Muzzle = c.World(208, 95),
            Breech = c.World(60, 95),
            Ejection = c.World(128, 106),
            MagWell = c.World(64, 10),
            Dropped = c.Repivot(mag, name + "/mag_drop", 66, 40),
            Case = FirearmFxArt.Casing(name + "/case", 0.36f),
            FlashSize = 0.96f,
        };
    }

    static void Magazine(VectorDrawing d)
    {
        // The frame is drawn over this, so at rest only the base plate shows below the grip; the
        // round and the highlight appear once the magazine slides out.
        Poly(d, DarkMetal, V(57, 68), V(85, 68), V(80, 14), V(50, 16));
        d.Rect(V(62, 62), V(18, 7), 3.5f).Fill(VGrad(FirearmFxArt.Brass, 62, 69)).Outline(Ink, 3);
        d.Line(V(66, 56), V(62, 22), Shade(DarkMetal, 1.35f), 3);
        Box(d, 40, 2, 48, 13, 5, Gunmetal, W);
    }

    static void Frame(VectorDrawing d)
    {
        // The guard is stroked twice: 3 of metal over 6.5 of ink leaves a 1.75 rim on either side.
        d.Arc(V(112, 66), 16, 180, 180).Outline(Ink, 6.5f);
        d.Arc(V(112, 66), 16, 180, 180).Outline(Gunmetal, 3f);
        d.Path(V(111, 66)).QuadTo(V(113, 58), V(105, 53)).Outline(Ink, 6);
        d.Polygon(V(50, 72), V(96, 72), V(88, 12), V(42, 14)).Fill(VGrad(Polymer, 12, 72)).Outline(Ink, W);
        d.Polygon(V(57, 64), V(88, 64), V(82, 21), V(52, 23)).Fill(VGrad(Shade(Polymer, 1.18f), 21, 64)).Outline(Shade(Polymer, 0.6f), 2.5f);
        // Each row sits 8 lower and 1.2 further left, following the slant of the grip: the first
        // dot is at (62, 56), and the last row starts at (57.2, 24).
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 3; col++)
                d.Circle(V(62 + col * 8 - row * 1.2f, 56 - row * 8), 1.8f).Fill(Shade(Polymer, 0.7f));
        Box(d, 44, 66, 150, 18, 5, Gunmetal, W);
        for (int i = 0; i < 4; i++) d.Rect(V(150 + i * 10, 68), V(6, 5), 1.5f).Fill(Shade(Gunmetal, 0.6f));
    }

    static void Slide(VectorDrawing d)
    {
        // The barrel tip belongs to this part and travels with the slide, whose body covers all
        // but its front 8 units.
        Box(d, 196, 84, 14, 22, 4, DarkMetal, W);
        Box(d, 36, 80, 166, 30, 8, Steel, W);
        for (int i = 0; i < 5; i++) d.Line(V(46 + i * 7, 86), V(46 + i * 7, 104), Shade(Steel, 0.68f), 3);
        d.Rect(V(112, 99), V(34, 8), 3).Fill(Shade(DarkMetal, 0.8f)).Outline(Ink, 2.5f);
        d.Rect(V(96, 86), V(84, 6), 3).Fill(Orange);
        Box(d, 186, 108, 10, 8, 2, DarkMetal, 3);
        Box(d, 42, 108, 14, 8, 2, DarkMetal, 3);
        Gloss(d, 62, 103, 118, 4);
    }

    static void Hammer(VectorDrawing d) =>
        Poly(d, DarkMetal, V(42, 92), V(50, 100), V(38, 114), V(30, 110));
}
