/*
 * Checks how UnitStateController wires each ActionState into its unitState machine when it is
 * added to a scene object, and how it clears the machine when that object is destroyed. The
 * default hooks are observed through captured log lines, while CountingController overrides the
 * hooks and lists their calls.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Vorlane.StateMachine;

namespace Thumplet.Tests.StateMachine;

public class UnitStateControllerTests
{
    sealed class CountingController : UnitStateController
    {
        public readonly List<string> Calls = new();
        public override void OnEnterState(ActionState s) => Calls.Add("enter " + s);
        public override void OnExitState(ActionState s) => Calls.Add("exit " + s);
        public override void OnUpdateState(ActionState s) => Calls.Add("update " + s);
    }

    [Fact]
    public void CreationRegistersEveryStateAndLogsTheStartUpTransition()
    {
        var h = new HeadlessHost();
        // Capture has to begin before AddComponent, because the lines under test are logged during
        // creation.
        using var cap = Log.Capture();
        var c = new SceneObject("unit").AddComponent<UnitStateController>();

        Assert.Equal(Enum.GetValues<ActionState>(), c.unitState.unitStateDictionary.Keys.OrderBy(k => k));
        Assert.Equal(ActionState.idle, c.unitState.CurrentState);
        var lines = cap.Entries.Where(e => e.Text.StartsWith("On")).Select(e => (e.Level, e.Text)).ToList();
        // The start-up transition goes from idle to idle, so both lines name the same state.
        Assert.Equal(new[] { (LogLevel.Info, "OnExitState: idle"), (LogLevel.Info, "OnEnterState: idle") }, lines);
    }

    [Fact]
    public void HookArgumentsAreTheOtherStateOfTheTransition()
    {
        var h = new HeadlessHost();
        var c = new SceneObject("unit").AddComponent<UnitStateController>();
        // Opened after creation, so the start-up pair of lines stays out of the comparison.
        using var cap = Log.Capture();

        c.unitState.IsChangeState(ActionState.jump_right);

        // The exit hook is told the state being entered, the enter hook the state that was left.
        Assert.Equal(new[] { "OnExitState: jump_right", "OnEnterState: idle" }, cap.Entries.Select(e => e.Text));
    }

    [Fact]
    public void ADerivedComponentsOverridesAreTheCallbacks()
    {
        var h = new HeadlessHost();
        using var cap = Log.Capture();
        var c = new SceneObject("unit").AddComponent<CountingController>();

        c.unitState.IsChangeState(ActionState.sleep);
        c.unitState.UpdateState();

        // The first pair comes from start-up, so the overrides are already in force then. "exit
        // sleep" means idle was left for sleep.
        Assert.Equal(new[] { "exit idle", "enter idle", "exit sleep", "enter idle", "update sleep" }, c.Calls);
        Assert.DoesNotContain(cap.Entries, e => e.Text.StartsWith("OnEnterState"));
    }

    [Fact]
    public void DestructionUnregistersEveryState()
    {
        var h = new HeadlessHost();
        var obj = new SceneObject("unit");
        var c = obj.AddComponent<UnitStateController>();
        c.unitState.IsChangeState(ActionState.die);

        h.Engine.Destroy(obj);

        // The current state, die, is removed too, which sends CurrentState back to idle.
        Assert.Empty(c.unitState.unitStateDictionary);
        Assert.Equal(ActionState.idle, c.unitState.CurrentState);
    }
}
