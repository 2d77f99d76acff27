/*
 * Gives the GunProjectile base its hit detector, looked up once when the ball is created.
 */
namespace Vorlane.Thumplet;

/// <summary>The root of a pooled plasma ball.</summary>
public class PlasmaGunController : GunProjectile
{
    public PlasmaGunCollision? mrPlasmaGun;

    public override GunProjectileCollision? Detector => mrPlasmaGun;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Searches only when none is assigned.
        mrPlasmaGun ??= GetComponentInChildren<PlasmaGunCollision>(includeInactive: true);
    }
}
