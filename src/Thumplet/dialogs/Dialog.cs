using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The base of every popup. Popups are opened and closed by the <see cref="DialogManager"/>, which keeps
/// them on one stack; <see cref="Open"/> and <see cref="Close"/> play the panel's pop-in and pop-out (0.2 s
/// each, real time so a paused game still animates its popups) and refuse while either is running.
/// </summary>
public abstract class Dialog : Component
{
    /// <summary>Seconds of each half of the open and close animations (to 1.2, then to 1 or 0).</summary>
    public const float HalfAnimation = 0.1f;

    /// <summary>When opened, the dialogs already on the stack are hidden first, and the one beneath returns when this closes.</summary>
    public bool isShowAlone = true;

    /// <summary>Runs when the open animation has finished (at once without one).</summary>
    public Action? OnOpenComplete;

    /// <summary>Runs after the dialog's object has been hidden.</summary>
    public Action? OnCloseComplete;

    /// <summary>Reserved; never invoked.</summary>
    public Action<Dialog>? OnCloseStart;

    /// <summary>The panel the open and close animations scale; may be empty.</summary>
    public RectTransform? popup;

    /// <summary>Set while the open animation runs.</summary>
    public Tween twOpen;

    /// <summary>Open and close without animation.</summary>
    public bool KillDW;

    /// <summary>Set while the close animation runs.</summary>
    public Tween twClose;

    /// <summary>Hide the dialog as soon as it has registered itself, for popups built outside the dialog manager.</summary>
    public bool StartHidden;

    /// <summary>Whether an open or close animation is running (requests are refused meanwhile).</summary>
    public bool IsAnimating => twOpen != Tween.None || twClose != Tween.None;

    /// <summary>Shows the dialog with its pop-in, then runs <see cref="OnOpenComplete"/>. Ignored while animating.</summary>
    public virtual void Open()
    {
        if (IsAnimating) return;
        SceneObject.SetActive(true);
        if (popup == null || KillDW)
        {
            OnOpenComplete?.Invoke();
            return;
        }
        var t = popup.Transform;
        t.LocalScale = Vector3.Zero;
        Tween seq = default;
        seq = Host.Tweens.Sequence()
            .Append(Host.Tweens.Scale(t, 1.2f, HalfAnimation).SetEase(Ease.OutQuad))
            .Append(Host.Tweens.Scale(t, 1f, HalfAnimation).SetEase(Ease.InOutQuad))
            .SetRealTime()
            .OnKill(() => { if (twOpen == seq) twOpen = Tween.None; })
            .OnComplete(() =>
            {
                // Cleared first, so a completion action may close or reopen this dialog.
                twOpen = Tween.None;
                OnOpenComplete?.Invoke();
            });
        twOpen = seq;
    }

    /// <summary>Hides the dialog with its pop-out, then runs <see cref="OnCloseComplete"/>. Ignored while animating.</summary>
    public virtual void Close()
    {
        if (IsAnimating) return;
        if (popup == null || KillDW)
        {
            SceneObject.SetActive(false);
            OnCloseComplete?.Invoke();
            return;
        }
        var t = popup.Transform;
        Tween seq = default;
        seq = Host.Tweens.Sequence()
            .Append(Host.Tweens.Scale(t, 1.2f, HalfAnimation).SetEase(Ease.OutQuad))
            .Append(Host.Tweens.Scale(t, 0f, HalfAnimation).SetEase(Ease.InQuad))
            .SetRealTime()
            .OnKill(() => { if (twClose == seq) twClose = Tween.None; })
            .OnComplete(() =>
            {
                SceneObject.SetActive(false);
                // Cleared before the action runs: a popup that reopens itself from it must not be refused.
                twClose = Tween.None;
                OnCloseComplete?.Invoke();
            });
        twClose = seq;
    }

    /// <summary>Makes <paramref name="action"/> the whole close action (earlier ones are dropped).</summary>
    public virtual void OnlyOneEventClose(Action? action) => OnCloseComplete = action;

    /// <summary>Makes <paramref name="action"/> the whole open action (earlier ones are dropped).</summary>
    public virtual void OnlyOneEventOpen(Action? action) => OnOpenComplete = action;

    /// <summary>
    /// The close request (back key or a close button): the dialog manager closes this dialog, unless an
    /// animation is running. Popups override it to add their follow-up steps and call this where they close.
    /// A dialog that was never put on the stack (built and opened without a manager) closes itself.
    /// </summary>
    public virtual void OnBackPressed()
    {
        if (IsAnimating) return;
        if (DialogManager.HasInstance && DialogManager.Instance.Contains(this)) DialogManager.Instance.CloseDialog(this);
        else Close();
    }

    public void SetKill(bool _on) => KillDW = _on;
}
