using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The overlay of the main scene: gold and dollar counters, the Bonko's health bar, the detonator switch and
/// the tutorial hints. Temporary stand-in: a later issue brings the notepad and its shop tabs, the menu
/// buttons, the spin and daily badges and the animated hints; this one keeps the balances, the health bar
/// and plain text hints going so play reads right. Its widgets are set by <c>MainMenuContent.Build</c>.
/// </summary>
public class UIMainMenu : Component
{
    /// <summary>Width of the health bar in interface units: the marker rides at fill × this.</summary>
    public const float HealthBarWidth = 916f;
    /// <summary>The bar never looks empty, so the player sees it is a bar.</summary>
    public const float MinHealthFill = 0.08f;
    public const float TutorialInterval = 15f;

    public static UIMainMenu? Instance { get; private set; }

    public TextLabel? txtGold;
    public TextLabel? txtDollar;
    public Image? imgValueHealthProcess;
    public RectTransform? rectEffectHealth;
    /// <summary>A clip over the fill, kept as wide as the fill, for backends that draw vector art uncut.</summary>
    public RectTransform? rectHealthMask;
    /// <summary>The gold counter; flying coins aim at it.</summary>
    public RectTransform? rectGold;
    public UIButton? btnSwitch;
    public RectTransform? rectRemote;
    /// <summary>The dimming layer of the open notepad (none yet: the notepad comes later).</summary>
    public SceneObject? goBlur;
    /// <summary>The weapon button the hand hint points at (none yet).</summary>
    public UIButton? btnWeapon;
    /// <summary>The hint text standing in for the animated tutorial.</summary>
    public TextLabel? tutorial;
    public RectTransform? rectHand;

    public bool StatusSwitch;
    public float timeOutTutorial = TutorialInterval;
    public bool IsCallTutorial;

    /// <summary>The name of the hint showing ("Tut_1" …), or empty.</summary>
    public string CurrentTutorial { get; private set; } = "";

    Action<object?>? _onGoldChange;
    Action? _onSwitch;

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
    }

    protected override void OnUpdate()
    {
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
    }

    // ---- balances -----------------------------------------------------------------------

    /// <summary>Shows the stored gold plus <paramref name="data"/> (the change about to be applied, or 0).</summary>
    public void UpdateGold(object? data)
    {
        if (txtGold == null) return;
        txtGold.Text = Module.NumberCustomToString((long)(SaveLoadData.Data?.TotalGold ?? 0) + (data is int d ? d : 0));
    }

    /// <summary>Shows the stored dollars plus <paramref name="data"/>.</summary>
    public void UpdateDollar(object? data)
    {
        if (txtDollar == null) return;
        txtDollar.Text = Module.NumberCustomToString((long)(SaveLoadData.Data?.TotalDollar ?? 0) + (data is int d ? d : 0));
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

    // ---- detonator switch ---------------------------------------------------------------

    /// <summary>Shows or hides the detonator switch; no change when it is already so.</summary>
    public void ShowSwitch(bool _active)
    {
        if (_active == StatusSwitch) return;
        StatusSwitch = _active;
        if (btnSwitch == null) return;
        btnSwitch.ClickEvent.RemoveAllListeners();
        if (_active)
        {
            btnSwitch.ClickEvent.AddListener(_onSwitch!);
            btnSwitch.SceneObject.SetActive(true);
        }
        else btnSwitch.SceneObject.SetActive(false);
    }

    void OnSwitch()
    {
        var game = GameController.Instance;
        if (game != null && !game.IsExplosion) game.OnActionTNT();
        ShowSwitch(false);
    }

    // ---- notepad (comes later) -------------------------------------------------------------

    /// <summary>Whether the notepad is open.</summary>
    public bool IsPull() => goBlur != null && goBlur.ActiveSelf;

    /// <summary>Opens or closes the notepad, with its pull sound.</summary>
    public void OnPull()
    {
        goBlur?.SetActive(!IsPull());
        SoundManager.Instance.PlayFx(GameSounds.FxPull);
    }

    /// <summary>Re-shows the spin button (there is none yet).</summary>
    public void OnShowIconSpin() { }

    public void CheckNotificationSpin() { }

    public void CheckNotificationDaily() { }

    // ---- tutorial hints -----------------------------------------------------------------

    public void ResetTimeTutorial()
    {
        IsCallTutorial = false;
        timeOutTutorial = TutorialInterval;
        ShowHint(false, "");
    }

    /// <summary>The idle hint. Which one fits the weapon in hand comes with the weapons; until then the first.</summary>
    public void CallTutorial()
    {
        if (IsCallTutorial) return;
        IsCallTutorial = true;
        ShowHint(true, "Tut_1");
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
    }

    /// <summary>Points the hand at the weapon button.</summary>
    public void ActiveHandToWeapon() => ActiveHand(btnWeapon != null, btnWeapon?.Transform);

    /// <summary>The text shown for each hint name.</summary>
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
        if (on) tutorial.Text = HintText(name);
    }

    static int CurrentLevelMax => SaveLoadData.Data?.CurrentLevelMax ?? 1;
}
