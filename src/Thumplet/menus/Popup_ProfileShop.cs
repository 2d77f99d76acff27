namespace Vorlane.Thumplet;

/// <summary>
/// Holds the profile tab as a popup of its own, opened by the main menu's profile button: back closes it,
/// and so does wearing a profile (as the notepad closes).
/// </summary>
public class Popup_ProfileShop : Dialog<Popup_ProfileShop>
{
    public Popup_MnProfile? mnProfile;

    public void CallStart()
    {
        if (mnProfile == null) return;
        mnProfile.backToHub = OnBackPressed;
        mnProfile.closeNotepad = OnBackPressed;
        mnProfile.OnShow(true);
        mnProfile.CallStart();
    }
}
