/*
 * Checks where GridLayout puts its children and how it sizes its container. The Grid helper builds
 * a container, lets the test configure the layout, adds the children and steps one frame so that
 * the layout runs; tests then compare cell centres with CellCenter, which repeats the helper's
 * sizes, spacing and padding. Changing those numbers in the helper means changing CellCenter too.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

public class GridLayoutTests
{
    static readonly Vector2 Center = new(960, 540);

    /// <summary>A 500×300 container at the screen centre with <paramref name="count"/> children; cells 100×50, spacing 10×20, padding left 5 and top 7.</summary>
    static (UiFixture ui, GridLayout grid, List<RectTransform> cells) Grid(int count, Action<GridLayout> configure)
    {
        var ui = new UiFixture();
        var container = ui.Centered("Grid", Vector2.Zero, new Vector2(500, 300));
        var grid = container.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 20);
        // The arguments run left, right, top, bottom.
        grid.Padding = new Padding(5, 0, 7, 0);
        configure(grid);
        var cells = new List<RectTransform>();
        // Children start far off and at size 1×1, so a right position or size can only come from
        // the layout.
        for (int i = 0; i < count; i++)
            cells.Add(ui.Centered($"Cell{i}", new Vector2(999, 999), new Vector2(1, 1), container.SceneObject));
        ui.Host.Step();
        return (ui, grid, cells);
    }

    /// <summary>Screen centre of the cell at a column and row, counted from the container's top-left.</summary>
    static Vector2 CellCenter(int col, int row)
        => Center + new Vector2(-250 + 5 + col * 110 + 50, 150 - 7 - row * 70 - 25);

    static void Near(Vector2 expected, Vector2 actual)
        => Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Theory]
    // Five cells in three fixed columns: where cell 0 and cell 3 land from each corner.
    [InlineData(GridCorner.UpperLeft, 0, 0, 0, 1)]
    [InlineData(GridCorner.UpperRight, 2, 0, 2, 1)]
    [InlineData(GridCorner.LowerLeft, 0, 1, 0, 0)]
    [InlineData(GridCorner.LowerRight, 2, 1, 2, 0)]
    public void FixedColumnsFillRowsFromTheStartCorner(GridCorner corner, int c0, int r0, int c3, int r3)
    {
        // Cell 3 is the first of the second row, so it shows both where a row starts and which way
        // rows advance. From the lower right, cell 0 takes column 2 of the bottom row and cell 3
        // the same column one row up.
        var (_, grid, cells) = Grid(5, g =>
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            g.StartCorner = corner;
        });
        Assert.Equal((3, 2), (grid.Columns, grid.Rows));
        Near(CellCenter(c0, r0), cells[0].WorldCenter);
        Near(CellCenter(c3, r3), cells[3].WorldCenter);
        Assert.Equal(new Vector2(100, 50), cells[0].Size);
    }

    [Fact]
    public void VerticalStartAxisFillsColumnsFirst()
    {
        // With two rows, cell i lands in column i / 2 and row i % 2: cell 3 at (1, 1) and cell 4
        // at (2, 0). Five cells round up to three columns.
        var (_, grid, cells) = Grid(5, g =>
        {
            g.Constraint = GridConstraint.FixedRowCount;
            g.ConstraintCount = 2;
            g.StartAxis = GridAxis.Vertical;
        });
        Assert.Equal((3, 2), (grid.Columns, grid.Rows));
        Near(CellCenter(0, 1), cells[1].WorldCenter);
        Near(CellCenter(1, 1), cells[3].WorldCenter);
        Near(CellCenter(2, 0), cells[4].WorldCenter);
    }

    [Fact]
    public void FlexibleGridFitsAsManyColumnsAsTheWidthAllows()
    {
        // (500 - 5 + 10) / 110 = 4.6: four columns.
        var (_, grid, cells) = Grid(6, _ => { });
        Assert.Equal((4, 2), (grid.Columns, grid.Rows));
        Near(CellCenter(3, 0), cells[3].WorldCenter);
        Near(CellCenter(0, 1), cells[4].WorldCenter);
    }

    [Fact]
    public void InactiveChildrenAreSkippedAndDisabledGridFreezesPositions()
    {
        var (ui, grid, cells) = Grid(4, g => { g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 4; });
        // The gap closes on the next step: cell 2 moves from column 2 to column 1.
        cells[1].SceneObject.SetActive(false);
        ui.Host.Step();
        Near(CellCenter(1, 0), cells[2].WorldCenter);

        // The new cell size would shift cell 2 if the grid still ran, so an unchanged place proves
        // it stopped.
        grid.Enabled = false;
        grid.CellSize = new Vector2(10, 10);
        ui.Host.Step();
        Near(CellCenter(1, 0), cells[2].WorldCenter);
    }

    [Fact]
    public void ChildAlignmentCentresAShortBlock()
    {
        var (_, _, cells) = Grid(2, g =>
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 3;
            // Padding is cleared because its uneven sides would shift the centre. Only the two
            // occupied columns count towards the block's width, 2 × 100 + 10 = 210, not the three
            // allowed.
            g.Padding = default;
            g.ChildAlignment = BoxAlignment.Center;
        });
        // The block is 210×50; centred in 500×300 it starts 105 left of the centre.
        Near(Center + new Vector2(-55, 0), cells[0].WorldCenter);
        Near(Center + new Vector2(55, 0), cells[1].WorldCenter);
    }

    [Fact]
    public void FitHeightSizesAListToItsRows()
    {
        var (ui, grid, cells) = Grid(4, g =>
        {
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 1;
            g.Spacing = new Vector2(0, 10);
            g.Padding = new Padding(0, 0, 5, 5);
            g.FitHeight = true;
        });
        var container = grid.GetComponent<RectTransform>()!;
        // Four rows, three gaps and 5 of padding at both ends give 240, down from the container's
        // 300.
        Assert.Equal(4 * 50 + 3 * 10 + 10, container.Size.Y, 3);

        ui.Centered("Cell4", Vector2.Zero, Vector2.One, container.SceneObject);
        // LayoutNow applies the fifth row at once, without a frame step, and the height grows to
        // 300.
        grid.LayoutNow();
        Assert.Equal(5 * 50 + 4 * 10 + 10, container.Size.Y, 3);
    }
}
