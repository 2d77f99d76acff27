namespace Thumplet.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite is shown, for bars and timers.</summary>
    Filled,
}

/// <summary>The direction a filled image grows in.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>A pie sweep around the centre.</summary>
    Radial360,
}

/// <summary>The edge a fill starts from (for a radial fill, where the sweep starts).</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
