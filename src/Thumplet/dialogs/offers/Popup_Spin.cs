using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The spin wheel: one free spin per UTC day (its date stored under "Spin"), further spins for a rewarded
/// advertisement. It pays gold, or on its three rare segments a weapon, a room decor or a look the player
/// does not own yet. The wheel always stops on the segment it pays.
/// </summary>
public class Popup_Spin : Dialog<Popup_Spin>
{
    public const string DateKey = "Spin";
    public const string AdPlacement = "Spin";
    public const string RareWeapon = "SW026", RareDecor = "SD002", RareProfile = "SP006";
    /// <summary>Whole turns backwards before the wheel settles.</summary>
    public const float TurnDegrees = 2160f;
    public const int SegmentCount = 7;

    /// <summary>Each segment's upper bound of the draw r in [0, 100], and the gold it pays (the rare ones when already owned).</summary>
    public static readonly (float Upper, int Gold)[] Segments =
    {
        (30f, 200), (60f, 500), (80f, 500), (95f, 500), (98f, 1000), (99f, 2000), (100f, 3000),
    };

    public UIButton? btnSpin;
    /// <summary>The advertisement mark on the spin button; shown while a spin costs an advertisement.</summary>
    public Image? imgAds;
    /// <summary>The spin button's label.</summary>
    public TextLabel? txtSpin;
    public SpineAnim? animBody, animHead;
    /// <summary>The wheel host drawn for the interface (it cheers while the wheel turns).</summary>
    public WheelHost? host;
    /// <summary>The wheel's stopping angle for each segment, by segment number.</summary>
    public List<int> angles = new();
    /// <summary>The wheel that turns.</summary>
    public RectTransform? SpinObject;
    public SceneObject? goBanana, goBananaRewarded;
    public SceneObject? goDecor, goDecorRewarded;
    public SceneObject? goAmanda, goAmandaRewarded;
    public bool IsSpin;

    /// <summary>The segment the last spin drew (−1 before any).</summary>
    public int LastSegment { get; private set; } = -1;
    /// <summary>The reward the last spin paid.</summary>
    public RewardData? LastReward { get; private set; }
    /// <summary>The wheel's turn in degrees (counter-clockwise), as last set.</summary>
    public float WheelAngle { get; private set; }

    bool _weaponToWin, _decorToWin, _profileToWin;

    /// <summary>The menu's spin badge: today's free spin is still there.</summary>
    public static bool HasFreeSpin() => Module.GetNewDayByKey(DateKey);

    public void CallStart()
    {
        var hub = DEFMainData.Instance;
        _profileToWin = ToWin(hub?.Profile?.GetMyProfileByID(RareProfile)?.Unlock, RareProfile);
        _decorToWin = ToWin(hub?.Decor?.GetMyDecorByID(RareDecor)?.Unlock, RareDecor);
        _weaponToWin = ToWin(hub?.Weapon?.GetMyWeaponByID(RareWeapon)?.Unlock, RareWeapon);
        ShowPrizes();
        animBody?.Play("Idle", true, 1f, null);
        animHead?.Play("Idle", true, 1f, null);
        host?.Idle();
        IsSpin = false;
        SetAdsMark(!HasFreeSpin());
        btnSpin?.SetUpEvent(OnClickSpin);
    }

    // A prize the catalogue does not hold cannot be won: its segment pays its gold instead.
    static bool ToWin(bool? owned, string id)
    {
        if (owned == null)
        {
            Log.Warning($"Popup_Spin: the catalogue has no {id}; its segment pays gold.");
            return false;
        }
        return !owned.Value;
    }

    void ShowPrizes()
    {
        goBanana?.SetActive(_profileToWin);
        goBananaRewarded?.SetActive(!_profileToWin);
        goDecor?.SetActive(_decorToWin);
        goDecorRewarded?.SetActive(!_decorToWin);
        goAmanda?.SetActive(_weaponToWin);
        goAmandaRewarded?.SetActive(!_weaponToWin);
    }

    void SetAdsMark(bool on)
    {
        imgAds?.SceneObject.SetActive(on);
        if (txtSpin != null) txtSpin.Text = on ? "SPIN" : "FREE SPIN";
        RewardDialogs.MakeRoomForAdMark(txtSpin, on);
    }

    public void OnClickSpin()
    {
        if (IsSpin) return;
        if (HasFreeSpin())
        {
            StartSpin(free: true);
            return;
        }
        if (!AdsController.HasInstance)
        {
            Log.Warning("Popup_Spin: no advertising controller; the paid spin is not possible.");
            return;
        }
        AdsController.Instance.ShowReward(AdPlacement, null, OnSpin, null);
    }

    /// <summary>A paid spin (the advertisement's pay-out).</summary>
    public void OnSpin() => StartSpin(free: false);

