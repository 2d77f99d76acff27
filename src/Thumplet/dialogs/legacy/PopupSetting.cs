using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// Sound and vibration switches (music too, on a desktop, where the menu's settings tab is not built yet),
/// the rating popup and the no-ads offer. Each switch shows its on or off icon and button face.
/// </summary>
public sealed class PopupSetting : PopupBase
{
    public Sprite? _sprSettingOn, _sprSettingOff;
    public Image? _btnSound, _imgSound;
    public Sprite? _sprSoundOn, _sprSoundOff;
    public Image? _btnVibrate, _imgVibrate;
    public Sprite? _sprVibrateOn, _sprVibrateOff;
    public Image? _btnMusic, _imgMusic;
    public Sprite? _sprMusicOn, _sprMusicOff;

    public override NamePopups GetNamePopup() => NamePopups.Setting;

    public override void Show()
    {
        base.Show();
        ShowStates();
    }

    public void OnClickSound()
    {
        SaveLoadData.Data.IsSoundOn = !SaveLoadData.Data.IsSoundOn;
        ShowStates();
        SaveLoadData.SaveData();
    }

    public void OnClickVibrate()
    {
        SaveLoadData.Data.IsVibrateOn = !SaveLoadData.Data.IsVibrateOn;
        ShowStates();
        SaveLoadData.SaveData();
    }

    /// <summary>Music switch: takes effect at once (the track stops, or the menu track starts).</summary>
    public void OnClickMusic()
    {
        SaveLoadData.Data.IsMusicOn = !SaveLoadData.Data.IsMusicOn;
        ShowStates();
        SaveLoadData.SaveData();
        MusicManager.Instance.ApplyMusicSetting();
    }

    public void OnOpenRate()
    {
        Log.Info("Open Rate");
        AllPopupHandle.Instance?.InitPopup(NamePopups.Rate);
    }

    public void OnClickNoAds()
    {
        Log.Info("No ads");
        AllPopupHandle.Instance?.InitPopup(NamePopups.ComingSoon);
    }

    public void OnClickClose() => Hide();

    void ShowStates()
    {
        var d = SaveLoadData.Data;
        if (d == null) return;
        Apply(d.IsSoundOn, _btnSound, _imgSound, _sprSoundOn, _sprSoundOff);
        Apply(d.IsVibrateOn, _btnVibrate, _imgVibrate, _sprVibrateOn, _sprVibrateOff);
        Apply(d.IsMusicOn, _btnMusic, _imgMusic, _sprMusicOn, _sprMusicOff);
    }

    void Apply(bool on, Image? button, Image? icon, Sprite? iconOn, Sprite? iconOff)
    {
        if (icon != null) icon.Sprite = on ? iconOn : iconOff;
        if (button != null) button.Sprite = on ? _sprSettingOn : _sprSettingOff;
    }
}
