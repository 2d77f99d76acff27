using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The daily ladder. Days are claimed in order; the first claim of a UTC day is free and stores the date
/// under "Daily", every further claim that day costs a rewarded advertisement. The reward popup shows what
/// a claim gave.
/// </summary>
public class Popup_Daily : Dialog<Popup_Daily>
{
    /// <summary>Storage key of the last free claim's date.</summary>
    public const string DateKey = "Daily";
    public const string AdPlacement = "Daily";

    public DailyData? currentDaily;
    /// <summary>The day slots, in day order.</summary>
    public List<TaskDailyLogin> tasks = new();
    public TextLabel? txtDay;
    /// <summary>One detail panel per day, in day order.</summary>
    public List<SceneObject> goInfoDaily = new();
    public UIButton? btnClaim;
    /// <summary>The advertisement mark on the claim button: while it shows, a claim costs an advertisement.</summary>
    public Image? imgAds;
    /// <summary>The label of the claim button ("CLAIM" or "CLAIM (AD)").</summary>
    public TextLabel? txtClaim;

    public static List<DailyData> resources => DEFMainData.Instance?.Daily?.Dailys ?? new List<DailyData>();

    /// <summary>
    /// The menu's daily badge: a free claim is waiting today and the ladder still has a day to claim
    /// (a finished ladder has nothing to call the player for).
    /// </summary>
    public static bool HasFreeClaim()
    {
        if (!Module.GetNewDayByKey(DateKey)) return false;
        foreach (var d in resources)
            if (d != null && d.State == StateDaily.Unlock) return true;
        return false;
    }

    public void CallStart()
    {
        var days = resources;
        for (int i = 0; i < tasks.Count; i++)
        {
            if (i < days.Count) tasks[i].CallStart(days[i]);
            tasks[i].SceneObject.SetActive(i < days.Count);
        }
        for (int i = 0; i < goInfoDaily.Count && i < days.Count; i++)
            goInfoDaily[i].GetComponent<TaskDaily>()?.CallStart(days[i]);
        DailyData? select = null;
        foreach (var d in days)
            if (d != null && d.State == StateDaily.Unlock) { select = d; break; }
        select ??= days.Count > 0 ? days[days.Count - 1] : null;
        OnSelectDaily(select);
        btnClaim?.SetUpEvent(OnClaim);
    }

    public void OnSelectDaily(DailyData? daily)
    {
        currentDaily = daily;
        if (daily == null)
        {
            btnClaim?.SceneObject.SetActive(false);
            return;
        }
        if (txtDay != null) txtDay.Text = "DAY " + daily.Day;
        var count = Math.Max(goInfoDaily.Count, tasks.Count);
        for (int i = 0; i < count; i++)
        {
            var on = i + 1 == daily.Day;
            if (i < tasks.Count) tasks[i].ActiveSelection(on);
            if (i < goInfoDaily.Count) goInfoDaily[i].SetActive(on);
        }
        btnClaim?.SceneObject.SetActive(daily.State == StateDaily.Unlock);
        SetAdsMark(!Module.GetNewDayByKey(DateKey));
    }

    void SetAdsMark(bool on)
    {
        if (imgAds != null) imgAds.SceneObject.SetActive(on);
        if (txtClaim != null) txtClaim.Text = on ? "CLAIM" : "CLAIM FREE";
        RewardDialogs.MakeRoomForAdMark(txtClaim, on);
    }

    bool AdsMarkOn => imgAds != null ? imgAds.SceneObject.ActiveSelf : !Module.GetNewDayByKey(DateKey);

    public void OnClaim()
    {
        var daily = currentDaily;
        if (daily == null || daily.State != StateDaily.Unlock) return;
        if (AdsMarkOn)
        {
            // The day is fixed now: the player may select another one while the advertisement plays.
            if (!AdsController.HasInstance)
            {
                Log.Warning("Popup_Daily: no advertising controller; the paid claim is not possible.");
                return;
            }
            AdsController.Instance.ShowReward(AdPlacement, null, () => PaidClaim(daily), null);
            return;
        }
        var storage = Host.Storage;
        var claimed = false;
        // The date and the grant are written together: a quit right after keeps both or neither.
        storage.Together(() =>
        {
            if (daily.State != StateDaily.Unlock) return;
            storage.SetString(DateKey, Module.UtcNowText());
            claimed = DEFMainData.Instance.Daily.ClaimRewardByDay(daily.Day);
        });
        if (!claimed) return;
        OnClaimReward(daily);
        UIMainMenu.Instance?.CheckNotificationDaily();
        SetAdsMark(true);
        AfterClaim(daily);
    }

    void PaidClaim(DailyData daily)
    {
        if (daily.State != StateDaily.Unlock) return;
        if (!DEFMainData.Instance.Daily.ClaimRewardByDay(daily.Day)) return;
        OnClaimReward(daily);
        AfterClaim(daily);
    }

    void AfterClaim(DailyData daily)
    {
        var index = daily.Day - 1;
        if (index >= 0 && index < tasks.Count)
        {
            tasks[index].OnClaim();
            // The claimed tick stamps itself on.
            if (tasks[index].goClaim is { } tick)
            {
                tick.Transform.LocalScale = new Vector3(1.8f);
                Host.Tweens.Scale(tick.Transform, 1f, 0.3f).SetEase(Ease.OutBack).SetRealTime();
            }
        }
        // The next day opened with the claim: its slot drops its lock at once.
        if (index + 1 < tasks.Count) tasks[index + 1].OnClaim();
        if (ReferenceEquals(currentDaily, daily)) btnClaim?.SceneObject.SetActive(false);
    }

    /// <summary>Shows the reward popup over this one with what <paramref name="daily"/> gives.</summary>
    public void OnClaimReward(DailyData? daily = null)
    {
        var reward = (daily ?? currentDaily)?.Reward;
        if (reward == null) return;
        Dialog<Popup_Reward>.ShowAndStart(p => p.CallStart(reward));
    }

    /// <summary>Closing asks for an interstitial first; the MREC comes back after.</summary>
    public override void OnBackPressed()
    {
        if (IsAnimating) return;
        if (!AdsController.HasInstance)
        {
            CloseNow();
            return;
        }
        AdsController.Instance.ShowInter(() =>
        {
            CloseNow();
            if (AdsController.HasInstance) AdsController.Instance.ShowMREC();
        });
    }

    void CloseNow() => RewardDialogs.CloseEvenUnderNotice(this);
}
