using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// A weapon row of the weapons tab: shows the weapon's state and runs its purchase (gold after an
/// interstitial, or a count of rewarded advertisements) and its take-up.
/// </summary>
public sealed class TaskStuff : ShopRow
{
    /// <summary>The weapon whose row gives the new player the shotgun lesson.</summary>
    public const string TutorialWeaponID = "SW002";
    public const string AdsPlacement = "buy_weapon";

    public WeaponData? resource;

    static WeaponModel? Model => DEFMainData.Instance?.Weapon;

    public void CallStart(WeaponData weapon)
    {
        resource = weapon;
        ShowHead(DEFMainData.Instance?.Asset?.GetIconWeaponByID(weapon.ID), weapon.Name);
        Bind(OnButton);
        ShowState(ShopRowLook.For(weapon.Unlock, weapon.type_Purchase, weapon.Price, Gold));
        if (weapon.ID == TutorialWeaponID && !weapon.Unlock && CurrentLevelMax == 3 && !(GameController.Instance?.IsKillTut ?? false))
            UIMainMenu.Instance?.ActiveHand(true, Transform);
    }

    /// <summary>Kept for the row's banner, which shows nothing.</summary>
    public void ActiveBanner() { }

    /// <summary>The row's click: owned weapons and those not sold here are taken up; the rest are bought.</summary>
    public void OnButton()
    {
        var weapon = resource;
        if (weapon == null) return;
        if (weapon.Unlock || (weapon.type_Purchase != Type_Purchase.Gold && weapon.type_Purchase != Type_Purchase.Ads)) OnEquip();
        else OnBuy();
    }

    void OnBuy()
    {
        var weapon = resource;
        var model = Model;
        if (weapon == null || model == null) return;
        switch (weapon.type_Purchase)
        {
            case Type_Purchase.Gold:
                // A balance equal to the price is enough.
                if ((SaveLoadData.Data?.TotalGold ?? 0) < weapon.Price)
                {
                    MenuPopups.NotEnoughGold();
                    return;
                }
                Ads.ShowInter(() =>
                {
                    if (weapon.ID == TutorialWeaponID && !weapon.Unlock && CurrentLevelMax == 3)
                    {
                        UIMainMenu.Instance?.ActiveHand(false, null);
                        if (GameController.Instance is { } game) game.IsKillTut = true;
                    }
                    SaveLoadData.AddGold(-weapon.Price);
                    model.UnlockWeapon(weapon.ID, () => TakeUp(weapon));
                    Refresh(weapon);
                    ReportGoldSpent(weapon.Price, weapon.Name);
                });
                break;
            case Type_Purchase.Ads:
                Ads.ShowReward(AdsPlacement, null, () =>
                {
                    weapon.CurrentWatchAds++;
                    if (weapon.CurrentWatchAds >= weapon.Price) model.UnlockWeapon(weapon.ID, () => TakeUp(weapon));
                    Refresh(weapon);
                }, null);
                break;
        }
    }

    void OnEquip()
    {
        var weapon = resource;
        var model = Model;
        if (weapon == null || model == null) return;
        if (!weapon.Unlock && weapon.type_Purchase is Type_Purchase.Reward or Type_Purchase.LootBox) return;
        Ads.ShowInter(() =>
        {
            // A free weapon becomes owned when first taken; a spin or daily weapon is lent, and stays locked.
            if (!weapon.Unlock && weapon.type_Purchase == Type_Purchase.Free) model.UnlockWeapon(weapon.ID, () => TakeUp(weapon));
            else model.EquipWeapon(weapon.ID, () => TakeUp(weapon));
            Refresh(weapon);
        });
    }

    /// <summary>Closes the notepad and puts the weapon in hand.</summary>
    static void TakeUp(WeaponData weapon)
    {
        var menu = UIMainMenu.Instance;
        if (menu != null && menu.IsPull()) menu.OnPull();
        EventDispatcher.PostEvent(EventID.select_weapon, weapon.IDDataResource);
    }

    // The row may show another weapon by the time an advertisement closes.
    void Refresh(WeaponData weapon)
    {
        if (ReferenceEquals(resource, weapon) && this.IsAlive()) CallStart(weapon);
    }

    static int CurrentLevelMax => SaveLoadData.Data?.CurrentLevelMax ?? 1;
}
