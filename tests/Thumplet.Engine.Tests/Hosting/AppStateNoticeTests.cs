/*
 * Writes focus, app state and quit events into one list to check that a host raises them only on a
 * change and in the order of the calls.
 */
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Tests.Hosting;

public class AppStateNoticeTests
{
    [Fact]
    public void ChangesReachTheGameOnceAndRepeatsAreDropped()
    {
        var host = new EngineHost();
        var seen = new List<string>();
        host.FocusChanged += f => seen.Add(f ? "focus" : "blur");
        host.AppStateChanged += s => seen.Add(s.ToString());
        host.Quitting += () => seen.Add("quit");

        // A new host already counts as focused and in the foreground, so these two calls raise
        // nothing.
        host.NotifyFocus(true);
        host.NotifyAppState(AppState.Foreground);
        host.NotifyFocus(false);
        host.NotifyAppState(AppState.Background);
        host.NotifyAppState(AppState.Background);
        host.NotifyFocus(true);
        host.NotifyAppState(AppState.Foreground);
        host.NotifyQuit();

        Assert.Equal(new[] { "blur", "Background", "focus", "Foreground", "quit" }, seen);
        Assert.Equal((true, AppState.Foreground), (host.HasFocus, host.AppState));
    }
}
