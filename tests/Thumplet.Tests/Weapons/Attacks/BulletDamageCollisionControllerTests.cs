/*
 * Spawns bullet holes from a small template and checks what CallStart makes of the hit side and
 * the bullet kind: sprite, mirroring, burst direction, burst played and lifetime. A hole is taken
 * from the pool first and then started, and it returns itself to the pool when its time is up.
 * Because holes are reused, CallStart has to set all of this anew rather than rely on a fresh
 * object. Each test has its own fixture, so pool counts start from nothing.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;
using static Vorlane.Thumplet.BulletDamageCollisionController;

namespace Thumplet.Tests.Weapons.Attacks;

[Collection("Game statics")]
public class BulletDamageCollisionControllerTests
{
    /// <summary>
    /// Each sprite list gets one sprite with its own name, so the name on the renderer tells which
    /// list was used, whichever way an entry is picked from it.
    /// </summary>
    static readonly Sprite SideHole = new("side", new Vector2(1f));
    static readonly Sprite CeilingHole = new("ceiling", new Vector2(1f));
    static readonly Sprite FloorHole = new("floor", new Vector2(1f));

    /// <summary>
    /// Every call makes a new template. A test that asks the pool about its free objects must
    /// therefore keep the instance it spawned from.
    /// </summary>
    static ObjectTemplate HoleTemplate() => new("BulletHole", o =>
    {
        o.AddComponent<SpriteRenderer>();
        var hole = o.AddComponent<BulletDamageCollisionController>();
        hole.sprBulletDamageLeftRights.Add(SideHole);
        hole.sprBulletDamageUps.Add(CeilingHole);
        hole.sprBulletDamageDowns.Add(FloorHole);
        var vfx = new SceneObject("Vfx", o);
        hole.trfVfx = vfx.Transform;
        for (int i = 0; i < 3; i++)
        {
            var ps = new SceneObject("Burst" + i, vfx).AddComponent<ParticleSystem>();
            // Bursts must not start by themselves, or the check of which one plays would see all
            // three running.
            ps.PlayOnAwake = false;
            ps.Looping = false;
            // The order matters: a burst's place in this list is matched against the number of the
            // bullet kind.
            hole.vfxs.Add(ps);
        }
    });

    /// <summary>
    /// Left and right share one sprite list and differ by the flip. The burst turns about z by -90
    /// for left, 90 for right and 180 for up, while down keeps it unturned.
    /// </summary>
    [Theory]
    [InlineData(BulletDamageCollisionDirection.Left, "side", false, -90f)]
    [InlineData(BulletDamageCollisionDirection.Right, "side", true, 90f)]
    [InlineData(BulletDamageCollisionDirection.Up, "ceiling", false, 180f)]
    [InlineData(BulletDamageCollisionDirection.Down, "floor", false, 0f)]
    public void TheHoleSuitsTheSideThatWasHitAndItsBurstFacesAway(BulletDamageCollisionDirection side, string sprite, bool mirrored, float angle)
    {
        using var f = new AttackFixture();
        var hole = f.Host.Pool.Spawn(HoleTemplate(), Vector3.Zero).GetComponent<BulletDamageCollisionController>()!;
        // A rotation left over from an earlier use must not survive.
        hole.trfVfx!.Rotation = Transform.FromZ(45f);

        hole.CallStart(new Vector3(4f, -2f, 0f), side, BulletDamageType.Rifle);

        Assert.Equal(new Vector3(4f, -2f, 0f), hole.Transform.Position);
        Assert.Equal(sprite, hole.render!.Sprite!.Name);
        Assert.Equal(mirrored, hole.render.FlipX);
        // Same turn when the quaternions are parallel (either sign).
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Transform.FromZ(angle), hole.trfVfx.Rotation)), 4);
    }

    [Theory]
    [InlineData(BulletDamageType.Pistol)]
    [InlineData(BulletDamageType.Rifle)]
    [InlineData(BulletDamageType.ShotGun)]
    public void ThePlayedBurstIsTheOneOfTheBulletKind(BulletDamageType type)
    {
        using var f = new AttackFixture();
        var hole = f.Host.Pool.Spawn(HoleTemplate(), Vector3.Zero).GetComponent<BulletDamageCollisionController>()!;

        hole.CallStart(Vector3.Zero, BulletDamageCollisionDirection.Down, type);

        // Walks the whole list, so it fails both when the right burst is silent and when another
        // plays beside it. The enum's numeric value serves as the index.
        for (int i = 0; i < hole.vfxs.Count; i++) Assert.Equal(i == (int)type, hole.vfxs[i].IsPlaying);
    }

    [Fact]
    public void TheHoleGoesBackToThePoolAfterTwoSeconds()
    {
        using var f = new AttackFixture();
        var template = HoleTemplate();
        var hole = f.Host.Pool.Spawn(template, Vector3.Zero).GetComponent<BulletDamageCollisionController>()!;

        hole.CallStart(Vector3.Zero, BulletDamageCollisionDirection.Up, BulletDamageType.Pistol);
        // The hole is checked 0.05 seconds before its lifetime ends and 0.05 after. At 60 frames a
        // second that leaves three frames of slack on each side.
        f.Headless.RunSeconds(BulletDamageCollisionController.Lifetime - 0.05f);
        Assert.True(hole.SceneObject.ActiveSelf);
        f.Headless.RunSeconds(0.1f);

        Assert.False(hole.SceneObject.ActiveSelf);
        // The count is asked for the same template the hole was spawned from, which shows the hole
        // was handed back rather than merely hidden or destroyed.
        Assert.Equal(1, f.Host.Pool.FreeCount(template));
    }

    [Fact]
    public void ARenderIsTakenFromTheObjectWhenFirstNeeded()
    {
        using var f = new AttackFixture();
        var hole = f.Host.Pool.Spawn(HoleTemplate(), Vector3.Zero).GetComponent<BulletDamageCollisionController>()!;
        // The template adds a SpriteRenderer but never assigns it, so null here proves that the
        // lookup is left to CallStart.
        Assert.Null(hole.render);

        hole.CallStart(Vector3.Zero, BulletDamageCollisionDirection.Left, BulletDamageType.Pistol);

        Assert.Same(hole.GetComponent<SpriteRenderer>(), hole.render);
    }
}
