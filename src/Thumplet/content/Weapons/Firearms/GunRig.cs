using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Firearms;

/// <summary>
/// Builds a gun's skeleton from parts drawn on one <see cref="GunCanvas"/>: bones are placed at
/// canvas points (where a part turns or slides from), and each part's sprite is offset back so the
/// drawing lands where it was drawn. Setup bones are never turned, so the offsets stay simple.
/// </summary>
internal sealed class GunRig
{
    readonly GunCanvas _canvas;
    readonly Dictionary<string, Vector2> _at = new();

    public GunRig(GunCanvas canvas)
    {
        _canvas = canvas;
        Builder = new SkeletonBuilder(canvas.Name);
        Builder.Bone("root");
        _at["root"] = Vector2.Zero;
        Builder.Event(FireArmAnimationNames.ShootEvent).Event(FireArmAnimationNames.ChangeClipEvent);
    }

    public SkeletonBuilder Builder { get; }

    /// <summary>A bone whose origin sits at a canvas point.</summary>
    public GunRig Bone(string name, string parent, float x, float y)
    {
        var at = _canvas.World(x, y);
        var local = at - _at[parent];
        Builder.Bone(name, parent, local.X, local.Y);
        _at[name] = at;
        return this;
    }

    /// <summary>A slot on a bone showing a full-canvas part in the setup pose (or hidden).</summary>
    public GunRig Part(string slot, string bone, Sprite sprite, bool visible = true, string? attachment = null)
    {
        var at = _at[bone];
        attachment ??= slot;
        Builder.Slot(slot, bone, visible ? attachment : null);
        Builder.Region(slot, attachment, sprite, -at.X, -at.Y);
        return this;
    }

    /// <summary>Another picture for a slot (a frame of a spin, a second look).</summary>
    public GunRig Alternate(string slot, string bone, string attachment, Sprite sprite)
    {
        var at = _at[bone];
        Builder.Region(slot, attachment, sprite, -at.X, -at.Y);
        return this;
    }

    /// <summary>A slot showing a small sprite whose pivot sits on the bone (the muzzle flash).</summary>
    public GunRig Loose(string slot, string bone, Sprite sprite, bool visible = false)
    {
        Builder.Slot(slot, bone, visible ? slot : null);
        Builder.Region(slot, slot, sprite);
        return this;
    }

    public SkeletonData Build() => Builder.Build();
}
