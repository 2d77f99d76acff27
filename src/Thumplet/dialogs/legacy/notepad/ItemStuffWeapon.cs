/*
 * Shows one weapon category and opens its item page on a tap. OnStart finds the GroupNotepadWeapon
 * above the card and hooks the button, while InitItem supplies the label, picture, category and
 * back-button callback. A tap runs the callback first and then asks the group to open the
 * category.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>A category card of the notepad: opens the category's item page, or the coming-soon notice.</summary>
public class ItemStuffWeapon : Component
{
    public TextLabel? tmpItemName;
    public Image? imgIcon;
    public WeaponType weaponType;
    public Button? btnItem;
    public GroupNotepadWeapon? groupNotepadWeapon;
    public Action? openBtnBackCallback;

    public WeaponType WeaponType => weaponType;

    protected override void OnStart()
    {
        // Inactive parents are searched too, so a group whose object is switched off is still
        // found.
        groupNotepadWeapon = GetComponentInParent<GroupNotepadWeapon>(includeInactive: true);
        btnItem = GetComponent<Button>();
        btnItem?.OnClick.AddListener(OnOpenSubGroup);
    }

    protected override void OnDestroyed() => btnItem?.OnClick.RemoveAllListeners();

    public void InitItem(string itemName, Sprite? icon, WeaponType weaponType, Action? openBtnBack)
    {
        if (tmpItemName != null) tmpItemName.Text = StringUtilities.EnumToStringTitleCase(itemName);
        if (imgIcon != null) imgIcon.Sprite = icon;
        openBtnBackCallback = openBtnBack;
        this.weaponType = weaponType;
    }

    public void OnOpenSubGroup()
    {
        // Any other category returns before the callback runs, so the coming-soon notice leaves
        // the page and its back button as they were.
        if (weaponType != WeaponType.fire_arms && weaponType != WeaponType.cold_weapons)
        {
            AllPopupHandle.Instance?.InitPopup(NamePopups.ComingSoon);
            return;
        }
        openBtnBackCallback?.Invoke();
        groupNotepadWeapon?.OpenSubGroup(weaponType);
    }

    /// <summary>The icon at its picture's natural size.</summary>
    public void ResizeItem() => imgIcon?.SetNativeSize();
}
