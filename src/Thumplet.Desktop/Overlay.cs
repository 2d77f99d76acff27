using System.Numerics;
using Raylib_cs;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Desktop;

/// <summary>Window-level drawings over the game: the help panel, pinned-finger markers, the pause notice, short notices.</summary>
internal sealed class Overlay
{
    static readonly (string key, string what)[] WindowBindings =
    {
        ("F3", "Frame rate, frame time and live bodies on or off"),
        ("F11", "Fullscreen on or off"),
        ("F12", "Save a screenshot into the data folder"),
    };

    readonly Fonts _fonts;
    readonly List<PinnedFinger> _pins = new();
    readonly List<(string key, string what)> _helpLines = new();

    public Overlay(Fonts fonts) { _fonts = fonts; }

    /// <summary>Extra lines the game adds to the help (its own keys).</summary>
    public static List<(string key, string what)> GameBindings { get; } = new();

    public void DrawHelp(Vector2 screen)
    {
        var lines = HelpLines();
        // The version sits where a player asking for help will look, for quoting it in a report.
        var footer = "Escape, F1 or a click closes this help  ·  Thumplet " + GameVersion.Text;

        // Sized for the window's height, then shrunk as a whole when the lines would not fit its width.
        var scale = MathF.Max(0.6f, screen.Y / 1080f);
        var (w2, h2) = MeasureHelp(lines, footer, 30 * scale, 28 * scale);
        var fit = MathF.Min(1f, MathF.Min(screen.X * 0.94f / w2, screen.Y * 0.94f / h2));
        scale *= fit;
        w2 *= fit;
        h2 *= fit;
        float size = 30 * scale, pad = 28 * scale, lineH = size * 1.35f, keyW = 0;
        foreach (var (k, _) in lines) keyW = MathF.Max(keyW, _fonts.Measure(k, size).X);
        var footerSize = size * 0.8f;
        var x = (screen.X - w2) / 2;
        var y = (screen.Y - h2) / 2;

        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(0, 0, 0, 110));
        var panel = new Rectangle(x, y, w2, h2);
        Raylib.DrawRectangleRounded(panel, 0.08f, 12, new Color(24, 28, 44, 235));
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.08f, 12, 3 * scale, new Color(255, 208, 80, 255));
        _fonts.Draw("Controls", new Vector2(x + pad, y + pad), size * 1.25f, new Color(255, 208, 80, 255));
        var ly = y + pad + lineH * 1.6f;
        foreach (var (k, what) in lines)
        {
            _fonts.Draw(k, new Vector2(x + pad, ly), size, Color.White);
            _fonts.Draw(what, new Vector2(x + pad * 2 + keyW, ly), size, new Color(200, 210, 230, 255));
            ly += lineH;
        }
        _fonts.Draw(footer, new Vector2(x + pad, ly + lineH * 0.4f), footerSize, new Color(150, 160, 185, 255));
    }

    /// <summary>Draws the notice, if one is showing, as a rounded label near the bottom of the window.</summary>
    public void DrawNotice(WindowNotice notice, double now, Vector2 screen)
    {
        if (!notice.TryGet(now, out var text, out var opacity)) return;
        var size = MathF.Max(20f, screen.Y / 32f);
        var m = _fonts.Measure(text, size);
        var pad = size * 0.6f;
        var box = new Rectangle((screen.X - m.X) / 2 - pad, screen.Y - m.Y - pad * 2 - screen.Y * 0.06f, m.X + pad * 2, m.Y + pad * 2);
        byte A(int a) => (byte)(a * opacity);
        Raylib.DrawRectangleRounded(box, 0.4f, 10, new Color((byte)24, (byte)28, (byte)44, A(225)));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.4f, 10, 2f, new Color((byte)255, (byte)208, (byte)80, A(255)));
        _fonts.Draw(text, new Vector2(box.X + pad, box.Y + pad), size, new Color((byte)255, (byte)255, (byte)255, A(255)));
    }

    List<(string key, string what)> HelpLines()
    {
        if (_helpLines.Count > 0) return _helpLines;
        foreach (var b in MouseTouchMapper.Bindings) _helpLines.Add((b.Binding, b.Description));
        _helpLines.AddRange(WindowBindings);
        _helpLines.AddRange(GameBindings);
        return _helpLines;
    }

    (float width, float height) MeasureHelp(List<(string key, string what)> lines, string footer, float size, float pad)
    {
        float keyW = 0, textW = 0;
        foreach (var (k, w) in lines)
        {
            keyW = MathF.Max(keyW, _fonts.Measure(k, size).X);
            textW = MathF.Max(textW, _fonts.Measure(w, size).X);
        }
        var width = MathF.Max(keyW + textW + pad * 3, _fonts.Measure(footer, size * 0.8f).X + pad * 2);
        return (width, size * 1.35f * (lines.Count + 2.8f) + pad * 2);
    }

    public void DrawPinnedFingers(MouseTouchMapper mapper, Vector2 screen)
    {
        _pins.Clear();
        mapper.GetPinnedFingers(_pins);
        foreach (var p in _pins)
        {
            // Engine screen space has y up; the window has y down.
            var at = new Vector2(p.Position.X, screen.Y - p.Position.Y);
            var ring = p.IsMirror ? new Color(120, 220, 255, 220) : new Color(255, 208, 80, 230);
            Raylib.DrawCircleV(at, 14, new Color(ring.R, ring.G, ring.B, (byte)70));
            Raylib.DrawRing(at, 11, 15, 0, 360, 32, ring);
            _fonts.Draw(p.FingerId.ToString(), at + new Vector2(16, -26), 20, ring);
        }
    }

    string _stats = "";
    double _statsFps = -1, _statsFrame = -1;
    int _statsBodies = -1;

    /// <summary>
    /// The F3 panel: frames per second, frame time split into simulation and drawing (presenting and
    /// any frame-cap wait included), live bodies, the managed heap and the baked pictures' GPU memory.
    /// </summary>
    public void DrawStats(FrameClock clock, int bodies, long textureBytes, Vector2 screen)
    {
        // The figures change twice a second; build the text only then, so a steady frame allocates nothing.
        if (clock.ShownFps != _statsFps || clock.ShownFrameMs != _statsFrame || _statsBodies < 0)
        {
            _statsFps = clock.ShownFps;
            _statsFrame = clock.ShownFrameMs;
            _statsBodies = bodies;
            _stats = $"{clock.ShownFps:F0} fps  {clock.ShownFrameMs:F2} ms (simulation {clock.ShownSimMs:F2}, drawing {clock.ShownDrawMs:F2})  bodies {bodies}"
                + $"  heap {GC.GetTotalMemory(false) >> 20} MB  baked {textureBytes >> 20} MB";
        }
        // Bottom left, clear of the coin and health bars.
        const float size = 20;
        var m = _fonts.Measure(_stats, size);
        var top = screen.Y - m.Y - 16;
        Raylib.DrawRectangle(6, (int)top, (int)m.X + 16, (int)m.Y + 10, new Color(0, 0, 0, 160));
        _fonts.Draw(_stats, new Vector2(14, top + 5), size, new Color(170, 255, 170, 255));
    }

    public void DrawPaused(Vector2 screen)
    {
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(0, 0, 0, 120));
        var size = MathF.Max(28f, screen.Y / 14f);
        const string text = "Paused";
        var m = _fonts.Measure(text, size);
        _fonts.Draw(text, new Vector2((screen.X - m.X) / 2, (screen.Y - m.Y) / 2), size, Color.White);
    }

    /// <summary>A small mark at the top centre while the player's slow motion or freeze is on.</summary>
    public void DrawWorldSpeed(Thumplet.Engine.Timing.GameTime time, Vector2 screen)
    {
        var text = time.Frozen ? "Frozen" : time.PlayerSpeed < 1f ? "Slow motion x1/4" : null;
        if (text == null) return;
        var size = MathF.Max(18f, screen.Y / 36f);
        var m = _fonts.Measure(text, size);
        var pad = size * 0.45f;
        // Below the health bar, which runs along the top.
        var box = new Rectangle((screen.X - m.X) / 2 - pad, screen.Y * 0.12f, m.X + pad * 2, m.Y + pad);
        Raylib.DrawRectangleRounded(box, 0.5f, 10, new Color(24, 28, 44, 200));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.5f, 10, 2f, new Color(120, 200, 255, 255));
        _fonts.Draw(text, new Vector2(box.X + pad, box.Y + pad / 2), size, new Color(200, 235, 255, 255));
    }
}
