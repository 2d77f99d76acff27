using Vorlane.StateMachine;

namespace Thumplet.Tests.Ragdoll;

[Collection("Game statics")]
public class BehaviourAllocationTests
{
    [Fact]
    public void WalkingFramesAndIdleStepsAllocateNothing()
    {
        using var f = new BehaviourFixture();
        f.Step(64);
        f.States.OnEnterNewIdleState(ActionState.move_left);
        f.Step(64); // warm up: first-time lookups and the physics contacts settle
        for (int i = 0; i < 64; i++) f.States.OnUpdateStateIdle();

        var allocated = SteadyAllocation.Measure(1, () =>
        {
            f.States.OnEnterNewIdleState(ActionState.move_left);
            f.Step(64); // a walk launches a step every frame
            for (int i = 0; i < 64; i++) f.States.OnUpdateStateIdle(); // every activity in turn
        });

        Assert.Equal(0, allocated);
    }
}
