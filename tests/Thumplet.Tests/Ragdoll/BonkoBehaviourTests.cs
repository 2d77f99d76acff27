/*
 * Runs a complete Bonko through long stretches of simulated time and checks its idle, sleep, death
 * and revival. Each test makes a Room, which resets the static bus and save record, registers the
 * content and spawns the Bonko; the test then steps the headless host and reads the state
 * controller and health. Frames last 1/64 s, so two minutes of game time are 7680 frames. Log
 * output is captured, and any error entry fails the test.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.PhysicComponent;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>The behaviour states and the health on the real "New Bonko" template, in a floored room.</summary>
[Collection("Game statics")]
public class BonkoBehaviourTests
{
    sealed class Room : IDisposable
    {
        public readonly HeadlessHost Headless = new(frameTime: 1f / 64f);
        public EngineHost Host => Headless.Engine;
        public readonly InputController Input;
        public readonly SceneObject Bonko;
        public readonly RagdollStateControllerV2 States;
        public readonly RagdollDamagedReceiver Health;

        public Room()
        {
            // The bus and the save record are static, so both are put back to a known state before
            // anything here reads them. Sound can be turned off only once LoadData has supplied
            // the record, and the content must be registered before Instantiate can find the
            // template by name.
            EventDispatcher.Clear();
            SaveLoadData.ResetForTests();
            SaveLoadData.LoadData();
            SaveLoadData.Data.IsSoundOn = false;
            BonkoContent.Register(Host);

            var cam = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
            cam.Tag = Camera.MainCameraTag;
            cam.AddComponent<Camera>().OrthographicSize = 10.5f;
            var floor = SceneObject.Create("Floor", new Vector3(0, -6f, 0));
            floor.Tag = "Ground";
            floor.Layer = 13;
            floor.AddComponent<RigidBody2D>().BodyType = BodyType2D.Static;
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(60, 2);

            Input = new SceneObject("Input").AddComponent<InputController>();
            // Started by hand, so that the input controller is ready before the Bonko starts on
            // the first Step.
            Input.CallStart();
            Bonko = Host.Instantiate(BonkoContent.TemplateName, Vector3.Zero, Quaternion.Identity)!;
            States = Bonko.GetComponent<RagdollStateControllerV2>()!;
            Health = Bonko.GetComponent<RagdollDamagedReceiver>()!;
        }

        public void Dispose()
        {
            Host.Destroy(Bonko);
            // A test may raise the stored level, as the tap test does, and the next one expects to
            // begin from a fresh record.
            SaveLoadData.ResetForTests();
        }
    }

    [Fact]
    public void LeftAloneTheBonkoIdlesSleepsAndWakesWithoutErrors()
    {
        using var room = new Room();
        using var cap = Log.Capture();
        room.Headless.Step(); // the Bonko starts
        // Restarts the quiet period at a known moment, against which the times below are measured.
        room.Input._nonInteractiveTime = room.Host.Time.TimeF;
        var quietFrom = room.Host.Time.TimeF;

        // The first idle activity must fall between 10.9 and 11.2 s of quiet: the count is still 0
        // at the first time and 1 at the second.
        room.Headless.RunSeconds(10.9f);
        Assert.Equal(0, room.States.runCurrentStateCount);
        room.Headless.RunSeconds(0.3f);
        Assert.Equal(1, room.States.runCurrentStateCount);

        // About 11.2 s have passed, so a limit of 115 s reaches to about 126 s, enough for sleep
        // at 120 s. The range below leaves some three frames of slack.
        Assert.True(room.Headless.RunUntil(() => room.States.actionState == ActionState.sleep, 64 * 115));
        Assert.InRange(room.Host.Time.TimeF - quietFrom, 120f, 120.05f);
        var torsoBalance = room.States.ragdollBodyPart!.GetComponent<JointBalancing>()!;
        Assert.True(torsoBalance.Enabled);
        Assert.Equal(90f, torsoBalance.TargetRotation);

        // Waking comes about 5 s after falling asleep, and it also moves _nonInteractiveTime to
        // that moment, so the next quiet period is counted from the waking and not from the last
        // touch.
        Assert.True(room.Headless.RunUntil(() => room.States.actionState == ActionState.idle, 64 * 6));
        Assert.InRange(room.Input._nonInteractiveTime - quietFrom, 125f, 125.1f);
        Assert.DoesNotContain(cap.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void TapsKillTheBonkoWhichThenLiesStill()
    {
        using var room = new Room();
        using var cap = Log.Capture();
        room.Headless.Step();
        var controller = room.Bonko.GetComponent<RagdollController>()!;

        // Level 1: 100 health, so twenty taps of 5.
        for (int i = 0; i < 20 && !room.States.IsRagdollDied(); i++)
        {
            controller._normalAttack!.ExecuteAttack(room.Bonko, null);
            room.Headless.Step();
        }

        Assert.True(room.States.IsRagdollDied());
        Assert.Equal(0f, room.Health.currentHealth);
        Assert.Equal(2, SaveLoadData.Data.CurrentLevelMax);
        // Longer than the 120 s that send a living Bonko to sleep, so a quiet timer still acting
        // on a dead one would change its state here.
        room.Headless.RunSeconds(130f);
        Assert.Equal(ActionState.die, room.States.actionState);

        // No Step follows, so the revival has to take effect within the post itself. Health
        // returns as 150, not the 100 it began with, because the death raised the level to 2.
        EventDispatcher.PostEvent(EventID.bonko_revive);
        Assert.Equal(ActionState.idle, room.States.actionState);
        Assert.Equal(150f, room.Health.currentHealth);
        Assert.DoesNotContain(cap.Entries, e => e.Level == LogLevel.Error);
    }
}
