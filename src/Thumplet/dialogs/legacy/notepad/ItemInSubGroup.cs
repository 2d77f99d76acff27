/*
 * Shows one notepad item and handles the tap on it. The page that spawns the card fills it through
 * UpdateItem, and weapon pages also call SetPurchaseInfor. A tap reads the name back from the
 * label and uses it as the key for the ownership check, the purchase and the select_weapon event.
 * Balances and ownership live in SaveLoadData; the card holds only the type and price that decide
 * how a tap is charged.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>An item card of the notepad: tapped, it buys the item, or once owned takes the weapon up.</summary>
public class ItemInSubGroup : Component
{
    /// <summary>Not read.</summary>
    public bool isOwned;
    public TextLabel? tmpItemName;
    public Image? imgIcon, imgTag, imgIconTopRight, imgIconPrice;
    public TextLabel? tmpPrice;
    /// <summary>Authored on the template: weapon cards and decor cards use different templates.</summary>
    public ProductType productType;
    public Button? itemButton;
    /// <summary>
    /// Default ends in the last branch of the switch in OnSelectItem, so an unowned card that never
    /// got SetPurchaseInfor ignores taps.
    /// </summary>
    public PurchaseType purchaseType = PurchaseType.Default;
    public float price;
    Action? _select;

    protected override void OnStart()
    {
        itemButton = GetComponent<Button>();
        itemButton?.OnClick.AddListener(_select = OnSelectItem);
    }

    protected override void OnDestroyed() => itemButton?.OnClick.RemoveAllListeners();

    public void UpdateItem(string itemName, Sprite? icon, Sprite? sprTag, Sprite? sprTopRight, Sprite? sprIconPrice, string price)
    {
        if (tmpItemName != null) tmpItemName.Text = itemName;
        if (imgIcon != null) imgIcon.Sprite = icon;
        SetShown(imgTag, sprTag);
        SetShown(imgIconTopRight, sprTopRight);
        SetShown(imgIconPrice, sprIconPrice);
        if (tmpPrice != null)
        {
            var has = !string.IsNullOrEmpty(price);
            tmpPrice.SceneObject.SetActive(has);
            if (has) tmpPrice.Text = price;
        }
        // Has to follow the SetShown calls: a tag sprite switches the tag on there, and an owned
        // item must end up without one.
        if (SaveLoadData.IsOwnedItem(itemName)) imgTag?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// A null sprite hides the whole object, so an item without a badge leaves no blank image on
    /// the card.
    /// </summary>
    static void SetShown(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.SceneObject.SetActive(sprite != null);
    }

    public void SetPurchaseInfor(PurchaseType type, float price)
    {
        purchaseType = type;
        this.price = price;
    }

    /// <summary>The icon at its natural size, then 0.7 of it.</summary>
    public void ResizeItem()
    {
        if (imgIcon == null) return;
        imgIcon.SetNativeSize();
        // The native size is restored first, so repeated calls do not shrink the icon further: 200
        // by 100 gives 140 by 70 each time.
        if (imgIcon.RectTransform is { } rt) rt.SizeDelta *= 0.7f;
    }

    /// <summary>Buys the item when not owned and affordable; an owned weapon is taken up.</summary>
    public void OnSelectItem()
    {
        var name = tmpItemName?.Text ?? "";
        if (!SaveLoadData.IsOwnedItem(name))
        {
            switch (purchaseType)
            {
                case PurchaseType.free:
                    Log.Info("xem ads đủ số lần để nhận item");
                    return;
                case PurchaseType.use_dollar:
                    if (price > SaveLoadData.Data.TotalDollar)
                    {
                        Log.Info("Không đủ buck để nhận item");
                        AllPopupHandle.Instance?.InitPopup(NamePopups.OutOfBuck);
                        return;
                    }
                    // Spending is adding a negative amount. A balance equal to the price passes
                    // the check above, so 50 dollars buy an item priced 50 and leave 0.
                    SaveLoadData.AddDollar(-(int)price);
                    break;
                case PurchaseType.use_gold:
                    if (price > SaveLoadData.Data.TotalGold)
                    {
                        Log.Info("Không đủ gold để nhận item");
                        AllPopupHandle.Instance?.InitPopup(NamePopups.OutOfGold);
                        return;
                    }
                    SaveLoadData.AddGold(-(int)price);
                    break;
                case PurchaseType.soon:
                    AllPopupHandle.Instance?.InitPopup(NamePopups.ComingSoon);
                    Log.Info("Item comming soon");
                    return;
                // Default, default_weapon and vip end here: no purchase and no popup.
                default:
                    return;
            }
            SaveLoadData.BuyItem(name);
            imgTag?.SceneObject.SetActive(false);
            // The purchase does not take the weapon up: the player taps again.
            return;
        }
        // Reached only for an item that was already owned. PopupBonkoNotepad listens for this
        // event and closes the notepad; an owned decor card does nothing.
        if (productType == ProductType.product_weapon) EventDispatcher.PostEvent(EventID.select_weapon, name);
    }
}
