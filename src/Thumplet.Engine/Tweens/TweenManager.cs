using System.Numerics;
using System.Text;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tweens;

/// <summary>
/// Makes and runs the host's tweens, sequences and delayed calls.
/// <para>
/// Timing: the host advances every tween once per frame, after routines, by the frame's game time
/// (or its real time, for tweens set to real time), times the tween's own time scale; at a game
/// time scale of 0 game-time tweens freeze and real-time ones carry on. A tween made during frame N
/// (in a component's per-frame moment, a callback, anywhere) first advances in frame N + 1, so it
/// never counts time that passed before it existed; a tween made between frames advances in the
/// next one. A tween reads its start values when it first advances past its delay, and runs its
/// completion callback in the frame its time is reached (a zero-length tween in its first frame).
/// </para>
/// <para>
/// A tween whose target (or linked owner) is a scene object, component or transform that has been
/// destroyed ends quietly at the next advance: no completion callback, no log line (a sequence ends
/// as a whole when anything it animates is destroyed). Tweens survive scene loads otherwise. Ended tweens are recycled; their old handles simply stop answering.
/// </para>
/// </summary>
public sealed class TweenManager
{
    const int PoolLimit = 512;

    static readonly string Digits = "0123456789";
    static readonly string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    static readonly string Lower = "abcdefghijklmnopqrstuvwxyz";
    static readonly string Letters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    readonly EngineHost _host;
    // New tweens wait here until the frame after their creation; the running ones live in _active.
    readonly List<TweenCore> _pending = new(32);
    readonly List<TweenCore> _active = new(64);
    readonly Stack<TweenCore> _pool = new();
    Ease _defaultEase = Ease.OutQuad;
    uint _scrambleState = 0x2545F491u;

    internal readonly StringBuilder Scratch = new(64);

    internal TweenManager(EngineHost host) { _host = host; }

    /// <summary>The ease every new tween starts with (out-quad unless changed). Sequences and delayed calls stay linear.</summary>
    public Ease DefaultEase
    {
        get => _defaultEase;
        set => _defaultEase = value == Ease.Default ? Ease.OutQuad : value;
    }

