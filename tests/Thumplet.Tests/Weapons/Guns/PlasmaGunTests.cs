/*
 * Tests the plasma gun's magazine, reload and missing-animation cases, and follows one ball from
 * the muzzle to the Bonko and back to the pool. Room and Gun set up a room and a weapon with
 * chosen timings. Hold turns a press into a list of shot times, and the frog gun and gauntlet
 * tests use it as well, so a change to how it counts reaches them too.
 */
using System.Numerics;
using Thumplet.Engine.Physics;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Guns;

namespace Thumplet.Tests.Weapons.Guns;

/// <summary>
/// xunit runs the classes of one collection one after another, which matters here because
/// BonkoInstance.Instance is static.
/// </summary>
[Collection("Game statics")]
public class PlasmaGunTests
{
    const float Dt = FirearmRoom.FrameTime;

    static FirearmRoom Room(bool bonko = false)
    {
        var room = new FirearmRoom(bonko);
        GunsContent.Register(room.Host);
        return room;
    }

    static GunWeapon_PlasmaGun Gun(FirearmRoom room, Vector3 at, int ammo, float between, float reload, float degrees = 0f)
    {
        var config = GunsContent.PlasmaConfig();
        config.totalAmmo = ammo;
        config.timeBetween = between;
        config.reloadDuration = reload;
        return room.Gun<GunWeapon_PlasmaGun>("PlasmaGun", at, degrees, config);
    }

    // The times at which a round left the magazine over a held press of the given length.
    internal static List<float> Hold(FirearmRoom room, MagazineLauncher gun, float seconds)
    {
        var shots = new List<float>();
        room.Finger.Hold = true;
        var ammo = gun.ammoCount;
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            room.Step();
            // A shot shows as a fall in the ammo count between two frames, while a refill raises
            // the count and adds nothing. Two rounds leaving in one frame would count as one shot.
            if (gun.ammoCount < ammo) shots.Add(room.Time);
            ammo = gun.ammoCount;
        }
        room.Finger.Hold = false;
        // The gun sees the release only when a frame runs, so without this step the next Hold
        // would continue the same press.
        room.Step();
        return shots;
    }

    // The shot animation loops once per interval (a frame longer, as a shot can only fall on a
    // frame); the reload waits until the magazine is empty and no ball leaves during it.
    [Theory]
    [InlineData(3, 0.25f, 0.5f)]
    [InlineData(5, 0.125f, 1f)]
    [InlineData(2, 0.5f, 0.25f)]
    public void FiresAMagazineAtItsIntervalThenReloadsWithoutFiring(int ammo, float between, float reload)
    {
        using var room = Room();
        var gun = Gun(room, new Vector3(-15f, 8f, 0f), ammo, between, reload, degrees: -90f);
        var press = room.Time;
        // With 3 rounds, 0.25 s and 0.5 s this holds for 3 s: the first shot is due at about 0.75
        // s and the magazine is empty well before the end, leaving time for the reload and the
        // next shot.
        var shots = Hold(room, gun, 2f * (reload + between * (ammo + 1)));
        Assert.True(shots.Count > ammo, $"only {shots.Count} shots");
        var loop = between + 1f / 60f;
        // The first waits out the whole reload and one interval.
        Assert.InRange(shots[0] - press, reload + between, reload + between + 3 * Dt);
        for (int i = 1; i < ammo; i++) Assert.InRange(shots[i] - shots[i - 1], loop - Dt, loop + 2 * Dt);
        // The magazine is empty: a full reload before the next ball.
        Assert.InRange(shots[ammo] - shots[ammo - 1], reload, reload + between + loop + 3 * Dt);
    }

    [Fact]
    public void APressShorterThanTheReloadFiresNothingAndEveryPressReloadsFirst()
    {
        using var room = Room();
        var gun = Gun(room, new Vector3(-15f, 8f, 0f), ammo: 4, between: 0.25f, reload: 0.5f, degrees: -90f);
        // Together the presses last 1.35 s, far more than the 0.5 s reload, so a ball would appear
        // if reload progress carried over from one press to the next.
        for (int i = 0; i < 3; i++) Assert.Empty(Hold(room, gun, 0.45f));
        Assert.Equal(0, gun.ammoCount);
        Assert.Equal(0.5f, gun.reloadTime);
        Assert.Empty(room.Host.FindAll<PlasmaGunController>());
    }

    [Fact]
    public void AGunWithoutItsAnimationNeverFires()
    {
        using var room = Room();
        var gun = Gun(room, new Vector3(-15f, 8f, 0f), ammo: 4, between: 0.25f, reload: 0.25f, degrees: -90f);
        gun.animWeapon = null;
        // 3 s is many times the reload plus one interval, so the empty list is not down to a short
        // press.
        Assert.Empty(Hold(room, gun, 3f));
        Assert.Empty(room.Host.FindAll<PlasmaGunController>());
    }

    [Fact]
    public void ABallHurtsTheBonkoAndGoesBackToThePoolTwoSecondsAfter()
    {
        using var room = Room(bonko: true);
        var bonko = room.Host.Instantiate(BonkoContent.TemplateName, new Vector3(4f, -5.5f, 0f), Quaternion.Identity)!;
        var receiver = bonko.GetComponent<RagdollDamagedReceiver>()!;
        room.Seconds(0.5f);
        var health = receiver.currentHealth;
        var torso = BonkoInstance.Instance!.Transform.Position;
        var gun = Gun(room, new Vector3(-6f, torso.Y + 0.3f, 0f), ammo: 1, between: 0.125f, reload: 0.125f);
        room.Finger.Hold = true;
        PlasmaGunController? ball = null;
        for (int i = 0; i < 40 && ball == null; i++)
        {
            room.Step();
            ball = room.Host.FindAll<PlasmaGunController>().FirstOrDefault();
        }
        room.Finger.Hold = false;
        Assert.NotNull(ball);
        // Bounded so that a ball that misses ends in the failed assertion below rather than in an
        // endless loop.
        for (int i = 0; i < 64 && !ball!.HasHit; i++) room.Step();
        Assert.True(ball!.HasHit, "the ball never reached the Bonko");
        // Two further frames give the hit time to show in the health and the velocities.
        room.Step(2);
        Assert.True(receiver.currentHealth < health, "the ball did no damage");
        Assert.True(bonko.GetComponentsInChildren<RigidBody2D>().Max(b => b.Velocity.Length()) > 5f, "the hit did not move the Bonko");
        // The ball stays out after its hit, so it is looked for in the pool only once its two
        // seconds have passed.
        room.Seconds(2.1f);
        Assert.Empty(room.Host.FindAll<PlasmaGunController>());
        Assert.Equal(1, room.InPool(gun.bulletPrefab!));
    }
}
