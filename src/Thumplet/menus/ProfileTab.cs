namespace Vorlane.Thumplet;

/// <summary>
/// The notepad's profiles page: holds the profile tab, whose back returns to the hub and whose wearing a
/// profile closes the notepad.
/// </summary>
public sealed class ProfileTab : MenuTab
{
    public Popup_MnProfile? profile;

    public override void CallStart()
    {
        if (profile == null) return;
        profile.backToHub = () => Menu?.ShowOnMnPopup(Menu.mnNotepad);
        profile.closeNotepad = () =>
        {
            if (Menu is { } menu && menu.IsPull()) menu.OnPull();
        };
        profile.OnShow(true);
        profile.CallStart();
    }
}
