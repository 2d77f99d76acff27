/*
 * Turns clicks on a page's two buttons into page steps of its grid. On start each button gets a
 * listener that raises the OnMove event of the GridlayoutPage, true for next and false for
 * previous, and PageStep there moves the container. The listeners are kept in fields so that
 * OnDestroyed can remove the same delegates.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>A notepad group.</summary>
public interface IGroupNotepad
{
    void OpenObjectGroup();
}

/// <summary>A page of the notepad with a paged grid and its next and previous buttons.</summary>
public class GroupInNotepad : Component, IGroupNotepad
{
    public GroupType groupType;
    public GridlayoutPage? gridlayoutPage;
    public Button? btnNextPage, btnPreviousPage;
    public Action? moveNextPage, movePreviousPage;

    public GroupType GroupType => groupType;

    public void OpenObjectGroup() { }

    protected override void OnStart() => FirstFrame();

    /// <summary>Installs the page buttons when both are set.</summary>
    protected virtual void FirstFrame()
    {
        if (btnNextPage == null || btnPreviousPage == null) return;
        // gridlayoutPage is read at each click, so it may be set after this runs; while it is null
        // a click does nothing.
        moveNextPage = () => gridlayoutPage?.OnMove.Invoke(true);
        movePreviousPage = () => gridlayoutPage?.OnMove.Invoke(false);
        btnNextPage.OnClick.AddListener(moveNextPage);
        btnPreviousPage.OnClick.AddListener(movePreviousPage);
    }

    protected override void OnDestroyed()
    {
        if (btnNextPage == null || btnPreviousPage == null) return;
        if (moveNextPage != null) btnNextPage.OnClick.RemoveListener(moveNextPage);
        if (movePreviousPage != null) btnPreviousPage.OnClick.RemoveListener(movePreviousPage);
        moveNextPage = movePreviousPage = null;
    }
}
