/*
 * Guards the rule that a warmed-up frame of drawing and particle work allocates no managed memory.
 * One test fills a scene with sprites, a line, a trail and two particle systems, then runs a local
 * Frame function that steps the host, does the measured work and returns the bytes allocated by
 * it. Frame runs 150 times to warm up before SteadyAllocation.MeasureParts runs it again for the
 * verdict. HitCounter and FlatFloor supply the contact receiver and the collision surface, so that
 * path is measured too.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class SteadyFrameAllocationTests
{
    sealed class HitCounter : Component
    {
        public int Hits;
        protected internal override void OnParticleContact(SceneObject other) => Hits++;
    }

    sealed class FlatFloor : IParticleCollisionQuery
    {
        public SceneObject Floor = null!;

        /// <summary>
        /// Reports a hit when a move starts at or above y = 0 and ends below it, so upward moves
        /// pass through. The two checks also keep the divisor above zero. From y = 1 to y = -3, t
        /// is 1 / 4 and the hit point lies at y = 0.
        /// </summary>
        public bool Cast(Vector2 from, Vector2 to, int layerMask, out ParticleHit hit)
        {
            hit = default;
            if (from.Y < 0f || to.Y >= 0f) return false;
            var t = from.Y / (from.Y - to.Y);
            hit = new ParticleHit(Floor, from + (to - from) * t, Vector2.UnitY);
            return true;
        }
    }

    [Fact]
    public void DrawingAndParticleWorkAllocateNothingOnceWarm()
    {
        var host = new HeadlessHost();
        var art = new VectorDrawing(10, 10);
        art.Circle(new Vector2(5, 5), 4).Fill(Paint.Radial(new Vector2(4, 6), 5f, Color.White, Color.Red)).Outline(Color.Black, 0.5f);
        var sprite = new Sprite("ball", art, new Vector2(1, 1));
        var tex = new Texture(8, 8);
        var painted = new Sprite("tile", tex);
        for (int i = 0; i < 40; i++)
        {
            var r = new SceneObject("s" + i).AddComponent<SpriteRenderer>();
            r.Sprite = i % 5 == 0 ? painted : sprite;
            // Steps of 7 modulo 11 scatter the orders over 0..10, so sorting has real work to do
            // and textured and drawn sprites mix.
            r.SortingOrder = (i * 7) % 11;
            r.FlipX = i % 2 == 0;
            r.Transform.Position = new Vector3(i % 8, i / 8, 0);
        }
        var line = new SceneObject("rope").AddComponent<LineRenderer>();
        line.PositionCount = 12;
        var trail = new SceneObject("comet").AddComponent<TrailRenderer>();
        trail.MinVertexDistance = 0.05f;

        var floor = new SceneObject("floor");
        var hose = new SceneObject("hose");
        hose.Transform.Position = new Vector3(0, 3, 0);
        var ps = hose.AddComponent<ParticleSystem>();
        ps.RateOverTime = 200f;
        ps.StartLifetime = 2f;
        ps.GravityModifier = 1f;
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0f);
        ps.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        ps.CollisionEnabled = true;
        ps.SendContactMessages = true;
        ps.CollisionQuery = new FlatFloor { Floor = floor };
        ps.RenderMode = ParticleRenderMode.Stretched;
        var counter = hose.AddComponent<HitCounter>();
        var sparks = new SceneObject("sparks").AddComponent<ParticleSystem>();
        sparks.ParticleSprite = sprite;
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.Bursts.Add(new ParticleBurst(0f, 30));
        sparks.Duration = 0.5f;

        var world = new RenderWorld();
        var batch = new TriangleBatch();
        var frame = 0;
        long Frame()
        {
            host.Step();
            frame++;
            // The trail's object moves about 0.3 units a frame, well over MinVertexDistance, so
            // the trail keeps getting new ground to record.
            trail.Transform.Position = new Vector3(MathF.Cos(frame * 0.1f) * 3, MathF.Sin(frame * 0.1f) * 3, 0);
            // The reading starts after host.Step, so what the host itself allocates is not
            // counted. The counter covers the current thread.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (int k = 0; k < 12; k++) line.SetPosition(k, new Vector3(k, MathF.Sin(frame * 0.05f + k), 0));
            ps.Simulate(1f / 60f);
            sparks.Simulate(1f / 60f);
            trail.OnLateUpdate();
            world.Collect(host.Engine);
            batch.Clear();
            world.AppendTo(batch, new Bounds2D(new Vector2(-50), new Vector2(50)));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // At 1/60 s each, 150 calls simulate at least 2.5 seconds, longer than the 2 second
        // particle lifetime, so buffers have met both births and deaths before measuring.
        for (int i = 0; i < 150; i++) Frame();
        var allocated = SteadyAllocation.MeasureParts(60, _ => Frame());

        // An empty scene would allocate nothing and pass for the wrong reason, so the load is
        // checked before the zero is trusted.
        Assert.True(counter.Hits > 0 && ps.ParticleCount > 100 && sparks.ParticleCount >= 30, $"the scene should be busy: {counter.Hits} {ps.ParticleCount} {sparks.ParticleCount}");
        Assert.True(batch.TriangleCount > 1000);
        Assert.Equal(0, allocated);
    }
}
