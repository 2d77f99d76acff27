using System.Collections;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Routines;

namespace Vorlane.Thumplet;

/// <summary>
/// The catalogue hub: the weapon, decor, profile and daily models, the sprite model and the
/// Bonko's base config, loaded and saved together. Everything reaches the catalogue through
/// <see cref="Instance"/>.
/// </summary>
public class DEFMainData : Component
{
    /// <summary>The live hub; set when the component is created.</summary>
    public static DEFMainData Instance { get; private set; } = null!;

    public WeaponModel Weapon = null!;
    public DecorModel Decor = null!;
    public ProfileModel Profile = null!;
    public DailyModel Daily = null!;
    public GameAssetModel Asset = null!;
    public RagdollBaseConfig BonkoBase = null!;

    /// <summary>The level after which the rating prompt is offered (remote "level_show_rate"; 1 when the fetch fails).</summary>
    public int LevelShowRate = 1;

    protected override void OnCreate()
    {
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null!;
    }

    /// <summary>Whether <see cref="LoadData"/> has run: models never loaded must not be saved over the stored ones.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Loads the weapon, decor, profile and daily models, in that order.</summary>
    public void LoadData()
    {
        IsLoaded = true;
        if (Weapon != null) Weapon.LoadData(); else Missing(nameof(Weapon));
        if (Decor != null) Decor.LoadData(); else Missing(nameof(Decor));
        if (Profile != null) Profile.LoadData(); else Missing(nameof(Profile));
        if (Daily != null) Daily.LoadData(); else Missing(nameof(Daily));
    }

    /// <summary>Saves the weapon, decor, profile and daily models, in that order (at quit).</summary>
    public void SaveData()
    {
        Weapon?.SaveData();
        Decor?.SaveData();
        Profile?.SaveData();
        Daily?.SaveData();
    }

    /// <summary>Fills the six references from the resources by name, a quarter of a second apart.</summary>
    public IEnumerator IELoadResource()
    {
        var resources = Host.Resources;
        yield return new WaitSeconds(0.25f);
        Weapon = resources.Load<WeaponModel>("WeaponModel")!;
        yield return new WaitSeconds(0.25f);
        Decor = resources.Load<DecorModel>("DecorModel")!;
        yield return new WaitSeconds(0.25f);
        Profile = resources.Load<ProfileModel>("ProfileModel")!;
        yield return new WaitSeconds(0.25f);
        Daily = resources.Load<DailyModel>("DailyModel")!;
        yield return new WaitSeconds(0.25f);
        Asset = resources.Load<GameAssetModel>("GameAssetModel")!;
        yield return new WaitSeconds(0.25f);
        BonkoBase = resources.Load<RagdollBaseConfig>("BonkoBaseConfig")!;
        yield return new WaitSeconds(0.25f);
    }

    static void Missing(string model) => Log.Error($"DEFMainData: the {model} model is not set.");
}
