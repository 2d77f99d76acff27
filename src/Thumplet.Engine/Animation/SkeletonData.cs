namespace Thumplet.Engine.Animation;

/// <summary>
/// The shared, read-mostly definition of a skeleton: bones (parents before children), slots in setup
/// draw order, skins, events and animations. Build it with <see cref="SkeletonBuilder"/> or <see cref="SkeletonJson"/>.
/// </summary>
public sealed class SkeletonData
{
    readonly List<BoneData> _bones = new();
    readonly List<SlotData> _slots = new();
    readonly List<Skin> _skins = new();
    readonly Dictionary<string, SkeletonEventData> _events = new(StringComparer.Ordinal);
    readonly Dictionary<string, SkeletalAnimation> _animations = new(StringComparer.Ordinal);
    readonly List<SkeletalAnimation> _animationList = new();

    internal SkeletonData(string name)
    {
        Name = name;
        DefaultSkin = new Skin("default");
        _skins.Add(DefaultSkin);
    }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones => _bones;
    public IReadOnlyList<SlotData> Slots => _slots;
    /// <summary>Every skin, the default one first.</summary>
    public IReadOnlyList<Skin> Skins => _skins;
    /// <summary>Attachments every skin falls back to.</summary>
    public Skin DefaultSkin { get; }
    public IReadOnlyList<SkeletalAnimation> Animations => _animationList;
    public IReadOnlyCollection<SkeletonEventData> Events => _events.Values;

    public BoneData? FindBone(string name)
    {
        foreach (var b in _bones) if (b.Name == name) return b;
        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in _slots) if (s.Name == name) return s;
        return null;
    }

    public Skin? FindSkin(string name)
    {
        foreach (var s in _skins) if (s.Name == name) return s;
        return null;
    }

    /// <summary>The animation of that name (names are case-sensitive), or null.</summary>
    public SkeletalAnimation? FindAnimation(string name) => _animations.TryGetValue(name, out var a) ? a : null;

    public SkeletonEventData? FindEvent(string name) => _events.TryGetValue(name, out var e) ? e : null;

    /// <summary>Adds (or replaces by name) a skin, such as one combined at run time for reuse.</summary>
    public void AddSkin(Skin skin)
    {
        for (int i = 0; i < _skins.Count; i++)
            if (_skins[i].Name == skin.Name)
            {
                if (i == 0) { DefaultSkin.Clear(); DefaultSkin.AddSkin(skin); }
                else _skins[i] = skin;
                return;
            }
        _skins.Add(skin);
    }

    internal BoneData AddBone(string name, BoneData? parent)
    {
        var b = new BoneData(_bones.Count, name, parent);
        _bones.Add(b);
        return b;
    }

    internal SlotData AddSlot(string name, BoneData bone)
    {
        var s = new SlotData(_slots.Count, name, bone);
        _slots.Add(s);
        return s;
    }

    internal SkeletonEventData AddEvent(string name)
    {
        if (!_events.TryGetValue(name, out var e)) _events[name] = e = new SkeletonEventData(name);
        return e;
    }

    internal void AddAnimation(SkeletalAnimation animation)
    {
        if (_animations.ContainsKey(animation.Name)) _animationList.RemoveAll(a => a.Name == animation.Name);
        _animations[animation.Name] = animation;
        _animationList.Add(animation);
    }

    public override string ToString() => $"SkeletonData {Name}";
}
