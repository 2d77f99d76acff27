using System.Reflection;
using Thumplet.Engine.Content;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Json;

namespace Vorlane.Thumplet;

/// <summary>
/// The catalogue's authored data: the weapon, profile, decor and daily models read from the
/// embedded JSON files beside this class, the sprite model with every icon and back wall, and the
/// empty "GameDatas" asset, registered in the host's resources under their names.
/// </summary>
public static class CatalogueContent
{
    /// <summary>Embedded resource names of the authored defaults.</summary>
    public const string WeaponModelFile = "content/data/WeaponModel.json";
    public const string ProfileModelFile = "content/data/ProfileModel.json";
    public const string DecorModelFile = "content/data/DecorModel.json";
    public const string DailyModelFile = "content/data/DailyModel.json";

    /// <summary>Registers the catalogue assets; each is built on first load and then shared.</summary>
    public static void Register(EngineHost host)
    {
        var r = host.Resources;
        r.RegisterFactory("WeaponModel", () => ReadModel<WeaponModel>(WeaponModelFile));
        r.RegisterFactory("ProfileModel", () => ReadModel<ProfileModel>(ProfileModelFile));
        r.RegisterFactory("DecorModel", () => ReadModel<DecorModel>(DecorModelFile));
        r.RegisterFactory("DailyModel", () => ReadModel<DailyModel>(DailyModelFile));
        r.RegisterFactory("GameAssetModel", () => CatalogueArt.BuildAssetModel());
        r.RegisterFactory(GameDatas.PATH, () => new GameDatas());
    }

    /// <summary>
    /// Points the hub at the registered models (and at the Bonko's base config when one is
    /// registered under "BonkoBaseConfig"). Registers the catalogue first if it is not yet.
    /// </summary>
    public static void Fill(DEFMainData hub, EngineHost host)
    {
        var r = host.Resources;
        if (!r.Contains("WeaponModel")) Register(host);
        hub.Weapon = r.Load<WeaponModel>("WeaponModel") ?? new WeaponModel();
        hub.Decor = r.Load<DecorModel>("DecorModel") ?? new DecorModel();
        hub.Profile = r.Load<ProfileModel>("ProfileModel") ?? new ProfileModel();
        hub.Daily = r.Load<DailyModel>("DailyModel") ?? new DailyModel();
        hub.Asset = r.Load<GameAssetModel>("GameAssetModel") ?? new GameAssetModel();
        if (r.Contains("BonkoBaseConfig")) hub.BonkoBase = r.Load<RagdollBaseConfig>("BonkoBaseConfig") ?? new RagdollBaseConfig();
        else hub.BonkoBase ??= new RagdollBaseConfig();
    }

    /// <summary>A fresh model read from an embedded file; an empty model (with the error logged) when the file is missing or unreadable.</summary>
    public static T ReadModel<T>(string resourceName) where T : class, new()
    {
        var text = ReadText(resourceName);
        if (text == null)
        {
            Log.Error($"Catalogue file {resourceName} is missing; the catalogue starts empty.");
            return new T();
        }
        try
        {
            return EngineJson.FromJson<T>(text);
        }
        catch (EngineJsonException ex)
        {
            Log.Error($"Catalogue file {resourceName} cannot be read ({ex.Message}); the catalogue starts empty.");
            return new T();
        }
    }

    /// <summary>The text of an embedded file of the game, or null.</summary>
    public static string? ReadText(string resourceName)
    {
        using var stream = typeof(CatalogueContent).Assembly.GetManifestResourceStream(resourceName);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
