/*
 * Reads start values from a tween's target, works out the end and writes the value for a given
 * eased progress back. Capture runs when the tween starts, taking Start from ReadCurrent and End
 * from ResolveEnd; after that Render calls Apply at each step. Positions, angles, colours and
 * single numbers travel as a Vector4, a single number sitting in X, so one blend serves them.
 * Counts and texts keep their own fields and go to ApplyCount and ApplyText, which remember what
 * they last wrote. A target that throws while being captured or written ends the tween with a
 * logged error.
 */
using System.Globalization;
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tweens;

// Values: capturing start and end values from the target and writing the eased value back.
internal sealed partial class TweenCore
{
    /// <summary>Reads start values from the target and resolves the end. False (and killed) when the target fails.</summary>
    bool Capture()
    {
        // The kill in the catch is what StartNow's callers look for: they check Alive afterwards
        // and stop before seeking.
        try
        {
            switch (Kind)
            {
                case TweenKind.Empty:
                case TweenKind.Callback:
                    return true;
                case TweenKind.Count:
                    // Forgets the last number, so the first write goes out even if it equals an
                    // older one.
                    _hasLastInt = false;
                    return true;
                case TweenKind.Text:
                    TextFrom = ((ITextTarget)Target!).Text ?? "";
                    TextTo ??= "";
                    _visibleTo = VisibleLength(TextTo, RichText);
                    // No real count is -1, so the first ApplyText writes even with zero characters
                    // shown.
                    _lastShown = -1;
                    return true;
            }
            // Start must be settled before the end, because ResolveEnd builds on it. A value given
            // through From is kept; the plain From fixes both ends and skips both reads.
            if (!StartFixed) Start = ReadCurrent();
            if (!EndFixed) End = ResolveEnd();
            return true;
        }
        catch (Exception ex)
        {
            Log.Error($"A tween of {Target?.ToString() ?? "a value"} could not read its start and was stopped: {ex.Message}");
            Kill();
            return false;
        }
    }

    Vector4 ResolveEnd()
    {
        var end = Relative ? Start + To : To;
        if (Kind is TweenKind.Rotation or TweenKind.LocalRotation)
        {
            // A z-only turn carries no x or y of its own, so both ends share the start's and those
            // axes stay still.
            if (Axis == 2 && !Relative) { end.X = Start.X; end.Y = Start.Y; }
            // The end is restated as start plus the signed short turn, because Apply blends in a
            // straight line. From 350 to 10 becomes 350 to 370, a turn of 20 rather than -340.
            // Relative turns skip this, so a change of 720 remains two whole turns.
            if (!Relative && RotateMode == RotateMode.Shortest)
            {
                end.X = Start.X + MathX.DeltaAngle(Start.X, end.X);
                end.Y = Start.Y + MathX.DeltaAngle(Start.Y, end.Y);
                end.Z = Start.Z + MathX.DeltaAngle(Start.Z, end.Z);
            }
        }
        return end;
    }

    /// <summary>The target's present value in the tween's own terms.</summary>
    internal Vector4 ReadCurrent()
    {
        switch (Kind)
        {
            case TweenKind.Position:
            case TweenKind.Jump:
                return V4(((Transform)Target!).Position);
            case TweenKind.LocalPosition:
            case TweenKind.LocalJump:
                return V4(((Transform)Target!).LocalPosition);
            case TweenKind.PositionAxis:
                return new Vector4(Component(((Transform)Target!).Position, Axis), 0f, 0f, 0f);
            case TweenKind.LocalPositionAxis:
                return new Vector4(Component(((Transform)Target!).LocalPosition, Axis), 0f, 0f, 0f);
            case TweenKind.Scale:
                return V4(((Transform)Target!).LocalScale);
            case TweenKind.Rotation:
                return V4(((Transform)Target!).EulerAngles);
            case TweenKind.LocalRotation:
                return V4(((Transform)Target!).LocalEulerAngles);
            case TweenKind.Tint:
                return ((IColored)Target!).Color.ToVector4();
            case TweenKind.Fade:
                return new Vector4(((IColored)Target!).Color.A, 0f, 0f, 0f);
            case TweenKind.GroupFade:
                return new Vector4(((IAlphaTarget)Target!).Alpha, 0f, 0f, 0f);
            case TweenKind.FloatValue:
                // Without a getter there is nothing to read, so the stored Start stands.
                return Getter is Func<float> f ? new Vector4(f(), 0f, 0f, 0f) : Start;
            case TweenKind.Vector2Value:
                if (Getter is Func<Vector2> g2) { var v = g2(); return new Vector4(v.X, v.Y, 0f, 0f); }
                return Start;
            case TweenKind.Vector3Value:
                return Getter is Func<Vector3> g3 ? V4(g3()) : Start;
            case TweenKind.ColorValue:
                return Getter is Func<Color> gc ? gc().ToVector4() : Start;
            default:
                return Start;
        }
    }

