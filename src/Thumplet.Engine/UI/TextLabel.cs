using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.UI;

/// <summary>
/// A text drawn in an element's rectangle. Lines are laid out with the host's text measurer when the
/// text, the style or the rectangle changes, not every frame; the backend draws <see cref="Lines"/>.
/// Unlike images, labels are not hit by pointers unless <see cref="Graphic.RaycastTarget"/> is set,
/// so a caption never steals a press from the room or from the button behind it.
/// </summary>
public sealed class TextLabel : Graphic, ITextTarget
{
    string _text = "";
    float _fontSize = 36f;
    BoxAlignment _alignment = BoxAlignment.Center;
    bool _bold;
    HorizontalOverflow _horizontal = HorizontalOverflow.Wrap;
    VerticalOverflow _vertical = VerticalOverflow.Overflow;
    bool _autoSize;
    float _minFontSize = 10f, _maxFontSize = 72f;
    float _lineSpacing = 1f;

    bool _dirty = true;
    Vector2 _laidOutFor;
    ITextMeasurer? _laidOutWith;
    float _usedFontSize;
    readonly List<TextLine> _lines = new();
    readonly List<(int start, int length)> _scratch = new();

    public TextLabel() { RaycastTarget = false; }

    public string Text
    {
        get => _text;
        set { value ??= ""; if (_text == value) return; _text = value; _dirty = true; }
    }

    /// <summary>Font size in reference units (the height of a capital, roughly).</summary>
    public float FontSize
    {
        get => _fontSize;
        set { if (_fontSize == value) return; _fontSize = MathF.Max(0f, value); _dirty = true; }
    }

    public BoxAlignment Alignment
    {
        get => _alignment;
        set { if (_alignment == value) return; _alignment = value; _dirty = true; }
    }

    public bool Bold
    {
        get => _bold;
        set { if (_bold == value) return; _bold = value; _dirty = true; }
    }

    public HorizontalOverflow HorizontalOverflow
    {
        get => _horizontal;
        set { if (_horizontal == value) return; _horizontal = value; _dirty = true; }
    }

    public VerticalOverflow VerticalOverflow
    {
        get => _vertical;
        set { if (_vertical == value) return; _vertical = value; _dirty = true; }
    }

    /// <summary>Shrinks the font (between <see cref="MinFontSize"/> and <see cref="MaxFontSize"/>) until the text fits.</summary>
    public bool AutoSize
    {
        get => _autoSize;
        set { if (_autoSize == value) return; _autoSize = value; _dirty = true; }
    }

    public float MinFontSize
    {
        get => _minFontSize;
        set { if (_minFontSize == value) return; _minFontSize = MathF.Max(1f, value); _dirty = true; }
    }

    public float MaxFontSize
    {
        get => _maxFontSize;
        set { if (_maxFontSize == value) return; _maxFontSize = MathF.Max(1f, value); _dirty = true; }
    }

