namespace Vorlane.Thumplet;

/// <summary>
/// A gun's three animation names for its config's weapon name, made again only when that name
/// changes, so firing builds no strings.
/// </summary>
public sealed class GunAnimationNames
{
    string? _for;

    public string Reload { get; private set; } = FireArmAnimationNames.Reload;
    public string Shoot { get; private set; } = FireArmAnimationNames.Shoot;
    public string Idle { get; private set; } = FireArmAnimationNames.Idle;

    /// <summary>Brings the names up to date with <paramref name="weaponName"/>.</summary>
    public void For(string? weaponName)
    {
        var name = weaponName ?? "";
        if (ReferenceEquals(name, _for)) return;
        _for = name;
        Reload = name + FireArmAnimationNames.Reload;
        Shoot = name + FireArmAnimationNames.Shoot;
        Idle = name + FireArmAnimationNames.Idle;
    }
}