    /// <summary>Writes the value at eased progress <paramref name="e"/>, <paramref name="increments"/> whole changes on.</summary>
    internal void Apply(float e, int increments)
    {
        // With Start 2, End 5, two increments and e 0.5, the change is 3, from is 8 and the result
        // 9.5. Progress is not clamped here, so an ease that overshoots 1 carries the value past
        // the end.
        var change = End - Start;
        var from = increments == 0 ? Start : Start + change * increments;
        var v = from + change * e;
        switch (Kind)
        {
            case TweenKind.Empty:
            case TweenKind.Callback:
            case TweenKind.Sequence:
                return;
            case TweenKind.Position:
                ((Transform)Target!).Position = V3(v);
                return;
            case TweenKind.LocalPosition:
                ((Transform)Target!).LocalPosition = V3(v);
                return;
            case TweenKind.PositionAxis:
            {
                // Reads the position afresh at each write and replaces one axis, so whatever else
                // moves the other two is not undone.
                var t = (Transform)Target!;
                t.Position = WithComponent(t.Position, Axis, v.X);
                return;
            }
            case TweenKind.LocalPositionAxis:
            {
                var t = (Transform)Target!;
                t.LocalPosition = WithComponent(t.LocalPosition, Axis, v.X);
                return;
            }
            case TweenKind.Scale:
                ((Transform)Target!).LocalScale = V3(v);
                return;
            case TweenKind.Rotation:
                ((Transform)Target!).EulerAngles = V3(v);
                return;
            case TweenKind.LocalRotation:
                ((Transform)Target!).LocalEulerAngles = V3(v);
                return;
            case TweenKind.Jump:
                ((Transform)Target!).Position = V3(v) + new Vector3(0f, JumpHeight(e), 0f);
                return;
            case TweenKind.LocalJump:
                ((Transform)Target!).LocalPosition = V3(v) + new Vector3(0f, JumpHeight(e), 0f);
                return;
            case TweenKind.Tint:
                ((IColored)Target!).Color = new Color(v.X, v.Y, v.Z, v.W);
                return;
            case TweenKind.Fade:
            {
                var c = (IColored)Target!;
                // Takes the present colour again so that only alpha changes and a tint running
                // alongside keeps its red, green and blue.
                var col = c.Color;
                col.A = v.X;
                c.Color = col;
                return;
            }
            case TweenKind.GroupFade:
                ((IAlphaTarget)Target!).Alpha = v.X;
                return;
            case TweenKind.FloatValue:
                ((Action<float>)Setter!)(v.X);
                return;
            case TweenKind.Vector2Value:
                ((Action<Vector2>)Setter!)(new Vector2(v.X, v.Y));
                return;
            case TweenKind.Vector3Value:
                ((Action<Vector3>)Setter!)(V3(v));
                return;
            case TweenKind.ColorValue:
                ((Action<Color>)Setter!)(new Color(v.X, v.Y, v.Z, v.W));
                return;
            case TweenKind.Count:
                ApplyCount(e, increments);
                return;
            case TweenKind.Text:
                ApplyText(e);
                return;
        }
    }

    /// <summary>Height above the straight path: one parabola per jump, peaking at the jump power.</summary>
    float JumpHeight(float e)
    {
        if (JumpCount <= 0) return 0f;
        var phase = e * JumpCount;
        // Eases can leave the 0 to 1 range; outside it the height is zero, so an overshoot adds no
        // extra hop.
        if (phase <= 0f || phase >= JumpCount) return 0f;
        var f = phase - MathF.Floor(phase);
        // The factor 4 makes the parabola reach 1 at f = 0.5. With two jumps, e = 0.25 gives phase
        // 0.5 and full power, while e = 0.5 gives phase 1, f = 0 and a landing.
        return JumpPower * 4f * f * (1f - f);
    }

