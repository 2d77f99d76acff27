namespace Vorlane.Thumplet;

/// <summary>One hit's worth of damage, made by an attack definition for each hit.</summary>
public class Attack
{
    public float pureDamage;

    public Attack(float pureDamage)
    {
        this.pureDamage = pureDamage;
    }

    public float GetDamage() => pureDamage;
}
