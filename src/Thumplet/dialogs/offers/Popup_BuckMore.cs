namespace Vorlane.Thumplet;

/// <summary>The dollar offer: a static notice of the dollar packs; it only opens and closes.</summary>
public class Popup_BuckMore : Dialog<Popup_BuckMore>
{
    /// <summary>Nothing to fill: the contents are static.</summary>
    public void CallStart() { }
}
