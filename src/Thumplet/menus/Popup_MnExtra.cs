using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The settings page: sound, music and vibration switches, the bank and the privacy choices. A switch
/// takes effect at once and is saved on every flip, so closing the game straight after keeps it.
/// </summary>
public sealed class Popup_MnExtra : MenuTab
{
    public UIButton? btnBank, btnBack, btnMusic, btnSound, btnVibrate, btnBlood;
    public UIButton? _privacyButton;
    /// <summary>The "off" marks of the three switches.</summary>
    public Image? imgVailableMusic, imgVailableSound, imgVailableVibrate;
    /// <summary>The volumes and gentle mode, opened from the page's "MORE" button.</summary>
    public MoreSettings? more;
    /// <summary>The keys section, opened from "More".</summary>
    public ControlsSettings? controls;

    public override void CallStart()
    {
        btnBank?.SetUpEvent(OnBank);
        btnBack?.SetUpEvent(OnBack);
        btnMusic?.SetUpEvent(OnMusic);
        btnSound?.SetUpEvent(OnSound);
        btnVibrate?.SetUpEvent(OnVibrate);
        btnBlood?.SetUpEvent(OnBlood);
    }

    protected override void OnStart()
    {
        if (_privacyButton == null) return;
        _privacyButton.SetUpEvent(ShowPrivacyOptionsForm);
        _privacyButton.SceneObject.SetActive(PrivacyOptionsRequired);
    }

    // The desktop's consent form can always be shown again, so the player may change an earlier answer.
    static bool PrivacyOptionsRequired => GPDRManager.Instance?.IsConsentFormAvailable ?? false;

    public void ShowPrivacyOptionsForm()
    {
        // The button's own click already played the click sound.
        GPDRManager.Instance?.ShowPrivacyOptions();
    }

    public override void OnShow(bool _active)
    {
        if (_active) ShowMarks();
        // The page always opens on its switches.
        if (_active) controls?.Hide();
        if (_active) more?.Close();
        base.OnShow(_active);
    }

    void ShowMarks()
    {
        var d = SaveLoadData.Data;
        if (d == null) return;
        imgVailableMusic?.SceneObject.SetActive(!d.IsMusicOn);
        imgVailableSound?.SceneObject.SetActive(!d.IsSoundOn);
        imgVailableVibrate?.SceneObject.SetActive(!d.IsVibrateOn);
    }

    public void OnMusic()
    {
        SaveLoadData.Data.IsMusicOn = !SaveLoadData.Data.IsMusicOn;
        Flipped();
        MusicManager.Instance.ApplyMusicSetting();
    }

    public void OnSound()
    {
        SaveLoadData.Data.IsSoundOn = !SaveLoadData.Data.IsSoundOn;
        Flipped();
    }

    public void OnVibrate()
    {
        SaveLoadData.Data.IsVibrateOn = !SaveLoadData.Data.IsVibrateOn;
        Flipped();
    }

    void Flipped()
    {
        ShowMarks();
        SaveLoadData.SaveData();
    }

    public void OnBank() => MenuPopups.Bank();

    public void OnBack()
    {
        if (controls != null && controls.IsOpen)
        {
            controls.Close();
            return;
        }
        if (more != null && more.IsOpen)
        {
            more.Close();
            return;
        }
        Menu?.ShowOnMnPopup(Menu.mnNotepad);
    }

    public void OnBlood() { }
}
