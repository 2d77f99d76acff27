using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: one current state (layer 0) that advances each
/// frame by game time (real time with <see cref="UseRealTime"/>) × <see cref="Speed"/> × the state's speed,
/// moves on after its length or on a trigger, fires its timed events and poses its keyed properties.
/// </summary>
/// <remarks>
/// <see cref="Play(string)"/> switches at once; triggers are looked at in the next update, and a trigger stays
/// set until a transition uses it or it is reset. A state entered during a frame starts counting from the next
/// frame; a state left after its length hands its overshoot to the next, so chains keep exact time. Disabling the
/// component pauses it where it is.
/// </remarks>
public sealed class Animator : Component
{
    const int MaxSwitchesPerUpdate = 100;

    readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    readonly Dictionary<PropertyTrack, SceneObject?> _targets = new();
    AnimatorController? _controller;
    AnimatorState? _current;
    double _time;
    double _lastTime = -1;
    long _enteredFrame = -1;
    int _enterCount;
    bool _entryPending;

    /// <summary>The definition to run. Setting it clears the triggers and puts the animator in the default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _triggers.Clear();
            _targets.Clear();
            _current = value?.GetDefaultState();
            _time = 0;
            _lastTime = -1;
            _enteredFrame = FrameNow;
            // The default state's entry call-backs wait for the first update: the object may still be under construction.
            _entryPending = _current != null;
            if (value != null && _current == null) Log.Warning($"Animator on '{SceneObject?.Name}': controller '{value.Name}' has no default state.");
        }
    }

    /// <summary>Speed of the whole animator.</summary>
    public float Speed { get; set; } = 1f;
    /// <summary>Advance with real time, so the animator keeps playing while the game is paused.</summary>
    public bool UseRealTime { get; set; }

    public AnimatorState? CurrentState => _current;
    /// <summary>Seconds played in the current state (scaled by the speeds); keeps growing while a state loops or holds.</summary>
    public float StateTime => (float)_time;

    /// <summary>Play-throughs of the current state: 0 at entry, 1 at its length; the integer part counts loops.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_current == null) return 0f;
            if (_current.Length <= 0f) return _lastTime >= 0 ? 1f : 0f;
            return (float)(_time / _current.Length);
        }
    }

    /// <summary>Raised after a state's own entry call-back.</summary>
    public event Action<Animator, AnimatorState>? StateEntered;
    /// <summary>Raised after a state's own exit call-back.</summary>
    public event Action<Animator, AnimatorState>? StateExited;

    long FrameNow => SceneObject?.Host.Time.FrameCount ?? -1;

    // ---- queries --------------------------------------------------------------------------

    /// <summary>Name of the current state of a layer (only layer 0 exists); empty when there is none.</summary>
    public string GetCurrentStateName(int layer)
    {
        if (layer != 0) { Log.Warning($"Animator on '{Name}': there is no layer {layer}."); return ""; }
        return _current?.Name ?? "";
    }

    /// <summary>Whether the current state has that name.</summary>
    public bool IsInState(string name) => _current != null && _current.Name == name;

    /// <summary>Whether a trigger is waiting for a transition.</summary>
    public bool IsTriggerSet(string trigger) => _triggers.Contains(trigger);

    // ---- control --------------------------------------------------------------------------

    /// <summary>Switches to a state from its start; nothing happens when it is already the current state.</summary>
    public void Play(string stateName)
    {
        var state = Resolve(stateName);
        if (state == null || state == _current) return;
        Enter(state, 0);
    }

    /// <summary>Switches to a state (restarting it when current) at a share of its length.</summary>
    public void Play(string stateName, float normalizedTime)
    {
        var state = Resolve(stateName);
        if (state == null) return;
        Enter(state, Math.Max(0f, normalizedTime) * state.Length);
    }

    /// <summary>Sets a trigger; the next update takes the first transition that uses it.</summary>
    public void SetTrigger(string trigger)
    {
        if (_controller == null) { Log.Warning($"Animator on '{Name}': no controller for trigger '{trigger}'."); return; }
        if (!_controller.HasTrigger(trigger)) { Log.Warning($"Animator on '{Name}': no trigger named '{trigger}'."); return; }
        _triggers.Add(trigger);
    }

    /// <summary>Clears a trigger that has not been used yet.</summary>
    public void ResetTrigger(string trigger) => _triggers.Remove(trigger);

    /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds (what each frame does).</summary>
    public void Advance(float deltaTime)
    {
        if (_current == null) return;
        var version = _enterCount;
        if (_entryPending)
        {
            _entryPending = false;
            RaiseEntered(_current);
            if (version != _enterCount) { ApplyTracks(); return; }
        }

        double dt = _enteredFrame == FrameNow ? 0 : Math.Max(0f, deltaTime * Speed);
        _enteredFrame = -1;

        if (TakeTrigger()) { dt = 0; version = _enterCount; }

        for (int switches = 0; switches < MaxSwitchesPerUpdate && _current != null; switches++)
        {
            var state = _current;
            var scale = (double)state.Speed;
            var target = _time + dt * scale;
            var next = state.Next;
            if (next == null || target < state.Length || scale <= 0)
            {
                FireEvents(state, target, version);
                if (version == _enterCount) _time = target;
                break;
            }
            FireEvents(state, state.Length, version);
            if (version != _enterCount) break;
            var overshoot = (target - state.Length) / scale;
            _time = state.Length;
            var to = _controller?.FindState(next);
            if (to == null)
            {
                // Content error: say so once, then hold the state's end.
                if (!state.WarnedMissingNext) Log.Warning($"Animator on '{Name}': state '{state.Name}' leads to unknown state '{next}'.");
                state.WarnedMissingNext = true;
                break;
            }
            // Leave the outgoing state's keyed properties at their end pose.
            ApplyTracks();
            Enter(to, 0);
            version = _enterCount;
            dt = overshoot;
        }
        ApplyTracks();
    }

    // ---- moments --------------------------------------------------------------------------

    protected internal override void OnUpdate() => Advance(UseRealTime ? Host.Time.UnscaledDeltaTime : Host.Time.DeltaTime);

    // ---- internals ------------------------------------------------------------------------

    AnimatorState? Resolve(string name)
    {
        if (_controller == null) { Log.Warning($"Animator on '{Name}': no controller to play '{name}'."); return null; }
        var s = _controller.FindState(name);
        if (s == null) Log.Warning($"Animator on '{Name}': no state named '{name}'.");
        return s;
    }

    bool TakeTrigger()
    {
        if (_triggers.Count == 0 || _current == null || _controller == null) return false;
        foreach (var t in _current.Transitions)
            if (_triggers.Contains(t.Trigger)) return Follow(t);
        foreach (var t in _controller.AnyStateTransitions)
            if (t.To != _current.Name && _triggers.Contains(t.Trigger)) return Follow(t);
        return false;
    }

    bool Follow(AnimatorTransition t)
    {
        _triggers.Remove(t.Trigger);
        var to = Resolve(t.To);
        if (to == null) return false;
        Enter(to, 0);
        return true;
    }

    void Enter(AnimatorState state, double startTime)
    {
        var old = _current;
        if (old != null && !_entryPending)
        {
            Guard(old.Exited, "exit");
            RaiseStateEvent(StateExited, old, "exit");
        }
        _entryPending = false;
        _enterCount++;
        _current = state;
        _time = startTime;
        _lastTime = startTime <= 0 ? -1 : startTime;
        _enteredFrame = FrameNow;
        _targets.Clear();
        RaiseEntered(state);
        ApplyTracks();
    }

    void RaiseEntered(AnimatorState state)
    {
        var version = _enterCount;
        Guard(state.Entered, "enter");
        if (version == _enterCount) RaiseStateEvent(StateEntered, state, "enter");
    }

    // Fires the state's events crossed between the last fired time and `to`; stops if a call-back switches state.
    void FireEvents(AnimatorState state, double to, int version)
    {
        var last = _lastTime;
        _lastTime = to;
        var events = state.Events;
        if (events.Count == 0) return;
        var length = (double)state.Length;
        if (!state.Loop || state.Next != null || length <= 0)
        {
            var hi = length > 0 ? Math.Min(to, length) : to;
            FireRange(state, events, last, hi, version);
            return;
        }
        long kFirst = last < 0 ? 0 : (long)Math.Floor(last / length);
        long kLast = (long)Math.Floor(to / length);
        if (kLast - kFirst > MaxSwitchesPerUpdate) kFirst = kLast - MaxSwitchesPerUpdate;
        for (long k = kFirst; k <= kLast && version == _enterCount; k++)
        {
            var offset = k * length;
            FireRange(state, events, last - offset, Math.Min(to - offset, length), version);
        }
    }

    void FireRange(AnimatorState state, IReadOnlyList<AnimatorEvent> events, double lo, double hi, int version)
    {
        for (int i = 0; i < events.Count && version == _enterCount; i++)
        {
            var e = events[i];
            if (e.Time > hi) break;
            if (e.Time <= lo) continue;
            try
            {
                e.Callback?.Invoke(this);
                if (e.Message != null) SceneObject.SendMessage(e.Message);
            }
            catch (Exception ex)
            {
                Log.Error($"Animator on '{Name}': event at {e.Time} s of state '{state.Name}' failed: {ex}");
            }
        }
    }

    void ApplyTracks()
    {
        var state = _current;
        if (state == null || state.Tracks.Count == 0) return;
        var t = (float)(state.Loop && state.Next == null && state.Length > 0f ? _time % state.Length : _time);
        var tracks = state.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = Target(track);
            if (target == null) continue;
            var v = track.Sample(t);
            var tr = target.Transform;
            switch (track.Property)
            {
                case AnimatedProperty.LocalX: { var p = tr.LocalPosition; p.X = v; tr.LocalPosition = p; break; }
                case AnimatedProperty.LocalY: { var p = tr.LocalPosition; p.Y = v; tr.LocalPosition = p; break; }
                case AnimatedProperty.RotationZ: tr.LocalRotation = Transform.FromZ(v); break;
                case AnimatedProperty.ScaleX: { var s = tr.LocalScale; s.X = v; tr.LocalScale = s; break; }
                case AnimatedProperty.ScaleY: { var s = tr.LocalScale; s.Y = v; tr.LocalScale = s; break; }
                case AnimatedProperty.Alpha:
                    if (target.GetComponent<IAlphaTarget>() is { } fade) fade.Alpha = v;
                    else if (target.GetComponent<IColored>() is { } tinted) tinted.Color = tinted.Color.WithAlpha(v);
                    break;
                case AnimatedProperty.Active: target.SetActive(v >= 0.5f); break;
                case AnimatedProperty.Custom:
                    try { track.Setter?.Invoke(target, v); }
                    catch (Exception ex) { Log.Error($"Animator on '{Name}': track '{track.Path}' of state '{state.Name}' failed: {ex}"); }
                    break;
            }
        }
    }

    SceneObject? Target(PropertyTrack track)
    {
        if (_targets.TryGetValue(track, out var cached) && (cached == null || !cached.IsDestroyed)) return cached;
        var found = track.Path.Length == 0 ? SceneObject : SceneObject.Transform.Find(track.Path)?.SceneObject;
        if (found == null) Log.Warning($"Animator on '{Name}': no object at '{track.Path}' for state '{_current?.Name}'.");
        _targets[track] = found;
        return found;
    }

    void Guard(Action<Animator>? action, string what)
    {
        if (action == null) return;
        try { action(this); }
        catch (Exception ex) { Log.Error($"Animator on '{Name}': {what} call-back of '{_current?.Name}' failed: {ex}"); }
    }

    void RaiseStateEvent(Action<Animator, AnimatorState>? handler, AnimatorState state, string what)
    {
        if (handler == null) return;
        try { handler(this, state); }
        catch (Exception ex) { Log.Error($"Animator on '{Name}': {what} call-back of '{state.Name}' failed: {ex}"); }
    }
}
