namespace Thumplet.Engine.Animation;

/// <summary>
/// A named set of attachments keyed by slot and attachment name. Skins can be combined: adding a
/// skin copies its entries over this one's, so a later skin wins wherever both key the same slot and name.
/// </summary>
public sealed class Skin
{
    readonly Dictionary<(int Slot, string Name), Attachment> _attachments = new();

    public Skin(string name) { Name = name; }

    public string Name { get; }
    public int Count => _attachments.Count;

    /// <summary>Stores an attachment for a slot under a name, replacing any already there.</summary>
    public void SetAttachment(int slotIndex, string name, Attachment attachment) => _attachments[(slotIndex, name)] = attachment;

    /// <summary>Removes an entry; false when there was none.</summary>
    public bool RemoveAttachment(int slotIndex, string name) => _attachments.Remove((slotIndex, name));

    /// <summary>The attachment stored for a slot under a name, or null.</summary>
    public Attachment? GetAttachment(int slotIndex, string name)
        => _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    /// <summary>Copies every entry of <paramref name="other"/> into this skin, replacing entries with the same slot and name.</summary>
    public Skin AddSkin(Skin? other)
    {
        if (other == null || other == this) return this;
        foreach (var pair in other._attachments) _attachments[pair.Key] = pair.Value;
        return this;
    }

    /// <summary>A new skin made of the given skins in order; later ones override earlier ones. Null entries are skipped.</summary>
    public static Skin Combine(string name, params Skin?[] skins)
    {
        var combined = new Skin(name);
        foreach (var s in skins) combined.AddSkin(s);
        return combined;
    }

    /// <summary>Every entry (slot index, attachment name, attachment); not for hot paths.</summary>
    public IEnumerable<(int SlotIndex, string Name, Attachment Attachment)> Entries
    {
        get
        {
            foreach (var pair in _attachments) yield return (pair.Key.Slot, pair.Key.Name, pair.Value);
        }
    }

    public void Clear() => _attachments.Clear();

    public override string ToString() => $"Skin {Name} ({Count})";
}
