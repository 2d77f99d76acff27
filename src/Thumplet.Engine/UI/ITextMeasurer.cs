namespace Thumplet.Engine.UI;

/// <summary>Font metrics for laying out text. The window's backend supplies its font's; headless runs use <see cref="MonospaceTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);

    /// <summary>Distance between the tops of two lines at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>An estimate for headless layout: every character is half the font size wide (a little more when bold), lines are 1.2 sizes apart.</summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public static readonly MonospaceTextMeasurer Instance = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.55f : 0.5f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
