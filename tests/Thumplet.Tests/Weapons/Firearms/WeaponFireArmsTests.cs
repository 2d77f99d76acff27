/*
 * Drives real gun templates through presses of a simulated finger and checks when shots fall, how
 * rounds are spent and what is spawned. A test builds a room, places a gun in it, sets the
 * finger's Hold and steps the room frame by frame, then reads the shot times, the gun's own
 * counters and the live objects. Nothing advances unless the room is stepped, so a change to Hold
 * has no effect until the next Step or Seconds. Tests that need exact timing pass their own
 * config; the others read durations from the config the gun comes with.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Firearms;

/// <summary>
/// xUnit never runs classes of one collection in parallel. That is needed here because the tests
/// read process-wide instances such as VibrateManager.Instance.
/// </summary>
[Collection("Game statics")]
public class WeaponFireArmsTests
{
    const float Dt = FirearmRoom.FrameTime;

    // A shot can only fall on a frame, and the timer is checked before it is advanced, so an
    // interval is its length plus up to two frames.
    static void Near(float expected, float actual, float frames = 2f) =>
        Assert.InRange(actual, expected, expected + frames * Dt + 1e-4f);

    [Fact]
    public void ThreeRoundsMagazineFiresAFifthApartReloadsForASecondAndFiresAFifthAfterTheReload()
    {
        using var room = new FirearmRoom();
        room.Gun<WeaponFireArms>("Pistol", new Vector3(-10f, 0f, 0f), config: FirearmRoom.Config("Pistol", ammo: 3, between: 0.2f, reload: 1f));
        // The gun first sees the press on the next frame, so the press is timed one frame ahead of
        // now.
        var press = room.Time + Dt;
        room.Finger.Hold = true;
        room.Seconds(3f);

        var shots = room.Finger.Shots;
        Assert.True(shots.Count >= 4, $"only {shots.Count} shots in 3 s");
        // 1 s of reload plus 0.2 s of interval gives 1.2 s.
        Near(1.2f, shots[0] - press); // the press starts with the full reload, then one interval
        Near(0.2f, shots[1] - shots[0]);
        Near(0.2f, shots[2] - shots[1]);
        // Empty after three: a one-second reload during which the shot timer stands still.
        Near(1.2f, shots[3] - shots[2], frames: 4f);
    }

    [Fact]
    public void EveryPressStartsWithAFullReloadSoShortPressesNeverFire()
    {
        using var room = new FirearmRoom();
        var gun = room.Gun<WeaponFireArms>("Pistol", new Vector3(-10f, 0f, 0f), config: FirearmRoom.Config("Pistol", ammo: 8, between: 0.2f, reload: 1f));
        for (int press = 0; press < 4; press++)
        {
            room.Finger.Hold = true;
            // 0.9 s stops just short of the 1 s reload. Four such presses add up to 3.6 s, so a
            // reload that carried over between presses would end in a shot and fail the test.
            room.Seconds(0.9f);
            room.Finger.Hold = false;
            room.Step();
            Assert.Equal(0, gun.ammoCount);
            // The release puts the reload timer back to the full configured second instead of
            // leaving the 0.1 s that remained.
            Assert.Equal(1f, gun.reloadTime);
        }
        Assert.Empty(room.Finger.Shots);
        Assert.Empty(room.LiveBullets());
    }

    [Fact]
    public void ReleasingMidMagazineEmptiesItAndTheNextPressReloadsFirst()
    {
        using var room = new FirearmRoom();
        var gun = room.Gun<WeaponFireArms>("Pistol", new Vector3(-10f, 0f, 0f), config: FirearmRoom.Config("Pistol", ammo: 10, between: 0.2f, reload: 0.5f));
        room.Finger.Hold = true;
        room.Seconds(1.2f);
        // After the 0.5 s reload, 0.7 s of the press is left, room for about three shots at 0.2 s.
        // The range only demands a magazine that is started but not empty, so that the release has
        // something to clear.
        Assert.InRange(gun.ammoCount, 1, 9);
        // The shot list keeps growing across presses, so this count is also the index of the next
        // press's first shot.
        var before = room.Finger.Shots.Count;
        room.Finger.Hold = false;
        room.Step();
        Assert.Equal(0, gun.ammoCount);

        room.Finger.Hold = true;
        var press = room.Time + Dt;
        room.Seconds(1f);
        // A full magazine of 10 less the shots of this press alone: rounds left over from the
        // first press must not be added.
        Assert.Equal(10 - (room.Finger.Shots.Count - before), gun.ammoCount);
        // The timer kept what it had at the release, so the first shot may come before a full interval.
        Assert.InRange(room.Finger.Shots[before] - press, 0.5f, 0.7f + 2 * Dt);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void AShotgunShotIsOneRoundWhateverTheBulletsPerShot(int pellets)
    {
        using var room = new FirearmRoom();
        var gun = room.Gun<WeaponFireArms>("Shotgun", new Vector3(-10f, 0f, 0f), config: FirearmRoom.Config("Shotgun", ammo: 4, between: 0.5f, reload: 0.25f, bullets: pellets));
        room.Finger.Hold = true;
        room.Step();
        var firstShot = 0;
        // Stops on the very frame of the first shot, because the checks below need the pellets
        // where they were spawned, before they fly off. The limit of 200 frames ends the loop if
        // no shot comes.
        for (int i = 0; i < 200 && room.Finger.Shots.Count == 0; i++, firstShot++) room.Step();
        Assert.Single(room.Finger.Shots);
        Assert.Equal(3, gun.ammoCount);

        var bullets = room.LiveBullets();
        Assert.Equal(pellets, bullets.Count);
        var muzzle = gun.spawnBulletTransform!.Position;
        // The two barrel points give the firing direction, from the second towards the first, so
        // the test does not assume which way the template faces.
        var barrel = Vector2.Normalize(Flat(gun.pointBullets[0].Position - gun.pointBullets[1].Position));
        // The first pellet leaves the muzzle along the barrel; the rest start up to 1 along the room's x
        // and 0.05 up or down, aimed a little off.
        var onAxis = bullets.Count(b => Vector2.Distance(Flat(b.Transform.Position), Flat(muzzle)) < 1e-3f);
        // At least one rather than exactly one: a scattered pellet may happen to start within the
        // tolerance of the muzzle too.
        Assert.True(onAxis >= 1);
        foreach (var b in bullets)
        {
            var offset = b.Transform.Position - muzzle;
            Assert.InRange(offset.X, -1e-3f, 1f + 1e-3f);
            Assert.InRange(offset.Y, -0.05f - 1e-3f, 0.05f + 1e-3f);
            Assert.Equal(1f, b.forceDirection.Length(), 3);
            // Both vectors have length 1, so the dot product is the cosine of the angle between
            // them; above 0.99 means less than about 8 degrees off the barrel.
            Assert.True(Vector2.Dot(b.forceDirection, barrel) > 0.99f);
        }
    }

    [Fact]
    public void TheRealShotgunFiresSeveralPelletsPerRound()
    {
        using var room = new FirearmRoom();
        var gun = room.Gun<WeaponFireArms>("Shotgun", new Vector3(-10f, 0f, 0f));
        var config = Assert.IsType<WeaponFirearmsConfig>(gun.weaponFirearmsConfig);
        Assert.True(config.numberBulletOnShoot > 1);
        room.Finger.Hold = true;
        // The four extra frames are two of slack for the reload and two for the interval. The
        // pause between shots has to be longer than that slack, or a second shot would break the
        // count below.
        room.Seconds(config.reloadDuration + config.timeBetween + 4 * Dt);
        Assert.Single(room.Finger.Shots);
        Assert.Equal(config.totalAmmo - 1, gun.ammoCount);
        Assert.Equal(config.numberBulletOnShoot, room.LiveBullets().Count);
    }

    [Fact]
    public void AGunWithoutItsAnimationOnlyVibratesAtEachDueShot()
    {
        using var room = new FirearmRoom();
        var gun = room.Gun<WeaponFireArms>("Pistol", new Vector3(-10f, 0f, 0f), config: FirearmRoom.Config("Pistol", ammo: 3, between: 0.2f, reload: 0.5f));
        // Without the animation a due shot still vibrates, but spends no round and spawns no
        // bullet.
        gun.animWeapon = null;
        room.Finger.Hold = true;
        room.Seconds(3f);
        // A full magazine after 3 s shows both that the reload finished and that none of the due
        // shots took a round.
        Assert.Equal(3, gun.ammoCount);
        Assert.Empty(room.LiveBullets());
        // (3 s − 0.5 s reload) / (0.2 s + the frame that resets the timer) due shots, each one tap.
        Assert.InRange(VibrateManager.Instance.ImpactCount, 10, 13);
    }

    [Fact]
    public void TheGunAnimatesItsReloadAndShotsAndStopsAtRelease()
    {
        using var room = new FirearmRoom();
        var gun = room.Gun<WeaponFireArms>("AssaultRifle", new Vector3(-10f, 0f, 0f));
        var anim = gun.animWeapon!;
        var name = gun.weaponFirearmsConfig!.weaponName;
        room.Finger.Hold = true;
        room.Step();
        Assert.Equal(name + "/Reload", anim.bone!.AnimationState!.GetCurrent(0)!.Animation.Name);
        // Half a second past the reload, so that the gun has moved on from the reload animation to
        // the looping shoot one.
        room.Seconds(gun.weaponFirearmsConfig.reloadDuration + 0.5f);
        Assert.Equal(name + "/Shoot", anim.currentAnimation);
        Assert.True(anim.bone.AnimationState.GetCurrent(0)!.Loop);
        room.Finger.Hold = false;
        room.Step();
        Assert.Equal(name + "/Idle", anim.currentAnimation);
        // Idle is only recorded as the current name: track 0 is empty, so no animation is playing
        // after the release.
        Assert.Null(anim.bone.AnimationState.GetCurrent(0));
    }

    [Fact]
    public void TheReloadsChangeClipEventDropsTheOldMagazineAndEveryShotThrowsACase()
    {
        using var room = new FirearmRoom();
        var gun = room.Gun<WeaponFireArms>("Pistol", new Vector3(-10f, 0f, 0f));
        var config = gun.weaponFirearmsConfig!;
        room.Finger.Hold = true;
        // At 60% of the reload the clip event has already passed, while no shot, and so no case,
        // can have come yet.
        room.Seconds(config.reloadDuration * 0.6f);
        Assert.Equal(1, Spawned(room, gun.prefabsReloadFx!));
        Assert.Equal(0, Spawned(room, gun.prefabsShootFx!));
        // Together with the wait above this makes one full reload, three intervals and 0.1 s,
        // hence two to four shots once frame rounding is allowed for.
        room.Seconds(config.reloadDuration * 0.4f + 3 * config.timeBetween + 0.1f);
        var shots = room.Finger.Shots.Count;
        Assert.InRange(shots, 2, 4);
        // One loop of the shoot animation is one shot at 60 frames a second; at 64 they drift by a frame a shot.
        Assert.InRange(Spawned(room, gun.prefabsShootFx!), shots - 1, shots + 1);
    }

    [Fact]
    public void TheMinigunFiresOneBulletPerShotAlongTheBarrelAndThrowsItsCaseAtOnce()
    {
        using var room = new FirearmRoom();
        var config = FirearmRoom.Config("MiniGun", ammo: 50, between: 0.05f, reload: 0.25f, bullets: 5, speed: 1.2f);
        // The 20 degree tilt gives the barrel both an x and a y part, so a bullet sent along a
        // plain axis would fail.
        var gun = room.Gun<FireArm_MiniGun>("MiniGun", new Vector3(-10f, 2f, 0f), degrees: 20f, config: config);
        Assert.IsNotType<WeaponFireArms>(gun);
        room.Finger.Hold = true;
        // Long enough for the first shot, but the three spare frames are too short for the second
        // one.
        room.Seconds(0.25f + 0.05f + 3 * Dt);
        Assert.Single(room.Finger.Shots);
        // One bullet although the config asks for five: this gun does not use the bullets per
        // shot.
        var bullet = Assert.Single(room.LiveBullets());
        var barrel = Flat(gun.pointBullets[0].Position - gun.pointBullets[1].Position);
        // The bullet's direction also carries its speed, so its length is 1.2 here and not 1.
        var expected = Vector2.Normalize(barrel) * config.atkSpeed;
        Assert.Equal(expected.X, bullet.forceDirection.X, 4);
        Assert.Equal(expected.Y, bullet.forceDirection.Y, 4);
        Assert.Equal(1, Spawned(room, gun.prefabsShootFx!));

        room.Seconds(1f);
        var shots = room.Finger.Shots.Count;
        Assert.True(shots > 10);
        // Holds only while the first magazine lasts. About 1.05 s of firing at 0.05 s allows some
        // 21 shots, well below 50, so no reload refills the count.
        Assert.Equal(50 - shots, gun.ammoCount);
        // A case lives 1.2 s, so every case of this 1.3 s press is still in the room.
        Assert.Equal(shots, Spawned(room, gun.prefabsShootFx!));
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Objects of a pooled template out in the room now.</summary>
    static int Spawned(FirearmRoom room, ObjectTemplate template)
    {
        var n = 0;
        // Pooled objects stay around after use, so those lying in the pool are left out of the
        // count.
        foreach (var p in room.Host.FindAll<PooledObject>()) if (p.Template == template && !p.InPool) n++;
        return n;
    }
}
