using Thumplet.Engine.Content;

namespace Vorlane.Thumplet;

/// <summary>
/// Every weapon template, one per weapon kind and catalogue id, in list order. The game keeps one
/// under <see cref="ResourcePath"/>; each weapon family's content adds its templates to it.
/// </summary>
public class WeaponListConfig
{
    /// <summary>Where the shared list lives in the host's resources.</summary>
    public const string ResourcePath = "WeaponListConfig";

    public List<WeaponTemplate> _listWeaponPrefabs = new();

    /// <summary>
    /// The first template whose config id equals <paramref name="weaponID"/> ignoring letter case
    /// (both sides lower-cased); null when none does.
    /// </summary>
    public WeaponTemplate? GetWeapon(string? weaponID)
    {
        if (weaponID == null) return null;
        var wanted = weaponID.ToLowerInvariant();
        foreach (var t in _listWeaponPrefabs)
        {
            if (t == null) continue;
            if (t.GetWeaponConfigID().ToLowerInvariant() == wanted) return t;
        }
        return null;
    }

    /// <summary>Appends a template (content registration).</summary>
    public void Add(WeaponTemplate template) => _listWeaponPrefabs.Add(template);

    /// <summary>The list registered under <see cref="ResourcePath"/>, registered empty on first use.</summary>
    public static WeaponListConfig Shared(ResourceLibrary resources)
    {
        if (resources.Contains(ResourcePath))
        {
            var found = resources.Load<WeaponListConfig>(ResourcePath);
            if (found != null) return found;
        }
        var list = new WeaponListConfig();
        resources.Register(ResourcePath, list);
        return list;
    }
}
