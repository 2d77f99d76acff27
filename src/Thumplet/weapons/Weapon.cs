using Vorlane.Command;

namespace Vorlane.Thumplet;

/// <summary>
/// The base of every weapon component. Subclasses that override the creation hook, the first-frame
/// hook or <see cref="ExecuteAttack"/> call this version first.
/// </summary>
public class Weapon : BaseActor
{
    /// <summary>The weapon's config; its exact class depends on the family.</summary>
    public BaseWeaponConfig? baseWeaponConfig;

    /// <summary>When true the weapon's object is hidden at release, before <see cref="BaseActor.ReleaseAttack"/> runs.</summary>
    public bool disableVisualWhenRelease;

    public bool DisableVisualWhenRelease => disableVisualWhenRelease;

    protected override void OnCreate() { }

    protected override void OnStart() { }

    public override void ExecuteAttack() { }

    public BaseWeaponConfig? GetBaseWeaponConfig() => baseWeaponConfig;

    /// <summary>The catalogue id of the weapon's config; empty when the template has no config.</summary>
    public string GetWeaponConfigID() => baseWeaponConfig?.weaponId ?? "";
}
