namespace Vorlane.Thumplet;

/// <summary>A body part that shows a bruise of the hit's kind; the attacks call it after the damage.</summary>
public interface IBruiseTakeDamage
{
    void OnShowBruise(DamageType damageType);
}
