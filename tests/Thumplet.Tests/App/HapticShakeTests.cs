/*
 * Runs a camera shake on a headless host, with vibration on and off, and measures how far one
 * vibration moves the camera from its home position and whether it returns there exactly.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

[Collection("Game statics")]
public class HapticShakeTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVibrationShakesTheCameraSlightlyAndBrieflyOnlyWithVibrationOn(bool vibrateOn)
    {
        var f = new ManagerFixture(vibrate: vibrateOn);
        var cam = new SceneObject("Camera");
        var home = new Vector3(1f, 2f, -10f);
        cam.Transform.Position = home;
        var shake = cam.AddComponent<HapticShake>();
        f.Host.Step();

        VibrateManager.Instance.Vibrate(30);
        float largest = 0f;
        for (int i = 0; i < 4; i++)
        {
            f.Host.Step();
            largest = Math.Max(largest, (cam.Transform.Position - home).Length());
        }
        // An offset of full amplitude on both axes is about 1.414 times Amplitude long, so a limit
        // of 1.5 still admits it.
        if (vibrateOn) Assert.InRange(largest, 0.001f, HapticShake.Amplitude * 1.5f);
        else Assert.Equal(0f, largest);

        f.Host.RunSeconds(HapticShake.Duration + 0.05f);
        Assert.Equal(home, cam.Transform.Position); // back where it was, nothing drifts
        Assert.Equal(Vector3.Zero, shake.Offset);
    }
}
