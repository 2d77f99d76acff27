using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The "More" section of the settings page: the three volume sliders, the interface scale, and the gentle-mode
/// and reduce-shake switches. It takes
/// the page's place while open; the page's back arrow closes it first. Every change is stored and applied
/// at once, like the switches.
/// </summary>
public sealed class MoreSettings : Component
{
    /// <summary>The page's own switches and buttons, hidden while the section shows.</summary>
    public SceneObject? mainGroup;
    /// <summary>The section's content.</summary>
    public SceneObject? moreGroup;
    public UIButton? btnMore, btnGentle, btnReduceShake, btnScaleDown, btnScaleUp;
    public SettingSlider? sliderMaster, sliderMusic, sliderEffects;
    public Image? imgGentleOff, imgReduceShakeOff;
    public TextLabel? txtTitle, txtScale;

    public bool IsOpen => moreGroup?.ActiveSelf ?? false;

    public void Setup()
    {
        btnMore?.SetUpEvent(Open);
        btnGentle?.SetUpEvent(OnGentle);
        btnReduceShake?.SetUpEvent(OnReduceShake);
        btnScaleDown?.SetUpEvent(() => StepScale(-1));
        btnScaleUp?.SetUpEvent(() => StepScale(1));
        Hook(sliderMaster, GameSettings.Volume.Master);
        Hook(sliderMusic, GameSettings.Volume.Music);
        Hook(sliderEffects, GameSettings.Volume.Effects);
    }

    static void Hook(SettingSlider? slider, GameSettings.Volume v)
    {
        if (slider != null) slider.Changed = percent => GameSettings.SetVolume(v, percent);
    }

    public void Open()
    {
        Refresh();
        Show(true);
    }

    public void Close() => Show(false);

    void Show(bool more)
    {
        moreGroup?.SetActive(more);
        mainGroup?.SetActive(!more);
        btnMore?.SceneObject.SetActive(!more);
        if (txtTitle != null) txtTitle.Text = more ? "MORE" : "SETTINGS";
    }

    /// <summary>Shows the stored values.</summary>
    public void Refresh()
    {
        sliderMaster?.Show(GameSettings.GetVolume(GameSettings.Volume.Master));
        sliderMusic?.Show(GameSettings.GetVolume(GameSettings.Volume.Music));
        sliderEffects?.Show(GameSettings.GetVolume(GameSettings.Volume.Effects));
        imgGentleOff?.SceneObject.SetActive(!GameSettings.GentleMode);
        imgReduceShakeOff?.SceneObject.SetActive(!GameSettings.ReduceShake);
        var scale = GameSettings.InterfaceScale;
        if (txtScale != null) txtScale.Text = scale + "%";
        // A step that cannot go further looks spent.
        Dim(btnScaleDown, scale > GameSettings.MinInterfaceScale);
        Dim(btnScaleUp, scale < GameSettings.MaxInterfaceScale);
    }

    static void Dim(UIButton? button, bool live)
    {
        var img = button?.SceneObject.GetComponent<Image>();
        if (img != null) img.Color = live ? Color.White : new Color(1f, 1f, 1f, 0.4f);
    }

    /// <summary>One step smaller (−1) or larger (+1), applied to the whole interface at once.</summary>
    public void StepScale(int direction)
    {
        var now = GameSettings.InterfaceScale;
        var next = GameSettings.SnapInterfaceScale(now + direction * GameSettings.InterfaceScaleStep);
        if (next != now) GameSettings.SetInterfaceScale(next);
        Refresh();
    }

    public void OnReduceShake()
    {
        GameSettings.ReduceShake = !GameSettings.ReduceShake;
        Refresh();
    }

    public void OnGentle()
    {
        GameSettings.GentleMode = !GameSettings.GentleMode;
        Refresh();
    }
}
