namespace Vorlane.Thumplet;

/// <summary>
/// What one hit does: its damage, the bruise it leaves and the gold it may pay. Shared by every
/// hit through the same definition, so <see cref="SetDamage"/> stays in force for later hits.
/// </summary>
/// <remarks>
/// Temporary, the least a tap needs: the bullet-hole kind and the income coin belong to the
/// weapons issue, which completes this class.
/// </remarks>
public abstract class AttackDefinition
{
    /// <summary>Damage of one hit, before any scaling.</summary>
    public float _damage;

    /// <summary>Bruise kind shown on the hit part.</summary>
    public DamageType _damageType;

    /// <summary>Gold paid by one income coin.</summary>
    public int _income;

    /// <summary>Chance, in percent, that a hit pays an income coin.</summary>
    public float _rateIncome;

    protected Attack CreateAttack() => new(_damage);

    /// <summary>
    /// Rolls for an income coin: a whole number from 1 to 100 against the truncated rate, so a
    /// rate of 100 always pays and one below 1 never does. Returns whether it paid.
    /// </summary>
    public bool CheckIncome()
    {
        var roll = Module.EasyRandom(1, 101);
        if ((int)_rateIncome < roll) return false;
        // Hook for the weapons issue: SpawnManager.SpawnIncome(_income) launches the coin here.
        return true;
    }

    public DamageType GetDamageType() => _damageType;

    public void SetDamage(float damage) => _damage = damage;
}
