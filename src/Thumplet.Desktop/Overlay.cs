using System.Numerics;
using Raylib_cs;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Desktop;

/// <summary>Window-level drawings over the game: the help panel, pinned-finger markers, the pause notice, short notices.</summary>
internal sealed class Overlay
{
    readonly Fonts _fonts;
    readonly List<PinnedFinger> _pins = new();

    public Overlay(Fonts fonts) { _fonts = fonts; }

    /// <summary>The player's interface scale: the notices and the F3 figures follow it (the help fits itself; the world-speed mark keeps its gap under the health bar).</summary>
    public float InterfaceScale { get; set; } = 1f;

    // ---- the help panel --------------------------------------------------------------------

    readonly record struct HelpText(string Text, Vector2 At, float Size, Color Colour);

    static readonly Color Gold = new(255, 208, 80, 255);
    static readonly Color Soft = new(200, 210, 230, 255);
    static readonly Color Faint = new(150, 160, 185, 255);

    readonly List<HelpText> _help = new();
    Rectangle _helpPanel;
    float _helpScale;
    Vector2 _helpFor;
    int _helpVersion = -1;
    KeyBindings? _helpBindings;

    /// <summary>
    /// The help: the mouse and the room's moves in the left column, the keys (as the player bound them) in the
    /// right, with the text wrapped inside each column. Laid out again only when the window or the bindings change.
    /// </summary>
    public void DrawHelp(Vector2 screen, KeyBindings bindings)
    {
        if (screen != _helpFor || bindings.Version != _helpVersion || !ReferenceEquals(bindings, _helpBindings))
        {
            LayOutHelp(screen, bindings);
            _helpFor = screen;
            _helpVersion = bindings.Version;
            _helpBindings = bindings;
        }
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(0, 0, 0, 110));
        Raylib.DrawRectangleRounded(_helpPanel, 0.06f, 12, new Color(24, 28, 44, 235));
        Raylib.DrawRectangleRoundedLinesEx(_helpPanel, 0.06f, 12, MathF.Max(2f, 3 * _helpScale), Gold);
        foreach (var t in _help) _fonts.Draw(t.Text, t.At, t.Size, t.Colour);
    }

    void LayOutHelp(Vector2 screen, KeyBindings bindings)
    {
        var mouse = new List<(string key, string what)>();
        foreach (var b in MouseTouchMapper.Bindings) mouse.Add((b.Binding, b.Description));
        // The mouse and the pad on the left, the keys and the room's moves on the right: two columns of about one height.
        var left = new (string, IReadOnlyList<(string key, string what)>)[] { ("Mouse", mouse), ("Gamepad", GameKeyBindings.GamepadLines) };
        var right = new (string, IReadOnlyList<(string key, string what)>)[] { ("Keys", GameKeyBindings.KeyLines(bindings)), ("In the room", GameKeyBindings.RoomLines) };
        // The version sits where a player asking for help will look, for quoting it in a report.
        var footer = "Escape, " + KeyBindings.KeyName(bindings.KeyOf(GameAction.Help)) + " or a click closes this help  ·  Thumplet " + GameVersion.Text;

        // The largest size whose taller column fits the window with a margin all round.
        var size = Math.Clamp(screen.Y / 38f, 12f, 24f);
        while (true)
        {
            _help.Clear();
            var pad = size * 1.1f;
            var width = MathF.Min(screen.X * 0.9f, size * 76f);
            var colW = (width - pad * 3) / 2;
            var x = (screen.X - width) / 2;
            var top = pad + size * 2.1f;
            var h1 = Column(left, x + pad, top, colW, size);
            var h2 = Column(right, x + pad * 2 + colW, top, colW, size);
            var height = top + MathF.Max(h1, h2) + size * 0.6f + size * 0.85f + pad;
            if (height <= screen.Y * 0.86f || size <= 11f)
            {
                var y = (screen.Y - height) / 2;
                _helpPanel = new Rectangle(x, y, width, height);
                _helpScale = size / 30f;
                // Everything was placed from the panel's top at 0: move it down to where the panel sits.
                for (int i = 0; i < _help.Count; i++) _help[i] = _help[i] with { At = _help[i].At + new Vector2(0, y) };
                _help.Add(new HelpText("Controls", new Vector2(x + pad, y + pad * 0.8f), size * 1.3f, Gold));
                _help.Add(new HelpText(footer, new Vector2(x + pad, y + height - pad - size * 0.85f), size * 0.85f, Faint));
                return;
            }
            size -= 0.5f;
        }
    }

    /// <summary>Places one column's sections (a heading, then its lines) from <paramref name="y"/> down; returns its height.</summary>
    float Column((string heading, IReadOnlyList<(string key, string what)> lines)[] sections, float x, float y, float width, float size)
    {
        var lineH = size * 1.3f;
        var gap = size * 0.9f;
        // One key width for the whole column, so its descriptions line up from section to section.
        float keyW = 0;
        foreach (var (_, lines) in sections)
            foreach (var (k, _) in lines) keyW = MathF.Max(keyW, _fonts.Measure(k, size).X);
        keyW = MathF.Min(keyW, width * 0.38f);
        var textW = width - keyW - gap;
        var at = y;
        for (int s = 0; s < sections.Length; s++)
        {
            if (s > 0) at += size * 0.7f;
            _help.Add(new HelpText(sections[s].heading, new Vector2(x, at), size * 0.95f, Gold));
            at += lineH * 1.2f;
            foreach (var (k, what) in sections[s].lines)
            {
                var rows = Math.Max(Wrap(k, x, at, keyW, size, Color.White), Wrap(what, x + keyW + gap, at, textW, size, Soft));
                at += rows * lineH + size * 0.25f;
            }
        }
        return at - y;
    }

    /// <summary>Adds <paramref name="text"/> broken at spaces to fit <paramref name="width"/>; returns the rows it took.</summary>
    int Wrap(string text, float x, float y, float width, float size, Color colour)
    {
        var rows = 0;
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && _fonts.Measure(candidate, size).X > width)
            {
                _help.Add(new HelpText(line, new Vector2(x, y + rows++ * size * 1.3f), size, colour));
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) _help.Add(new HelpText(line, new Vector2(x, y + rows++ * size * 1.3f), size, colour));
        return Math.Max(rows, 1);
    }

    /// <summary>Draws the notice, if one is showing, as a rounded label near the bottom of the window.</summary>
    public void DrawNotice(WindowNotice notice, double now, Vector2 screen)
    {
        if (!notice.TryGet(now, out var text, out var opacity)) return;
        var size = MathF.Max(20f, screen.Y / 32f) * InterfaceScale;
        var m = _fonts.Measure(text, size);
        // A long file name at a large scale still fits the window.
        var fit = MathF.Min(1f, screen.X * 0.94f / (m.X + size * 1.2f));
        if (fit < 1f)
        {
            size *= fit;
            m = _fonts.Measure(text, size);
        }
        var pad = size * 0.6f;
        var box = new Rectangle((screen.X - m.X) / 2 - pad, screen.Y - m.Y - pad * 2 - screen.Y * 0.06f, m.X + pad * 2, m.Y + pad * 2);
        byte A(int a) => (byte)(a * opacity);
        Raylib.DrawRectangleRounded(box, 0.4f, 10, new Color((byte)24, (byte)28, (byte)44, A(225)));
        Raylib.DrawRectangleRoundedLinesEx(box, 0.4f, 10, 2f, new Color((byte)255, (byte)208, (byte)80, A(255)));
        _fonts.Draw(text, new Vector2(box.X + pad, box.Y + pad), size, new Color((byte)255, (byte)255, (byte)255, A(255)));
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
        var size = 20f * InterfaceScale;
        var m = _fonts.Measure(_stats, size);
        if (m.X + 24f > screen.X)
        {
            size *= (screen.X - 24f) / (m.X + 24f);
            m = _fonts.Measure(_stats, size);
        }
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
