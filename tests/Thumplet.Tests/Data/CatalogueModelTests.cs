/*
 * Checks how the weapon, profile and decor models merge their default lists with the player's
 * stored state, and how they save, select, unlock and look up entries. Each test creates a
 * GameStateFixture first: the models are handed no store, yet what they save appears in the
 * fixture's Store, so it has to exist before they load or save. The usual path is defaults,
 * LoadData, a change, SaveData, then a look at the stored JSON or at a second model loaded from
 * it. The storage keys equal the model class names.
 */
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Json;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Data;

[Collection("Game statics")]
public class CatalogueModelTests
{
    /// <summary>
    /// The ID is repeated in name and resource, so a mixed-up record shows in a comparison. In the
    /// merge test a price of 80 marks the defaults and 50 the stored state.
    /// </summary>
    static WeaponData Weapon(string id, int price = 80, Type_Purchase purchase = Type_Purchase.Gold, Type_Weapon type = Type_Weapon.Firearms, bool unlock = false, bool selected = false) =>
        new() { ID = id, IDDataResource = "Res" + id, Name = "Gun " + id, type_Weapon = type, type_Purchase = purchase, Price = price, Unlock = unlock, IsSelected = selected };

    static ProfileData Profile(string id, int price = 80, bool unlock = false, bool selected = false) =>
        new() { ID = id, Name = "Look " + id, type_Purchase = Type_Purchase.Gold, Price = price, Unlock = unlock, IsSelected = selected };

    static DecorData Decor(string id, bool selected = false) =>
        new() { ID = id, Name = "Room " + id, type_Purchase = Type_Purchase.Ads, Price = 3, IsSelected = selected };

    /// <summary>
    /// Fills only the defaults; the player's list stays as the model creates it until LoadData or a
    /// test sets it.
    /// </summary>
    static WeaponModel Weapons(params WeaponData[] defaults) => new() { Weapon_Defaults = defaults.ToList() };

    [Fact]
    public void Without_stored_state_the_players_list_is_copies_of_the_defaults()
    {
        var f = new GameStateFixture();
        var model = Weapons(Weapon("SW001", unlock: true, selected: true), Weapon("SW002"));

        model.LoadData();

        Assert.Equal(new[] { "SW001", "SW002" }, model.Weapons.Select(w => w.ID));
        Assert.True(model.Weapons[0].Unlock && model.Weapons[0].IsSelected);
        Assert.NotSame(model.Weapon_Defaults[0], model.Weapons[0]);
        // Changing the player's record must not reach the default, so the records themselves have
        // to be copied, not just the list.
        model.Weapons[1].Price = 1;
        Assert.Equal(80, model.Weapon_Defaults[1].Price);
        // Loading alone writes nothing; the key appears with the first save.
        Assert.False(f.Store.HasKey("WeaponModel"));
    }

    [Fact]
    public void The_stored_weapon_model_text_has_its_fields_in_order()
    {
        var f = new GameStateFixture();
        var model = Weapons(Weapon("SW001", price: 5));
        model.LoadData();

        model.SaveData();

        // Enums are stored as numbers, Firearms and Gold both as 0, and the strings left unset
        // here as empty ones, so renumbering an enum would change the meaning of saved text.
        const string record = "{\"ID\":\"SW001\",\"IDDataResource\":\"ResSW001\",\"Name\":\"Gun SW001\",\"type_Weapon\":0,\"type_Purchase\":0,\"CurrentWatchAds\":0,\"Price\":5,\"IDIAP\":\"\",\"NameIAP\":\"\",\"Unlock\":false,\"IsSelected\":false}";
        // The defaults are saved along with the player's list, which LoadData has just copied from
        // them, hence the same record twice.
        Assert.Equal("{\"Weapon_Defaults\":[" + record + "],\"Weapons\":[" + record + "],\"IsTest\":false,\"HideUI\":false}", f.Store.GetString("WeaponModel"));
    }

