using System.Diagnostics;

namespace Thumplet.Desktop.Rendering;

/// <summary>
/// What one frame baked: pictures, text lines and new atlas pages, with the time they took and the
/// first few names, so the slowest frames of a measured run can say why they were slow. Keeps
/// references to names only; allocates nothing per frame.
/// </summary>
internal sealed class FrameBakes
{
    public const int NamesKept = 4;

    public int Pictures { get; private set; }
    public int TextLines { get; private set; }
    public int Pages { get; private set; }
    public long Ticks { get; private set; }
    public long Pixels { get; private set; }
    public long PageTicks { get; private set; }
    readonly string?[] _names = new string?[NamesKept];
    public int NameCount { get; private set; }

    public ReadOnlySpan<string?> Names => _names.AsSpan(0, NameCount);

    public double Milliseconds => Ticks * 1000.0 / Stopwatch.Frequency;

    public void Clear()
    {
        Pictures = TextLines = Pages = NameCount = 0;
        Ticks = Pixels = PageTicks = 0;
    }

    public void Picture(string? name, long ticks, int pixels)
    {
        Pictures++;
        Note(name ?? "(unnamed picture)", ticks, pixels);
    }

    public void Text(string text, long ticks, int pixels)
    {
        TextLines++;
        Note(text, ticks, pixels);
    }

    /// <summary>A new atlas page; its time is also inside the bake that asked for it.</summary>
    public void Page(long ticks)
    {
        Pages++;
        PageTicks += ticks;
    }

    void Note(string name, long ticks, int pixels)
    {
        Ticks += ticks;
        Pixels += pixels;
        if (NameCount < NamesKept) _names[NameCount++] = name;
    }

    public void CopyTo(FrameBakes other)
    {
        other.Pictures = Pictures;
        other.TextLines = TextLines;
        other.Pages = Pages;
        other.Ticks = Ticks;
        other.Pixels = Pixels;
        other.PageTicks = PageTicks;
        other.NameCount = NameCount;
        Array.Copy(_names, other._names, NamesKept);
    }
}
