/*
 * Checks how often the money blower emits bills, how a bill flies and expires, and what it does to
 * the Bonko. Room prepares a room with the gun content registered and Blower puts a weapon with a
 * chosen interval in it. The tests then hold the trigger, step the room and look for live
 * MoneyBlowerCollision objects, and count the pool to see that a bill was handed back.
 */
using System.Numerics;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Guns;

namespace Thumplet.Tests.Weapons.Guns;

[Collection("Game statics")]
public class MoneyBlowerTests
{
    const float Dt = FirearmRoom.FrameTime;

    static FirearmRoom Room(bool bonko = false)
    {
        var room = new FirearmRoom(bonko);
        GunsContent.Register(room.Host);
        return room;
    }

    static GunWeapon_MoneyBlower Blower(FirearmRoom room, Vector3 at, float between)
    {
        var config = GunsContent.BlowerConfig();
        config.timeBetween = between;
        return room.Gun<GunWeapon_MoneyBlower>("MoneyBlower", at, 0f, config);
    }

    // A bill every interval (the timer is checked before it runs, so a frame longer), no reload first.
    [Theory]
    [InlineData(0.125f, 1f)]
    [InlineData(0.25f, 2f)]
    [InlineData(0f, 0.5f)]
    public void BlowsABillEveryIntervalFromTheFirstFrame(float between, float press)
    {
        using var room = Room();
        var blower = Blower(room, new Vector3(-15f, 6f, 0f), between);
        room.Finger.Hold = true;
        room.Seconds(press);
        room.Finger.Hold = false;
        room.Step();
        var period = between + Dt;
        // With an interval of 0 the period is one frame, so a bill is expected for each frame of
        // the press. Live bills can stand for emitted ones because the longest press, 2 s, is
        // shorter than a bill's three seconds.
        var expected = (int)MathF.Floor(press / period);
        Assert.InRange(room.Host.FindAll<MoneyBlowerCollision>().Count, expected - 1, expected + 1);
        Assert.Equal(0, blower.ammoCount);
    }

    [Fact]
    public void ABillThatMeetsNothingFliesStraightAndGoesBackAfterThreeSeconds()
    {
        using var room = Room();
        var blower = Blower(room, new Vector3(-15f, 6f, 0f), 0.5f);
        room.Finger.Hold = true;
        // Long enough for one interval of 0.5 s but not for two, so exactly one bill is out.
        room.Step(34);
        room.Finger.Hold = false;
        var bill = Assert.Single(room.Host.FindAll<MoneyBlowerCollision>());
        var start = bill.Transform.Position;
        room.Seconds(1f);
        var moved = bill.Transform.Position - start;
        Assert.InRange(moved.Length(), 6.5f, 7.5f);
        // Tilted by at most a tenth of its up axis.
        Assert.InRange(MathF.Abs(moved.Y / moved.X), 0f, 0.101f);
        // 1 s has passed already: at 2.9 s the bill must still be there, and at 3.1 s it must be
        // gone.
        room.Seconds(1.9f);
        Assert.Single(room.Host.FindAll<MoneyBlowerCollision>());
        room.Seconds(0.2f);
        Assert.Empty(room.Host.FindAll<MoneyBlowerCollision>());
        Assert.Equal(1, room.InPool(blower.bulletPrefab!));
    }

    [Fact]
    public void ABillOnTheBonkoHurtsItOnceAndGoesBack()
    {
        using var room = Room(bonko: true);
        var bonko = room.Host.Instantiate(BonkoContent.TemplateName, new Vector3(-2f, -5.5f, 0f), Quaternion.Identity)!;
        var receiver = bonko.GetComponent<RagdollDamagedReceiver>()!;
        // Health is read only after this half second, so whatever the Bonko loses while settling
        // is not taken for damage by the bill.
        room.Seconds(0.5f);
        var health = receiver.currentHealth;
        var torso = BonkoInstance.Instance!.Transform.Position;
        var blower = Blower(room, new Vector3(-6f, torso.Y, 0f), 0.5f);
        room.Finger.Hold = true;
        MoneyBlowerCollision? bill = null;
        // Stops at the first frame with a bill, so the trigger is released before a second
        // interval can pass.
        for (int i = 0; i < 40 && bill == null; i++)
        {
            room.Step();
            bill = room.Host.FindAll<MoneyBlowerCollision>().FirstOrDefault();
        }
        room.Finger.Hold = false;
        Assert.NotNull(bill);
        room.Seconds(1.5f);
        Assert.Empty(room.Host.FindAll<MoneyBlowerCollision>());
        Assert.False(bill!.IsInit);
        Assert.True(receiver.currentHealth < health, "the bill did no damage");
        Assert.Equal(1, room.InPool(blower.bulletPrefab!));
    }
}
