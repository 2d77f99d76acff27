/*
 * Tests the summoned characters by pressing and releasing them in a SummonedRoom opened for one
 * weapon id, then running the host until a state is reached or a time limit passes. Timed events
 * are often checked with one reading just before the expected moment and one just after. The
 * asteroid tests call SpawnManager directly, and the allocation test does so in a MouseRoom.
 * BonkoInstance.Instance and SpawnManager.Instance are static, so these tests must run one after
 * another, which the shared collection ensures.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Summoned;

/// <summary>The rules of the characters that act on their own or while held: the bite, the car, the truck, the king ape's exit and the asteroids.</summary>
[Collection("Game statics")]
public sealed class SummonedHitTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Returns a creature that has been pressed for two frames, released and has settled. IsInit
    /// marks the end of its arrival, and the bite tests rely on it, as they place the body relative
    /// to where the creature stands.
    /// </summary>
    static PermanentWeapon_Amanda Chompy(SummonedRoom s)
    {
        var creature = s.Press<PermanentWeapon_Amanda>(frames: 2);
        s.Release();
        Assert.True(s.RunUntil(() => creature.IsInit, 5f), "never settled");
        return creature;
    }

    /// <summary>
    /// The reach is 4.5 units along x only: 4 units away is bitten and 5.2 is not, and a body 7
    /// units up is still bitten at 3 units across.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, true)]
    [InlineData(4f, 0f, true)]
    [InlineData(3f, 7f, true)]
    [InlineData(5.2f, 0f, false)]
    [InlineData(9f, 0f, false)]
    public void The_creature_bites_only_when_the_body_is_within_reach_across_whatever_its_height(float across, float up, bool bites)
    {
        using var s = new SummonedRoom("Amanda");
        // Away while the creature settles, so no bite comes early.
        s.ShiftBonko(-10f - s.Room.Part("Bonko_Body").Transform.Position.X);
        var creature = Chompy(s);
        Assert.Equal(4.5f, creature.DistanceAttack);
        var body = s.Room.Part("Bonko_Body").Transform;
        // Animations started up to now are skipped later, so only an "Attack" that follows the
        // move counts as a bite.
        var before = s.Started.Count;
        // Puts the body exactly `across` units to the left of the creature: with the creature at x
        // = 5 and across = 3, the body ends at x = 2.
        var shift = new Vector2(creature.trfHold!.Position.X - across - body.Position.X, up);
        // Each rigid body moves by the same shift, so the ragdoll keeps its pose and its joints
        // are not stretched.
        foreach (var b in s.Room.Bonko.SceneObject.GetComponentsInChildren<Thumplet.Engine.Physics.RigidBody2D>()) b.Position += shift;
        s.Room.Host.Step(2);
        Assert.True(bites == s.Started.Skip(before).Any(e => e.Name == "Attack"), $"body at {body.Position.X}, creature at {creature.trfHold!.Position.X}, wait {creature.timeAttack}");
        if (!bites) return;
        // The next bite waits for the whole "Attack" animation (less the frames since it began).
        Assert.InRange(creature.timeAttack, SummonedRoom.Duration(creature, "Attack") - 2 * Frame - 0.001f, SummonedRoom.Duration(creature, "Attack"));
        // The raised body only proves that height does not matter for starting a bite; the lost
        // part and the shove are checked for the level cases.
        if (up > 0f) return;
        // Standing at the creature, the Bonko loses a part to the bite and is shoved to the left.
        s.Room.Host.RunSeconds(0.5f);
        Assert.Contains(Enum.GetValues<PermanentWeapon_Amanda.BittenPart>(), p => p != PermanentWeapon_Amanda.BittenPart.None && !PermanentWeapon_Amanda.IsShown(p));
        Assert.True(s.Room.Part("Bonko_Body").GetComponent<Thumplet.Engine.Physics.RigidBody2D>()!.Velocity.X < -1f);
    }

    [Fact]
    public void Bites_on_the_body_take_the_left_foot_left_hand_right_hand_right_foot_then_the_head_and_then_nothing()
    {
        using var s = new SummonedRoom("Amanda");
        var creature = Chompy(s);
        var bonko = BonkoInstance.Instance!;
        var expected = new[]
        {
            PermanentWeapon_Amanda.BittenPart.FootLeft, PermanentWeapon_Amanda.BittenPart.HandLeft, PermanentWeapon_Amanda.BittenPart.HandRight,
            PermanentWeapon_Amanda.BittenPart.FootRight, PermanentWeapon_Amanda.BittenPart.Head,
        };
        foreach (var part in expected)
        {
            // PartAt for the body names the next part in the order that is still shown. BitePart
            // then hides it, so each pass moves one entry on, and after the head nothing is left.
            Assert.Equal(part, PermanentWeapon_Amanda.PartAt(bonko, bonko.trfBody!.SceneObject));
            creature.BitePart(part, 600f);
            Assert.False(PermanentWeapon_Amanda.IsShown(part));
        }
        Assert.Equal(PermanentWeapon_Amanda.BittenPart.None, PermanentWeapon_Amanda.PartAt(bonko, bonko.trfBody!.SceneObject));
        // A bite on a limb itself takes that limb, shown or not.
        Assert.Equal(PermanentWeapon_Amanda.BittenPart.HandRight, PermanentWeapon_Amanda.PartAt(bonko, bonko.trfHandRight!.SceneObject));
    }

    [Theory]
    [InlineData(PermanentWeapon_Amanda.BittenPart.FootRight, "Foot", 1f / 6f)]
    [InlineData(PermanentWeapon_Amanda.BittenPart.HandLeft, "Hand", 1f / 6f)]
    [InlineData(PermanentWeapon_Amanda.BittenPart.Head, "Head", 1f)]
    public void A_bite_deals_a_sixth_of_the_health_for_a_limb_and_all_of_it_for_the_head(PermanentWeapon_Amanda.BittenPart part, string bone, float share)
    {
        using var s = new SummonedRoom("Amanda");
        var creature = Chompy(s);
        // The current health is passed in as the full damage, so the share can be read straight
        // from the attack: one sixth of it for a limb, all of it for the head.
        var h = s.Health.currentHealth;
        var max = s.Health.maxHealth;
        creature.BitePart(part, h);
        Assert.Equal(h * share, creature.attack!._weaponAttack!._damage, 3);
        // The weapon hit scales damage down for a Bonko under 1000 health.
        var dealt = h * share * MathF.Min(1f, max / WeaponAttack.FullDamageHealth);
        // Both sides are cut off at zero, so health that has dropped below zero still compares
        // equal.
        Assert.Equal(MathF.Max(0f, h - dealt), MathF.Max(0f, s.Health.currentHealth), 2);
        Assert.Equal(bone, creature.BoneName);
        // The bone name lasts from the bite until Vomit clears it.
        creature.Vomit();
        Assert.Equal("", creature.BoneName);
    }

    [Fact]
    public void A_car_pressed_without_a_drag_runs_left_for_three_seconds_and_goes_back_to_the_pool_two_seconds_later()
    {
        using var s = new SummonedRoom("CarToy");
        var launcher = s.Press<PermanentWeapon_CarToy>(frames: 3);
        Assert.True(launcher.IsInit);
        s.Release();
        Assert.False(launcher.SceneObject.ActiveSelf);
        // The launcher hides on release and the run goes on in a separate pooled car; IsInit picks
        // out the one that is driving.
        var car = s.Room.Engine.FindAll<CarToy_Controller>().Single(c => c.IsInit);
        Assert.Equal(-1f, car.Transform.LocalScale.X);
        var detector = car.carToy!;
        var x = detector.Transform.Position.X;
        s.Room.Host.Step();
        // One step moves the car by exactly Speed, so Speed is a distance per frame and not per
        // second.
        Assert.Equal(x - detector.Speed, detector.Transform.Position.X, 3);
        Assert.True(s.RunUntil(() => !car.IsInit, 3.1f));
        // The visible car disappears when the run ends, but its controller stays active for two
        // more seconds before the pool gets it back.
        Assert.False(detector.SceneObject.ActiveSelf);
        s.Room.Host.RunSeconds(1.9f);
        Assert.True(car.SceneObject.ActiveSelf);
        s.Room.Host.RunSeconds(0.2f);
        Assert.False(car.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("CarToy")]
    [InlineData("MrShit")]
    public void What_a_character_throws_is_built_while_it_aims_or_jumps_in_and_not_in_the_frame_of_the_throw(string id)
    {
        using var s = new SummonedRoom(id);
        var weapon = s.Press<Weapon>(frames: 1);
        // Both weapons spawn their throwable from a pooled template; each gives its own template
        // and the number of copies it builds ahead.
        var (template, ready) = weapon is PermanentWeapon_CarToy car
            ? (car.prefabsCarToy!, PermanentWeapon_CarToy.CarsReady)
            : (((PermanentWeapon_MrShit)weapon).prefabsShootShit!, PermanentWeapon_MrShit.LumpsReady);
        var pool = s.Room.Engine.Pool;
        // Copies waiting in the pool are inactive, so they have to be included to count all that
        // were built.
        int Built() => id == "CarToy"
            ? s.Room.Engine.FindAll<CarToy_Controller>(includeInactive: true).Count
            : s.Room.Engine.FindAll<MrShit_Controller>(includeInactive: true).Count;
        Assert.Equal(0, Built());
        // One a frame, so no frame builds them all.
        s.Room.Host.Step(1);
        Assert.Equal(1, Built());
        // One copy exists already, so these frames leave one to spare; the free count must stop at
        // `ready` and not go past it.
        s.Room.Host.Step(ready);
        Assert.Equal(ready, pool.FreeCount(template));

        // The car leaves on release, while the other weapon throws by itself during its "Jump_in"
        // animation, so the test waits for a copy to leave the pool.
        if (id == "CarToy") s.Release();
        else Assert.True(s.RunUntil(() => pool.FreeCount(template) < ready, SummonedRoom.Duration(weapon, "Jump_in") + 1f), "nothing thrown");
        // One copy fewer is free but the number built is unchanged, which shows that the throw
        // took a waiting copy and built none.
        Assert.Equal(ready - 1, pool.FreeCount(template));
        Assert.Equal(ready, Built());
    }

    [Theory]
    [InlineData(-6f, -1f)]
    [InlineData(6f, 1f)]
    public void The_truck_comes_in_and_leaves_on_the_side_of_the_press(float pressX, float side)
    {
        using var s = new SummonedRoom("FireTruck");
        var torso = s.Room.Part("Bonko_Body").Transform.Position.X;
        // Press takes an offset from the torso, so the torso's x is subtracted to land the press
        // at pressX in the room.
        var truck = s.Press<PermanentWeapon_FireTruck>(dx: pressX - torso, frames: 2);
        // A press at -6 puts the truck at -StandX with an x scale of 1, and a press at 6 puts it
        // at StandX with a scale of -1, so it is mirrored by side.
        Assert.Equal(side * PermanentWeapon_FireTruck.StandX, truck.trfHold!.Position.X, 3);
        Assert.Equal(-side, truck.trfHold.LocalScale.X);
        Assert.True(s.RunUntil(() => truck.State == PermanentWeapon_FireTruck.StateFireTruck.DrawWater, truck.timeIn + 0.2f));
        Assert.Equal(SummonedKit.FloorLine + 1f, truck.trfHold.Position.Y, 2);
        s.Room.Host.Step(5);
        Assert.True(truck.trfPipe!.SceneObject.ActiveSelf);
        // The pipe may not drop lower than 3 units above the floor line; the small margin absorbs
        // rounding.
        Assert.True(truck.trfPipe.Position.Y >= SummonedKit.FloorLine + 3f - 0.001f);
        s.Release();
        // The state falls back to None at once and the pipe hides with it, but the truck itself
        // stays active while it drives out to LeaveX, on the side it came from.
        Assert.Equal(PermanentWeapon_FireTruck.StateFireTruck.None, truck.State);
        Assert.False(truck.trfPipe.SceneObject.ActiveSelf);
        Assert.True(s.RunUntil(() => !truck.SceneObject.ActiveSelf, truck.timeOut + 0.2f));
        Assert.Equal(side * PermanentWeapon_FireTruck.LeaveX, truck.trfHold.Position.X, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lump_splats_on_whatever_it_meets_first_and_hurts_only_when_that_is_the_Bonko(bool wallBetween)
    {
        using var s = new SummonedRoom("MrShit");
        var target = SummonedKit.BonkoPosition;
        // The lump starts 10 units left of the Bonko and the wall stands halfway, at 5 units, so
        // whether it is there decides what is met first.
        var from = target + new Vector3(-10f, 1f, 0f);
        var wallX = target.X - 5f;
        if (wallBetween)
        {
            var wall = SceneObject.Create("Shelf", new Vector3(wallX, target.Y, 0f));
            wall.Layer = Vorlane.Thumplet.Room.RoomLayers.LeftWall;
            wall.AddComponent<Thumplet.Engine.Physics.BoxCollider2D>().Size = new Vector2(1f, 12f);
            s.Room.Host.Step();
        }
        var health = s.Health.currentHealth;
        var template = s.Room.Engine.Resources.Load<Thumplet.Engine.Content.ObjectTemplate>(Vorlane.Thumplet.Summoned.SummonedContent.FilthPath);
        var controller = s.Room.Engine.Pool.Spawn(template, from).GetComponent<MrShit_Controller>()!;
        var lump = controller.mrShit!;
        controller.CallStart();
        Assert.True(lump.SceneObject.ActiveSelf);
        Assert.True(s.RunUntil(() => !lump.SceneObject.ActiveSelf, 2f), "the lump never landed");

        // Either way it splats where it stopped and goes back to the pool two seconds later.
        Assert.True(lump.effectImpact!.IsPlaying);
        var splat = lump.effectImpact.Transform.Position.X;
        // The wall is 1 unit wide, so its near face is at wallX - 0.5. The range leaves room for
        // the lump's own size in front of that face, while a free lump must get more than 1 unit
        // past the wall's middle.
        if (wallBetween) Assert.InRange(splat, wallX - 1.2f, wallX);
        else Assert.True(splat > wallX + 1f, $"splat at {splat}");
        // With the wall the health must be exactly as before; without it the health must have
        // changed.
        Assert.Equal(wallBetween, s.Health.currentHealth == health);
        s.Room.Host.RunSeconds(MrShit_Controller.ReturnDelay - 0.1f);
        Assert.True(controller.SceneObject.ActiveSelf);
        s.Room.Host.RunSeconds(0.2f);
        Assert.False(controller.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hoses_water_pushes_the_Bonko_away_from_the_truck_and_more_drops_push_it_further()
    {
        // How far the body goes in a second of spraying, with the truck on one side and so many drops a second.
        float Pushed(float side, float dropsPerSecond)
        {
            using var s = new SummonedRoom("FireTruck");
            var body = s.Room.Part("Bonko_Body").Transform;
            var truck = s.Press<PermanentWeapon_FireTruck>(dx: side * 8f, frames: 2);
            Assert.True(s.RunUntil(() => truck.State == PermanentWeapon_FireTruck.StateFireTruck.DrawWater, truck.timeIn + 0.2f));
            var water = truck.trfPipe!.SceneObject.GetComponentInChildren<Thumplet.Engine.Rendering.ParticleSystem>()!;
            // The rate is set only once the truck is spraying, and the start position is read
            // after that, so the drive in is not part of the distance.
            water.RateOverTime = dropsPerSecond;
            var x = body.Position.X;
            s.Room.Host.RunSeconds(1f);
            return body.Position.X - x;
        }

        var fromLeftFew = Pushed(-1f, 10f);
        var fromLeftMany = Pushed(-1f, 40f);
        var fromRightMany = Pushed(1f, 40f);
        Assert.True(fromLeftFew > 0.2f, $"a few drops moved it {fromLeftFew}");
        Assert.True(fromLeftMany > fromLeftFew + 0.5f, $"many drops {fromLeftMany}, a few {fromLeftFew}");
        Assert.True(fromRightMany < -0.5f, $"from the right {fromRightMany}");
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(2.5f, true)]
    public void The_king_ape_released_before_landing_vanishes_at_once_and_after_landing_leaps_out(float heldFor, bool landed)
    {
        using var s = new SummonedRoom("KingKong");
        // 0.3 s becomes 18 frames, which ends before the landing, and 2.5 s becomes 150 frames,
        // which ends after it.
        var ape = s.Press<PermanentWeapon_KingKong>(frames: (int)(heldFor * 60f));
        Assert.Equal(landed, ape.IsOut);
        if (landed) Assert.Equal(PermanentWeapon_KingKong.KingKongState.Attack, ape.State);
        s.Release();
        Assert.Equal(PermanentWeapon_KingKong.KingKongState.Jump, ape.State);
        // The state is Jump in both cases; what differs is that the ape released early is hidden
        // in the same moment, while the landed one is still active.
        Assert.Equal(!landed, !ape.SceneObject.ActiveSelf);
        if (!landed) return;
        // The exit after landing is two animations in a row, and the ape must hide between 0.1 s
        // before their combined end and 0.2 s after it.
        var d = SummonedRoom.Duration(ape, "Idle2") + SummonedRoom.Duration(ape, "Jump");
        s.Room.Host.RunSeconds(d - 0.1f);
        Assert.True(ape.SceneObject.ActiveSelf);
        Assert.True(s.RunUntil(() => !ape.SceneObject.ActiveSelf, 0.3f));
        // Entries before "Idle2" are dropped and the rest must match exactly, so the ape may not
        // start any other animation on its way out.
        Assert.Equal(new[] { "Idle2", "Jump" }, s.Started.Select(e => e.Name).SkipWhile(n => n != "Idle2").ToArray());
    }

    [Fact]
    public void An_asteroid_drop_of_three_starts_a_rock_every_half_second_each_landing_a_second_later_near_the_body()
    {
        using var s = new SummonedRoom("Amanda");
        var starts = new List<float>();
        var landings = new List<(float At, Vector3 Where, float BodyX)>();
        var seen = new HashSet<AsteroidController>();
        var falling = new HashSet<AsteroidController>();
        SpawnManager.Instance!.SpawnAsteroid(3);
        // Three rocks at half-second intervals have all landed after about two seconds; the rest
        // of the five seconds lets their bursts end and the rocks return to the pool.
        for (int i = 0; i < 5 * 60; i++)
        {
            foreach (var a in s.Room.Engine.FindAll<AsteroidController>())
            {
                // The set turns a state into events: Add succeeds only on the first frame a rock
                // is seen falling, and Remove only on the first frame after it stopped. Rocks are
                // looked at once a frame, hence the tolerances of a frame or two below.
                if (a.IsFalling && falling.Add(a)) starts.Add(s.Time);
                // The body's x is stored at the landing because the blasts move the Bonko, and a
                // later reading would not be the place the rock landed near.
                if (!a.IsFalling && falling.Remove(a))
                    landings.Add((s.Time, a.trfProjectile!.Position, s.Room.Part("Bonko_Body").Transform.Position.X));
                seen.Add(a);
            }
            s.Room.Host.Step();
        }
        Assert.Equal(3, starts.Count);
        Assert.Equal(3, landings.Count);
        for (int i = 1; i < 3; i++) Assert.InRange(starts[i] - starts[i - 1], SpawnManager.AsteroidInterval - Frame, SpawnManager.AsteroidInterval + Frame);
        for (int i = 0; i < 3; i++)
        {
            // Pairing by index works because the rocks fall for the same time, so they land in the
            // order in which they started.
            Assert.InRange(landings[i].At - starts[i], AsteroidController.FallTime - Frame, AsteroidController.FallTime + 2 * Frame);
            Assert.Equal(SummonedKit.FloorLine, landings[i].Where.Y, 1);
        }
        // The first rock lands before the blasts have thrown the Bonko about.
        Assert.InRange(landings[0].Where.X - landings[0].BodyX, -AsteroidController.Spread - 0.5f, AsteroidController.Spread + 0.5f);
        // All went back to the pool, none left in the air.
        Assert.All(seen, a => Assert.False(a.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_steady_asteroid_shower_adds_no_allocation_of_its_own_to_a_frame()
    {
        using var room = new Thumplet.Tests.Room.MouseRoom();
        var spawner = SpawnManager.Instance!;
        var receiver = room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
        var damage = 0f;
        var impacts = 0;
        // Four rocks every two seconds keep three or four falling or bursting; the call itself is the player's, once a shower.
        long Frame(int i)
        {
            if (i % 120 == 0) spawner.SpawnAsteroid(4);
            damage += receiver.maxHealth - receiver.currentHealth;
            receiver.currentHealth = receiver.maxHealth;
            var before = GC.GetAllocatedBytesForCurrentThread();
            room.Host.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // Four showers run first, so that the pool holds the rocks a steady shower needs and
        // one-time allocations are over before measuring.
        for (int i = 0; i < 480; i++) Frame(i);
        // A paid coin saves the record, which has its own measure; here it is the rocks.
        var rocks = room.Engine.FindAll<AsteroidController>(includeInactive: true);
        Assert.InRange(rocks.Count, 4, 12);
        foreach (var a in rocks) a._weaponAttack!._rateIncome = 0f;
        // One more shower passes with the income switched off, so that coins from earlier hits do
        // not reach into the measurement.
        for (int i = 480; i < 600; i++) Frame(i);
        // Allocated before the measurement starts and then reused, so the bookkeeping adds nothing
        // to the result.
        var wasFalling = new bool[rocks.Count];
        damage = 0f;
        var allocated = SteadyAllocation.MeasureParts(240, i =>
        {
            // 600 is a multiple of 120, so the showers keep their rhythm: four rocks at i = 0 and
            // four more at i = 120.
            var bytes = Frame(600 + i);
            for (int r = 0; r < rocks.Count; r++)
            {
                // An impact is a rock that was falling in the frame before and is not now; this
                // runs after the frame's bytes were read.
                if (wasFalling[r] && !rocks[r].IsFalling) impacts++;
                wasFalling[r] = rocks[r].IsFalling;
            }
            return bytes;
        });
        // The rocks, their trails, bursts and blasts add nothing; what is left is the Bonko's own answer to
        // its hits (a cry, with the face it pulls) and its idle play, a few bytes a frame.
        Assert.True(allocated <= 16 * 240, $"{allocated} bytes in 240 frames");
        // These two checks keep the test from passing on quiet frames: rocks must have landed and
        // hurt the Bonko during the measured time.
        Assert.True(impacts >= 6, $"{impacts} impacts");
        Assert.True(damage > 0f);
    }

    [Fact]
    public void The_gauntlets_asteroid_form_calls_over_the_pointer_hides_and_brings_three_or_four_asteroids()
    {
        using var s = new SummonedRoom("LowkeyAsteroid");
        var gauntlet = s.Press<GunWeapon_Lowkey>(frames: 1);
        Assert.Equal(TypeAttackLowkey.Astroid, gauntlet.Type);
        Assert.True(gauntlet.IsAttack);
        // The hold component is off during the call, so the gauntlet stays at CallHeight above the
        // floor line instead of following the pointer.
        Assert.False(gauntlet.hold!.Enabled);
        Assert.Equal(SummonedKit.FloorLine + GunWeapon_Lowkey.CallHeight, gauntlet.Transform.Position.Y, 3);
        s.Release();
        // Release does nothing in this form: the call plays on.
        Assert.True(gauntlet.SceneObject.ActiveSelf);
        var call = SummonedRoom.Duration(gauntlet, GunWeapon_Lowkey.CallAnimation);
        // Up to 0.1 s before the call ends the gauntlet is still shown and no rock is active: the
        // asteroids belong to the end of the animation.
        s.Room.Host.RunSeconds(call - 0.1f);
        Assert.True(gauntlet.SceneObject.ActiveSelf);
        Assert.DoesNotContain(s.Room.Engine.FindAll<AsteroidController>(), a => a.SceneObject.ActiveSelf);
        Assert.True(s.RunUntil(() => !gauntlet.SceneObject.ActiveSelf, 0.2f));
        Assert.False(gauntlet.IsAttack);
        // Waits one interval for each rock of the largest possible drop, so a fourth one has
        // started too before the active rocks are counted.
        s.Room.Host.RunSeconds(GunWeapon_Lowkey.MostAsteroids * SpawnManager.AsteroidInterval);
        var rocks = s.Room.Engine.FindAll<AsteroidController>().Count(a => a.SceneObject.ActiveSelf);
        Assert.InRange(rocks, GunWeapon_Lowkey.FewestAsteroids, GunWeapon_Lowkey.MostAsteroids);
        // The next press shows it and calls again.
        s.Press<GunWeapon_Lowkey>(frames: 1);
        Assert.True(gauntlet.SceneObject.ActiveSelf);
        Assert.True(gauntlet.IsAttack);
    }
}
