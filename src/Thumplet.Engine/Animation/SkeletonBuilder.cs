using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Animation;

/// <summary>
/// Authors a <see cref="SkeletonData"/> in code. Bones must be added after their parent; slots are
/// drawn in the order they are added. Mistakes (unknown names, duplicates) are logged and the element skipped.
/// </summary>
/// <example><code>
/// var b = new SkeletonBuilder("pistol");
/// b.Bone("root").Bone("slide", "root", x: 0.4f);
/// b.Slot("slide", "slide", "slide").Region("slide", "slide", slideSprite);
/// b.Animation("Pistol/Shoot", 0.25f).Translate("slide", 0f, 0f, 0f).Translate("slide", 0.05f, -0.2f, 0f).Event(0f, "Shoot");
/// var data = b.Build();
/// </code></example>
public sealed class SkeletonBuilder
{
    readonly SkeletonData _data;
    readonly List<AnimationBuilder> _pending = new();

    public SkeletonBuilder(string name) { _data = new SkeletonData(name); }

    public SkeletonData Data => _data;

    /// <summary>Adds a bone. The first bone without a parent is the root.</summary>
    public SkeletonBuilder Bone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, float length = 0f)
    {
        if (_data.FindBone(name) != null) { Log.Error($"Skeleton {_data.Name}: bone '{name}' already exists."); return this; }
        BoneData? p = null;
        if (parent != null)
        {
            p = _data.FindBone(parent);
            if (p == null) { Log.Error($"Skeleton {_data.Name}: bone '{name}' has unknown parent '{parent}'."); return this; }
        }
        var b = _data.AddBone(name, p);
        b.X = x; b.Y = y; b.Rotation = rotation; b.ScaleX = scaleX; b.ScaleY = scaleY; b.Length = length;
        return this;
    }

    /// <summary>Adds a slot on a bone, showing <paramref name="attachment"/> in the setup pose.</summary>
    public SkeletonBuilder Slot(string name, string bone, string? attachment = null, Color? color = null)
    {
        if (_data.FindSlot(name) != null) { Log.Error($"Skeleton {_data.Name}: slot '{name}' already exists."); return this; }
        var b = _data.FindBone(bone);
        if (b == null) { Log.Error($"Skeleton {_data.Name}: slot '{name}' has unknown bone '{bone}'."); return this; }
        var s = _data.AddSlot(name, b);
        s.AttachmentName = attachment;
        s.Color = color ?? Color.White;
        return this;
    }

    /// <summary>Adds a sprite attachment to a slot, in the named skin (created on first use) or the default skin.</summary>
    public SkeletonBuilder Region(string slot, string name, Sprite sprite, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, Color? color = null, string? skin = null)
        => Attachment(slot, new RegionAttachment(name, sprite)
        {
            X = x,
            Y = y,
            Rotation = rotation,
            ScaleX = scaleX,
            ScaleY = scaleY,
            Color = color ?? Color.White,
        }, skin);

    /// <summary>Adds an attachment to a slot under the attachment's name.</summary>
    public SkeletonBuilder Attachment(string slot, Attachment attachment, string? skin = null)
    {
        var s = _data.FindSlot(slot);
        if (s == null) { Log.Error($"Skeleton {_data.Name}: attachment '{attachment.Name}' has unknown slot '{slot}'."); return this; }
        SkinNamed(skin).SetAttachment(s.Index, attachment.Name, attachment);
        return this;
    }

    /// <summary>The skin of that name, created (empty) when it does not exist yet; null or "default" is the default skin.</summary>
    public Skin SkinNamed(string? name)
    {
        if (name == null) return _data.DefaultSkin;
        var skin = _data.FindSkin(name);
        if (skin == null) _data.AddSkin(skin = new Skin(name));
        return skin;
    }

    /// <summary>Declares an event with default payloads (events keyed by name are declared on the fly too).</summary>
    public SkeletonBuilder Event(string name, int intValue = 0, float floatValue = 0f, string? stringValue = null)
    {
        var e = _data.AddEvent(name);
        e.Int = intValue; e.Float = floatValue; e.String = stringValue;
        return this;
    }

    /// <summary>Starts an animation. Without a duration it lasts until its last key.</summary>
    public AnimationBuilder Animation(string name, float? duration = null)
    {
        var a = new AnimationBuilder(this, name, duration);
        _pending.Add(a);
        return a;
    }

    /// <summary>Finishes the pending animations and returns the data (the same object on every call).</summary>
    public SkeletonData Build()
    {
        foreach (var a in _pending) _data.AddAnimation(a.Finish());
        _pending.Clear();
        return _data;
    }

    internal void Error(string text) => Log.Error($"Skeleton {_data.Name}: {text}");
}
