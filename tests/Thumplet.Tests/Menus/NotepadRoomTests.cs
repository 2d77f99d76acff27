/*
 * Plays the notepad menu in a MouseRoom, mostly through real pointer and key events, so hit
 * testing and input order are tested along with the menu. The tests cover opening and closing,
 * scrolling, changing the decor, and the idle hints that depend on the weapon. Slides and hint
 * timers need time, so a test runs the host past them before it reads the result or clicks
 * something that moved. Menu, decor and weapon state is reached through the game's static
 * instances, which is why a room must exist first.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;
using Thumplet.Tests.Room;
using Thumplet.Tests.Weapons.Explosives;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>The notepad in the real room, played with the mouse.</summary>
[Collection("Game statics")]
public sealed class NotepadRoomTests
{
    static UIMainMenu Menu => UIMainMenu.Instance!;

    static Vector2 At(Component widget) => widget.GetComponent<RectTransform>()!.WorldCenter;

    /// <summary>
    /// Down and up are both queued before any frame runs, then two frames let the game handle them.
    /// </summary>
    static void Escape(MouseRoom room)
    {
        room.Mouse.KeyDown(Key.Escape);
        room.Mouse.KeyUp(Key.Escape);
        room.Host.Step(2);
    }

    // A click shorter than a frame is held for one frame and let go on the next.
    static void Click(MouseRoom room, Component widget)
    {
        room.Click(MouseButton.Left, At(widget));
        room.Host.Step();
    }

    /// <summary>
    /// Sets the flag that removes advertisements, so that none gets in the way of the clicks that
    /// follow.
    /// </summary>
    static void Quiet(MouseRoom room) => AdsController.Instance.DeleteAds = true;

    [Fact]
    public void The_pull_tab_slides_the_notepad_in_and_Escape_or_a_click_beside_it_closes_it_before_any_pause()
    {
        using var room = new MouseRoom();
        Quiet(room);
        Click(room, Menu.btnPull!);
        room.Host.RunSeconds(0.5f);
        Assert.True(Menu.IsPull());
        var pad = Menu.animNotepad!.SceneObject.Transform.Find(MenuNotepadContent.NotepadPath)!;
        Assert.True(pad.SceneObject.ActiveSelf);
        Assert.Equal(MenuNotepadContent.OpenX, pad.LocalPosition.X, 1);

        Escape(room);
        Assert.False(Menu.IsPull());
        // This Escape is used up by closing the notepad; no pause popup may open from the same
        // press.
        Assert.Null(AllPopupHandle.Instance!.GetShownPopup());
        room.Host.RunSeconds(0.5f);
        Assert.False(pad.SceneObject.ActiveSelf);

        // A click on the dimmed room closes it too, and reaches nothing behind: the offer button there stays shut.
        Click(room, Menu.btnPull!);
        room.Host.RunSeconds(0.5f);
        // The click is aimed at the offer button's own centre, so if the dimmed layer let it
        // through, a popup would show up in the check below.
        Click(room, Menu.btnMemberShip!);
        Assert.False(Menu.IsPull());
        Assert.Null(AllPopupHandle.Instance!.GetShownPopup());

        // With the notepad already closed, the same key now pauses the game.
        Escape(room);
        Assert.IsType<PopupPause>(AllPopupHandle.Instance!.GetShownPopup());
    }

    [Fact]
    public void The_wheel_and_a_drag_scroll_the_weapon_list_and_a_drag_picks_nothing()
    {
        using var room = new MouseRoom();
        Quiet(room);
        Click(room, Menu.btnWeapon!);
        room.Host.RunSeconds(0.5f);
        var content = Menu.mnStuff!.rectContent!;
        var first = Menu.mnStuff.goTaskStuff[0];
        var y0 = content.AnchoredPosition.Y;
        room.MoveTo(At(first));
        // A negative wheel value scrolls down the list, which shows as a growing Y of the content.
        room.Mouse.Wheel(-3f);
        room.Host.Step();
        Assert.True(content.AnchoredPosition.Y > y0 + 100f, "the wheel turned towards the player scrolls down the list");

        var y1 = content.AnchoredPosition.Y;
        // The drag starts on a weapon row on purpose: if it were taken for a click, that weapon
        // would be selected and the last check would fail.
        var from = At(Menu.mnStuff.goTaskStuff[3]);
        room.MoveTo(from);
        room.Mouse.ButtonDown(MouseButton.Left);
        // Ten moves of 12 add up to 120 upwards, enough to pass the 100 demanded below.
        for (int i = 1; i <= 10; i++) room.MoveTo(from + new Vector2(0f, 12f * i));
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        Assert.True(content.AnchoredPosition.Y > y1 + 100f, "a drag up moves the list up");
        Assert.True(Menu.IsPull());
        Assert.Null(DEFMainData.Instance.Weapon.GetMyWeaponSelected());
    }

    [Fact]
    public void A_decor_taken_from_the_notepad_changes_the_back_wall_at_once()
    {
        using var room = new MouseRoom();
        Quiet(room);
        var screen = ScreenManager.Instance!;
        var asset = DEFMainData.Instance.Asset;
        var decors = DEFMainData.Instance.Decor;
        Assert.Same(asset.GetBackgroundDecorByID("SD001"), screen.background!.Sprite);
        // Every decor has its own back wall.
        Assert.Equal(decors.Decors.Count, decors.Decors.Select(d => asset.GetBackgroundDecorByID(d.ID)).Distinct().Count());

        // The purchase below needs gold, so the save gets some before the notepad opens.
        SaveLoadData.Data.TotalGold = 400;
        Menu.OnPull();
        Menu.mnNotepad!.btnDecor!.Click();
        room.Host.RunSeconds(0.5f);
        var cabin = Menu.mnDecor!.tasks.Single(t => t.resource!.ID == "SD003");
        Click(room, cabin.btnBuy!);
        Assert.Same(asset.GetBackgroundDecorByID("SD003"), screen.background.Sprite);

        var den = Menu.mnDecor.tasks.Single(t => t.resource!.ID == "SD001");
        // Here the row itself is clicked, not a buy button; taking the decor this way changes the
        // wall and also closes the notepad.
        Click(room, den);
        Assert.Same(asset.GetBackgroundDecorByID("SD001"), screen.background.Sprite);
        Assert.False(Menu.IsPull());
    }

    [Fact]
    public void The_idle_hint_follows_the_weapon_in_hand()
    {
        using var room = new MouseRoom();
        Quiet(room);
        ExplosivesRoomTests.Pick(room, "Taser");
        Assert.Equal("SW013", DEFMainData.Instance.Weapon.GetMyWeaponSelected()!.ID);
        // The extra 0.2 seconds carries the run past the hint interval.
        room.Host.RunSeconds(UIMainMenu.TutorialInterval + 0.2f);
        // Chosen but not yet in hand: the first hint.
        Assert.Equal("Tut_1", Menu.CurrentTutorial);

        // Pressing at a point in the room puts the chosen weapon in hand. That clears the current
        // hint, and a further interval has to pass before the next one plays.
        room.MoveTo(room.ScreenOf(new Vector3(-12f, 6f, 0f)));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(3);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        Assert.NotNull(WeaponController.Instance!.GetCurrentWeapon());
        Assert.Equal("", Menu.CurrentTutorial);
        room.Host.RunSeconds(UIMainMenu.TutorialInterval + 0.2f);
        Assert.Equal("Tut_3", Menu.CurrentTutorial);
        Assert.Equal(UIMainMenu.HintText("Tut_3"), Menu.tutorial!.caption!.Text);
    }

    [Theory]
    [InlineData(false, true, "")]
    [InlineData(true, false, "Tut_3")]
    public void Closing_the_notepad_at_level_three_points_at_the_weapon_button_or_plays_the_gun_hint(bool killTut, bool hand, string hint)
    {
        using var room = new MouseRoom();
        Quiet(room);
        SaveLoadData.Data.CurrentLevelMax = 3;
        Menu.ResetTimeTutorial();
        // OnPull toggles: this call opens the notepad and the second closes it. IsKillTut is set
        // in between because the closing call is the one that reads it, pointing the hand at the
        // weapon button if it is false and playing the gun hint if it is true.
        Menu.OnPull();
        GameController.Instance!.IsKillTut = killTut;
        Menu.OnPull();
        Assert.Equal(hand, Menu.rectHand!.SceneObject.ActiveSelf);
        if (hand) Assert.Same(Menu.btnWeapon!.Transform, Menu.rectHand.Transform.Parent);
        Assert.Equal(hint, Menu.CurrentTutorial);
    }

    /// <summary>
    /// The number is the suffix of the hint's name, so 3 stands for Tut_3. A weapon that is
    /// selected but not in hand gives 1, as does no selection: SW013 goes from 1 to 3 once held.
    /// Being held is not enough for a higher number, as SW004 and SW034 stay at 1.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData("SW013", false, 1)]
    [InlineData("SW013", true, 3)]
    [InlineData("SW001", true, 3)]
    [InlineData("SW022", true, 3)]
    [InlineData("SW007", true, 2)]
    [InlineData("SW017", true, 2)]
    [InlineData("SW009", true, 4)]
    [InlineData("SW004", true, 1)]
    [InlineData("SW034", true, 1)]
    public void The_hint_number_comes_from_the_selected_weapon_in_hand(string? id, bool inHand, int n) => Assert.Equal(n, UIMainMenu.HintFor(id, inHand));
}
