using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Json;
using BulletType = Vorlane.Thumplet.BulletDamageCollisionController.BulletDamageType;

namespace Vorlane.Thumplet.Firearms;

/// <summary>Which drawn and rigged gun a catalogue entry uses.</summary>
public enum GunKind
{
    Pistol,
    Shotgun,
    Rifle,
    Sniper,
    Minigun,
    Taser,
}

/// <summary>The look of a gun's bullets (their size, tracer colour and trail).</summary>
public enum BulletKind
{
    None,
    Pistol,
    Pellet,
    Rifle,
    Sniper,
    Minigun,
}

/// <summary>
/// The guns' balancing data, read from content/Weapons/Firearms/Firearms.json: per gun its drawn
/// model, its sound family, its bullet, the config (magazine, reload, fire rate, bullet speed,
/// bullets per shot) and the attack (damage, bruise kind, hole kind, income and its chance).
/// </summary>
public sealed class FirearmCatalogue
{
    public const string ResourceName = "content/Weapons/Firearms/Firearms.json";

    public List<FirearmEntry> guns = new();

    /// <summary>The embedded data; empty (logged) when it cannot be read.</summary>
    public static FirearmCatalogue Load()
    {
        var text = CatalogueContent.ReadText(ResourceName);
        if (text == null)
        {
            Log.Error("Firearm data " + ResourceName + " is missing; no guns are registered.");
            return new FirearmCatalogue();
        }
        try
        {
            return EngineJson.FromJson<FirearmCatalogue>(text);
        }
        catch (EngineJsonException e)
        {
            Log.Error("Firearm data " + ResourceName + " cannot be read (" + e.Message + "); no guns are registered.");
            return new FirearmCatalogue();
        }
    }
}

/// <summary>One gun of <see cref="FirearmCatalogue"/>.</summary>
public sealed class FirearmEntry
{
    public GunKind model;
    public GunSound sound;
    public BulletKind bullet;
    /// <summary>The lowest height above the floor line the gun is held at.</summary>
    public float holdDistance = 1.6f;
    /// <summary>The taser's dart speed, units per second.</summary>
    public float dartSpeed = 25f;
    public WeaponFirearmsConfig config = new();
    public FirearmAttackValues attack = new();
}

/// <summary>The values of a gun's attack definition.</summary>
public sealed class FirearmAttackValues
{
    public float _damage;
    public DamageType _damageType = DamageType.gun_hit;
    public BulletType _bulletType;
    public int _income;
    public float _rateIncome;

    /// <summary>A new attack definition with these values.</summary>
    public WeaponAttack ToAttack() => new()
    {
        _damage = _damage,
        _damageType = _damageType,
        _bulletType = _bulletType,
        _income = _income,
        _rateIncome = _rateIncome,
    };
}
