using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The knock-out and gift screen: it opens when the Bonko dies (and from the menu's gift button). The
/// knock-out figure drops in, then the reward panel shows the life's gold, then a gift box bursts into a board
/// of cards. Closing it leads to the rating prompt at its level, otherwise an interstitial, then the revive
/// screen that drops the next Bonko. Its waits run in real time, like its animations, so a slowed or frozen
/// game cannot hold it up.
/// </summary>
public class Popup_Gift : Dialog<Popup_Gift>
{
    /// <summary>Seconds the knock-out figure shows before the reward panel.</summary>
    public const float KnockOutSeconds = 3f;
    /// <summary>Where the knock-out figure stands while alone, and where it moves up to over the reward panel.</summary>
    public const float KnockOutY = -141f, KnockOutUpY = 82f;

    /// <summary>True when opened by a death, false from the menu's gift button (not consulted further).</summary>
    public bool IsRevice;
    public UIClips? spineKO;
    public SceneObject? goGift;
    public UIClips? spineGift;
    public Popup_MnReward? mnReward;
    public Popup_MnGift? mnGift;
    public UIButton? btnOpen;
    public Image? imgFlash;
    public AudioSource? audioKO, audioOut, audioAura, audioOpen;
    public RectTransform? rectKO;
    /// <summary>Counts openings (not read).</summary>
    public int CountBonkoDie = 1;
    /// <summary><c>CurrentLevelMax</c> − 1 at the last opening (not read).</summary>
    public int Level;

    /// <summary>The popup's own celebrations: stars round the knock-out, rays and sparkles round the gift.</summary>
    public UIBurst? burstKO, burstGift;
    public RectTransform? raysGift;

    readonly List<Tween> _timers = new();
    Tween _rays, _koMove;
    bool _toGift;

    /// <summary>Whether the gift popup shows now.</summary>
    public static bool IsShowing => Instance is { } gift && gift.SceneObject.ActiveInHierarchy;

    protected override void OnEnable()
    {
        if (AdsController.HasInstance) AdsController.Instance.HideMREC();
    }

    protected override void OnDisable()
    {
        KillTimers();
        _rays.Kill();
        _koMove.Kill();
        audioAura?.Stop();
    }

    /// <summary>Fills the screen after <c>Show()</c>: full health bar, the knock-out figure, and the reward panel three seconds later.</summary>
    public void CallStart(bool _IsRevice)
    {
        if (!SceneObject.ActiveSelf) Open();
        UIMainMenu.Instance?.SetHealthProcess(1f);
        OnCloseComplete = null;
        IsRevice = _IsRevice;
        KillTimers();
        _toGift = false;
        imgFlash?.SceneObject.SetActive(false);
        SetSpawnBlur(true);
        StopEffects();

        if (rectKO != null) rectKO.AnchoredPosition = new Vector2(0f, KnockOutY);
        mnReward?.Active(false);
        mnGift?.Active(false);
        rectKO?.SceneObject.SetActive(true);
        PlaySound(audioKO);
        goGift?.SetActive(false);

        if (spineKO != null)
        {
            spineKO.SetUpEventImpact(PlayKnockOutEffect);
            spineKO.ResetAnimation();
            spineKO.Play("go_in", false, () => spineKO.Play("idle", true));
        }

        var level = SaveLoadData.Data?.CurrentLevelMax ?? 1;
        Level = level - 1;
        Later(KnockOutSeconds, OnRevive);
        CountBonkoDie += 1;

        var weapon = DEFMainData.Instance?.Weapon?.GetMyWeaponSelected();
        if (weapon != null && AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_kill_bonko_by_weapon(weapon.Name);
        ReportLevelComplete(level - 1);
    }

    /// <summary>The knock-out figure moves up and the reward panel comes in under it.</summary>
    public void OnRevive()
    {
        StopEffect(Spawn?.effectKO);
        if (rectKO == null)
        {
            mnReward?.CallStart(this);
            return;
        }
        var rect = rectKO;
        _koMove.Kill();
        _koMove = Host.Tweens.Value(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(rect.AnchoredPosition.X, KnockOutUpY), 0.5f)
            .SetEase(Ease.OutBack).SetRealTime();
        mnReward?.CallStart(this);
    }

    /// <summary>The reward panel is done: the gift box comes on the next frame (so the pressed button finishes first).</summary>
    public void CallNextStateShowGift()
    {
        if (_toGift) return;
        _toGift = true;
        Later(0f, NextStateShowGift);
    }

    /// <summary>The gift box scales in with its rays; a tap on it opens it.</summary>
    public void NextStateShowGift()
    {
        mnReward?.Active(false);
        if (audioAura != null && SoundManager.IsSoundOn) audioAura.Play();
        btnOpen?.SetUpEvent(OnOpenGift);
        StopEffect(Spawn?.effectKO);
        PlayEffect(Spawn?.effectPopupGift);
        ShowRays(true);
        rectKO?.SceneObject.SetActive(false);
        goGift?.SetActive(true);
        if (spineGift != null)
        {
            spineGift.ResetAnimation();
            spineGift.Play("Scale_in", false, () => spineGift.Play("Idle", true));
        }
    }

    /// <summary>The box shakes open; at its flash the screen goes white and the card board comes up.</summary>
    public void OnOpenGift()
    {
        if (spineGift == null || spineGift.currentAnimation == "Action") return;
        btnOpen?.ClickEvent.RemoveAllListeners();
        PlaySound(audioOpen);
        spineGift.SetUpEventFlash(Flash);
        spineGift.Play("Action", true, () => goGift?.SetActive(false));
    }

    void Flash()
    {
        burstGift?.Play();
        if (imgFlash == null)
        {
            AfterFlash();
            return;
        }
        var flash = imgFlash;
        flash.SceneObject.SetActive(true);
        flash.Color = new Color(0f, 0f, 0f, 0f);
        Host.Tweens.Tint(flash, new Color(1f, 1f, 1f, ScreenComfort.Flash(1f)), 0.25f).SetRealTime().OnComplete(AfterFlash);
    }

    void AfterFlash()
    {
        StopEffect(Spawn?.effectPopupGift);
        ShowRays(false);
        Later(0.2f, () =>
        {
            imgFlash?.SceneObject.SetActive(false);
            audioAura?.Stop();
            mnGift?.CallStart();
        });
    }

    /// <summary>
    /// The close request (the back key, or the board's back 2 s after it revealed the rest): install the follow-up
    /// (the rating prompt at its level, otherwise an interstitial, then the revive screen), close, and start the
    /// next life's clock. Ignored while the popup is not showing, so a late request cannot run the follow-up twice.
    /// </summary>
    public override void OnBackPressed()
    {
        if (!SceneObject.ActiveInHierarchy || IsAnimating) return;
        KillTimers();
        var level = SaveLoadData.Data?.CurrentLevelMax ?? 0;
        var rateLevel = DEFMainData.Instance?.LevelShowRate ?? 1;
        OnlyOneEventClose(level == rateLevel + 1 ? OpenRatePrompt : OpenReviveAfterInterstitial);
        UIMainMenu.Instance?.OnShowIconSpin();
        base.OnBackPressed();

        // The popup is hidden by now, so its closing sound plays through the sound manager.
        if (audioOut?.Clip != null) SoundManager.Instance.PlaySound(audioOut.Clip, audioOut.Volume);
        SetSpawnBlur(false);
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

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of real time, unless the popup closes first.</summary>
    internal void Later(float seconds, Action action)
    {
        _timers.RemoveAll(static t => !t.IsActive);
        _timers.Add(Host.Tweens.DelayedCall(seconds, action, realTime: true));
    }

    void KillTimers()
    {
        foreach (var t in _timers) t.Kill();
        _timers.Clear();
    }

    void PlayKnockOutEffect()
    {
        PlayEffect(Spawn?.effectKO);
        burstKO?.Play();
    }

    void ShowRays(bool on)
    {
        _rays.Kill();
        if (raysGift == null) return;
        raysGift.SceneObject.SetActive(on);
        if (!on) return;
        var t = raysGift.Transform;
        _rays = Host.Tweens.Value(0f, -360f, 9f, a => t.LocalEulerAngles = new Vector3(0f, 0f, a)).SetEase(Ease.Linear).SetLoops(-1).SetRealTime();
    }

    void StopEffects()
    {
        var spawn = Spawn;
        StopEffect(spawn?.effectKO);
        StopEffect(spawn?.effectPopupGift);
        StopEffect(spawn?.effectReward);
        ShowRays(false);
    }

    static SpawnManager? Spawn => SpawnManager.HasInstance ? SpawnManager.Instance : null;

    static void SetSpawnBlur(bool on) => Spawn?.goBlur?.SetActive(on);

    static void PlayEffect(ParticleSystem? effect) => effect?.Play();

    static void StopEffect(ParticleSystem? effect) => effect?.Stop();

    internal static void PlaySound(AudioSource? source)
    {
        if (source != null && source.Clip != null && SoundManager.IsSoundOn) source.Play();
    }

    static void ReportLevelComplete(int level)
    {
        if (!AnalyticsManager.HasInstance) return;
        var start = GameController.Instance?.timeLife;
        var seconds = string.IsNullOrEmpty(start) ? 0d : Module.GetTimeTotalSecond(start, Module.UtcNowText());
        AnalyticsManager.Instance.Event_level_complete(level, (int)Math.Max(0d, seconds));
    }
}
