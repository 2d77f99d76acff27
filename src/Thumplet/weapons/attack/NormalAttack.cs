using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// The Bonko's own hits: a tap on a part, or a part slammed into the floor or a wall while dragged.
/// Unlike a weapon hit it neither wakes the Bonko nor scales the damage by its health, and it rolls
/// for income whatever the Bonko's health.
/// </summary>
public class NormalAttack : AttackDefinition
{
    /// <summary>
    /// For every receiver of <paramref name="bonko"/> (the Bonko's root): a combo badge, an income
    /// roll and the full damage; then a <see cref="DamageType.normal_hit"/> bruise on the hit part,
    /// whatever the definition's own type.
    /// </summary>
    public void ExecuteAttack(SceneObject? bonko, IBruiseTakeDamage? bruiseTakeDamage)
    {
        if (!bonko.IsAlive()) return;
        var damage = CreateAttack().GetDamage();
        var receivers = BeginReceivers(bonko!);
        try
        {
            for (int i = 0; i < receivers.Count; i++)
            {
                ComboController.Instance?.CallCombo();
                CheckIncome();
                receivers[i].OnDamageReceive(damage);
            }
        }
        finally
        {
            EndReceivers(receivers);
        }
        bruiseTakeDamage?.OnShowBruise(DamageType.normal_hit);
    }
}
