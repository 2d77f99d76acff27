/*
 * Times the shots of the gauntlet's shooting form over one long press, then checks how it is left
 * on release. The test sets the magazine and timings in the config, and PlasmaGunTests.Hold
 * presses, steps, releases and returns the shot times.
 */
using System.Numerics;
using Thumplet.Tests.Weapons.Firearms;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Guns;

namespace Thumplet.Tests.Weapons.Guns;

[Collection("Game statics")]
public class GauntletTests
{
    const float Dt = FirearmRoom.FrameTime;

    [Theory]
    [InlineData(3, 0.25f, 0.5f)]
    [InlineData(2, 0.125f, 0.25f)]
    public void TheShootingFormFiresItsMagazineAtItsIntervalAndHidesWhenReleased(int ammo, float between, float reload)
    {
        using var room = new FirearmRoom();
        GunsContent.Register(room.Host);
        var config = GunsContent.GauntletConfig();
        config.totalAmmo = ammo;
        config.timeBetween = between;
        config.reloadDuration = reload;
        var gun = room.Gun<GunWeapon_Lowkey>("Lowkey", new Vector3(-15f, 8f, 0f), -90f, config);
        var press = room.Time;
        var shots = PlasmaGunTests.Hold(room, gun, 2f * (reload + between * (ammo + 1)));
        Assert.True(shots.Count > ammo, $"only {shots.Count} shots");
        Assert.InRange(shots[0] - press, reload + between, reload + between + 3 * Dt);
        for (int i = 1; i < ammo; i++) Assert.InRange(shots[i] - shots[i - 1], between + 1f / 60f - Dt, between + 1f / 60f + 2 * Dt);
        // Hold has already released the trigger and stepped one more frame, so this sees the state
        // after release: object hidden, hold component still enabled.
        Assert.False(gun.SceneObject.ActiveSelf);
        Assert.True(gun.hold!.Enabled);
    }
}
