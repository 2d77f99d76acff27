using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// A weapon's object template together with the config its root weapon carries, so the weapon
/// list can be searched by config id without building anything.
/// </summary>
public sealed class WeaponTemplate
{
    /// <summary>The builder of the weapon's object tree; its root holds a <see cref="Weapon"/>.</summary>
    public readonly ObjectTemplate template;

    /// <summary>The config given to the root weapon of every copy.</summary>
    public readonly BaseWeaponConfig baseWeaponConfig;

    public WeaponTemplate(ObjectTemplate template, BaseWeaponConfig baseWeaponConfig)
    {
        this.template = template;
        this.baseWeaponConfig = baseWeaponConfig;
    }

    /// <summary>
    /// A template whose root gets a <typeparamref name="TWeapon"/> carrying <paramref name="config"/>;
    /// <paramref name="build"/> adds the rest of the tree and may set the weapon's other fields.
    /// </summary>
    public static WeaponTemplate Create<TWeapon>(string name, BaseWeaponConfig config, Action<SceneObject, TWeapon> build)
        where TWeapon : Weapon, new()
    {
        var template = new ObjectTemplate(name, root =>
        {
            var weapon = root.AddComponent<TWeapon>();
            weapon.baseWeaponConfig = config;
            build(root, weapon);
        });
        return new WeaponTemplate(template, config);
    }

    public string Name => template.Name;

    public BaseWeaponConfig GetBaseWeaponConfig() => baseWeaponConfig;

    public string GetWeaponConfigID() => baseWeaponConfig?.weaponId ?? "";

    /// <summary>
    /// Builds a copy at <paramref name="position"/> and returns its root weapon; null (logged) when the
    /// template has no weapon on its root, in which case the built object is removed again.
    /// </summary>
    public Weapon? Instantiate(EngineHost host, Vector3 position)
    {
        var root = host.Instantiate(template, position, Quaternion.Identity, null, ConfigureRoot);
        var weapon = root.GetComponent<Weapon>();
        if (weapon != null) return weapon;
        Log.Error("Weapon template \"" + template.Name + "\" has no weapon on its root.");
        host.Destroy(root);
        return null;
    }

    // A builder that left the config out still gets the one the list found it by.
    void ConfigureRoot(SceneObject root)
    {
        var weapon = root.GetComponent<Weapon>();
        if (weapon != null) weapon.baseWeaponConfig ??= baseWeaponConfig;
    }

    public override string ToString() => "WeaponTemplate " + template.Name + " (" + GetWeaponConfigID() + ")";
}