    [Fact]
    public void The_stored_profile_and_decor_texts_have_their_fields_in_order()
    {
        var f = new GameStateFixture();
        // This initializer adds to the list the model already holds, so Profile_Defaults must not
        // start out null.
        var profiles = new ProfileModel { Profile_Defaults = { Profile("SP001", price: 0, unlock: true, selected: true) } };
        var decors = new DecorModel { Decor_Defaults = { Decor("SD001") } };
        profiles.LoadData();
        decors.LoadData();

        profiles.SaveData();
        decors.SaveData();

        const string p = "{\"ID\":\"SP001\",\"Name\":\"Look SP001\",\"type_Purchase\":0,\"CurrentWatchAds\":0,\"Price\":0,\"IDIAP\":\"\",\"NameIAP\":\"\",\"Unlock\":true,\"IsSelected\":true}";
        const string d = "{\"ID\":\"SD001\",\"Name\":\"Room SD001\",\"type_Purchase\":1,\"CurrentWatchAds\":0,\"Price\":3,\"IDIAP\":\"\",\"NameIAP\":\"\",\"Unlock\":false,\"IsSelected\":false}";
        Assert.Equal("{\"Profile_Defaults\":[" + p + "],\"Profiles\":[" + p + "],\"IsTest\":false}", f.Store.GetString("ProfileModel"));
        Assert.Equal("{\"Decor_Defaults\":[" + d + "],\"Decors\":[" + d + "],\"IsTest\":false}", f.Store.GetString("DecorModel"));
    }

    [Fact]
    public void A_stored_weapon_keeps_only_ownership_and_selection_while_a_stored_profile_wins_in_every_field()
    {
        var f = new GameStateFixture();
        var oldWeapons = Weapons(Weapon("SW001", price: 50, unlock: true, selected: true));
        // Written straight into the player's list without LoadData, this plays the part of an
        // earlier save: price 50 and two ads watched.
        oldWeapons.Weapons = new List<WeaponData> { Weapon("SW001", price: 50, unlock: true, selected: true) };
        oldWeapons.Weapons[0].CurrentWatchAds = 2;
        oldWeapons.SaveData();
        var oldProfiles = new ProfileModel { Profiles = { Profile("SP002", price: 50, unlock: true) } };
        oldProfiles.Profiles[0].CurrentWatchAds = 2;
        oldProfiles.SaveData();

        var weapons = Weapons(Weapon("SW001", price: 80));
        weapons.LoadData();
        var profiles = new ProfileModel { Profile_Defaults = { Profile("SP002", price: 80) } };
        profiles.LoadData();

        var w = weapons.Weapons.Single();
        // Price 80 and zero watched ads come from the new default; the two flags come from the
        // stored record.
        Assert.Equal((80, 0, true, true, "Gun SW001"), (w.Price, w.CurrentWatchAds, w.Unlock, w.IsSelected, w.Name));
        var p = profiles.Profiles.Single();
        // For a profile the stored 50 and 2 win, so a changed default price does not reach a
        // player who already has a record.
        Assert.Equal((50, 2, true), (p.Price, p.CurrentWatchAds, p.Unlock));
        Assert.NotNull(f);
    }

    [Fact]
    public void The_players_list_follows_the_defaults_ids_and_order()
    {
        var f = new GameStateFixture();
        var stored = Weapons();
        stored.Weapons = new List<WeaponData> { Weapon("SW003", unlock: true), Weapon("GONE", unlock: true), Weapon("SW001", unlock: true) };
        stored.SaveData();

        var model = Weapons(Weapon("SW001"), Weapon("SW002", unlock: true), Weapon("SW003"));
        model.LoadData();

        // SW001 and SW003 take their unlock from storage; SW002 has no stored record and keeps the
        // default's.
        Assert.Equal(new[] { ("SW001", true), ("SW002", true), ("SW003", true) }, model.Weapons.Select(w => (w.ID, w.Unlock)));
        model.SaveData();
        // An ID without a default is dropped on load, so the next save removes it from storage as
        // well.
        Assert.DoesNotContain("GONE", f.Store.GetString("WeaponModel"));
    }

