/*
 * Checks that pointer routing and draw list building allocate no managed memory once warm. The
 * test builds a busy screen, swaps the fixture's input for a HandFeed and lets the host run three
 * frames. After that it calls Process and BuildDrawList directly, so the rest of the host's frame
 * stays out of the measurement.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

public class SteadyFrameTests
{
    [Fact]
    public void RoutingAndDrawingAllocateNothingOnceWarm()
    {
        var ui = new UiFixture();
        // A shop-like screen: a scrolling grid of buttons with captions, a filled bar and a group.
        var viewport = ui.Centered("Viewport", Vector2.Zero, new Vector2(800, 600));
        var view = viewport.SceneObject.AddComponent<ScrollView>();
        var content = ui.Box("Content", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(800, 100), viewport.SceneObject);
        var grid = content.SceneObject.AddComponent<GridLayout>();
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 4;
        grid.CellSize = new Vector2(180, 120);
        // Forty cells in four columns make ten rows of 120, at least 1200 high, so the fitted
        // content outgrows the 600 viewport and can scroll.
        grid.FitHeight = true;
        view.Content = content;
        for (int i = 0; i < 40; i++)
        {
            var b = ui.ButtonAt($"Row{i}", Vector2.Zero, Vector2.One, content.SceneObject);
            var caption = new SceneObject("Caption", b.SceneObject);
            caption.AddComponent<RectTransform>().Stretch();
            caption.AddComponent<TextLabel>().Text = $"Item {i} costs 100";
        }
        var bar = ui.Box("Bar", Vector2.Zero, Vector2.Zero, new Vector2(20, 20), new Vector2(400, 30)).GetComponent<Image>()!;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.4f;
        viewport.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.9f;

        var feed = new HandFeed { HasHover = true, HoverId = 0, HoverPosition = new Vector2(700, 600) };
        ui.Events.Feed = feed;
        ui.Host.Step(3);

        // One finger drags the list back and forth; the mouse hovers over a row.
        long Frame(int frame)
        {
            feed.Touches.Clear();
            var y = 540f + 60f * MathF.Sin(frame * 0.2f);
            // Id 5 keeps the finger apart from the hovering mouse, which has id 0. Only frame 0
            // begins the touch; later frames continue the same drag.
            feed.Touches.Add(new PointerSample(5, new Vector2(960, y), frame == 0 ? PointerPhase.Began : PointerPhase.Moved));
            // Read after the feed is filled, so the test's own work is not counted. The counter
            // covers the current thread alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ui.Events.Process();
            ui.Events.BuildDrawList();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        for (int frame = 0; frame < 20; frame++) Frame(frame);
        // Numbering goes on from 20, so the finger's path has no jump and the touch does not begin
        // again.
        var allocated = SteadyAllocation.MeasureParts(180, i => Frame(20 + i));
        // Guards the result: zero bytes would mean little if the finger had not been dragging the
        // list.
        Assert.True(view.IsDragging);
        Assert.Equal(0L, allocated);
    }
}
