namespace Thumplet.Engine.UI;

/// <summary>What a text label does with a line wider than its rectangle.</summary>
public enum HorizontalOverflow
{
    /// <summary>Break it into more lines at spaces (or inside a word too long for a line).</summary>
    Wrap,
    /// <summary>Let it run past the edges.</summary>
    Overflow,
}

/// <summary>What a text label does with lines below its rectangle.</summary>
public enum VerticalOverflow
{
    /// <summary>Drop the lines that do not fit.</summary>
    Truncate,
    /// <summary>Let them run past the edges.</summary>
    Overflow,
}