    /// <summary>Live top-level tweens, sequences and delayed calls (waiting ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++) if (IsTopLevelAlive(_active[i])) n++;
            for (int i = 0; i < _pending.Count; i++) if (IsTopLevelAlive(_pending[i])) n++;
            return n;
        }
    }

    internal int PooledCount => _pool.Count;

    // ---- the frame ------------------------------------------------------------------------

    internal void Advance(float scaledDt, float realDt)
    {
        var frame = _host.Time.FrameCount;
        int keep = 0;
        for (int i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            if (!c.Alive || c.Parent != null) { Unlist(c); continue; }
            if (c.CreatedFrame < frame) _active.Add(c);
            else _pending[keep++] = c;
        }
        _pending.RemoveRange(keep, _pending.Count - keep);

        // Tweens made by callbacks below go to _pending, so this list only shrinks by marking.
        var count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _active[i];
            if (!c.Alive || c.Parent != null) continue;
            if (c.HasDeadTarget()) { c.Kill(); continue; }
            c.Tick(c.RealTime ? realDt : scaledDt);
        }

        keep = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (c.Alive && c.Parent == null) _active[keep++] = c;
            else Unlist(c);
        }
        _active.RemoveRange(keep, _active.Count - keep);
    }

    void Unlist(TweenCore c)
    {
        c.Listed = false;
        // A nested tween belongs to its sequence, which recycles it with itself.
        if (c.Parent == null) Recycle(c);
    }

    void Recycle(TweenCore c)
    {
        for (int i = 0; i < c.Children.Count; i++)
        {
            var child = c.Children[i];
            child.Parent = null;
            // Still in a list (appended in the frame it was made): the list sweep recycles it.
            if (!child.Listed) Recycle(child);
        }
        c.Reset();
        if (_pool.Count < PoolLimit) _pool.Push(c);
    }

    static bool IsTopLevelAlive(TweenCore c) => c.Alive && c.Parent == null;

    internal TweenCore Create(TweenKind kind, object? target, float duration, bool listed = true)
    {
        var c = _pool.Count > 0 ? _pool.Pop() : new TweenCore(this);
        var ease = kind is TweenKind.Empty or TweenKind.Callback or TweenKind.Sequence ? Ease.Linear : _defaultEase;
        c.Init(kind, target, duration, ease, _host.Time.FrameCount);
        if (listed)
        {
            c.Listed = true;
            _pending.Add(c);
        }
        return c;
    }

    internal char ScrambleChar(TextScramble set)
    {
        // xorshift: cheap, and it leaves the game's seeded random sequence alone.
        var x = _scrambleState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _scrambleState = x;
        var chars = set switch
        {
            TextScramble.Numerals => Digits,
            TextScramble.Uppercase => Upper,
            TextScramble.Lowercase => Lower,
            _ => Letters,
        };
        return chars[(int)(x % (uint)chars.Length)];
    }

    static Tween Missing(string what)
    {
        Log.Warning($"{what}: there is nothing to tween.");
        return default;
    }

    Tween Make(TweenKind kind, object target, float duration, Vector4 to, int axis = -1)
    {
        var c = Create(kind, target, duration);
        c.To = to;
        c.Axis = axis;
        return new Tween(c);
    }

    static Vector4 V4(Vector3 v) => new(v.X, v.Y, v.Z, 0f);

    // ---- transforms -----------------------------------------------------------------------

    /// <summary>Moves a transform to a world position.</summary>
    public Tween Move(Transform? transform, Vector3 to, float duration)
        => transform == null ? Missing("Move") : Make(TweenKind.Position, transform, duration, V4(to));

    /// <summary>Moves a transform to a position local to its parent.</summary>
    public Tween MoveLocal(Transform? transform, Vector3 to, float duration)
        => transform == null ? Missing("MoveLocal") : Make(TweenKind.LocalPosition, transform, duration, V4(to));

    /// <summary>Moves one world axis (0 x, 1 y, 2 z) of a transform; the other axes stay free for other tweens.</summary>
    public Tween MoveAxis(Transform? transform, int axis, float to, float duration, bool local = false)
    {
        if (transform == null) return Missing("MoveAxis");
        if ((uint)axis > 2) { Log.Warning($"MoveAxis: axis {axis} is not 0, 1 or 2."); return default; }
        return Make(local ? TweenKind.LocalPositionAxis : TweenKind.PositionAxis, transform, duration, new Vector4(to, 0f, 0f, 0f), axis);
    }

    /// <summary>Moves a transform's world x only.</summary>
    public Tween MoveX(Transform? transform, float to, float duration) => MoveAxis(transform, 0, to, duration);
    /// <summary>Moves a transform's world y only.</summary>
    public Tween MoveY(Transform? transform, float to, float duration) => MoveAxis(transform, 1, to, duration);
    /// <summary>Moves a transform's local x only.</summary>
    public Tween MoveLocalX(Transform? transform, float to, float duration) => MoveAxis(transform, 0, to, duration, local: true);
    /// <summary>Moves a transform's local y only.</summary>
    public Tween MoveLocalY(Transform? transform, float to, float duration) => MoveAxis(transform, 1, to, duration, local: true);

    /// <summary>Scales a transform (its local scale).</summary>
    public Tween Scale(Transform? transform, Vector3 to, float duration)
        => transform == null ? Missing("Scale") : Make(TweenKind.Scale, transform, duration, V4(to));

    /// <summary>Scales a transform evenly on all three axes.</summary>
    public Tween Scale(Transform? transform, float to, float duration) => Scale(transform, new Vector3(to), duration);

    /// <summary>Turns a transform to world Euler angles in degrees.</summary>
    public Tween Rotate(Transform? transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(TweenKind.Rotation, transform, euler, -1, duration, mode, "Rotate");

    /// <summary>Turns a transform to local Euler angles in degrees.</summary>
    public Tween RotateLocal(Transform? transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(TweenKind.LocalRotation, transform, euler, -1, duration, mode, "RotateLocal");

    /// <summary>Turns a transform about z only (world angle in degrees), keeping its other angles.</summary>
    public Tween RotateZ(Transform? transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(TweenKind.Rotation, transform, new Vector3(0f, 0f, degrees), 2, duration, mode, "RotateZ");

    /// <summary>Turns a transform about its local z only, keeping its other angles.</summary>
    public Tween RotateLocalZ(Transform? transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest)
        => Rotation(TweenKind.LocalRotation, transform, new Vector3(0f, 0f, degrees), 2, duration, mode, "RotateLocalZ");

    Tween Rotation(TweenKind kind, Transform? transform, Vector3 euler, int axis, float duration, RotateMode mode, string what)
    {
        if (transform == null) return Missing(what);
        var c = Create(kind, transform, duration);
        c.To = V4(euler);
        c.Axis = axis;
        c.RotateMode = mode;
        return new Tween(c);
    }

    /// <summary>
    /// Moves a transform to a world position in <paramref name="jumps"/> hops, each rising
    /// <paramref name="power"/> above the straight path. The ease shapes progress along the path.
    /// </summary>
    public Tween Jump(Transform? transform, Vector3 end, float power, int jumps, float duration)
        => JumpCore(TweenKind.Jump, transform, end, power, jumps, duration, "Jump");

    /// <summary>As <see cref="Jump"/>, in the parent's space.</summary>
    public Tween JumpLocal(Transform? transform, Vector3 end, float power, int jumps, float duration)
        => JumpCore(TweenKind.LocalJump, transform, end, power, jumps, duration, "JumpLocal");

    Tween JumpCore(TweenKind kind, Transform? transform, Vector3 end, float power, int jumps, float duration, string what)
    {
        if (transform == null) return Missing(what);
        var c = Create(kind, transform, duration);
        c.To = V4(end);
        c.JumpPower = power;
        c.JumpCount = Math.Max(1, jumps);
        return new Tween(c);
    }

    // ---- colours and opacity --------------------------------------------------------------

    /// <summary>Fades a sprite, image or text to an alpha, keeping its colour.</summary>
    public Tween Fade(IColored? target, float alpha, float duration)
        => target == null ? Missing("Fade") : Make(TweenKind.Fade, target, duration, new Vector4(alpha, 0f, 0f, 0f));

    /// <summary>Fades a group (a canvas group, say) to an opacity.</summary>
    public Tween Fade(IAlphaTarget? target, float alpha, float duration)
        => target == null ? Missing("Fade") : Make(TweenKind.GroupFade, target, duration, new Vector4(alpha, 0f, 0f, 0f));

    /// <summary>Tints a sprite, image or text to a colour, alpha included.</summary>
    public Tween Tint(IColored? target, Color to, float duration)
        => target == null ? Missing("Tint") : Make(TweenKind.Tint, target, duration, to.ToVector4());

    // ---- numbers and text -----------------------------------------------------------------

    /// <summary>Counts an integer from one value to another, calling <paramref name="onValue"/> each time the number changes.</summary>
    public Tween Count(int from, int to, float duration, Action<int> onValue)
    {
        if (onValue == null) return Missing("Count");
        var c = CountCore(null, from, to, duration);
        c.IntAction = onValue;
        return new Tween(c);
    }

    /// <summary>
    /// Counts an integer into a text, formatted by <paramref name="format"/> (plain digits when none);
    /// <paramref name="onValue"/>, when given, hears each new number first.
    /// </summary>
    public Tween Count(ITextTarget? target, int from, int to, float duration, Func<int, string>? format = null, Action<int>? onValue = null)
    {
        if (target == null) return Missing("Count");
        var c = CountCore(target, from, to, duration);
        c.Format = format;
        c.IntAction = onValue;
        return new Tween(c);
    }

    TweenCore CountCore(object? target, int from, int to, float duration)
    {
        var c = Create(TweenKind.Count, target, duration);
        c.IntFrom = from;
        c.IntTo = to;
        return c;
    }

    /// <summary>
    /// Types <paramref name="text"/> into a target character by character. Untyped places show the
    /// rest of the old text, or random characters when scrambled. With rich text, tags take no time.
    /// </summary>
    public Tween TypeText(ITextTarget? target, string text, float duration, TextScramble scramble = TextScramble.None, bool richText = true)
    {
        if (target == null) return Missing("TypeText");
        var c = Create(TweenKind.Text, target, duration);
        c.TextTo = text ?? "";
        c.Scramble = scramble;
        c.RichText = richText;
        return new Tween(c);
    }

    // ---- values through a getter and a setter ---------------------------------------------

    /// <summary>Tweens any float through a getter (read at start) and a setter.</summary>
    public Tween Value(Func<float> getter, Action<float> setter, float to, float duration)
        => Accessor(TweenKind.FloatValue, getter, setter, new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Tweens any 2D vector through a getter (read at start) and a setter.</summary>
    public Tween Value(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration)
        => Accessor(TweenKind.Vector2Value, getter, setter, new Vector4(to.X, to.Y, 0f, 0f), duration);

    /// <summary>Tweens any 3D vector through a getter (read at start) and a setter.</summary>
    public Tween Value(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration)
        => Accessor(TweenKind.Vector3Value, getter, setter, V4(to), duration);

    /// <summary>Tweens any colour through a getter (read at start) and a setter.</summary>
    public Tween Value(Func<Color> getter, Action<Color> setter, Color to, float duration)
        => Accessor(TweenKind.ColorValue, getter, setter, to.ToVector4(), duration);

    /// <summary>Tweens a float between two given values, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> onValue)
        => FromTo(TweenKind.FloatValue, onValue, new Vector4(from, 0f, 0f, 0f), new Vector4(to, 0f, 0f, 0f), duration);

    /// <summary>Tweens a 2D vector between two given values, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onValue)
        => FromTo(TweenKind.Vector2Value, onValue, new Vector4(from.X, from.Y, 0f, 0f), new Vector4(to.X, to.Y, 0f, 0f), duration);

    /// <summary>Tweens a 3D vector between two given values, handing each step to <paramref name="onValue"/>.</summary>
    public Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue)
        => FromTo(TweenKind.Vector3Value, onValue, V4(from), V4(to), duration);

    Tween Accessor(TweenKind kind, Delegate? getter, Delegate? setter, Vector4 to, float duration)
    {
        if (getter == null || setter == null) return Missing("Value");
        var c = Create(kind, null, duration);
        c.Getter = getter;
        c.Setter = setter;
        c.To = to;
        return new Tween(c);
    }

    Tween FromTo(TweenKind kind, Delegate? setter, Vector4 from, Vector4 to, float duration)
    {
        if (setter == null) return Missing("Value");
        var c = Create(kind, null, duration);
        c.Setter = setter;
        c.Start = from;
        c.To = to;
        c.StartFixed = true;
        return new Tween(c);
    }

    // ---- timers and sequences -------------------------------------------------------------

    /// <summary>Runs an action after some seconds of game time (or of real time). Kill the handle to cancel it.</summary>
    public Tween DelayedCall(float seconds, Action action, bool realTime = false)
    {
        if (action == null) return Missing("DelayedCall");
        var c = Create(TweenKind.Empty, null, seconds);
        c.CompleteAction = action;
        c.RealTime = realTime;
        return new Tween(c);
    }

    /// <summary>An empty sequence; fill it with Append, Join, Insert and the callback entries before it first advances.</summary>
    public Tween Sequence() => new(Create(TweenKind.Sequence, null, 0f));

    internal TweenCore CreateEntry(TweenKind kind, float duration, Action? callback)
    {
        var c = Create(kind, null, duration, listed: false);
        c.Callback = callback;
        return c;
    }

    // ---- control by target ----------------------------------------------------------------

    /// <summary>Ends one tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(Tween tween, bool complete = false) => tween.Kill(complete);

    /// <summary>
    /// Ends every tween of a target: a transform, component, colour or text target, a scene object
    /// (which takes in the tweens of its transform and components), or an id given with SetId.
    /// Sequences that animate the target end as a whole. Returns how many top-level tweens ended.
    /// </summary>
    public int KillAll(object? target, bool complete = false)
    {
        if (target == null) return 0;
        return KillMatching(_active, target, complete) + KillMatching(_pending, target, complete);
    }

    /// <summary>Ends every tween, sequence and delayed call of this host.</summary>
    public int KillAll()
    {
        int n = 0;
        for (int i = 0; i < _active.Count; i++) if (KillOne(_active[i], false)) n++;
        for (int i = 0; i < _pending.Count; i++) if (KillOne(_pending[i], false)) n++;
        return n;
    }

    /// <summary>Jumps every tween of a target to its end, running completions. Returns how many.</summary>
    public int CompleteAll(object? target)
    {
        if (target == null) return 0;
        int n = 0;
        n += CompleteMatching(_active, target);
        n += CompleteMatching(_pending, target);
        return n;
    }

    /// <summary>Whether any live tween animates (or is keyed by) the target.</summary>
    public bool IsTweening(object? target)
    {
        if (target == null) return false;
        for (int i = 0; i < _active.Count; i++) if (IsTopLevelAlive(_active[i]) && _active[i].Matches(target)) return true;
        for (int i = 0; i < _pending.Count; i++) if (IsTopLevelAlive(_pending[i]) && _pending[i].Matches(target)) return true;
        return false;
    }

    static int KillMatching(List<TweenCore> list, object target, bool complete)
    {
        int n = 0;
        // Callbacks may add to the list while we kill, so walk only what was there.
        var count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (IsTopLevelAlive(c) && c.Matches(target) && KillOne(c, complete)) n++;
        }
        return n;
    }

    static int CompleteMatching(List<TweenCore> list, object target)
    {
        int n = 0;
        var count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!IsTopLevelAlive(c) || !c.Matches(target)) continue;
            c.Complete();
            n++;
        }
        return n;
    }

    static bool KillOne(TweenCore c, bool complete)
    {
        if (!IsTopLevelAlive(c)) return false;
        if (complete) c.Complete();
        c.Kill();
        return true;
    }
}
