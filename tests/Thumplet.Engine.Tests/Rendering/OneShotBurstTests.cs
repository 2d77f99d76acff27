/*
 * Covers the one-shot particle effect that OneShotBurst.Add sets up, and the HoldThenFade
 * gradient. The burst test follows one effect through its life: idle until Play, a single burst,
 * particles that stay put when the object moves, then nothing left. The gradient test samples
 * alpha on both sides of the hold point.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Rendering;

public class OneShotBurstTests
{
    // Built in a template (creation deferred to the end of the build) or added to an object already in play.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_waits_to_be_played_then_throws_its_count_once_and_leaves_them_in_the_world(bool inBuild)
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var sprite = new Sprite("spark", new Vector2(1f, 1f));
        SceneObject o;
        ParticleSystem ps;
        // A using statement accepts null and then disposes nothing, so one block serves both the
        // deferred and the immediate case.
        using (inBuild ? host.Scene.BeginBuild() : (IDisposable?)null)
        {
            o = new SceneObject("fx");
            ps = OneShotBurst.Add(o, count: 12, life: new FloatRange(0.3f, 0.5f), speed: 0f, size: new FloatRange(0.2f, 0.4f), sprite,
                maxParticles: 30, sortingLayer: 3, sortingOrder: 7);
        }

        host.Step(20);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);

        ps.Play();
        host.Step();
        Assert.Equal(12, ps.ParticleCount);
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            var p = ps.GetParticle(i);
            Assert.InRange(p.Lifetime, 0.3f, 0.5f);
            Assert.InRange(p.Size, 0.2f, 0.4f);
        }
        var before = ps.GetParticle(0).Position;
        o.Transform.Position = new Vector3(5f, 0f, 0f);
        // Five frames are 0.05 seconds, well under the shortest life of 0.3, and the speed is
        // zero, so neither count nor position may change.
        host.Step(5);
        Assert.Equal(before, ps.GetParticle(0).Position);
        Assert.Equal(12, ps.ParticleCount);

        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Same(sprite, ps.ParticleSprite);
        Assert.Equal((30, 3, 7), (ps.MaxParticles, ps.SortingLayer, ps.SortingOrder));
    }

    /// <summary>
    /// With a hold of 0.7, t = 0.85 is halfway through the remaining 0.3, hence alpha 0.5. The
    /// colour channels must stay as given.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.35f, 1f)]
    [InlineData(0.7f, 1f)]
    [InlineData(0.85f, 0.5f)]
    [InlineData(1f, 0f)]
    public void HoldThenFade_keeps_full_alpha_until_the_hold_then_fades_to_nothing(float t, float alpha)
    {
        var colour = Color.FromHex("#FFD27A");
        var c = ColorGradient.HoldThenFade(0.7f, colour).Evaluate(t);
        Assert.Equal(alpha, c.A, 4);
        Assert.Equal((colour.R, colour.G, colour.B), (c.R, c.G, c.B));
        Assert.Equal(alpha, ColorGradient.HoldThenFade(0.7f).Evaluate(t).A, 4);
    }
}
