namespace Thumplet.Engine.Animation;

/// <summary>
/// The definition an <see cref="Animator"/> runs: named states (the first added is the default unless
/// <see cref="DefaultState"/> says otherwise) and trigger transitions that apply from any state.
/// Shared between animators; build it in code or load it with <see cref="AnimatorJson"/>.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name) { Name = name; }

    public string Name { get; }
    /// <summary>The state entered when the controller is put on an animator; the first state when null.</summary>
    public string? DefaultState { get; set; }
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Adds a state (or returns the existing one of that name, updated).</summary>
    public AnimatorState AddState(string name, float length = 0f, bool loop = false)
    {
        var existing = FindState(name);
        if (existing != null)
        {
            existing.Length = Math.Max(0f, length);
            existing.Loop = loop;
            return existing;
        }
        var s = new AnimatorState(name, length, loop);
        _states.Add(s);
        return s;
    }

    /// <summary>When <paramref name="trigger"/> is set in any state other than <paramref name="to"/>, go to <paramref name="to"/>.</summary>
    public AnimatorController AnyState(string trigger, string to)
    {
        _anyState.Add(new AnimatorTransition(trigger, to));
        return this;
    }

    /// <summary>The state of that name, or null.</summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states) if (s.Name == name) return s;
        return null;
    }

    /// <summary>The state an animator starts in.</summary>
    public AnimatorState? GetDefaultState() => DefaultState != null ? FindState(DefaultState) : _states.Count > 0 ? _states[0] : null;

    /// <summary>Whether any transition uses the trigger.</summary>
    public bool HasTrigger(string trigger)
    {
        foreach (var t in _anyState) if (t.Trigger == trigger) return true;
        foreach (var s in _states)
            foreach (var t in s.Transitions)
                if (t.Trigger == trigger) return true;
        return false;
    }

    public override string ToString() => $"AnimatorController {Name}";
}
