using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Summoned;

/// <summary>
/// Builds a character's skeleton from parts drawn each on its own canvas, pivoted where the part turns
/// (a shoulder, the hip, the neck). Bones and pivots are given in canvas units of a figure of nominal
/// size; <see cref="Scale"/> turns them into world units, so one rig layout serves a giant and a dwarf.
/// </summary>
internal sealed class FigureRig
{
    /// <summary>Canvas units per world unit at scale 1.</summary>
    public const float UnitsPerWorld = 40f;

    readonly string _name;

    public FigureRig(string name, float scale)
    {
        _name = name;
        Scale = scale;
        Builder = new SkeletonBuilder(name);
        Builder.Bone("root");
        foreach (var e in Events) Builder.Event(e);
    }

    /// <summary>Every event the character scripts listen to.</summary>
    public static readonly string[] Events = { "Attack", "Vomit", "impact", "catch", "Shoot", "shoot_R", "shoot_L", "rip", "flash" };

    public SkeletonBuilder Builder { get; }
    public float Scale { get; }

    /// <summary>Canvas units to world units.</summary>
    public float W(float canvas) => canvas / UnitsPerWorld * Scale;

    /// <summary>A bone at a canvas offset from its parent.</summary>
    public FigureRig Bone(string name, string parent, float x, float y)
    {
        Builder.Bone(name, parent, W(x), W(y));
        return this;
    }

    /// <summary>A slot on <paramref name="bone"/> showing a part drawn on a w × h canvas whose point (px, py) sits on the bone.</summary>
    public FigureRig Part(string slot, string bone, float w, float h, float px, float py, Action<VectorDrawing> draw, bool visible = true, string? attachment = null)
    {
        attachment ??= slot;
        Builder.Slot(slot, bone, visible ? attachment : null);
        return Alternate(slot, attachment, w, h, px, py, draw);
    }

    /// <summary>Another picture for a slot, on the same kind of canvas.</summary>
    public FigureRig Alternate(string slot, string attachment, float w, float h, float px, float py, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(w, h, _name + "/" + attachment);
        draw(d);
        var sprite = new Sprite(_name + "/" + attachment, d, new Vector2(W(w), W(h)), new Vector2(px / w, py / h));
        Builder.Region(slot, attachment, sprite);
        return this;
    }

    public SkeletonData Build() => Builder.Build();
}

/// <summary>
/// A whole-body pose of a two-armed figure: degrees for each joint (arms hang at 0, +90 reaches
/// forward, +180 straight up), the hip's shift in canvas units and its squash, and the face shown.
/// </summary>
internal readonly record struct Pose(
    float Torso = 0f, float Head = 0f, float ArmB = 0f, float ArmF = 0f, float LegB = 0f, float LegF = 0f,
    float X = 0f, float Y = 0f, float Squash = 1f, bool Open = false);

/// <summary>Keys whole poses into a figure's animations, every joint at every key, so no pose lingers from the last animation.</summary>
internal static class Poses
{
    // Through the constructor: a bare new() of the struct would zero the squash and flatten the figure.
    public static readonly Pose Stand = new(Torso: 0f);

    public static void Animate(FigureRig rig, string name, float duration, params (float t, Pose p)[] keys)
        => Animate(rig, name, duration, Array.Empty<(float, string)>(), keys);

    public static void Animate(FigureRig rig, string name, float duration, (float t, string e)[] events, params (float t, Pose p)[] keys)
    {
        var a = rig.Builder.Animation(name, duration);
        foreach (var (t, p) in keys)
        {
            var c = Curve.EaseInOut;
            a.Rotate("torso", t, p.Torso, c).Rotate("head", t, p.Head, c)
                .Rotate("armB", t, p.ArmB, c).Rotate("armF", t, p.ArmF, c)
                .Rotate("legB", t, p.LegB, c).Rotate("legF", t, p.LegF, c)
                .Translate("hip", t, rig.W(p.X), rig.W(p.Y), c)
                .Scale("hip", t, 2f - p.Squash, p.Squash, c)
                .Attachment("face", t, p.Open ? "face_open" : "face");
        }
        foreach (var (t, e) in events) a.Event(t, e);
    }
}
