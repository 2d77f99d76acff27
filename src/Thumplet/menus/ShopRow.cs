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
    }

    protected static AdsController Ads => AdsController.Instance;

    protected static void ReportGoldSpent(int price, string name)
    {
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_spend_virtual_currency("gold", price, name);
    }
}
