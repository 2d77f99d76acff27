/*
 * Tests the Bonko's behaviour controller: its idle timer, sleep and waking, jumps and walking near
 * the view's edges, choice of activities, death and revival, freeze and shock, tilt and keyboard
 * control. Each test creates a BehaviourFixture, steps once so the controller starts, then calls
 * the controller directly, posts events or taps keys, and steps on for as long as a delay needs.
 * Results are read from the controller's public fields, the torso's velocity, the animator and the
 * events the fixture recorded. Time moves only through Step, at 64 frames a second, so delays are
 * checked to the frame.
 */
using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Vorlane.Data;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because
/// EventDispatcher and RagdollStateControllerV2.Instance are static and shared with other tests.
/// </summary>
[Collection("Game statics")]
public class RagdollStateControllerV2Tests
{
    /// <summary>
    /// A frame of 1/64 s is exact in binary floating point, so sums of frames can be compared with
    /// whole seconds without a tolerance.
    /// </summary>
    const int FramesPerSecond = 64;

    // ---- timings ---------------------------------------------------------------------------

    [Fact]
    public void IdleTimerStartsAfterThreeQuietSecondsAndTheFirstStepComesEightSecondsLater()
    {
        using var f = new BehaviourFixture();
        f.Step(); // starts the controller: the quiet spell begins now, at frame 1
        var started = f.Now;

        f.Step(2 * FramesPerSecond);
        Assert.Equal(0f, f.States.timeToChangeState);

        // Exactly 3 s of quiet: the timer counts from this frame on.
        f.Step(FramesPerSecond);
        Assert.Equal(3f, f.Now - started);
        Assert.Equal(BehaviourFixture.FrameTime, f.States.timeToChangeState);
        Assert.Equal(0, f.States.runCurrentStateCount);

        // The timer reaches 8 s after 511 more frames; the step runs on the frame after that.
        f.Step(8 * FramesPerSecond - 1);
        Assert.Equal(8f, f.States.timeToChangeState);
        Assert.Equal(0, f.States.runCurrentStateCount);
        f.Step();
        Assert.Equal(1, f.States.runCurrentStateCount);
        Assert.Equal(0f, f.States.timeToChangeState);
        // The three steps add up to 192 + 511 + 1 = 704 frames, and 704 / 64 is exactly 11 s: 3 s
        // of quiet plus 8 s on the timer.
        Assert.Equal(11f, f.Now - started);
    }

    [Fact]
    public void FirstActivityIsIdleRepeatedUntilTheDrawnCountThenANewOneIsChosen()
    {
        using var f = new BehaviourFixture();
        f.Step();
        // The count is drawn at random, so the test reads it instead of assuming one. With 3,
        // calls one and two stay idle and the third chooses.
        var count = f.States.randomStateCount;
        Assert.InRange(count, 3, 4);

        // Steps 1 .. count−1 stay idle; step number count chooses anew.
        for (int step = 1; step < count; step++)
        {
            f.States.OnUpdateStateIdle();
            Assert.Equal(ActionState.idle, f.States.actionState);
            Assert.Equal(step, f.States.runCurrentStateCount);
        }
        f.States.OnUpdateStateIdle();
        // The counter restarts at 1, not 0, because the call that chooses an activity also counts
        // as its first run.
        Assert.Equal(1, f.States.runCurrentStateCount);
        Assert.NotEqual(ActionState.idle, f.States.actionState);
    }

    [Fact]
    public void ExactlyTwoMinutesOfQuietIsNotYetSleepJustOverIs()
    {
        using var f = new BehaviourFixture();
        f.Step();
        var started = f.Now;

        // The idle timer has run several activities during these 7680 frames. That sleep still
        // comes at 120 s shows that the Bonko's own activities do not restart the quiet spell.
        f.Step(120 * FramesPerSecond);
        Assert.Equal(120f, f.Now - started);
        Assert.NotEqual(ActionState.sleep, f.States.actionState);
        Assert.Equal(0, f.Count(EventID.bonko_sleep, null));

        // The sleep limit is strict, unlike the 3 s limit of the idle timer, which already counts
        // at equality. One more frame makes 120.015625 s.
        f.Step();
        Assert.Equal(ActionState.sleep, f.States.actionState);
        Assert.Equal(1, f.Count(EventID.bonko_sleep, null));
    }

