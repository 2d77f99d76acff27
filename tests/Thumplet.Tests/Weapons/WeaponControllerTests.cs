/*
 * Checks how the weapon controller answers select, hold and release events, which WeaponFixture
 * posts on the static dispatcher. A selection picks a template and drops a live weapon of another
 * id; the next hold builds the new weapon at the pointer and attacks, and later holds reuse it.
 * Events carry config ids such as "Pistol", while the catalogue has its own ids, numbered SW001,
 * SW002 in the order of the AddWeapon calls. The probe weapons log attacks and releases with their
 * visibility, and the tests compare that list.
 */
using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons;

/// <summary>
/// Each fixture clears the static dispatcher and resets analytics and save data, so two of these
/// tests at once would wipe each other's handlers; the shared collection makes xUnit run them one
/// after another.
/// </summary>
[Collection("Game statics")]
public sealed class WeaponControllerTests
{
    [Theory]
    [InlineData("Pistol")]
    [InlineData("pistol")]
    [InlineData("PISTOL")]
    public void Selecting_the_live_weapons_id_in_any_case_leaves_it_untouched(string again)
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        f.Select("Pistol");
        f.Hold(new Vector2(1, 2));
        var live = f.Live!;

        f.Select(again);
        f.Step();

        Assert.Same(live, f.Live);
        Assert.False(live.SceneObject.IsDestroyed);
        // One entry only: the repeated selection neither attacks again nor rebuilds the weapon.
        Assert.Equal(new[] { "attack" }, live.Calls);
    }

    [Theory]
    [InlineData("rifle", "Rifle")]
    [InlineData("RIFLE", "Rifle")]
    [InlineData("Rifle", "rIfLe")]
    public void The_list_finds_a_template_ignoring_case_and_takes_the_first_match(string asked, string listed)
    {
        var list = new WeaponListConfig();
        var pistol = new WeaponTemplate(new("P", _ => { }), new BaseWeaponConfig { weaponId = "Pistol" });
        var first = new WeaponTemplate(new("R1", _ => { }), new BaseWeaponConfig { weaponId = listed });
        // Spelled exactly as the third case asks, yet the earlier "rIfLe" must win: list order
        // decides, not the closest spelling.
        var second = new WeaponTemplate(new("R2", _ => { }), new BaseWeaponConfig { weaponId = "Rifle" });
        list.Add(pistol);
        list.Add(first);
        list.Add(second);

        Assert.Same(first, list.GetWeapon(asked));
        // The whole id has to match, so a prefix finds nothing, and a null id gives null instead
        // of throwing.
        Assert.Null(list.GetWeapon("Rifl"));
        Assert.Null(list.GetWeapon(null));
    }

    [Fact]
    public void Selecting_another_id_destroys_the_live_weapon_at_once_and_the_next_hold_builds_the_new_one_at_the_pointer()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        var rifle = f.AddWeapon("Rifle");
        f.Select("Pistol");
        f.Hold(new Vector2(1, 2));
        var pistol = f.Live!;

        f.Select("Rifle");
        // The controller forgets the weapon within the call, while the scene object is only
        // required to be destroyed after the next step.
        Assert.Null(f.Controller.GetCurrentWeapon());
        Assert.Same(rifle, f.Controller.selectedWeapon);
        f.Step();
        Assert.True(pistol.SceneObject.IsDestroyed);

        // The finger is still down: the very next hold builds the rifle where the pointer is.
        f.Hold(new Vector2(-3, 4));
        Assert.Equal("Rifle", f.Live!.GetWeaponConfigID());
        Assert.Equal(new Vector3(-3, 4, 0), f.Live.Transform.Position);
    }

    [Fact]
    public void An_unknown_id_destroys_the_live_weapon_keeps_the_old_selection_and_reports_nothing()
    {
        using var f = new WeaponFixture();
        var pistol = f.AddWeapon("Pistol");
        // A record is equipped so that a report would have a name to carry; the count below is
        // taken after the valid selection, leaving out its own report.
        f.Catalogue.EquipWeapon("SW001");
        f.Select("Pistol");
        f.Hold(Vector2.Zero);
        var live = f.Live!;
        var reported = Singleton<AnalyticsManager>.Instance.RecentLines.Count;

        using var cap = Log.Capture();
        f.Select("Laser");

        Assert.Contains(cap.Entries, e => e.Text == "selectedWeapon is null: Laser");
        // The failed lookup drops the live weapon but not selectedWeapon, which is why a later
        // hold can still build a Pistol.
        Assert.Same(pistol, f.Controller.selectedWeapon);
        Assert.Null(f.Controller.GetCurrentWeapon());
        Assert.Equal(reported, Singleton<AnalyticsManager>.Instance.RecentLines.Count);
        f.Step();
        Assert.True(live.SceneObject.IsDestroyed);

        // The old template is built afresh at the next hold.
        f.Hold(new Vector2(2, 0));
        Assert.NotSame(live, f.Live);
        Assert.Equal("Pistol", f.Live!.GetWeaponConfigID());
    }

    [Fact]
    public void A_selection_reports_the_name_of_the_weapon_the_catalogue_marks_selected()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        f.AddWeapon("Rifle");
        // The catalogue marks Rifle while the event asks for Pistol, so the reported name tells
        // which of the two the report reads.
        f.Catalogue.EquipWeapon("SW002");

        f.Select("pistol");

        var line = Assert.Single(Singleton<AnalyticsManager>.Instance.RecentLines, l => l.Contains("\"select_weapon\""));
        Assert.Contains("Rifle name", line);
    }

    [Fact]
    public void Selections_while_locked_are_dropped_not_queued()
    {
        using var f = new WeaponFixture();
        var pistol = f.AddWeapon("Pistol");
        f.AddWeapon("Rifle");
        f.Select("Pistol");
        f.Hold(Vector2.Zero);
        var live = f.Live!;

        f.Controller.LockChangeWeapon = true;
        f.Select("Rifle");
        f.Controller.LockChangeWeapon = false;
        f.Step();

        Assert.Same(live, f.Live);
        Assert.False(live.SceneObject.IsDestroyed);
        Assert.Same(pistol, f.Controller.selectedWeapon);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lock_ends_with_the_weapon_that_set_it(bool throughController)
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        var rifle = f.AddWeapon("Rifle");
        f.Select("Pistol");
        f.Hold(Vector2.Zero);
        var live = f.Live!;
        f.Controller.LockChangeWeapon = true;

        // The Bonko recycled mid-script takes the weapon with it, by either road.
        if (throughController) f.Controller.DestroyCurrentWeapon();
        else live.SceneObject.Host.Destroy(live.SceneObject);
        // The lock must fall before the selection is posted: a selection under lock is dropped, so
        // finding the rifle selected proves the order too.
        f.Step();
        f.Select("Rifle");

        Assert.False(f.Controller.LockChangeWeapon);
        Assert.Same(rifle, f.Controller.selectedWeapon);
    }

    [Fact]
    public void CallStart_clears_the_selection_and_the_lock()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        f.Select("Pistol");
        f.Controller.LockChangeWeapon = true;

        // The fixture has already called CallStart once, so this is a second start of the same
        // controller. No record is equipped in the catalogue, so nothing takes the cleared
        // selection's place.
        f.Controller.CallStart();

        Assert.Null(f.Controller.selectedWeapon);
        Assert.False(f.Controller.LockChangeWeapon);
        Assert.Same(f.Controller, WeaponController.Instance);
        // Subscribing again does not double the handlers.
        f.Select("Pistol");
        f.Hold(Vector2.Zero);
        Assert.Equal(new[] { "attack" }, f.Live!.Calls);
    }

    // The catalogue's selection outlives the run; the controller starts with that weapon in hand.
    [Theory]
    [InlineData("SW002", "Rifle", null)]
    [InlineData("SW003", null, "selectedWeapon is null: Laser")]
    [InlineData(null, null, null)]
    public void CallStart_takes_up_the_weapon_the_catalogue_has_selected(string? stored, string? built, string? diagnostic)
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        f.AddWeapon("Rifle");
        // A catalogue record whose template the list does not have.
        f.Catalogue.Weapons.Add(new WeaponData { ID = "SW003", IDDataResource = "Laser", Name = "Laser name", Unlock = true });
        if (stored != null) f.Catalogue.EquipWeapon(stored);
        var reported = Singleton<AnalyticsManager>.Instance.RecentLines.Count;

        // Capture starts before CallStart so that a failed lookup is caught whether it is logged
        // there or at the hold.
        using var cap = Log.Capture();
        f.Controller.CallStart();
        f.Hold(new Vector2(2, 1));

        // With SW003 and with nothing stored no weapon is built, so Live is null and matches the
        // null in the row.
        Assert.Equal(built, f.Live?.GetWeaponConfigID());
        if (built != null) Assert.Equal(new[] { "attack" }, f.Live!.Calls);
        if (diagnostic != null) Assert.Contains(cap.Entries, e => e.Text == diagnostic);
        else Assert.DoesNotContain(cap.Entries, e => e.Text.StartsWith("selectedWeapon is null"));
        // Nobody chose a weapon: no selection is reported.
        Assert.Equal(reported, Singleton<AnalyticsManager>.Instance.RecentLines.Count);
    }

    [Fact]
    public void A_weapon_selected_in_the_catalogue_without_a_selection_event_is_built_by_the_next_hold()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        var grenade = f.AddWeapon("Grenade");
        f.Hold(Vector2.Zero);
        Assert.Null(f.Live);

        // A reward equips it in the catalogue, and the button shows it, but posts nothing.
        f.Catalogue.UnlockWeapon("SW002");
        // Grenade was added second, so its record is SW002. No select event follows; the hold
        // itself has to notice the catalogue's selection.
        f.Hold(new Vector2(1, 2));

        Assert.Same(grenade, f.Controller.selectedWeapon);
        Assert.Equal("Grenade", f.Live?.GetWeaponConfigID());
        Assert.Equal(new[] { "attack" }, f.Live!.Calls);
    }

    [Fact]
    public void The_live_weapon_persists_across_presses_and_is_placed_only_by_its_first_hold()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        f.Select("Pistol");

        f.Hold(new Vector2(1, 2));
        var live = f.Live!;
        f.Hold(new Vector2(5, 5));
        f.Release();
        f.Step();
        f.Hold(new Vector2(-4, 0));
        f.Hold(new Vector2(-4, 1));
        f.Release();

        Assert.Same(live, f.Live);
        // Each posted hold counts as one attack, so two holds before a release give two entries,
        // and one list spans both presses.
        Assert.Equal(new[] { "attack", "attack", "release", "attack", "attack", "release" }, live.Calls);
        // Still the point of the first hold: (5, 5) and the later points do not move it.
        Assert.Equal(new Vector3(1, 2, 0), live.Transform.Position);
    }

    [Fact]
    public void Hiding_at_release_happens_before_the_release_and_the_next_hold_shows_it_before_the_attack()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Mine", disableVisualWhenRelease: true);
        f.Select("Mine");

        f.Hold(Vector2.Zero);
        f.Release();
        Assert.False(f.Live!.SceneObject.ActiveSelf);
        f.Hold(Vector2.Zero);

        // The probe reads its visibility inside each call, so "release hidden" means it was hidden
        // first, and the last plain "attack" means it was shown again before attacking.
        Assert.Equal(new[] { "attack", "release hidden", "attack" }, f.Live.Calls);
        Assert.True(f.Live.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_weapon_that_stays_visible_is_released_visible()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        f.Select("Pistol");
        f.Hold(Vector2.Zero);
        f.Release();
        Assert.Equal(new[] { "attack", "release" }, f.Live!.Calls);
    }

    [Fact]
    public void Holds_do_nothing_without_a_Bonko_while_it_is_dragged_or_without_a_selection()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");

        f.Hold(Vector2.Zero); // nothing selected yet
        f.Release();
        Assert.Null(f.Controller.GetCurrentWeapon());

        f.Select("Pistol");
        // The flag sits on the Bonko's one draggable part; while it is set, the hold does not even
        // build the weapon.
        f.BodyDrag.isDragging = true;
        f.Hold(Vector2.Zero);
        Assert.Null(f.Controller.GetCurrentWeapon());

        f.BodyDrag.isDragging = false;
        f.Hold(Vector2.Zero);
        var live = f.Live!;

        f.Host.Destroy(f.Game.CurrentRagdoll!.SceneObject);
        f.Step();
        f.Hold(Vector2.Zero);
        // The single attack is from the hold after the drag ended; the hold without a Bonko adds
        // none.
        Assert.Equal(new[] { "attack" }, live.Calls);
    }

    [Fact]
    public void After_a_recycle_the_next_hold_builds_a_fresh_weapon()
    {
        using var f = new WeaponFixture();
        f.AddWeapon("Pistol");
        f.Select("Pistol");
        f.Hold(Vector2.Zero);
        var old = f.Live!;

        f.Controller.DestroyCurrentWeapon();
        f.Release(); // no weapon: ignored
        f.Step();
        f.Hold(new Vector2(3, 1));

        Assert.True(old.SceneObject.IsDestroyed);
        // No "release" follows: the controller had let go of the old weapon before the event came.
        Assert.Equal(new[] { "attack" }, old.Calls);
        Assert.NotSame(old, f.Live);
        Assert.Equal(new Vector3(3, 1, 0), f.Live!.Transform.Position);
    }

    [Fact]
    public void A_template_without_a_weapon_on_its_root_logs_and_leaves_nothing_in_the_room()
    {
        using var f = new WeaponFixture();
        // The root gets a child but no Weapon component, so the build has nothing to hand the
        // controller.
        f.List.Add(new WeaponTemplate(new("Empty", root => new Thumplet.Engine.Core.SceneObject("Barrel", root)), new BaseWeaponConfig { weaponId = "Empty" }));
        f.Select("Empty");

        using var cap = Log.Capture();
        f.Hold(Vector2.Zero);
        // A step passes before the search by name, so a root whose removal waits for the next step
        // does not count as left behind.
        f.Step();

        Assert.Null(f.Controller.GetCurrentWeapon());
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Empty"));
        Assert.Null(f.Host.FindObject("Empty"));
    }
}
