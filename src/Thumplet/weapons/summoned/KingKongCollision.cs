namespace Vorlane.Thumplet;

/// <summary>The king ape's hit detector: each pound is a scripted weapon hit on the Bonko it holds.</summary>
public class KingKongCollision : WeaponAttackCollision
{
    public void Attack() => SummonedKit.HitBonko(this);
}
