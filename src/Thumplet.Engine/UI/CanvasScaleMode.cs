namespace Thumplet.Engine.UI;

/// <summary>How a canvas turns its reference resolution into a scale for the window.</summary>
public enum CanvasScaleMode
{
    /// <summary>The largest scale at which the whole reference area fits: min(w / refW, h / refH). Nothing designed for the reference is ever cut off; the spare room goes to one axis.</summary>
    Shrink,
    /// <summary>The smallest scale at which the reference area covers the window: max(w / refW, h / refH).</summary>
    Expand,
    /// <summary>A blend between matching the width (0) and the height (1), taken in log space so that 0.5 treats both equally.</summary>
    Match,
}
