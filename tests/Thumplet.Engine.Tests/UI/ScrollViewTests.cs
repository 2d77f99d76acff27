/*
 * Drives a vertical ScrollView on a headless host and checks where its content ends up after
 * drags, flings, wheel turns and direct position changes. List builds the scene, the fixture's
 * pointer helpers play the gestures frame by frame, and the tests read the content's
 * AnchoredPosition.Y. That value is 0 with the top showing and grows as the list scrolls down,
 * reaching 900 at the end: 1200 of content less 300 of viewport.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>
    /// Half of the fixture's default 1920×1080 screen, so a pointer here lands in the middle of the
    /// viewport.
    /// </summary>
    static readonly Vector2 Center = new(960, 540);

    /// <summary>A 400×300 viewport at the centre with a 400×1200 content whose top starts at the viewport's top.</summary>
    static (UiFixture ui, ScrollView view, RectTransform content) List(ScrollMovement movement = ScrollMovement.Elastic)
    {
        var ui = new UiFixture();
        var viewport = ui.Centered("Viewport", Vector2.Zero, new Vector2(400, 300));
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        var content = ui.Box("Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 1200), viewport.SceneObject);
        view.Content = content;
        view.Horizontal = false;
        view.MovementType = movement;
        ui.Host.Step();
        return (ui, view, content);
    }

    /// <summary>
    /// Presses at the centre, moves up by perFrame each frame and releases right after the last
    /// move, so the drag has no pause in which to lose speed. Fling(ui, 20f, 6) covers 120 units.
    /// </summary>
    static void Fling(UiFixture ui, float perFrame, int frames)
    {
        ui.Down(Center);
        for (int i = 1; i <= frames; i++) ui.MoveTo(Center + new Vector2(0, perFrame * i));
        ui.Up();
    }

    [Fact]
    public void FlingCoastsWithDecayingSpeedThenStops()
    {
        var (ui, view, content) = List();
        Fling(ui, 20f, 6);
        var released = content.AnchoredPosition.Y;
        Assert.True(view.Velocity.Y > 500f, $"velocity {view.Velocity.Y}");

        float lastSpeed = view.Velocity.Y, lastY = released;
        for (int i = 0; i < 30; i++)
        {
            ui.Host.Step();
            Assert.True(content.AnchoredPosition.Y > lastY, "keeps moving while coasting");
            Assert.True(view.Velocity.Y < lastSpeed, "slows every frame");
            lastSpeed = view.Velocity.Y;
            lastY = content.AnchoredPosition.Y;
        }

        ui.Host.RunSeconds(5f);
        // Exactly zero, not merely small: a speed that only kept shrinking would leave the list
        // creeping and fail the rest check below.
        Assert.Equal(0f, view.Velocity.Y);
        var rest = content.AnchoredPosition.Y;
        ui.Host.Step(10);
        Assert.Equal(rest, content.AnchoredPosition.Y);
        Assert.InRange(rest, released + 100f, 900f);
    }

    [Fact]
    public void StopMovementHaltsCoastingAtOnce()
    {
        var (ui, view, content) = List();
        Fling(ui, 20f, 6);
        // Two coasting frames come first, so StopMovement acts on a list in motion.
        ui.Host.Step(2);
        view.StopMovement();
        var y = content.AnchoredPosition.Y;
        ui.Host.Step(20);
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.Equal(y, content.AnchoredPosition.Y);
    }

    [Fact]
    public void PressOnCoastingListStopsIt()
    {
        var (ui, view, content) = List();
        Fling(ui, 20f, 6);
        ui.Host.Step(2);
        ui.Down(Center);
        // Taken after the press has had its frame. The button stays down for the next ten frames,
        // so the list has to hold still under a resting finger.
        var y = content.AnchoredPosition.Y;
        ui.Host.Step(10);
        Assert.Equal(y, content.AnchoredPosition.Y);
        ui.Up();
    }

    [Fact]
    public void ElasticPullPastTheEndResistsThenSpringsBack()
    {
        var (ui, view, content) = List();
        ui.Down(Center);
        for (int i = 1; i <= 10; i++) ui.MoveTo(Center - new Vector2(0, 15 * i)); // pull the top down by 150
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -140f, -1f); // follows, but less than the finger went past the drag start

        ui.Up();
        ui.Host.RunSeconds(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void ClampedContentNeverLeavesItsBounds()
    {
        var (ui, view, content) = List(ScrollMovement.Clamped);
        ui.Down(Center);
        for (int i = 1; i <= 10; i++) ui.MoveTo(Center - new Vector2(0, 15 * i));
        // The same 150 pull as in the elastic test, but here the content has to stay at 0 while
        // the finger is still down.
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        ui.Up();

        // The drag covers 8 × 80 = 640, which leaves 260 to the end; coasting has to cover that
        // and stop at 900.
        Fling(ui, 80f, 8);
        ui.Host.RunSeconds(3f);
        Assert.Equal(900f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void MouseWheelOverTheListScrollsItWithinItsEnds()
    {
        var (ui, view, content) = List();
        ui.Input.PointerMove(Center).Scroll(-2f); // towards the player: further down the list
        ui.Host.Step();
        Assert.Equal(120f, content.AnchoredPosition.Y, 3);
        // Two notches moved the list by 120, so 60 each. Five notches back would give 120 - 300 =
        // -180, which has to be held at 0.
        ui.Input.Scroll(5f);
        ui.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        ui.Input.PointerMove(new Vector2(100, 100)).Scroll(-2f); // not over the list
        ui.Host.Step();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void NormalizedPositionMapsTheEndsOfTheContent()
    {
        var (ui, view, content) = List();
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3); // the top is shown
        // Y is (1 - normalized) × 900, so 0 shows the bottom and 0.5 gives 450.
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(900f, content.AnchoredPosition.Y, 2);
        view.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(450f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.5f, view.NormalizedPosition.Y, 3);
    }

    [Fact]
    public void ContentOutsideTheViewportIsClippedForDrawingAndPointers()
    {
        var (ui, view, content) = List();
        // The row spans 500 to 600 below the content's top, while the viewport shows the first
        // 300.
        var row = ui.Box("FarRow", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -500), new Vector2(400, 100), content.SceneObject);
        ui.Host.Step();

        var rowScreen = row.WorldCenter; // below the viewport, inside the content's rectangle
        Assert.False(ui.Events.IsPointerOverInterface(rowScreen));

        InterfaceDrawItem? item = null;
        foreach (var d in ui.Events.BuildDrawList()) if (d.Graphic.SceneObject == row.SceneObject) item = d;
        Assert.NotNull(item);
        Assert.True(item.Value.HasClip);
        // The viewport's screen rectangle: 960 - 200 = 760 and 540 - 150 = 390, with its own size.
        Assert.Equal(new Rect(760, 390, 400, 300), item.Value.Clip);

        // Scrolling by 450 lifts the row's centre from 140 to 590, inside the viewport's 390 to
        // 690. The raycast follows with no frame stepped in between.
        view.VerticalNormalizedPosition = 0.5f; // scroll it into view
        Assert.True(ui.Events.Raycast(row.WorldCenter, out var hit));
        Assert.Equal("FarRow", hit.Object!.Name);
    }
}
