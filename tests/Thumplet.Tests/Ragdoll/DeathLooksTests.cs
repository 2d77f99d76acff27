/*
 * Kills a Bonko while another state is running and checks that the leftovers of that state do not
 * undo the death. Begin starts the activity, Kill deals the fatal damage, and LetItEnd gives the
 * activity time to finish, which is when it could wrongly restore the living face or the idle
 * state. The other two tests cover shocks that run on after death: one checks that the body stays
 * dead and ignores taps, the other that a later revival still works.
 */
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Physics;
using Vorlane.PhysicComponent;
using Vorlane.StateMachine;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

/// <summary>
/// A Bonko killed in the middle of something else, on the real template: whatever it was doing,
/// it shows the dead face and stays dead until revived.
/// </summary>
[Collection("Game statics")]
public class DeathLooksTests
{
    /// <summary>
    /// Idling has no case in Begin: it is the plain death the others are compared with.
    /// </summary>
    public enum Doing { Idling, Sleeping, Talking, Shocked, Frozen }

    static void Begin(BonkoRoom room, Doing doing)
    {
        var states = room.Bonko.GetComponent<RagdollStateControllerV2>()!;
        var profile = room.Bonko.GetComponent<ProfileManager>()!;
        switch (doing)
        {
            case Doing.Sleeping: states.OnSleep(); break;
            case Doing.Talking: profile.ShowVoice("cry"); break;
            case Doing.Shocked: profile.SetTimeShock(0.3f); break;
            case Doing.Frozen: states.OnIce(); break;
        }
        room.Step(3);
    }

    // What ends on its own (a shock's timer, the mouth's talk) ends by itself; a freeze is broken by hand.
    static void LetItEnd(BonkoRoom room, Doing doing)
    {
        if (doing == Doing.Frozen) room.Bonko.GetComponent<RagdollStateControllerV2>()!.KillIce();
        // 1.5 s outlasts the 0.3 s shock set in Begin.
        room.Seconds(1.5f);
    }

    static void Kill(BonkoRoom room)
    {
        var health = room.Bonko.GetComponent<RagdollDamagedReceiver>()!;
        // One point more than the health left makes the hit fatal whatever the current value is.
        health.OnDamageReceive(health.currentHealth + 1f);
    }

    [Theory]
    [InlineData(Doing.Idling)]
    [InlineData(Doing.Sleeping)]
    [InlineData(Doing.Talking)]
    [InlineData(Doing.Shocked)]
    [InlineData(Doing.Frozen)]
    public void DyingShowsTheDeadFaceWhateverTheBonkoWasDoingAndItStaysDead(Doing doing)
    {
        using var room = new BonkoRoom();
        room.Seconds(2.5f);
        var c = room.Controller;
        var states = room.Bonko.GetComponent<RagdollStateControllerV2>()!;
        Begin(room, doing);

        Kill(room);
        // Cleared after the death, so the count below covers only what the ending activity posts.
        room.Events.Clear();
        LetItEnd(room, doing);

        Assert.All(c._eyes, e => Assert.Same(c._sprDeadEye, e!.Sprite));
        Assert.Same(c._sprDeadMouth, c._mouth!.Sprite);
        Assert.Equal(ActionState.die, states.actionState);
        Assert.False(states.IsShock);
        // Balancing switched back on after death would stand the body up again.
        Assert.Equal(0, room.Posts(EventID.joint_balancing, true));
        // Lying on its side: only the torso's balancing holds it, at 90 degrees.
        var torso = room.Part(BonkoRig.Body).GetComponent<JointBalancing>()!;
        Assert.Equal(90f, torso.TargetRotation);
        Assert.All(room.Balancing.Where(b => b != torso), b => Assert.False(b.Enabled));
        Assert.Equal(BodyType2D.Dynamic, room.Body(BonkoRig.Body).BodyType);
    }

    [Fact]
    public void AShockEndingOnTheDeadOnlyEndsItsLookAndTapsStillDoNothing()
    {
        using var room = new BonkoRoom();
        room.Seconds(2.5f);
        var states = room.Bonko.GetComponent<RagdollStateControllerV2>()!;
        var profile = room.Bonko.GetComponent<ProfileManager>()!;
        var hand = profile.Hand_L!;
        profile.SetTimeShock(0.2f);
        room.Step(2);
        Assert.True(states.IsShock);

        Kill(room);
        // The taser keeps a dead body buzzing for a while; the look goes when it stops.
        for (int i = 0; i < 10; i++)
        {
            // Each call renews the 0.2 s timer, so the shock is still running after the loop and
            // ends during the half second below.
            profile.SetTimeShock(0.2f);
            room.Step();
        }
        Assert.True(profile.IsShocking);
        Assert.Equal(ActionState.die, states.actionState);
        room.Seconds(0.5f);

        Assert.False(profile.IsShocking);
        // Full green in the hand's colour stands for the shock's tint being gone.
        Assert.Equal(1f, hand.Color.G);
        Assert.Equal(ActionState.die, states.actionState);
        using var log = Log.Capture();
        var rb = room.Body(BonkoRig.HandR);
        // The tap is placed at the hand's own screen position, so it lands on the body; the log
        // must then hold no "Attack" entry.
        rb.GetComponent<TouchComponent>()!.OnPointerUp(room.Screen(rb.Position));
        Assert.DoesNotContain(log.Entries, e => e.Text == "Attack");
    }

    [Fact]
    public void RevivalAfterAShockOnTheDeadBringsTheLivingFaceAndIdleBack()
    {
        using var room = new BonkoRoom();
        room.Seconds(2.5f);
        var c = room.Controller;
        var states = room.Bonko.GetComponent<RagdollStateControllerV2>()!;
        Kill(room);
        room.Bonko.GetComponent<ProfileManager>()!.SetTimeShock(0.2f);
        // The 0.2 s shock runs out on the dead body before the revival is posted.
        room.Seconds(0.5f);

        EventDispatcher.PostEvent(EventID.bonko_revive);

        // No frame is stepped after the post, so the listeners must restore state and face within
        // the call itself.
        Assert.Equal(ActionState.idle, states.actionState);
        Assert.Same(ProfileManager.Instance!.GetEyeR(), c._eyes[0]!.Sprite);
        Assert.Same(c._sprAliveMouth, c._mouth!.Sprite);
    }
}
