namespace Vorlane.Thumplet;

/// <summary>The bank: a static notice of the gold and dollar packs (from the settings tab); it only opens and closes.</summary>
public class Popup_Bank : Dialog<Popup_Bank>
{
    /// <summary>Nothing to fill: the contents are static.</summary>
    public void CallStart() { }
}
