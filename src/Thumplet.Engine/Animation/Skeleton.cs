using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Animation;

/// <summary>
/// A live pose of a <see cref="SkeletonData"/>: bones with local and world transforms, slots with their
/// current attachment and colour, a draw order and a skin. Skeleton space is y-up, angles counter-clockwise.
/// </summary>
public sealed class Skeleton
{
    readonly Bone[] _bones;
    readonly Slot[] _slots;
    readonly List<Slot> _drawOrder;

    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++)
        {
            var bd = data.Bones[i];
            _bones[i] = new Bone(bd, bd.Parent == null ? null : _bones[bd.Parent.Index]);
        }
        _slots = new Slot[data.Slots.Count];
        _drawOrder = new List<Slot>(_slots.Length);
        for (int i = 0; i < _slots.Length; i++)
        {
            var sd = data.Slots[i];
            _slots[i] = new Slot(sd, _bones[sd.Bone.Index]);
            _drawOrder.Add(_slots[i]);
        }
        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }
    public IReadOnlyList<Bone> Bones => _bones;
    public IReadOnlyList<Slot> Slots => _slots;
    /// <summary>Slots back to front.</summary>
    public IReadOnlyList<Slot> DrawOrder => _drawOrder;
    public Bone? RootBone => _bones.Length == 0 ? null : _bones[0];
    /// <summary>The skin in use, or null for the default skin only.</summary>
    public Skin? Skin { get; private set; }
    /// <summary>Tint of the whole skeleton.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>Offset of the root in skeleton space.</summary>
    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Scale of the whole skeleton; -1 on x mirrors it.</summary>
    public float ScaleX { get; set; } = 1f;
    public float ScaleY { get; set; } = 1f;

    // ---- lookups ------------------------------------------------------------------------

    /// <summary>The bone of that name, or null.</summary>
    public Bone? FindBone(string name)
    {
        foreach (var b in _bones) if (b.Data.Name == name) return b;
        return null;
    }

    /// <summary>The slot of that name, or null.</summary>
    public Slot? FindSlot(string name)
    {
        foreach (var s in _slots) if (s.Data.Name == name) return s;
        return null;
    }

    /// <summary>The attachment a slot would show under that name: the skin's, else the default skin's.</summary>
    public Attachment? GetAttachment(int slotIndex, string name)
        => Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin.GetAttachment(slotIndex, name);

    public Attachment? GetAttachment(string slotName, string name)
    {
        var slot = FindSlot(slotName);
        return slot == null ? null : GetAttachment(slot.Data.Index, name);
    }

    // ---- skins and attachments -----------------------------------------------------------

    /// <summary>Shows an attachment (null hides the slot). Returns false, with a warning, when the slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null)
        {
            Log.Warning($"Skeleton {Data.Name}: no slot named '{slotName}'.");
            return false;
        }
        if (attachmentName != null && GetAttachment(slot.Data.Index, attachmentName) == null)
        {
            Log.Warning($"Skeleton {Data.Name}: slot '{slotName}' has no attachment '{attachmentName}'.");
            return false;
        }
        SetAttachment(slot, attachmentName);
        return true;
    }

    internal void SetAttachment(Slot slot, string? name)
    {
        if (slot.Attachment != null && string.Equals(slot.AttachmentName, name, StringComparison.Ordinal)) return;
        slot.AttachmentName = name;
        slot.Attachment = name == null ? null : GetAttachment(slot.Data.Index, name);
    }

    /// <summary>Uses a skin (null: default skin only). Every slot looks its current attachment name up again.</summary>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        foreach (var slot in _slots)
            slot.Attachment = slot.AttachmentName == null ? null : GetAttachment(slot.Data.Index, slot.AttachmentName);
    }

    /// <summary>Uses a skin of the data by name; false, with a warning, when there is none.</summary>
    public bool SetSkin(string skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin == null)
        {
            Log.Warning($"Skeleton {Data.Name}: no skin named '{skinName}'.");
            return false;
        }
        SetSkin(skin);
        return true;
    }

    // ---- pose ---------------------------------------------------------------------------

    /// <summary>Puts bones and slots back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Puts every bone's local pose back to its setup values.</summary>
    public void SetBonesToSetupPose()
    {
        for (int i = 0; i < _bones.Length; i++) _bones[i].SetToSetupPose();
    }

    /// <summary>Setup attachments, colours and draw order.</summary>
    public void SetSlotsToSetupPose()
    {
        SetDrawOrder(null);
        foreach (var slot in _slots)
        {
            slot.Color = slot.Data.Color;
            slot.AttachmentName = slot.Data.AttachmentName;
            slot.Attachment = slot.AttachmentName == null ? null : GetAttachment(slot.Data.Index, slot.AttachmentName);
        }
    }

    /// <summary>Sets the draw order from slot indices back to front (null: setup order). Slots left out are drawn last, in setup order.</summary>
    internal void SetDrawOrder(int[]? order)
    {
        _drawOrder.Clear();
        if (order == null)
        {
            for (int i = 0; i < _slots.Length; i++) _drawOrder.Add(_slots[i]);
            return;
        }
        for (int i = 0; i < order.Length; i++)
            if ((uint)order[i] < (uint)_slots.Length) _drawOrder.Add(_slots[order[i]]);
        if (_drawOrder.Count == _slots.Length) return;
        for (int i = 0; i < _slots.Length; i++)
            if (!_drawOrder.Contains(_slots[i])) _drawOrder.Add(_slots[i]);
    }

    /// <summary>Computes every bone's world matrix from the local poses, parents first.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateTranslation(X, Y);
        for (int i = 0; i < _bones.Length; i++)
        {
            var b = _bones[i];
            b.WorldMatrix = b.LocalMatrix * (b.Parent == null ? root : b.Parent.WorldMatrix);
        }
    }

    /// <summary>
    /// Adds the visible sprites in draw order to <paramref name="items"/> (not cleared here), placed by
    /// <paramref name="toWorld"/> (skeleton space to world) and tinted by <paramref name="tint"/>.
    /// </summary>
    public void CollectDrawItems(List<SkeletonDrawItem> items, Matrix3x2 toWorld, Color tint)
    {
        var skeletonTint = tint * Color;
        for (int i = 0; i < _drawOrder.Count; i++)
        {
            var slot = _drawOrder[i];
            if (slot.Attachment is not RegionAttachment region || region.Sprite is not Sprite sprite) continue;
            var color = skeletonTint * slot.Color * region.Color;
            if (color.A <= 0f) continue;
            items.Add(new SkeletonDrawItem(sprite, region.LocalMatrix * slot.Bone.WorldMatrix * toWorld, color, i, slot));
        }
    }

    public override string ToString() => $"Skeleton {Data.Name}";
}
