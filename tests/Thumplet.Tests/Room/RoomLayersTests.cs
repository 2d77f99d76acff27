using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Room;

namespace Thumplet.Tests.Room;

/// <summary>The room's collision matrix, pinned pair by pair, and the room's pieces on the layers the plan names.</summary>
[Collection("Game statics")]
public class RoomLayersTests
{
    const int Bonko = 8, Charges = 9, LeftWall = 10, RightWall = 11, Grips = 12, Floor = 13, Ceiling = 14, Coins = 15, Bullets = 16, ColdParts = 17;

    public static TheoryData<int, int, bool> Pairs => new()
    {
        // The Bonko's parts pass through each other but meet the room and anything thrown at them.
        { Bonko, Bonko, false }, { Bonko, Floor, true }, { Bonko, LeftWall, true }, { Bonko, Charges, true }, { Bonko, 0, true },
        // Bullets meet only the Bonko and the room.
        { Bullets, Bonko, true }, { Bullets, LeftWall, true }, { Bullets, RightWall, true }, { Bullets, Floor, true }, { Bullets, Ceiling, true },
        { Bullets, Bullets, false }, { Bullets, 0, false }, { Bullets, Coins, false }, { Bullets, Grips, false }, { Bullets, Charges, false }, { Bullets, ColdParts, false },
        // Coins meet neither each other nor the Bonko, but land on the floor.
        { Coins, Coins, false }, { Coins, Bonko, false }, { Coins, Floor, true }, { Coins, 0, true },
        // Grips meet the room only: held under the finger they never shove the Bonko.
        { Grips, Bonko, false }, { Grips, Floor, true }, { Grips, LeftWall, true }, { Grips, RightWall, true }, { Grips, Ceiling, true },
        { Grips, ColdParts, false }, { Grips, Grips, false }, { Grips, 0, false },
        // The swinging parts hit the Bonko and rest on the floor; their own joints keep them apart.
        { ColdParts, Bonko, true }, { ColdParts, Floor, true }, { ColdParts, ColdParts, false }, { ColdParts, Charges, false },
        // Charges land on the floor and on the Bonko but not on each other (a grenade's loose parts ride on it).
        { Charges, Charges, false }, { Charges, Floor, true }, { Charges, RightWall, true }, { Charges, Coins, true },
        // Unplanned layers meet everything willing.
        { 0, 0, true }, { 0, 20, true }, { 20, Floor, true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void TheMatrixHoldsEachPairBothWays(int a, int b, bool meet)
    {
        var host = new HeadlessHost();
        RoomLayers.Apply(host.Engine.Physics.Settings);
        Assert.Equal(meet, host.Engine.Physics.Settings.GetLayersCollide(a, b));
        Assert.Equal(meet, host.Engine.Physics.Settings.GetLayersCollide(b, a));
    }

    [Fact]
    public void TheRoomsPiecesSitOnThePlannedLayersAndNoneOnTheGripLayer()
    {
        using var room = new MouseRoom();
        var engine = room.Engine;
        Assert.Equal(LeftWall, engine.FindObject("Left")!.Layer);
        Assert.Equal(RightWall, engine.FindObject("Right")!.Layer);
        Assert.Equal(Floor, engine.FindObject("Down")!.Layer);
        Assert.Equal(Ceiling, engine.FindObject("Up")!.Layer);
        Assert.Equal(Bonko, room.Part("Bonko_Body").Layer);
        // Whatever content registered last, the whole plan stands.
        Assert.False(engine.Physics.Settings.GetLayersCollide(Bullets, Grips));
        Assert.True(engine.Physics.Settings.GetLayersCollide(Bullets, LeftWall));
        Assert.False(engine.Physics.Settings.GetLayersCollide(Coins, Bonko));
        // A pick-up cast on the grip layer finds nothing of the room.
        var hit = engine.Physics.OverlapCircle(engine.FindObject("Left")!.Transform.Position.ToVector2() + new Vector2(-1f, 0f), 0.1f, 1 << Grips);
        Assert.Null(hit);
    }
}
