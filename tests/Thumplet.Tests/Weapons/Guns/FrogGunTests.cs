/*
 * Times the frog gun's shots by holding the trigger in a simulated room and watching its ammo
 * count fall. Gun builds the weapon from a config whose magazine and timings each case sets,
 * PlasmaGunTests.Hold steps the frames and returns the shot times, and the test compares the gaps
 * between them with that config.
 */
using System.Numerics;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Guns;

namespace Thumplet.Tests.Weapons.Guns;

[Collection("Game statics")]
public class FrogGunTests
{
    const float Dt = FirearmRoom.FrameTime;

    static GunWeapon_Frog Gun(FirearmRoom room, int ammo, float between, float reload)
    {
        GunsContent.Register(room.Host);
        var config = GunsContent.FrogConfig();
        config.totalAmmo = ammo;
        config.timeBetween = between;
        config.reloadDuration = reload;
        return room.Gun<GunWeapon_Frog>("Frog", new Vector3(-15f, 8f, 0f), -90f, config);
    }

    [Theory]
    [InlineData(2, 0.25f, 0.5f)]
    [InlineData(4, 0.5f, 1f)]
    public void FiresItsMagazineOneFrogPerIntervalAndReloadsWhenEmpty(int ammo, float between, float reload)
    {
        using var room = new FirearmRoom();
        var gun = Gun(room, ammo, between, reload);
        var press = room.Time;
        var shots = PlasmaGunTests.Hold(room, gun, 2f * (reload + between * (ammo + 1)));
        Assert.True(shots.Count > ammo, $"only {shots.Count} frogs");
        Assert.InRange(shots[0] - press, reload + between, reload + between + 3 * Dt);
        for (int i = 1; i < ammo; i++) Assert.InRange(shots[i] - shots[i - 1], between + 1f / 60f - Dt, between + 1f / 60f + 2 * Dt);
        // shots[ammo - 1] empties the magazine, so this gap must hold a whole reload; with 2 frogs
        // it runs from shots[1] to shots[2].
        Assert.InRange(shots[ammo] - shots[ammo - 1], reload, reload + 2 * between + 4 * Dt);
    }
}
