using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

/// <summary>Colliders in the world taking pointer events through the interface's routing.</summary>
public class ColliderPointerPickerTests
{
    const int ItemLayer = 18, BlockLayer = 8;

    // A 1920×1080 window over a camera of half-height 5.4: 100 pixels a unit, the world's origin at the centre.
    static Vector2 Screen(float x, float y) => new(960 + x * 100, 540 + y * 100);

    sealed class Room
    {
        public readonly UiFixture Ui = new();
        public readonly ColliderPointerPicker Picker;

        public Room()
        {
            var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
            cam.Transform.Position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().OrthographicSize = 5.4f;
            Picker = new ColliderPointerPicker(Ui.Host.Engine, 1 << ItemLayer, 1 << BlockLayer).Install();
        }

        public PointerLog Item(string name, Vector2 at, Vector2 size, int layer = ItemLayer)
        {
            var o = SceneObject.Create(name, new Vector3(at, 0));
            o.Layer = layer;
            o.AddComponent<BoxCollider2D>().Size = size;
            return o.AddComponent<PointerLog>();
        }
    }

    [Fact]
    public void APressOnAButtonOverAColliderNeverReachesTheCollider()
    {
        var room = new Room();
        var crate = room.Item("Crate", Vector2.Zero, new Vector2(4, 4));
        int clicks = 0;
        var button = room.Ui.ButtonAt("Menu", Vector2.Zero, new Vector2(100, 100), onClick: () => clicks++);

        room.Ui.Down(Screen(0, 0));
        Assert.Same(button.SceneObject, room.Ui.Events.PressTargetOf(0));
        room.Ui.MoveTo(Screen(0.3f, 0)); // a drag that stays on the button
        room.Ui.Up();

        Assert.Equal(1, clicks);
        Assert.Empty(crate.Journal);
        Assert.Null(room.Ui.Events.PressTargetOf(0));

        room.Ui.Tap(Screen(1.5f, 1.5f)); // the same crate, beside the button
        Assert.Equal(new[] { "Crate:enter", "Crate:down", "Crate:up", "Crate:click" }, crate.Journal);
    }

    [Fact]
    public void ADragOffTheColliderExitsThenReleasesWithoutAClick()
    {
        var room = new Room();
        var crate = room.Item("Crate", Vector2.Zero, new Vector2(4, 4));

        room.Ui.Down(Screen(1.5f, 0));
        Assert.Same(crate.SceneObject, room.Ui.Events.PressTargetOf(0));
        room.Ui.MoveTo(Screen(1.7f, 0));
        room.Ui.MoveTo(Screen(3.5f, 0)); // past the crate's right side at x = 2
        room.Ui.Up();

        Assert.Equal(new[] { "Crate:enter", "Crate:down", "Crate:begin", "Crate:drag", "Crate:exit", "Crate:drag", "Crate:up", "Crate:end" }, crate.Journal);
        Assert.Null(room.Ui.Events.PressTargetOf(0));
    }

    [Theory]
    [InlineData(ItemLayer, false, true)]   // an item alone takes the press
    [InlineData(ItemLayer, true, false)]   // a blocking collider over it keeps the press from it
    [InlineData(0, false, false)]          // a collider on another layer is not an item
    public void OnlyItemLayersTakePressesAndBlockingLayersHideThem(int layer, bool blocked, bool reached)
    {
        var room = new Room();
        var item = room.Item("Item", Vector2.Zero, new Vector2(2, 2), layer);
        if (blocked) room.Item("Bonko", Vector2.Zero, new Vector2(1, 1), BlockLayer);

        room.Ui.Tap(Screen(0.2f, 0.2f));

        Assert.Equal(reached, item.Journal.Contains("Item:down"));
        Assert.Equal(reached, item.Journal.Contains("Item:click"));
    }
}
