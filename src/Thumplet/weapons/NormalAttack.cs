using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// The Bonko's own hits: a tap on a part, or a part slammed into the floor or a wall while dragged.
/// Unlike a weapon hit it neither wakes the Bonko nor scales the damage by its health.
/// </summary>
/// <remarks>Temporary: the combo badge is the weapons issue's and is left as a marked hook.</remarks>
public class NormalAttack : AttackDefinition
{
    // One list serves every hit; a hit started from inside another (a death's listeners) gets its own.
    [ThreadStatic] static List<IDamageReceiver>? _receivers;
    [ThreadStatic] static int _depth;

    /// <summary>
    /// Damages every receiver of <paramref name="bonko"/> (the Bonko's root) and then shows a
    /// <see cref="DamageType.normal_hit"/> bruise on the hit part, whatever the definition's own type.
    /// </summary>
    public void ExecuteAttack(SceneObject? bonko, IBruiseTakeDamage? bruiseTakeDamage)
    {
        if (!bonko.IsAlive()) return;
        var attack = CreateAttack();
        var receivers = _depth == 0 ? _receivers ??= new List<IDamageReceiver>(2) : new List<IDamageReceiver>(2);
        receivers.Clear();
        bonko!.GetComponentsInChildren(receivers);
        _depth++;
        try
        {
            for (int i = 0; i < receivers.Count; i++)
            {
                // Hook for the weapons issue: ComboController.Instance.CallCombo() shows the combo badge here.
                CheckIncome();
                receivers[i].OnDamageReceive(attack.GetDamage());
            }
        }
        finally
        {
            _depth--;
            receivers.Clear();
        }
        bruiseTakeDamage?.OnShowBruise(DamageType.normal_hit);
    }
}
