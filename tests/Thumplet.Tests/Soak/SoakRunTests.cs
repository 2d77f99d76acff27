using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Physics;
using Thumplet.Soak;
using Thumplet.Tests.Room;
using Vorlane.Data;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Soak;

/// <summary>The soak runner on the real room: random play passes, replays by seed, and its checks catch a broken game.</summary>
[Collection("Game statics")]
public class SoakRunTests
{
    [Fact]
    public void TwoMinutesOfRandomPlayPassEveryCheck()
    {
        // A seed whose two minutes fire guns, reach knock-outs and the next Bonko, use the bin and the props,
        // and play with the world's speed, the capture key and the settings.
        var summary = SoakRunner.Run(new SoakOptions(Seed: 46, Minutes: 2) { MemorySamples = 12 });

        Assert.True(summary.Passed, summary.Format());
        Assert.Equal(7200, summary.Frames);
        // The run reached what it is meant to stress: firing, a knock-out and the next Bonko, saves.
        Assert.True(summary.Shots > 0, summary.Format());
        Assert.True(summary.KnockOuts > 0 && summary.Bonkos > summary.KnockOuts, summary.Format());
        Assert.True(summary.Saves > 0 && summary.SaveChecks == summary.Saves + 13, summary.Format());
        Assert.True(summary.Memory.Judged, summary.Format());
        Assert.True(summary.ActionCounts.GetValueOrDefault("recycle bin") > 0 && summary.ActionCounts.GetValueOrDefault("prop") > 0, summary.Format());
        foreach (var desktop in new[] { "slow motion", "freeze", "capture mode", "gentle mode", "interface scale" })
            Assert.True(summary.ActionCounts.GetValueOrDefault(desktop) > 0, desktop + " never played\n" + summary.Format());
    }

    [Fact]
    public void TheSameSeedPlaysTheSameRun()
    {
        // Shots count firearm rounds; this seed's player holds a gun, picks up a gamepad, and slows and freezes the world.
        var first = SoakRunner.Run(new SoakOptions(Seed: 6, Minutes: 0.5) { MemorySamples = 2 });
        var second = SoakRunner.Run(new SoakOptions(Seed: 6, Minutes: 0.5) { MemorySamples = 2 });

        Assert.True(first.Actions > 10 && first.Shots > 0, first.Format());
        // A gamepad move is in it: the pad replays as exactly as the mouse.
        Assert.True(first.ActionCounts.GetValueOrDefault("gamepad") > 0, first.Format());
        Assert.Equal(first.Counts(), second.Counts());
    }

