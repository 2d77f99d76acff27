/*
 * Pins down what the interface hands to a renderer: the filled or aspect-fitted part of an image,
 * and the order, colour, alpha and transform of draw items. Some tests ask an image for its draw
 * area directly, while others put elements on a UiFixture canvas and read the list from
 * BuildDrawList, often through Single. Building that list also refreshes SkeletonMarks, so a test
 * must rebuild it before reading them.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

public class GraphicTests
{
    static void Near(Vector2 expected, Vector2 actual, float eps = 0.001f)
        => Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Out-of-range values land on the nearer end. NaN compares false with both bounds, so it has a
    /// row of its own and must read back as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        var ui = new UiFixture();
        var image = new SceneObject("Bar", ui.Canvas.SceneObject).AddComponent<Image>();
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Results are fractions of the element, not units: a quarter from the right starts at 1 - 0.25
    /// = 0.75. Area and sprite part match, so a bar is cropped rather than squeezed. The radial row
    /// expects the full area at 0.5, because two corners cannot describe a wedge.
    /// </summary>
    [Theory]
    // method, origin, amount -> shown area min/max and sprite part min/max
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 0.25f, 1f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 0.75f, 0f, 1f, 1f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 0f, 0f, 1f, 0.5f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.5f, 0f, 0.5f, 1f, 1f, 0f, 0.5f, 1f, 1f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.5f, 0f, 0f, 1f, 1f, 0f, 0f, 1f, 1f)]
    public void FilledImagesShowTheirShare(FillMethod method, FillOrigin origin, float amount,
        float ax0, float ay0, float ax1, float ay1, float ux0, float uy0, float ux1, float uy1)
    {
        var ui = new UiFixture();
        var image = new SceneObject("Bar", ui.Canvas.SceneObject).AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        image.GetDrawArea(new Vector2(400, 40), out var aMin, out var aMax, out var uMin, out var uMax);
        Near(new Vector2(ax0, ay0), aMin);
        Near(new Vector2(ax1, ay1), aMax);
        Near(new Vector2(ux0, uy0), uMin);
        Near(new Vector2(ux1, uy1), uMax);
    }

    [Fact]
    public void HealthBarFillReachesTheDrawList()
    {
        var ui = new UiFixture();
        var rt = ui.Box("Health", Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(916, 40));
        var image = rt.GetComponent<Image>()!;
        image.Type = ImageType.Filled;
        // Method and origin are left unset, so the test relies on defaults that fill from the
        // left: 100 + 916 × 0.5 = 558, while the full right edge stays at 1016.
        image.FillAmount = 0.5f;
        var item = Single(ui, "Health");
        Near(new Vector2(100, 100), item.DrawCorners.BottomLeft);
        Near(new Vector2(558, 140), item.DrawCorners.TopRight);
        Near(new Vector2(1016, 140), item.Corners.TopRight);
        // The whole bar still takes pointers, not just the filled part.
        Assert.True(ui.Events.IsPointerOverInterface(new Vector2(1000, 120)));
    }

    [Fact]
    public void PreserveAspectAndNativeSizeFollowTheSprite()
    {
        var ui = new UiFixture();
        var rt = ui.Centered("Icon", Vector2.Zero, new Vector2(100, 100));
        var image = rt.GetComponent<Image>()!;
        // A 2×1 sprite in a square element fills the width and half the height, centred from 0.25
        // to 0.75. Its native size takes 100 canvas units per sprite unit, hence 200×100.
        image.Sprite = new Sprite("SW008", new Vector2(2f, 1f));
        image.PreserveAspect = true;
        image.GetDrawArea(rt.Size, out var aMin, out var aMax, out _, out _);
        Near(new Vector2(0f, 0.25f), aMin);
        Near(new Vector2(1f, 0.75f), aMax);

        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), rt.Size);

        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();
        // Without a sprite there is no native size to take, so the element keeps its last size and
        // exactly one log entry is expected.
        image.Sprite = null;
        image.SetNativeSize();
        Assert.Equal(new Vector2(200, 100), rt.Size);
        Assert.Single(cap.Entries);
    }

    /// <summary>
    /// Rebuilds the draw list on each call, so it sees changes made since the last one. The first
    /// match wins, so a name looked up here should be unique in its test.
    /// </summary>
    static InterfaceDrawItem Single(UiFixture ui, string name)
    {
        foreach (var item in ui.Events.BuildDrawList())
            if (item.Graphic.Name == name) return item;
        throw new Xunit.Sdk.XunitException($"{name} not drawn");
    }

    [Fact]
    public void DrawListIsInCanvasAndHierarchyOrderWithGroupAlphaApplied()
    {
        var ui = new UiFixture();
        var panel = ui.Centered("Panel", Vector2.Zero, new Vector2(600, 600));
        var group = panel.SceneObject.AddComponent<CanvasGroup>();
        group.Alpha = 0.5f;
        var child = ui.Centered("Child", Vector2.Zero, new Vector2(100, 100), panel.SceneObject);
        child.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f, 0.8f);
        var inner = child.SceneObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        ui.Centered("Sibling", Vector2.Zero, new Vector2(100, 100));
        var top = new SceneObject("Top").AddComponent<Canvas>();
        top.SortingOrder = 1;
        ui.Centered("Overlay", Vector2.Zero, new Vector2(10, 10), top.SceneObject);
        var hidden = ui.Centered("Hidden", Vector2.Zero, new Vector2(10, 10));
        hidden.SceneObject.SetActive(false);

        var names = new List<string>();
        foreach (var item in ui.Events.BuildDrawList()) names.Add(item.Graphic.Name);
        Assert.Equal(new[] { "Panel", "Child", "Sibling", "Overlay" }, names);

        var c = Single(ui, "Child");
        // Nested groups multiply: 0.5 × 0.5 = 0.25, and the child's own 0.8 brings the item's
        // alpha to 0.2. Red stays 1, so fading does not darken the colour.
        Assert.Equal(0.25f, c.GroupAlpha, 4);
        Assert.Equal(0.2f, c.Color.A, 4);
        Assert.Equal(1f, c.Color.R);

        inner.IgnoreParentGroups = true;
        Assert.Equal(0.5f, Single(ui, "Child").GroupAlpha, 4);
    }

    [Fact]
    public void An_interface_skeleton_takes_its_place_in_the_hierarchy_between_the_graphics_around_it()
    {
        var ui = new UiFixture();
        ui.Centered("Back", Vector2.Zero, new Vector2(600, 600));
        var holder = ui.Centered("Holder", Vector2.Zero, new Vector2(10, 10));
        var skeleton = holder.SceneObject.AddComponent<Thumplet.Engine.Animation.UISkeletonAnimator>();
        ui.Centered("Inside", Vector2.Zero, new Vector2(10, 10), holder.SceneObject);
        ui.Centered("Cover", Vector2.Zero, new Vector2(600, 600));
        var off = ui.Centered("Off", Vector2.Zero, new Vector2(10, 10));
        off.SceneObject.AddComponent<Thumplet.Engine.Animation.UISkeletonAnimator>().Enabled = false;

        var names = ui.Events.BuildDrawList().Select(i => i.Graphic.Name).ToList();
        // Over the holder's own picture and everything before it, under its children and later siblings.
        Assert.Equal(new[] { "Back", "Holder", "Inside", "Cover", "Off" }, names);
        // Before counts the graphics drawn ahead of the skeleton: Back and Holder make 2. The
        // disabled animator on Off leaves no mark, though Off's picture is still listed.
        var mark = Assert.Single(ui.Events.SkeletonMarks);
        Assert.Same(skeleton, mark.Skeleton);
        Assert.Equal(2, mark.Before);

        holder.SceneObject.SetActive(false);
        ui.Events.BuildDrawList();
        Assert.Empty(ui.Events.SkeletonMarks);
    }

    [Fact]
    public void DrawItemsCarryRotationAndScaleForTheBackend()
    {
        var ui = new UiFixture(1280, 720);
        var rt = ui.Centered("Spin", Vector2.Zero, new Vector2(100, 50));
        rt.LocalAngle = 30f;
        rt.LocalScale = new Vector3(2, 2, 1);
        var item = Single(ui, "Spin");
        Assert.Equal(30f, item.Angle, 3);
        // The canvas scale of 1280 / 1920 = 2/3 times the element's own 2 gives 4/3 pixels a unit.
        Assert.Equal(2f * 2f / 3f, item.PixelsPerUnit, 4);
        Near(new Vector2(640, 360), item.LocalToScreen(Vector2.Zero), 0.01f);
    }
}
