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

    readonly Action<object?> _onHoldWeapon;
    bool _listening;

    public FunnyWeaponBase() => _onHoldWeapon = OnHoldWeapon;

    protected override void OnStart()
    {
        base.OnStart();
        weaponConfig = baseWeaponConfig as FunnyWeaponConfig;
        if (_listening) return;
        EventDispatcher.AddListener(EventID.hold_weapon, _onHoldWeapon);
        _listening = true;
    }

    protected override void OnDestroyed()
    {
        if (_listening) EventDispatcher.RemoveListener(EventID.hold_weapon, _onHoldWeapon);
        _listening = false;
    }

    void OnHoldWeapon(object? data) { }

    public override void ExecuteAttack() => base.ExecuteAttack();
}
