/*
 * Pins down UnitState, a machine that holds a set of callbacks per key and one current state.
 * Journal registers ActionState values with callbacks that append text, so a test can compare what
 * ran, in what order and with which argument. A typical test registers states, calls IsChangeState
 * or UpdateState, then reads CurrentState and the lines. An enum machine starts at idle, and a
 * transition needs both that current state and the target to be registered, which is why idle is
 * usually registered first.
 */
using Vorlane.StateMachine;

namespace Thumplet.Tests.StateMachine;

public class UnitStateTests
{
    // Registers states with callbacks that write what they were called with into one journal.
    sealed class Journal
    {
        public readonly List<string> Lines = new();
        public readonly UnitState<ActionState> Machine = new();

        /// <summary>
        /// The tag tells two registrations of one state apart. Enter and exit write their own state
        /// plus the argument they receive, while update writes only its argument, so a wrong
        /// current state would show in the text. A null guard is passed on and leaves the machine's
        /// default in force.
        /// </summary>
        public void Register(ActionState s, string tag = "", UnitState<ActionState>.EnableChangeState? guard = null) =>
            Machine.RegisterState(s,
                from => Lines.Add($"{tag}enter {s} from {from}"),
                to => Lines.Add($"{tag}exit {s} to {to}"),
                cur => Lines.Add($"{tag}update {cur}"),
                guard);
    }

    [Fact]
    public void TransitionRunsExitOfTheOldStateThenEnterOfTheNew()
    {
        var j = new Journal();
        j.Register(ActionState.idle);
        j.Register(ActionState.move_left);

        Assert.True(j.Machine.IsChangeState(ActionState.move_left));

        Assert.Equal(ActionState.move_left, j.Machine.CurrentState);
        Assert.Equal(new[] { "exit idle to move_left", "enter move_left from idle" }, j.Lines);
    }

    [Fact]
    public void GuardOfTheStateBeingLeftCanRefuse()
    {
        var j = new Journal();
        var asked = new List<ActionState>();
        // The guard records each target it is asked about and refuses only sleep, so one state can
        // show both outcomes.
        j.Register(ActionState.idle, guard: to => { asked.Add(to); return to != ActionState.sleep; });
        j.Register(ActionState.sleep);
        j.Register(ActionState.idle_1);

        Assert.False(j.Machine.IsChangeState(ActionState.sleep));
        Assert.Equal(ActionState.idle, j.Machine.CurrentState);
        // A refusal comes before the exit callback, so a refused transition leaves no trace in the
        // journal.
        Assert.Empty(j.Lines);

        // The same guard lets another target through.
        Assert.True(j.Machine.IsChangeState(ActionState.idle_1));
        Assert.Equal(new[] { ActionState.sleep, ActionState.idle_1 }, asked);
    }

    [Fact]
    public void GuardOfTheTargetIsNotConsulted()
    {
        var j = new Journal();
        j.Register(ActionState.idle);
        j.Register(ActionState.sleep, guard: _ => false);

        Assert.True(j.Machine.IsChangeState(ActionState.sleep));
        // Now sleep is the state being left, so its guard is asked and refuses. The same guard did
        // not matter when sleep was the target.
        Assert.False(j.Machine.IsChangeState(ActionState.idle));
        Assert.Equal(ActionState.sleep, j.Machine.CurrentState);
    }

    [Fact]
    public void ChangingToTheCurrentStateLeavesAndReentersIt()
    {
        var j = new Journal();
        j.Register(ActionState.idle);

        Assert.True(j.Machine.IsChangeState(ActionState.idle));
        Assert.Equal(new[] { "exit idle to idle", "enter idle from idle" }, j.Lines);
    }

    [Fact]
    public void UnregisteredTargetIsRefusedWithoutCallbacks()
    {
        var j = new Journal();
        j.Register(ActionState.idle);

        // Idle has no guard here, so the refusal can come only from die being unregistered.
        Assert.False(j.Machine.IsChangeState(ActionState.die));
        Assert.Equal(ActionState.idle, j.Machine.CurrentState);
        Assert.Empty(j.Lines);
    }

