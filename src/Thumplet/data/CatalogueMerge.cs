namespace Vorlane.Thumplet;

/// <summary>How a catalogue's stored list meets its authored defaults on load.</summary>
public enum CatalogueMerge
{
    /// <summary>The defaults win in everything but ownership and selection, which come from the stored record.</summary>
    OwnershipOnly,
    /// <summary>Once an item has been stored, its stored record wins in every field.</summary>
    StoredRecord,
}
