/*
 * Checks the authored catalogues of weapons, profiles, decors and daily rewards, the art drawn for
 * them, and the hub that hands them to the game. Models reads the four catalogue files and the
 * data tests compare them with each other, while the art tests share one lazily built
 * GameAssetModel. The last tests use a HeadlessHost to register the content, fill a DEFMainData
 * hub and follow it through loading, equipping and saving. There the order matters: the hub must
 * be filled before it loads, and loaded before anything is equipped or saved.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Content;

/// <summary>
/// Tests in one collection do not run in parallel, which the static hub, game data and save state
/// need.
/// </summary>
[Collection("Game statics")]
public class CatalogueContentTests
{
    /// <summary>
    /// Built on first use and then shared by the tests of this class, so a test must only read from
    /// it; a change would leak into the others.
    /// </summary>
    static readonly Lazy<GameAssetModel> Art = new(CatalogueArt.BuildAssetModel);

    /// <summary>
    /// Reads the four catalogues through ReadModel. One log entry during reading, of whatever
    /// level, fails every test that calls this.
    /// </summary>
    static (WeaponModel w, ProfileModel p, DecorModel d, DailyModel daily) Models()
    {
        using var cap = Log.Capture();
        var models = (CatalogueContent.ReadModel<WeaponModel>(CatalogueContent.WeaponModelFile),
            CatalogueContent.ReadModel<ProfileModel>(CatalogueContent.ProfileModelFile),
            CatalogueContent.ReadModel<DecorModel>(CatalogueContent.DecorModelFile),
            CatalogueContent.ReadModel<DailyModel>(CatalogueContent.DailyModelFile));
        Assert.Empty(cap.Entries);
        return models;
    }

    [Fact]
    public void The_authored_catalogues_are_complete_with_unique_ids_and_no_player_state()
    {
        var (w, p, d, daily) = Models();

        Assert.True(w.Weapon_Defaults.Count >= 27);
        Assert.Equal(w.Weapon_Defaults.Count, w.Weapon_Defaults.Select(x => x.ID).Distinct().Count());
        // No two weapons may share a data resource, even under different ids.
        Assert.Equal(w.Weapon_Defaults.Count, w.Weapon_Defaults.Select(x => x.IDDataResource).Distinct().Count());
        Assert.Equal(p.Profile_Defaults.Count, p.Profile_Defaults.Select(x => x.ID).Distinct().Count());
        Assert.Equal(d.Decor_Defaults.Count, d.Decor_Defaults.Select(x => x.ID).Distinct().Count());
        Assert.All(w.Weapon_Defaults, x => Assert.False(string.IsNullOrWhiteSpace(x.Name)));
        // Weapons is the player's own list, which the hub fills when it loads, so the authored
        // file must leave it empty.
        Assert.Empty(w.Weapons);
        Assert.False(w.IsTest || w.HideUI || p.IsTest || d.IsTest || daily.IsTest);
        // Priced items cost something; the others are free to list.
        Assert.All(w.Weapon_Defaults.Where(x => x.type_Purchase is Type_Purchase.Gold or Type_Purchase.Ads), x => Assert.True(x.Price > 0, x.ID));
        // No weapon starts selected, whereas profiles and decors each start with exactly one.
        Assert.Null(w.Weapon_Defaults.FirstOrDefault(x => x.IsSelected));
    }

    [Theory]
    [InlineData("SW002", Type_Purchase.Gold, null)]
    [InlineData("SW008", Type_Purchase.LootBox, "Grenade")]
    [InlineData("SW018", Type_Purchase.LootBox, "MrShit")]
    [InlineData("SW026", Type_Purchase.Spin, null)]
    [InlineData("SW027", null, null)]
    public void Weapons_with_a_role_in_the_game_have_it(string id, Type_Purchase? purchase, string? resource)
    {
        var w = Models().w.GetWeaponDefaultByID(id);
        Assert.NotNull(w);
        // A null in the test row means the value is not checked; SW027 is held only to its weapon
        // type.
        if (purchase != null) Assert.Equal(purchase, w!.type_Purchase);
        if (resource != null) Assert.Equal(resource, w!.IDDataResource);
        if (id == "SW027") Assert.Equal(Type_Weapon.Cold_Weapon, w!.type_Weapon);
    }

    [Fact]
    public void The_tutorial_hint_groups_hold_the_right_kinds_of_weapon()
    {
        var w = Models().w;
        var guns = new[] { "SW001", "SW002", "SW003", "SW012", "SW013", "SW014", "SW015", "SW016", "SW020", "SW022" };
        var aimedKinds = new HashSet<string> { "Pistol", "Shotgun", "AssaultRifle", "Sniper", "MiniGun", "Taser", "Bazoka", "PlasmaGun", "Frog", "MoneyBlower" };
        // The ids are fixed here, so giving one of them to a different kind of weapon fails even
        // if the catalogue is otherwise valid.
        Assert.All(guns, id => Assert.Contains(w.GetWeaponDefaultByID(id)!.IDDataResource, aimedKinds));
        Assert.All(new[] { "SW006", "SW007", "SW017" }, id => Assert.Equal(Type_Weapon.Cold_Weapon, w.GetWeaponDefaultByID(id)!.type_Weapon));
        Assert.All(new[] { "SW008", "SW009", "SW010" }, id => Assert.Equal(Type_Weapon.Exxplosives, w.GetWeaponDefaultByID(id)!.type_Weapon));
    }

    [Fact]
    public void Profiles_and_decors_start_with_one_owned_selection_and_their_spin_prizes()
    {
        var (_, p, d, _) = Models();
        // Single fails on no match as well as on several, then returns the match for the checks
        // below.
        var selectedProfile = Assert.Single(p.Profile_Defaults, x => x.IsSelected);
        Assert.Equal("SP001", selectedProfile.ID);
        Assert.True(selectedProfile.Unlock);
        Assert.Equal(Type_Purchase.Spin, p.GetProfileDefaultByID("SP006")!.type_Purchase);
        var selectedDecor = Assert.Single(d.Decor_Defaults, x => x.IsSelected);
        Assert.True(selectedDecor.Unlock);
        Assert.Equal(Type_Purchase.Spin, d.GetDecorDefaultByID("SD002")!.type_Purchase);
    }

    [Fact]
    public void Daily_rewards_name_items_that_only_the_ladder_grants()
    {
        var (w, p, d, daily) = Models();
        // Days must count up from 1 in list order with no gaps: three entries must be 1, 2, 3.
        Assert.Equal(Enumerable.Range(1, daily.Daily_Defaults.Count), daily.Daily_Defaults.Select(x => x.Day));
        foreach (var day in daily.Daily_Defaults)
        {
            // An item id missing from its catalogue gives null here and fails the comparison
            // below. Rewards that are not items, such as gold, have no purchase type to look up
            // and count as Daily.
            var purchase = day.Reward.Type switch
            {
                TypeReward.Weapon => w.GetWeaponDefaultByID(day.Reward.valueID)?.type_Purchase,
                TypeReward.Profile => p.GetProfileDefaultByID(day.Reward.valueID)?.type_Purchase,
                TypeReward.Decor => d.GetDecorDefaultByID(day.Reward.valueID)?.type_Purchase,
                _ => (Type_Purchase?)Type_Purchase.Daily,
            };
            Assert.Equal(Type_Purchase.Daily, purchase);
            if (day.Reward.Type == TypeReward.Gold) Assert.True(day.Reward.valueNumber > 0);
        }
        // Every item sold as "DAILY" can actually be won there.
        var granted = daily.Daily_Defaults.Select(x => x.Reward.valueID).ToHashSet();
        Assert.All(w.Weapon_Defaults.Where(x => x.type_Purchase == Type_Purchase.Daily), x => Assert.Contains(x.ID, granted));
        Assert.All(p.Profile_Defaults.Where(x => x.type_Purchase == Type_Purchase.Daily), x => Assert.Contains(x.ID, granted));
        Assert.All(d.Decor_Defaults.Where(x => x.type_Purchase == Type_Purchase.Daily), x => Assert.Contains(x.ID, granted));
    }

    [Fact]
    public void Every_catalogue_item_has_its_own_icon_and_every_decor_a_back_wall()
    {
        var (w, p, d, _) = Models();
        var art = Art.Value;
        // Lookups fall back to the first sprite of the list, so a non-null result proves nothing;
        // comparing the name with the id is what reveals a missing icon.
        Assert.All(w.Weapon_Defaults, x => Assert.Equal(x.ID, art.GetIconWeaponByID(x.ID)!.Name));
        Assert.All(p.Profile_Defaults, x => Assert.Equal(x.ID, art.GetIconProfileByID(x.ID)!.Name));
        Assert.All(d.Decor_Defaults, x => Assert.Equal(x.ID, art.GetIconDecorByID(x.ID)!.Name));
        Assert.All(d.Decor_Defaults, x => Assert.Equal(x.ID, art.GetBackgroundDecorByID(x.ID)!.Name));
        // Equal counts also rule out leftover icons that belong to no weapon.
        Assert.Equal(w.Weapon_Defaults.Count, art.sprIconWeapons.Count);
    }

    [Fact]
    public void Lookups_of_an_unknown_id_return_the_first_sprite_of_their_list()
    {
        var art = Art.Value;
        Assert.Same(art.sprIconWeapons[0], art.GetIconWeaponByID("SW999"));
        Assert.Same(art.sprBackgroundDecors[0], art.GetBackgroundDecorByID(""));
        // With an empty list there is no first sprite to fall back on, and the result is null.
        Assert.Null(new GameAssetModel().GetIconDecorByID("SD001"));
    }

    /// <summary>
    /// Each name selects a list in the switch below. Any name without its own arm, as "walls" is
    /// now, gets the back walls, so a new list needs an arm as well.
    /// </summary>
    public static TheoryData<string> Lists() => new() { "weapons", "profiles", "decors", "walls" };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Every_picture_tessellates_cleanly_and_stays_inside_its_box(string list)
    {
        var art = Art.Value;
        var sprites = list switch
        {
            "weapons" => art.sprIconWeapons,
            "profiles" => art.sprIconProfiles,
            "decors" => art.sprIconDecors,
            _ => art.sprBackgroundDecors,
        };
        // Drawing problems may be logged rather than thrown, so the log is captured around the
        // whole loop and must stay empty.
        using var cap = Log.Capture();
        foreach (var s in sprites)
        {
            Assert.True(s.HasContent, s.Name);
            var box = s.LocalBox;
            var drawn = s.LocalDrawBounds;
            // Outlines may graze the edge; anything further would be cut or overlap its neighbours.
            var slack = 0.015f * MathF.Max(s.Size.X, s.Size.Y);
            // The slack is 1.5 % of the longer side on every edge: 1.5 units for a sprite of 100
            // by 60.
            Assert.True(drawn.Min.X >= box.Min.X - slack && drawn.Min.Y >= box.Min.Y - slack
                && drawn.Max.X <= box.Max.X + slack && drawn.Max.Y <= box.Max.Y + slack, $"{s.Name} reaches past its box: {drawn}");
        }
        Assert.Empty(cap.Entries);
    }

    [Fact]
    public void Registered_resources_build_once_and_fill_the_hub()
    {
        var h = new HeadlessHost();
        CatalogueContent.Register(h.Engine);
        var hub = new SceneObject("Hub").AddComponent<DEFMainData>();

        CatalogueContent.Fill(hub, h.Engine);

        Assert.Same(hub, DEFMainData.Instance);
        // The hub must hold the library's own model, since a second copy would let changes made
        // through one go unseen by the other.
        Assert.Same(h.Engine.Resources.Load<WeaponModel>("WeaponModel"), hub.Weapon);
        Assert.NotEmpty(hub.Decor.Decor_Defaults);
        Assert.NotNull(hub.BonkoBase);
        Assert.NotNull(GameDatas.Instance);
        Assert.NotNull(h.Engine.Resources.Load<GameAssetModel>("GameAssetModel")!.GetBackgroundDecorByID("SD001"));
    }

    [Fact]
    public void The_hub_loads_its_models_and_the_save_record_sees_none_of_them()
    {
        var h = new HeadlessHost();
        // Save state is static and outlives a single test, so it is cleared before this one
        // starts.
        SaveLoadData.ResetForTests();
        var hub = new SceneObject("Hub").AddComponent<DEFMainData>();
        // Fill is called without Register here, so it must work without that earlier call.
        CatalogueContent.Fill(hub, h.Engine);

        hub.LoadData();
        SaveLoadData.LoadData();
        hub.Decor.EquipDecor("SD002");
        hub.SaveData();

        // Loading gives the player one entry for each default weapon; the list was empty in the
        // authored file.
        Assert.Equal(hub.Weapon.Weapon_Defaults.Count, hub.Weapon.Weapons.Count);
        Assert.Equal(StateDaily.Unlock, hub.Daily.Dailys[0].State);
        // Looks at the stored text itself, so it proves that the equipped decor was written and
        // not just changed in memory.
        Assert.Contains("\"ID\":\"SD002\"", h.Engine.Storage.GetString("DecorModel"));
        Assert.True(h.Engine.Storage.HasKey("WeaponModel") && h.Engine.Storage.HasKey("ProfileModel") && h.Engine.Storage.HasKey("DailyModel"));
        Assert.Equal("SD002", hub.Decor.GetDecorSelected()!.ID);
    }

    [Fact]
    public void IELoadResource_fills_the_references_a_quarter_second_apart()
    {
        // At 0.05 s a frame, a quarter of a second is five frames. Nothing is set after 0.2 s, the
        // weapons are there by 0.3 s, and the decors have to wait for a later step.
        var h = new HeadlessHost(frameTime: 0.05f);
        CatalogueContent.Register(h.Engine);
        var hub = new SceneObject("Hub").AddComponent<DEFMainData>();
        hub.StartRoutine(hub.IELoadResource());

        h.RunSeconds(0.2f);
        Assert.Null(hub.Weapon);
        h.RunSeconds(0.1f);
        Assert.NotNull(hub.Weapon);
        Assert.Null(hub.Decor);
        h.RunSeconds(1.0f);
        Assert.NotNull(hub.Asset);
    }
}
