/*
 * Checks that VibrateManager answers each Vibrate call with one light impact while the saved
 * switch is on and with nothing while it is off. Impacts are counted both by a listener and by the
 * manager's own ImpactCount.
 */
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

[Collection("Game statics")]
public class VibrateManagerTests
{
    [Theory]
    [InlineData(true, 30)]
    [InlineData(true, 60)]
    [InlineData(false, 30)]
    [InlineData(false, 60)]
    public void EveryCallIsTheSameLightImpactAndOnlyWithVibrationOn(bool vibrateOn, int duration)
    {
        var f = new ManagerFixture(vibrate: vibrateOn);
        var vm = VibrateManager.Instance;
        int impacts = 0;
        vm.LightImpact += () => impacts++;
        using var cap = Log.Capture();

        vm.Vibrate(duration);
        vm.Vibrate(duration);

        Assert.Equal(vibrateOn ? 2 : 0, impacts);
        Assert.Equal(vibrateOn ? 2 : 0, vm.ImpactCount);
        Assert.Empty(f.PlayingVoices());
        // The missing first letter lets the search match both "Vibrat" and "vibrat".
        Assert.DoesNotContain(cap.Entries, e => e.Text.Contains("ibrat"));
    }

    [Fact]
    public void TheSwitchIsReadAtEveryCall()
    {
        var f = new ManagerFixture(vibrate: true);
        var vm = VibrateManager.Instance;
        vm.Vibrate(30);
        SaveLoadData.Data.IsVibrateOn = false;
        vm.Vibrate(30);
        SaveLoadData.Data.IsVibrateOn = true;
        vm.Vibrate(60);
        // On, off, on: the middle call adds nothing, so three calls give two impacts.
        Assert.Equal(2, vm.ImpactCount);
    }
}
