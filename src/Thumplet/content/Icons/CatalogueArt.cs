using System.Numerics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the catalogue's sprite model: an icon per weapon, profile and decor, named by the item's
/// ID, and a back wall per decor. Icons are drawn on a 240 × 160 canvas (profiles 200 × 200,
/// decors 256 × 144) at 100 canvas units per sprite unit, so an interface image at its natural
/// size shows them one canvas unit per pixel.
/// </summary>
public static class CatalogueArt
{
    /// <summary>Size of a weapon icon in sprite units.</summary>
    public static readonly Vector2 WeaponIconSize = new(2.4f, 1.6f);
    /// <summary>Size of a profile icon in sprite units.</summary>
    public static readonly Vector2 ProfileIconSize = new(2f, 2f);
    /// <summary>Size of a decor icon in sprite units.</summary>
    public static readonly Vector2 DecorIconSize = new(2.56f, 1.44f);

    /// <summary>
    /// Size of a back wall in world units: a little larger than the 37.3 × 21 room at a screen
    /// scale of 1, so the camera's travel never shows an edge. Scale the renderer with the room.
    /// </summary>
    public static readonly Vector2 BackWallSize = new(40f, 22.5f);

    static readonly (string id, Action<VectorDrawing> draw)[] Weapons =
    {
        ("SW001", FirearmIcons.Pistol),
        ("SW002", FirearmIcons.Shotgun),
        ("SW003", FirearmIcons.AssaultRifle),
        ("SW004", ColdIcons.Bow),
        ("SW005", CreatureIcons.CarToy),
        ("SW006", ColdIcons.Kunai),
        ("SW007", ColdIcons.Shuriken),
        ("SW008", ExplosiveIcons.Grenade),
        ("SW009", ExplosiveIcons.C4),
        ("SW010", ExplosiveIcons.Mine),
        ("SW011", GadgetIcons.GloveGun),
        ("SW012", FirearmIcons.MiniGun),
        ("SW013", FirearmIcons.Taser),
        ("SW014", FirearmIcons.Bazooka),
        ("SW015", GadgetIcons.PlasmaGun),
        ("SW016", GadgetIcons.FrogGun),
        ("SW017", ColdIcons.Mace),
        ("SW018", CreatureIcons.Stinky),
        ("SW019", CreatureIcons.FireTruck),
        ("SW020", FirearmIcons.Sniper),
        ("SW021", ColdIcons.Chainsaw),
        ("SW022", GadgetIcons.CashCannon),
        ("SW023", CreatureIcons.BigApe),
        ("SW024", CreatureIcons.Chompy),
        ("SW025", CreatureIcons.Bees),
        ("SW026", CreatureIcons.TitanApe),
        ("SW027", ColdIcons.ThunderMace),
        ("SW028", CreatureIcons.Smasher),
        ("SW029", GadgetIcons.BeamGun),
        ("SW030", GadgetIcons.Gauntlet),
        ("SW031", GadgetIcons.MeteorGauntlet),
        ("SW032", GadgetIcons.RoboFist),
        ("SW033", CreatureIcons.Drone),
        ("SW034", CreatureIcons.FrostCloud),
    };

    static readonly (string id, Action<VectorDrawing> draw)[] Profiles =
    {
        ("SP001", ProfileIcons.Classic),
        ("SP002", ProfileIcons.Zombie),
        ("SP003", ProfileIcons.Robo),
        ("SP004", ProfileIcons.Clown),
        ("SP005", ProfileIcons.Ninja),
        ("SP006", ProfileIcons.Golden),
    };

    static readonly (string id, Action<VectorDrawing> draw)[] Walls =
    {
        ("SD001", DecorArt.CosyDen),
        ("SD002", DecorArt.RoyalHall),
        ("SD003", DecorArt.SeasideCabin),
        ("SD004", DecorArt.RetroDiner),
        ("SD005", DecorArt.NightGarden),
    };

    /// <summary>The catalogue IDs that have a weapon icon, in catalogue order.</summary>
    public static IEnumerable<string> WeaponIconIds
    {
        get { foreach (var w in Weapons) yield return w.id; }
    }

    /// <summary>A fresh sprite model with every icon and back wall.</summary>
    public static GameAssetModel BuildAssetModel()
    {
        var model = new GameAssetModel();
        var weapons = new List<(string id, Action<VectorDrawing> draw)>(Weapons);
        weapons.Sort((a, b) => string.CompareOrdinal(a.id, b.id));
        foreach (var (id, draw) in weapons) model.sprIconWeapons.Add(Icon(id, 240, 160, WeaponIconSize, draw));
        foreach (var (id, draw) in Profiles) model.sprIconProfiles.Add(Icon(id, 200, 200, ProfileIconSize, draw));
        foreach (var (id, draw) in Walls)
        {
            model.sprIconDecors.Add(Icon(id, 256, 144, DecorIconSize, d => DecorArt.Icon(d, draw)));
            model.sprBackgroundDecors.Add(Icon(id, DecorArt.W, DecorArt.H, BackWallSize, draw));
        }
        return model;
    }

    static Sprite Icon(string id, float w, float h, Vector2 size, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(w, h, id);
        draw(d);
        return new Sprite(id, d, size);
    }
}
