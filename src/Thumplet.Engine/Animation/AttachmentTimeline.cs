namespace Thumplet.Engine.Animation;

/// <summary>Which attachment a slot shows, switched at each key. Before the first key the slot shows its setup attachment.</summary>
public sealed class AttachmentTimeline : Timeline
{
    readonly string?[] _names;

    internal AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times)
    {
        SlotIndex = slotIndex;
        _names = names;
    }

    public int SlotIndex { get; }

    public string? GetName(int frame) => _names[frame];

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool applyDiscrete)
    {
        if (!applyDiscrete || Times.Length == 0) return;
        var slot = skeleton.Slots[SlotIndex];
        var i = Keyframes.Find(Times, time);
        skeleton.SetAttachment(slot, i < 0 ? slot.Data.AttachmentName : _names[i]);
    }

    internal override void RestoreSetup(Skeleton skeleton)
    {
        var slot = skeleton.Slots[SlotIndex];
        skeleton.SetAttachment(slot, slot.Data.AttachmentName);
    }
}
