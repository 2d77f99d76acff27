using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;

namespace Vorlane.Thumplet;

/// <summary>
/// The no-internet notice. Once started it opens itself again each time it is closed while the device is still
/// offline. On a desktop the connection is the game's own switch (<see cref="Module.IsOffline"/>, set by
/// --offline), so the notice also offers the way back: its "Connect" button or the C key turns the switch off
/// and closes the notice.
/// </summary>
public class Popup_NoInternet : Dialog<Popup_NoInternet>
{
    /// <summary>The key that connects again while the notice shows.</summary>
    public const Key ConnectKey = Key.C;

    /// <summary>Installs the close action that re-opens the notice while the device stays offline.</summary>
    public void CallStart() => OnlyOneEventClose(ReopenWhileOffline);

    void ReopenWhileOffline()
    {
        if (!Module.isNetworking()) Show();
    }

    /// <summary>The desktop's way back online: the offline switch goes off and the notice closes.</summary>
    public void OnClickConnect()
    {
        if (IsAnimating) return;
        if (Module.IsOffline) Log.Info("Back online.");
        Module.IsOffline = false;
        OnBackPressed();
    }

    protected override void OnUpdate()
    {
        if (Host.Input.KeyWentDown(ConnectKey)) OnClickConnect();
    }
}
