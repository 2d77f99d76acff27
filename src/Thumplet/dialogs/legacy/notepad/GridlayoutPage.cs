using System.Collections;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Pages a grid container left and right, a page being four cells two columns wide: one step moves
/// the container by two cell widths and two spacings. The first page is where the container stood
/// when this was made, the last one <see cref="limitRight"/>.
/// </summary>
public class GridlayoutPage : Component
{
    public GridLayout? gridLayoutGroup;
    public RectTransform? rectTransform;
    /// <summary>The container's x at the last page and at the first.</summary>
    public float limitRight, limitLeft;
    public bool isMoving;
    public InterfaceEvent<bool> onMove = new();
    Action<bool>? _step;

    public int CurrentPage { get; private set; }

    /// <summary>The page event: true for the next page, false for the previous one.</summary>
    public InterfaceEvent<bool> OnMove => onMove;

    protected override void OnCreate()
    {
        rectTransform = GetComponent<RectTransform>();
        gridLayoutGroup ??= GetComponent<GridLayout>();
        onMove.AddListener(_step = PageStep);
        if (rectTransform != null) limitLeft = rectTransform.AnchoredPosition.X;
    }

    protected override void OnDisable() => CurrentPage = 0;

    protected override void OnDestroyed()
    {
        if (_step != null) onMove.RemoveListener(_step);
        CurrentPage = 0;
    }

    /// <summary>The distance of one page, in the container's units.</summary>
    public float PageWidth => gridLayoutGroup == null ? 0f : 2f * (gridLayoutGroup.CellSize.X + gridLayoutGroup.Spacing.X);

    /// <summary>
    /// Finds the last page for the container's cards and goes back to the first: the container
    /// returns to <see cref="limitLeft"/>, so a short list after a long one starts at its start.
    /// </summary>
    public void InitPage()
    {
        var n = 0;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].SceneObject.IsDestroyed) n++;
        if (n >= 2)
        {
            var pages = (n + 3) / 4;
            limitRight = limitLeft - PageWidth * (pages - 1);
        }
        // One card or none is one page: an empty grid does not page into nothing either.
        else limitRight = limitLeft;
        CurrentPage = 0;
        if (rectTransform != null) rectTransform.AnchoredPosition = new Vector2(limitLeft, rectTransform.AnchoredPosition.Y);
    }

    void PageStep(bool isMoveNextPage)
    {
        if (isMoving || rectTransform == null) return;
        var p = rectTransform.AnchoredPosition;
        var x = MathF.Round(p.X, MidpointRounding.ToEven);
        if (isMoveNextPage)
        {
            // At or past the last page: a container left beyond it never walks on into empty space.
            if (x <= MathF.Round(limitRight, MidpointRounding.ToEven)) return;
            rectTransform.AnchoredPosition = new Vector2(p.X - PageWidth, p.Y);
            CurrentPage++;
        }
        else
        {
            if (x >= MathF.Round(limitLeft, MidpointRounding.ToEven)) return;
            rectTransform.AnchoredPosition = new Vector2(p.X + PageWidth, p.Y);
            CurrentPage--;
        }
    }

    /// <summary>Slides the container to x = <paramref name="to"/> over <paramref name="moveTime"/> seconds (not used by the paging step).</summary>
    public IEnumerator IEMoveRectTransform(float to, float moveTime)
    {
        if (rectTransform == null) yield break;
        isMoving = true;
        var start = rectTransform.AnchoredPosition;
        var target = new Vector2(to, start.Y);
        float elapsed = 0f;
        while (elapsed < moveTime)
        {
            var t = Math.Clamp(moveTime > 0f ? elapsed / moveTime : 1f, 0f, 1f);
            rectTransform.AnchoredPosition = Vector2.Lerp(start, target, t);
            elapsed += Host.Time.DeltaTime;
            yield return null;
        }
        rectTransform.AnchoredPosition = target;
        isMoving = false;
    }
}