    public static TheoryData<string, string> Breakages => new()
    {
        { "error", "error logged: broken on purpose" },
        { "other thread", "error logged on another thread: broken elsewhere" },
        { "throw", "thrown on purpose" },
        { "nan", "a body is not finite: Broken body" },
        { "outside", "a part of the Bonko left the room" },
        { "save", "the stored save record does not load" },
        { "record", "the stored save record differs from the live one" },
        { "dead end", "no fresh Bonko" },
        { "stuck above", "the Bonko stayed above the open ceiling" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void ABrokenGameFailsTheRun(string breakage, string fault)
    {
        var summary = SoakRunner.Run(new SoakOptions(Seed: 3, Minutes: 1)
        {
            MemorySamples = 4,
            WatchOtherThreads = breakage == "other thread",
            AfterFrame = (host, frame) => Break(breakage, host, frame),
        });

        Assert.False(summary.Passed);
        Assert.Contains(summary.Faults, f => f.Contains(fault, StringComparison.Ordinal));
    }

    [Fact]
    public void APauseKeepsTheBonkoAboveTheOpenCeilingWithoutAFault()
    {
        // Nobody holds it: only the stay after the pause counts toward a stuck Bonko.
        using var room = new MouseRoom();
        var checks = new SoakChecks(room.Engine);
        ScreenManager.Instance!.boxTop!.Enabled = false;
        foreach (var body in room.Bonko.SceneObject.GetComponentsInChildren<RigidBody2D>()) body.Position += new Vector2(0f, 30f);

        const long PauseEnds = 2 * SoakChecks.AboveOpenCeilingFrames;
        room.Engine.Time.TimeScale = 0f;
        for (long frame = 0; frame <= PauseEnds; frame += 5) Assert.Null(checks.BonkoInRoom(frame));
        room.Engine.Time.TimeScale = 1f;
        for (long frame = PauseEnds + 5; frame <= PauseEnds + SoakChecks.AboveOpenCeilingFrames; frame += 5) Assert.Null(checks.BonkoInRoom(frame));

        var fault = checks.BonkoInRoom(PauseEnds + SoakChecks.AboveOpenCeilingFrames + 5);
        Assert.StartsWith($"the Bonko stayed above the open ceiling since frame {PauseEnds}:", fault);
    }

    [Fact]
    public void A_pinned_finger_holding_the_Bonko_above_the_open_ceiling_is_no_stuck_Bonko_until_it_lets_go()
    {
        // A pin and then a tap on the same part: the tap's release clears the part's drag flag, the pin holds on.
        using var room = new MouseRoom();
        var checks = new SoakChecks(room.Engine);
        ScreenManager.Instance!.boxTop!.Enabled = false;
        foreach (var body in room.Bonko.SceneObject.GetComponentsInChildren<RigidBody2D>()) body.Position += new Vector2(0f, 30f);
        Assert.False(room.Bonko.IsDraggingRagdoll());
        var drag = room.Engine.FindFirst<DragRigidBody2D>()!;
        drag.drags.Add(7, new DragInfo { draggedRigidbody = room.Part("Bonko_Head").GetComponent<RigidBody2D>()! });

        const long Long = 3 * SoakChecks.AboveOpenCeilingFrames;
        for (long frame = 0; frame <= Long; frame += 5) Assert.Null(checks.BonkoInRoom(frame));
        drag.drags.Remove(7);
        for (long frame = Long + 5; frame <= Long + SoakChecks.AboveOpenCeilingFrames; frame += 5) Assert.Null(checks.BonkoInRoom(frame));
        Assert.StartsWith($"the Bonko stayed above the open ceiling since frame {Long}:", checks.BonkoInRoom(Long + SoakChecks.AboveOpenCeilingFrames + 5));
    }

    // The player's freeze stops the play clock and slow motion slows it: a Bonko left above the open
    // ceiling is stuck only after ten seconds of world time, however many frames that takes.
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.25f, 4)]
    [InlineData(0f, 50)]
    public void The_stay_above_the_open_ceiling_is_counted_in_play_time(float speed, int framesPerPlayFrame)
    {
        using var room = new MouseRoom();
        var checks = new SoakChecks(room.Engine);
        ScreenManager.Instance!.boxTop!.Enabled = false;
        foreach (var body in room.Bonko.SceneObject.GetComponentsInChildren<RigidBody2D>()) body.Position += new Vector2(0f, 30f);

        double play = 0;
        long frame = 0;
        var limit = (long)SoakChecks.AboveOpenCeilingFrames * framesPerPlayFrame;
        for (; frame <= limit; frame += 5, play += 5 * speed) Assert.Null(checks.BonkoInRoom(frame, play));
        // Frozen, the clock never reaches the limit; otherwise the next check past it faults.
        var after = checks.BonkoInRoom(frame + 5 * framesPerPlayFrame, play + 10 * speed);
        if (speed == 0f) Assert.Null(after);
        else Assert.StartsWith("the Bonko stayed above the open ceiling since frame 0:", after);
    }

    static void Break(string breakage, EngineHost host, long frame)
    {
        // The last frame before the first heap sample, where the save record is checked too.
        if (frame != 899) return;
        switch (breakage)
        {
            case "error":
                Log.Error("broken on purpose");
                break;
            case "other thread":
                // A thread of its own: a waited task may run inline on this one.
                var worker = new Thread(() => Log.Error("broken elsewhere"));
                worker.Start();
                worker.Join();
                break;
            case "throw":
                new SceneObject("Thrower").AddComponent<Thrower>();
                break;
            case "nan":
                var broken = SceneObject.Create("Broken body", new Vector3(0f, 0f, 0f));
                broken.AddComponent<RigidBody2D>().Position = new Vector2(float.NaN, 0f);
                break;
            case "outside":
                var part = GameController.Instance!.CurrentRagdoll!.SceneObject.GetComponentInChildren<RigidBody2D>()!;
                part.Position = new Vector2(200f, 0f);
                break;
            case "save":
                host.Storage.SetString(Constants.FILE_SAVE_NAME, "not base64 at all");
                break;
            case "record":
                SaveLoadData.Data.TotalGold += 1000;
                break;
            case "stuck above":
                // The ceiling open and the Bonko held still above it.
                ScreenManager.Instance!.boxTop!.Enabled = false;
                foreach (var body in GameController.Instance!.CurrentRagdoll!.SceneObject.GetComponentsInChildren<RigidBody2D>())
                {
                    body.BodyType = BodyType2D.Kinematic;
                    body.Velocity = Vector2.Zero;
                    body.AngularVelocity = 0f;
                    body.Position += new Vector2(0f, 30f);
                }
                break;
            case "dead end":
                // Knocked out with the follow-up gone: the gift popup vanishes unclosed, so nothing brings the next Bonko.
                var receiver = GameController.Instance!.CurrentRagdoll!.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
                receiver.OnDamageReceive(receiver.currentHealth + 1f);
                Popup_Gift.Instance!.StopAllRoutines();
                Popup_Gift.Instance.SceneObject.SetActive(false);
                DialogManager.Instance.ClearDialogs();
                break;
        }
    }

    sealed class Thrower : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("thrown on purpose");
    }
}
