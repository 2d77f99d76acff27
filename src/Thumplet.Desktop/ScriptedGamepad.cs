using System.Globalization;
using System.Numerics;
using Thumplet.Engine.Input;

namespace Thumplet.Desktop;

/// <summary>
/// A gamepad played from a script, for trying the pad in the window where no pad is plugged in. Each
/// line is <c>FRAME [off] [L=x,y] [R=x,y] [BUTTON...]</c> (buttons: A B X Y LB RB Start Select) and is
/// the whole pad from that window frame on: what a line leaves out is at rest. Before the first line,
/// and on an <c>off</c> line, no pad is plugged in. <c>#</c> starts a comment.
/// </summary>
internal sealed class ScriptedGamepad : IGamepad
{
    readonly record struct State(int Frame, bool Connected, Vector2 Left, Vector2 Right, int Buttons);

    static readonly (string name, PadButton button)[] Names =
    {
        ("A", PadButton.A), ("B", PadButton.B), ("X", PadButton.X), ("Y", PadButton.Y),
        ("LB", PadButton.LeftShoulder), ("RB", PadButton.RightShoulder),
        ("Start", PadButton.Start), ("Select", PadButton.Select),
    };

    readonly List<State> _states;
    State _now;

    ScriptedGamepad(List<State> states) { _states = states; }

    public bool Connected => _now.Connected;
    public Vector2 LeftStick => _now.Left;
    public Vector2 RightStick => _now.Right;
    public bool IsDown(PadButton button) => (_now.Buttons & (1 << (int)button)) != 0;

    /// <summary>Takes up the state the script gives for window frame <paramref name="frame"/>.</summary>
    public void Seek(int frame)
    {
        _now = default;
        foreach (var s in _states)
        {
            if (s.Frame > frame) break;
            _now = s;
        }
    }

    /// <summary>Reads a script; a line it cannot read is named in <paramref name="problem"/>.</summary>
    public static ScriptedGamepad? Parse(string text, out string? problem)
    {
        problem = null;
        var states = new List<State>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            var hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0) continue;
            if (!TryParseLine(words, out var state, out var why))
            {
                problem = $"line {n + 1}: {why}";
                return null;
            }
            if (states.Count > 0 && state.Frame <= states[^1].Frame)
            {
                problem = $"line {n + 1}: frame {state.Frame} does not come after frame {states[^1].Frame}";
                return null;
            }
            states.Add(state);
        }
        return new ScriptedGamepad(states);
    }

    static bool TryParseLine(string[] words, out State state, out string why)
    {
        state = default;
        why = "";
        if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame))
        {
            why = $"'{words[0]}' is not a frame number";
            return false;
        }
        bool connected = true;
        Vector2 left = default, right = default;
        int buttons = 0;
        for (int i = 1; i < words.Length; i++)
        {
            var w = words[i];
            if (w == "off") connected = false;
            else if (w.StartsWith("L=", StringComparison.Ordinal) && TryStick(w[2..], out var l)) left = l;
            else if (w.StartsWith("R=", StringComparison.Ordinal) && TryStick(w[2..], out var r)) right = r;
            else if (TryButton(w, out var b)) buttons |= 1 << (int)b;
            else
            {
                why = $"'{w}' is neither off, a stick (L=x,y or R=x,y from -1 to 1) nor a button (A B X Y LB RB Start Select)";
                return false;
            }
        }
        state = new State(frame, connected, left, right, connected ? buttons : 0);
        return true;
    }

    static bool TryStick(string text, out Vector2 stick)
    {
        stick = default;
        var parts = text.Split(',');
        if (parts.Length != 2
            || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
            || !(MathF.Abs(x) <= 1f) || !(MathF.Abs(y) <= 1f)) return false;
        stick = new Vector2(x, y);
        return true;
    }

    static bool TryButton(string word, out PadButton button)
    {
        foreach (var (name, b) in Names)
        {
            if (!string.Equals(name, word, StringComparison.OrdinalIgnoreCase)) continue;
            button = b;
            return true;
        }
        button = default;
        return false;
    }
}
