using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The gift popup's reward panel: the gold earned in the life that just ended, a five-fold offer paid by a
/// rewarded advertisement, and the claim or no-thanks way on to the gift box. The first two deaths show fixed
/// gold instead (granted as the panel shows, after a death only) and only the claim button.
/// </summary>
public class Popup_MnReward : Component
{
    /// <summary>Fixed gold shown and granted after the first and the second death.</summary>
    public const int FirstDeathGold = 75, SecondDeathGold = 50;
    /// <summary>Seconds before the no-thanks option shows beside the five-fold offer.</summary>
    public const float NoThanksDelay = 2f;

    public SceneObject? goNoThanks;
    public UIButton? btnX5, btnClaim;
    public TextLabel? txtCoinCollect;
    public Popup_Gift? parent;
    /// <summary>Gold earned in the life that just ended.</summary>
    public int CountIncome;
    /// <summary>Coins that burst from the amount when gold is paid.</summary>
    public UIBurst? burstCoins;

    bool _paidX5;

    /// <summary>Gold the panel hands out by itself at a level (the first deaths' fixed gold), or 0.</summary>
    public static int TutorialGold(int currentLevelMax) => currentLevelMax switch
    {
        2 => FirstDeathGold,
        3 => SecondDeathGold,
        _ => 0,
    };

    /// <summary>Shows the panel for the life that just ended.</summary>
    public void CallStart(Popup_Gift _parent)
    {
        parent = _parent;
        SceneObject.SetActive(true);
        goNoThanks?.SetActive(false);
        btnX5?.SetUpEvent(OnX5);
        btnClaim?.SetUpEvent(OnClaim);
        _paidX5 = false;

        CountIncome = GameController.Instance?.CountIncome ?? 0;
        SetText(CountIncome);

        // The fixed gold belongs to the death itself: opened from the menu's gift button it would pay again each time.
        var level = SaveLoadData.Data?.CurrentLevelMax ?? 1;
        var tutorial = _parent.IsRevice ? TutorialGold(level) : 0;
        SetScale(txtCoinCollect?.Transform, 0f);
        SetScale(btnX5?.Transform, 0f);
        SetScale(btnClaim?.Transform, 0f);
        var shown = tutorial > 0 ? btnClaim : btnX5;
        if (txtCoinCollect != null)
        {
            var next = shown?.Transform;
            Host.Tweens.Scale(txtCoinCollect.Transform, 1f, 0.25f).SetEase(Ease.OutBack).SetRealTime()
                .OnComplete(() => { if (next != null) Host.Tweens.Scale(next, 1f, 0.25f).SetEase(Ease.OutBack).SetRealTime(); });
        }

        if (tutorial > 0)
        {
            SetText(tutorial);
            SaveLoadData.AddGold(tutorial);
            Celebrate();
        }
        else parent.Later(NoThanksDelay, OnNoThank);
    }

    public void Active(bool _on) => SceneObject.SetActive(_on);

    /// <summary>The five-fold offer: a rewarded advertisement that pays four more times the life's gold.</summary>
    public void OnX5()
    {
        if (_paidX5) return;
        AdsController.Instance.ShowReward("x5_reward", null, PayX5, null);
    }

    void PayX5()
    {
        if (_paidX5) return;
        _paidX5 = true;
        // The life's gold was banked once as it was earned; four more make it five-fold.
        SaveLoadData.AddGold(CountIncome * 4);
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_earn_virtual_currency("gold", CountIncome * 5, "reward_x5");
        SetScale(btnClaim?.Transform, 1f);
        SetScale(btnX5?.Transform, 0f);
        goNoThanks?.SetActive(false);
        Celebrate();
        if (txtCoinCollect != null)
            Host.Tweens.TypeText(txtCoinCollect, "+" + CountIncome * 5, 0.3f, TextScramble.Numerals).SetRealTime();
    }

    public void OnClaim() => parent?.CallNextStateShowGift();

    /// <summary>Shows the no-thanks option, unless the five-fold offer has paid already.</summary>
    public void OnNoThank()
    {
        if (!_paidX5) goNoThanks?.SetActive(true);
    }

    public void OnNoThanks() => parent?.CallNextStateShowGift();

    void Celebrate()
    {
        burstCoins?.Play();
        if (SoundManager.IsSoundOn) SoundManager.Instance.PlaySoundUnique(SoundType.coin_collect, 1f);
    }

    void SetText(int gold)
    {
        if (txtCoinCollect != null) txtCoinCollect.Text = "+" + gold;
    }

    void SetScale(Transform? t, float s)
    {
        if (t == null) return;
        Host.Tweens.KillAll(t);
        t.LocalScale = new Vector3(s);
    }
}