    /// <summary>Multiplies the distance between lines.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (_lineSpacing == value) return; _lineSpacing = value; _dirty = true; }
    }

    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in reference units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    public bool Shadow { get; set; }
    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    /// <summary>Shadow offset in reference units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -2f);

    /// <summary>The font size the last layout used (smaller than <see cref="FontSize"/> when auto-sized).</summary>
    public float LaidOutFontSize => _usedFontSize;

    /// <summary>The lines of the last layout, in the label's own space.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Lays the text out for the label's current rectangle now and returns the lines.</summary>
    public IReadOnlyList<TextLine> GetLines()
    {
        var rt = RectTransform;
        var rect = rt?.Rect ?? default;
        UpdateLayout(rect, InterfaceEvents.Of(Host).TextMeasurer);
        return _lines;
    }

    /// <summary>Width and height the text would take on one line per paragraph at its font size.</summary>
    public Vector2 GetPreferredSize(ITextMeasurer? measurer = null)
    {
        measurer ??= InterfaceEvents.Of(Host).TextMeasurer;
        float width = 0f;
        int lines = 0, start = 0;
        for (int i = 0; i <= _text.Length; i++)
        {
            if (i < _text.Length && _text[i] != '\n') continue;
            width = MathF.Max(width, measurer.MeasureWidth(_text.AsSpan(start, i - start), _fontSize, _bold));
            lines++;
            start = i + 1;
        }
        return new Vector2(width, lines * measurer.LineHeight(_fontSize) * _lineSpacing);
    }

    internal void UpdateLayout(Rect rect, ITextMeasurer measurer)
    {
        if (!_dirty && _laidOutFor == rect.Size && ReferenceEquals(_laidOutWith, measurer)) return;
        _dirty = false;
        _laidOutFor = rect.Size;
        _laidOutWith = measurer;

        var size = _fontSize;
        if (_autoSize) size = FitFontSize(rect.Size, measurer);
        _usedFontSize = size;
        Break(rect.Size.X, size, measurer);
        Place(rect, size, measurer);
    }

    float FitFontSize(Vector2 box, ITextMeasurer measurer)
    {
        float lo = MathF.Min(_minFontSize, _maxFontSize), hi = MathF.Max(_minFontSize, _maxFontSize);
        if (Fits(box, hi, measurer)) return hi;
        // Whole sizes are plenty and keep the answer steady from frame to frame.
        int a = (int)MathF.Ceiling(lo), b = (int)MathF.Floor(hi);
        int best = a;
        while (a <= b)
        {
            int mid = (a + b) / 2;
            if (Fits(box, mid, measurer)) { best = mid; a = mid + 1; }
            else b = mid - 1;
        }
        return MathF.Max(lo, best);
    }

    bool Fits(Vector2 box, float size, ITextMeasurer measurer)
    {
        Break(box.X, size, measurer);
        if (_scratch.Count * measurer.LineHeight(size) * _lineSpacing > box.Y + 0.01f) return false;
        for (int i = 0; i < _scratch.Count; i++)
        {
            var (s, l) = _scratch[i];
            if (measurer.MeasureWidth(_text.AsSpan(s, l), size, _bold) > box.X + 0.01f) return false;
        }
        return true;
    }

    /// <summary>Splits the text into line ranges (in <see cref="_scratch"/>).</summary>
    void Break(float width, float size, ITextMeasurer measurer)
    {
        _scratch.Clear();
        var text = _text;
        int paragraph = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n') continue;
            var end = i > paragraph && text[i - 1] == '\r' ? i - 1 : i;
            if (_horizontal == HorizontalOverflow.Overflow || width <= 0f) _scratch.Add((paragraph, end - paragraph));
            else Wrap(paragraph, end, width, size, measurer);
            paragraph = i + 1;
        }
    }

    void Wrap(int start, int end, float width, float size, ITextMeasurer measurer)
    {
        var text = _text;
        int lineStart = start;
        while (true)
        {
            if (measurer.MeasureWidth(text.AsSpan(lineStart, end - lineStart), size, _bold) <= width)
            {
                _scratch.Add((lineStart, end - lineStart));
                return;
            }
            // The longest prefix that fits, preferring to break after a space.
            int fit = lineStart;
            int lastSpace = -1;
            for (int j = lineStart + 1; j <= end; j++)
            {
                if (measurer.MeasureWidth(text.AsSpan(lineStart, j - lineStart), size, _bold) > width) break;
                fit = j;
                if (text[j - 1] == ' ') lastSpace = j;
            }
            int cut;
            if (lastSpace > lineStart && lastSpace < end) cut = lastSpace;
            else cut = Math.Max(fit, lineStart + 1); // a word wider than the line is broken where it must be
            int lineEnd = cut;
            while (lineEnd > lineStart && text[lineEnd - 1] == ' ') lineEnd--;
            _scratch.Add((lineStart, lineEnd - lineStart));
            lineStart = cut;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
            if (lineStart >= end) return;
        }
    }

    void Place(Rect rect, float size, ITextMeasurer measurer)
    {
        _lines.Clear();
        var lineHeight = measurer.LineHeight(size) * _lineSpacing;
        int count = _scratch.Count;
        if (_vertical == VerticalOverflow.Truncate && lineHeight > 0f)
            count = Math.Min(count, (int)MathF.Floor((rect.Height + 0.01f) / lineHeight));
        var blockHeight = count * lineHeight;
        var v = _alignment.Vertical();
        var top = rect.YMax - (rect.Height - blockHeight) * (1f - v);
        var h = _alignment.Horizontal();
        for (int i = 0; i < count; i++)
        {
            var (s, l) = _scratch[i];
            var line = _text.Substring(s, l);
            var w = measurer.MeasureWidth(line, size, _bold);
            var x = rect.X + (rect.Width - w) * h;
            _lines.Add(new TextLine(line, new Vector2(x, top - i * lineHeight), w));
        }
    }
}
