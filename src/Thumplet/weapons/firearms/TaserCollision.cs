namespace Vorlane.Thumplet;

/// <summary>The taser's hit detector: it only carries the shock's attack; the taser reports through it.</summary>
public class TaserCollision : WeaponAttackCollision
{
    /// <summary>Does nothing: the taser reports its hits itself.</summary>
    public void Attack() { }
}