    [Fact]
    public void SleepLastsFiveSecondsThenTheQuietSpellStartsOver()
    {
        using var f = new BehaviourFixture();
        f.Step();
        f.States.OnSleep();
        var fellAsleep = f.Now;

        // The wake-up is due 320 frames after falling asleep. The checks stand at frames 318 and
        // 321, which leaves a little room for the order of updates within a frame.
        f.Step(5 * FramesPerSecond - 2);
        Assert.Equal(ActionState.sleep, f.States.actionState);
        f.Step(3);
        Assert.Equal(ActionState.idle, f.States.actionState);
        Assert.Equal(1, f.Count(EventID.joint_balancing, true));
        Assert.False(f.SleepEffect.IsPlaying);
        Assert.True(f.Animator.Enabled);

        // Waking counts as attention: the next sleep is a full two minutes away.
        f.Step(118 * FramesPerSecond);
        Assert.NotEqual(ActionState.sleep, f.States.actionState);
        f.Step(3 * FramesPerSecond);
        Assert.Equal(ActionState.sleep, f.States.actionState);
        // By now 321 + 7552 + 192 = 8065 frames have passed, about 126.02 s. The second sleep
        // falls due just after 125 s and lasts 5 s, so this check lands inside it.
        Assert.InRange(f.Now - fellAsleep, 125f, 126.1f);
    }

    [Fact]
    public void FallingAsleepLiesTheBonkoDownWithOnlyTheTorsoBalancing()
    {
        using var f = new BehaviourFixture();
        f.Step();
        // Both values are set to something sleep must overwrite; otherwise the checks on the torso
        // could pass without OnSleep touching it.
        f.TorsoBalance.TargetRotation = 5f;
        f.TorsoBalance.Enabled = false;
        using var cap = Log.Capture();

        f.States.OnSleep();

        Assert.Equal(ActionState.sleep, f.States.actionState);
        Assert.Equal(new[] { EventID.bonko_sleep, EventID.joint_balancing }, f.Events.Select(e => e.Id));
        // The false payload switches balancing off for the joints in general, yet the torso must
        // end up enabled and turned to 90 degrees, the lying angle.
        Assert.Equal(false, f.Events[1].Payload);
        Assert.True(f.TorsoBalance.Enabled);
        Assert.Equal(90f, f.TorsoBalance.TargetRotation);
        Assert.Equal(Constants.default_springjoint_distance, f.LeftSpring.Distance);
        Assert.Equal(Constants.default_springjoint_distance, f.RightSpring.Distance);
        Assert.False(f.Animator.Enabled);
        Assert.True(f.SleepEffect.IsPlaying);
        Assert.True(cap.Contains(LogLevel.Info, "Bonko Sleep zzz..."));
        // The torso is tossed up as it lies down: an impulse of jumpHeight × 20.
        Assert.Equal(40f, f.Torso.Velocity.Y, 3);
    }

    [Fact]
    public void WakingRestoresTheTemplatesTargetAngle()
    {
        using var f = new BehaviourFixture();
        // An angle other than 0 shows that waking goes back to the stored initRotation and not to
        // a fixed upright value.
        f.TorsoBalance.initRotation = 7f; // the template's angle, kept when the part was created
        f.Step();

        f.States.OnSleep();
        f.States.OnWakeup();

        Assert.Equal(7f, f.TorsoBalance.TargetRotation);
        Assert.Equal(ActionState.idle, f.States.actionState);
    }

    [Fact]
    public void AWeaponHitWakesASleepingBonkoAtOnceAndCancelsTheWakeUp()
    {
        using var f = new BehaviourFixture();
        f.Step();
        f.States.OnSleep();
        // One second into the 5 s sleep, so the scheduled wake-up is still pending when the hit
        // arrives.
        f.Step(FramesPerSecond);

        f.States.HitSleep();
        Assert.Equal(ActionState.idle, f.States.actionState);
        Assert.Equal(1, f.Count(EventID.joint_balancing, true));

        // Had the wake-up stayed scheduled it would post balancing on again 4 s from now.
        f.Step(6 * FramesPerSecond);
        Assert.Equal(1, f.Count(EventID.joint_balancing, true));
    }

