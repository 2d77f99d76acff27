using System.Numerics;

namespace Thumplet.Engine.UI;

/// <summary>One laid-out line of a text label, in the label's own space (reference units, y up).</summary>
public readonly struct TextLine
{
    internal TextLine(string text, Vector2 topLeft, float width)
    {
        Text = text; TopLeft = topLeft; Width = width;
    }

    public string Text { get; }
    /// <summary>The top-left corner of the line's box.</summary>
    public Vector2 TopLeft { get; }
    public float Width { get; }
}
