/*
 * Checks that the positions the soak player picks for menu buttons really hit those buttons, at
 * several window sizes. The player only chooses; the test moves the mouse, clicks and listens on
 * the chosen button.
 */
using System.Numerics;
using Thumplet.Engine.Input;
using Thumplet.Soak;
using Thumplet.Tests.Room;

namespace Thumplet.Tests.Soak;

[Collection("Game statics")]
public class SoakPlayerTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void TheMenuButtonsThePlayerPicksAreReallyClicked(int width, int height)
    {
        // Off the 1920×1080 reference size the canvas is scaled: a click aimed in reference units misses.
        using var room = new MouseRoom();
        // The fixed seed makes the picks repeatable.
        var player = new SoakPlayer(room.Engine, room.Mouse, new Random(3), Repertoire.All);
        player.Resize(new Vector2(width, height));
        room.Host.Step(2);

        // Picking alone changes nothing: every button on the bare menu is within reach.
        for (var i = 0; i < 200; i++) player.TryButton(out _);
        // Two hundred picks give each of the six names a chance to turn up; further names are
        // allowed.
        Assert.Superset(new SortedSet<string> { "Weapon", "Spin", "Gift", "Bank", "Pull", "Profiles" }, new SortedSet<string>(player.ButtonsClicked.Keys));

        var missed = new List<string>();
        var clicked = 0;
        for (var i = 0; i < 10; i++)
        {
            // Running out of buttons ends the loop early, and the final count of 10 then fails.
            if (!player.TryButton(out var button, out var at)) break;
            var hit = false;
            void OnClick() => hit = true;
            button!.ClickEvent.AddListener(OnClick);
            room.Mouse.MoveCursor(at);
            room.Mouse.ButtonDown(MouseButton.Left);
            room.Host.Step(2);
            room.Mouse.ButtonUp(MouseButton.Left);
            room.Host.Step(2);
            // The listener goes after each click, as the same button may be picked again with a
            // new hit flag.
            button.ClickEvent.RemoveListener(OnClick);
            if (hit) clicked++;
            else missed.Add($"{button.SceneObject.Name} at {at}");
            // A second of frames lets what the click started play out before the next pick.
            room.Host.RunSeconds(1f);
        }

        Assert.Empty(missed);
        Assert.Equal(10, clicked);
    }
}
