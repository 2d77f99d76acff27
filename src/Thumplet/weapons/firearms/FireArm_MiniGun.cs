using Thumplet.Engine.Diagnostics;

namespace Vorlane.Thumplet;

/// <summary>
/// The minigun: a gun whose every shot is one bullet, started at a random spot near the muzzle but
/// flying exactly along the barrel, with the shot effect thrown at once rather than by the animation.
/// </summary>
public class FireArm_MiniGun : FireArmsWeaponBase
{
    protected override void OnStart()
    {
        base.OnStart();
        if (prefabsShootFx == null) Log.Warning("Minigun " + Name + " has no shot effect template.");
    }

    protected override void Shoot()
    {
        vfxMuzzleFlash?.Play();
        var r1 = Host.Random.Range(0f, 1f);
        var r2 = Host.Random.Range(-0.05f, 0.05f);
        SpawnBullet(MuzzlePosition() + new System.Numerics.Vector3(r1, r2, 0f), Point(0) - Point(1), weaponFirearmsConfig?.atkSpeed ?? 0f);
        ammoCount--;
        SpawnShootFx();
        animWeapon!.Play(ShootName, true, 1f, null);
    }
}
