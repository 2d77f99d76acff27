using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// One page of the notepad. The menu shows exactly one at a time through
/// <see cref="UIMainMenu.ShowOnMnPopup"/>; a page that fills itself does so in <see cref="CallStart"/>.
/// </summary>
public abstract class MenuTab : Component
{
    /// <summary>Binds the page's buttons and fills it.</summary>
    public virtual void CallStart() { }

    /// <summary>Shows or hides the page.</summary>
    public virtual void OnShow(bool _active) => SceneObject.SetActive(_active);

    /// <summary>Whether the page is the one showing.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    protected static UIMainMenu? Menu => UIMainMenu.Instance;
}
