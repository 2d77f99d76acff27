using Thumplet.Engine.Mathematics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>The game's label look: bold, centred text with the shared dark outline.</summary>
public static class TextStyle
{
    /// <summary>The dark ink every outline of the game is drawn in.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2340");

    /// <summary>Sets <paramref name="label"/> to bold, centred <paramref name="text"/>, outlined when <paramref name="outline"/> is above zero.</summary>
    public static TextLabel Outlined(TextLabel label, string text, float size, Color color, float outline)
    {
        label.Text = text;
        label.FontSize = size;
        label.Bold = true;
        label.Alignment = BoxAlignment.Center;
        label.Color = color;
        if (outline > 0f)
        {
            label.Outline = true;
            label.OutlineColor = Ink;
            label.OutlineWidth = outline;
        }
        return label;
    }
}