    [Fact]
    public void Test_mode_unlocks_everything_and_leaves_the_storage_alone()
    {
        var f = new GameStateFixture();
        var stored = Weapons();
        // Selected in storage but not in the defaults, so merging stored state in test mode would
        // show up as a selected weapon.
        stored.Weapons = new List<WeaponData> { Weapon("SW001", selected: true) };
        stored.SaveData();
        var before = f.Store.GetString("WeaponModel");

        var model = Weapons(Weapon("SW001"), Weapon("SW002"));
        // Has to be set before LoadData, which is where the mode takes effect.
        model.IsTest = true;
        model.LoadData();

        Assert.All(model.Weapons, w => Assert.True(w.Unlock));
        Assert.All(model.Weapons, w => Assert.False(w.IsSelected));
        Assert.Equal(before, f.Store.GetString("WeaponModel"));
    }

    [Fact]
    public void Unreadable_stored_text_counts_as_no_stored_state()
    {
        var f = new GameStateFixture();
        // This text breaks off in the middle and has a number where the ID is a string; the other
        // is no JSON at all. Both must lead to the defaults and not to an exception.
        f.Store.SetString("WeaponModel", "{\"Weapons\":[{\"ID\":5");
        f.Store.SetString("DecorModel", "not json");

        var weapons = Weapons(Weapon("SW001", unlock: true));
        weapons.LoadData();
        var decors = new DecorModel { Decor_Defaults = { Decor("SD001", selected: true) } };
        decors.LoadData();

        Assert.True(weapons.Weapons.Single().Unlock);
        Assert.True(decors.Decors.Single().IsSelected);
    }

    [Fact]
    public void UnlockWeapon_stores_ownership_at_once_but_the_new_selection_only_with_the_next_save()
    {
        var f = new GameStateFixture();
        var model = Weapons(Weapon("SW001", unlock: true, selected: true), Weapon("SW002"));
        model.LoadData();
        // The callback records storage and memory at the moment it runs, because the two differ
        // until the next save.
        WeaponModel? storedDuringDone = null;
        bool selectedDuringDone = false;

        model.UnlockWeapon("SW002", () =>
        {
            storedDuringDone = EngineJson.FromJson<WeaponModel>(f.Store.GetString("WeaponModel"));
            selectedDuringDone = model.GetMyWeaponSelected()?.ID == "SW002";
        });

        Assert.NotNull(storedDuringDone);
        Assert.True(storedDuringDone!.Weapons[1].Unlock);
        // UnlockWeapon unlocks, saves, moves the selection and then calls back. Storage therefore
        // shows SW002 as owned while SW001 is still selected, and the new selection depends on a
        // later SaveData.
        Assert.True(storedDuringDone.Weapons[0].IsSelected);
        Assert.False(storedDuringDone.Weapons[1].IsSelected);
        Assert.True(selectedDuringDone);
        Assert.False(model.Weapons[0].IsSelected);

        model.SaveData();
        Assert.True(EngineJson.FromJson<WeaponModel>(f.Store.GetString("WeaponModel")).Weapons[1].IsSelected);
    }

    [Fact]
    public void EquipProfile_and_EquipDecor_store_the_selection_before_calling_back()
    {
        var f = new GameStateFixture();
        var profiles = new ProfileModel { Profile_Defaults = { Profile("SP001", selected: true), Profile("SP002") } };
        profiles.LoadData();
        string? storedDuringDone = null;

        // Storage is read inside the callback, so a save made only after calling back would be
        // missed and the test would fail.
        profiles.EquipProfile("SP002", () => storedDuringDone = f.Store.GetString("ProfileModel"));

        var stored = EngineJson.FromJson<ProfileModel>(storedDuringDone!);
        Assert.Equal(new[] { false, true }, stored.Profiles.Select(p => p.IsSelected));
    }

