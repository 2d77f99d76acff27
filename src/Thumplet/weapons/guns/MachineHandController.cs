/*
 * Gives the GunProjectile base its hit detector, looked up once when the fist is created.
 */
namespace Vorlane.Thumplet;

/// <summary>The root of a pooled mechanical fist.</summary>
public class MachineHandController : GunProjectile
{
    public MachineHandCollision? mrPlasmaGun;

    public override GunProjectileCollision? Detector => mrPlasmaGun;

    protected override void OnCreate()
    {
        base.OnCreate();
        // An already assigned detector is kept.
        mrPlasmaGun ??= GetComponentInChildren<MachineHandCollision>(includeInactive: true);
    }
}
