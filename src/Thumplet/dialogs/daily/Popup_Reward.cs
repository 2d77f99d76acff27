using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// Shows what a daily claim or a spin gave: gold as "+N Gold", or the won weapon, look or decor by its
/// catalogue icon, over turning rays with a fanfare.
/// </summary>
public class Popup_Reward : Dialog<Popup_Reward>
{
    public Image? imgWeapon;
    public Image? imgDecor;
    /// <summary>The won look. Shown by its catalogue portrait.</summary>
    public Image? skinProfile;
    public SceneObject? goGold;
    public TextLabel? txtGold;
    /// <summary>The caption over the prize ("NEW WEAPON!" …).</summary>
    public TextLabel? txtTitle;
    /// <summary>The rays that turn behind the prize.</summary>
    public RectTransform? rectRays;
    /// <summary>The prize's holder, popped in on each start.</summary>
    public RectTransform? rectPrize;
    public UIButton? btnOk;
    /// <summary>The sparkles round the prize, twinkling one after another.</summary>
    public List<RectTransform> rectSparkles = new();

    public static GameAssetModel? Asset => DEFMainData.Instance?.Asset;

    /// <summary>The reward last shown.</summary>
    public RewardData? Shown { get; private set; }

    public void CallStart(RewardData reward)
    {
        Shown = reward;
        switch (reward.Type)
        {
            case TypeReward.Gold:
                Show(weapon: false, decor: false, profile: false, gold: true);
                if (txtGold != null) txtGold.Text = GoldText(reward.valueNumber);
                Title("YOU GOT");
                break;
            case TypeReward.Weapon:
                Show(weapon: true, decor: false, profile: false, gold: false);
                if (imgWeapon != null) imgWeapon.Sprite = Asset?.GetIconWeaponByID(reward.valueID);
                Title("NEW WEAPON!");
                break;
            case TypeReward.Profile:
                Show(weapon: false, decor: false, profile: true, gold: false);
                if (skinProfile != null) skinProfile.Sprite = Asset?.GetIconProfileByID(reward.valueID);
                Title("NEW LOOK!");
                break;
            case TypeReward.Decor:
                Show(weapon: false, decor: true, profile: false, gold: false);
                if (imgDecor != null) imgDecor.Sprite = Asset?.GetIconDecorByID(reward.valueID);
                Title("NEW ROOM!");
                break;
            default:
                return;
        }
        btnOk?.SetUpEvent(OnBackPressed);
        Celebrate();
    }

    /// <summary>The gold line: "+100 Gold".</summary>
    public static string GoldText(int amount) => "+" + amount + " Gold";

    void Show(bool weapon, bool decor, bool profile, bool gold)
    {
        imgWeapon?.SceneObject.SetActive(weapon);
        imgDecor?.SceneObject.SetActive(decor);
        skinProfile?.SceneObject.SetActive(profile);
        goGold?.SetActive(gold);
    }

    void Title(string text)
    {
        if (txtTitle != null) txtTitle.Text = text;
    }

    void Celebrate()
    {
        RewardSounds.Play(Host, RewardSounds.Fanfare);
        if (rectRays != null)
        {
            var rays = rectRays.Transform;
            Host.Tweens.KillAll(rays);
            rays.LocalRotation = Quaternion.Identity;
            var angle = 0f;
            Host.Tweens.Value(0f, -360f, 8f, a => { angle = a; rays.LocalRotation = Transform.FromZ(angle); })
                .SetEase(Ease.Linear).SetLoops(-1).SetRealTime().LinkTo(rays);
        }
        for (int i = 0; i < rectSparkles.Count; i++)
        {
            var t = rectSparkles[i].Transform;
            Host.Tweens.KillAll(t);
            t.LocalScale = new Vector3(0.5f);
            Host.Tweens.Scale(t, 1.25f, 0.4f).SetEase(Ease.InOutSine).SetDelay(0.15f * i)
                .SetLoops(-1, LoopMode.Yoyo).SetRealTime();
        }
        if (rectPrize != null)
        {
            var prize = rectPrize.Transform;
            Host.Tweens.KillAll(prize);
            prize.LocalScale = new Vector3(0.2f);
            Host.Tweens.Scale(prize, 1f, 0.45f).SetEase(Ease.OutBack).SetDelay(0.12f).SetRealTime();
        }
    }

    /// <summary>Closes; a reward that came from the wheel brings the MREC back.</summary>
    public override void OnBackPressed()
    {
        if (IsAnimating) return;
        base.OnBackPressed();
        var spin = Popup_Spin.Instance;
        if (spin != null && spin.SceneObject.ActiveSelf && AdsController.HasInstance) AdsController.Instance.ShowMREC();
    }
}