    [Theory]
    [InlineData("weapon")]
    [InlineData("profile")]
    [InlineData("decor")]
    public void Unlocking_an_unknown_id_logs_and_skips_the_completion(string kind)
    {
        var f = new GameStateFixture();
        var weapons = Weapons(Weapon("SW001", selected: true));
        var profiles = new ProfileModel { Profile_Defaults = { Profile("SP001", selected: true) } };
        var decors = new DecorModel { Decor_Defaults = { Decor("SD001", selected: true) } };
        // None of these loads writes a key, so one found at the end could only come from the
        // failed unlock.
        weapons.LoadData();
        profiles.LoadData();
        decors.LoadData();
        bool done = false;
        using var cap = Log.Capture();

        switch (kind)
        {
            case "weapon": weapons.UnlockWeapon("SW999", () => done = true); break;
            // Differs from SP001 only in case, so this also shows that IDs must match exactly.
            case "profile": profiles.UnlockProfile("sp001", () => done = true); break;
            default: decors.UnlockDecor("SD999", () => done = true); break;
        }

        Assert.False(done);
        Assert.True(cap.Contains(LogLevel.Error, "Pls check ID"));
        // An unlock has to find its record before it clears the old selection, or a wrong ID would
        // leave nothing selected.
        Assert.True(weapons.Weapons[0].IsSelected && profiles.Profiles[0].IsSelected && decors.Decors[0].IsSelected);
        Assert.False(f.Store.HasKey("WeaponModel") || f.Store.HasKey("ProfileModel") || f.Store.HasKey("DecorModel"));
    }

    [Fact]
    public void Equipping_an_unknown_id_clears_the_selection()
    {
        _ = new GameStateFixture();
        var model = Weapons(Weapon("SW001", selected: true), Weapon("SW002"));
        model.LoadData();
        bool done = false;

        // Unlike an unlock, equipping an unmatched ID still calls back; the old selection is
        // cleared and no record takes its place.
        model.EquipWeapon("nope", () => done = true);

        Assert.True(done);
        Assert.Null(model.GetMyWeaponSelected());
    }

    [Fact]
    public void Selection_lookups_fall_back_as_documented()
    {
        _ = new GameStateFixture();
        var decors = new DecorModel { Decor_Defaults = { Decor("SD001"), Decor("SD002") } };
        decors.LoadData();
        var weapons = Weapons(Weapon("SW001"), Weapon("SW002"));
        weapons.LoadData();

        // With nothing selected the decor model answers with its first entry and the weapon model
        // with null; an empty decor list has no first entry and gives null too.
        Assert.Equal("SD001", decors.GetDecorSelected()!.ID);
        Assert.Null(weapons.GetMyWeaponSelected());
        Assert.Null(new DecorModel().GetDecorSelected());

        decors.EquipDecor("SD002");
        Assert.Equal("SD002", decors.GetDecorSelected()!.ID);
    }

    [Fact]
    public void Weapons_are_listed_by_category_or_by_acquisition_in_list_order()
    {
        _ = new GameStateFixture();
        var model = Weapons(
            Weapon("A", type: Type_Weapon.Cold_Weapon, purchase: Type_Purchase.LootBox),
            Weapon("B", type: Type_Weapon.Firearms, purchase: Type_Purchase.LootBox),
            Weapon("C", type: Type_Weapon.Cold_Weapon, purchase: Type_Purchase.Gold));
        model.LoadData();

        // The enum type of the argument picks the overload: the category gives A and C, the
        // acquisition A and B.
        Assert.Equal(new[] { "A", "C" }, model.GetWeaponsByType(Type_Weapon.Cold_Weapon).Select(w => w.ID));
        Assert.Equal(new[] { "A", "B" }, model.GetWeaponsByType(Type_Purchase.LootBox).Select(w => w.ID));
        Assert.Empty(model.GetWeaponsByType(Type_Purchase.Spin));
        // A new list per call lets one caller alter its result without touching another's.
        Assert.NotSame(model.GetWeaponsByType(Type_Weapon.Firearms), model.GetWeaponsByType(Type_Weapon.Firearms));
    }

    [Fact]
    public void Id_lookups_are_ordinal_and_return_the_first_match()
    {
        _ = new GameStateFixture();
        // The two SW001 entries differ only in price, so a result of 1 identifies the first.
        var model = Weapons(Weapon("SW001", price: 1), Weapon("SW001", price: 2), Weapon("sw002"));
        model.LoadData();

        Assert.Equal(1, model.GetMyWeaponByID("SW001")!.Price);
        Assert.Equal(1, model.GetWeaponDefaultByID("SW001")!.Price);
        Assert.Null(model.GetMyWeaponByID("SW002"));
    }
}
