/*
 * Plays the cold weapons in a MouseRoom, a full room driven by simulated mouse input and stepped
 * frame by frame at 60 frames a second. A test picks a weapon, presses at a point given relative
 * to the Bonko's torso, steps the host, releases, and then reads health, pooling, sound or
 * sprites. Input takes effect only as frames are stepped, so the order of move, press, step and
 * release matters. Draw, Mace, Swing and BladeTo hold the gestures that would otherwise be
 * repeated. The knife's launch rule alone is checked as a plain calculation without a room.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Tests.Room;
using Thumplet.Tests.Weapons.Explosives;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Cold;

/// <summary>The cold weapons in the real room: the bow's draw, the arrows, the knife's throw, the maces' swing and thunder, the chainsaw.</summary>
[Collection("Game statics")]
public sealed class ColdWeaponsRoomTests
{
    /// <summary>
    /// An arrow at rest in the pool is inactive and so is left out. One that is stuck in a part is
    /// still active and would be counted.
    /// </summary>
    static IEnumerable<ColdWeapon_BowCollision> FlyingArrows(MouseRoom room)
        => room.Engine.FindAll<ColdWeapon_BowCollision>().Where(a => a.SceneObject.ActiveInHierarchy);

    /// <summary>Holds the bow for <paramref name="frames"/> frames at a point left of the Bonko, then lets go.</summary>
    static ColdWeapon_Bow Draw(MouseRoom room, int frames, out Vector2 at)
    {
        // The left button is still down when this returns, and the caller raises it to shoot. The
        // screen point goes out as well, so a caller can drag on from the place of the press.
        ExplosivesRoomTests.Pick(room, "Bow");
        var torso = room.Part("Bonko_Body").Transform.Position;
        at = room.ScreenOf(torso + new Vector3(-9f, 1f, 0f));
        room.MoveTo(at);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(frames);
        var bow = (ColdWeapon_Bow)WeaponController.Instance!.GetCurrentWeapon()!;
        return bow;
    }

    [Theory]
    [InlineData(0.25f, false)]
    [InlineData(0.7f, false)]
    [InlineData(0.9f, true)]
    [InlineData(2f, true)]
    public void The_bow_shoots_only_after_a_full_draw(float heldFor, bool shoots)
    {
        using var room = new MouseRoom();
        // Rounds to whole frames: 0.7 s is 42 frames and 0.9 s is 54, on either side of the 48
        // frames that a full draw of 0.8 s takes.
        var bow = Draw(room, (int)MathF.Round(heldFor * 60f), out _);
        var full = bow.weaponFirearmsConfig!.reloadDuration;
        Assert.Equal(0.8f, full);
        // The arrow and the string come back 2.5 over the draw, and no further.
        var pulled = ColdWeapon_Bow.ArrowRest - bow.trfArrow!.LocalPosition.X;
        // The last frame of the draw may overshoot by one frame's pull.
        var step = ColdWeapon_Bow.DrawLength / full / 60f;
        // At 0.25 s the pull should be 2.5 * 0.25 / 0.8 = 0.78, give or take one frame's pull of
        // about 0.05. Min holds the expected value at 2.5 for the two rows that draw past 0.8 s.
        Assert.InRange(pulled, ColdWeapon_Bow.DrawLength * MathF.Min(1f, heldFor / full) - step - 1e-3f, ColdWeapon_Bow.DrawLength * MathF.Min(1f, heldFor / full) + step + 1e-3f);
        // The middle point of the string has to move with the arrow, or the two would come apart
        // on screen.
        Assert.Equal(-pulled, bow.line!.GetPosition(1).X, 3);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        Assert.False(bow.SceneObject.ActiveSelf);
        // The reload starts in full after each release, also when the draw was too short to shoot.
        Assert.Equal(full, bow.reloadTime);
        Assert.Equal(shoots, FlyingArrows(room).Any());
    }

    [Fact]
    public void An_arrow_that_misses_is_retired_after_three_seconds()
    {
        using var room = new MouseRoom();
        // Sixty frames are one second, longer than the 0.8 s draw, so the release is sure to count
        // as a shot.
        Draw(room, 60, out var at);
        // Aim away from the Bonko: the bow turns away from the finger, so the finger goes right of it.
        room.MoveTo(at + new Vector2(40f, 0f), 1);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        var arrow = FlyingArrows(room).Single();
        Assert.True(arrow.IsInit);
        // 2.8 s and then 0.3 s more put the two checks just before and just after the three-second
        // limit.
        room.Host.RunSeconds(2.8f);
        Assert.True(arrow.SceneObject.ActiveSelf);
        room.Host.RunSeconds(0.3f);
        Assert.True(arrow.GetComponent<PooledObject>()!.InPool);
    }

    [Fact]
    public void An_arrow_sticks_in_the_part_it_hits_and_goes_back_to_the_pool_with_its_Bonko()
    {
        using var room = new MouseRoom();
        var health = room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
        var before = health.currentHealth;
        // Two frames only start the draw. The sixty frames of the move below complete it while the
        // aim settles.
        var bow = Draw(room, 2, out _);
        // The bow stands at least 7 above the floor and aims away from the finger: pull back from the torso.
        var torso = room.Part("Bonko_Body").Transform.Position;
        var from = bow.trfHold!.Position;
        // The unit vector from the hold to the torso, taken twice and subtracted, puts the finger
        // two units behind the bow on the line through the torso. The arrow leaves away from the
        // finger, so it flies at the body.
        room.MoveTo(room.ScreenOf(from - 2f * Vector3.Normalize(torso - from)), 60);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        var arrow = FlyingArrows(room).Single();
        // IsInit holds while the arrow is in flight. The limit of 120 frames is two seconds, short
        // of the three-second retirement, so a false value here comes from a hit and not from the
        // timeout.
        for (int i = 0; i < 120 && arrow.IsInit; i++) room.Host.Step();
        Assert.False(arrow.IsInit);
        var part = arrow.StuckIn!;
        Assert.True(StandardContactHit.IsBonkoPart(part.SceneObject));
        Assert.True(health.currentHealth < before);
        // It rides on the part.
        var offset = arrow.Transform.Position - part.Position;
        room.Host.RunSeconds(1f);
        Assert.True(arrow.SceneObject.ActiveSelf);
        // Only the distance is compared, because the part may turn and carry the arrow round with
        // it, which changes the direction of the offset but not its length.
        Assert.Equal(offset.Length(), (arrow.Transform.Position - part.Position).Length(), 2);

        room.Engine.Destroy(room.Bonko.SceneObject);
        room.Host.Step(2);
        // The arrow must be released from the part before the Bonko is destroyed. If it were
        // destroyed too, the pool would lose an object it expects to hand out again.
        Assert.False(arrow.SceneObject.IsDestroyed);
        Assert.True(arrow.GetComponent<PooledObject>()!.InPool);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    [InlineData(4f, true)]
    public void A_knife_swiped_less_than_a_unit_homes_on_the_body_a_longer_swipe_flies_along_it_by_its_length(float swipe, bool alongSwipe)
    {
        var along = new Vector2(0f, 1f);
        var from = new Vector2(-5f, 0f);
        var body = new Vector2(3f, 0f);
        var v = ColdWeapon_KunaiController.LaunchVelocity(along, swipe, from, body, scalePower: 10f);
        // A swipe of exactly 1 still homes. Homing ignores the swipe: from (-5, 0) to (3, 0) the
        // direction is (1, 0), times 10. A swipe of 1.5 flies along itself at 1.5 * 10 = 15.
        var expected = alongSwipe ? along * swipe * 10f : new Vector2(10f, 0f);
        Assert.True(Vector2.Distance(expected, v) < 1e-4f, $"launched at {v}, not {expected}");
    }

    [Fact]
    public void A_knife_swiped_at_the_Bonko_sticks_in_it()
    {
        using var room = new MouseRoom();
        ExplosivesRoomTests.Pick(room, "Kunai");
        var torso = room.Part("Bonko_Body").Transform.Position;
        var start = room.ScreenOf(torso + new Vector3(-8f, 0.5f, 0f));
        room.MoveTo(start);
        room.Mouse.ButtonDown(MouseButton.Left);
        // Lets the press register at the starting point before the pointer moves; the swipe then
        // covers 12 * 0.4 = 4.8 units to the right.
        room.Host.Step();
        // A quick swipe towards the Bonko.
        for (int i = 1; i <= 12; i++) room.MoveTo(room.ScreenOf(torso + new Vector3(-8f + i * 0.4f, 0.5f, 0f)));
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        var knife = room.Engine.FindAll<ColdWeapon_KunaiController>().Single(k => k.SceneObject.ActiveInHierarchy);
        Assert.True(knife.rid!.Velocity.X > 10f, $"thrown at {knife.rid.Velocity}");
        // In flight the blade model hangs under the knife's own collision object. Sticking moves
        // it under the part that was hit, so a change of parent marks the hit.
        for (int i = 0; i < 90 && knife.trfModel!.Parent == knife.collision!.Transform; i++) room.Host.Step();
        Assert.True(StandardContactHit.IsBonkoPart(knife.trfModel!.Parent!.SceneObject), "the blade did not stick in the Bonko");
        room.Host.RunSeconds(5f);
        Assert.True(knife.GetComponent<PooledObject>()!.InPool);
        // The model must be back under its own collision object by the time the knife is in the
        // pool, or the next throw would have no blade.
        Assert.Same(knife.collision!.Transform, knife.trfModel.Parent);
    }

    [Theory]
    [InlineData(900f, true)]
    [InlineData(100f, false)]
    public void A_mace_hurts_only_when_it_swings_faster_than_its_threshold(float spin, bool hurts)
    {
        using var room = new MouseRoom();
        ExplosivesRoomTests.Pick(room, "Mace");
        var torso = room.Part("Bonko_Body").Transform.Position;
        room.MoveTo(room.ScreenOf(torso + new Vector3(-6f, 3f, 0f)));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(3);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        var head = room.Engine.FindFirst<MaceCollision>()!;
        // The comparison binds tighter than ==, so this checks that the row's spin lies on the
        // side of the threshold that its expected result assumes.
        Assert.True(spin > head.MinVelocity == hurts);
        var health = room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
        var before = health.currentHealth;
        // The head swings into the torso.
        head.myRid!.Position = new Vector2(torso.X - 1.4f, torso.Y);
        head.myRid.Velocity = new Vector2(6f, 0f);
        head.myRid.AngularVelocity = spin;
        for (int i = 0; i < 3; i++)
        {
            // Set again before each step, so that contact with the torso cannot slow the head
            // below the spin under test.
            head.myRid.AngularVelocity = spin;
            room.Host.Step();
        }
        Assert.Equal(hurts, health.currentHealth < before);
    }

    /// <summary>Picks a mace, lets go of it beside the Bonko and gives back its head.</summary>
    static MaceCollision Mace(MouseRoom room, string id)
    {
        ExplosivesRoomTests.Pick(room, id);
        var torso = room.Part("Bonko_Body").Transform.Position;
        room.MoveTo(room.ScreenOf(torso + new Vector3(-6f, 3f, 0f)));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(3);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        return room.Engine.FindFirst<MaceCollision>()!;
    }

    /// <summary>Takes the head clear of the Bonko, then swings it into the torso at <paramref name="spin"/> degrees a second.</summary>
    static void Swing(MouseRoom room, MaceCollision head, float spin)
    {
        var torso = room.Part("Bonko_Body").Transform.Position;
        // Two frames away from the body end the previous contact, so that the next placement
        // begins a new one. Speed and spin are cleared so that nothing carries over between
        // swings.
        head.myRid!.Position = new Vector2(torso.X - 8f, torso.Y + 6f);
        head.myRid.Velocity = Vector2.Zero;
        head.myRid.AngularVelocity = 0f;
        room.Host.Step(2);
        head.myRid.Position = new Vector2(torso.X - 1.4f, torso.Y);
        head.myRid.Velocity = new Vector2(6f, 0f);
        for (int i = 0; i < 3; i++)
        {
            head.myRid.AngularVelocity = spin;
            room.Host.Step();
        }
    }

    [Theory]
    [InlineData("ThunderMace", true)]
    [InlineData("Mace", false)]
    public void Only_the_thunder_mace_calls_lightning_on_about_half_of_its_hurting_hits(string id, bool thunders)
    {
        using var room = new MouseRoom();
        var head = Mace(room, id);
        var health = room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
        int hits = 0, thunder = 0;
        for (int n = 0; n < 60; n++)
        {
            // Restores full health before each swing, so that sixty hits in a row do not wear the
            // Bonko down and change the later results.
            health.SetCurrentHealth(health.maxHealth);
            Swing(room, head, 900f);
            // The share of thunder is taken over hurting hits only, so a swing that did no harm
            // must not enter the count.
            if (!head.LastHit.Hurt) continue;
            hits++;
            if (head.LastHit.Thunder) thunder++;
        }
        // Enough hits are needed for the share to mean anything. With all 60 hurting, the range
        // below accepts 17 to 43 thunders around an average of about 30.
        Assert.True(hits >= 40, $"only {hits} of 60 swings hurt");
        // The roll is 0..100 and 0..50 calls it: 51 in 101. Sixty fair hits fall in this range all but once in a thousand.
        if (thunders) Assert.InRange(thunder / (double)hits, 0.28, 0.72);
        else Assert.Equal(0, thunder);
    }

    [Fact]
    public void A_thunder_mace_hit_shocks_the_Bonko_for_half_a_second_with_blinking_parts_and_a_slow_swing_does_not()
    {
        using var room = new MouseRoom();
        var head = Mace(room, "ThunderMace");
        var profile = ProfileManager.Instance!;
        var body = profile.Body!;
        var rig = profile.sprShockRigBody!;
        // Kept to check later that this very sprite comes back once the shock is over.
        var own = body.Sprite;
        Swing(room, head, 100f);
        Assert.False(head.LastHit.Hurt);
        Assert.False(profile.IsShock);

        Swing(room, head, 900f);
        Assert.True(head.LastHit.Hurt);
        // The shock is expected from the hurting hit itself. Whether the lightning roll also
        // succeeded is not looked at, so the test does not depend on chance.
        Assert.True(profile.IsShock);
        var shockedAt = room.Engine.Time.TimeF;
        // A set keeps one entry for each distinct state, so a count of 2 means the skeleton was
        // seen both on and off.
        var rigStates = new HashSet<bool>();
        var shockedPicture = false;
        // The two-second cap ends the loop even if the shock never does; the range check on the
        // time then fails instead of the test hanging.
        while (profile.IsShock && room.Engine.Time.TimeF - shockedAt < 2f)
        {
            room.Host.Step();
            rigStates.Add(rig.SceneObject.ActiveSelf);
            if (body.Sprite == profile.sprShockBody) shockedPicture = true;
        }
        // Swing may step on for a frame or two after the hit before the clock is read, so the
        // measured time can fall slightly short of half a second.
        Assert.InRange(room.Engine.Time.TimeF - shockedAt, 0.45f, 0.6f);
        // The shocked picture showed with its skeleton blinking on and off; then the Bonko's own look is back.
        Assert.True(shockedPicture);
        Assert.Equal(2, rigStates.Count);
        Assert.Same(own, body.Sprite);
        Assert.False(rig.SceneObject.ActiveSelf);
        Assert.False(profile.IsShockLookOn);
        Assert.False(RagdollStateControllerV2.Instance!.IsShock);
    }

    /// <summary>Moves the pointer so the saw's blade lies over <paramref name="target"/>, a few frames at a time.</summary>
    static void BladeTo(MouseRoom room, ChainSawBlade blade, Vector3 target, Vector2 pointer, out Vector2 at, int moves = 4, int frames = 6)
    {
        at = pointer;
        for (int k = 0; k < moves; k++)
        {
            // Takes a point 2.2 along the blade into world space and shifts the pointer by its
            // screen distance from the target: a blade 30 pixels too far left moves the pointer 30
            // to the right. The saw trails the pointer and turns, so the correction is repeated.
            // The incoming pointer is passed by value, which lets callers give the same variable
            // for both arguments.
            var centre = blade.Transform.TransformPoint(new Vector3(2.2f, 0f, 0f));
            at += room.ScreenOf(target) - room.ScreenOf(centre);
            room.MoveTo(at, frames);
        }
    }

    [Fact]
    public void The_chainsaw_starts_up_harmless_then_cuts_at_its_damage_per_second_with_the_cutting_loop_while_in_the_Bonko()
    {
        using var room = new MouseRoom();
        ExplosivesRoomTests.Pick(room, "Chainsaw");
        var torso = room.Part("Bonko_Body").Transform.Position;
        var at = room.ScreenOf(torso + new Vector3(-7f, 2f, 0f));
        room.MoveTo(at);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        var motor = room.Engine.FindFirst<ColdWeapon_ChainSaw>()!;
        var blade = motor.blade!;
        var health = room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
        var pressedAt = room.Engine.Time.TimeF;
        Assert.False(motor.IsRunning);
        Assert.Equal(motor.clipReoad, motor.audioSource!.Clip);
        Assert.False(motor.audioSource.Loop);
        Assert.All(motor.rids, r => Assert.Equal(BodyType2D.Kinematic, r.BodyType));

        // The blade in the Bonko through the start-up: it touches but does not cut.
        var before = health.currentHealth;
        // Four moves of six frames take 0.4 s, which has to fit inside the start-up sound for the
        // timing below to hold. IsCutting therefore reports contact, not damage.
        BladeTo(room, blade, torso, at, out at);
        Assert.True(blade.IsCutting, "the blade never reached the Bonko");
        while (!motor.IsRunning && room.Engine.Time.TimeF - pressedAt < 3f) room.MoveTo(at);
        // The length of the start-up clip decides when the motor runs; the tolerance is about one
        // frame early and two late.
        Assert.InRange(room.Engine.Time.TimeF - pressedAt, motor.clipReoad!.Length - 0.02f, motor.clipReoad.Length + 0.04f);
        Assert.Equal(before, health.currentHealth);
        Assert.All(motor.rids, r => Assert.Equal(BodyType2D.Dynamic, r.BodyType));

        // Running and in the Bonko: the cutting loop, and each second of cutting costs what one hit of its attack does.
        health.SetCurrentHealth(health.maxHealth);
        // One direct hit gives the expected loss as this room scales it, so the test needs no
        // damage figure of its own. Health is refilled before and after to keep the two
        // measurements apart.
        blade.AttackPublish(room.Bonko.SceneObject, null);
        var oneHit = health.maxHealth - health.currentHealth;
        Assert.True(oneHit > 0f);
        health.SetCurrentHealth(health.maxHealth);
        var cutFrames = 0;
        var lost = 0f;
        var cutLoop = 0;
        for (int i = 0; i < 120; i++)
        {
            var h = health.currentHealth;
            var cutting = blade.IsCutting;
            // Follows the torso's present position, because the cutting pushes the body about.
            BladeTo(room, blade, room.Part("Bonko_Body").Transform.Position, at, out at, moves: 1, frames: 1);
            // Counts a frame only if the blade was in contact both before and after the step,
            // since a frame of entering or leaving may cut for part of its time or not at all.
            if (cutting && blade.IsCutting) { cutFrames++; lost += h - health.currentHealth; }
            if (blade.IsCutting && motor.audioSource.Clip == motor.clipCut) cutLoop++;
        }
        Assert.True(cutFrames > 80, $"the blade cut in only {cutFrames} frames of 120");
        Assert.True(cutLoop >= cutFrames - 2, $"the cutting loop played in {cutLoop} of {cutFrames} cutting frames");
        // Turns frames into seconds: 90 cutting frames are 1.5 s, so the loss is divided by 1.5
        // before it is compared with one hit.
        var perSecond = lost / (cutFrames / 60f);
        Assert.InRange(perSecond, 0.95f * oneHit, 1.05f * oneHit);

        // Pulled clear: the idle loop again and no more damage.
        room.MoveTo(room.ScreenOf(torso + new Vector3(-12f, 6f, 0f)), 30);
        Assert.False(blade.IsCutting);
        var clear = health.currentHealth;
        room.Host.Step(30);
        Assert.Equal(clear, health.currentHealth);
        Assert.Equal(motor.clipLoop, motor.audioSource.Clip);
        Assert.True(motor.audioSource.Loop);
    }
}
