using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The always-present overlay of the room: balances with their add buttons, the Bonko's health bar, the
/// spin, gift, offer and photo-booth buttons with their badges, the weapon button, the detonator switch,
/// the tutorial hints and the notepad, whose pages (hub, settings, shop) show one at a time. Its widgets
/// are set by <c>MainMenuContent.Build</c>.
/// </summary>
public class UIMainMenu : Component
{
    /// <summary>Width of the health bar in interface units: the marker rides at fill × this.</summary>
    public const float HealthBarWidth = 916f;
    /// <summary>The bar never looks empty, so the player sees it is a bar.</summary>
    public const float MinHealthFill = 0.08f;
    public const float TutorialInterval = 15f;
    /// <summary>Seconds between two icons of the weapon button while no weapon is chosen.</summary>
    public const float IconInterval = 10f;
    public const string ShowOnTrigger = "ShowOn", ShowOffTrigger = "ShowOff";

    public static UIMainMenu? Instance { get; private set; }

    public Popup_MnDecor? mnDecor;
    public Popup_MnExtra? mnExtra;
    public Popup_MnNotepad? mnNotepad;
    /// <summary>The profiles page: any tab can stand here.</summary>
    public MenuTab? mnProfile;
    public Popup_MnStuff? mnStuff;
    public Popup_MnStuffSelection? mnStuffSelection;
    public TextLabel? txtGold;
    public TextLabel? txtDollar;
    public UIButton? btnAddGold, btnAddDollar, btnSpin, btnPhotobooth, btnAddBlood, btnMemberShip, btnClaimGift, btnWeapon;
    public UIButton? btnPull;
    public Animator? animNotepad;
    /// <summary>The layer of the sliding notepad; moved and shrunk so the open notepad stays clear of the medium rectangle.</summary>
    public RectTransform? rectNotepadHolder;
    /// <summary>The dimming layer behind the open notepad; its active state is the notepad's open state.</summary>
    public SceneObject? goBlur;
    public UIButton? btnSwitch;
    public Image? imgValueHealthProcess;
    public TutorialHint? tutorial;
    public SceneObject? goMKT;
    /// <summary>The spin badge, and the daily badges (on the pull-tab and on the hub's daily button).</summary>
    public SceneObject? goNotificationSpin, goNotificationDaily, goNotificationDailyHub;
    /// <summary>The gold counter; flying coins aim at it.</summary>
    public RectTransform? rectGold;
    public RectTransform? rectRemote;
    public RectTransform? rectEffectHealth;
    /// <summary>A clip over the fill, kept as wide as the fill, for backends that draw vector art uncut.</summary>
    public RectTransform? rectHealthMask;
    public RectTransform? rectIconWeapon;
    public Image? imgIconWeapon;
    /// <summary>The name under the weapon button: the weapon in use.</summary>
    public TextLabel? txtWeaponName;
    public RectTransform? rectHand;
    public CanvasGroup? canvasGroup;

    public bool StatusSwitch;
    public float timeOut;
    public float timeOutTutorial = TutorialInterval;
    public bool IsCallTutorial;

    /// <summary>The name of the hint showing ("Tut_1" …), or empty.</summary>
    public string CurrentTutorial { get; private set; } = "";

    /// <summary>The tab showing in the notepad.</summary>
    public MenuTab? CurrentTab { get; private set; }

    Action<object?>? _onGoldChange;
    Action? _onSwitch;
    WeaponData? _shownWeapon;
    bool _shownAny;

    protected override void OnCreate()
    {
        Instance = this;
        _onGoldChange = UpdateGold;
        _onSwitch = OnSwitch;
    }

    protected override void OnEnable() => EventDispatcher.AddListener(EventID.gold_change, _onGoldChange!);

