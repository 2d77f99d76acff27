using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The "More" section of the settings page: the three volume sliders and the gentle-mode switch. It takes
/// the page's place while open; the page's back arrow closes it first. Every change is stored and applied
/// at once, like the switches.
/// </summary>
public sealed class MoreSettings : Component
{
    /// <summary>The page's own switches and buttons, hidden while the section shows.</summary>
    public SceneObject? mainGroup;
    /// <summary>The section's content.</summary>
    public SceneObject? moreGroup;
    public UIButton? btnMore, btnGentle;
    public SettingSlider? sliderMaster, sliderMusic, sliderEffects;
    public Image? imgGentleOff;
    public TextLabel? txtTitle;

    public bool IsOpen => moreGroup?.ActiveSelf ?? false;

    public void Setup()
    {
        btnMore?.SetUpEvent(Open);
        btnGentle?.SetUpEvent(OnGentle);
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
    }

    public void OnGentle()
    {
        GameSettings.GentleMode = !GameSettings.GentleMode;
        Refresh();
    }
}
