using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The catalogue's pictures: weapon, decor and profile icons and the decors' back walls. A
/// sprite's name is the ID of the item it shows; a lookup that finds no such sprite returns the
/// first of its list (null only for an empty list).
/// </summary>
public class GameAssetModel
{
    public List<Sprite> sprIconWeapons = new();
    public List<Sprite> sprIconDecors = new();
    public List<Sprite> sprIconProfiles = new();
    public List<Sprite> sprBackgroundDecors = new();

    public Sprite? GetIconWeaponByID(string ID) => FindByName(sprIconWeapons, ID);

    public Sprite? GetIconDecorByID(string ID) => FindByName(sprIconDecors, ID);

    public Sprite? GetIconProfileByID(string ID) => FindByName(sprIconProfiles, ID);

    public Sprite? GetBackgroundDecorByID(string ID) => FindByName(sprBackgroundDecors, ID);

    static Sprite? FindByName(List<Sprite>? list, string ID)
    {
        if (list == null || list.Count == 0) return null;
        foreach (var s in list)
            if (s != null && string.Equals(s.Name, ID, StringComparison.Ordinal)) return s;
        return list[0];
    }
}
