/*
 * Checks which weapon each key equips, which select_weapon events follow, and when the picked
 * weapon's name is on screen. Keys fills the fixture's catalogue with four weapons, one of them
 * without a template, and records the payload of each select_weapon event in Selections. Tests tap
 * keys, then compare the catalogue's selection with that record, so a key that should do nothing
 * is caught if it still posts. With the shotgun owned, the pickable order is SW001, SW003, SW004.
 */
using System.Numerics;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons;

/// <summary>The weapon keys take up owned weapons through the shop's path: equip in the catalogue, then <c>select_weapon</c>.</summary>
[Collection("Game statics")]
public sealed class WeaponPickKeysTests
{
    sealed class Keys : IDisposable
    {
        public readonly WeaponFixture F = new();
        public readonly List<object?> Selections = new();
        /// <summary>
        /// Kept in a field so that Dispose removes the same delegate the constructor added.
        /// </summary>
        readonly Action<object?> _listen;

        public Keys(bool ownShotgun = true)
        {
            F.AddWeapon("Pistol");
            // A catalogue weapon without a template yet: the keys skip it.
            F.Catalogue.Weapons.Add(new WeaponData { ID = "SW002", IDDataResource = "Bow", Name = "Bow", Unlock = true });
            F.AddWeapon("Shotgun", catalogueId: "SW003", owned: ownShotgun);
            F.AddWeapon("MiniGun", catalogueId: "SW004");
            _listen = Selections.Add;
            EventDispatcher.AddListener(EventID.select_weapon, _listen);
        }

        // A tap shows as held for one frame and up on the next.
        public void Tap(Key key) { F.Input.KeyTap(key); F.Step(2); }

        /// <summary>
        /// Null while no weapon is selected, as at the start of a test.
        /// </summary>
        public string? Selected => F.Catalogue.GetMyWeaponSelected()?.ID;

        public void Dispose()
        {
            // The dispatcher is static and outlives this object, so the listener has to be taken
            // off by hand.
            EventDispatcher.RemoveListener(EventID.select_weapon, _listen);
            F.Dispose();
        }
    }

    /// <summary>
    /// Digits count pickable weapons, not catalogue rows: SW002 has no template, so Digit2 lands on
    /// SW003.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, "SW001", "Pistol")]
    [InlineData(Key.Digit2, "SW003", "Shotgun")]
    [InlineData(Key.Digit3, "SW004", "MiniGun")]
    public void A_number_key_equips_that_weapon_and_posts_its_config_id(Key key, string id, string configId)
    {
        using var k = new Keys();
        k.Tap(key);

        Assert.Equal(id, k.Selected);
        Assert.Equal(new object?[] { configId }, k.Selections);
        Assert.Equal(configId, k.F.Controller.selectedWeapon!.GetWeaponConfigID());
        Assert.Single(k.F.Catalogue.Weapons, w => w.IsSelected);
    }

    /// <summary>
    /// The first two cases take up the shotgun by key and by the shop's route and expect its name.
    /// The third tries the shop's route while the hand is locked and expects none.
    /// </summary>
    [Theory]
    [InlineData("key")]
    [InlineData("shop")]
    [InlineData("locked")]
    public void Every_take_up_shows_the_weapon_s_name_for_a_moment(string how)
    {
        using var k = new Keys();
        var keys = k.F.Controller.GetComponent<WeaponPickKeys>()!;
        if (how == "locked")
        {
            // A weapon in hand whose script holds the hand.
            k.Tap(Key.Digit1);
            k.F.Hold(new System.Numerics.Vector2(2f, 1f));
            // Waits out the name shown for the pistol, at 60 frames a second, so the empty check
            // below starts from a blank caption in this case too.
            k.F.Step((int)((WeaponPickKeys.NameShowTime + WeaponPickKeys.NameFadeTime + 0.2f) * 60));
            k.F.Controller.LockChangeWeapon = true;
        }
        Assert.Equal("", keys.ShownName);
        if (how == "key") k.Tap(Key.Digit2);
        else
        {
            // The shop's take-up: equip in the catalogue, then select_weapon, with no key involved.
            k.F.Catalogue.EquipWeapon("SW003", () => EventDispatcher.PostEvent(EventID.select_weapon, "Shotgun"));
            k.F.Step(1);
        }
        if (how == "locked")
        {
            // A weapon whose script holds the hand keeps it: no name claims otherwise.
            Assert.Equal("", keys.ShownName);
            return;
        }
        var name = k.F.Catalogue.GetMyWeaponSelected()!.Name;
        // An empty name would match a blank caption and make the next check meaningless.
        Assert.False(string.IsNullOrEmpty(name));
        Assert.Equal(name, keys.ShownName);

        // Stops about 0.2 seconds before the show time ends, when the name must still be there.
        // The next step covers that remainder, the whole fade and about 0.2 seconds more.
        k.F.Step((int)((WeaponPickKeys.NameShowTime - 0.2f) * 60));
        Assert.Equal(name, keys.ShownName);
        k.F.Step((int)((WeaponPickKeys.NameFadeTime + 0.4f) * 60));
        Assert.Equal("", keys.ShownName);
    }

