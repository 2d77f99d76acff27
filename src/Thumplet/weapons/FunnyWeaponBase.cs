using Vorlane.Command;

namespace Vorlane.Thumplet;

/// <summary>
/// The family base of the summoned and flying weapons. On its first frame it takes its config as a
/// <see cref="FunnyWeaponConfig"/> and listens to <c>hold_weapon</c> with a handler that does nothing,
/// so the family's weapons keep one subscription each for as long as they live.
/// </summary>
public class FunnyWeaponBase : Weapon
{
    /// <summary>The config as the family's own class; no value of it is read.</summary>
    public FunnyWeaponConfig? weaponConfig;

    // Shared and holding no weapon, so a subclass that forgets the base's destroy moment leaks nothing.
    static readonly Action<object?> OnHoldWeapon = static _ => { };
    bool _listening;

    protected override void OnStart()
    {
        base.OnStart();
        weaponConfig = baseWeaponConfig as FunnyWeaponConfig;
        if (_listening) return;
        EventDispatcher.AddListener(EventID.hold_weapon, OnHoldWeapon);
        _listening = true;
    }

    protected override void OnDestroyed()
    {
        if (_listening) EventDispatcher.RemoveListener(EventID.hold_weapon, OnHoldWeapon);
        _listening = false;
    }

    public override void ExecuteAttack() => base.ExecuteAttack();
}
