namespace Vorlane.Thumplet;

/// <summary>
/// Points the menu's offer, spin, daily and bank buttons at their popups (each opened as every popup is:
/// shown, then started) and its spin and daily badges at the popups' own rules.
/// </summary>
public static class RewardMenuLinks
{
    public static void Install()
    {
        MenuPopups.GoldOffer = () => Dialog<Popup_GoldMore>.ShowAndStart(p => p.CallStart());
        MenuPopups.DollarOffer = () => Dialog<Popup_BuckMore>.ShowAndStart(p => p.CallStart());
        MenuPopups.AddBlood = () => Dialog<Popup_AddBlood>.ShowAndStart(p => p.CallStart());
        MenuPopups.Membership = () => Dialog<Popup_DiamondOffer>.ShowAndStart(p => p.CallStart());
        MenuPopups.Photobooth = () => Dialog<Popup_Photobooth>.ShowAndStart(p => p.CallStart());
        MenuPopups.Bank = () => Dialog<Popup_Bank>.ShowAndStart(p => p.CallStart());
        MenuPopups.Spin = () => Dialog<Popup_Spin>.ShowAndStart(p => p.CallStart());
        MenuPopups.Daily = () =>
        {
            Dialog<Popup_Daily>.ShowAndStart(p => p.CallStart());
            if (AdsController.HasInstance) AdsController.Instance.HideMREC();
        };
        MenuPopups.SpinBadge = Popup_Spin.HasFreeSpin;
        MenuPopups.DailyBadge = Popup_Daily.HasFreeClaim;
    }
}
