using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>How the corners of an outline are drawn.</summary>
public enum LineJoin
{
    Round,
    /// <summary>Sharp corners, cut back to a bevel when they would reach past four half-widths.</summary>
    Miter,
    Bevel,
}

/// <summary>How the two ends of an open line are drawn.</summary>
public enum LineCap
{
    Round,
    /// <summary>Ends flat at the end point.</summary>
    Butt,
    /// <summary>Ends flat half a width past the end point.</summary>
    Square,
}

/// <summary>An outline: colour and width (centred on the shape's edge), corners and ends.</summary>
public readonly record struct StrokeStyle(Color Color, float Width, LineJoin Join = LineJoin.Round, LineCap Cap = LineCap.Round);
