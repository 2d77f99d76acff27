using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Opens and closes the popups and keeps the open ones on a stack, so the back key and the popups' close
/// buttons always reach the topmost. Every popup is built once, hidden, from <see cref="dialogss"/> on the
/// manager's first frame and re-used; the manager's object carries the dialog canvas and lives for the run.
/// </summary>
public class DialogManager : Singleton<DialogManager>
{
    /// <summary>The open dialogs, topmost last pushed.</summary>
    public readonly Stack<Dialog> dialogStack = new();

    /// <summary>One template per popup, built in list order.</summary>
    public List<ObjectTemplate?> dialogss = new();

    /// <summary>Where the popups are built; under the manager's own object so they survive scene loads.</summary>
    public Transform? dialogParent;

    /// <summary>Raised when the back key went down with no dialog open (the desktop opens its pause popup then).</summary>
    public event Action? BackPressedWithNoDialog;

    bool _spawned;

    protected override void OnStart() => SpawnPopup();

    /// <summary>Builds every template under <see cref="dialogParent"/>, hidden. Runs once.</summary>
    public void SpawnPopup()
    {
        if (_spawned) return;
        _spawned = true;
        var parent = dialogParent?.SceneObject ?? SceneObject;
        foreach (var template in dialogss)
        {
            if (template == null) continue;
            var obj = Host.Instantiate(template, System.Numerics.Vector3.Zero, parent);
            obj.SetActive(false);
        }
    }

    /// <summary>Opens <paramref name="_dialog"/> on top, hiding the others first when it shows alone.</summary>
    public void OpenDialog(Dialog? _dialog)
    {
        if (_dialog == null)
        {
            Log.Warning("DIALOGMANAGER Open Dialog Error: invalid dialog");
            return;
        }
        // A dialog still animating would refuse to open; putting it on the stack anyway would leave an invisible
        // entry that takes the back key.
        if (_dialog.IsAnimating)
        {
            Log.Warning($"DialogManager: {_dialog.SceneObject.Name} is still animating; it was not opened.");
            return;
        }
        if (_dialog.isShowAlone && dialogStack.Count > 0)
        {
            foreach (var open in dialogStack) // a stack enumerates from the top down
            {
                // One still popping in would ignore the close and stay up under (or over) the new one: let it finish first.
                if (open.twOpen != Tween.None) open.twOpen.Complete();
                open.Close();
            }
        }
        // The newest dialog draws over every other, also over one still popping out beneath it (a popup that
        // opens while another is up, such as the knock-out screen over the wheel, is otherwise drawn by build order).
        _dialog.Transform.SetAsLastSibling();
        _dialog.Open();
        dialogStack.Push(_dialog);
    }

    /// <summary>Closes <paramref name="_dialog"/> if it is the top one, then brings back the dialog beneath when it showed alone.</summary>
    public void CloseDialog(Dialog? _dialog)
    {
        if (_dialog == null) return;
        if (dialogStack.Count == 0)
        {
            Log.Warning("DIALOGMANAGER Close Dialog ERROR: No dialog in stack!");
            return;
        }
        if (!ReferenceEquals(dialogStack.Peek(), _dialog)) return;
        dialogStack.Pop();
        _dialog.Close();
        if (_dialog.isShowAlone && dialogStack.Count > 0)
        {
            var next = dialogStack.Peek();
            next.Open();
            Log.Info("DialogManager Open next Dialog : " + next.SceneObject.Name);
        }
    }

    /// <summary>Points the dialog canvas at the current main camera (the boot scene's camera does not outlive it).</summary>
    public void SetCamera()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.WorldCamera = Camera.MainOf(Host);
    }

    /// <summary>Empties the stack without closing anything.</summary>
    public void ClearDialogs() => dialogStack.Clear();

    /// <summary>The topmost open dialog, or null.</summary>
    public Dialog? GetTopDialog() => dialogStack.Count > 0 ? dialogStack.Peek() : null;

    public bool isShow() => dialogStack.Count > 0;

    public bool isOnPopup() => dialogStack.Count > 0;

    /// <summary>Whether <paramref name="dialog"/> is anywhere on the stack.</summary>
    public bool Contains(Dialog dialog)
    {
        foreach (var d in dialogStack)
            if (ReferenceEquals(d, dialog)) return true;
        return false;
    }

    protected override void OnUpdate()
    {
        if (!Host.Input.KeyWentDown(Key.Back)) return;
        if (dialogStack.Count > 0) dialogStack.Peek().OnBackPressed();
        else BackPressedWithNoDialog?.Invoke();
    }
}
