using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Flying;

/// <summary>
/// The bees: a striped bee with a stinger, big eyes and two beating wings, facing right; and for each
/// profile of the Bonko a small swarm bee of its own colours.
/// </summary>
internal static class BeeArt
{
    public static GunCanvas Canvas(string name) => new(name, 200, 150, 100, 60, 110f);

    /// <summary>The rig: "fly" beats the wings fast and bobs the bee.</summary>
    public static SkeletonData Rig(string name)
    {
        var c = Canvas(name);
        var rig = new GunRig(c)
            .Bone("bob", "root", 100, 60)
            .Bone("wingBack", "bob", 92, 92)
            .Bone("wingFront", "bob", 112, 94)
            .Part("wingBack", "wingBack", c.Part("wingBack", d => Wing(d, V(80, 118), 22f)))
            .Part("body", "bob", c.Part("body", d => Body(d, Yellow)))
            .Part("wingFront", "wingFront", c.Part("wingFront", d => Wing(d, V(118, 122), -18f)));
        var fly = rig.Builder.Animation("fly", 0.12f);
        fly.Rotate("wingBack", 0f, 20f).Rotate("wingBack", 0.06f, -25f).Rotate("wingBack", 0.12f, 20f)
            .Rotate("wingFront", 0f, -20f).Rotate("wingFront", 0.06f, 25f).Rotate("wingFront", 0.12f, -20f)
            .Translate("bob", 0f, 0f, 0f).Translate("bob", 0.06f, 0f, 0.05f).Translate("bob", 0.12f, 0f, 0f);
        return rig.Build();
    }

    static void Wing(VectorDrawing d, Vector2 at, float degrees)
    {
        d.Ellipse(at, V(30, 19), degrees).Fill(Hex("#E6F7FF").WithAlpha(0.7f)).Outline(Ink, 4);
        d.Line(at - V(14, 4), at + V(12, 4), Hex("#9CCFEA"), 3);
    }

    static void Body(VectorDrawing d, Color coat)
    {
        var c = V(88, 58);
        Poly(d, DarkMetal, V(38, 62), V(14, 54), V(38, 46));
        d.Ellipse(c, V(50, 36)).Fill(Ball(coat, c, 46)).Outline(Ink, Line);
        foreach (var dx in new[] { -20f, 4f, 28f })
        {
            var half = 36f * MathF.Sqrt(MathF.Max(0f, 1f - dx * dx / (50f * 50f))) - 3f;
            d.Rect(V(c.X + dx - 6, c.Y - half), V(12, half * 2), 5).Fill(Ink);
        }
        Shine(d, c + V(-18, 18), 9, 4, 20);
        d.Circle(V(146, 64), 25).Fill(Ball(DarkMetal, V(146, 64), 25)).Outline(Ink, Line);
        d.CubicCurve(V(150, 86), V(154, 104), V(164, 110), V(172, 106), Ink, 4);
        d.CubicCurve(V(140, 86), V(138, 106), V(146, 114), V(152, 114), Ink, 4);
        d.Circle(V(172, 106), 5).Fill(Ink);
        d.Circle(V(152, 114), 5).Fill(Ink);
        d.Circle(V(154, 68), 9).Fill(White).Outline(Ink, 2);
        d.Circle(V(157, 67), 4).Fill(Ink);
        // A cross little brow: these bees mean it.
        d.Line(V(144, 80), V(164, 76), Ink, 4);
    }

    /// <summary>A swarm bee in <paramref name="coat"/>: body and wings in one small picture, facing right.</summary>
    public static Sprite SwarmBee(string name, Color coat) => GunCanvas.Loose(name, 200, 150, 0.5f, 0.45f, d =>
    {
        Wing(d, V(80, 112), 22f);
        Body(d, coat);
        Wing(d, V(116, 116), -18f);
    });

    /// <summary>The swarm bees' coat for each profile: honey, rotten green, chrome, candy pink, shadow purple and gold.</summary>
    public static readonly (string Profile, Color Coat)[] Coats =
    {
        ("SP001", Yellow), ("SP002", Hex("#9BD46E")), ("SP003", Hex("#B9C6D8")),
        ("SP004", Pink), ("SP005", Hex("#7A66A8")), ("SP006", Gold),
    };
}
