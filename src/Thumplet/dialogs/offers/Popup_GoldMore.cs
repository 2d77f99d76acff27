/*
 * Binds the button to a rewarded advertisement whose pay-out callback credits the gold, and puts
 * closing behind an interstitial. CallStart has to run before the button does anything, and the
 * MREC it hides can return in OnBackPressed.
 */
using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>The gold offer: a rewarded advertisement pays <see cref="Gold"/> gold.</summary>
public class Popup_GoldMore : Dialog<Popup_GoldMore>
{
    public const int Gold = 210;
    public const string AdPlacement = "gold_more";

    public UIButton? btnAds;

    public void CallStart()
    {
        if (AdsController.HasInstance) AdsController.Instance.HideMREC();
        btnAds?.SetUpEvent(OnAds);
    }

    public void OnAds()
    {
        if (!AdsController.HasInstance)
        {
            Log.Warning("Popup_GoldMore: no advertising controller; the offer is not possible.");
            return;
        }
        // Pay is handed over as a callback, so the click itself credits nothing.
        AdsController.Instance.ShowReward(AdPlacement, null, Pay, null);
    }

    void Pay()
    {
        SaveLoadData.AddGold(Gold);
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_earn_virtual_currency("gold", Gold, AdPlacement);
        RewardSounds.Play(Host, RewardSounds.Fanfare);
        UIMainMenu.Instance?.PlayEffectGoldFx();
    }

    /// <summary>An interstitial first; then the MREC comes back if the notepad is open, and the popup closes.</summary>
    public override void OnBackPressed()
    {
        // A back press during an animation is dropped, before it can request another interstitial.
        if (IsAnimating) return;
        if (!AdsController.HasInstance)
        {
            RewardDialogs.CloseEvenUnderNotice(this);
            return;
        }
        AdsController.Instance.ShowInter(() =>
        {
            // Checked when the callback runs, not at the press; a missing menu counts as a closed
            // notepad.
            if (UIMainMenu.Instance?.IsPull() == true && AdsController.HasInstance) AdsController.Instance.ShowMREC();
            RewardDialogs.CloseEvenUnderNotice(this);
        });
    }
}
