/*
 * Runs the explosives in a MouseRoom, from throwing or placing a charge to its blast and its
 * return to the pool. Some tests go through the player's path, with Pick and a mouse drag; others
 * spawn a charge with Charge, call CallStart and set it off directly with Explode. Started charges
 * enter the GameController's eventTNTs list, which the detonator works through, so tests that
 * bypass the detonator clear that list themselves. A spent charge returns to the pool only about
 * three seconds after its blast, and several waits depend on that. The last two tests measure
 * allocation and need a warm-up round first.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Tests.Room;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Room;

namespace Thumplet.Tests.Weapons.Explosives;

/// <summary>The explosives in the real room: the blast's accounting, the detonator's chain, the grenade's fuse and the mine.</summary>
[Collection("Game statics")]
public sealed class ExplosivesRoomTests
{
    /// <summary>
    /// Takes the charge from the pool and not from a plain instantiation, so that its return to the
    /// pool can be checked. It is not started yet: the caller has to call CallStart.
    /// </summary>
    static T Charge<T>(MouseRoom room, string name, Vector3 at) where T : ExplosiveCharge
    {
        var template = room.Engine.Resources.Load<ObjectTemplate>(ExplosivesContent.Folder + name + "Charge")!;
        return room.Engine.Pool.Spawn(template, at, Quaternion.Identity).GetComponent<T>()!;
    }

    /// <summary>Picks a catalogue weapon the way its number key would.</summary>
    internal static void Pick(MouseRoom room, string id)
    {
        var keys = room.Engine.FindFirst<WeaponPickKeys>()!;
        var pickable = keys.Pickable();
        // Looks the weapon up by id because its position in the pickable list may change. If
        // nothing matches, the index stays at -1 and the test stops with the id in its message.
        var index = -1;
        for (int i = 0; i < pickable.Count; i++)
            if (pickable[i].IDDataResource == id) index = i;
        Assert.True(index >= 0, id + " cannot be picked");
        keys.PickAt(index);
        // Gives the pick two frames to take effect before the caller starts using the mouse.
        room.Host.Step(2);
    }

    static RagdollDamagedReceiver Health(MouseRoom room) => room.Bonko.SceneObject.GetComponent<RagdollDamagedReceiver>()!;

    [Fact]
    public void A_blast_over_the_whole_Bonko_damages_it_once_bruises_every_other_part_and_pushes_once_per_part()
    {
        using var room = new MouseRoom();
        var torso = room.Part("Bonko_Body").Transform.Position;
        var c4 = Charge<Explosives_C4>(room, "C4", torso + new Vector3(-1.5f, 0f, 0f));
        var detector = c4.c4Collision!;
        // A reach of 12 from a point beside the torso covers the whole body. The low damage suits
        // a test that takes two hits from the same health and compares them.
        detector.Radius = 12f;
        detector._weaponAttack!._damage = 3f;
        c4.CallStart(Vector2.Zero, null!);
        // What one hit of the same attack costs the Bonko.
        var health = Health(room);
        var before = health.currentHealth;
        // A trial hit through the same attack measures its real cost, so the blast can be compared
        // with it whatever scaling applies.
        detector.AttackPublish(room.Bonko.SceneObject, null);
        var oneHit = before - health.currentHealth;
        Assert.True(oneHit > 0f);

        var parts = new List<Collider2D>();
        // Counts the parts independently with the blast's own centre and radius. No frame passes
        // before Explode, so both look at the same positions.
        room.Engine.Physics.OverlapCircleAll(detector.Transform.Position.ToVector2(), 12f, parts);
        var bonkoParts = parts.Count(c => StandardContactHit.IsBonkoPart(c.SceneObject));
        var withBruise = parts.Count(c => StandardContactHit.IsBonkoPart(c.SceneObject) && StandardContactHit.FindBruise(c.SceneObject) != null);
        Assert.True(bonkoParts >= 6, $"only {bonkoParts} parts in reach");

        var mid = health.currentHealth;
        var body = BonkoInstance.Instance!.FirstRigidBody!;
        detector.Explode();
        var blast = detector.LastBlast;

        Assert.Equal(oneHit, mid - health.currentHealth, 3);
        Assert.Equal(1, blast.Damaged);
        // One bruisable part takes the damaging hit and is not counted as bruised, which leaves
        // the others. The push makes no such distinction and reaches each part once, with or
        // without a bruise.
        Assert.Equal(withBruise - 1, blast.Bruised);
        Assert.Equal(bonkoParts, blast.PartsPushed);
        Assert.False(detector.SceneObject.ActiveSelf);
        room.Host.Step(2);
        // The charge lies 1.5 to the left of the torso, so a push away from it must give a
        // positive X velocity.
        Assert.True(body.Velocity.X > 0f, "the Bonko was not pushed away from the blast");
        // The charge goes back to the pool three seconds later.
        room.Host.RunSeconds(3.2f);
        Assert.True(c4.GetComponent<PooledObject>()!.InPool);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.4f, true)]
    [InlineData(3f, false)]
    [InlineData(8f, false)]
    public void A_blast_within_one_and_a_half_units_of_the_floor_line_plays_the_floor_effect_otherwise_the_air_effect(float aboveFloor, bool floorEffect)
    {
        using var room = new MouseRoom();
        var floor = WeaponHold.FloorLine;
        var c4 = Charge<Explosives_C4>(room, "C4", new Vector3(-10f, floor + aboveFloor, 0f));
        var detector = c4.c4Collision!;
        c4.CallStart(Vector2.Zero, null!);
        // A kinematic body does not fall, so the blast happens at exactly the height given in the
        // row.
        detector.rid!.BodyType = BodyType2D.Kinematic;
        detector.Explode();
        Assert.Equal(floorEffect, detector.effectImpactInGround!.IsPlaying);
        Assert.Equal(!floorEffect, detector.effectImpactOutGround!.IsPlaying);
    }

    [Fact]
    public void A_lone_blast_shows_its_full_effects_and_twenty_going_off_together_share_theirs_under_the_smoke_ceiling()
    {
        using var room = new MouseRoom();
        var floor = WeaponHold.FloorLine;
        // Places a started charge 0.6 above the floor line. That is within the 1.5 limit, so the
        // blast plays the floor effect, which is the one Parts reads.
        Explosives_C4 Armed(float x)
        {
            var c4 = Charge<Explosives_C4>(room, "C4", new Vector3(x, floor + 0.6f, 0f));
            c4.CallStart(Vector2.Zero, null!);
            c4.c4Collision!.rid!.BodyType = BodyType2D.Kinematic;
            return c4;
        }
        static BlastEffects Parts(Explosives_C4 c4) => c4.c4Collision!.effectImpactInGround!.SceneObject.GetComponent<BlastEffects>()!;

        var lone = Armed(-12f);
        lone.c4Collision!.Explode();
        room.Host.Step();
        var parts = Parts(lone);
        Assert.Equal((ExplosivesContent.BlastSmoke, ExplosivesContent.BlastFire, ExplosivesContent.BlastDust, 1),
            (parts.smoke!.ParticleCount, parts.fire!.ParticleCount, parts.dust!.ParticleCount, parts.flash!.ParticleCount));
        // The lone blast went off inside the stretch that the row will cover. Two seconds let its
        // smoke clear, so it does not count as a neighbour of the row.
        room.Host.RunSeconds(2f);

        const int Charges = 20;
        var row = Enumerable.Range(0, Charges).Select(i => Armed(-15f + 30f * i / (Charges - 1))).ToList();
        // The row is set off by hand, so the charges are taken off the detonator's list first.
        room.Engine.FindFirst<GameController>()!.eventTNTs.Clear();
        foreach (var c4 in row) c4.c4Collision!.Explode();
        room.Host.Step();
        var all = row.Select(Parts).ToList();
        var smoke = all.Sum(p => p.smoke!.ParticleCount);
        // The lower bound is one puff for each charge: a blast still smokes when the ceiling has
        // been reached.
        Assert.InRange(smoke, Charges, BlastCrowd.SmokeCeiling);
        // Charges stand about 1.6 apart, so neighbours merge and at most half of them may show a
        // flash of their own.
        Assert.InRange(all.Sum(p => p.flash!.ParticleCount), 1, Charges / 2);
        Assert.True(all.Sum(p => p.fire!.ParticleCount) < Charges * ExplosivesContent.BlastFire * 3 / 4);
        // The first to explode finds no other blast beside it and gets its full smoke; only those
        // after it have to share.
        Assert.Equal(ExplosivesContent.BlastSmoke, all[0].smoke!.ParticleCount);
    }

    [Fact]
    public void The_detonator_sets_three_thrown_charges_off_in_throw_order_a_quarter_second_apart()
    {
        using var room = new MouseRoom();
        Pick(room, "C4");
        Assert.Equal("C4", WeaponController.Instance!.selectedWeapon!.GetWeaponConfigID());
        var torso = room.Part("Bonko_Body").Transform.Position;
        var detectors = new List<Explosives_C4Collision>();
        for (int i = 0; i < 3; i++)
        {
            var at = room.ScreenOf(torso + new Vector3(-12f + i * 2.5f, 2f, 0f));
            room.MoveTo(at);
            room.Mouse.ButtonDown(MouseButton.Left);
            room.Host.Step();
            room.MoveTo(at + new Vector2(0f, -1f), 2);
            room.Mouse.ButtonUp(MouseButton.Left);
            room.Host.Step();
            // Finds the one active detector not yet in the list, so the list ends up in throw
            // order. Single also fails the test if a throw produced no charge or more than one.
            detectors.Add(room.Engine.FindAll<Explosives_C4Collision>().Single(d => d.SceneObject.ActiveInHierarchy && !detectors.Contains(d)));
        }
        var game = GameController.Instance!;
        Assert.Equal(3, game.eventTNTs.Count);
        var menu = UIMainMenu.Instance!;
        Assert.True(menu.btnSwitch!.SceneObject.ActiveSelf);
        room.Host.RunSeconds(1f);

        var start = room.Engine.Time.TimeF;
        // Raises the click event directly, so the test does not depend on where the button is on
        // screen.
        menu.btnSwitch.ClickEvent.Invoke();
        // The switch slides away and takes no second press.
        Assert.False(menu.StatusSwitch);
        Assert.Equal(0, menu.btnSwitch.ClickEvent.ListenerCount);
        var went = new float[3];
        for (int frame = 0; frame < 120 && went.Any(t => t == 0f); frame++)
        {
            // Zero means not gone yet. The added 0.0001 keeps a charge that goes off at time zero
            // from looking as if it were still waiting.
            for (int i = 0; i < 3; i++)
                if (went[i] == 0f && !detectors[i].SceneObject.ActiveSelf) went[i] = room.Engine.Time.TimeF - start + 1e-4f;
            // The flag has to stay up until the last charge has gone.
            Assert.True(game.IsExplosion || went.All(t => t > 0f));
            room.Host.Step();
        }
        Assert.InRange(went[0], 0f, 0.02f);
        // A quarter of a second is 15 frames; the range leaves room for about one frame of delay.
        Assert.InRange(went[1] - went[0], 0.24f, 0.27f);
        Assert.InRange(went[2] - went[1], 0.24f, 0.27f);
        // Twenty frames are longer than one interval, which gives the chain time to notice that
        // nothing is left and to finish.
        room.Host.Step(20);
        Assert.False(game.IsExplosion);
        Assert.Empty(game.eventTNTs);
    }

    [Fact]
    public void A_thrown_grenade_flies_against_the_drag_and_explodes_after_its_fuse_and_nothing_is_thrown_while_the_gift_shows()
    {
        using var room = new MouseRoom();
        Pick(room, "Grenade");
        var torso = room.Part("Bonko_Body").Transform.Position;
        var press = room.ScreenOf(torso + new Vector3(-10f, 3f, 0f));
        var drag = room.ScreenOf(torso + new Vector3(-12f, 1f, 0f));
        room.MoveTo(press);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        room.MoveTo(drag, 3);
        var weapon = (ExplosivesWeapon_Grenade)WeaponController.Instance!.GetCurrentWeapon()!;
        Assert.True(weapon.trajectory!.IsShown);
        // The force is the drag reversed: two units left and two down give a throw to the right
        // and up, multiplied by PushForce.
        var expected = weapon.PushForce * (weapon.startPoint - weapon.endPoint);
        Assert.True(Vector2.Distance(expected, weapon.force) < 1e-3f, $"threw {weapon.force}, not {expected}");
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        Assert.False(weapon.SceneObject.ActiveSelf);
        var grenade = room.Engine.FindAll<Explosives_GrenadeCollision>().Single(d => d.SceneObject.ActiveInHierarchy);
        var thrownAt = room.Engine.Time.TimeF;
        room.Host.Step(10);
        Assert.True(grenade.rid!.Velocity.X > 0f, "the grenade did not fly up and right, against the drag");
        while (grenade.SceneObject.ActiveSelf && room.Engine.Time.TimeF - thrownAt < 5f) room.Host.Step();
        // The fuse is counted from the release, with three frames of tolerance either way. The
        // five-second cap above only stops the loop if the grenade never explodes.
        Assert.InRange(room.Engine.Time.TimeF - thrownAt, grenade.TimeExplosion - 0.05f, grenade.TimeExplosion + 0.05f);

        Popup_Gift.Instance!.SceneObject.SetActive(true);
        room.MoveTo(press);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        room.MoveTo(drag, 2);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        // The first grenade has already gone off and is inactive, so an active one here could only
        // come from the throw made while the gift was showing.
        Assert.DoesNotContain(room.Engine.FindAll<Explosives_GrenadeCollision>(), d => d.SceneObject.ActiveInHierarchy);
        Popup_Gift.Instance!.SceneObject.SetActive(false);
    }

    [Fact]
    public void A_mine_dropped_beside_the_Bonko_plants_on_the_floor_and_goes_off_once_when_the_Bonko_lands_on_it()
    {
        using var room = new MouseRoom();
        Pick(room, "Mine");
        var torso = room.Part("Bonko_Body").Transform.Position;
        room.MoveTo(room.ScreenOf(torso + new Vector3(-6f, 0f, 0f)));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(3);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        var mine = room.Engine.FindAll<Explosives_MineCollision>().Single(d => d.SceneObject.ActiveInHierarchy);
        // Time for the mine to fall, come to rest and plant itself; once planted, its body is
        // frozen and the landing cannot push it aside.
        room.Host.RunSeconds(1.5f);
        Assert.True(mine.IsPlanted);
        Assert.Equal(RigidBodyConstraints2D.FreezeAll, mine.rid!.Constraints);

        // Drop the Bonko onto it.
        var before = Health(room).currentHealth;
        var minePos = mine.Transform.Position;
        foreach (var body in room.Bonko.SceneObject.GetComponentsInChildren<RigidBody2D>())
        {
            // All bodies move by the same offset, which keeps the pose and does not stretch the
            // joints between them.
            body.Position += new Vector2(minePos.X - torso.X, 3f);
            body.Velocity = new Vector2(0f, -5f);
        }
        for (int i = 0; i < 120 && mine.SceneObject.ActiveSelf; i++) room.Host.Step();
        Assert.False(mine.SceneObject.ActiveSelf);
        Assert.True(Health(room).currentHealth < before);
        Assert.True(mine.effectImpactInGround!.IsPlaying);
    }

    [Fact]
    public void The_first_knock_out_hands_over_an_armed_grenade()
    {
        using var room = new MouseRoom();
        var receiver = Health(room);
        // One more than the remaining health makes sure of a knock-out, whatever the maximum is.
        receiver.OnDamageReceive(receiver.currentHealth + 1f);
        room.Host.Step();
        Popup_Gift.Instance!.OnBackPressed(); // the player leaves the gift screen at once
        room.Host.RunSeconds(4f);
        // Nothing was picked in this test, so the selection can only come from the gift. If no
        // weapon is selected, the comparison fails with null instead of throwing.
        Assert.Equal("Grenade", WeaponController.Instance!.selectedWeapon?.GetWeaponConfigID());
        var torso = room.Part("Bonko_Body").Transform.Position;
        room.MoveTo(room.ScreenOf(torso + new Vector3(-9f, 3f, 0f)));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step(2);
        Assert.IsType<ExplosivesWeapon_Grenade>(WeaponController.Instance.GetCurrentWeapon());
        Assert.True(((ExplosivesWeapon_Grenade)WeaponController.Instance.GetCurrentWeapon()!).IsInit);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
    }

    [Fact]
    public void Throwing_twenty_charges_from_a_warm_pool_allocates_nothing()
    {
        using var room = new MouseRoom();
        var game = GameController.Instance!;
        // Created once outside the measured part, because the array itself would count as an
        // allocation.
        var c4s = new Explosives_C4[20];
        var template = room.Engine.Resources.Load<ObjectTemplate>(ExplosivesContent.Folder + "C4Charge")!;
        // The throws alone are measured; their blasts and the three seconds until the charges are back
        // in the pool are not.
        long Round(int _)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < c4s.Length; i++)
            {
                var at = new Vector3(-15f + 1.5f * i, WeaponHold.FloorLine + 0.6f, 0f);
                c4s[i] = room.Engine.Pool.Spawn(template, at, Quaternion.Identity).GetComponent<Explosives_C4>()!;
                c4s[i].CallStart(new Vector2(0f, -2f), null!);
            }
            // Read before the blasts, so only spawning and starting the charges are counted, and
            // only on this thread.
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            game.eventTNTs.Clear();
            foreach (var c4 in c4s) c4.c4Collision!.Explode();
            // Longer than the three seconds a charge takes to return, so the next round finds all
            // twenty in the pool.
            room.Host.RunSeconds(3.5f);
            return bytes;
        }
        // The first round fills the pool. The check after it matters because a missing charge
        // would have to be created anew in the measured round and be counted.
        Round(0);
        Assert.All(c4s, c => Assert.True(c.GetComponent<PooledObject>()!.InPool));

        Assert.Equal(0, SteadyAllocation.MeasureParts(1, Round));
    }

    [Fact]
    public void A_chain_of_twenty_charges_allocates_nothing_once_the_pools_are_warm()
    {
        using var room = new MouseRoom();
        var game = GameController.Instance!;
        var c4s = new Explosives_C4[20];
        void Lay()
        {
            for (int i = 0; i < c4s.Length; i++)
            {
                // Two rows by the walls, so neighbours throw each other about as a real pile does.
                var x = i < 10 ? -17.5f + i : 8.5f + (i - 10);
                c4s[i] = Charge<Explosives_C4>(room, "C4", new Vector3(x, WeaponHold.FloorLine + 0.6f, 0f));
                c4s[i].CallStart(Vector2.Zero, null!);
            }
            // Half a second for the charges to drop and settle before the chain starts.
            room.Host.Step(30);
        }
        // The blasts would knock the Bonko out and start the gift; these frames are about the chain.
        void Frame()
        {
            room.Host.Step();
            var receiver = Health(room);
            if (receiver.currentHealth < receiver.maxHealth * 0.5f) receiver.SetCurrentHealth(receiver.maxHealth);
        }
        // A first chain warms the pools, effects and the charges' sounds.
        Lay();
        // Twenty charges a quarter of a second apart take 19 * 0.25 = 4.75 s, and the last returns
        // three seconds later, at 7.75 s. The 600 frames below are ten seconds and cover both.
        game.OnActionTNT();
        // Every charge back in the pool (the last one three seconds after the chain) before the measured chain.
        for (int i = 0; i < 600; i++) Frame();
        Assert.False(game.IsExplosion);

        // The Bonko's hurt looks, voice and coins are its own cost, not the blasts': it leaves the room.
        room.Bonko.SceneObject.SetActive(false);
        // So do the room's props and bin: a body lying in the bin's trigger makes the physics library allocate each step.
        foreach (var item in room.Engine.FindAll<RoomItem>()) item.SceneObject.SetActive(false);
        foreach (var bin in room.Engine.FindAll<RecyclebinController>()) bin.SceneObject.SetActive(false);
        Lay();
        // Makes sure that the measured chain has all its charges; a shorter list would pass
        // without proving much.
        Assert.Equal(20, game.eventTNTs.Count);
        // The charges are laid outside the measured action and are used up by it, so a second
        // attempt would find nothing to explode. Hence the single attempt.
        var allocated = SteadyAllocation.Measure(1, () =>
        {
            game.OnActionTNT();
            // 330 frames are 5.5 s, enough for the 4.75 s chain but not for the last charges to
            // return to the pool. That is why the final check looks at the detectors being
            // switched off and not at the pool.
            for (int i = 0; i < 330; i++) Frame();
        }, attempts: 1);
        Assert.Equal(0, allocated);
        Assert.False(game.IsExplosion);
        Assert.All(c4s, c => Assert.False(c.c4Collision!.SceneObject.ActiveSelf));
    }
}
