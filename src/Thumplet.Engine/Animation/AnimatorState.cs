using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Animation;

/// <summary>
/// A named state of an <see cref="AnimatorController"/>: a length in seconds, what follows it, trigger
/// transitions, call-backs on entry and exit, timed events and keyed properties of objects under the animator.
/// </summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> _transitions = new();
    readonly List<AnimatorEvent> _events = new();
    readonly List<PropertyTrack> _tracks = new();

    internal AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds of one play-through at speed 1.</summary>
    public float Length { get; set; }
    /// <summary>Without a <see cref="Next"/> state, a looping state starts over after its length; otherwise it holds its end.</summary>
    public bool Loop { get; set; }
    public float Speed { get; set; } = 1f;
    /// <summary>The state entered when this one has played its length (takes precedence over looping).</summary>
    public string? Next { get; set; }
    public Action<Animator>? Entered { get; set; }
    public Action<Animator>? Exited { get; set; }
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;
    /// <summary>Timed events in time order.</summary>
    public IReadOnlyList<AnimatorEvent> Events => _events;
    public IReadOnlyList<PropertyTrack> Tracks => _tracks;

    internal bool WarnedMissingNext { get; set; }

    /// <summary>After its length, go to <paramref name="next"/>.</summary>
    public AnimatorState Then(string next) { Next = next; WarnedMissingNext = false; return this; }

    /// <summary>When <paramref name="trigger"/> is set while in this state, go to <paramref name="to"/>.</summary>
    public AnimatorState On(string trigger, string to)
    {
        _transitions.Add(new AnimatorTransition(trigger, to));
        return this;
    }

    public AnimatorState OnEnter(Action<Animator> action) { Entered += action; return this; }
    public AnimatorState OnExit(Action<Animator> action) { Exited += action; return this; }

    /// <summary>Calls <paramref name="action"/> at <paramref name="time"/> seconds into the state (once per loop).</summary>
    public AnimatorState At(float time, Action<Animator> action) => AddEvent(new AnimatorEvent(time, action, null));

    /// <summary>Sends the message <paramref name="method"/> to the animator's object at <paramref name="time"/> seconds into the state.</summary>
    public AnimatorState At(float time, string method) => AddEvent(new AnimatorEvent(time, null, method));

    /// <summary>Keys a property of the object at <paramref name="path"/> under the animator ("" for its own object).</summary>
    public AnimatorState Key(string path, AnimatedProperty property, float time, float value, Curve curve = default)
    {
        if (property == AnimatedProperty.Custom)
        {
            Log.Error($"Animator state {Name}: a custom track needs a setter.");
            return this;
        }
        Track(path, property, null).AddKey(time, value, curve);
        return this;
    }

    /// <summary>Keys a value handed to <paramref name="setter"/> with the object at <paramref name="path"/>.</summary>
    public AnimatorState Key(string path, Action<SceneObject, float> setter, float time, float value, Curve curve = default)
    {
        Track(path, AnimatedProperty.Custom, setter).AddKey(time, value, curve);
        return this;
    }

    AnimatorState AddEvent(AnimatorEvent e)
    {
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time) at--;
        _events.Insert(at, e);
        return this;
    }

    PropertyTrack Track(string path, AnimatedProperty property, Action<SceneObject, float>? setter)
    {
        foreach (var t in _tracks)
            if (t.Path == path && t.Property == property && t.Setter == setter) return t;
        var track = new PropertyTrack(path, property, setter);
        _tracks.Add(track);
        return track;
    }

    public override string ToString() => $"{Name} ({Length} s)";
}
