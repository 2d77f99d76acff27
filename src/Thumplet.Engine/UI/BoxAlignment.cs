namespace Thumplet.Engine.UI;

/// <summary>Where something sits inside a box: one of nine places.</summary>
public enum BoxAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}

/// <summary>Turns an alignment into normalised box coordinates (0,0 bottom-left, 1,1 top-right).</summary>
public static class BoxAlignmentExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this BoxAlignment a) => ((int)a % 3) * 0.5f;

    /// <summary>0 bottom, 0.5 middle, 1 top.</summary>
    public static float Vertical(this BoxAlignment a) => 1f - ((int)a / 3) * 0.5f;
}