    protected override void OnDisable() => EventDispatcher.RemoveListener(EventID.gold_change, _onGoldChange!);

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        ShowSwitch(false);
        CallStart();
        if (DEFMainData.Instance?.Weapon is { HideUI: true })
        {
            if (canvasGroup != null)
            {
                canvasGroup.Enabled = true;
                canvasGroup.Alpha = 0f;
            }
            btnWeapon?.SceneObject.SetActive(false);
            goMKT?.SetActive(true);
        }
    }

    protected override void OnUpdate()
    {
        UpdateWeaponIcon();
        UpdateBloodOffer();
        FitNotepadBesideMrec();
        timeOutTutorial -= Host.Time.DeltaTime;
        if (timeOutTutorial <= 0f) CallTutorial();
        if (Host.Input.PointerHeld) ResetTimeTutorial();
    }

    public void CallStart()
    {
        ShowHint(false, "");
        if (CurrentLevelMax == 1) CallTutorialKick();
        UpdateDollar(0);
        UpdateGold(0);
        btnAddGold?.SetUpEvent(OnAddGold);
        btnAddDollar?.SetUpEvent(OnAddDollar);
        btnAddBlood?.SetUpEvent(OnAddBlood);
        btnSpin?.SetUpEvent(OnSpin);
        btnMemberShip?.SetUpEvent(OnMemberShip);
        btnPhotobooth?.SetUpEvent(OnPhotobooth);
        btnClaimGift?.SetUpEvent(OnClaimGift);
        btnWeapon?.SetUpEvent(OnWeapon);
        btnPull?.SetUpEvent(OnPull);
        UpdateBloodOffer();
        mnExtra?.CallStart();
        mnNotepad?.OnShow(true);
        mnNotepad?.CallStart();
        mnStuffSelection?.CallStart();
        ShowOnMnPopup(mnNotepad);
        OnShowIconSpin();
        CheckNotificationSpin();
        CheckNotificationDaily();
    }

    // ---- balances -----------------------------------------------------------------------

    // The balances read as the room's counters and the shop pages show them ("0", "12.34K"): the same
    // number never looks different in two places, and a zero is not padded to "00".

    /// <summary>Shows the stored gold plus <paramref name="data"/> (the change about to be applied, or 0).</summary>
    public void UpdateGold(object? data)
    {
        if (txtGold == null) return;
        txtGold.Text = StringUtilities.FormatNumber((long)(SaveLoadData.Data?.TotalGold ?? 0) + (data is int d ? d : 0));
    }

    /// <summary>Shows the stored dollars plus <paramref name="data"/>.</summary>
    public void UpdateDollar(object? data)
    {
        if (txtDollar == null) return;
        txtDollar.Text = StringUtilities.FormatNumber((long)(SaveLoadData.Data?.TotalDollar ?? 0) + (data is int d ? d : 0));
    }

    /// <summary>The gold counter's burst when income lands: a quick pulse of the counter.</summary>
    public void PlayEffectGoldFx()
    {
        if (rectGold == null) return;
        var t = rectGold.Transform;
        Host.Tweens.KillAll(t);
        t.LocalScale = Vector3.One;
        Host.Tweens.Scale(t, 1.18f, 0.08f).SetLoops(2, LoopMode.Yoyo);
    }

    // ---- health bar ---------------------------------------------------------------------

    /// <summary>The bar takes the lost share of health (0 unhurt, 1 dead), shown as at least <see cref="MinHealthFill"/>.</summary>
    public void SetHealthProcess(float value)
    {
        var fill = Math.Max(value, MinHealthFill);
        if (imgValueHealthProcess != null) imgValueHealthProcess.FillAmount = fill;
        _fill = fill;
        if (rectHealthMask != null) rectHealthMask.SizeDelta = new Vector2(fill * HealthBarWidth, rectHealthMask.SizeDelta.Y);
        if (rectEffectHealth != null) rectEffectHealth.AnchoredPosition = new Vector2(fill * HealthBarWidth, 0f);
    }

    float _fill = MinHealthFill;

    /// <summary>The bar's fill as last shown.</summary>
    public float GetValueHealthProcess() => imgValueHealthProcess?.FillAmount ?? _fill;

    // ---- tabs and notepad ---------------------------------------------------------------

    /// <summary>Shows <paramref name="data"/> and hides every other tab; none hides them all.</summary>
    public void ShowOnMnPopup(MenuTab? data)
    {
        Show(mnDecor, data);
        Show(mnExtra, data);
        Show(mnNotepad, data);
        Show(mnProfile, data);
        Show(mnStuff, data);
        Show(mnStuffSelection, data);
        CurrentTab = data;
    }

    static void Show(MenuTab? tab, MenuTab? data) => tab?.OnShow(ReferenceEquals(tab, data));

    /// <summary>Slides the notepad in over the dimming layer, or out.</summary>
    public void OnShowNotepad(bool _active)
    {
        if (_active) AdsController.Instance.ShowMREC();
        else AdsController.Instance.HideMREC();
        goBlur?.SetActive(_active);
        FitNotepadBesideMrec();
        animNotepad?.SetTrigger(_active ? ShowOnTrigger : ShowOffTrigger);
        if (_active || CurrentLevelMax != 3) return;
        if (GameController.Instance is { IsKillTut: true }) CallTutorialGun();
        else ActiveHandToWeapon();
    }

    /// <summary>The gap kept between the open notepad and the medium rectangle, and the room left of it for the balances (interface units).</summary>
    public const float MrecGap = 16f, BalancesClear = 420f;

    /// <summary>The smallest the notepad is shrunk to make room.</summary>
    public const float MinNotepadScale = 0.7f;

    /// <summary>
    /// Where the notepad's layer goes so the open notepad ends <see cref="MrecGap"/> left of the medium
    /// rectangle: the shift (0 or less) and, only when moving it would push it over the balances, a
    /// shrink (1 or less, about the layer's centre). <paramref name="leftLimit"/> is the leftmost place the
    /// notepad may reach and <paramref name="mrecLeft"/> the rectangle's left edge, both in the layer's
    /// units from its centre.
    /// </summary>
    public static (float Shift, float Scale) NotepadFit(float leftLimit, float mrecLeft)
    {
        const float left = MenuNotepadContent.OpenX - MenuNotepadContent.Width / 2f;
        const float right = MenuNotepadContent.OpenX + MenuNotepadContent.Width / 2f + MenuNotepadContent.CloseOverhang;
        var limit = mrecLeft - MrecGap;
        if (right <= limit) return (0f, 1f);
        var scale = Math.Clamp((limit - leftLimit) / (right - left), MinNotepadScale, 1f);
        // Scaled about the centre, then moved so its right end meets the limit.
        return (limit - scale * right, scale);
    }

    (float Shift, float Scale) _fit = (0f, 1f);

    // Only on a screen where the rectangle may show; it hides and shows as popups come and go over the
    // open notepad, and the notepad should not hop about under them.
    void FitNotepadBesideMrec()
    {
        if (rectNotepadHolder == null || !IsPull()) return;
        var fit = (0f, 1f);
        var ads = AdsController.Instance;
        var canvas = rectNotepadHolder.Canvas;
        var parent = rectNotepadHolder.Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        if (ads.MrecAllowed && canvas != null && parent != null)
        {
            // In screen pixels first (the rectangle lives on its own canvas), then in the layer's units;
            // the balances grow with the interface scale, so their room is measured with the menu's scale.
            var perUnit = parent.Transform.LossyScale.X;
            var centre = parent.WorldCenter.X;
            if (perUnit > 0f)
                fit = NotepadFit((BalancesClear * canvas.ScaleFactor - centre) / perUnit, (ads.MrecLeftPixels - centre) / perUnit);
        }
        if (fit == _fit) return;
        _fit = fit;
        rectNotepadHolder.AnchoredPosition = new Vector2(fit.Item1, 0f);
        rectNotepadHolder.Transform.LocalScale = new Vector3(fit.Item2, fit.Item2, 1f);
    }

    /// <summary>Whether the notepad is open.</summary>
    public bool IsPull() => goBlur != null && goBlur.ActiveSelf;

    /// <summary>Opens or closes the notepad, with its pull sound.</summary>
    public void OnPull()
    {
        OnShowNotepad(!IsPull());
        SoundManager.Instance.PlayFx(GameSounds.FxPull);
    }

    // ---- menu buttons -------------------------------------------------------------------

    void OnAddGold() => MenuPopups.GoldOffer();

    void OnAddDollar() => MenuPopups.DollarOffer();

    void OnAddBlood()
    {
        if (!GameSettings.GentleMode) MenuPopups.AddBlood();
    }

    // A gentle room has no blood, so nothing offers to sell it: the blood button is away while gentle mode
    // is on (the switch can flip at any time in the settings) and back when it is off.
    void UpdateBloodOffer()
    {
        if (btnAddBlood == null) return;
        var show = !GameSettings.GentleMode;
        if (btnAddBlood.SceneObject.ActiveSelf != show) btnAddBlood.SceneObject.SetActive(show);
    }

    void OnMemberShip() => MenuPopups.Membership();

    void OnPhotobooth() => MenuPopups.Photobooth();

    void OnSpin()
    {
        AdsController.Instance.ShowMREC();
        MenuPopups.Spin();
    }

    void OnClaimGift() => MenuPopups.Gift();

    /// <summary>The weapon button: the notepad opens straight on every weapon.</summary>
    public void OnWeapon()
    {
        OnPull();
        mnStuff?.CallStart();
        ShowOnMnPopup(mnStuff);
        if (AnalyticsManager.HasInstance) AnalyticsManager.Instance.Event_click_full_weapon();
    }

    /// <summary>The profiles button: the notepad opens on the profiles page.</summary>
    public void OnProfiles()
    {
        if (!IsPull()) OnPull();
        mnProfile?.CallStart();
        ShowOnMnPopup(mnProfile);
    }

    /// <summary>The presentation mode's toggle: the whole menu hides, or comes back.</summary>
    public void OnMKT()
    {
        var weaponShown = btnWeapon != null && btnWeapon.SceneObject.ActiveSelf;
        if (canvasGroup != null)
        {
            canvasGroup.Enabled = weaponShown;
            canvasGroup.Alpha = weaponShown ? 0f : 1f;
        }
        btnWeapon?.SceneObject.SetActive(!weaponShown);
    }

    /// <summary>Re-shows the spin button.</summary>
    public void OnShowIconSpin() => btnSpin?.SceneObject.SetActive(true);

    public void CheckNotificationSpin() => goNotificationSpin?.SetActive(MenuPopups.SpinBadge());

    public void CheckNotificationDaily()
    {
        var on = MenuPopups.DailyBadge();
        goNotificationDaily?.SetActive(on);
        goNotificationDailyHub?.SetActive(on);
    }

    // ---- weapon button ------------------------------------------------------------------

    // The button shows the weapon in use with its name; with none chosen yet it cycles through the arsenal.
    void UpdateWeaponIcon()
    {
        var selected = DEFMainData.Instance?.Weapon?.GetMyWeaponSelected();
        if (selected != null)
        {
            if (_shownAny && ReferenceEquals(selected, _shownWeapon)) return;
            _shownWeapon = selected;
            _shownAny = true;
            if (txtWeaponName != null) txtWeaponName.Text = string.IsNullOrEmpty(selected.Name) ? selected.ID : selected.Name;
            SwapIcon(DEFMainData.Instance?.Asset?.GetIconWeaponByID(selected.ID));
            return;
        }
        if (_shownAny)
        {
            _shownAny = false;
            _shownWeapon = null;
            timeOut = 0f;
        }
        if (txtWeaponName != null) txtWeaponName.Text = "WEAPONS";
        timeOut -= Host.Time.DeltaTime;
        if (timeOut > 0f) return;
        timeOut = IconInterval;
        var icons = DEFMainData.Instance?.Asset?.sprIconWeapons;
        if (icons == null || icons.Count == 0) return;
        SwapIcon(icons[Module.EasyRandom(0, icons.Count)]);
    }

    void SwapIcon(Sprite? sprite)
    {
        if (rectIconWeapon == null || imgIconWeapon == null) return;
        var t = rectIconWeapon.Transform;
        Host.Tweens.KillAll(t);
        _incomingIcon = sprite;
        Host.Tweens.Scale(t, 0f, 0.25f).SetRealTime().OnComplete(_iconShrunk ??= IconShrunk);
    }

    // The swap's steps as kept delegates: a pick allocates no closures.
    Sprite? _incomingIcon;
    Action? _iconShrunk, _iconGrown;

    void IconShrunk()
    {
        if (rectIconWeapon == null || imgIconWeapon == null) return;
        imgIconWeapon.Sprite = _incomingIcon;
        Host.Tweens.Scale(rectIconWeapon.Transform, 1f, 0.25f).SetRealTime().OnComplete(_iconGrown ??= IconGrown);
    }

    void IconGrown()
    {
        if (rectIconWeapon == null) return;
        Host.Tweens.Scale(rectIconWeapon.Transform, 1.1f, 1f).SetRealTime().SetLoops(-1, LoopMode.Yoyo);
    }

    // ---- detonator switch ---------------------------------------------------------------

    /// <summary>Shows or hides the detonator switch; no change when it is already so.</summary>
    public void ShowSwitch(bool _active)
    {
        if (_active == StatusSwitch) return;
        StatusSwitch = _active;
        if (rectRemote != null) Host.Tweens.KillAll(rectRemote.Transform);
        if (btnSwitch == null) return;
        btnSwitch.ClickEvent.RemoveAllListeners();
        if (_active)
        {
            btnSwitch.ClickEvent.AddListener(_onSwitch!);
            btnSwitch.SceneObject.SetActive(true);
            if (rectRemote != null) rectRemote.AnchoredPosition = new Vector2(rectRemote.AnchoredPosition.X, 50f);
        }
        else if (rectRemote != null && rectRemote.SceneObject.ActiveInHierarchy)
        {
            var from = rectRemote.AnchoredPosition;
            Host.Tweens.Value(from.Y, -3f, 0.25f, y => rectRemote.AnchoredPosition = new Vector2(from.X, y)).SetId(rectRemote.Transform)
                .OnComplete(() => btnSwitch.SceneObject.SetActive(false));
        }
        else btnSwitch.SceneObject.SetActive(false);
    }

    void OnSwitch()
    {
        var game = GameController.Instance;
        if (game != null && game.IsExplosion) return;
        ShowSwitch(false);
        game?.OnActionTNT();
    }

    // ---- tutorial hints -----------------------------------------------------------------

    public void ResetTimeTutorial()
    {
        IsCallTutorial = false;
        timeOutTutorial = TutorialInterval;
        ShowHint(false, "");
    }

    /// <summary>The idle hint that fits the weapon in hand.</summary>
    public void CallTutorial()
    {
        if (IsCallTutorial) return;
        IsCallTutorial = true;
        ShowHint(true, "Tut_" + HintFor(DEFMainData.Instance?.Weapon?.GetMyWeaponSelected()?.ID, WeaponController.Instance?.GetCurrentWeapon() != null));
    }

    /// <summary>The hint number for the selected weapon's ID, when a weapon is in hand.</summary>
    public static int HintFor(string? selectedID, bool inHand)
    {
        if (selectedID == null || !inHand) return 1;
        return selectedID switch
        {
            "SW001" or "SW002" or "SW003" or "SW012" or "SW013" or "SW014" or "SW015" or "SW016" or "SW020" or "SW022" => 3,
            "SW006" or "SW007" or "SW017" => 2,
            "SW008" or "SW009" or "SW010" => 4,
            _ => 1,
        };
    }

    public void CallTutorialKick() { IsCallTutorial = true; ShowHint(true, "Tut_1"); }

    public void CallTutorialGun() { IsCallTutorial = true; ShowHint(true, "Tut_3"); }

    public void CallTutorialBomb() { IsCallTutorial = true; ShowHint(true, "Tut_4"); }

    public void CallTutorialCookut() { }

    /// <summary>Shows the pointing hand under <paramref name="parent"/> at its centre, or hides it.</summary>
    public void ActiveHand(bool _on, Transform? parent)
    {
        if (rectHand == null) return;
        rectHand.SceneObject.SetActive(_on);
        if (!_on || parent == null) return;
        rectHand.Transform.SetParent(parent, keepWorldPose: false);
        rectHand.AnchoredPosition = Vector2.Zero;
        rectHand.Transform.SetAsLastSibling();
    }

    /// <summary>Points the hand at the weapon button.</summary>
    public void ActiveHandToWeapon()
    {
        if (GameController.Instance is { } game) game.IsKillTut = false;
        ActiveHand(btnWeapon != null, btnWeapon?.Transform);
    }

    /// <summary>The caption of each hint.</summary>
    public static string HintText(string name) => name switch
    {
        "Tut_1" => "Tap the Bonko, or grab it and throw it!",
        "Tut_2" => "Hold and swipe to strike!",
        "Tut_3" => "Hold anywhere to fire!",
        "Tut_4" => "Hold to aim, let go to throw!",
        _ => "",
    };

    void ShowHint(bool on, string name)
    {
        CurrentTutorial = on ? name : "";
        if (tutorial == null) return;
        tutorial.SceneObject.SetActive(on);
        if (on) tutorial.Play(name, loop: true, speed: 1f);
        else tutorial.Stop();
    }

    static int CurrentLevelMax => SaveLoadData.Data?.CurrentLevelMax ?? 1;
}
