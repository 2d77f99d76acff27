/*
 * Tests ParticleSystem by building small systems, stepping a headless host and counting the live
 * particles. Make supplies a quiet baseline in which particles live 100 seconds and nothing is
 * emitted unless the test asks, so the count equals what was emitted until a test shortens the
 * life, clears the system or lets collisions kill particles. Many tests use a frame of 0.01
 * seconds, which lets step counts be read as hundredths of a second. The collision tests build on
 * Hose, which fires four particles straight down and logs contact notices, with either the simple
 * Floors query or real colliders answering the casts.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Adds the component and runs configure inside one build scope, so rates, bursts and
    /// PlayOnAwake are set before the system starts. Setting them after the scope would be too late
    /// for a system that plays on awake. The baseline is written before configure runs, so a test
    /// can override any of it.
    /// </summary>
    static ParticleSystem Make(HeadlessHost host, Action<ParticleSystem> configure, SceneObject? parent = null, string name = "fx")
    {
        var o = new SceneObject(name, parent);
        ParticleSystem ps;
        using (host.Scene.BeginBuild())
        {
            ps = o.AddComponent<ParticleSystem>();
            ps.RateOverTime = 0f;
            ps.StartLifetime = 100f;
            ps.Looping = false;
            configure(ps);
        }
        return ps;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.2f)]
    public void BurstFiresWhenItsTimeComes(float at)
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var ps = Make(host, p => { p.Duration = 2f; p.Bursts.Add(new ParticleBurst(at, 7)); });
        Assert.True(ps.IsPlaying);
        // Stops one frame short of the burst: 0.5 gives 49 steps and 1.2 gives 119. Rounding
        // guards against a product that lands just under a whole number, which a bare cast would
        // cut down. For a burst at 0 the result is -1 and the quiet period is skipped.
        var before = (int)MathF.Round(at * 100f) - 1;
        if (before > 0)
        {
            host.Step(before);
            Assert.Equal(0, ps.ParticleCount);
        }
        host.Step(2);
        Assert.Equal(7, ps.ParticleCount);
        // For the burst at 1.2 this runs on to 2.71 seconds, past the 2 second duration, so a
        // cycle that wrongly repeated or a burst that fired twice would show.
        host.RunSeconds(1.5f);
        Assert.Equal(7, ps.ParticleCount); // a single cycle bursts once
    }

    /// <summary>
    /// Only whole particles count: 7 per second for 1.5 seconds is 10.5, and 10 appear. The halfway
    /// check allows one either way because frames do not line up exactly with emission times.
    /// </summary>
    [Theory]
    [InlineData(10f, 2f, 20)]
    [InlineData(25f, 1f, 25)]
    [InlineData(7f, 1.5f, 10)]
    public void RateOverTimeEmitsRateTimesDuration(float rate, float duration, int expected)
    {
        var host = new HeadlessHost();
        var ps = Make(host, p => { p.Duration = duration; p.RateOverTime = rate; });
        host.RunSeconds(duration / 2f);
        Assert.InRange(ps.ParticleCount, expected / 2 - 1, expected / 2 + 1);
        host.RunSeconds(duration + 1f);
        Assert.Equal(expected, ps.ParticleCount);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying, "playing lasts while the last particles live");
    }

    /// <summary>
    /// The delay applies once, before the first cycle, so cycles begin at 0.5, 1.5 and 2.5 seconds.
    /// Each gives 5 at its start and singles 0.25, 0.35 and 0.45 later. The checks at 1.55 and 2.55
    /// fall just after a cycle starts, giving 13 and 21. A delay repeated in each cycle would put
    /// the second start at 2.0 and fail the first of them.
    /// </summary>
    [Fact]
    public void LoopingRepeatsBurstsEachCycleAndDelayHoldsTheStart()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var ps = Make(host, p =>
        {
            p.Duration = 1f;
            p.Looping = true;
            p.StartDelay = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 5));
            p.Bursts.Add(new ParticleBurst(0.25f, 1, Cycles: 3, Interval: 0.1f));
        });
        host.Step(45);
        Assert.Equal(0, ps.ParticleCount);
        host.Step(10); // 0.55 s: the first cycle has begun
        Assert.Equal(5, ps.ParticleCount);
        host.RunSeconds(1f); // 1.55 s: the second cycle's burst too, and the first cycle's three singles
        Assert.Equal(5 + 3 + 5, ps.ParticleCount);
        host.RunSeconds(1f);
        Assert.Equal(5 + 3 + 5 + 3 + 5, ps.ParticleCount);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var ps = Make(host, p =>
        {
            p.Duration = 0.1f;
            p.StartLifetime = new FloatRange(0.3f, 0.5f);
            p.Bursts.Add(new ParticleBurst(0f, 10));
        });
        // At 0.25 seconds even the shortest life of 0.3 has not run out; 30 more steps reach 0.55,
        // beyond the longest of 0.5. Emission ended at 0.1, so the last death is what turns the
        // system from playing to stopped.
        host.Step(25);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsAlive);
        host.Step(30);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void StopClearAndPauseDoWhatTheySay()
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        // At 100 per second and 0.01 seconds a frame, one particle is emitted per frame. The burst
        // of 3 at time 0 is the marker that tells a restarted timeline from a resumed one.
        var ps = Make(host, p => { p.Looping = true; p.Duration = 1f; p.RateOverTime = 100f; p.StartLifetime = 0.5f; p.Bursts.Add(new ParticleBurst(0f, 3)); });
        host.Step(20);
        var n = ps.ParticleCount;
        // Twenty frames give about 20 particles plus the burst of 3, and none has reached its life
        // of 0.5 yet.
        Assert.InRange(n, 20, 24);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        host.Step(10);
        Assert.True(ps.ParticleCount > 0 && ps.ParticleCount <= n, "stopping ends emission but not the particles");
        Assert.True(ps.IsAlive);
        host.Step(60);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        ps.Play(); // from stopped: the timeline restarts, so the burst at 0 fires again
        host.Step();
        Assert.InRange(ps.ParticleCount, 3, 5);

        ps.Play(); // already playing: nothing restarts
        host.Step(9);
        var playing = ps.ParticleCount;
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        Assert.True(ps.IsPlaying);
        // Ten frames bring about ten particles. Had Clear rewound the timeline, the burst would
        // have fired again and made it about 13.
        host.Step(10);
        Assert.InRange(ps.ParticleCount, 9, 11);

        ps.Pause();
        var frozen = ps.GetParticle(0);
        var count = ps.ParticleCount;
        host.Step(30);
        Assert.True(ps.IsPaused && !ps.IsPlaying);
        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(frozen, ps.GetParticle(0));
        ps.Play(); // resumes where it was: no new burst
        host.Step();
        // A resumed system adds about one particle in this frame. A replayed burst would add at
        // least 3 and break the upper limit of 2.
        Assert.InRange(ps.ParticleCount, count, count + 2);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
        ps.Emit(4); // emitting by hand works on a stopped system
        Assert.Equal(4, ps.ParticleCount);
        Assert.True(playing > 0);
    }

    /// <summary>
    /// Freezing must stop both ageing and emission, so the count and the first particle are
    /// compared. The second half leaves the time scale at zero and only switches the system to
    /// unscaled time, so new particles prove which clock drives it.
    /// </summary>
    [Fact]
    public void TimeScaleZeroFreezesParticlesAndEmission()
    {
        var host = new HeadlessHost();
        var ps = Make(host, p => { p.Looping = true; p.RateOverTime = 30f; p.StartSpeed = 3f; });
        host.RunSeconds(0.5f);
        var count = ps.ParticleCount;
        var first = ps.GetParticle(0);
        host.Engine.Time.TimeScale = 0f;
        host.RunSeconds(1f);
        Assert.Equal(count, ps.ParticleCount);
        Assert.Equal(first, ps.GetParticle(0));

        ps.UseUnscaledTime = true;
        host.RunSeconds(0.5f);
        Assert.True(ps.ParticleCount > count);
    }

    [Fact]
    public void MaxParticlesCapsEmissionAndChildrenFollowTheParent()
    {
        var host = new HeadlessHost();
        // A burst of 50 against a cap of 20 must be cut to 20. PlayOnAwake is off in both systems,
        // so the first five frames show that neither starts by itself.
        var parent = Make(host, p => { p.MaxParticles = 20; p.PlayOnAwake = false; p.Bursts.Add(new ParticleBurst(0f, 50)); });
        var child = Make(host, p => { p.PlayOnAwake = false; p.Bursts.Add(new ParticleBurst(0f, 2)); }, parent.SceneObject, "child");
        host.Step(5);
        Assert.False(parent.IsPlaying || child.IsPlaying);

        // Play reaches the child through the scene hierarchy, so the child's burst of 2 appears
        // without a call of its own.
        parent.Play();
        host.Step();
        Assert.Equal(20, parent.ParticleCount);
        Assert.Equal(2, child.ParticleCount);

        // Leaving the children out of the stop isolates IsAlive: the parent has no particles now
        // and reports alive only because of its child.
        parent.Stop(clear: true, withChildren: false);
        Assert.Equal(2, child.ParticleCount);
        Assert.True(parent.IsAlive, "a child with particles keeps the parent alive");
        // Clear also covers children but removes particles only. The child is still emitting
        // afterwards, and it takes the Stop below, which includes children by default, to end
        // both.
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
        Assert.True(child.IsEmitting && parent.IsAlive, "clearing leaves the child's cycle running");
        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);
        Assert.False(parent.IsAlive);
    }

    /// <summary>
    /// Two systems emit at the origin and are then moved 5 along x. Point shapes and zero start
    /// speed leave the simulation space as the only thing that can decide a particle's x.
    /// </summary>
    [Fact]
    public void GravityAndSimulationSpaceMoveParticles()
    {
        var host = new HeadlessHost();
        var world = Make(host, p => { p.SimulationSpace = SimulationSpace.World; p.Shape.Kind = ParticleShapeKind.Point; p.StartSpeed = 0f; p.GravityModifier = 1f; p.Bursts.Add(new ParticleBurst(0f, 1)); }, name: "world");
        var local = Make(host, p => { p.StartSpeed = 0f; p.Shape.Kind = ParticleShapeKind.Point; p.Bursts.Add(new ParticleBurst(0f, 1)); }, name: "local");
        // This frame must come before the move, because it fires the bursts while both objects are
        // still at the origin.
        host.Step();
        world.Transform.Position = new Vector3(5, 0, 0);
        local.Transform.Position = new Vector3(5, 0, 0);
        host.RunSeconds(1f);

        var w = world.GetParticle(0);
        Assert.Equal(0f, w.Position.X, 3); // left behind where it was emitted
        // About a second of gravity from rest gives a speed near 9.8 and a fall near 4.9, so the
        // limit of -4 below leaves room for frame steps.
        Assert.InRange(w.Velocity.Y, -9.9f, -9.6f);
        Assert.True(w.Position.Y < -4f);
        Assert.Equal(5f, local.GetParticle(0).Position.X, 3); // carried along
    }

    // ---- collision ----------------------------------------------------------------------------

    sealed class Floors : IParticleCollisionQuery
    {
        public readonly List<(float Y, SceneObject Obj)> Items = new();

        /// <summary>
        /// Returns the floor met first along the segment. With from.Y = 5, to.Y = -5 and a floor at
        /// 0, t is 0.5 and the hit is the midpoint. If no floor qualifies, best keeps its huge
        /// start value and the result is false.
        /// </summary>
        public bool Cast(Vector2 from, Vector2 to, int layerMask, out ParticleHit hit)
        {
            hit = default;
            var best = float.MaxValue;
            foreach (var (y, obj) in Items)
            {
                // Skips floors outside the mask, starts below the floor and ends above it. A level
                // segment is skipped too, since it would divide by zero next. What remains has t
                // between 0 and 1, and ending exactly on a floor counts as a hit.
                if ((layerMask & (1 << obj.Layer)) == 0 || from.Y < y || to.Y > y || from.Y == to.Y) continue;
                var t = (from.Y - y) / (from.Y - to.Y);
                if (t >= best) continue;
                best = t;
                hit = new ParticleHit(obj, from + (to - from) * t, Vector2.UnitY);
            }
            return best <= 1f;
        }
    }

    /// <summary>
    /// Records who was struck and at what engine time, so tests can check the count, the target and
    /// the moment of landing. The component sits on the emitting object, which is where the notices
    /// arrive.
    /// </summary>
    sealed class ContactLog : Component
    {
        public readonly List<(string Other, double Time)> Hits = new();
        protected internal override void OnParticleContact(SceneObject other) => Hits.Add((other.Name, Host.Time.Time));
    }

    /// <summary>
    /// Four particles leave together from height 5 at 10 units per second, so without gravity they
    /// reach y = 0 after half a second. The angle of 0 keeps their paths parallel, and world space
    /// keeps them independent of the emitter after launch.
    /// </summary>
    static (ParticleSystem ps, ContactLog log, Floors floors) Hose(HeadlessHost host, int mask, float lifetimeLoss, float bounce)
    {
        var floors = new Floors();
        var ps = Make(host, p =>
        {
            p.SimulationSpace = SimulationSpace.World;
            p.Shape.Kind = ParticleShapeKind.Cone;
            p.Shape.Angle = 0f;
            p.Shape.Radius = 0.5f;
            p.Shape.Rotation = 180f; // pointing down
            p.StartSpeed = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 4));
            p.CollisionEnabled = true;
            p.CollidesWith = mask;
            p.SendContactMessages = true;
            p.LifetimeLoss = lifetimeLoss;
            p.Bounce = bounce;
            p.CollisionQuery = floors;
        });
        // Must happen before the host steps: the burst fires in the first frame from wherever the
        // object is then.
        ps.Transform.Position = new Vector3(0, 5, 0);
        var log = ps.SceneObject.AddComponent<ContactLog>();
        return (ps, log, floors);
    }

    /// <summary>
    /// Creates an object with only a name and a layer and registers its height with the query. No
    /// collider is involved, so the object's own position plays no part in the casts.
    /// </summary>
    static SceneObject Floor(Floors floors, string name, float y, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        floors.Items.Add((y, o));
        return o;
    }

    [Fact]
    public void ContactNoticesArriveWhenParticlesReachAColliderOnTheChosenLayers()
    {
        var host = new HeadlessHost();
        var (ps, log, floors) = Hose(host, mask: 1 << 3, lifetimeLoss: 1f, bounce: 0f);
        Floor(floors, "glass", 2.5f, layer: 4); // not in the mask: the water passes through
        Floor(floors, "ground", 0f, layer: 3);
        // A second log on an unrelated object shows that notices go to the emitter's object and
        // are not broadcast.
        var bystander = new SceneObject("bystander").AddComponent<ContactLog>();

        // By now the particles have fallen at most 4.5 units: past the glass at 2.5, short of the
        // ground.
        host.RunSeconds(0.45f);
        Assert.Empty(log.Hits);
        Assert.Equal(4, ps.ParticleCount);

        host.RunSeconds(0.1f); // 5 units at 10 per second: they land at 0.5 s
        Assert.Equal(4, log.Hits.Count);
        Assert.All(log.Hits, h => Assert.Equal("ground", h.Other));
        Assert.All(log.Hits, h => Assert.InRange(h.Time, 0.5, 0.55)); // emitted at the end of the first frame
        Assert.Equal(0, ps.ParticleCount); // a lifetime loss of 1 ends them on contact
        Assert.Empty(bystander.Hits);

        host.RunSeconds(1f);
        Assert.Equal(4, log.Hits.Count);
    }

    /// <summary>
    /// Separates two reasons for silence. First the floor's layer is outside the mask, so the
    /// particles fall through to about -5. Then everything is in the mask (-1 sets every bit) but
    /// messages are off, so particles die on contact without a notice.
    /// </summary>
    [Fact]
    public void NoNoticesForLayersOutsideTheMaskOrWhenNotAsked()
    {
        var host = new HeadlessHost();
        var (ps, log, floors) = Hose(host, mask: 1 << 3, lifetimeLoss: 1f, bounce: 0f);
        Floor(floors, "other", 0f, layer: 5);
        host.RunSeconds(1f);
        Assert.Empty(log.Hits);
        Assert.Equal(4, ps.ParticleCount);
        Assert.True(ps.GetParticle(0).Position.Y < -4f);

        var host2 = new HeadlessHost();
        var (ps2, log2, floors2) = Hose(host2, mask: -1, lifetimeLoss: 1f, bounce: 0f);
        ps2.SendContactMessages = false;
        Floor(floors2, "ground", 0f, layer: 0);
        host2.RunSeconds(1f);
        Assert.Empty(log2.Hits);
        Assert.Equal(0, ps2.ParticleCount); // they still collided
    }

    /// <summary>
    /// With no bounce and no lifetime loss, gravity presses the particles into the floor on each
    /// frame, yet each may report only its first landing. The bouncing system must report each new
    /// landing; 16 is an average of four for each of the four particles.
    /// </summary>
    [Fact]
    public void RestingParticlesReportTheirLandingOnceAndBouncingOnesEachTime()
    {
        var host = new HeadlessHost();
        var (ps, log, floors) = Hose(host, mask: -1, lifetimeLoss: 0f, bounce: 0f);
        ps.GravityModifier = 1f;
        Floor(floors, "ground", 0f, layer: 0);
        host.RunSeconds(2f);
        Assert.Equal(4, log.Hits.Count);
        Assert.Equal(4, ps.ParticleCount);
        Assert.All(Enumerable.Range(0, 4), i => Assert.InRange(ps.GetParticle(i).Position.Y, 0f, 0.01f));

        var host2 = new HeadlessHost();
        var (ps2, log2, floors2) = Hose(host2, mask: -1, lifetimeLoss: 0f, bounce: 0.8f);
        ps2.GravityModifier = 1f;
        Floor(floors2, "ground", 0f, layer: 0);
        host2.RunSeconds(6f);
        Assert.True(log2.Hits.Count >= 16, $"bouncing particles land again and again ({log2.Hits.Count})");
    }

    [Fact]
    public void RealCollidersOnTheMaskedLayerStopParticlesAndReportThem()
    {
        var host = new HeadlessHost();
        var ground = new SceneObject("ground") { Layer = 3 };
        // Centre -0.5 with height 1 puts the top at y = 0, so the fall is the same 5 units as with
        // the simple floors. The wall crosses the path at 2.5 but is on layer 4, outside the mask.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<Thumplet.Engine.Physics.BoxCollider2D>().Size = new Vector2(20, 1);
        var wall = new SceneObject("wall") { Layer = 4 };
        wall.Transform.Position = new Vector3(0, 2.5f, 0);
        wall.AddComponent<Thumplet.Engine.Physics.BoxCollider2D>().Size = new Vector2(20, 0.2f);

        var (ps, log, _) = Hose(host, mask: 1 << 3, lifetimeLoss: 1f, bounce: 0f);
        // Replaces the Floors query before the first step, so all casts go to the physics
        // colliders.
        ps.CollisionQuery = new PhysicsParticleQuery(host.Engine);
        host.RunSeconds(0.45f);
        Assert.Empty(log.Hits);
        host.RunSeconds(0.2f);
        Assert.Equal(4, log.Hits.Count);
        Assert.All(log.Hits, h => Assert.Equal("ground", h.Other));
        Assert.Equal(0, ps.ParticleCount);
    }
}
