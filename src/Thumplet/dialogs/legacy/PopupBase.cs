using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The older popup mechanism: popups named by <see cref="NamePopups"/>, made on demand by
/// <see cref="AllPopupHandle"/> and simply shown and hidden, with no stack.
/// </summary>
public abstract class PopupBase : Component
{
    /// <summary>The popup created last.</summary>
    public static PopupBase? Instance;

    /// <summary>Set in the templates; not played by code.</summary>
    public AudioClip? audioClipShowPopup, audioClipClosePopup;

    public TextLabel? message;
    public NamePopups Namepopup;
    public int Priority;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The name this popup answers to.</summary>
    public virtual NamePopups GetNamePopup() => Namepopup;

    /// <summary><see cref="Priority"/>, or 0 when it is negative.</summary>
    public virtual int GetPriority() => Priority < 0 ? 0 : Priority;

    public virtual void Show() => SceneObject.SetActive(true);

    public virtual void Hide()
    {
        if (SceneObject.ActiveInHierarchy) SceneObject.SetActive(false);
    }

    /// <summary>Destroys the popup's object, only while it is hidden.</summary>
    public virtual void DestroyPopup()
    {
        if (!SceneObject.ActiveInHierarchy) Host.Destroy(SceneObject);
    }
}