    /// <summary>
    /// HitSleep must act only in the sleep state, because weapons can strike an awake Bonko in the
    /// middle of an activity and must not reset it.
    /// </summary>
    [Fact]
    public void HitSleepOnAnAwakeBonkoDoesNothing()
    {
        using var f = new BehaviourFixture();
        f.Step();
        f.States.OnEnterNewIdleState(ActionState.move_left);

        f.States.HitSleep();

        Assert.Equal(ActionState.move_left, f.States.actionState);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void PointerDownWhileAsleepReturnsToIdleAndStopsTheSleepEffect()
    {
        using var f = new BehaviourFixture();
        f.Step();
        f.States.OnSleep();

        f.States.ResetRagdollActionStateWhenInteractive();

        Assert.Equal(ActionState.idle, f.States.actionState);
        Assert.False(f.SleepEffect.IsPlaying);
        Assert.True(f.Animator.Enabled);
        f.Step(6 * FramesPerSecond);
        // Zero, where a weapon hit gives one: this way of waking does not itself post
        // joint_balancing, so a single true would have to come from the wake-up that was due after
        // 5 s.
        Assert.Equal(0, f.Count(EventID.joint_balancing, true)); // the scheduled wake-up was dropped
    }

    // ---- edges, jumps, walking -------------------------------------------------------------

    [Theory]
    [InlineData(JumpForceState.high_jump, MoveStepState.long_move, -1f, 180f)]
    [InlineData(JumpForceState.high_jump, MoveStepState.short_move, 1f, 180f)]
    [InlineData(JumpForceState.low_jump, MoveStepState.long_move, 1f, 96f)]
    [InlineData(JumpForceState.low_jump, MoveStepState.short_move, -1f, 96f)]
    public void AJumpInTheMiddleOfTheViewIsStraightUp(JumpForceState force, MoveStepState step, float directionX, float impulse)
    {
        // At x 0 both edges are 10 units away, so the asked direction and step width are ignored
        // and just the force counts: 180 for a high jump, 96 for a low one.
        using var f = new BehaviourFixture(torsoX: 0f);
        f.Step();
        f.Torso.Velocity = Vector2.Zero;

        f.States.OnJump(force, step, new Vector2(directionX, 1f));

        Assert.Equal(ActionState.jump_up_straight, f.States.actionState);
        Assert.Equal(0f, f.Torso.Velocity.X, 4);
        // Velocity times mass gives back the impulse, whatever the torso weighs.
        Assert.Equal(impulse, f.Torso.Velocity.Y * f.Torso.Mass, 3);
    }

    [Theory]
    [InlineData(6f, ActionState.jump_left, -1f)]   // 4 units from the right edge
    [InlineData(-6f, ActionState.jump_right, 1f)]  // 4 units from the left edge
    public void AJumpNearOneEdgeGoesAwayFromIt(float torsoX, ActionState expected, float sign)
    {
        using var f = new BehaviourFixture(torsoX);
        f.Step();
        // Cleared so that the velocity read afterwards comes from the jump alone; the impulse
        // shows at once, without another step.
        f.Torso.Velocity = Vector2.Zero;

        // Asked to jump towards the edge, with a long high jump.
        f.States.OnJump(JumpForceState.high_jump, MoveStepState.long_move, new Vector2(-sign, 1f));

        Assert.Equal(expected, f.States.actionState);
        var v = f.Torso.Velocity;
        // A long side jump goes along (sign, 1) normalised, so each axis gets 180 / √2, about
        // 127.3. Comparing velocity with impulse directly relies on the torso having mass 1.
        Assert.Equal(sign * 180f / MathF.Sqrt(2f), v.X, 3);
        Assert.Equal(180f / MathF.Sqrt(2f), v.Y, 3);
    }

    [Fact]
    public void AShortSideJumpIsFlatterThanALongOne()
    {
        using var f = new BehaviourFixture(torsoX: 6f);
        f.Step();
        f.Torso.Velocity = Vector2.Zero;

        f.States.OnJump(JumpForceState.low_jump, MoveStepState.short_move, new Vector2(0f, 1f));

        // A short jump leans by 0.8 instead of 1. The vector's length is √1.64, about 1.281, which
        // gives roughly (-60, 75), a rise of about 51 degrees against 45 for a long jump. The
        // asked X of 0 plays no part, because the near right edge decides the side.
        var expected = Vector2.Normalize(new Vector2(-0.8f, 1f)) * 96f;
        Assert.Equal(expected.X, f.Torso.Velocity.X, 3);
        Assert.Equal(expected.Y, f.Torso.Velocity.Y, 3);
    }

    [Theory]
    [InlineData(6f, ActionState.move_right, ActionState.move_left)]   // 4 from the right, 16 from the left
    [InlineData(-6f, ActionState.move_left, ActionState.move_right)]  // 4 from the left, 16 from the right
    [InlineData(0f, ActionState.move_right, ActionState.move_right)]  // in the middle it walks as asked
    [InlineData(0f, ActionState.move_left, ActionState.move_left)]
    public void WalkingTurnsAwayFromANearEdge(float torsoX, ActionState walking, ActionState expected)
    {
        using var f = new BehaviourFixture(torsoX);
        f.Step();
        f.States.OnEnterNewIdleState(walking);
        // Cleared so that the sign checked at the end comes from the walking push.
        f.Torso.Velocity = Vector2.Zero;

        // A frame walks; the physics step of the next one applies the push.
        f.Step(3);

        Assert.Equal(expected, f.States.actionState);
        var animation = expected == ActionState.move_left ? RagdollStateControllerV2.AnimWalkLeft : RagdollStateControllerV2.AnimWalkRight;
        Assert.True(f.Animator.IsInState(animation));
        // The step pushes the torso the way it walks.
        Assert.Equal(expected == ActionState.move_left ? -1 : 1, Math.Sign(f.Torso.Velocity.X));
    }

    /// <summary>
    /// Turning helps only if the other side has more room. With equal distances there is nothing to
    /// gain, and a rule that turned at any near edge could flip the Bonko back and forth.
    /// </summary>
    [Fact]
    public void WhenBothEdgesAreNearTheBonkoWalksAsAsked()
    {
        using var f = new BehaviourFixture();
        f.Camera.OrthographicSize = 5f; // a 10-unit view: both edges are 5 units away
        f.Step();
        f.States.OnEnterNewIdleState(ActionState.move_right);

        f.Step();

        Assert.Equal(ActionState.move_right, f.States.actionState);
    }

    [Fact]
    public void WithoutACameraTheViewIsTheUnitSquare()
    {
        using var f = new BehaviourFixture(torsoX: 3f);
        f.Step();
        f.States.mainCamera = null;

        f.States.GetEdgeDistances(out var left, out var right);

        // The unit square runs from 0 to 1, so a torso at x 3 lies outside it. The distances are
        // absolute: |3 - 0| = 3 and |3 - 1| = 2.
        Assert.Equal(3f, left, 4);
        Assert.Equal(2f, right, 4);
    }

    [Fact]
    public void ASpinJumpSwitchesTheTorsosBalancingOffAndTurnsItTheWayItJumps()
    {
        using var f = new BehaviourFixture();
        f.Step();
        // Switched on first so that the check sees the jump turn it off. Left on, balancing would
        // pull the torso back to its target angle and work against the spin.
        f.TorsoBalance.Enabled = true;
        f.Torso.Velocity = Vector2.Zero;
        f.Torso.AngularVelocity = 0f;

        f.States.OnSpinJump(JumpForceState.high_jump, new Vector2(-1f, 0f));
        f.Step();

        Assert.False(f.TorsoBalance.Enabled);
        Assert.True(f.Torso.Velocity.X < 0f);
        // The spin has the same sign as the horizontal direction: a jump to the left gives a
        // negative angular velocity.
        Assert.True(f.Torso.AngularVelocity < 0f);
    }

    // ---- choosing activities -----------------------------------------------------------------

    [Fact]
    public void ANewActivityIsNeverIdleSleepOrDieNorTheCurrentStateAndTheJumpStatesFlip()
    {
        // In the test mode the activities keep their state when performed in the middle of the view,
        // so the state after each step is the one that was chosen.
        using var f = new BehaviourFixture(testMode: true);
        f.Step();
        var seen = new HashSet<ActionState>();
        for (int i = 0; i < 300; i++)
        {
            var before = f.States.actionState;
            var force = f.States.jumpForceState;
            var width = f.States.moveStepState;
            // One short of the drawn count, so that the very next call chooses a new activity
            // instead of repeating the current one.
            f.States.runCurrentStateCount = f.States.randomStateCount - 1;

            f.States.OnUpdateStateIdle();

            var chosen = f.States.actionState;
            Assert.NotEqual(before, chosen);
            Assert.DoesNotContain(chosen, new[] { ActionState.idle, ActionState.sleep, ActionState.die });
            // Force and step width alternate at each choice; they are not drawn, so each must
            // differ from its value before the call.
            Assert.NotEqual(force, f.States.jumpForceState);
            Assert.NotEqual(width, f.States.moveStepState);
            Assert.InRange(f.States.randomStateCount, 3, 4);
            seen.Add(chosen);
        }
        // Each of the eight states that can be chosen has to turn up. With 300 choices, missing
        // one by chance is practically impossible unless the draw is heavily uneven.
        Assert.Equal(8, seen.Count);
    }

    [Fact]
    public void StepsBetweenChoicesRepeatTheCurrentActivity()
    {
        using var f = new BehaviourFixture(testMode: true);
        f.Step();
        f.States.OnEnterNewIdleState(ActionState.idle_1);
        // Two calls take the counter from 1 to 3, still below the drawn 4, so neither may choose.
        // A third call would.
        f.States.runCurrentStateCount = 1;
        f.States.randomStateCount = 4;

        f.States.OnUpdateStateIdle();
        f.States.OnUpdateStateIdle();

        Assert.Equal(ActionState.idle_1, f.States.actionState);
        Assert.Equal(3, f.States.runCurrentStateCount);
        Assert.True(f.Animator.IsInState(RagdollStateControllerV2.AnimIdle1));
    }

    // ---- death and revival ---------------------------------------------------------------------

    [Fact]
    public void DeathLaysTheBonkoDownOnceAndStopsItsBehaviour()
    {
        using var f = new BehaviourFixture();
        f.Step();
        // Disabled beforehand, so that the later check shows death switching the torso's balance
        // on.
        f.TorsoBalance.Enabled = false;

        EventDispatcher.PostEvent(EventID.bonko_die);
        // The second post must change nothing, which is why joint_balancing with false is counted
        // once below. Listeners run inside PostEvent, so the results can be read without a step.
        EventDispatcher.PostEvent(EventID.bonko_die);

        Assert.True(f.States.IsRagdollDied());
        Assert.False(f.Animator.Enabled);
        Assert.Equal(1, f.Count(EventID.joint_balancing, false));
        Assert.True(f.TorsoBalance.Enabled);
        Assert.Equal(90f, f.TorsoBalance.TargetRotation);
        Assert.Equal(Constants.default_springjoint_distance, f.LeftSpring.Distance);
        Assert.Equal(Constants.default_springjoint_distance, f.RightSpring.Distance);

        // Longer than the two minutes after which a living Bonko falls asleep, and far past the 11
        // s of the first idle step.
        f.Step(130 * FramesPerSecond);
        Assert.Equal(ActionState.die, f.States.actionState);
        Assert.Equal(0, f.States.runCurrentStateCount);
        Assert.Equal(0f, f.States.timeToChangeState);
        Assert.Equal(0, f.Count(EventID.bonko_sleep, null));
    }

    [Fact]
    public void ABonkoThatDiesInItsSleepStaysDead()
    {
        using var f = new BehaviourFixture();
        f.Step();
        f.States.OnSleep();

        EventDispatcher.PostEvent(EventID.bonko_die);
        // Past the 5 s at which the wake-up would have set the state back to idle, so death must
        // have cancelled it or made it harmless.
        f.Step(6 * FramesPerSecond);

        Assert.Equal(ActionState.die, f.States.actionState);
        Assert.False(f.SleepEffect.IsPlaying);
        Assert.Equal(0, f.Count(EventID.joint_balancing, true));
    }

    [Fact]
    public void ReviveStandsTheBonkoUpAndRestartsTheQuietSpell()
    {
        using var f = new BehaviourFixture();
        f.Step();
        // A half-run idle timer, so that the zero checked after the revival is a real reset and
        // not just the starting value.
        f.States.timeToChangeState = 5f;
        EventDispatcher.PostEvent(EventID.bonko_die);
        f.Step(10 * FramesPerSecond);

        EventDispatcher.PostEvent(EventID.bonko_revive);
        var revived = f.Now;

        Assert.Equal(ActionState.idle, f.States.actionState);
        Assert.Equal(0f, f.TorsoBalance.TargetRotation);
        Assert.Equal(1, f.Count(EventID.joint_balancing, true));
        Assert.Equal(0f, f.States.timeToChangeState);
        Assert.True(f.Animator.Enabled);
        Assert.True(f.Animator.IsInState(RagdollStateControllerV2.AnimIdle0));

        // The idle timer waits another 3 s of quiet.
        f.Step(3 * FramesPerSecond - 1);
        // Frame 191 after the revival is still short of 3 s. Two more frames make 193, about 3.016
        // s, so the timer must have begun. The 10 s spent dead do not count as quiet.
        Assert.Equal(0f, f.States.timeToChangeState);
        f.Step(2);
        Assert.True(f.States.timeToChangeState > 0f);
        Assert.InRange(f.Now - revived, 3f, 3.05f);
    }

    [Fact]
    public void ListenersGoAwayWithTheController()
    {
        using var f = new BehaviourFixture();
        f.Step();
        Assert.Same(f.States, RagdollStateControllerV2.Instance);
        // Other objects may listen to the same event, so the test compares the count before and
        // after instead of expecting zero.
        var listeners = EventDispatcher.Instance.ListenerCount(EventID.bonko_die);

        f.Host.Destroy(f.Root);

        Assert.Equal(listeners - 1, EventDispatcher.Instance.ListenerCount(EventID.bonko_die));
        Assert.Null(RagdollStateControllerV2.Instance);
    }

    // ---- freeze and shock ----------------------------------------------------------------------

    [Fact]
    public void FreezingMakesTheTorsoStaticOnceAndThawingMakesItDynamic()
    {
        using var f = new BehaviourFixture();
        f.Step();
        // A state other than idle, so that the snap to idle caused by freezing can be seen.
        f.States.OnEnterNewIdleState(ActionState.move_left);

        f.States.OnIce();
        f.States.OnIce();

        Assert.True(f.States.IsIce);
        Assert.Equal(ActionState.idle, f.States.actionState);
        Assert.Equal(BodyType2D.Static, f.Torso.BodyType);
        // Two calls but one post: OnIce does nothing when already frozen. KillIce follows the same
        // rule, so the total later reaches 2, one for the freeze and one for the thaw.
        Assert.Equal(1, f.Count(EventID.joint_balancing, true));
        Assert.True(f.Ice.SceneObject.ActiveSelf);
        // The ice block is placed at a fixed offset from the torso, read while the torso is static
        // and cannot drift away.
        var expectedIce = f.Torso.Transform.Position + new Vector3(0.11f, -4.55f, 0f);
        Assert.Equal(expectedIce.X, f.Ice.Transform.Position.X, 4);
        Assert.Equal(expectedIce.Y, f.Ice.Transform.Position.Y, 4);

        f.States.KillIce();
        f.States.KillIce();
        f.Step(2);

        Assert.False(f.States.IsIce);
        Assert.Equal(BodyType2D.Dynamic, f.Torso.BodyType);
        Assert.Equal(2, f.Count(EventID.joint_balancing, true));
        Assert.False(f.Ice.SceneObject.ActiveSelf); // hidden when the break animation ends
    }

    [Fact]
    public void ShockSnapsToIdleOnceAndItsEndOnlyWhenShocked()
    {
        using var f = new BehaviourFixture();
        f.Step();

        f.States.KillShock();
        // Ending a shock that never began must post nothing, otherwise it would switch balancing
        // on without cause.
        Assert.Empty(f.Events);

        f.States.OnEnterNewIdleState(ActionState.jump_left);
        f.States.OnShock();
        f.States.OnShock();
        Assert.True(f.States.IsShock);
        Assert.Equal(ActionState.idle, f.States.actionState);
        Assert.Equal(1, f.Count(EventID.joint_balancing, true));

        f.States.KillShock();
        Assert.False(f.States.IsShock);
        Assert.Equal(2, f.Count(EventID.joint_balancing, true));
    }

    [Theory]
    [InlineData("freeze")]
    [InlineData("thaw")]
    [InlineData("shock")]
    [InlineData("end of shock")]
    public void AFreezeOrShockThatReachesADeadBonkoLeavesItDead(string what)
    {
        using var f = new BehaviourFixture();
        f.Step();
        // Thaw and end of shock need their effect in place before death, since both do nothing
        // otherwise.
        if (what == "thaw") f.States.OnIce();
        if (what == "end of shock") f.States.OnShock();
        EventDispatcher.PostEvent(EventID.bonko_die);
        // Drops the events posted by the set-up and by death, so the count below covers only what
        // follows.
        f.Events.Clear();
        f.Step(8);

        switch (what)
        {
            case "freeze": f.States.OnIce(); break;
            case "thaw": f.States.KillIce(); break;
            case "shock": f.States.OnShock(); break;
            default: f.States.KillShock(); break;
        }

        Assert.Equal(ActionState.die, f.States.actionState);
        Assert.Equal(0, f.Count(EventID.joint_balancing, true));
        // Still the lying angle set by death; a stray return to idle would stand the body up
        // again.
        Assert.Equal(90f, f.TorsoBalance.TargetRotation);
        // The look still follows: the ice block is shown or broken, the torso held or let go.
        Assert.Equal(what == "freeze", f.States.IsIce);
        Assert.Equal(what == "freeze" ? BodyType2D.Static : BodyType2D.Dynamic, f.Torso.BodyType);
        Assert.Equal(what == "shock", f.States.IsShock);
    }

    [Fact]
    public void FreezingCountsAsAttention()
    {
        using var f = new BehaviourFixture();
        f.Step();
        f.Step(100 * FramesPerSecond);
        f.States.OnIce();

        // 100 s and 30 s exceed the two-minute limit together, but only 30 s have passed since the
        // freeze.
        f.Step(30 * FramesPerSecond);

        Assert.NotEqual(ActionState.sleep, f.States.actionState);
    }

    // ---- tilt hooks -----------------------------------------------------------------------------

    [Fact]
    public void TiltLoosensOneLegAndBalanceRestoresBoth()
    {
        using var f = new BehaviourFixture();
        f.Step();
        var left = f.LeftLeg.GetComponent<Vorlane.PhysicComponent.JointBalancing>()!;
        var right = f.RightLeg.GetComponent<Vorlane.PhysicComponent.JointBalancing>()!;
        // The tilt starts from sleep, so the test also shows that tilting the device wakes the
        // Bonko.
        f.States.OnSleep();

        f.States.OnAwakeWhenTiltDevice(isTurnLeft: true);

        Assert.Equal(ActionState.idle, f.States.actionState);
        // Tilting left weakens the left leg to 5 and stiffens the right to 750, which lets the
        // body lean to the left. Levelling the device sets both to 100.
        Assert.Equal(5f, left.Force);
        Assert.Equal(750f, right.Force);

        f.States.ResetStateWhenDeviceBalance();
        Assert.Equal(100f, left.Force);
        Assert.Equal(100f, right.Force);
    }

    // ---- keyboard test mode ----------------------------------------------------------------------

    [Fact]
    public void TestModeKeysDriveTheBonkoAndTheNormalBehaviourStops()
    {
        using var f = new BehaviourFixture(testMode: true);
        f.Step();

        f.Input.KeyTap(Key.Space);
        f.Step();
        Assert.Equal(ActionState.jump_up_straight, f.States.actionState);
        // The limit of 100 separates a high jump, with an impulse of 180, from a low one with 96.
        Assert.True(f.Torso.Velocity.Y > 100f);

        // Held down over several frames, unlike the taps, because walking goes on only while the
        // key is down.
        f.Input.KeyDown(Key.D);
        f.Step(3);
        Assert.Equal(ActionState.move_right, f.States.actionState);
        Assert.True(f.Animator.IsInState(RagdollStateControllerV2.AnimWalkRight));
        f.Input.KeyUp(Key.D);
        f.Step();

        f.Input.KeyTap(Key.Digit1);
        f.Step();
        Assert.Equal(ActionState.sleep, f.States.actionState);

        // No idle steps and no automatic sleep in the test mode.
        f.Step(20 * FramesPerSecond);
        // Twenty seconds exceed the 11 s after which the first idle step would normally run, so a
        // zero shows that the timer is not driving activities.
        Assert.Equal(0, f.States.runCurrentStateCount);
    }

    [Fact]
    public void TestModeJumpInTheMiddleKeepsTheAskedDirectionAndState()
    {
        using var f = new BehaviourFixture(testMode: true);
        f.Step();
        f.States.OnEnterNewIdleState(ActionState.idle_1);
        f.Torso.Velocity = Vector2.Zero;

        f.Input.KeyTap(Key.Q);
        f.Step();

        Assert.Equal(ActionState.idle_1, f.States.actionState);
        // The Q key makes a high, short jump to the left: an X of about -0.625 × 180, or -112.4.
        // In normal mode a jump from the middle would go straight up and change the state, as the
        // earlier jump test shows.
        var expected = Vector2.Normalize(new Vector2(-0.8f, 1f)) * 180f;
        Assert.Equal(expected.X, f.Torso.Velocity.X, 3);
    }
}
