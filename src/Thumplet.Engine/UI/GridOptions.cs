namespace Thumplet.Engine.UI;

/// <summary>The corner the first cell of a grid is in.</summary>
public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

/// <summary>Whether a grid fills a row first (then moves down) or a column first.</summary>
public enum GridAxis { Horizontal, Vertical }

/// <summary>What fixes a grid's shape.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per row (or column, for a vertical start axis) as fit the container.</summary>
    Flexible,
    /// <summary><see cref="GridLayout.ConstraintCount"/> columns.</summary>
    FixedColumnCount,
    /// <summary><see cref="GridLayout.ConstraintCount"/> rows.</summary>
    FixedRowCount,
}
