using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Firearms;
using static Vorlane.Thumplet.IconKit;

namespace Vorlane.Thumplet.Flying;

/// <summary>
/// The ice cloud: a puffy white cloud with a cheeky blowing face, the ice it snows, and the block of
/// ice a frozen Bonko stands in (four shards that set round it and burst apart at the thaw).
/// </summary>
internal static class IceCloudArt
{
    static readonly Color IceBlue = Hex("#9EDCFF"), IceDeep = Hex("#3E8FD0"), IceEdge = Hex("#2A6AA8");

    /// <summary>The cloud, pivoted on its middle, about five units wide.</summary>
    public static Sprite Cloud(string name) => GunCanvas.Loose(name, 500, 250, 0.5f, 0.5f, d =>
    {
        var puffs = new (Vector2 c, float r)[] { (V(130, 120), 70), (V(230, 150), 90), (V(335, 135), 78), (V(410, 105), 55), (V(80, 95), 48) };
        // Ink silhouette first, then the body over it, so only the outer edge is outlined.
        foreach (var (c, r) in puffs) d.Circle(c, r + 7).Fill(Ink);
        d.Rect(V(38, 40), V(420, 88), 44).Fill(Ink);
        var paint = Paint.Linear(V(0, 240), V(0, 48), Hex("#FFFFFF"), Hex("#BFE6FF"));
        foreach (var (c, r) in puffs) d.Circle(c, r).Fill(paint);
        d.Rect(V(45, 47), V(406, 74), 37).Fill(paint);
        Shine(d, V(200, 205), 34, 12, 10);
        Shine(d, V(330, 190), 18, 7, -10);
        // Squeezed-shut eyes, rosy cheeks and a round mouth blowing downwards.
        d.Arc(V(195, 130), 15, 200, 140).Outline(Ink, 7);
        d.Arc(V(295, 130), 15, 200, 140).Outline(Ink, 7);
        d.Circle(V(165, 102), 15).Fill(Pink.WithAlpha(0.55f));
        d.Circle(V(325, 102), 15).Fill(Pink.WithAlpha(0.55f));
        d.Ellipse(V(245, 84), V(20, 24)).Fill(Hex("#5B3A6B")).Outline(Ink, 6);
        d.Ellipse(V(245, 76), V(10, 9)).Fill(Hex("#FF8FA8"));
        foreach (var x in new[] { 70f, 420f })
        {
            for (int i = 0; i < 3; i++) d.Line(V(x - 18 + i * 18, 36), V(x - 24 + i * 18, 12), Hex("#7CC8F2"), 6);
        }
    });

    /// <summary>One piece of falling ice: a small six-pointed crystal.</summary>
    public static Sprite Pellet(string name) => GunCanvas.Loose(name, 40, 40, 0.5f, 0.5f, d =>
    {
        for (int i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3f + MathF.PI / 2f;
            var o = 16f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Line(V(20, 20) - o, V(20, 20) + o, IceEdge, 7f);
        }
        for (int i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3f + MathF.PI / 2f;
            var o = 15f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            d.Line(V(20, 20) - o, V(20, 20) + o, Hex("#E9F8FF"), 3.5f);
        }
    });

    // The block, drawn with the torso at (180, 184): it reaches from under the shoes to over the head.
    const float BlockW = 360, BlockH = 480, TorsoX = 180, TorsoY = 184;

    /// <summary>
    /// The block's canvas. The object of the block sits where the freeze puts it, this far from the
    /// torso, so the grip lies that far from the torso on the canvas.
    /// </summary>
    public static GunCanvas BlockCanvas(string name, Vector2 torsoFromBlock) =>
        new(name, BlockW, BlockH, TorsoX - torsoFromBlock.X * GunCanvas.DefaultUnitsPerWorld, TorsoY - torsoFromBlock.Y * GunCanvas.DefaultUnitsPerWorld);

    static readonly (string Name, Vector2 Centre, Vector2 Fly, float Spin, Vector2[] Outline)[] Shards =
    {
        ("TopLeft", V(90, 360), V(-150, 40), 35f, new[] { V(0, 480), V(190, 480), V(170, 330), V(200, 220), V(120, 270), V(0, 250) }),
        ("TopRight", V(270, 350), V(150, 60), -30f, new[] { V(190, 480), V(360, 480), V(360, 210), V(260, 240), V(200, 220), V(170, 330) }),
        ("BottomLeft", V(90, 120), V(-130, -60), -25f, new[] { V(0, 0), V(0, 250), V(120, 270), V(200, 220), V(175, 0) }),
        ("BottomRight", V(270, 110), V(140, -50), 28f, new[] { V(175, 0), V(200, 220), V(260, 240), V(360, 210), V(360, 0) }),
    };

