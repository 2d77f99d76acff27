/*
 * Walks once through the "More" section of the settings tab: open it, change the music volume and
 * gentle mode, go back twice, then reopen it. Each change is checked both in GameSettings and in
 * the widgets, so the test covers writing a setting as well as reading it back into the page.
 */
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>The settings page's "More" section: reached from the page, closed by its back arrow, live and stored.</summary>
[Collection("Game statics")]
public sealed class MoreSettingsTests
{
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
        // The picture marks the off state, so it is hidden while gentle mode is on.
        Assert.False(more.imgGentleOff.SceneObject.ActiveSelf);

        // One back button serves two levels: the first press closes only the section and keeps the
        // tab, the second leaves the tab.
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
    }
}
