namespace Vorlane.Thumplet;

/// <summary>The membership offer: a static notice of the member's perks; it only opens and closes.</summary>
public class Popup_DiamondOffer : Dialog<Popup_DiamondOffer>
{
    /// <summary>Nothing to fill: the contents are static.</summary>
    public void CallStart() { }
}
