using System.Collections;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Routines;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The knock-out and gift screen that opens when the Bonko dies. Temporary stand-in: a later issue brings the
/// reward panel, the gift box and the card board. This one shows a "K.O.!" banner over a dimmed room and,
/// <see cref="StandInDelay"/> seconds of real time later, closes itself as the real popup's back button
/// does: the close action asks for an interstitial whose continuation opens the revive screen
/// (<c>ScreenManager.CallBlurRevive</c>), which brings the next Bonko.
/// </summary>
public class Popup_Gift : Dialog<Popup_Gift>
{
    /// <summary>Real seconds the knock-out banner stays before the popup closes by itself.</summary>
    public const float StandInDelay = 2.5f;

    /// <summary>True when opened by a death, false from the menu's gift button.</summary>
    public bool IsRevice;
    /// <summary>Counts openings (not read).</summary>
    public int CountBonkoDie = 1;
    /// <summary><c>CurrentLevelMax</c> − 1 at the last opening (not read).</summary>
    public int Level;

    /// <summary>The knock-out banner, popped in when the popup starts.</summary>
    public RectTransform? rectKO;

    Routine? _autoClose;

    /// <summary>Fills the screen after <c>Show()</c>: full health bar, the banner, and the timed close.</summary>
    public void CallStart(bool _IsRevice)
    {
        if (!SceneObject.ActiveSelf) Open();
        UIMainMenu.Instance?.SetHealthProcess(1f);
        OnCloseComplete = null;
        IsRevice = _IsRevice;

        var level = SaveLoadData.Data?.CurrentLevelMax ?? 1;
        Level = level - 1;
        CountBonkoDie += 1;
        ReportLevelComplete(level - 1);

        if (rectKO != null)
        {
            var t = rectKO.Transform;
            Host.Tweens.KillAll(t);
            t.LocalScale = System.Numerics.Vector3.Zero;
            Host.Tweens.Scale(t, 1f, 0.35f).SetEase(Ease.OutBack).SetRealTime();
        }

        StopAutoClose();
        _autoClose = StartRoutine(CloseLater());
    }

    IEnumerator CloseLater()
    {
        yield return new WaitRealSeconds(StandInDelay);
        _autoClose = null;
        OnBackPressed();
    }

    /// <summary>The close request: install the follow-up (interstitial, then the revive screen), close, and start the next level's clock.</summary>
    public override void OnBackPressed()
    {
        StopAutoClose();
        // At the configured level the rating prompt comes first; its own close leads to the interstitial and the revive.
        var level = SaveLoadData.Data?.CurrentLevelMax ?? 0;
        var rateLevel = DEFMainData.Instance?.LevelShowRate ?? 1;
        OnlyOneEventClose(level == rateLevel + 1 ? OpenRatePrompt : OpenReviveAfterInterstitial);
        UIMainMenu.Instance?.OnShowIconSpin();
        base.OnBackPressed();

        var game = GameController.Instance;
        if (game != null) game.CountIncome = 0;
        var data = SaveLoadData.Data;
        if (data != null && AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_level_start(data.CurrentLevelMax - 1, data.TotalGold);
        if (game != null) game.timeLife = Module.UtcNowText();
    }

    static void OpenReviveAfterInterstitial() => AdsController.Instance.ShowInter(OpenRevive);

    static void OpenRatePrompt()
    {
        var rate = Dialog<Quen.Rate.RateManager>.Instance;
        if (rate == null)
        {
            OpenReviveAfterInterstitial();
            return;
        }
        rate.Show();
        rate.ShowPopup();
    }

    static void OpenRevive()
    {
        var screen = ScreenManager.Instance;
        if (screen == null)
        {
            Log.Warning("Popup_Gift: there is no screen manager to bring the next Bonko.");
            return;
        }
        screen.CallBlurRevive();
    }

    void StopAutoClose()
    {
        if (_autoClose != null) StopRoutine(_autoClose);
        _autoClose = null;
    }

    static void ReportLevelComplete(int level)
    {
        if (!AnalyticsManager.HasInstance) return;
        var start = GameController.Instance?.timeLife;
        var seconds = string.IsNullOrEmpty(start) ? 0d : Module.GetTimeTotalSecond(start, Module.UtcNowText());
        AnalyticsManager.Instance.Event_level_complete(level, (int)Math.Max(0d, seconds));
    }
}
