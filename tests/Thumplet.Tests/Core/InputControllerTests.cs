/*
 * Checks how InputController tells a tap from a hold and how it keeps its hold state. Fixture
 * builds a bare controller with scripted input and a chosen hold time, and Press drives one press
 * and release in whole frames. The last test repeats the time limit in the full game, where a tap
 * on the torso costs health. The static dispatcher is shared, hence the clearing before and after
 * a fixture's use.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Core;

[Collection("Game statics")]
public class InputControllerTests
{
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Headless = new();
        public readonly ScriptedInput Pointer;
        public readonly InputController Input;

        public Fixture(float holdTime)
        {
            // The engine is made current before a SceneObject is created, and the dispatcher is
            // emptied before CallStart, so whatever the controller registers there is kept.
            Headless.Engine.MakeCurrent();
            EventDispatcher.Clear();
            Pointer = ScriptedInput.AttachTo(Headless.Engine);
            Input = new SceneObject("Input").AddComponent<InputController>();
            Input._holdTime = holdTime;
            Input.CallStart();
            Headless.Step();
        }

        public void Press(int frames)
        {
            Pointer.PressPrimary(new Vector2(100, 100));
            Headless.Step(frames);
            Pointer.ReleasePrimary();
            // The release needs a frame of its own to be processed before anything is asserted.
            Headless.Step();
        }

        public void Dispose() => EventDispatcher.Clear();
    }

    // At 60 frames a second; the press's first frame counts.
    [Theory]
    [InlineData(0.05f, 3, false)]
    [InlineData(0.1f, 6, false)]
    [InlineData(0.2f, 12, false)]
    [InlineData(0.2f, 13, true)]
    [InlineData(0.25f, 15, false)]
    [InlineData(0.5f, 30, false)]
    [InlineData(0.5f, 31, true)]
    [InlineData(1f, 60, false)]
    public void APressOfExactlyTheHoldTimeIsATapAndAnyLongerOneIsAHold(float holdTime, int frames, bool hold)
    {
        using var f = new Fixture(holdTime);

        f.Press(frames);

        // For example, 0.2 s is 12 frames: 12 only equal the limit and remain a tap, 13 exceed it.
        Assert.Equal(hold, f.Input.IsDurationHoldEnough());
        // The last press's length stays readable after the release, and the next press starts from zero.
        f.Pointer.PressPrimary(new Vector2(100, 100));
        f.Headless.Step();
        Assert.False(f.Input.IsDurationHoldEnough());
    }

    [Fact]
    public void TheHoldStateTakesOnlyItsOwnKindOfPayloadAndAReleaseClearsIt()
    {
        using var f = new Fixture(0.2f);

        EventDispatcher.PostEvent(EventID.change_hold_state, InputGameState.rigidbody_dragging);
        EventDispatcher.PostEvent(EventID.change_hold_state, "use_weapon");
        // 2 is the number of use_weapon, but a boxed int is not a boxed InputGameState, so it is
        // ignored like the string.
        EventDispatcher.PostEvent(EventID.change_hold_state, 2);
        Assert.Equal(InputGameState.rigidbody_dragging, f.Input.InputGameState);

        f.Press(3);
        Assert.Equal(InputGameState.none, f.Input.InputGameState);
    }

    [Theory]
    [InlineData(0.05f, 3, true)]
    [InlineData(0.05f, 4, false)]
    [InlineData(0.5f, 30, true)]
    public void InTheRoomAPressOnTheTorsoOfExactlyTheHoldTimeIsATapThatHurts(float holdTime, int frames, bool hurts)
    {
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(1280, 720);
        var pointer = ScriptedInput.AttachTo(host.Engine);
        var data = Path.Combine(Path.GetTempPath(), "thumplet-tap-" + Guid.NewGuid().ToString("N"));
        try
        {
            new GameSetup(host.Engine, new GameSetup.Settings(data, false)).Start();
            // Lets the room run for a while before health and torso position are read, as the
            // press is aimed at that one position.
            host.RunSeconds(2.5f);
            var input = InputController.Instance!;
            input._holdTime = holdTime;
            var bonko = GameController.Instance!.CurrentRagdoll!;
            var health = bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
            var full = health.currentHealth;
            var torso = BonkoInstance.Instance!.trfBody!.Position;
            var screen = input.MainCamera!.WorldToScreenPoint(torso);

            pointer.PressPrimary(new Vector2(screen.X, screen.Y));
            // With a hold time of 0.05 s, 3 frames make a tap and 4 already a hold, which leaves
            // the health alone.
            host.Step(frames);
            pointer.ReleasePrimary();
            host.Step(2);

            Assert.Equal(hurts, health.currentHealth < full);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }
}
