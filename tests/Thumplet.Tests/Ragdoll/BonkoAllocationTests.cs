namespace Thumplet.Tests.Ragdoll;

/// <summary>The whole Bonko standing in the room costs no managed memory per frame.</summary>
[Collection("Game statics")]
public class BonkoAllocationTests
{
    [Fact]
    public void A_standing_idle_Bonko_allocates_nothing_in_a_steady_frame()
    {
        using var room = new BonkoRoom(frameTime: 1f / 60f);
        room.Seconds(2.5f);
        Assert.Equal(0, SteadyAllocation.Measure(90, () => room.Step(1)));
    }
}
