using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Firearms;

/// <summary>
/// The taser: a chunky yellow body with hazard stripes and a black dart cartridge whose two prongs
/// sit where the darts load (2.242, 0.734) and (2.242, 0.216) from the grip; the darts and the dart
/// stuck in the Bonko.
/// </summary>
internal static class TaserModel
{
    const float W = PistolModel.W;
    public const float GripX = 66f, GripY = 42f;

    public static GunCanvas Canvas(string name) => new(name, 310, 140, GripX, GripY, unitsPerWorld: 100f);

    /// <summary>The prongs, in the gun's space (the darts' loaded points less their length).</summary>
    public static Vector2 Prong1 => new(2.2f, 0.734f);
    public static Vector2 Prong2 => new(2.2f, 0.216f);

    public static SkeletonData Rig(string name)
    {
        var c = Canvas(name);
        var rig = new GunRig(c)
            .Bone("kick", "root", GripX, GripY)
            .Bone("arc", "kick", GripX + 222f, GripY + 22f)
            .Part("body", "kick", c.Part("body", Body));
        rig.Builder.Slot("arc", "arc", null);
        for (int i = 0; i < 2; i++)
        {
            var arc = FirearmFxArt.Arc(name + "/arc" + i, 31 + i * 7).Resized(0.52f, 0.2f);
            rig.Builder.Region("arc", "arc" + i, arc, 0f, 0f, rotation: 90f);
        }
        GunAnimations.Taser(rig.Builder, name);
        return rig.Build();
    }

    static void Body(VectorDrawing d)
    {
        Poly(d, DarkMetal, V(44, 62), V(90, 62), V(82, 6), V(38, 10));
        for (int i = 0; i < 4; i++) d.Line(V(48 - i * 1.2f, 50 - i * 10), V(80 - i * 1.2f, 50 - i * 10), Shade(DarkMetal, 0.6f), 3);
        d.Arc(V(104, 58), 14, 180, 180).Outline(Ink, 6.5f);
        d.Arc(V(104, 58), 14, 180, 180).Outline(Gunmetal, 3f);
        d.Line(V(103, 58), V(98, 48), Ink, 6);
        Box(d, 30, 54, 226, 64, 22, Yellow, W);
        for (int i = 0; i < 4; i++)
            d.Polygon(V(112 + i * 26, 56), V(125 + i * 26, 56), V(141 + i * 26, 116), V(128 + i * 26, 116)).Fill(Ink);
        d.Rect(V(40, 96), V(60, 14), 7).Fill(Shade(Yellow, 0.8f));
        Bolt(d, V(50, 103), V(92, 103), 4, FirearmFxArt.Zap);
        Disc(d, V(236, 104), 6, Red, 3);
        Box(d, 244, 50, 44, 74, 10, DarkMetal, W);
        d.Rect(V(252, 58), V(26, 6), 3).Fill(Shade(DarkMetal, 1.4f));
        d.Circle(V(GripX + 220f, GripY + 73.4f), 7).Fill(Ink).Outline(Steel, 2.5f);
        d.Circle(V(GripX + 220f, GripY + 21.6f), 7).Fill(Ink).Outline(Steel, 2.5f);
        Gloss(d, 46, 106, 190, 6);
    }

    /// <summary>A dart: a steel barb on a blue body with a wire loop at the tail, pointing along +x; pivot at its barb.</summary>
    public static Sprite Dart(string name) => GunCanvas.Loose(name, 48, 22, 0.9f, 0.5f, d =>
    {
        d.Line(V(2, 11), V(10, 11), Steel, 3);
        d.Circle(V(4, 11), 3).Outline(Steel, 2);
        d.Rect(V(8, 5), V(22, 12), 4).Fill(VGrad(Blue, 5, 17)).Outline(Ink, 2.5f);
        d.Polygon(V(28, 6), V(46, 11), V(28, 16)).Fill(VGrad(Steel, 6, 16)).Outline(Ink, 2.5f);
        d.Polygon(V(32, 6), V(28, 2), V(36, 8)).Fill(Steel).Outline(Ink, 1.5f);
    }).Resized(0.42f, 0.19f);

    /// <summary>Dart 1 stuck in the body with a little electric burst around it.</summary>
    public static Sprite StuckDart(string name) => GunCanvas.Loose(name, 80, 80, 0.5f, 0.5f, d =>
    {
        d.Star(V(40, 40), 36, 14, 7, 10).Fill(FirearmFxArt.Zap.WithAlpha(0.55f));
        Bolt(d, V(10, 60), V(30, 44), 2.5f, FirearmFxArt.Zap);
        Bolt(d, V(70, 22), V(50, 36), 2.5f, FirearmFxArt.Zap);
        var m = Matrix3x2.CreateRotation(-35f * MathX.Deg2Rad, V(40, 40));
        d.Rect(V(14, 34), V(22, 12), 4).Fill(VGrad(Blue, 34, 46)).Outline(Ink, 2.5f).Transformed(m);
        d.Line(V(4, 40), V(14, 40), Steel, 3).Transformed(m);
        d.Polygon(V(36, 35), V(44, 40), V(36, 45)).Fill(Steel).Outline(Ink, 2f).Transformed(m);
    }).Resized(0.7f, 0.7f);
}
