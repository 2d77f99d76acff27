/*
 * Checks the no-connection notice, which decides when it closes whether to come back. Each test
 * starts offline, opens the notice through Open and then closes it with the back key or the
 * connect key; Module.IsOffline at that moment decides whether it re-opens or stays closed.
 */
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

[Collection("Game statics")]
public sealed class NoInternetTests : IDisposable
{
    /// <summary>
    /// The flag is static, so it is put back online after each test to keep it from leaking into
    /// the next.
    /// </summary>
    public void Dispose() => Module.IsOffline = false;

    const float Animation = 2 * Dialog.HalfAnimation + 0.05f;

    static Popup_NoInternet Open(DialogFixture f)
    {
        Dialog<Popup_NoInternet>.ShowAndStart(p => p.CallStart());
        f.Run(Animation);
        return Popup_NoInternet.Instance!;
    }

    [Fact]
    public void ClosedWhileOfflineItComesBackAsOneDialogOnTheStack()
    {
        var f = new DialogFixture(online: false);
        var notice = Open(f);
        for (int i = 0; i < 3; i++)
        {
            f.Back();
            // Twice the animation time covers both the closing and the re-opening that follows it.
            f.Run(Animation * 2);
            // Re-opened from its own close action: visible, settled and on the stack once.
            Assert.True(notice.SceneObject.ActiveSelf);
            Assert.False(notice.IsAnimating);
            Assert.Equal(new[] { "Popup_NoInternet" }, f.Stack());
        }
    }

    [Fact]
    public void ClosedWhileOnlineItStaysClosed()
    {
        var f = new DialogFixture(online: false);
        var notice = Open(f);
        // Must change before the back press, since the notice checks the connection when it
        // closes.
        Module.IsOffline = false;
        f.Back();
        f.Run(Animation * 2);
        Assert.False(notice.SceneObject.ActiveSelf);
        Assert.Empty(f.Stack());
    }

    [Fact]
    public void TheConnectKeyGoesOnlineAndClosesTheNotice()
    {
        var f = new DialogFixture(online: false);
        var notice = Open(f);
        f.Input.KeyTap(Popup_NoInternet.ConnectKey);
        f.F.Host.Step();
        f.Run(Animation * 2);
        // The key itself has to clear the offline state; nothing in the test does so.
        Assert.True(Module.isNetworking());
        Assert.False(notice.SceneObject.ActiveSelf);
        Assert.Empty(f.Stack());
    }
}
