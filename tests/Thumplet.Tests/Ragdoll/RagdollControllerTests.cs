/*
 * Drives the ragdoll controller in a BonkoRoom through touches, posted events and direct calls,
 * then checks bodies, balancing, faces, sounds and health. Standing supplies a Bonko that has had
 * time to come to rest, and tests start from it unless they need the moments before the first
 * frame. Calls and posted events act at once, so many checks follow them directly, whereas
 * landings and the flight into the bin need the room to be stepped. The sound manager, event
 * dispatcher and saved data are reached statically, and the shared xUnit collection keeps these
 * tests from running in parallel with others that use them.
 */
using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Physics;
using Vorlane.Audio;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>The rag-doll controller on the real template: taps, landings, balance switching, looks and sounds.</summary>
[Collection("Game statics")]
public class RagdollControllerTests
{
    /// <summary>
    /// Lets 2.5 s pass so that the Bonko has landed before a test acts. Events posted during that
    /// landing are already counted, which is why tests compare against a count taken afterwards.
    /// The caller disposes the room.
    /// </summary>
    static BonkoRoom Standing()
    {
        var room = new BonkoRoom();
        room.Seconds(2.5f);
        return room;
    }

    /// <summary>
    /// Both taps and impacts are checked against these clips, so a test must start with none
    /// playing or count from zero.
    /// </summary>
    static AudioClip?[] KickClips() => SoundManager.Instance.soundMapConfig!.Find(SoundType.kick_bonko)!._clips;

    /// <summary>
    /// Velocity times mass makes pushes on parts of different mass comparable.
    /// </summary>
    static Vector2 Momentum(RigidBody2D rb) => rb.Velocity * rb.Mass;

    [Fact]
    public void A_tap_on_the_torso_pushes_five_times_as_hard_as_the_same_tap_on_a_hand()
    {
        using var room = Standing();
        // With the minimum and maximum equal, the force has one possible value, 6.
        room.Controller._minForceTakeDamage = room.Controller._maxForceTakeDamage = 6f;
        var offset = new Vector2(0.2f, 0.15f);

        // Returns the change in momentum caused by the release alone. No frame runs between the
        // two readings, so gravity and joints cannot add to it.
        Vector2 Tap(string part)
        {
            var rb = room.Body(part);
            var before = Momentum(rb);
            var touch = rb.GetComponent<TouchComponent>()!;
            touch.OnPointerUp(room.Screen(rb.Position + offset));
            return Momentum(rb) - before;
        }

        var hand = Tap(BonkoRig.HandL);
        room.Step(60);
        var torso = Tap(BonkoRig.Body);

        Assert.Equal(6f, hand.Length(), 2);
        // Five times the force of 6 used for the hand.
        Assert.Equal(30f, torso.Length(), 1);
        // Away from the finger, towards the part's pivot.
        var away = -Vector2.Normalize(offset);
        Assert.True(Vector2.Dot(Vector2.Normalize(hand), away) > 0.99f);
        Assert.True(Vector2.Dot(Vector2.Normalize(torso), away) > 0.99f);
    }

    [Fact]
    public void A_tap_exactly_on_the_pivot_pushes_nothing_but_still_attacks_and_plays_the_sound_and_burst()
    {
        using var room = Standing();
        using var log = Log.Capture();
        var hand = room.Body(BonkoRig.HandR);
        var health = room.Bonko.GetComponent<RagdollDamagedReceiver>()!;
        var before = health.currentHealth;
        var v = hand.Velocity;

        // Released on the pivot, the offset has zero length and gives no direction to push in, so
        // the velocity must stay exactly as it was while the damage still lands.
        hand.GetComponent<TouchComponent>()!.OnPointerUp(room.Screen(hand.Position));

        Assert.Equal(v, hand.Velocity);
        Assert.Equal(before - BonkoContent.TapDamage, health.currentHealth, 3);
        Assert.Contains(log.Entries, e => e.Text == "Attack");
        Assert.True(room.Controller._touchEffect!.IsPlaying);
        Assert.Equal(1, room.PlayingOf(KickClips()));
    }

