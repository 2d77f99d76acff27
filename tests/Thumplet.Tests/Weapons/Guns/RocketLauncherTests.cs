/*
 * Tests the rocket launcher's firing rhythm and the life of a rocket from launch through impact to
 * its return to the pool. Room and Launcher set up the room and a weapon with a chosen reload
 * time. Launches steps the room and counts the rockets that start to fly, while the flight tests
 * hold the trigger just past one reload, take the single rocket and step until HasHit.
 */
using System.Numerics;
using Thumplet.Engine.Physics;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Guns;

namespace Thumplet.Tests.Weapons.Guns;

[Collection("Game statics")]
public class RocketLauncherTests
{
    static FirearmRoom Room(bool bonko = false)
    {
        var room = new FirearmRoom(bonko);
        GunsContent.Register(room.Host);
        return room;
    }

    static GunWeapon_Bazoka Launcher(FirearmRoom room, Vector3 at, float reload = 1f, float degrees = 0f)
    {
        var config = GunsContent.RocketConfig();
        config.reloadDuration = reload;
        return room.Gun<GunWeapon_Bazoka>("Bazoka", at, degrees, config);
    }

    // Reload 1 s and a 0.4 s shot: the first rocket leaves as the first reload ends, the next one a
    // full reload after the shot animation has finished.
    [Theory]
    [InlineData(0.9f, 0)]
    [InlineData(1.2f, 1)]
    [InlineData(2.3f, 1)]
    [InlineData(2.6f, 2)]
    [InlineData(4.0f, 3)]
    public void OneRocketPerReloadAndShot(float press, int rockets)
    {
        // The cycle is 1.4 s, so launches fall at about 1.0, 2.4 and 3.8 s: a press of 2.3 s gets
        // one rocket, 2.6 s gets two and 4.0 s gets three.
        using var room = Room();
        Launcher(room, new Vector3(-15f, 8f, 0f), degrees: -90f);
        room.Finger.Hold = true;
        var launches = Launches(room, (int)MathF.Round(press / FirearmRoom.FrameTime));
        room.Finger.Hold = false;
        // The frame of the release is stepped and counted as well, so a rocket leaving on it is
        // not lost.
        launches += Launches(room, 1);
        Assert.Equal(rockets, launches);
    }

    // Rockets that started flying over the frames (a pooled rocket may fly more than once).
    static int Launches(FirearmRoom room, int frames)
    {
        var flying = new HashSet<BazokaController>();
        // Rockets already in the air are entered first, so a second call does not count them as
        // new launches.
        foreach (var r in room.Host.FindAll<BazokaController>()) if (!r.HasHit) flying.Add(r);
        var launches = 0;
        for (int i = 0; i < frames; i++)
        {
            room.Step();
            foreach (var r in room.Host.FindAll<BazokaController>())
            {
                // Add returns true only for a rocket not yet in the set, and a hit takes it out,
                // so each flight counts once even when the object is reused.
                if (r.HasHit) flying.Remove(r);
                else if (flying.Add(r)) launches++;
            }
        }
        return launches;
    }

    [Fact]
    public void EveryPressStartsWithAFullReload()
    {
        using var room = Room();
        var gun = Launcher(room, new Vector3(-15f, 8f, 0f), degrees: -90f);
        // The three presses add up to 2.25 s, more than two reloads of 1 s, so any progress kept
        // between them would launch a rocket.
        for (int i = 0; i < 3; i++)
        {
            room.Finger.Hold = true;
            room.Seconds(0.75f);
            room.Finger.Hold = false;
            room.Step();
        }
        Assert.Empty(room.Host.FindAll<BazokaController>());
        Assert.Equal(0, room.InPool(gun.bulletPrefab!));
        Assert.False(gun.IsInit);
    }

    [Fact]
    public void ARocketFliesStraightStopsAtTheWallAndGoesBackToThePoolTwoSecondsLater()
    {
        using var room = Room();
        var gun = Launcher(room, new Vector3(-6f, 2f, 0f), reload: 0.25f);
        room.Finger.Hold = true;
        // Just past the 0.25 s reload and far short of a second one, so a single rocket is out.
        room.Seconds(0.3f);
        room.Finger.Hold = false;
        var rocket = Assert.Single(room.Host.FindAll<BazokaController>());
        var startY = rocket.Transform.Position.Y;
        // 24 units a second to the right wall at x = 18.
        for (int i = 0; i < 128 && !rocket.HasHit; i++) room.Step();
        Assert.True(rocket.HasHit, "the rocket never hit the wall");
        Assert.InRange(rocket.Transform.Position.X, 15f, 18.5f);
        Assert.Equal(startY, rocket.Transform.Position.Y, 1);
        // The flying part is hidden at the hit, while the controller's own object stays active
        // until its return to the pool.
        Assert.False(rocket.mrPlasmaGun!.SceneObject.ActiveSelf);
        // The two readings, 1.9 s and 2.1 s after the hit, enclose the two-second return.
        room.Seconds(1.9f);
        Assert.Single(room.Host.FindAll<BazokaController>());
        room.Seconds(0.2f);
        Assert.Empty(room.Host.FindAll<BazokaController>());
        Assert.Equal(1, room.InPool(gun.bulletPrefab!));
    }

    [Fact]
    public void ARocketOnTheBonkoHurtsItOnceAndThrowsIt()
    {
        using var room = Room(bonko: true);
        var bonko = room.Host.Instantiate(BonkoContent.TemplateName, new Vector3(6f, -5.5f, 0f), Quaternion.Identity)!;
        var receiver = bonko.GetComponent<RagdollDamagedReceiver>()!;
        // The Bonko gets half a second to settle before its health and height are read, as the
        // launcher is then aimed level at the torso.
        room.Seconds(0.5f);
        var health = receiver.currentHealth;
        var torso = BonkoInstance.Instance!.Transform.Position;
        Launcher(room, new Vector3(-8f, torso.Y, 0f), reload: 0.25f);
        room.Finger.Hold = true;
        room.Seconds(0.3f);
        room.Finger.Hold = false;
        var rocket = Assert.Single(room.Host.FindAll<BazokaController>());
        for (int i = 0; i < 64 && !rocket.HasHit; i++) room.Step();
        Assert.True(rocket.HasHit, "the rocket never reached the Bonko");
        room.Step(2);
        Assert.True(receiver.currentHealth < health, "the rocket did no damage");
        // The loss is measured two frames after the hit and serves below as the whole damage this
        // rocket may do.
        var hurt = health - receiver.currentHealth;
        var fastest = bonko.GetComponentsInChildren<RigidBody2D>().Max(b => b.Velocity.Length());
        Assert.True(fastest > 20f, $"the hit part only moved at {fastest}");
        // Hidden after its first contact, the detector cannot hurt again while the Bonko tumbles.
        room.Seconds(1f);
        Assert.Equal(health - hurt, receiver.currentHealth, 2);
    }
}
