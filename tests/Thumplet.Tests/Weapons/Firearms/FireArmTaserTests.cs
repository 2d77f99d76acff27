/*
 * Plays the taser against a live ragdoll: darts in flight, lock, shock and income, and how the gun
 * is held and turned. TaserRoom wraps a FirearmRoom and adds the camera, scripted pointer, target
 * and gun; tests then set Room.Finger.Hold and step frames, or call HoldUntilShock to reach the
 * shock. The press has to stay on throughout, since a release in flight leaves the darts where
 * they are. PointAt steers the gun in world units, while Body and Head give the targets' present
 * positions.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Firearms;

[Collection("Game statics")]
public class FireArmTaserTests
{
    sealed class TaserRoom : IDisposable
    {
        public readonly FirearmRoom Room;
        public readonly FireArm_Taser Taser;
        public readonly SceneObject Bonko;
        public readonly RagdollDamagedReceiver Receiver;
        public readonly ScriptedInput Pointer;
        public readonly Camera Camera;

        /// <summary>
        /// The order matters: PointAt needs the camera and pointer, and the ragdoll gets half a
        /// second to move before the gun is made.
        /// </summary>
        public TaserRoom(float rateIncome = 0f)
        {
            Room = new FirearmRoom(bonko: true);
            var host = Room.Host;
            var cam = SceneObject.Create("Main Camera", new Vector3(0f, 0f, -10f));
            cam.Tag = Camera.MainCameraTag;
            Camera = cam.AddComponent<Camera>();
            Camera.OrthographicSize = 10.5f;
            Pointer = ScriptedInput.AttachTo(host);
            // Built only for tests where income can roll. FirearmRoom resets this singleton when
            // it is made and when it is disposed, so it does not reach the next test.
            if (rateIncome > 0f) EffectsContent.BuildSpawnManager(host);
            Bonko = host.Instantiate(BonkoContent.TemplateName, new Vector3(5f, -5.5f, 0f), Quaternion.Identity)!;
            Receiver = Bonko.GetComponent<RagdollDamagedReceiver>()!;
            Room.Seconds(0.5f);
            Taser = Room.Gun<FireArm_Taser>("Taser", new Vector3(-8f, -2f, 0f));
            var attack = Taser.attack!._weaponAttack!;
            // Fixed figures keep the sums independent of the weapon data. With an income of 1, the
            // gold gained equals the number of paying rolls.
            attack._damage = 40f;
            attack._rateIncome = rateIncome;
            attack._income = 1;
            // The pointer starts on the gun's own position, so the first press does not drag it
            // elsewhere.
            PointAt(new Vector2(-8f, -2f));
        }

        public void PointAt(Vector2 world)
        {
            var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
            Pointer.PointerMove(new Vector2(s.X, s.Y));
        }

        /// <summary>
        /// Read afresh on each call, so the value follows the moving ragdoll; a test that needs a
        /// fixed point must keep a copy.
        /// </summary>
        public Vector3 Body => BonkoInstance.Instance!.trfBody!.Position;
        public Vector3 Head => BonkoInstance.Instance!.trfHead!.Position;

        /// <summary>Holds until the darts lock on (or gives up after two seconds).</summary>
        public float HoldUntilShock()
        {
            Room.Finger.Hold = true;
            var start = Room.Time;
            // Running out of frames raises no failure, so callers have to check State themselves.
            // Hold is left on, which keeps the shock going after the return.
            for (int i = 0; i < 128 && Taser.State != TaserState.Shock; i++) Room.Step();
            return Room.Time - start;
        }

        public void Dispose() => Room.Dispose();
    }

    [Fact]
    public void TheDartsFlyToTheBodyAndTheHeadAndTheShockStartsWhenBothAreWithinHalfAUnit()
    {
        using var t = new TaserRoom();
        t.Room.Finger.Hold = true;
        t.Room.Step();
        Assert.Equal(TaserState.Fire, t.Taser.State);
        Assert.False(t.Taser.trfBullet1_2!.SceneObject.ActiveSelf);
        // Measured after the first frame of flight; four more frames must bring the dart over one
        // unit closer.
        var start1 = Vector3.Distance(t.Taser.trfBullet1!.Position, t.Body);
        t.Room.Step(4);
        Assert.True(Vector3.Distance(t.Taser.trfBullet1.Position, t.Body) < start1 - 1f);

        for (int i = 0; i < 128 && t.Taser.State != TaserState.Shock; i++) t.Room.Step();
        Assert.Equal(TaserState.Shock, t.Taser.State);
        Assert.True(t.Taser.trfBullet1_2.SceneObject.ActiveSelf);
        Assert.True(t.Taser.dis2!.Enabled);
        Assert.Equal(BodyType2D.Dynamic, t.Taser.rid2!.BodyType);
        // The lock distance is 0.5, and the extra 0.05 allows for movement within the frame of the
        // lock.
        Assert.InRange(Vector3.Distance(t.Taser.trfBullet1.Position, t.Body), 0f, 0.5f + 0.05f);
        // The shock flag and the wire ends are read one frame after the state changes.
        t.Room.Step();
        Assert.True(ProfileManager.Instance!.IsShock);
        // The second wire runs from the gun to dart 2, on the head; the first to the stuck dart on the body.
        Assert.Equal(t.Head.X, t.Taser.trfBullet2!.Position.X, 3);
        Assert.Equal(t.Body.X, t.Taser.line1!.GetPosition(1).X, 3);
    }

    [Fact]
    public void TheShockPinsTheBodyWhereTheFirstDartStruckAndHurtsByTheSecond()
    {
        using var t = new TaserRoom();
        t.HoldUntilShock();
        Assert.Equal(TaserState.Shock, t.Taser.State);
        // At the lock the body may still be half a unit from the dart, so ending within 0.1 of
        // this point shows that it was pulled in and held.
        var pin = t.Taser.trfBullet1!.Position;
        var health = t.Receiver.currentHealth;
        t.Room.Seconds(2f);

        Assert.InRange(Vector2.Distance(new Vector2(t.Body.X, t.Body.Y), new Vector2(pin.X, pin.Y)), 0f, 0.1f);
        // With a damage of 40 and a Health of 100 the scale is 0.1, giving 4 a second and 8 over
        // the two seconds.
        var perSecond = t.Taser.attack!._weaponAttack!._damage * MathF.Min(1f, t.Receiver.ragdollBaseConfig.Health / 1000f);
        Assert.Equal(health - 2f * perSecond, t.Receiver.currentHealth, 1);
    }

    [Fact]
    public void TheShockRollsIncomeOncePerFullSecond()
    {
        using var t = new TaserRoom(rateIncome: 100f);
        var gold = SaveLoadData.Data.TotalGold;
        t.HoldUntilShock();
        // Three full seconds fit into 3.5, so three rolls are due, and the spare half second keeps
        // frame rounding from adding or losing one.
        t.Room.Seconds(3.5f);
        // Released before the wait for the coins, as a longer shock would roll again.
        t.Room.Finger.Hold = false;
        // Each coin credits its gold a second after its roll.
        t.Room.Seconds(1.5f);
        Assert.Equal(gold + 3, SaveLoadData.Data.TotalGold);
    }

    [Fact]
    public void AReleaseDuringTheFlightLeavesTheDartsAndTheNextPressLoadsThemIntoTheBarrel()
    {
        using var t = new TaserRoom();
        t.Room.Finger.Hold = true;
        t.Room.Step(5);
        // Guards the premise: five frames in, the darts must still be flying, or the release would
        // test something else.
        Assert.Equal(TaserState.Fire, t.Taser.State);
        t.Room.Finger.Hold = false;
        t.Room.Step();
        var left = t.Taser.trfBullet1!.Position;
        t.Room.Step(10);
        Assert.Equal(left, t.Taser.trfBullet1.Position);
        Assert.Equal(Vector3.Zero, t.Taser.line1!.GetPosition(0));
        // With isInit cleared, the next press sets the darts up again instead of resuming the old
        // flight.
        Assert.False(t.Taser.isInit);

        t.PointAt(new Vector2(-12f, 2f));
        t.Room.Finger.Hold = true;
        t.Room.Step();
        // Loaded at the prongs, then one frame of flight.
        var loaded = t.Taser.trfGun!.TransformPoint(FireArm_Taser.Dart1Loaded);
        Assert.InRange(Vector3.Distance(loaded, t.Taser.trfBullet1.Position), 0f, t.Taser.speed * FirearmRoom.FrameTime + 1e-3f);
        Assert.Same(t.Taser.Transform, t.Taser.trfBullet1.Parent);
        Assert.Equal(-12f, t.Taser.trfHold!.Position.X, 2);
    }

    [Fact]
    public void TheGunTurnsToTheHeadAndIsNeverHeldBelowThreeAboveTheFloorLine()
    {
        using var t = new TaserRoom();
        t.PointAt(new Vector2(-10f, -9f));
        t.Room.Finger.Hold = true;
        t.Room.Step(2);
        var hold = t.Taser.trfHold!;
        Assert.Equal(WeaponHold.FloorLine + 3f, hold.Position.Y, 2);
        var toHead = Vector3.Normalize(t.Head - hold.Position);
        // A dot product above 0.99 allows roughly 8 degrees between the barrel and the line to the
        // head.
        Assert.True(Vector3.Dot(hold.Right, toHead) > 0.99f);
        Assert.Equal(1f, hold.LocalScale.Y);

        // To the right of the body the gun is mirrored.
        t.PointAt(new Vector2(14f, 0f));
        t.Room.Step(2);
        // Facing left turns the gun past 90 degrees, which would leave it upside down; the
        // negative Y scale sets it upright.
        Assert.Equal(-1f, hold.LocalScale.Y);
    }
}
