using Vorlane.Audio;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>The settings page's switches: at once in effect, marked, and stored on every flip.</summary>
[Collection("Game statics")]
public sealed class SettingsTabTests
{
    public enum Setting { Sound, Music, Vibrate }

    static (UIButton Button, Thumplet.Engine.UI.Image OffMark) Switch(Popup_MnExtra tab, Setting s) => s switch
    {
        Setting.Sound => (tab.btnSound!, tab.imgVailableSound!),
        Setting.Music => (tab.btnMusic!, tab.imgVailableMusic!),
        _ => (tab.btnVibrate!, tab.imgVailableVibrate!),
    };

    // What the rest of the game reads: the switch is live the moment it flips.
    static bool InEffect(Setting s) => s switch
    {
        Setting.Sound => SoundManager.IsSoundOn,
        Setting.Music => MusicManager.IsMusicOn,
        _ => VibrateManager.IsVibrateOn,
    };

    static bool Stored(ShopFixture f, Setting s)
    {
        // A fresh start reads the record from the store, as after the game was killed.
        f.Engine.Storage.Flush();
        SaveLoadData.ResetForTests();
        SaveLoadData.LoadData();
        var d = SaveLoadData.Data;
        return s switch { Setting.Sound => d.IsSoundOn, Setting.Music => d.IsMusicOn, _ => d.IsVibrateOn };
    }

    [Theory]
    [InlineData(Setting.Sound)]
    [InlineData(Setting.Music)]
    [InlineData(Setting.Vibrate)]
    public void A_switch_flip_takes_effect_at_once_shows_its_off_mark_and_survives_a_restart_without_another_save(Setting setting)
    {
        using var f = new ShopFixture();
        var m = f.Menu;
        m.OnPull();
        m.mnNotepad!.OnExtra();
        var (button, off) = Switch(m.mnExtra!, setting);
        Assert.False(off.SceneObject.ActiveSelf);

        button.Click();
        Assert.False(InEffect(setting));
        Assert.True(off.SceneObject.ActiveSelf);
        Assert.False(Stored(f, setting));

        // The page reopened shows the stored state.
        m.mnExtra!.OnShow(false);
        m.mnExtra.OnShow(true);
        Assert.True(off.SceneObject.ActiveSelf);
        button.Click();
        Assert.True(InEffect(setting));
        Assert.False(off.SceneObject.ActiveSelf);
        Assert.True(Stored(f, setting));
    }

    // The "More" section: reached from the page, closed by its back arrow, live and stored.
    [Fact]
    public void More_opens_in_place_of_the_switches_sets_what_it_shows_and_back_returns_to_the_switches_first()
    {
        using var f = new ShopFixture();
        var m = f.Menu;
        m.OnPull();
        m.mnNotepad!.OnExtra();
        var extra = m.mnExtra!;
        var more = extra.more!;
        Assert.False(more.IsOpen);

        more.btnMore!.Click();
        Assert.True(more.IsOpen);
        Assert.False(more.mainGroup!.ActiveSelf);
        Assert.Equal(100, more.sliderMusic!.Value);
        Assert.True(more.imgGentleOff!.SceneObject.ActiveSelf);

        more.sliderMusic.Set(30);
        more.btnGentle!.Click();
        Assert.Equal(30, GameSettings.GetVolume(GameSettings.Volume.Music));
        Assert.Equal("30%", more.sliderMusic.txtValue!.Text);
        Assert.True(GameSettings.GentleMode);
        Assert.False(more.imgGentleOff.SceneObject.ActiveSelf);

        extra.btnBack!.Click();
        Assert.False(more.IsOpen);
        Assert.Same(extra, m.CurrentTab);
        Assert.True(more.mainGroup.ActiveSelf);
        Assert.True(more.btnMore.SceneObject.ActiveSelf);
        extra.btnBack.Click();
        Assert.NotSame(extra, m.CurrentTab);

        // Reopened, the section shows the stored values.
        m.mnNotepad.OnExtra();
        more.btnMore.Click();
        Assert.Equal(30, more.sliderMusic.Value);
        Assert.False(more.imgGentleOff.SceneObject.ActiveSelf);
        more.btnGentle.Click();
        Assert.False(GameSettings.GentleMode);
    }
}
