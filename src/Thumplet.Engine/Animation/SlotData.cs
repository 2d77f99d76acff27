using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Animation;

/// <summary>A drawing place on a bone: its setup attachment name and colour. Setup draw order is the slot order.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    /// <summary>Name of the attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; set; }
    public Color Color { get; set; } = Color.White;

    public override string ToString() => Name;
}
