using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.UI;

/// <summary>
/// Places the active children of its element in a grid of equal cells. While enabled it lays them
/// out every frame (and on <see cref="LayoutNow"/>); disabled, it leaves them where it last put them.
/// Each child gets its anchors at the container's top-left corner and the cell's size. With
/// <see cref="FitWidth"/> or <see cref="FitHeight"/> the container is resized to hold its cells,
/// which is what a scrolling list's content wants.
/// </summary>
public sealed class GridLayout : Component
{
    readonly List<RectTransform> _children = new();

    /// <summary>Size of every cell in reference units.</summary>
    public Vector2 CellSize { get; set; } = new(100f, 100f);
    /// <summary>Gap between columns (x) and rows (y).</summary>
    public Vector2 Spacing { get; set; }
    /// <summary>Space kept free inside the container's edges.</summary>
    public Padding Padding { get; set; }
    /// <summary>The corner of the first cell.</summary>
    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;
    /// <summary>Whether cells fill a row or a column first.</summary>
    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;
    /// <summary>Where the block of cells sits when it is smaller than the container.</summary>
    public BoxAlignment ChildAlignment { get; set; } = BoxAlignment.TopLeft;
    /// <summary>What fixes the number of columns or rows.</summary>
    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;
    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get; set; } = 2;
    /// <summary>Sizes the container's width to its cells plus padding.</summary>
    public bool FitWidth { get; set; }
    /// <summary>Sizes the container's height to its cells plus padding.</summary>
    public bool FitHeight { get; set; }

    /// <summary>Columns and rows of the last layout.</summary>
    public int Columns { get; private set; }
    public int Rows { get; private set; }

    /// <summary>Lays the children out now.</summary>
    public void LayoutNow()
    {
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        rt.ForceLayout();
        Apply(rt, rt.Rect);
    }

    internal void Apply(RectTransform rt, Rect rect)
    {
        _children.Clear();
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var o = kids[i].SceneObject;
            if (o.IsDestroyed || !o.ActiveSelf) continue;
            var child = o.GetComponent<RectTransform>();
            if (child != null) _children.Add(child);
        }
        int n = _children.Count;
        var cell = CellSize;
        var spacing = Spacing;
        var pad = Padding;

        int cols, rows;
        int fixedCount = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cols = fixedCount;
                rows = Math.Max(1, (n + cols - 1) / cols);
                break;
            case GridConstraint.FixedRowCount:
                rows = fixedCount;
                cols = Math.Max(1, (n + rows - 1) / rows);
                break;
            default:
                if (StartAxis == GridAxis.Horizontal)
                {
                    cols = FitsAlong(rect.Width - pad.Horizontal, cell.X, spacing.X);
                    rows = Math.Max(1, (n + cols - 1) / cols);
                }
                else
                {
                    rows = FitsAlong(rect.Height - pad.Vertical, cell.Y, spacing.Y);
                    cols = Math.Max(1, (n + rows - 1) / rows);
                }
                break;
        }

        // The cells actually used along the filling axis (a short last row does not widen the block).
        int usedCols = StartAxis == GridAxis.Horizontal ? Math.Clamp(n, 1, cols) : cols;
        int usedRows = StartAxis == GridAxis.Horizontal ? rows : Math.Clamp(n, 1, rows);
        if (n == 0) { usedCols = 0; usedRows = 0; }
        Columns = usedCols;
        Rows = usedRows;
        var block = new Vector2(
            usedCols == 0 ? 0f : usedCols * cell.X + (usedCols - 1) * spacing.X,
            usedRows == 0 ? 0f : usedRows * cell.Y + (usedRows - 1) * spacing.Y);

        if (FitWidth || FitHeight)
        {
            var size = rect.Size;
            if (FitWidth) size.X = block.X + pad.Horizontal;
            if (FitHeight) size.Y = block.Y + pad.Vertical;
            if (size != rect.Size)
            {
                rt.SetSize(size);
                rect = rt.Rect;
            }
        }

        var inner = new Vector2(rect.Width - pad.Horizontal, rect.Height - pad.Vertical);
        float h = ChildAlignment.Horizontal(), v = ChildAlignment.Vertical();
        float left = rect.X + pad.Left + (inner.X - block.X) * h;
        float top = rect.YMax - pad.Top - (inner.Y - block.Y) * (1f - v);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var anchor = new Vector2(rect.X, rect.YMax);
        var topLeftAnchor = new Vector2(0f, 1f);

        for (int i = 0; i < n; i++)
        {
            int col, row;
            if (StartAxis == GridAxis.Horizontal) { col = i % cols; row = i / cols; }
            else { row = i % rows; col = i / rows; }
            if (fromRight) col = usedCols - 1 - col;
            if (fromBottom) row = usedRows - 1 - row;

            var cellMin = new Vector2(left + col * (cell.X + spacing.X), top - row * (cell.Y + spacing.Y) - cell.Y);
            var child = _children[i];
            child.SetAnchors(topLeftAnchor);
            child.SizeDelta = cell;
            child.AnchoredPosition = cellMin + cell * child.Pivot - anchor;
        }
    }

    static int FitsAlong(float space, float cell, float spacing)
    {
        if (cell + spacing <= 0f) return 1;
        return Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));
    }
}
