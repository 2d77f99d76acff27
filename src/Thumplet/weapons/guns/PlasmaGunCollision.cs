namespace Vorlane.Thumplet;

/// <summary>A plasma ball's hit detector: launched with <see cref="Speed"/> along the barrel.</summary>
public class PlasmaGunCollision : GunProjectileCollision
{
    /// <summary>The impulse a plasma ball gives the part it hits.</summary>
    public const float Impulse = 10400f;

    /// <summary>The launch impulse.</summary>
    public float Speed = 100f;

    public override float HitImpulse => Impulse;

    protected override float LaunchImpulse => Speed;
}
