namespace Vorlane.Thumplet;

/// <summary>A mechanical fist's hit detector: launched hard, it hits as hard as a rocket.</summary>
public class MachineHandCollision : GunProjectileCollision
{
    public const float Impulse = 40400f;
    public const float LaunchForce = 300f;

    public override float HitImpulse => Impulse;

    protected override float LaunchImpulse => LaunchForce;
}