    [Fact]
    public void A_press_held_longer_than_a_tap_and_a_tap_on_a_dead_Bonko_do_nothing()
    {
        using var room = Standing();
        var health = room.Bonko.GetComponent<RagdollDamagedReceiver>()!;
        var hand = room.Body(BonkoRig.HandL);
        var touch = hand.GetComponent<TouchComponent>()!;
        var full = health.currentHealth;

        // Just over the limit, so the release no longer counts as a tap.
        room.Input._holdDuration = room.Input._holdTime + 0.01f;
        var v = hand.Velocity;
        touch.OnPointerUp(room.Screen(hand.Position + new Vector2(0.3f, 0f)));
        Assert.Equal(v, hand.Velocity);
        Assert.Equal(full, health.currentHealth);

        // Brings the press back to the limit, so that its length is not what blocks the second
        // release and the death event is what gets tested.
        room.Input._holdDuration = room.Input._holdTime;
        EventDispatcher.PostEvent(EventID.bonko_die);
        touch.OnPointerUp(room.Screen(hand.Position + new Vector2(0.3f, 0f)));
        Assert.Equal(v, hand.Velocity);
        Assert.Equal(full, health.currentHealth);
    }

    [Fact]
    public void A_press_on_a_part_counts_as_interaction_and_returns_the_Bonko_to_idle()
    {
        using var room = Standing();
        var states = room.Bonko.GetComponent<RagdollStateControllerV2>()!;
        // Starts from a state other than idle, and the next line from a time far in the past, so
        // that both changes made by the press can be seen.
        states.OnEnterNewIdleState(ActionState.move_left);
        room.Input._nonInteractiveTime = -100f;
        room.Step(3);

        room.Body(BonkoRig.Head).GetComponent<TouchComponent>()!.OnPointerDown(room.Screen(room.Body(BonkoRig.Head).Position));

        Assert.Equal(ActionState.idle, states.m_ActionState);
        Assert.Equal(room.Host.Time.TimeF, room.Input._nonInteractiveTime, 3);
    }

    [Fact]
    public void While_a_hand_is_held_a_landing_and_balancing_on_are_ignored_until_the_hand_is_let_go()
    {
        using var room = Standing();
        var flag = room.Part(BonkoRig.HandL).GetComponent<BlockDragEvents>()!;
        // Counted after the landing in Standing, so the comparison below looks only at posts made
        // during the drag.
        var posted = room.Posts(EventID.joint_balancing, true);

        flag.OnStartDrag();
        Assert.All(room.Balancing, b => Assert.False(b.Enabled));

        // A landing while held: the parts report ground, the controller had not seen it yet.
        room.Controller._isGrounded = false;
        // The parts touch the ground, so an accepted landing would set _isGrounded in this frame
        // and post another balancing event.
        room.Step();
        Assert.Equal(posted, room.Posts(EventID.joint_balancing, true));
        Assert.False(room.Controller._isGrounded);
        // Posted directly, this tests the second way balancing could come on: the handler must
        // refuse it while the hand is held.
        EventDispatcher.PostEvent(EventID.joint_balancing, true);
        Assert.All(room.Balancing, b => Assert.False(b.Enabled));

        // Letting go must switch balancing back on without the test posting a further event.
        flag.OnStopDrag();
        Assert.All(room.Balancing, b => Assert.True(b.Enabled));
    }

    [Fact]
    public void Balancing_off_always_switches_every_balancing_component_off()
    {
        using var room = Standing();
        EventDispatcher.PostEvent(EventID.joint_balancing, false);
        // Assert.All passes on an empty array, so the number of components has to be checked as
        // well.
        Assert.Equal(3, room.Balancing.Length);
        Assert.All(room.Balancing, b => Assert.False(b.Enabled));
        EventDispatcher.PostEvent(EventID.joint_balancing, true);
        Assert.All(room.Balancing, b => Assert.True(b.Enabled));
    }