    /// <summary>
    /// The block's rig: "frozen" sets the shards round the Bonko from the floor up with a little
    /// overshoot and holds; "break" throws them apart, tumbling and fading.
    /// </summary>
    public static SkeletonData BlockRig(GunCanvas c)
    {
        var rig = new GunRig(c).Bone("grow", "root", TorsoX, 0);
        foreach (var s in Shards) rig.Bone(s.Name, "grow", s.Centre.X, s.Centre.Y);
        foreach (var s in Shards) rig.Part(s.Name, s.Name, c.Part(s.Name, d => Shard(d, s.Outline)));
        rig.Part("rim", "grow", c.Part("rim", Rim));
        var b = rig.Builder;
        var frozen = b.Animation("frozen", 0.35f)
            .Scale("grow", 0f, 1f, 0.15f).Scale("grow", 0.22f, 1.04f, 1.08f).Scale("grow", 0.35f, 1f, 1f);
        var burst = b.Animation("break", 0.55f).Scale("grow", 0f, 1f, 1f);
        // The rim and its frost go at the first crack; the shards carry the rest away.
        frozen.Color("rim", 0f, Color.White);
        burst.Color("rim", 0f, Color.White).Color("rim", 0.08f, Color.White.WithAlpha(0f));
        foreach (var s in Shards)
        {
            frozen.Translate(s.Name, 0f, 0f, 0f).Rotate(s.Name, 0f, 0f).Color(s.Name, 0f, Color.White);
            var fly = s.Fly / c.UnitsPerWorld;
            burst.Translate(s.Name, 0f, 0f, 0f).Translate(s.Name, 0.2f, fly.X * 0.6f, fly.Y * 0.6f + 0.5f)
                .Translate(s.Name, 0.55f, fly.X, fly.Y - 1.6f)
                .Rotate(s.Name, 0f, 0f).Rotate(s.Name, 0.55f, s.Spin)
                .Color(s.Name, 0f, Color.White).Color(s.Name, 0.3f, Color.White).Color(s.Name, 0.55f, Color.White.WithAlpha(0f));
        }
        return rig.Build();
    }

    // The block's chunky outer edge, a cap of snow along its top and frost in its lower corners.
    static void Rim(VectorDrawing d)
    {
        d.Rect(V(0, 0), V(BlockW, BlockH), 10f).Outline(IceEdge, 11f);
        d.Rect(V(8, 8), V(BlockW - 16, BlockH - 16), 6f).Outline(Color.White.WithAlpha(0.35f), 4f);
        var snow = Hex("#F7FCFF");
        for (int i = 0; i < 6; i++)
        {
            var x = 20f + i * 64f;
            d.Ellipse(V(x, BlockH - 4f), V(38f, 16f + (i % 2) * 5f)).Fill(snow).Outline(IceEdge, 4f);
        }
        d.Rect(V(-2, BlockH - 12f), V(BlockW + 4f, 12f), 6f).Fill(snow);
        foreach (var (x, dir) in new[] { (0f, 1f), (BlockW, -1f) })
        {
            d.Polygon(V(x, 0), V(x + dir * 46f, 0), V(x, 60f)).Fill(Color.White.WithAlpha(0.55f));
            d.Line(V(x + dir * 8f, 14f), V(x + dir * 22f, 30f), Color.White.WithAlpha(0.8f), 4f);
        }
    }

    static void Shard(VectorDrawing d, Vector2[] outline)
    {
        d.Polygon(outline).Fill(Paint.Linear(V(0, BlockH), V(0, 0), IceBlue.WithAlpha(0.42f), IceDeep.WithAlpha(0.5f))).Outline(IceEdge, 6f);
        // Frosty streaks and glints on every shard, clipped roughly to its middle.
        var lo = new Vector2(float.MaxValue); var hi = new Vector2(float.MinValue);
        foreach (var p in outline) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
        var mid = (lo + hi) * 0.5f;
        var size = hi - lo;
        d.Line(mid + new Vector2(-size.X * 0.22f, size.Y * 0.2f), mid + new Vector2(-size.X * 0.05f, size.Y * 0.32f), Color.White.WithAlpha(0.75f), 9f);
        d.Line(mid + new Vector2(-size.X * 0.2f, size.Y * 0.02f), mid + new Vector2(size.X * 0.12f, size.Y * 0.22f), Color.White.WithAlpha(0.45f), 6f);
        d.Circle(mid + new Vector2(size.X * 0.18f, -size.Y * 0.18f), 6f).Fill(Color.White.WithAlpha(0.6f));
    }
}
