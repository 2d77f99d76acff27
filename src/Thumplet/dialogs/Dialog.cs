using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The base of every popup. Temporary stand-in: a later issue brings the dialog manager with its stack, the
/// back key and the open and close animations. Until then a dialog opens and closes at once, on its own,
/// and <see cref="OnBackPressed"/> simply closes it.
/// </summary>
public abstract class Dialog : Component
{
    /// <summary>When opened, the dialogs already open are hidden first (used by the dialog manager).</summary>
    public bool isShowAlone = true;

    /// <summary>Runs when the dialog has opened.</summary>
    public Action? OnOpenComplete;

    /// <summary>Runs after the dialog's object has been hidden.</summary>
    public Action? OnCloseComplete;

    /// <summary>Reserved; never invoked.</summary>
    public Action<Dialog>? OnCloseStart;

    /// <summary>The panel the open and close animations scale; may be empty.</summary>
    public RectTransform? popup;

    /// <summary>Open and close without animation.</summary>
    public bool KillDW;

    /// <summary>Hide the dialog as soon as it has registered itself, as popups are kept until shown.</summary>
    public bool StartHidden;

    /// <summary>Shows the dialog's object, then runs <see cref="OnOpenComplete"/>.</summary>
    public virtual void Open()
    {
        SceneObject.SetActive(true);
        OnOpenComplete?.Invoke();
    }

    /// <summary>Hides the dialog's object, then runs <see cref="OnCloseComplete"/>.</summary>
    public virtual void Close()
    {
        SceneObject.SetActive(false);
        OnCloseComplete?.Invoke();
    }

    /// <summary>Makes <paramref name="action"/> the whole close action (earlier ones are dropped).</summary>
    public virtual void OnlyOneEventClose(Action? action) => OnCloseComplete = action;

    /// <summary>Makes <paramref name="action"/> the whole open action (earlier ones are dropped).</summary>
    public virtual void OnlyOneEventOpen(Action? action) => OnOpenComplete = action;

    /// <summary>The close request (back key or a close button); popups override it to add their follow-up steps.</summary>
    public virtual void OnBackPressed() => Close();

    public void SetKill(bool _on) => KillDW = _on;
}
