using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Flying;

/// <summary>
/// The bomber drone: a white shell with a dark visor and a red warning light, two arms with a
/// spinning rotor each, and a claw under it that opens to let the bomb go; and the bomb itself.
/// </summary>
internal static class DroneArt
{
    public static GunCanvas Canvas(string name) => new(name, 400, 170, 200, 85);

    /// <summary>Where the claw lets the bomb go (canvas).</summary>
    public const float BombX = 200, BombY = 18;

    const float RotorY = 150, RotorLeftX = 52, RotorRightX = 348;

    /// <summary>
    /// The rig: "fly" spins both rotors and bobs the shell; "release_bomb" keeps them spinning with
    /// the claws open and the warning light flashing.
    /// </summary>
    public static SkeletonData Rig(string name, Sprite bomb)
    {
        var c = Canvas(name);
        var rig = new GunRig(c)
            .Bone("bob", "root", 200, 85)
            .Bone("rotorL", "bob", RotorLeftX, RotorY)
            .Bone("rotorR", "bob", RotorRightX, RotorY)
            .Bone("clawL", "bob", 186, 46)
            .Bone("clawR", "bob", 214, 46)
            .Bone("bomb", "bob", BombX, BombY)
            .Part("arms", "bob", c.Part("arms", Arms))
            .Loose("bomb", "bomb", bomb, visible: true)
            .Part("clawL", "clawL", c.Part("clawL", d => Claw(d, -1f)))
            .Part("clawR", "clawR", c.Part("clawR", d => Claw(d, 1f)))
            .Part("shell", "bob", c.Part("shell", Shell))
            .Part("light", "bob", c.Part("light", Light))
            .Part("rotorL", "rotorL", c.Part("rotorL", d => Rotor(d, RotorLeftX)))
            .Part("rotorR", "rotorR", c.Part("rotorR", d => Rotor(d, RotorRightX)));
        var b = rig.Builder;
        var fly = b.Animation("fly", 0.4f);
        var drop = b.Animation("release_bomb", 0.4f);
        foreach (var a in new[] { fly, drop })
        {
            // A blade seen edge-on from the side: its width swings through zero as it turns.
            foreach (var r in new[] { "rotorL", "rotorR" })
                for (int k = 0; k <= 8; k++) a.Scale(r, k * 0.05f, k % 2 == 0 ? 1f : -0.15f, 1f);
            a.Translate("bob", 0f, 0f, 0f).Translate("bob", 0.2f, 0f, 0.08f).Translate("bob", 0.4f, 0f, 0f);
        }
        // The bomb rides in the claw on the way in and is gone once let go.
        fly.Rotate("clawL", 0f, 0f).Rotate("clawR", 0f, 0f).Color("light", 0f, Color.White).Attachment("bomb", 0f, "bomb");
        drop.Attachment("bomb", 0f, null);
        drop.Rotate("clawL", 0f, 0f).Rotate("clawL", 0.1f, -40f).Rotate("clawR", 0f, 0f).Rotate("clawR", 0.1f, 40f)
            .Color("light", 0f, Color.White).Color("light", 0.2f, Color.White.WithAlpha(0.15f)).Color("light", 0.4f, Color.White);
        return rig.Build();
    }

    static void Arms(VectorDrawing d)
    {
        foreach (var (x, s) in new[] { (RotorLeftX, -1f), (RotorRightX, 1f) })
        {
            d.Line(V(200 + s * 60, 100), V(x, RotorY - 16), Ink, 18);
            d.Line(V(200 + s * 60, 100), V(x, RotorY - 16), Gunmetal, 10);
            Box(d, x - 9, RotorY - 24, 18, 22, 5, DarkMetal, 4);
        }
    }

    static void Shell(VectorDrawing d)
    {
        Box(d, 118, 52, 164, 70, 32, Hex("#F4F6FA"), 6);
        d.Rect(V(140, 76), V(120, 28), 14).Fill(Paint.Linear(V(0, 104), V(0, 76), Hex("#4B5A78"), Hex("#1F2638"))).Outline(Ink, 4);
        Shine(d, V(168, 96), 16, 5, 8);
        d.Rect(V(130, 56), V(140, 10), 5).Fill(Hex("#D6DCE8"));
        Gloss(d, 136, 108, 100, 7);
    }

    static void Light(VectorDrawing d)
    {
        d.Circle(V(200, 130), 12).Fill(Paint.Radial(V(196, 134), 16f, Hex("#FFB3B3"), Red)).Outline(Ink, 4);
        d.Line(V(200, 118), V(200, 122), Ink, 4);
    }

    static void Claw(VectorDrawing d, float side)
    {
        var x = 200 + side * 14;
        d.Polyline(new StrokeStyle(Ink, 12, LineJoin.Round, LineCap.Round), V(x, 48), V(x + side * 10, 26), V(x - side * 2, 8));
        d.Polyline(new StrokeStyle(Steel, 6, LineJoin.Round, LineCap.Round), V(x, 48), V(x + side * 10, 26), V(x - side * 2, 8));
    }

    static void Rotor(VectorDrawing d, float x)
    {
        d.Ellipse(V(x, RotorY), V(52, 9)).Fill(Cyan.WithAlpha(0.35f));
        d.Rect(V(x - 50, RotorY - 4), V(100, 8), 4).Fill(DarkMetal).Outline(Ink, 3);
        Disc(d, V(x, RotorY), 8, Red, 3);
    }

    /// <summary>The bomb: a round black bomb with a red band and tail fins, pivoted on its middle.</summary>
    public static Sprite Bomb(string name) => GunCanvas.Loose(name, 80, 110, 0.5f, 0.4f, d =>
    {
        Poly(d, Red, V(28, 70), V(52, 70), V(62, 104), V(18, 104));
        d.Line(V(40, 72), V(40, 104), Ink, 4);
        Disc(d, V(40, 44), 34, Hex("#3A3F52"), 5);
        d.Rect(V(8, 38), V(64, 12), 2).Fill(Red).Outline(Ink, 3);
        Shine(d, V(28, 60), 9, 5, 30);
    });
}
