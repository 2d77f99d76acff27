using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// The attack of a weapon's hit detector. A hit wakes the Bonko, shows a combo badge of the
/// weapon's group, rolls for income while the Bonko lives, damages every receiver (scaled down for
/// Bonkos with less than 1000 maximum health) and bruises the hit part.
/// </summary>
public class WeaponAttack : AttackDefinition
{
    /// <summary>Maximum health from which weapon damage is no longer scaled down.</summary>
    public const float FullDamageHealth = 1000f;

    /// <summary>One hit on <paramref name="bonko"/> (the Bonko's root), bruising <paramref name="bruiseTakeDamage"/> when given.</summary>
    public void ExecuteAttack(SceneObject? bonko, IBruiseTakeDamage? bruiseTakeDamage)
        => Hit(bonko, bruiseTakeDamage, perSecond: false);

    /// <summary>
    /// This frame's share of a continuous hit: <see cref="AttackDefinition._damage"/> counts per
    /// second, and income is left to the weapon's own timer (<see cref="CallIncome"/>).
    /// </summary>
    public void ExecuteAttackToTime(SceneObject? bonko, IBruiseTakeDamage? bruiseTakeDamage)
        => Hit(bonko, bruiseTakeDamage, perSecond: true);

    /// <summary>Rolls for income once, if the Bonko still has health.</summary>
    public void CallIncome(SceneObject? bonko)
    {
        if (!bonko.IsAlive()) return;
        if (IsAlive(bonko!)) CheckIncome();
    }

    void Hit(SceneObject? bonko, IBruiseTakeDamage? bruiseTakeDamage, bool perSecond)
    {
        if (!bonko.IsAlive()) return;
        var pureDamage = CreateAttack().GetDamage();

        RagdollStateControllerV2.Instance?.HitSleep();

        var receivers = BeginReceivers(bonko!);
        try
        {
            for (int i = 0; i < receivers.Count; i++)
            {
                ShowWeaponCombo();
                if (!perSecond && IsAlive(bonko!)) CheckIncome();
                // Read per receiver: a killing hit raises the level, and with it the maximum health.
                var damage = pureDamage;
                var health = MaximumHealth(bonko!);
                if (health < FullDamageHealth) damage *= health / FullDamageHealth;
                if (perSecond) damage *= bonko!.Host.Time.DeltaTime;
                receivers[i].OnDamageReceive(damage);
            }
        }
        finally
        {
            EndReceivers(receivers);
        }
        bruiseTakeDamage?.OnShowBruise(_damageType);
    }

    // The badge follows the catalogue group of the weapon in hand.
    static void ShowWeaponCombo()
    {
        var weapon = WeaponController.Instance?.GetCurrentWeapon();
        if (!weapon.IsAlive()) return;
        var combo = ComboController.Instance;
        // Inside the cool-down the combo would ignore the call; skip the catalogue search.
        if (combo == null || combo.timeCountDown > 0f) return;
        var defaults = DEFMainData.Instance?.Weapon?.Weapon_Defaults;
        if (defaults == null) return;
        var id = weapon!.GetWeaponConfigID();
        for (int i = 0; i < defaults.Count; i++)
        {
            if (string.Equals(defaults[i].IDDataResource, id, StringComparison.Ordinal))
            {
                combo.CallCombo(defaults[i].type_Weapon);
                return;
            }
        }
    }
}