    [Theory]
    [InlineData(1f, 1280, 720)]
    [InlineData(0.75f, 1280, 720)]
    [InlineData(1.5f, 1280, 720)]
    [InlineData(1.5f, 1920, 1080)]
    public void The_picked_weapon_s_name_clears_the_tutorial_line(float interfaceScale, int width, int height)
    {
        using var k = new Keys();
        k.F.Host.ScreenSize = new System.Numerics.Vector2(width, height);
        InterfaceEvents.Of(k.F.Host).InterfaceScale = interfaceScale;
        var menu = MainMenuContent.Build();
        k.F.Step(1);
        k.Tap(Key.Digit2);
        // Single throws when no object or more than one has the name, so the test can't measure
        // the wrong rectangle.
        RectTransform Named(string n) => k.F.Host.FindAll<RectTransform>().Single(r => r.SceneObject.Name == n);
        var name = Named("Picked Weapon").GetWorldCorners().Bounds;
        var hint = menu.tutorial!.caption!.RectTransform!.GetWorldCorners().Bounds;
        // A rectangle without width could pass the overlap check without showing anything.
        Assert.True(name.Width > 0 && hint.Width > 0);
        Assert.False(name.Overlaps(hint), $"name {name} over hint {hint}");
    }

    [Fact]
    public void A_number_past_the_list_changes_nothing()
    {
        using var k = new Keys();
        k.Tap(Key.Digit2);
        // Three weapons are pickable, so both 4 and 0 point at nothing. Selections must still hold
        // just the event from Digit2.
        k.Tap(Key.Digit4);
        k.Tap(Key.Digit0);
        Assert.Equal("SW003", k.Selected);
        Assert.Single(k.Selections);
    }

    [Theory]
    [InlineData(Key.LeftBracket, Key.RightBracket)]
    [InlineData(Key.GamepadLeftShoulder, Key.GamepadRightShoulder)]
    public void Brackets_and_shoulders_step_through_the_pickable_weapons_and_wrap(Key previous, Key next)
    {
        using var k = new Keys();
        k.Tap(previous); // nothing selected: previous starts at the last
        Assert.Equal("SW004", k.Selected);
        k.Tap(next);
        Assert.Equal("SW001", k.Selected);
        k.Tap(next);
        Assert.Equal("SW003", k.Selected);
        // Two steps back from SW003 pass SW001 and wrap to SW004, the last one.
        k.Tap(previous);
        k.Tap(previous);
        Assert.Equal("SW004", k.Selected);
        Assert.Equal(new object?[] { "MiniGun", "Pistol", "Shotgun", "Pistol", "MiniGun" }, k.Selections);
    }

    [Fact]
    public void A_picked_weapon_is_built_at_the_next_hold()
    {
        using var k = new Keys();
        k.Tap(Key.Digit3);
        // Tapping the key only changes the selection; the live weapon is read after a hold has had
        // it built.
        k.F.Hold(new Vector2(2f, 1f));
        Assert.Equal("MiniGun", k.F.Live!.GetWeaponConfigID());
    }

    [Fact]
    public void The_keys_skip_a_weapon_not_owned_until_it_is_bought()
    {
        using var k = new Keys(ownShotgun: false);
        // Without the shotgun the order is SW001, SW004, so Digit2 gives the MiniGun and Digit3 is
        // past the end. The two steps back then go to SW001 and wrap round to SW004.
        k.Tap(Key.Digit2);
        Assert.Equal("SW004", k.Selected);
        k.Tap(Key.Digit3);
        k.Tap(Key.LeftBracket);
        k.Tap(Key.LeftBracket);
        Assert.Equal("SW004", k.Selected);
        Assert.DoesNotContain("Shotgun", k.Selections);

        // Bought in the shop, it takes its place on the keys.
        k.F.Catalogue.GetMyWeaponByID("SW003")!.Unlock = true;
        // Only the Unlock flag has changed since the last tap, so the keys must notice ownership
        // without being set up again.
        k.Tap(Key.Digit2);
        Assert.Equal("SW003", k.Selected);
        Assert.Equal(new object?[] { "MiniGun", "Pistol", "MiniGun", "Shotgun" }, k.Selections);
    }
}
