using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The display of an item row: icon, name, and either the buy button or the label plate with its
/// marks. The whole row and both buttons call the row's one handler.
/// </summary>
public abstract class ShopRow : Component
{
    public Image? imgIcon;
    public TextLabel? txtName, txtPrice, txtSoon;
    public Image? imgGold, imgAds, imgGift, imgSpin, imgDaily, imgBtnSoon;
    public UIButton? btnBuy, btnSoon, button;
    public Sprite? sprGrey, sprBlue, sprYellow;

    /// <summary>The buy button's plate: bright when the balance pays the price, muted with a note when it does not yet.</summary>
    public Image? imgBuy;
    public Sprite? sprBuy, sprBuyShort;
    public TextLabel? txtShort;

    /// <summary>What the row shows now.</summary>
    public ShopRowLook Look { get; private set; }

    protected void Bind(Action onButton)
    {
        btnBuy?.SetUpEvent(onButton);
        btnSoon?.SetUpEvent(onButton);
        button?.SetUpEvent(onButton);
    }

    protected void ShowHead(Sprite? icon, string name)
    {
        if (imgIcon != null)
        {
            imgIcon.Sprite = icon;
            imgIcon.PreserveAspect = true;
        }
        if (txtName != null) txtName.Text = name;
    }

    protected void ShowState(ShopRowLook look)
    {
        Look = look;
        btnBuy?.SceneObject.SetActive(look.Buy);
        btnSoon?.SceneObject.SetActive(!look.Buy);
        if (look.Buy)
        {
            if (txtPrice != null) txtPrice.Text = look.Price;
            imgGold?.SceneObject.SetActive(look.GoldMark);
            imgAds?.SceneObject.SetActive(look.AdsMark);
        }
        else
        {
            if (txtSoon != null) txtSoon.Text = look.Label;
            if (imgBtnSoon != null)
                imgBtnSoon.Sprite = look.Plate switch { SoonPlate.Blue => sprBlue, SoonPlate.Yellow => sprYellow, _ => sprGrey };
        }
        imgGift?.SceneObject.SetActive(look.GiftMark);
        imgSpin?.SceneObject.SetActive(look.SpinMark);
        imgDaily?.SceneObject.SetActive(look.DailyMark);
        ShowShort(look);
    }

    /// <summary>The gold balance changed: a gold price comes within reach, or goes out of it.</summary>
    public void ShowGold(long gold, int price)
    {
        if (!Look.Buy || !Look.GoldMark) return;
        var look = Look.WithGold(gold, price);
        if (look == Look) return;
        Look = look;
        ShowShort(look);
    }

    void ShowShort(ShopRowLook look)
    {
        var shortOf = look.Short > 0;
        if (imgBuy != null && sprBuy != null) imgBuy.Sprite = shortOf && sprBuyShort != null ? sprBuyShort : sprBuy;
        if (txtShort != null)
        {
            txtShort.SceneObject.SetActive(shortOf);
            if (shortOf) txtShort.Text = look.ShortNote;
        }
    }

    /// <summary>The balance the rows measure gold prices against.</summary>
    protected static long Gold => SaveLoadData.Data?.TotalGold ?? 0;

    protected static AdsController Ads => AdsController.Instance;

    protected static void ReportGoldSpent(int price, string name)
    {
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_spend_virtual_currency("gold", price, name);
    }
}
