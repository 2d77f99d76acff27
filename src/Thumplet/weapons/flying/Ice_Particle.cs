using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// Sits on one of the ice cloud's particle systems and counts the ice that lands on the Bonko
/// towards its cloud's freeze.
/// </summary>
public class Ice_Particle : Component
{
    /// <summary>Hits counted for each particle that touches a Bonko part.</summary>
    public int Value = 1;

    /// <summary>The cloud this system belongs to; set by the cloud on its first frame.</summary>
    public FlyWeapon_Ice? parent;

    protected override void OnParticleContact(SceneObject other) => Hit(other);

    /// <summary>One particle touched <paramref name="other"/>: only the Bonko's parts count.</summary>
    public void Hit(SceneObject other)
    {
        if (parent == null || !StandardContactHit.IsBonkoPart(other)) return;
        parent.NumberParticleHit += Value;
    }
}
