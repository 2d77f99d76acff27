using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Tests.UI;

/// <summary>The player's interface scale: multiplied into every canvas, followed by hit-testing, held on screen where asked.</summary>
public class InterfaceScaleTests
{
    // A 200×100 button anchored to the top-right corner, 20 units in: where its centre lands on a 1280×720 window.
    [Theory]
    [InlineData(1f, 1280f - 80f, 720f - 46.667f)]
    [InlineData(0.75f, 1280f - 60f, 720f - 35f)]
    [InlineData(1.5f, 1280f - 120f, 720f - 70f)]
    public void A_corner_button_is_clicked_at_its_scaled_place_and_not_where_it_was(float scale, float x, float y)
    {
        var ui = new UiFixture(1280f, 720f);
        ui.Events.InterfaceScale = scale;
        int clicks = 0;
        var rt = ui.Box("Corner", new Vector2(1, 1), new Vector2(1, 1), new Vector2(-20, -20), new Vector2(200, 100));
        rt.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Host.Step();

        Assert.Equal(2f / 3f * scale, ui.Canvas.ScaleFactor, 4);
        var centre = rt.GetWorldCorners().Bounds.Center;
        Assert.True(Vector2.Distance(new Vector2(x, y), centre) < 0.1f, $"centre at {centre}");
        ui.Tap(centre);
        Assert.Equal(1, clicks);

        // The 100 % place of the button's inner edge: inside only when the button is at least that big.
        var unscaledInnerEdge = new Vector2(1280f - 220f * 2f / 3f + 2f, centre.Y);
        ui.Tap(unscaledInnerEdge);
        Assert.Equal(scale >= 1f ? 2 : 1, clicks);
    }

    [Fact]
    public void A_changed_scale_applies_on_the_next_frame_and_a_canvas_that_opts_out_keeps_its_size()
    {
        var ui = new UiFixture(1920f, 1080f);
        var fixedCanvas = new SceneObject("Splash").AddComponent<Canvas>();
        fixedCanvas.FollowsInterfaceScale = false;
        ui.Host.Step();
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);

        ui.Events.InterfaceScale = 1.25f;
        ui.Host.Step();
        Assert.Equal(1.25f, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(1536f, 864f), ui.Canvas.RootRect.Rect.Size);
        Assert.Equal(1f, fixedCanvas.ScaleFactor, 4);

