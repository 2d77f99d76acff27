/*
 * Fills one shop row from a decor record and handles its press: an unlocked decor is equipped, a
 * locked one goes to purchase. Both paths do their work in advertisement callbacks, then redraw
 * the row through CallStart, which reads the record afresh.
 */
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>A decor row: bought or counted up by advertisements; equipping shows its back wall at once.</summary>
public sealed class TaskDecor : ShopRow
{
    public const string AdsPlacement = "buy_decor";

    public DecorData? resource;

    static DecorModel? Model => DEFMainData.Instance?.Decor;

    public void CallStart(DecorData decor)
    {
        resource = decor;
        ShowHead(DEFMainData.Instance?.Asset?.GetIconDecorByID(decor.ID), decor.Name);
        Bind(OnButton);
        ShowState(ShopRowLook.For(decor.Unlock, decor.type_Purchase, decor.Price, Gold));
    }

    public void OnButton()
    {
        var decor = resource;
        if (decor == null) return;
        if (decor.Unlock) OnEquip();
        else OnBuy();
    }

    void OnBuy()
    {
        // The callbacks below use this local, so they charge for and unlock the decor that was
        // pressed even if the row has since been given another.
        var decor = resource;
        var model = Model;
        if (decor == null || model == null) return;
        // Only gold and advertisement decors are sold here; pressing a locked decor of another
        // type does nothing.
        switch (decor.type_Purchase)
        {
            case Type_Purchase.Gold:
                // A balance equal to the price is enough, and missing save data counts as 0 gold.
                if ((SaveLoadData.Data?.TotalGold ?? 0) < decor.Price)
                {
                    MenuPopups.NotEnoughGold();
                    return;
                }
                Ads.ShowInter(() =>
                {
                    SaveLoadData.AddGold(-decor.Price);
                    model.UnlockDecor(decor.ID);
                    ChangeDecor();
                    Refresh(decor);
                    ReportGoldSpent(decor.Price, decor.Name);
                });
                break;
            case Type_Purchase.Ads:
                Ads.ShowReward(AdsPlacement, null, () =>
                {
                    decor.CurrentWatchAds++;
                    // Price is a number of views here: at Price 3, the third reward raises the
                    // count from 2 to 3 and unlocks.
                    if (decor.CurrentWatchAds >= decor.Price)
                    {
                        model.UnlockDecor(decor.ID);
                        ChangeDecor();
                    }
                    Refresh(decor);
                }, null);
                break;
        }
    }

    void OnEquip()
    {
        var decor = resource;
        var model = Model;
        if (decor == null || model == null) return;
        Ads.ShowInter(() =>
        {
            model.EquipDecor(decor.ID, () =>
            {
                var menu = UIMainMenu.Instance;
                if (menu != null && menu.IsPull()) menu.OnPull();
                ChangeDecor();
            });
            Refresh(decor);
        });
    }

    static void ChangeDecor() => ScreenManager.Instance?.ChangeDecor();

    void Refresh(DecorData decor)
    {
        // A row now showing another decor, or no longer alive, must not be redrawn with this one.
        if (ReferenceEquals(resource, decor) && this.IsAlive()) CallStart(decor);
    }
}
