/*
 * Routes each hub button to its page through the menu's single-page switch; weapons, profiles and
 * decors pass that switch to ShowInter as a callback, while settings and the daily reward open
 * directly.
 */
namespace Vorlane.Thumplet;

/// <summary>The notepad's hub page: weapons, profiles, decors, settings and the daily reward.</summary>
public sealed class Popup_MnNotepad : MenuTab
{
    public UIButton? btnStuff, btnProfile, btnDecor, btnExtra, btnDaily;

    public UIMainMenu? parent => UIMainMenu.Instance;

    public override void CallStart()
    {
        btnStuff?.SetUpEvent(OnStuff);
        btnProfile?.SetUpEvent(OnProfile);
        btnDecor?.SetUpEvent(OnDecor);
        btnExtra?.SetUpEvent(OnExtra);
        btnDaily?.SetUpEvent(OnDaily);
    }

    public void OnStuff() => AdsController.Instance.ShowInter(() => parent?.ShowOnMnPopup(parent.mnStuffSelection));

    public void OnProfile() => AdsController.Instance.ShowInter(() =>
    {
        // Looked up when the callback runs, not at the tap; with no menu or page by then, nothing
        // switches.
        var menu = parent;
        if (menu?.mnProfile == null) return;
        menu.mnProfile.CallStart();
        menu.ShowOnMnPopup(menu.mnProfile);
    });

    public void OnDecor() => AdsController.Instance.ShowInter(() =>
    {
        var menu = parent;
        if (menu?.mnDecor == null) return;
        // Refilled before each showing, so the rows follow the current decor list.
        menu.mnDecor.CallStart();
        menu.ShowOnMnPopup(menu.mnDecor);
    });

    public void OnExtra() => parent?.ShowOnMnPopup(parent.mnExtra);

    public void OnDaily()
    {
        MenuPopups.Daily();
        AdsController.Instance.HideMREC();
    }
}
