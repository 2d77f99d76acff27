/*
 * Checks how TextLabel wraps, aligns, cuts and sizes its text, using the headless measurer's fixed
 * character widths so that expected positions can be worked out by hand. Label builds a label in a
 * fresh fixture, applies the settings and calls GetLines, which lays the text out without a host
 * frame. The tests then read the result from Lines and LaidOutFontSize.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

public class TextLabelTests
{
    // With the headless measurer, size 20 makes every character 10 wide and lines 24 apart.
    static TextLabel Label(string text, Vector2 size, Action<TextLabel>? configure = null)
    {
        var ui = new UiFixture();
        var o = new SceneObject("Label", ui.Canvas.SceneObject);
        o.AddComponent<RectTransform>().SizeDelta = size;
        var label = o.AddComponent<TextLabel>();
        label.FontSize = 20f;
        label.Text = text;
        // Has to run before GetLines, so that the first layout already uses the test's settings.
        configure?.Invoke(label);
        label.GetLines();
        return label;
    }

    static string[] Texts(TextLabel l)
    {
        var r = new string[l.Lines.Count];
        for (int i = 0; i < r.Length; i++) r[i] = l.Lines[i].Text;
        return r;
    }

    /// <summary>
    /// "hello world" is 110 wide: it splits at 100 and fits at 120. The 16 letters break after ten,
    /// and empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("hello world again", 100f, new[] { "hello", "world", "again" })]
    [InlineData("hello world again", 120f, new[] { "hello world", "again" })]
    [InlineData("abcdefghijklmnop", 100f, new[] { "abcdefghij", "klmnop" })]
    [InlineData("one\ntwo three", 500f, new[] { "one", "two three" })]
    [InlineData("", 100f, new[] { "" })]
    public void WrapsAtSpacesAndBreaksWordsTooLongForALine(string text, float width, string[] lines)
    {
        var label = Label(text, new Vector2(width, 500));
        Assert.Equal(lines, Texts(label));
    }

    /// <summary>
    /// The box runs from -50 to 50 on both axes and three lines are 72 high. Centred, the block's
    /// top is 36 and "hello", 50 wide, starts at -25. At the bottom right they are -50 + 72 = 22
    /// and 50 - 50 = 0.
    /// </summary>
    [Theory]
    [InlineData(BoxAlignment.TopLeft, -50f, 50f)]
    [InlineData(BoxAlignment.Center, -25f, 36f)]
    [InlineData(BoxAlignment.BottomRight, 0f, 22f)]
    public void AlignmentPlacesTheBlockOfLines(BoxAlignment alignment, float x, float top)
    {
        var label = Label("hello world again", new Vector2(100, 100), l => l.Alignment = alignment);
        Assert.Equal(3, label.Lines.Count);
        Assert.Equal(new Vector2(x, top), label.Lines[0].TopLeft);
        Assert.Equal(top - 48f, label.Lines[2].TopLeft.Y, 3);
    }

    [Fact]
    public void OverflowAndTruncationFollowTheirSettings()
    {
        var wide = Label("hello world again", new Vector2(100, 100), l => l.HorizontalOverflow = HorizontalOverflow.Overflow);
        Assert.Single(wide.Lines);
        // All 17 characters stay on one line, 170 wide, which is centred and so starts at -85,
        // outside the box.
        Assert.Equal(-85f, wide.Lines[0].TopLeft.X, 3);

        // Two lines take 48 of the 50 available; a third would need 72 and is dropped.
        var cut = Label("hello world again", new Vector2(100, 50), l => l.VerticalOverflow = VerticalOverflow.Truncate);
        Assert.Equal(new[] { "hello", "world" }, Texts(cut));
    }

    [Fact]
    public void AutoSizeShrinksToTheLargestSizeThatFits()
    {
        // Size 13 needs two lines of 31.2; size 12 fits two lines in 28.8.
        var label = Label("hello world again", new Vector2(100, 30), l =>
        {
            l.AutoSize = true;
            l.MinFontSize = 5;
            l.MaxFontSize = 40;
        });
        // At size 12 characters are 6 wide, so the whole text needs 102 and still wraps at 100.
        // The FontSize of 20 set by Label does not decide the result.
        Assert.Equal(12f, label.LaidOutFontSize);
        Assert.Equal(new[] { "hello world", "again" }, Texts(label));
    }

    [Fact]
    public void LayoutIsRedoneOnlyWhenSomethingChanged()
    {
        var label = Label("hello", new Vector2(100, 100));
        var first = label.Lines[0].Text;
        label.GetLines();
        // Compares references, not contents: with nothing changed, GetLines must leave the same
        // string object in place.
        Assert.Same(first, label.Lines[0].Text);

        label.Text = "hello there";
        label.GetLines();
        Assert.Equal(new[] { "hello", "there" }, Texts(label));

        // "hello there" needs 110, so it wrapped at 100. Widening the rectangle alone, with the
        // text untouched, must also bring about a new layout.
        label.RectTransform!.SizeDelta = new Vector2(300, 100);
        label.GetLines();
        Assert.Equal(new[] { "hello there" }, Texts(label));
    }
}
