using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The single owner of advertising. Temporary stand-in: a later issue brings the local ad network with its
/// loading, capping and house advertisement. Until then no advertisement is ever shown: an interstitial
/// request runs its continuation at once and a rewarded request pays out at once, as in the ads-removed
/// mode; offline, neither runs (the request is only logged, where the real controller opens the
/// no-internet popup). Work handed over with <see cref="Enqueue"/> runs on the main thread in the
/// controller's next frame.
/// </summary>
public class AdsController : Singleton<AdsController>
{
    static readonly Queue<Action> _executionQueue = new();

    /// <summary>Ads-removed mode: rewarded requests pay out at once, interstitials are skipped.</summary>
    public bool DeleteAds;

    /// <summary>Starts the controller in ads-removed mode.</summary>
    public bool IsHack;

    /// <summary>Minimum seconds between two interstitials.</summary>
    public float TimeLimitInter = 30f;

    /// <summary>The placement of the last rewarded request.</summary>
    public string placement = "";

    /// <summary>Whether the banner and the medium rectangle would be on screen now.</summary>
    public bool IsBannerShown { get; private set; }
    public bool IsMrecShown { get; private set; }

    protected override void OnStart()
    {
        if (IsHack) DeleteAds = true;
    }

    /// <summary>A rewarded advertisement for <paramref name="_placement"/>; <paramref name="done"/> is the pay-out. <paramref name="complete"/> and <paramref name="fail"/> are not used.</summary>
    public void ShowReward(string _placement, Action? complete, Action? done, Action? fail)
    {
        if (!Module.isNetworking())
        {
            Log.Warning($"No internet: the rewarded advertisement \"{_placement}\" can't be shown.");
            return;
        }
        placement = _placement ?? "";
        done?.Invoke();
    }

    /// <summary>An interstitial; <paramref name="done"/> is the caller's continuation and runs unless the device is offline.</summary>
    public void ShowInter(Action? done, Action? failed = null)
    {
        if (!Module.isNetworking())
        {
            Log.Warning("No internet: the interstitial can't be shown.");
            return;
        }
        done?.Invoke();
    }

    public void BannerShow() => IsBannerShown = true;

    public void BannerHide() => IsBannerShown = false;

    public void ShowMREC() => IsMrecShown = true;

    public void HideMREC() => IsMrecShown = false;

    /// <summary>Hands work from another thread to the main thread; it runs in the controller's next frame, in arrival order.</summary>
    public static void Enqueue(Action action)
    {
        if (action == null) return;
        lock (_executionQueue) _executionQueue.Enqueue(action);
    }

    protected override void OnUpdate()
    {
        while (true)
        {
            Action next;
            lock (_executionQueue)
            {
                if (_executionQueue.Count == 0) return;
                next = _executionQueue.Dequeue();
            }
            try { next(); }
            catch (Exception e) { Log.Error($"AdsController: queued work failed: {e}"); }
        }
    }
}
