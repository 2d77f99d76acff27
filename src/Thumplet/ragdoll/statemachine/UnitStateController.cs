using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;

namespace Vorlane.StateMachine;

/// <summary>
/// Registers every <see cref="ActionState"/> with a machine and logs the transitions. All its
/// steps are virtual so a derived component can replace them; the callbacks are bound through
/// the virtual methods, so the overrides are the ones called.
/// </summary>
public class UnitStateController : Component
{
    static readonly ActionState[] AllStates = Enum.GetValues<ActionState>();

    /// <summary>Set in the scene; not read.</summary>
    public bool testOnEditor;

    /// <summary>The machine, created with the component.</summary>
    public UnitState<ActionState> unitState = new();

    protected override void OnCreate()
    {
        foreach (var s in AllStates)
            unitState.RegisterState(s, OnEnterState, OnExitState, OnUpdateState);
        unitState.IsChangeState(ActionState.idle);
    }

    protected override void OnUpdate() { }

    /// <summary>Enter callback; its argument is the state that was left.</summary>
    public virtual void OnEnterState(ActionState actionState) => Log.Info("OnEnterState: " + actionState);

    public virtual void OnUpdateState(ActionState actionState) { }

    /// <summary>Exit callback; its argument is the state being entered.</summary>
    public virtual void OnExitState(ActionState actionState) => Log.Info("OnExitState: " + actionState);

    protected override void OnDestroyed()
    {
        foreach (var s in AllStates) unitState.UnRegisterState(s);
    }
}
