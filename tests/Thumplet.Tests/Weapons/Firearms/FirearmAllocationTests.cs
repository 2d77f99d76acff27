using System.Numerics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Firearms;

[Collection("Game statics")]
public class FirearmAllocationTests
{
    [Theory]
    [InlineData("MiniGun")]
    [InlineData("Shotgun")]
    public void SteadyFiringAtTheWallsAllocatesNothing(string id)
    {
        using var room = new FirearmRoom();
        // A magazine that lasts the whole test, so no frame measured starts a reload or its animation.
        var config = FirearmRoom.Config(id, ammo: 1000, between: 0.05f, reload: 0.2f, bullets: id == "Shotgun" ? 6 : 1, speed: 1.2f);
        var gun = room.Gun<FireArmsWeaponBase>(id, new Vector3(-10f, 2f, 0f), degrees: 10f, config: config);
        room.Finger.Hold = true;
        // Long enough for every pool (bullets, holes, cases, flashes) to reach its steady size.
        room.Seconds(5f);
        var shotsBefore = room.Finger.Shots.Count;

        var allocated = SteadyAllocation.Measure(1, () => room.Seconds(2f));

        Assert.True(room.Finger.Shots.Count - shotsBefore > 20, "the gun stopped firing");
        Assert.True(room.Host.FindAll<BulletDamageCollisionController>().Count > 5, "no holes were made");
        Assert.Equal(0, allocated);
    }
}
