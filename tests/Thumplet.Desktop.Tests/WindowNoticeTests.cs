/*
 * Checks a notice's lifetime by handing it made-up clock readings: Show takes the current time and
 * TryGet answers from the time passed since then, so no test has to wait.
 */
using Thumplet.Desktop;

namespace Thumplet.Desktop.Tests;

public class WindowNoticeTests
{
    [Theory]
    [InlineData(0.0, true, 1f)]
    [InlineData(WindowNotice.HoldSeconds, true, 1f)]
    [InlineData(WindowNotice.HoldSeconds + WindowNotice.FadeSeconds / 2, true, 0.5f)]
    [InlineData(WindowNotice.HoldSeconds + WindowNotice.FadeSeconds, false, 0f)]
    public void A_screenshot_notice_names_the_file_holds_then_fades_away(double age, bool shows, float opacity)
    {
        var notice = new WindowNotice();
        var path = Path.Combine("data", "screenshots", "thumplet-20261225-060819-598.png");
        notice.Show(WindowNotice.ForScreenshot(path), now: 100.0);

        // The notice ends exactly when its age reaches hold plus fade; halfway through the fade
        // TryGet still returns true, with alpha 0.5.
        Assert.Equal(shows, notice.TryGet(100.0 + age, out var text, out var alpha));
        Assert.Equal(opacity, alpha, 3);
        if (shows) Assert.Equal("Screenshot saved: thumplet-20261225-060819-598.png", text);
    }

    [Fact]
    public void A_new_notice_replaces_the_old_one_and_starts_its_time_afresh()
    {
        var notice = new WindowNotice();
        Assert.False(notice.TryGet(0.0, out _, out _));
        notice.Show("first", 0.0);
        notice.Show("second", 2.0);
        // An age of HoldSeconds counted from the second Show is still fully opaque.
        Assert.True(notice.TryGet(2.0 + WindowNotice.HoldSeconds, out var text, out var alpha));
        Assert.Equal("second", text);
        Assert.Equal(1f, alpha);
    }
}
