/*
 * Exercises the older popups, which AllPopupHandle makes from templates by name. The nested
 * Fixture prepares the dialog manager and the handler, and its Open method creates or shows a
 * popup, steps a frame and returns it typed. The tests then press the popup's own button handlers
 * and look at the results: visibility, time scale, saved data, dispatched events and playing
 * music. Animated popups need simulated time to pass before they are gone.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.UI;
using Thumplet.Tests.App;
using Vorlane.Audio;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

[Collection("Game statics")]
public class LegacyPopupTests
{
    sealed class Fixture
    {
        public readonly ManagerFixture F = new();
        public readonly AllPopupHandle Handler;

        public Fixture()
        {
            // The manager is static, so it is reset before a new one is built on this fixture's
            // host; the popup handler is set up after it.
            Singleton<DialogManager>.ResetForTests();
            DialogContent.EnsureManager();
            Handler = LegacyPopupContent.EnsureHandler();
            F.Host.Step();
        }

        /// <summary>
        /// The name needs a template and T must match the popup it makes: without a template
        /// GetPopup returns null, and a wrong T fails the cast.
        /// </summary>
        public T Open<T>(NamePopups name) where T : PopupBase
        {
            Handler.InitPopup(name);
            F.Host.Step();
            return (T)Handler.GetPopup(name)!;
        }
    }

    public static TheoryData<NamePopups> Names()
    {
        var data = new TheoryData<NamePopups>();
        // The cases come from the template list itself, so a template added there is tested
        // without a change here.
        foreach (var t in LegacyPopupContent.Templates) data.Add(t.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EachTemplateMakesAPopupThatAnswersItsNameUnderTheGameCanvas(NamePopups name)
    {
        var f = new Fixture();
        var popup = f.Open<PopupBase>(name);
        Assert.Equal(name, popup.GetNamePopup());
        Assert.True(popup.SceneObject.ActiveInHierarchy);
        Assert.NotNull(popup.SceneObject.Parent!.GetComponent<GameCanvas>());
        // PopupBase.Instance refers to the popup opened last.
        Assert.Same(popup, PopupBase.Instance);
    }

    [Fact]
    public void ComingSoonTwiceIsOnePopupShownTwice()
    {
        var f = new Fixture();
        var first = f.Open<PopupComingSoon>(NamePopups.ComingSoon);
        first.OnClickOk();
        // The notice stays active until its hide animation ends, so the run goes 0.1 s past that
        // length.
        f.F.Host.RunSeconds(PopupAnimations.HideLength + 0.1f);
        Assert.False(first.SceneObject.ActiveSelf);

        var second = f.Open<PopupComingSoon>(NamePopups.ComingSoon);
        Assert.Same(first, second);
        Assert.True(second.SceneObject.ActiveSelf);
        // Showing it again has to clear the flag left by the earlier hide, not just activate the
        // object.
        Assert.False(second.isHide);
        Assert.Single(f.F.Host.Engine.FindAll<PopupComingSoon>(includeInactive: true));
    }

    [Theory]
    [InlineData(NamePopups.ComingSoon)]
    [InlineData(NamePopups.OutOfBuck)]
    [InlineData(NamePopups.OutOfGold)]
    public void ANoticeIgnoresHideBeforeOkThenLeavesWithItsHideAnimation(NamePopups name)
    {
        var f = new Fixture();
        var notice = f.Open<PopupOkNotice>(name);
        // Lets the show animation finish first, so that only the missing OK press can be the
        // reason why Hide is ignored.
        f.F.Host.RunSeconds(PopupAnimations.ShowLength + 0.05f);
        notice.Hide();
        Assert.True(notice.SceneObject.ActiveSelf);

        notice.OnClickOk();
        f.F.Host.RunSeconds(PopupAnimations.HideLength * 0.5f);
        Assert.True(notice.SceneObject.ActiveSelf); // still popping out
        // Together with the half already run this makes one and a half hide lengths, safely past
        // the end.
        f.F.Host.RunSeconds(PopupAnimations.HideLength);
        Assert.False(notice.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(NamePopups.ComingSoon)]
    [InlineData(NamePopups.OutOfBuck)]
    [InlineData(NamePopups.OutOfGold)]
    public void ANoticesMessageClearsItsIconAndItsOkButton(NamePopups name)
    {
        var f = new Fixture();
        var notice = f.Open<PopupOkNotice>(name);
        RectTransform Part(string n) => notice.GetComponentsInChildren<RectTransform>().Single(r => r.SceneObject.Name == n);
        var message = Part("Message");
        var label = message.SceneObject.GetComponent<TextLabel>()!;
        var lines = label.GetLines();
        Assert.NotEmpty(lines);
        // The lines are in the label's own space; the icon and button are its siblings.
        var shift = message.RectInParent.Position.Y - message.Rect.Position.Y;
        var lineHeight = InterfaceEvents.Of(notice.Host).TextMeasurer.LineHeight(label.LaidOutFontSize);
        var textTop = lines[0].TopLeft.Y + shift;
        // A line is known by its top edge, so the bottom of the text is the last line's top less
        // one line height.
        var textBottom = lines[^1].TopLeft.Y - lineHeight + shift;
        const float room = 12f;
        // Y grows upwards, so the icon's lower edge must be at least 12 units above the text, and
        // the text's lower edge at least 12 above the top of the button.
        Assert.True(Part("Icon").RectInParent.Y - textTop >= room, $"{name}: text top {textTop} against icon bottom {Part("Icon").RectInParent.Y}");
        Assert.True(textBottom - Part("Ok").RectInParent.YMax >= room, $"{name}: text bottom {textBottom} against button top {Part("Ok").RectInParent.YMax}");
    }

    [Fact]
    public void ANameWithoutATemplateDoesNothing()
    {
        var f = new Fixture();
        // SpinWheel is a valid name with no template; the request must neither throw nor leave an
        // entry in InitedPopups.
        f.Handler.InitPopup(NamePopups.SpinWheel);
        Assert.Null(f.Handler.GetPopup(NamePopups.SpinWheel));
        Assert.Empty(f.Handler.InitedPopups);
    }

    [Fact]
    public void PauseStopsPlayAndHidingItResumes()
    {
        var f = new Fixture();
        var pause = f.Open<PopupPause>(NamePopups.Pause);
        Assert.Equal(0f, f.F.Host.Engine.Time.TimeScale);
        pause.OnClickResume();
        Assert.Equal(1f, f.F.Host.Engine.Time.TimeScale);
        // No frame has run since the click, so this popup hides at once instead of playing a hide
        // animation.
        Assert.False(pause.SceneObject.ActiveSelf);
    }

    [Fact]
    public void PickingTheThirdStarAndSendingRatesThreeAndSavesIt()
    {
        var f = new Fixture();
        var rate = f.Open<PopupRate>(NamePopups.Rate);
        // The send button stays hidden until a star is picked, so an empty rating cannot be sent.
        Assert.False(rate._btnRate!.ActiveSelf);
        using var log = Log.Capture();

        // Handlers are indexed from zero, so index 2 is the third star and gives a rating of 3.
        // The pointer event is null, so the handler must work without reading it.
        rate._allButtonHandlers[2].OnPointerDown(null!);
        Assert.True(rate._btnRate.ActiveSelf);
        var alphas = rate._allButtonHandlers.Select(h => h.GetComponent<Image>()!.Color.A).ToArray();
        // Stars up to and including the picked one are fully opaque; the remaining two are dimmed.
        Assert.Equal(new[] { 1f, 1f, 1f, PopupRate.DimAlpha, PopupRate.DimAlpha }, alphas);

        rate.OnClickSendRate();
        Assert.True(log.Contains(LogLevel.Info, "User rate: 3"));
        Assert.True(SaveLoadData.Data.IsRated);
        Assert.False(rate.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheRewardPopupsPayAndBringTheBonkoBack()
    {
        var f = new Fixture();
        int revives = 0;
        EventDispatcher.AddListener(EventID.bonko_revive, _ => revives++);
        var finish = f.Open<PopupFinish>(NamePopups.Finish);
        // Balances are read after the popup opens and just before each click, so each difference
        // is the effect of that click alone.
        var gold = SaveLoadData.Data.TotalGold;
        finish.OnClickWatchAds();
        Assert.Equal(gold + 1, SaveLoadData.Data.TotalGold);
        // Watching the ad pays one gold and opens the reward popup within the same call.
        var reward = (PopupX2YourReward)f.Handler.GetPopup(NamePopups.X2_Your_Reward)!;
        Assert.True(reward.SceneObject.ActiveSelf);

        var dollars = SaveLoadData.Data.TotalDollar;
        reward.OnClaim();
        Assert.Equal(dollars + 50, SaveLoadData.Data.TotalDollar);
        Assert.Equal(2, revives); // the claim and the hide
    }

    [Theory]
    [InlineData("sound")]
    [InlineData("vibrate")]
    [InlineData("music")]
    public void EachSettingsSwitchFlipsSavesAndShowsItsState(string which)
    {
        var f = new Fixture();
        var s = f.Open<PopupSetting>(NamePopups.Setting);
        // Each read goes through SaveLoadData.Data again instead of keeping the object, so after
        // the reload below it sees what was loaded from storage.
        Func<bool> read = which switch { "sound" => () => SaveLoadData.Data.IsSoundOn, "vibrate" => () => SaveLoadData.Data.IsVibrateOn, _ => () => SaveLoadData.Data.IsMusicOn };
        Action click = which switch { "sound" => s.OnClickSound, "vibrate" => s.OnClickVibrate, _ => s.OnClickMusic };
        var (button, icon, off) = which switch
        {
            "sound" => (s._btnSound, s._imgSound, s._sprSoundOff),
            "vibrate" => (s._btnVibrate, s._imgVibrate, s._sprVibrateOff),
            _ => (s._btnMusic, s._imgMusic, s._sprMusicOff),
        };
        // The switch has to start on, or a single click would not show that it turns off.
        Assert.True(read());
        click();
        Assert.False(read());
        Assert.Same(off, icon!.Sprite);
        Assert.Same(s._sprSettingOff, button!.Sprite);
        // Reloading replaces the values in memory, so the last check passes only if the click also
        // saved the setting.
        SaveLoadData.ReloadFromStorage();
        Assert.False(read());
    }

    [Fact]
    public void SettingsShowTheGameVersion()
    {
        var f = new Fixture();
        var s = f.Open<PopupSetting>(NamePopups.Setting);
        // Inactive labels are included, so the version is found even if its part of the popup is
        // hidden.
        var labels = s.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true);
        Assert.Contains(labels, l => l.Text == "Version " + GameVersion.Text);
    }

    [Fact]
    public void SwitchingMusicOffStopsTheTrackAtOnceAndOnStartsItAgain()
    {
        var f = new Fixture();
        var mm = MusicManager.Instance;
        // Supplies two four-second clips; after the one-second run the first track is still in its
        // first pass and exactly one voice is playing.
        mm.allMusic = new[] { ManagerFixture.Clip("MenuLoop", 4f), ManagerFixture.Clip("CombatLoop", 4f) };
        f.F.Host.Step();
        f.F.Host.RunSeconds(1f);
        Assert.Single(f.F.PlayingVoices());

        var s = f.Open<PopupSetting>(NamePopups.Setting);
        s.OnClickMusic();
        // A single frame is allowed, so the voice has to stop at once rather than fade out over
        // time.
        f.F.Host.Step();
        Assert.Empty(f.F.PlayingVoices());

        s.OnClickMusic();
        f.F.Host.Step();
        Assert.Single(f.F.PlayingVoices());
        // Switching back on has to return to the menu track, not merely play something.
        Assert.Equal(MusicManager.MenuTrack, mm.currentTrackIndex);
    }
}