        // Nonsense falls back to the designed size rather than collapsing the interface.
        ui.Events.InterfaceScale = float.NaN;
        ui.Host.Step();
        Assert.Equal(1f, ui.Canvas.ScaleFactor, 4);
    }

    // KeepOnScreen: growth stops where the area would leave the window, never shrinking below the design.
    [Theory]
    [InlineData(1280f, 720f, 1.5f, 1600f, 900f, 0.8f)]
    [InlineData(1280f, 720f, 1.5f, 1920f, 1080f, 2f / 3f)]
    [InlineData(1280f, 720f, 1.1f, 1600f, 900f, 2f / 3f * 1.1f)]
    [InlineData(1280f, 720f, 0.75f, 1600f, 900f, 0.5f)]
    [InlineData(1920f, 1440f, 1.5f, 1600f, 900f, 1.2f)]
    public void Keep_on_screen_holds_a_canvas_where_its_area_still_fits(float w, float h, float scale, float keepW, float keepH, float expected)
    {
        var ui = new UiFixture(w, h);
        ui.Canvas.KeepOnScreen = new Vector2(keepW, keepH);
        ui.Events.InterfaceScale = scale;
        ui.Host.Step();
        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
    }

    [Fact]
    public void A_shrink_to_fit_layer_keeps_a_big_panel_on_screen_and_its_buttons_clickable_while_its_backdrop_still_covers_the_window()
    {
        var ui = new UiFixture(1280f, 720f);
        ui.Events.InterfaceScale = 1.5f;
        var layerObj = new SceneObject("Layer", ui.Canvas.SceneObject);
        layerObj.AddComponent<RectTransform>();
        var fit = layerObj.AddComponent<ShrinkToFit>();
        fit.MinimumSize = new Vector2(1200f, 900f);
        var backdrop = ui.Box("Backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, layerObj);
        backdrop.Stretch();
        var panel = ui.Centered("Panel", Vector2.Zero, new Vector2(1200f, 900f), layerObj);
        int clicks = 0;
        var button = ui.ButtonAt("Close", new Vector2(550f, 400f), new Vector2(100f, 100f), panel.SceneObject, () => clicks++);
        ui.Host.Step();

        // The window is 1280×720 units at this scale, so the panel is shrunk by 720 / 900.
        Assert.Equal(0.8f, fit.Factor, 4);
        var window = new Rect(Vector2.Zero, new Vector2(1280f, 720f));
        var panelOnScreen = panel.GetWorldCorners().Bounds;
        Assert.True(panelOnScreen.Min.X >= -0.01f && panelOnScreen.Min.Y >= -0.01f && panelOnScreen.Max.X <= 1280.01f && panelOnScreen.Max.Y <= 720.01f, $"panel at {panelOnScreen}");
        Assert.Equal(720f, panelOnScreen.Height, 1);
        var cover = backdrop.GetWorldCorners().Bounds;
        Assert.Equal(window.Min, cover.Min);
        Assert.True(Vector2.Distance(window.Max, cover.Max) < 0.05f, $"backdrop to {cover.Max}");

        ui.Tap(button.GetComponent<RectTransform>()!.GetWorldCorners().Bounds.Center);
        Assert.Equal(1, clicks);

        // With room to spare (a smaller scale) the layer leaves its content alone.
        ui.Events.InterfaceScale = 1f;
        ui.Host.Step();
        Assert.Equal(1f, fit.Factor, 4);
        Assert.Equal(900f * 2f / 3f, panel.GetWorldCorners().Bounds.Height, 1);
    }

    [Fact]
    public void A_shrink_to_fit_layer_keeps_its_panel_off_the_strips_it_is_told_to_keep_clear_and_its_backdrop_on_them()
    {
        var ui = new UiFixture(1280f, 720f);
        var layerObj = new SceneObject("Layer", ui.Canvas.SceneObject);
        layerObj.AddComponent<RectTransform>();
        var fit = layerObj.AddComponent<ShrinkToFit>();
        fit.MinimumSize = new Vector2(900f, 600f);
        // In the canvas's units: 1920×1080 on this 1280×720 window.
        fit.KeepClear = new Padding(0f, 600f, 0f, 180f);
        var backdrop = ui.Box("Backdrop", Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, layerObj);
        backdrop.Stretch();
        var panel = ui.Centered("Panel", Vector2.Zero, new Vector2(900f, 600f), layerObj);
        int clicks = 0;
        var button = ui.ButtonAt("Close", new Vector2(400f, 250f), new Vector2(100f, 100f), panel.SceneObject, () => clicks++);
        ui.Host.Step();

        // 1320×900 units are left, so the panel keeps its size, centred on what is left: (660, 630) units.
        Assert.Equal(1f, fit.Factor, 4);
        var onScreen = panel.GetWorldCorners().Bounds;
        Assert.True(Vector2.Distance(new Vector2(660f, 630f) * (2f / 3f), onScreen.Center) < 0.5f, $"panel at {onScreen}");
        var cover = backdrop.GetWorldCorners().Bounds;
        Assert.True(cover.Min.X <= 0.01f && cover.Min.Y <= 0.01f && cover.Max.X >= 1279.99f && cover.Max.Y >= 719.99f, $"backdrop at {cover}");
        ui.Tap(button.GetComponent<RectTransform>()!.GetWorldCorners().Bounds.Center);
        Assert.Equal(1, clicks);

        // A strip too wide to leave the panel its width: it shrinks into the 720 units left, still clear of it.
        fit.KeepClear = new Padding(0f, 1200f, 0f, 0f);
        ui.Host.Step();
        Assert.Equal(0.8f, fit.Factor, 4);
        Assert.True(panel.GetWorldCorners().Bounds.Max.X <= 720f * (2f / 3f) + 0.5f, $"panel at {panel.GetWorldCorners().Bounds}");
    }
}
