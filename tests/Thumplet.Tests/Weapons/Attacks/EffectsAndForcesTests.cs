/*
 * Checks the short-lived effects that the spawner creates, its timed asteroid drop, and the kick a
 * pooled body gets from AddForce. The tests put small hand-made templates into the spawner's
 * fields or straight into the host's pool, then step time and look at the live components and the
 * pool's free count. Reuse matters throughout: an effect must start over when the pool hands it
 * out again, and AddForce behaves differently on its first enabling than on later ones.
 */
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

[Collection("Game statics")]
public class EffectsAndForcesTests
{
    /// <summary>
    /// Play on awake is off and looping is off, so when a test finds the particles playing,
    /// something in the spawn path started them. DestroyFx needs both its duration and its particle
    /// system set before it is used.
    /// </summary>
    static ObjectTemplate Effect(float duration) => new("Fx", o =>
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Looping = false;
        var fx = o.AddComponent<DestroyFx>();
        fx.duration = duration;
        fx.vfx = ps;
    });

    [Fact]
    public void ASpawnedEffectPlaysAndGoesBackToThePoolAfterItsDuration()
    {
        using var f = new AttackFixture();
        var template = Effect(0.8f);
        f.Spawner.effectHitGround = template;

        f.Spawner.SpawnImpactHitGround(new Vector3(1f, -7f, 0f));
        var fx = f.Host.FindFirst<DestroyFx>()!;
        Assert.True(fx.vfx!.IsPlaying);
        Assert.Equal(new Vector3(1f, -7f, 0f), fx.Transform.Position);
        Assert.Equal(Quaternion.Identity, fx.Transform.Rotation);

        // The duration is 0.8 s: at 0.75 s the object is still active, at 0.85 s it is back in the
        // pool.
        f.Headless.RunSeconds(0.75f);
        Assert.True(fx.SceneObject.ActiveSelf);
        f.Headless.RunSeconds(0.1f);
        Assert.Equal(1, f.Host.Pool.FreeCount(template));

        // The pool hands the same object out again, and it starts over.
        f.Spawner.SpawnImpactHitGround(Vector3.Zero);
        Assert.Same(fx, f.Host.FindFirst<DestroyFx>());
        Assert.Equal(0, f.Host.Pool.FreeCount(template));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void BloodIsLeftOutWhenTheCatalogueHidesIt(bool hide, int spawned)
    {
        using var f = new AttackFixture();
        // The flag is set before the spawn call, which then creates nothing at all, not a hidden
        // effect.
        f.Hub.Weapon.HideUI = hide;
        f.Spawner.effectBlood = Effect(1f);

        f.Spawner.SpawnEffectBlood(Vector3.Zero);

        Assert.Equal(spawned, f.Host.FindAll<DestroyFx>().Count);
    }

    [Fact]
    public void TheSwallowEffectTakesItsScaleBeforeItStarts()
    {
        using var f = new AttackFixture();
        f.Spawner.effectEatGODKong = Effect(1f);

        f.Spawner.SpawnEatGODKong(new Vector3(2f, 0f, 0f), new Vector3(-1f, 1f, 1f));

        var fx = f.Host.FindFirst<DestroyFx>()!;
        Assert.Equal(new Vector3(-1f, 1f, 1f), fx.Transform.LocalScale);
        Assert.True(fx.vfx!.IsPlaying);
    }

    sealed class Asteroid : Component
    {
        /// <summary>
        /// This static count outlives a single test, so it is reset before use. The spawner's own
        /// code cannot name this private class, so the count rises only if CallStart is found on
        /// the component by name.
        /// </summary>
        public static int Started;
        public void CallStart() => Started++;
    }

    [Fact]
    public void AnAsteroidDropSpawnsOneEveryHalfSecondAboveTheLeftOfTheRoom()
    {
        using var f = new AttackFixture();
        Asteroid.Started = 0;
        f.Spawner.goAsteroid = new ObjectTemplate("Asteroid", o => o.AddComponent<Asteroid>());

        // Spawns fall at 0, 0.5 and 1 s. The checks at 0 and 0.45 s see one, at 0.55 s two, and at
        // 2.55 s three, which also shows that no fourth follows.
        f.Spawner.SpawnAsteroid(3);
        Assert.Equal(1, Asteroid.Started);
        f.Headless.RunSeconds(0.45f);
        Assert.Equal(1, Asteroid.Started);
        f.Headless.RunSeconds(0.1f);
        Assert.Equal(2, Asteroid.Started);
        f.Headless.RunSeconds(2f);
        Assert.Equal(3, Asteroid.Started);

        foreach (var a in f.Host.FindAll<Asteroid>())
        {
            Assert.InRange(a.Transform.Position.X, -30f, -24f);
            Assert.Equal(19f, a.Transform.Position.Y);
        }
    }

    static (SceneObject obj, RigidBody2D body, ObjectTemplate template) ForceObject(AttackFixture f)
    {
        var template = new ObjectTemplate("Kicked", o =>
        {
            var body = o.AddComponent<RigidBody2D>();
            // Without gravity, any velocity seen after a step comes from the kick alone.
            body.GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            var add = o.AddComponent<AddForce>();
            add.force = 10f;
            add.dirX = 1f;
            add.dirY = 0.5f;
        });
        var obj = f.Host.Pool.Spawn(template, Vector3.Zero, Transform.FromZ(90f));
        return (obj, obj.GetComponent<RigidBody2D>()!, template);
    }

    [Fact]
    public void AddForceGivesNoKickOnTheFirstEnablingAndAKickInTheBodysFrameOnLaterOnes()
    {
        using var f = new AttackFixture();
        var (obj, body, template) = ForceObject(f);
        f.Step();
        Assert.Equal(Vector2.Zero, body.Velocity);

        // Returning and spawning again is what enables the object a second time; the Same check
        // proves it is the same body and not a new one on its first enabling.
        f.Host.Pool.Return(obj);
        var again = f.Host.Pool.Spawn(template, Vector3.Zero, Transform.FromZ(90f));
        Assert.Same(obj, again);
        f.Step();

        // Turned a quarter left, the body's x is the world's y.
        var v = body.Velocity * body.Mass;
        // The kick in the body's frame is (10 * 1, 10 * 0.5) = (10, 5), and a quarter turn left
        // maps (x, y) to (-y, x), giving (-5, 10). Multiplying velocity by mass gives the impulse,
        // so the expected values do not depend on the collider's mass.
        Assert.Equal(-5f, v.X, 2);
        Assert.Equal(10f, v.Y, 2);
    }
}
