/*
 * Plugs a frog's hit detector into the pooled flight that GunProjectile runs.
 */
namespace Vorlane.Thumplet;

/// <summary>The root of a pooled frog.</summary>
public class FrogController : GunProjectile
{
    public FrogCollision? mrFrog;

    public override GunProjectileCollision? Detector => mrFrog;

    protected override void OnCreate()
    {
        base.OnCreate();
        // Searches inactive children too, since a hit deactivates the detector's object.
        mrFrog ??= GetComponentInChildren<FrogCollision>(includeInactive: true);
    }
}
