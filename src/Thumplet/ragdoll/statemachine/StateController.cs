namespace Vorlane.StateMachine;

/// <summary>What a <see cref="UnitState{T}"/> keeps for one registered state: its key and its four callbacks.</summary>
public sealed class StateController<T> where T : notnull
{
    public T state;
    public UnitState<T>.OnEnter onEnter = null!;
    public UnitState<T>.OnExit onExit = null!;
    public UnitState<T>.OnUpdateState onUpdateState = null!;
    public UnitState<T>.EnableChangeState enableChangeState = null!;

    /// <summary>A record for <paramref name="state"/>; <see cref="UnitState{T}.RegisterState"/> fills in the callbacks.</summary>
    public StateController(T state)
    {
        this.state = state;
    }
}
