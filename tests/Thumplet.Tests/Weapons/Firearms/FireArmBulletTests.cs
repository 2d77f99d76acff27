/*
 * Follows single bullets from a trigger press to what they strike: a room surface, an untagged
 * crate or the ragdoll. Each test first builds a FirearmRoom, which resets the game's static state
 * and makes its host current, then takes a one-round gun from OneShotPistol and the flying bullet
 * from FireOne. It steps frames until a hole appears, until the bullet's detector clears
 * canInflictDamage, or for a set time, and then checks the hole, the fade, the velocity or the
 * damage. Pool counts are looked up by the gun's bullet prefab.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Room;
using Direction = Vorlane.Thumplet.BulletDamageCollisionController.BulletDamageCollisionDirection;

namespace Thumplet.Tests.Weapons.Firearms;

[Collection("Game statics")]
public class FireArmBulletTests
{
    // A one-round pistol with a short reload fires a single bullet a quarter of a second into the press.
    static WeaponFireArms OneShotPistol(FirearmRoom room, Vector3 at, float degrees = 0f)
        => room.Gun<WeaponFireArms>("Pistol", at, degrees, FirearmRoom.Config("Pistol", ammo: 1, between: 0.05f, reload: 0.15f, speed: 0.9f));

    /// <summary>
    /// Presses until the trigger notes a new round, for at most 64 frames (one second), then
    /// releases and steps once more so that ReleaseAttack runs. Assert.Single makes it a
    /// precondition that no earlier bullet is still out of the pool, and a gun that never fires
    /// fails here too.
    /// </summary>
    static FireArmBullet FireOne(FirearmRoom room)
    {
        // Shots grows for the whole life of the room, so a second call has to compare with the
        // count at its own start.
        var before = room.Finger.Shots.Count;
        room.Finger.Hold = true;
        for (int i = 0; i < 64 && room.Finger.Shots.Count == before; i++) room.Step();
        room.Finger.Hold = false;
        room.Step();
        return Assert.Single(room.LiveBullets());
    }

    static BulletDamageCollisionController? LiveHole(FirearmRoom room) =>
        room.Host.FindAll<BulletDamageCollisionController>().FirstOrDefault();

    /// <summary>
    /// The gun fires along +x at the same slab in each row, so the geometry of the hit never
    /// changes and only the surface's name and tag can select the hole. The "Ceiling" and "Shelf"
    /// rows show that a name outside the four known ones falls back to the downward set, whichever
    /// tag it has.
    /// </summary>
    [Theory]
    [InlineData("Left", "Wall", Direction.Left, false, -90f)]
    [InlineData("Right", "Wall", Direction.Right, true, 90f)]
    [InlineData("Up", "Wall", Direction.Up, false, 180f)]
    [InlineData("Down", "Ground", Direction.Down, false, 0f)]
    [InlineData("Ceiling", "Wall", Direction.Down, false, 0f)]
    [InlineData("Shelf", "Ground", Direction.Down, false, 0f)]
    public void AStrayBulletLeavesAHoleFromTheSetOfTheSurfaceItHits(string surface, string tag, Direction side, bool mirrored, float sprayDegrees)
    {
        using var room = new FirearmRoom();
        // A slab across the line of fire, its face at x = 0; the shooting gun stands well left of it.
        FirearmRoom.Wall(surface, new Vector2(2f, 0f), new Vector2(4f, 30f), tag, RoomScene.LeftWallLayer);
        OneShotPistol(room, new Vector3(-10f, 1f, 0f));
        var bullet = FireOne(room);
        // The barrel is level, so the height read in flight is also the height at which the bullet
        // must strike.
        var line = bullet.Transform.Position.Y;
        var detector = bullet.fireaArmBulletCollision!;
        for (int i = 0; i < 64 && LiveHole(room) == null; i++) room.Step();

        var hole = LiveHole(room);
        Assert.NotNull(hole);
        Assert.False(detector.canInflictDamage);
        // At the contact point: on the slab's face, on the bullet's line.
        Assert.InRange(hole!.Transform.Position.X, -0.02f, 0.02f);
        Assert.Equal(line, hole.Transform.Position.Y, 2);
        // Left and Right share one sprite set, which is why FlipX is checked below as well: it
        // alone tells those two sides' sprites apart.
        var set = side switch
        {
            Direction.Left or Direction.Right => hole.sprBulletDamageLeftRights,
            Direction.Up => hole.sprBulletDamageUps,
            _ => hole.sprBulletDamageDowns,
        };
        Assert.Contains(hole.render!.Sprite!, set);
        Assert.Equal(mirrored, hole.render.FlipX);
        // DeltaAngle compares around the circle, so an Euler angle read back as -180 still matches
        // the 180 expected for "Up".
        Assert.Equal(0f, MathX.DeltaAngle(sprayDegrees, Transform.ToEuler(hole.trfVfx!.Rotation).Z), 1);
        // The burst of the bullet's kind plays, and only that one.
        var kind = (int)detector._weaponAttack!._bulletType;
        // The bullet type's number doubles as the index into vfxs, so the order of that list has
        // to follow the enum.
        for (int i = 0; i < hole.vfxs.Count; i++) Assert.Equal(i == kind, hole.vfxs[i].IsPlaying);
    }

    [Fact]
    public void ABulletStopsHurtingAtItsFirstSurfaceFadesAndIsBackInThePool1Point4SecondsLater()
    {
        using var room = new FirearmRoom();
        var gun = OneShotPistol(room, new Vector3(10f, 1f, 0f), degrees: 0f);
        var bullet = FireOne(room);
        var detector = bullet.fireaArmBulletCollision!;
        var sprite = detector.spriteRenderer!;
        float hitAt = -1f;
        for (int i = 0; i < 128 && hitAt < 0f; i++)
        {
            room.Step();
            if (!detector.canInflictDamage) hitAt = room.Time;
        }
        Assert.True(hitAt > 0f, "the bullet never reached the right wall");
        Assert.False(detector.vfx!.ActiveSelf);

        // Seconds rounds to whole frames, so the checks fall 10, 45, 80 and 96 frames after the
        // hit, or about 0.16, 0.70, 1.25 and 1.5 s. They catch the sprite opaque, half faded and
        // gone, then the bullet back in the pool, with the 1.4 s return between the last two.
        room.Seconds(0.15f);
        Assert.Equal(1f, sprite.Color.A);
        room.Seconds(0.55f);
        Assert.InRange(sprite.Color.A, 0.35f, 0.65f);
        room.Seconds(0.55f);
        Assert.Equal(0f, sprite.Color.A);
        // Invisible is not yet free: the bullet stays out of the pool for a while after its fade
        // has ended.
        Assert.Equal(0, room.InPool(gun.bulletPrefab!));
        room.Seconds(0.25f);
        Assert.Equal(1, room.InPool(gun.bulletPrefab!));
        Assert.False(detector.SceneObject.ActiveSelf);

        // Taken again, the bullet is whole: detector on, sprite and glow shown, able to hurt.
        var again = FireOne(room);
        // The pool must hand back the same instance, otherwise the detector and sprite held from
        // the first shot would say nothing about the second.
        Assert.Same(bullet, again);
        Assert.True(detector.SceneObject.ActiveSelf && detector.canInflictDamage && detector.vfx.ActiveSelf);
        Assert.Equal(1f, sprite.Color.A);
        Assert.Equal(Vector3.Zero, detector.Transform.LocalPosition);
    }

    [Fact]
    public void ABulletFliesAtItsDirectionTimesSeventyAlongTheBarrel()
    {
        using var room = new FirearmRoom();
        var gun = OneShotPistol(room, new Vector3(-12f, -2f, 0f), degrees: 30f);
        var bullet = FireOne(room);
        room.Step(2);
        var v = bullet.rigidbody2D!.Velocity;
        // Speed 0.9 times 70 is 63 units a second, which at 30 degrees splits into about (54.56,
        // 31.5). Matching to two decimals also means nothing may noticeably slow or bend the
        // bullet in its first frames.
        var expected = new Vector2(MathF.Cos(30f * MathF.PI / 180f), MathF.Sin(30f * MathF.PI / 180f)) * 0.9f * 70f;
        Assert.Equal(expected.X, v.X, 2);
        Assert.Equal(expected.Y, v.Y, 2);
        Assert.Equal(30f, Transform.ToEuler(bullet.Transform.Rotation).Z, 1);
    }

    [Fact]
    public void AnUntaggedObjectStopsTheBulletWithoutAHoleAndTheBulletStillGoesBackToThePool()
    {
        using var room = new FirearmRoom();
        // The crate has a collider on the floor's layer but is given neither the "Ground" nor the
        // "Wall" tag, so it can stop the bullet without leaving a mark.
        var crate = SceneObject.Create("Crate", new Vector3(0f, 1f, 0f));
        crate.Layer = RoomScene.FloorLayer;
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 3f);
        var gun = OneShotPistol(room, new Vector3(-10f, 1f, 0f));
        var bullet = FireOne(room);
        var detector = bullet.fireaArmBulletCollision!;
        for (int i = 0; i < 64 && detector.canInflictDamage; i++) room.Step();
        Assert.False(detector.canInflictDamage);
        Assert.True(detector.IsDespawning);
        Assert.False(detector.vfx!.ActiveSelf);

        // The two waits come to 77 and 19 frames, about 1.2 and 1.5 s after the hit, so they
        // bracket the same 1.4 s return as a hit on a wall.
        room.Seconds(1.2f);
        Assert.Equal(0, room.InPool(gun.bulletPrefab!));
        room.Seconds(0.3f);
        Assert.Equal(1, room.InPool(gun.bulletPrefab!));
        Assert.False(bullet.SceneObject.ActiveSelf);
        Assert.Null(LiveHole(room));
    }

    [Fact]
    public void ABulletHitsTheBonkoOnceHurtsItAndKnocksThePartAlongItsFlight()
    {
        using var room = new FirearmRoom(bonko: true);
        var bonko = room.Host.Instantiate(BonkoContent.TemplateName, new Vector3(4f, -5.5f, 0f), Quaternion.Identity)!;
        var receiver = bonko.GetComponent<RagdollDamagedReceiver>()!;
        // The ragdoll moves once it is spawned, so its health and torso height are read only after
        // half a second, and the gun is then placed level with where the torso really is.
        room.Seconds(0.5f);
        var health = receiver.currentHealth;
        var torso = BonkoInstance.Instance!.Transform.Position;
        var gun = OneShotPistol(room, new Vector3(-8f, torso.Y, 0f));
        var bullet = FireOne(room);
        var detector = bullet.fireaArmBulletCollision!;
        for (int i = 0; i < 64 && detector.canInflictDamage; i++) room.Step();
        Assert.False(detector.canInflictDamage);
        // On a body the sprite is switched off at once, unlike the slow fade on a wall.
        Assert.False(detector.spriteRenderer!.Enabled);
        room.Step(2);

        // Level 1: a tenth of the attack's damage.
        var damage = detector._weaponAttack!._damage * MathF.Min(1f, receiver.ragdollBaseConfig.Health / 1000f);
        // The scale is Health / 1000 capped at 1, so a Health of 100 takes a tenth of the damage.
        // A second hit by the same bullet would take that amount twice and fail here.
        Assert.Equal(health - damage, receiver.currentHealth, 2);
        // Which part the bullet meets is not fixed, so the fastest one is taken; its velocity must
        // point along +x, the way the bullet flew.
        var fastest = bonko.GetComponentsInChildren<RigidBody2D>().Max(b => b.Velocity.X);
        Assert.True(fastest > 20f, $"the hit part only moved at {fastest}");
        Assert.Null(LiveHole(room));
    }
}
