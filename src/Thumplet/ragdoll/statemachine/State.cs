namespace Vorlane.StateMachine;

/// <summary>A state object with enter, update and exit steps; all three do nothing unless overridden.</summary>
public abstract class State
{
    public virtual void OnEnter() { }

    public virtual void OnUpdate() { }

    public virtual void OnExit() { }
}
