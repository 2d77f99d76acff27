namespace Vorlane.Thumplet;

/// <summary>One hit's worth of damage, made by an attack definition for each hit.</summary>
public class Attack
{
    /// <summary>The hit's damage before any scaling.</summary>
    public float pureDamage;

    public Attack(float pureDamage)
    {
        this.pureDamage = pureDamage;
    }

    /// <summary>The hit's damage before any scaling.</summary>
    public float GetDamage() => pureDamage;
}
