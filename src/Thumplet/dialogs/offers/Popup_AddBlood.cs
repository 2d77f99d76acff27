namespace Vorlane.Thumplet;

/// <summary>The blood refill notice: static; it only opens and closes.</summary>
public class Popup_AddBlood : Dialog<Popup_AddBlood>
{
    /// <summary>Nothing to fill: the contents are static.</summary>
    public void CallStart() { }
}
