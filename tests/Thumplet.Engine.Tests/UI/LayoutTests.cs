/*
 * Checks how canvases and RectTransforms turn anchors, pivots, offsets and scale into screen
 * pixels, and how hit-testing follows them. Tests build elements on a UiFixture of a chosen window
 * size, step the host so that canvas scale and layout are applied, then compare world corners or
 * raycasts with positions worked out by hand. The reference space is 1920×1080 with y running
 * upwards, so a 1280×720 window gives a scale of 2/3.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The default tolerance is a hundredth of a pixel; callers with rounded expected values pass a
    /// wider one.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float eps = 0.01f)
        => Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Shrink takes the smaller of the width and height ratios and Expand the larger, so at
    /// 1024×768 they give 0.533 and 0.711. Match lands on the geometric mean here: the square root
    /// of 1.21875 × 1 is about 1.104. The root size is the window divided by the scale, so Shrink
    /// never makes it smaller than the reference in these rows.
    /// </summary>
    [Theory]
    // width, height, mode, expected scale, expected root size
    [InlineData(1920f, 1080f, CanvasScaleMode.Shrink, 1f, 1920f, 1080f)]
    [InlineData(1280f, 720f, CanvasScaleMode.Shrink, 2f / 3f, 1920f, 1080f)]
    [InlineData(2340f, 1080f, CanvasScaleMode.Shrink, 1f, 2340f, 1080f)]
    [InlineData(1024f, 768f, CanvasScaleMode.Shrink, 1024f / 1920f, 1920f, 1440f)]
    [InlineData(1024f, 768f, CanvasScaleMode.Expand, 768f / 1080f, 1440f, 1080f)]
    [InlineData(2340f, 1080f, CanvasScaleMode.Match, 1.1039701f, 2119.6f, 978.29f)]
    public void CanvasScalesItsReferenceSpaceToTheWindow(float w, float h, CanvasScaleMode mode, float scale, float rootW, float rootH)
    {
        var ui = new UiFixture(w, h);
        ui.Canvas.ScaleMode = mode;
        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Near(new Vector2(rootW, rootH), ui.Canvas.RootRect.Rect.Size, 0.1f);
        // The root covers the window exactly, whatever the mode.
        var corners = ui.Canvas.RootRect.GetWorldCorners();
        Near(Vector2.Zero, corners.BottomLeft);
        Near(new Vector2(w, h), corners.TopRight, 0.05f);
    }

    /// <summary>
    /// At 1280×720 the inset and size shrink with the canvas: the right edge is 1280 - 20 × 2/3 =
    /// 1266.67 and the left one 200 × 2/3 further in, 1133.33. The wide window keeps scale 1, so
    /// there only the anchor moves.
    /// </summary>
    [Theory]
    // A 200×100 element anchored to the top-right corner, pivot at its own top-right, 20 units in.
    [InlineData(1920f, 1080f, 1700f, 960f, 1900f, 1060f)]
    [InlineData(1280f, 720f, 1133.33f, 640f, 1266.67f, 706.67f)]
    [InlineData(2340f, 1080f, 2120f, 960f, 2320f, 1060f)]
    public void CornerAnchoredElementSitsAtTheRightPixels(float w, float h, float x0, float y0, float x1, float y1)
    {
        var ui = new UiFixture(w, h);
        var rt = ui.Box("Corner", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        ui.Host.Step();

        var bounds = rt.GetWorldCorners().Bounds;
        Near(new Vector2(x0, y0), bounds.Min, 0.05f);
        Near(new Vector2(x1, y1), bounds.Max, 0.05f);

        // Probing one pixel inside and outside the corners keeps rounding at the edge from
        // deciding the result.
        var inset = new Vector2(1f, 1f);
        Assert.True(ui.Events.Raycast(new Vector2(x0, y0) + inset, out var hit));
        Assert.Equal("Corner", hit.Object!.Name);
        Assert.True(ui.Events.IsPointerOverInterface(new Vector2(x1, y1) - inset));
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(x0, y0) - inset));
        Assert.False(ui.Events.IsPointerOverInterface(new Vector2(x1, y1) + inset));
    }

    [Fact]
    public void WindowResizeMovesAnchoredElementsAndStretchesStretchedOnes()
    {
        var ui = new UiFixture(1920, 1080);
        var bar = new SceneObject("Bar", ui.Canvas.SceneObject).AddComponent<RectTransform>();
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        bar.Pivot = new Vector2(0.5f, 1f);
        // Across stretched anchors SizeDelta is added to the parent's width: 1920 - 40 = 1880, and
        // 2340 - 40 = 2300 after the resize. The anchors meet vertically, so there it is the plain
        // height.
        bar.SizeDelta = new Vector2(-40, 80); // 20 in from each side, 80 tall
        var corner = ui.Box("Corner", new Vector2(1, 0), new Vector2(1, 0), Vector2.Zero, new Vector2(50, 50));
        ui.Host.Step();
        Assert.Equal(1880f, bar.Rect.Width, 2);

        ui.Resize(2340, 1080);
        ui.Host.Step();
        Assert.Equal(2300f, bar.Rect.Width, 2);
        var b = bar.GetWorldCorners().Bounds;
        Near(new Vector2(20, 1000), b.Min);
        Near(new Vector2(2320, 1080), b.Max);
        Near(new Vector2(2340, 0), corner.GetWorldCorners().BottomRight);
    }

    [Fact]
    public void ScaleAndRotationOfTheTransformShapeTheHitArea()
    {
        var ui = new UiFixture(1920, 1080);
        var rt = ui.Centered("Box", Vector2.Zero, new Vector2(200, 100));
        ui.Host.Step();
        // At scale 2 the half extents are 200 and 100, which take in both probes, 150 to the right
        // and 80 up. No frame is stepped between a change and its raycast, so hit-testing must
        // read the current transform.
        var right = new Vector2(960 + 150, 540); // outside at scale 1
        var up = new Vector2(960, 540 + 80);
        Assert.False(ui.Events.IsPointerOverInterface(right));

        rt.LocalScale = new Vector3(2, 2, 1); // about the centre pivot
        Assert.True(ui.Events.IsPointerOverInterface(right));
        Assert.True(ui.Events.IsPointerOverInterface(up));

        rt.LocalScale = Vector3.One;
        rt.LocalAngle = 90f; // now 100 wide, 200 tall
        Assert.False(ui.Events.IsPointerOverInterface(right));
        Assert.True(ui.Events.IsPointerOverInterface(up));
    }

    [Fact]
    public void PivotAndNestedAnchorsCompose()
    {
        var ui = new UiFixture(1280, 720);
        // A panel in the lower-left quarter, then a child at the panel's top-right corner.
        var panel = new SceneObject("Panel", ui.Canvas.SceneObject).AddComponent<RectTransform>();
        panel.SetAnchors(Vector2.Zero, new Vector2(0.5f, 0.5f));
        panel.SizeDelta = Vector2.Zero;
        // The child's pivot is its top-left corner, so the offset (10, -10) places that corner and
        // the size extends right and down from it.
        var child = ui.Box("Child", Vector2.One, new Vector2(0, 1), new Vector2(10, -10), new Vector2(100, 40), panel.SceneObject);
        ui.Host.Step();

        // Panel top-right is (960, 540) in reference units; the child hangs from (970, 530) rightwards and down.
        var s = 2f / 3f;
        var b = child.GetWorldCorners().Bounds;
        Near(new Vector2(970, 490) * s, b.Min);
        Near(new Vector2(1070, 530) * s, b.Max);
        // RectInParent is in reference units from the panel's centre pivot at (480, 270): 970 -
        // 480 = 490 and 490 - 270 = 220.
        Assert.Equal(new Rect(490, 220, 100, 40), child.RectInParent);
    }

    [Fact]
    public void DirectTransformMovesAreAdoptedAsAnchoredPosition()
    {
        var ui = new UiFixture();
        var rt = ui.Centered("Box", new Vector2(100, 0), new Vector2(50, 50));
        ui.Host.Step();
        Near(new Vector2(1060, 540), rt.WorldPosition);

        // A tween moving the transform in world (screen) space.
        rt.Transform.Position = new Vector3(960, 740, 0);
        // Read back before any frame step: the move is taken over as 740 - 540 = 200 up from the
        // centre anchor. If it were not, the next layout would put the element back at its old
        // place.
        Near(new Vector2(0, 200), rt.AnchoredPosition);

        // And changing the size afterwards keeps that place.
        rt.SizeDelta = new Vector2(80, 80);
        ui.Host.Step();
        Near(new Vector2(960, 740), rt.WorldPosition);
    }

    [Fact]
    public void InstantiatedAndPooledElementsKeepTheirLayoutNotTheSpawnPose()
    {
        var ui = new UiFixture();
        var template = new ObjectTemplate("Row", root =>
        {
            var rt = root.AddComponent<RectTransform>();
            rt.AnchoredPosition = new Vector2(30, 40);
            rt.SizeDelta = new Vector2(10, 10);
            root.AddComponent<Image>();
        });
        var built = ui.Host.Engine.Instantiate(template, Vector3.Zero, ui.Canvas.SceneObject);
        var rt = built.GetComponent<RectTransform>()!;
        ui.Host.Step();
        Near(new Vector2(30, 40), rt.AnchoredPosition);
        Near(new Vector2(990, 580), rt.WorldPosition);

        var pooled = ui.Host.Engine.Pool.Spawn(template, Vector3.Zero, ui.Canvas.SceneObject);
        ui.Host.Engine.Pool.Return(pooled);
        // The nonzero spawn position would show up if it overrode the layout. The check for the
        // same instance ensures that a reused element is tested, not a newly built one.
        var again = ui.Host.Engine.Pool.Spawn(template, new Vector3(5, 5, 0), ui.Canvas.SceneObject);
        Assert.Same(pooled, again);
        ui.Host.Step();
        Near(new Vector2(990, 580), again.GetComponent<RectTransform>()!.WorldPosition);
    }

    [Fact]
    public void SetSizeAndOffsetsWorkWhateverTheAnchors()
    {
        var ui = new UiFixture();
        var rt = new SceneObject("Fill", ui.Canvas.SceneObject).AddComponent<RectTransform>();
        // Insets are given as positive numbers, but OffsetMax is measured from the parent's
        // top-right corner, so right 30 and top 40 read back as -30 and -40.
        rt.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        Assert.Equal(new Vector2(1880, 1020), rt.Size);
        Near(new Vector2(10, 20), rt.OffsetMin);
        Near(new Vector2(-30, -40), rt.OffsetMax);

        rt.SetSize(new Vector2(100, 100));
        Assert.Equal(new Vector2(100, 100), rt.Size);
        // The anchors stay stretched, so the delta has to cancel the parent's size: 100 - 1920 =
        // -1820 and 100 - 1080 = -980.
        Assert.Equal(new Vector2(-1820, -980), rt.SizeDelta);
    }

    [Fact]
    public void CanvasUnderAnotherCanvasIsAnOrdinaryElement()
    {
        var ui = new UiFixture(1280, 720);
        var inner = new SceneObject("Inner", ui.Canvas.SceneObject);
        var rt = inner.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(300, 300);
        // Only a canvas without a parent canvas fits itself to the window. This one keeps its
        // 300×300 size and centred place, and the 2/3 scale is applied once, not a second time by
        // the inner canvas.
        inner.AddComponent<Canvas>();
        inner.AddComponent<Image>();
        ui.Host.Step();

        var b = rt.GetWorldCorners().Bounds;
        Near(new Vector2(810, 390) * (2f / 3f), b.Min);
        Near(new Vector2(1110, 690) * (2f / 3f), b.Max);
    }
}