    void ApplyCount(float e, int increments)
    {
        var span = (double)(IntTo - IntFrom);
        // Whole cycles and progress add up before scaling: 0 to 10 with one increment and e 0.25
        // gives 12.5, which rounds away from zero to 13.
        var raw = IntFrom + span * (increments + (double)e);
        var value = (int)Math.Clamp(Math.Round(raw, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue);
        // Only changes are written: a label keeps its string, a tick sound plays once per number.
        if (_hasLastInt && value == _lastInt) return;
        _hasLastInt = true;
        _lastInt = value;
        IntAction?.Invoke(value);
        if (Target is ITextTarget text)
            text.Text = Format != null ? Format(value) : value.ToString(CultureInfo.InvariantCulture);
    }

    void ApplyText(float e)
    {
        var to = TextTo!;
        // The small addition lets a product such as 2.99999 count as 3 instead of being cut to 2.
        // The clamp keeps overshooting eases within the text.
        var shown = Math.Clamp((int)(_visibleTo * e + 1e-4f), 0, _visibleTo);
        var remaining = _visibleTo - shown;
        // An unchanged count needs no write, except while scrambled characters remain, since those
        // are drawn anew at each call.
        if (shown == _lastShown && (Scramble == TextScramble.None || remaining == 0)) return;
        _lastShown = shown;

        var sb = _manager.Scratch;
        // The builder belongs to the manager and may still hold an earlier text.
        sb.Clear();
        int count = 0;
        for (int i = 0; i < to.Length; i++)
        {
            var ch = to[i];
            if (RichText && ch == '<')
            {
                var close = to.IndexOf('>', i + 1);
                // A '<' with no closing '>' counts as an ordinary character. VisibleLength and
                // SkipVisible apply the same rule, and the three must agree or the counts drift
                // apart.
                if (close > i)
                {
                    // Tags cost no time and are all kept, so a half-typed text still closes them.
                    sb.Append(to, i, close - i + 1);
                    i = close;
                    continue;
                }
            }
            if (count >= shown)
            {
                // Plain text can stop here, but rich text runs on to collect later tags:
                // "<b>Hi</b>" with one character shown gives "<b>H</b>".
                if (!RichText) break;
                continue;
            }
            sb.Append(ch);
            count++;
        }
        if (remaining > 0)
        {
            if (Scramble != TextScramble.None)
            {
                // One random character stands for each visible one still to come, so the visible
                // length stays the same while typing.
                for (int i = 0; i < remaining; i++) sb.Append(_manager.ScrambleChar(Scramble));
            }
            else
            {
                // Drops as many visible characters from the old text as are already typed: "Hello"
                // with two shown leaves "llo".
                var rest = SkipVisible(TextFrom!, shown, RichText);
                if (rest < TextFrom!.Length) sb.Append(TextFrom, rest, TextFrom.Length - rest);
            }
        }
        ((ITextTarget)Target!).Text = sb.ToString();
    }

    internal static int VisibleLength(string text, bool rich)
    {
        if (!rich) return text.Length;
        int n = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i) { i = close; continue; }
            }
            n++;
        }
        return n;
    }

    /// <summary>The index just past the first <paramref name="visible"/> visible characters.</summary>
    static int SkipVisible(string text, int visible, bool rich)
    {
        int n = 0, i = 0;
        // A text with fewer visible characters than asked for gives its full length, and the
        // caller then appends nothing.
        while (i < text.Length && n < visible)
        {
            if (rich && text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close > i) { i = close + 1; continue; }
            }
            n++;
            i++;
        }
        return i;
    }

    /// <summary>Writes the explicit start value at once, so a "from" tween does not flash its old value for a frame.</summary>
    internal void ShowStart()
    {
        // Calls Apply directly, so the position and the update callback are untouched. End may
        // still be unresolved, which does no harm as the change is multiplied by zero.
        try { Apply(0f, 0); }
        catch (Exception ex)
        {
            Log.Error($"A tween of {Target?.ToString() ?? "a value"} failed and was stopped: {ex.Message}");
            Kill();
        }
    }

    static Vector4 V4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);
    static Vector3 V3(Vector4 v) => new(v.X, v.Y, v.Z);

    static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// The vector is a copy, so the caller must assign the result back to the transform.
    /// </summary>
    static Vector3 WithComponent(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