    [Fact]
    public void Each_hard_landing_after_a_lift_switches_balancing_on_once_more()
    {
        using var room = Standing();
        var before = room.Posts(EventID.joint_balancing, true);

        // A second drop shows that the landing is detected again each time. The expected totals
        // are before + 1 and then before + 2.
        for (int drop = 1; drop <= 2; drop++)
        {
            room.Lift(new Vector2(0f, 8f));
            room.Step(5);
            Assert.False(room.Controller._isGrounded);
            // Every part must have left the ground, or the fall that follows would not count as a
            // new landing.
            Assert.All(room.Controller._ragdollPartGroundings, g => Assert.False(g.IsGrounded));
            room.Seconds(2f);
            Assert.Equal(before + drop, room.Posts(EventID.joint_balancing, true));
        }
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(-0.001f, 0)]
    [InlineData(25f, 1)]
    public void An_impact_at_least_the_minimum_plays_one_impact_sound(float overMinimum, int played)
    {
        using var room = Standing();
        var kicks = KickClips();
        // Shows that the landing in Standing has left no clip playing that would be counted as
        // this impact's sound.
        Assert.Equal(0, room.PlayingOf(kicks));
        // The limit is inclusive: exactly the minimum plays a sound and 0.001 less does not. An
        // impact 25 above it still plays just one.
        EventDispatcher.PostEvent(EventID.bonko_kicked, room.Controller._minForceImpulse + overMinimum);
        Assert.Equal(played, room.PlayingOf(kicks));
    }

    [Fact]
    public void No_impact_sound_plays_with_sound_off()
    {
        using var room = Standing();
        SaveLoadData.Data.IsSoundOn = false;
        EventDispatcher.PostEvent(EventID.bonko_kicked, 1000f);
        var hand = room.Body(BonkoRig.HandL);
        // A tap uses the same clips by another route, so both the impact and the tap must respect
        // the setting.
        hand.GetComponent<TouchComponent>()!.OnPointerUp(room.Screen(hand.Position + new Vector2(0.2f, 0f)));
        Assert.Equal(0, room.PlayingOf(KickClips()));
    }

    [Fact]
    public void Sleep_closes_both_eyes_and_waking_brings_back_the_profile_eyes_with_the_mouth_unchanged()
    {
        using var room = Standing();
        var c = room.Controller;
        var mouth = c._mouth!.Sprite;

        EventDispatcher.PostEvent(EventID.bonko_sleep);
        Assert.Same(c._sprSleepEye, c._eyes[0]!.Sprite);
        Assert.Same(c._sprSleepEye, c._eyes[1]!.Sprite);
        Assert.Same(mouth, c._mouth.Sprite);

        // Waking is called directly here, while sleep came through an event.
        c.OnRagdollAwake();
        // Index 0 holds the right eye and index 1 the left, an order the array itself does not
        // show.
        Assert.Same(ProfileManager.Instance!.GetEyeR(), c._eyes[0]!.Sprite);
        Assert.Same(ProfileManager.Instance.GetEyeL(), c._eyes[1]!.Sprite);
        // If both eyes shared one picture, the two checks above could not tell a swapped pair.
        Assert.NotSame(c._eyes[0]!.Sprite, c._eyes[1]!.Sprite);
        Assert.Same(mouth, c._mouth.Sprite);
    }

    [Fact]
    public void Death_shows_the_dead_face_and_clears_the_drag_flags_and_revival_restores_the_living_face()
    {
        using var room = Standing();
        using var log = Log.Capture();
        var c = room.Controller;
        var flag = room.Part(BonkoRig.FootR).GetComponent<BlockDragEvents>()!;
        // Sets the flag without starting a drag, so that clearing it can be put down to the death
        // event.
        flag.isDragging = true;

        EventDispatcher.PostEvent(EventID.bonko_die);
        Assert.All(c._eyes, e => Assert.Same(c._sprDeadEye, e!.Sprite));
        Assert.Same(c._sprDeadMouth, c._mouth!.Sprite);
        Assert.False(flag.IsDragging);
        Assert.Contains(log.Entries, e => e.Text == "ragdoll diedd");

        EventDispatcher.PostEvent(EventID.bonko_revive);
        Assert.Same(ProfileManager.Instance!.GetEyeR(), c._eyes[0]!.Sprite);
        // The eyes come back from the profile, but the mouth comes from the controller's own
        // _sprAliveMouth.
        Assert.Same(c._sprAliveMouth, c._mouth.Sprite);
        Assert.Contains(log.Entries, e => e.Text == "ragdoll revive");
    }

