using Thumplet.Engine.Diagnostics;

namespace Vorlane.StateMachine;

/// <summary>
/// A small state machine keyed by <typeparamref name="T"/> (in the game an enumeration). Each
/// registered state has an enter, exit and update callback and a guard that may refuse a
/// transition out of it.
/// </summary>
public class UnitState<T> where T : notnull
{
    /// <summary>Runs on entering a state, with the state being left.</summary>
    public delegate void OnEnter(T from_state);

    /// <summary>Runs on leaving a state, with the state being entered.</summary>
    public delegate void OnExit(T to_state);

    /// <summary>Runs on each update while the state is current.</summary>
    public delegate void OnUpdateState(T current_state);

    /// <summary>The guard of the state being left: true lets the transition happen.</summary>
    public delegate bool EnableChangeState(T to_state);

    // The defaults are shared by every registration that leaves a callback out.
    readonly OnEnter _defaultEnter;
    readonly OnExit _defaultExit;
    readonly OnUpdateState _defaultUpdate;
    readonly EnableChangeState _defaultGuard;

    public UnitState()
    {
        _defaultEnter = DefaultEnterState;
        _defaultExit = DefaultExitState;
        _defaultUpdate = DefaultUpdateState;
        _defaultGuard = DefaultEnableChangeState;
    }

    /// <summary>The current state; for an enumeration it starts at the value 0.</summary>
    public T CurrentState { get; set; } = default!;

    /// <summary>The registered states.</summary>
    public Dictionary<T, StateController<T>> unitStateDictionary = new();

    /// <summary>
    /// Registers <paramref name="state"/>, replacing an earlier registration of it. Callbacks left
    /// out take the machine's defaults. The current state is kept, except that an empty current
    /// state (reference keys) takes <paramref name="state"/>.
    /// </summary>
    public void RegisterState(T state, OnEnter? onEnter = null, OnExit? onExit = null,
        OnUpdateState? onUpdateState = null, EnableChangeState? enableChangeState = null)
    {
        if (state is null)
        {
            Log.Warning("UnitState: cannot register an empty state.");
            return;
        }
        var record = new StateController<T>(state)
        {
            onEnter = onEnter ?? _defaultEnter,
            onExit = onExit ?? _defaultExit,
            onUpdateState = onUpdateState ?? _defaultUpdate,
            enableChangeState = enableChangeState ?? _defaultGuard,
        };
        unitStateDictionary[state] = record;
        if (CurrentState is null) CurrentState = state;
    }

    /// <summary>Removes a state; when it was current, the current state falls back to the key type's default.</summary>
    public void UnRegisterState(T state)
    {
        if (state is null) return;
        unitStateDictionary.Remove(state);
        if (EqualityComparer<T>.Default.Equals(CurrentState, state)) CurrentState = default!;
    }

    /// <summary>Runs the current state's update callback; nothing when the current state is not registered.</summary>
    public void UpdateState()
    {
        if (CurrentState is null || !unitStateDictionary.TryGetValue(CurrentState, out var current)) return;
        current.onUpdateState(CurrentState);
    }

    /// <summary>
    /// Moves to <paramref name="to_state"/> when it is registered and the current state's guard
    /// allows it: exit of the old state, then the switch, then enter of the new one. A transition
    /// to the current state leaves and re-enters it.
    /// </summary>
    public bool IsChangeState(T to_state)
    {
        if (to_state is null || !unitStateDictionary.TryGetValue(to_state, out var to)) return false;
        if (CurrentState is null || !unitStateDictionary.TryGetValue(CurrentState, out var from)) return false;
        if (!from.enableChangeState(to_state)) return false;
        from.onExit(to_state);
        CurrentState = to_state;
        to.onEnter(from.state);
        return true;
    }

    public void DefaultEnterState(T from_state) { }

    public void DefaultExitState(T to_state) { }

    public void DefaultUpdateState(T current_state) { }

    public bool DefaultEnableChangeState(T to_state) => true;
}