    [Fact]
    public void RegisteringTwiceKeepsOnlyTheSecondCallbacks()
    {
        var j = new Journal();
        j.Register(ActionState.idle);
        j.Register(ActionState.jump_left, "first ");
        j.Register(ActionState.jump_left, "second ");

        j.Machine.IsChangeState(ActionState.jump_left);
        j.Machine.UpdateState();
        j.Machine.IsChangeState(ActionState.idle);

        // A line tagged "first " would mean that the earlier callbacks had survived. Enter, update
        // and exit are each run once to cover the whole set.
        Assert.Equal(new[]
        {
            "exit idle to jump_left", "second enter jump_left from idle",
            "second update jump_left",
            "second exit jump_left to idle", "enter idle from jump_left",
        }, j.Lines);
        Assert.Single(j.Machine.unitStateDictionary, kv => kv.Key == ActionState.jump_left);
    }

    [Fact]
    public void RegisteringDoesNotChangeTheCurrentEnumState()
    {
        var j = new Journal();
        j.Register(ActionState.sleep);
        // An enum key has a real default value, idle, so registering sleep does not take over as
        // current, unlike the first registration on a machine with string keys.
        Assert.Equal(ActionState.idle, j.Machine.CurrentState);
    }

    [Fact]
    public void UnregisteringTheCurrentStateFallsBackToTheDefault()
    {
        var j = new Journal();
        j.Register(ActionState.idle);
        j.Register(ActionState.sleep);
        j.Machine.IsChangeState(ActionState.sleep);

        j.Machine.UnRegisterState(ActionState.sleep);

        // The fallback is the default of the key type: idle for this enum, null for string keys.
        Assert.Equal(ActionState.idle, j.Machine.CurrentState);
        Assert.False(j.Machine.unitStateDictionary.ContainsKey(ActionState.sleep));
    }

    [Fact]
    public void UnregisteringAnotherStateKeepsTheCurrentOne()
    {
        var j = new Journal();
        j.Register(ActionState.idle);
        j.Register(ActionState.sleep);
        j.Register(ActionState.die);
        j.Machine.IsChangeState(ActionState.sleep);

        j.Machine.UnRegisterState(ActionState.die);
        j.Machine.UnRegisterState(ActionState.move_left); // never registered

        Assert.Equal(ActionState.sleep, j.Machine.CurrentState);
        // Three states were registered and die was removed, which leaves two. The unknown key
        // changed nothing.
        Assert.Equal(2, j.Machine.unitStateDictionary.Count);
    }

    [Fact]
    public void AnUnregisteredCurrentStateBlocksTransitionsAndUpdates()
    {
        var j = new Journal();
        j.Register(ActionState.sleep);
        j.Register(ActionState.idle_1);
        // The current state is idle (the enum default), which was never registered.

        Assert.False(j.Machine.IsChangeState(ActionState.sleep));
        // With no entry for idle there is no callback to run, and the call must pass quietly
        // instead of throwing.
        j.Machine.UpdateState();

        Assert.Equal(ActionState.idle, j.Machine.CurrentState);
        Assert.Empty(j.Lines);
    }

    [Fact]
    public void UpdateCallsTheCurrentStatesCallbackOnly()
    {
        var j = new Journal();
        j.Register(ActionState.idle);
        j.Register(ActionState.move_right);
        j.Machine.IsChangeState(ActionState.move_right);
        // Drops the exit and enter lines of the transition, leaving only updates to compare.
        j.Lines.Clear();

        j.Machine.UpdateState();
        j.Machine.UpdateState();

        Assert.Equal(new[] { "update move_right", "update move_right" }, j.Lines);
    }

    [Fact]
    public void MissingCallbacksTakeTheDefaultsAndTheDefaultGuardAllows()
    {
        var m = new UnitState<ActionState>();
        m.RegisterState(ActionState.idle);
        // Explicit nulls must behave like the omitted arguments above.
        m.RegisterState(ActionState.die, null, null, null, null);

        Assert.True(m.IsChangeState(ActionState.die));
        m.UpdateState();
        Assert.True(m.IsChangeState(ActionState.idle));
        Assert.Equal(ActionState.idle, m.CurrentState);
    }

    [Fact]
    public void ReferenceKeysStartEmptyAndTakeTheFirstRegisteredState()
    {
        var m = new UnitState<string>();
        Assert.Null(m.CurrentState);

        m.RegisterState("walk");
        m.RegisterState("run");
        // The null current state is filled by "walk"; "run" comes second and does not replace it.
        Assert.Equal("walk", m.CurrentState);

        Assert.True(m.IsChangeState("run"));
        m.UnRegisterState("run");
        Assert.Null(m.CurrentState);

        // An empty current state is not registered, so nothing can leave it until one is taken.
        Assert.False(m.IsChangeState("walk"));
        m.RegisterState("jump");
        Assert.Equal("jump", m.CurrentState);
    }
}
