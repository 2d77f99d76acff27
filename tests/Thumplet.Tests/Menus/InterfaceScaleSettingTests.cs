/*
 * Follows the interface scale from the stored percentage to the factor the pointer's hit testing
 * uses, and reduce-shake through the store. The first test carries both settings over a simulated
 * restart through a shared folder, the second checks rounding and limits on reading and on
 * writing, and the third presses the real stepper buttons with a scripted mouse. The percentage
 * lives in GameSettings and the factor in InterfaceEvents, and a new run joins them only when
 * ApplyInterfaceScale is called.
 */
using System.Numerics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Storage;
using Thumplet.Engine.UI;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>The interface scale and reduce-shake settings: stored beside the volumes, and the scale felt by the pointer.</summary>
[Collection("Game statics")]
public sealed class InterfaceScaleSettingTests
{
    [Fact]
    public void Both_default_to_as_designed_survive_a_restart_and_apply_the_scale_to_the_interface_at_once()
    {
        var dir = Directory.CreateTempSubdirectory("thumplet-scale-");
        try
        {
            var f = new ManagerFixture();
            // The fixture's store is replaced by one on disk, because a restart can only be shown
            // through a file that both runs read.
            f.Host.Engine.Storage = new KeyValueStore(dir.FullName);
            Assert.Equal(100, GameSettings.InterfaceScale);
            Assert.False(GameSettings.ReduceShake);

            GameSettings.SetInterfaceScale(125);
            GameSettings.ReduceShake = true;
            Assert.Equal(1.25f, InterfaceEvents.Of(f.Host.Engine).InterfaceScale, 4);
            // The second run reads from disk, so the flush has to succeed before that store is
            // created.
            Assert.True(f.Host.Engine.Storage.Flush());

            // A fresh run reads the same settings file, and its start hands the scale to the interface.
            var again = new ManagerFixture();
            again.Host.Engine.Storage = new KeyValueStore(dir.FullName);
            // Attaching the store applies nothing by itself: the factor stays at 1 until
            // ApplyInterfaceScale reads the stored 125.
            Assert.Equal(1f, InterfaceEvents.Of(again.Host.Engine).InterfaceScale);
            GameSettings.ApplyInterfaceScale();
            Assert.Equal(125, GameSettings.InterfaceScale);
            Assert.Equal(1.25f, InterfaceEvents.Of(again.Host.Engine).InterfaceScale, 4);
            Assert.True(GameSettings.ReduceShake);
            var file = File.ReadAllText(Path.Combine(dir.FullName, "settings.json"));
            Assert.Contains("\"" + GameSettings.InterfaceScaleKey + "\"", file);
            Assert.Contains("\"" + GameSettings.ReduceShakeKey + "\"", file);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    // Stored or hand-edited, a value reads as the nearest allowed step within 75–150 %.
    [Theory]
    [InlineData(-40, 75)]
    [InlineData(74, 75)]
    [InlineData(77, 75)]
    [InlineData(78, 80)]
    [InlineData(100, 100)]
    [InlineData(133, 135)]
    [InlineData(151, 150)]
    [InlineData(5000, 150)]
    public void A_scale_out_of_range_or_between_steps_reads_as_the_nearest_allowed_one(int stored, int read)
    {
        var f = new ManagerFixture();
        // Written past the setter, so the getter has to correct it. Steps are 5 apart: 77 goes
        // down to 75, 78 up to 80, and 151 is held at 150.
        f.Host.Engine.Storage.SetInt(GameSettings.InterfaceScaleKey, stored);
        Assert.Equal(read, GameSettings.InterfaceScale);
        GameSettings.SetInterfaceScale(stored);
        // The setter stores the corrected number, not the raw one. The fallback 0 lies outside the
        // allowed range, so a missing entry would fail too.
        Assert.Equal(read, f.Host.Engine.Storage.GetInt(GameSettings.InterfaceScaleKey, 0));
    }

    static Vector2 CentreOf(UIButton b) => b.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners().Bounds.Center;

    [Fact]
    public void The_stepper_is_pressed_where_the_scaled_interface_draws_it_and_not_where_it_was()
    {
        using var f = new ShopFixture();
        f.Engine.ScreenSize = new Vector2(1280f, 720f);
        var input = ScriptedInput.AttachTo(f.Engine);
        // Press and release fall in separate frames and go through the pointer's hit test, unlike
        // Click(), which would work wherever the button is drawn.
        void Tap(Vector2 p)
        {
            input.PressPrimary(p);
            f.Host.Step();
            input.ReleasePrimary();
            f.Host.Step();
        }
        var m = f.Menu;
        m.OnPull();
        m.mnNotepad!.OnExtra();
        var more = m.mnExtra!.more!;
        more.btnMore!.Click();
        f.Host.RunSeconds(0.6f); // the notepad's slide
        Assert.Equal("100%", more.txtScale!.Text);

        var larger = more.btnScaleUp!;
        var smaller = more.btnScaleDown!;
        var largerAtFull = CentreOf(larger);
        Tap(CentreOf(smaller));
        Assert.Equal(95, GameSettings.InterfaceScale);
        // Five taps from 95 would reach 70, but the fourth gets to 75 and the fifth is held there.
        // The centre is looked up again for each tap because the button moves as the interface
        // shrinks.
        for (int i = 0; i < 5; i++) Tap(CentreOf(smaller));
        Assert.Equal(75, GameSettings.InterfaceScale);
        Assert.Equal("75%", more.txtScale.Text);
        Assert.Equal(0.75f, InterfaceEvents.Of(f.Engine).InterfaceScale, 4);

        // The notepad is a quarter smaller about the window's centre: the larger button has moved in.
        var largerNow = CentreOf(larger);
        var centre = new Vector2(640f, 360f);
        Assert.Equal(0.75f, (largerNow - centre).Length() / (largerAtFull - centre).Length(), 2);
        var events = InterfaceEvents.Of(f.Engine);
        // The old spot may now hit nothing or some other object; either is fine as long as it is
        // not the larger button.
        Assert.True(!events.Raycast(largerAtFull, out var old) || !ReferenceEquals(old.Object, larger.SceneObject));
        Assert.True(events.Raycast(largerNow, out var now) && ReferenceEquals(now.Object, larger.SceneObject));
        Tap(largerNow);
        Assert.Equal(80, GameSettings.InterfaceScale);
        GameSettings.SetInterfaceScale(100);
    }
}