    void StartSpin(bool free)
    {
        // An advertisement's pay-out can arrive while a spin still runs: it must not start a second wheel.
        if (IsSpin) return;
        IsSpin = true;
        var segment = SetRandom();
        LastSegment = segment;
        // A free spin counts from the click, but it is written with its prize when the wheel stops: quitting
        // during the turn loses neither the free spin nor the prize.
        var freeDate = free ? Module.UtcNowText() : null;
        SetAdsMark(free || !HasFreeSpin());

        var d = animBody?.Play("Spin", false, 1f, () =>
        {
            animBody.Play("Reward", false, 1f, () => animBody.Play("Idle", true, 1f, null));
        }) ?? 0f;
        animHead?.Play("Spin", false, 1f, () =>
        {
            animHead.Play("Reward", false, 1f, () => animHead.Play("Idle", true, 1f, null));
        });
        // The interface host has no skeleton clip to time the turn by: it lasts as long as the ratchet.
        if (d <= 0f) d = RewardSounds.WheelSeconds;
        host?.Cheer(d);
        RewardSounds.Play(Host, RewardSounds.WheelSpin);

        SetWheel(0f);
        var target = (segment < angles.Count ? angles[segment] : 0) - TurnDegrees;
        // Real time: the turn must end (and the back key come back) even while the room is paused.
        Host.Tweens.Value(0f, target, d, SetWheel).SetEase(Ease.Default).SetRealTime().LinkTo(this)
            .OnComplete(() =>
            {
                IsSpin = false;
                RewardData reward = null!;
                Host.Storage.Together(() =>
                {
                    if (freeDate != null) Host.Storage.SetString(DateKey, freeDate);
                    reward = Grant(segment);
                });
                Host.Storage.Save();
                if (freeDate != null) UIMainMenu.Instance?.CheckNotificationSpin();
                host?.Celebrate();
                ShowReward(reward);
            });
    }

    void SetWheel(float degrees)
    {
        WheelAngle = degrees;
        if (SpinObject != null) SpinObject.Transform.LocalRotation = Transform.FromZ(degrees);
    }

    /// <summary>A segment number by the wheel's chances.</summary>
    public int SetRandom() => SegmentFor(Module.EasyRandom(0f, 100f));

    /// <summary>The segment for a draw r in [0, 100]: 0 for r ≤ 30 (and r = 0), 1 for 30 &lt; r ≤ 60, and so on.</summary>
    public static int SegmentFor(float r)
    {
        for (int i = 0; i < Segments.Length; i++)
            if (r <= Segments[i].Upper) return i;
        return Segments.Length - 1;
    }

    /// <summary>Pays segment <paramref name="_Id"/> and shows it in the reward popup.</summary>
    public void GetItemSpin(int _Id) => ShowReward(Grant(_Id));

    /// <summary>
    /// Pays segment <paramref name="_Id"/>: its rare prize when still to win (owned, saved and equipped), otherwise
    /// its gold (reported as earned from the spin).
    /// </summary>
    public RewardData Grant(int _Id)
    {
        var reward = new RewardData { Type = TypeReward.Gold };
        var hub = DEFMainData.Instance;
        if (_Id == 4 && _weaponToWin)
        {
            hub.Weapon.UnlockWeapon(RareWeapon);
            reward.Type = TypeReward.Weapon;
            reward.valueID = RareWeapon;
            _weaponToWin = false;
        }
        else if (_Id == 5 && _decorToWin)
        {
            hub.Decor.UnlockDecor(RareDecor);
            reward.Type = TypeReward.Decor;
            reward.valueID = RareDecor;
            _decorToWin = false;
        }
        else if (_Id == 6 && _profileToWin)
        {
            hub.Profile.UnlockProfile(RareProfile);
            reward.Type = TypeReward.Profile;
            reward.valueID = RareProfile;
            _profileToWin = false;
        }
        else
        {
            var amount = Segments[Math.Clamp(_Id, 0, Segments.Length - 1)].Gold;
            if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_earn_virtual_currency("gold", amount, "spin");
            SaveLoadData.AddGold(amount);
            reward.valueNumber = amount;
        }
        LastReward = reward;
        return reward;
    }

    void ShowReward(RewardData reward)
    {
        // A won prize shows as won from now on, so a second win of it in this opening pays its gold instead.
        ShowPrizes();
        if (AdsController.HasInstance) AdsController.Instance.HideMREC();
        Dialog<Popup_Reward>.ShowAndStart(p => p.CallStart(reward));
    }

    /// <summary>Ignored while the wheel turns; otherwise an interstitial first, then the close.</summary>
    public override void OnBackPressed()
    {
        if (IsSpin || IsAnimating) return;
        if (!AdsController.HasInstance)
        {
            RewardDialogs.CloseEvenUnderNotice(this);
            return;
        }
        AdsController.Instance.ShowInter(() =>
        {
            RewardDialogs.CloseEvenUnderNotice(this);
            if (AdsController.HasInstance) AdsController.Instance.HideMREC();
        });
    }
}
