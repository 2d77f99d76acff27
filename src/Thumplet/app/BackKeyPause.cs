using Thumplet.Engine.Core;
using Thumplet.Engine.Input;

namespace Vorlane.Thumplet;

/// <summary>
/// The desktop's back key in the room once no dialog is open: it answers the older popup that shows (pause
/// resumes, a notice is dismissed as by its OK, any other is hidden) and, with none showing, closes the open
/// notepad or else opens the pause popup. The dialog manager reports the press, so a press that closed a dialog never also pauses.
/// </summary>
public sealed class BackKeyPause : Component
{
    DialogManager? _manager;

    protected override void OnEnable()
    {
        _manager = DialogManager.Instance;
        _manager.BackPressedWithNoDialog += OnBack;
    }

    protected override void OnDisable()
    {
        if (_manager != null) _manager.BackPressedWithNoDialog -= OnBack;
        _manager = null;
    }

    protected override void OnUpdate()
    {
        // A gamepad's Start pauses (and resumes) as back does with no dialog open; over a dialog it does nothing.
        if (Host.Input.KeyWentDown(Key.GamepadStart) && _manager != null && !_manager.isShow()) OnBack();
    }

    void OnBack()
    {
        if (CaptureMode.IsOn(Host))
        {
            CaptureMode.Set(Host, false);
            return;
        }
        var handler = AllPopupHandle.Instance;
        if (handler == null) return;
        switch (handler.GetShownPopup())
        {
            case null:
                // The open notepad goes first: back closes it, as its pull-tab does.
                if (UIMainMenu.Instance is { } menu && menu.IsPull()) menu.OnPull();
                else handler.InitPopup(NamePopups.Pause);
                break;
            case PopupPause pause:
                pause.OnClickResume();
                break;
            case PopupOkNotice notice:
                notice.OnClickOk();
                break;
            case var other:
                other.Hide();
                break;
        }
    }
}
