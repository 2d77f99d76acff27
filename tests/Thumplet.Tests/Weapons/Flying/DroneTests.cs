/*
 * Follows a drone from launch to pool: it hovers over its x, releases one bomb when its move time
 * is up, and the bomb blasts whatever it lands on. Two tests call Send directly to choose the x,
 * while the last one goes through the finger to count drones per press. Hits are read from the
 * recorder on the Bonko, and the bomb's canInflictDamage flag tells whether it has gone off.
 */
using System.Numerics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Flying;

namespace Thumplet.Tests.Weapons.Flying;

[Collection("Game statics")]
public class DroneTests
{
    static FlyWeapon_Drone Weapon(FlyingRoom room) => room.Weapon<FlyWeapon_Drone>("Drone", Vector3.Zero);

    static DroneController Flight(FlyingRoom room, float x) => Weapon(room).Send(x)!;

    [Theory]
    [InlineData(-12f)]
    [InlineData(0f)]
    [InlineData(7.5f)]
    public void TheDroneHoversOverItsXAndLetsTheBombGoRightUnderItOnArrival(float x)
    {
        using var room = new FlyingRoom();
        var drone = Flight(room, x);
        // No frame has run since Send, so the drone must be placed at its x and height at once.
        Assert.Equal(new Vector3(x, drone.dy, 0f), drone.Transform.Position);

        // The bomb is looked for 0.05 s before and 0.05 s after the move time, which pins the
        // release between the two.
        room.Room.Seconds(drone.TimeMove - 0.05f);
        Assert.Null(drone.Bomb);
        room.Room.Seconds(0.1f);

        var bomb = drone.Bomb!;
        Assert.NotNull(bomb);
        Assert.Equal(x, bomb.Transform.Position.X, 3);
        Assert.InRange(bomb.Transform.Position.Y, drone.dy - 1.5f, drone.dy);
        Assert.Equal(drone.trfBomb!.Position.X, bomb.bomb!.Transform.Position.X, 1);
        // Still armed, so it has not touched anything yet.
        Assert.True(bomb.bomb.canInflictDamage);
    }

    // Dropped on the Bonko the bomb hurts it once; on the floor near it, it also throws it away; farther off it only blasts the floor.
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(3f, 1)]
    [InlineData(9f, 0)]
    public void TheBombHurtsOnlyABonkoWithinItsReach(float x, int hits)
    {
        using var room = new FlyingRoom();
        var drone = Flight(room, x);
        var torso = room.Part("Bonko_Body").Transform;
        // Taken before the bomb falls, as the reference for how far the blast throws the torso.
        var before = torso.Position;
        room.Room.Seconds(drone.TimeMove + 0.1f);
        var bomb = drone.Bomb!;
        // Steps only until the bomb goes off, because the blast effects below have to be caught
        // while they are alive. A bomb that never goes off ends the loop after 200 frames.
        for (int i = 0; i < 200 && bomb.bomb!.canInflictDamage; i++) room.Room.Step();
        room.Room.Step();

        Assert.False(bomb.bomb!.canInflictDamage);
        Assert.False(bomb.bomb.SceneObject.ActiveSelf);
        Assert.Equal(hits, room.Hits.Times.Count);
        // Only the drop at x = 0 lands on the Bonko itself; at 3 and 9 the bomb reaches the floor
        // and the ground blast is due.
        var onBonko = x == 0f;
        var blast = onBonko ? bomb.bomb.effectImpactOutGround! : bomb.bomb.effectImpactInGround!;
        var other = onBonko ? bomb.bomb.effectImpactInGround! : bomb.bomb.effectImpactOutGround!;
        Assert.True(blast.IsAlive, "the blast for what the bomb hit never played");
        Assert.False(other.IsAlive, "the other blast played too");
        // Thrown away from the bomb (the bomb on the head pushes it into the floor, where it stays).
        room.Room.Seconds(0.5f);
        // The bomb falls to the right of the Bonko, so being thrown means moving left by more than
        // 1: true at x = 3, false at 9.
        if (x != 0f) Assert.Equal(hits > 0, before.X - torso.Position.X > 1f);
    }

    [Fact]
    public void EachPressSendsOneDroneAndEveryDroneGoesBackToThePool()
    {
        using var room = new FlyingRoom();
        var weapon = Weapon(room);
        for (int press = 0; press < 2; press++)
        {
            room.Room.Finger.Hold = true;
            // Held for 20 frames to show that a drone is sent per press and not per frame.
            room.Room.Step(20);
            room.Room.Finger.Hold = false;
            room.Room.Step();
            // Makes sure the weapon is active for the next press.
            weapon.SceneObject.SetActive(true);
        }
        Assert.Equal(2, room.Room.Host.FindAll<DroneController>().Count);

        var template = room.Room.Host.Resources.Load<Thumplet.Engine.Content.ObjectTemplate>(FlyingContent.Folder + "DroneFlight")!;
        room.Room.Seconds(5f);
        Assert.Empty(room.Room.Host.FindAll<DroneController>());
        // Two in the pool, since both drones were out together and the second could not reuse the
        // first.
        Assert.Equal(2, room.Room.InPool(template));
    }
}
