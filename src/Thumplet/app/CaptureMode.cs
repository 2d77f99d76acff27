using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The capture key in the room: it hides the whole interface so a screenshot shows only the room, and the
/// same key (or the back key, through <see cref="BackKeyPause"/>) brings it back. A popup that opens meanwhile
/// brings the interface back too, since an unseen popup would leave the player stuck.
/// </summary>
public sealed class CaptureMode : Component
{
    public const Key CaptureKey = Key.F9;

    public static bool IsOn(EngineHost host) => InterfaceEvents.Of(host).Hidden;

    public static void Set(EngineHost host, bool on) => InterfaceEvents.Of(host).Hidden = on;

    protected override void OnUpdate()
    {
        if (GameKeyBindings.WentDown(Host, GameAction.Capture)) Set(Host, !IsOn(Host));
        if (IsOn(Host) && PopupShowing()) Set(Host, false);
    }

    protected override void OnDestroyed()
    {
        // A fresh room starts with its interface.
        if (Host != null) Set(Host, false);
    }

    static bool PopupShowing()
        => (DialogManager.HasInstance && DialogManager.Instance.isShow()) || AllPopupHandle.Instance?.GetShownPopup() != null;
}
