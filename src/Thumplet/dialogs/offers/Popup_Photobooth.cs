namespace Vorlane.Thumplet;

/// <summary>The photo booth notice: static; it only opens and closes.</summary>
public class Popup_Photobooth : Dialog<Popup_Photobooth>
{
    /// <summary>Nothing to fill: the contents are static.</summary>
    public void CallStart() { }
}
