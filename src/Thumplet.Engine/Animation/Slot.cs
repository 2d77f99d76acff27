using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Animation;

/// <summary>A slot of a live skeleton: the attachment it shows now and its colour.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        Color = data.Color;
    }

    public SlotData Data { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;
    public Color Color { get; set; }
    /// <summary>The attachment name asked for (kept when the skin has no such attachment, so a later skin can fill it).</summary>
    public string? AttachmentName { get; internal set; }
    /// <summary>The attachment shown, or null.</summary>
    public Attachment? Attachment { get; internal set; }

    public override string ToString() => Name;
}