    [Fact]
    public void Asking_whether_the_Bonko_is_dragged_before_it_starts_wires_each_part_exactly_once()
    {
        using var room = new BonkoRoom();
        // Asked before the first frame, when the controller has not started. The steps after it
        // give startup the chance to wire the parts a second time, which would leave two handlers
        // on each event.
        Assert.False(room.Controller.IsDraggingRagdoll());
        room.Step(3);
        foreach (var t in room.Controller._touchComponents)
        {
            Assert.Single(t.onPointerDownEvent);
            Assert.Single(t.onPointerUpEvent);
        }
        Assert.Equal(room.Controller._touchComponents.Length, room.Controller._blockDragComponents.Length);
        // One dragged part is enough for the whole Bonko to count as dragged.
        room.Part(BonkoRig.Head).GetComponent<BlockDragEvents>()!.isDragging = true;
        Assert.True(room.Controller.IsDraggingRagdoll());
    }

    [Fact]
    public void The_flight_into_the_bin_stops_the_parts_shrinks_the_Bonko_and_calls_back_after_half_a_second()
    {
        using var room = Standing();
        var done = 0;
        // The callback counts its calls, so the check for 1 also rules out a second one.
        room.Controller.OnRecycleRagdoll(() => done++);
        Assert.All(room.Bodies, rb => Assert.Equal(BodyType2D.Kinematic, rb.BodyType));
        Assert.All(room.Controller._touchComponents, t => Assert.False(t.GetComponent<Collider2D>()!.Enabled));

        // At 0.4 s the flight is still under way, and the further 0.2 s carries it past the half
        // second.
        room.Seconds(0.4f);
        Assert.Equal(0, done);
        room.Seconds(0.2f);
        Assert.Equal(1, done);
        Assert.True(room.Bonko.Transform.LocalScale.X < 1e-3f);
    }

    // A Bonko thrown into the bin mid-flight: made kinematic, its parts must not fly on at their last speed
    // (out through the floor or the walls) but ride the Bonko's own flight into the bin.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-6f, -54f)]
    [InlineData(30f, 95f)]
    public void A_part_moving_when_the_Bonko_goes_into_the_bin_keeps_its_place_on_the_Bonko(float vx, float vy)
    {
        using var room = Standing();
        var bodies = room.Bodies.ToList();
        foreach (var rb in bodies)
        {
            // The same speed and spin go to all bodies, so any of them that kept moving after
            // turning kinematic would leave its place.
            rb.Velocity = new Vector2(vx, vy);
            rb.AngularVelocity = 400f;
        }
        // Local positions leave out the Bonko's own flight, so a part that rides along keeps the
        // same values.
        var before = bodies.Select(rb => rb.Transform.LocalPosition).ToList();
        room.Controller.OnRecycleRagdoll(null);
        // Ends within the half-second flight. A part flying on at 54 units a second would have
        // gone about 16 units by now, against a tolerance of 0.01.
        room.Seconds(0.3f);

        Assert.All(bodies, rb => Assert.Equal(Vector2.Zero, rb.Velocity));
        for (int i = 0; i < before.Count; i++)
            Assert.True(Vector3.Distance(before[i], bodies[i].Transform.LocalPosition) < 0.01f,
                $"{bodies[i].SceneObject.Name} moved from {before[i]} to {bodies[i].Transform.LocalPosition} on the Bonko");
    }
}
