using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet.Room;

namespace Vorlane.Thumplet.Firearms;

/// <summary>
/// The guns' particles: the muzzle flash on the gun, and the pooled effects a gun throws into the
/// room (spent cases at a shot, the old magazine at a reload), which bounce once on the floor.
/// </summary>
internal static class FirearmEffects
{
    static readonly Lazy<Sprite> FlashStar = new(FirearmFxArt.FlashStar);
    static readonly Lazy<Sprite> Smoke = new(FirearmFxArt.Smoke);
    static readonly Lazy<Sprite> Spark = new(() => FirearmFxArt.Spark("Firearms/Spark", FirearmFxArt.FlameMid));

    /// <summary>
    /// The flash played at every shot: a star of light, a few sparks along the barrel and a puff of
    /// smoke. The star lives shorter than the fastest gun's shot interval, so every shot shows one.
    /// </summary>
    public static ParticleSystem MuzzleFlash(SceneObject o, float size)
    {
        var star = Burst(o, FlashStar.Value, count: 1, life: new FloatRange(0.035f, 0.045f), speed: 0f, size: new FloatRange(size * 0.8f, size));
        star.StartRotation = new FloatRange(0f, 360f);
        star.SimulationSpace = SimulationSpace.Local;
        star.ColorOverLifetime = ColorGradient.FadeOut(Color.White);

        var sparks = Burst(new SceneObject("Sparks", o), Spark.Value, count: 4, life: new FloatRange(0.08f, 0.16f), speed: new FloatRange(6f, 12f), size: new FloatRange(0.12f, 0.22f));
        sparks.RenderMode = ParticleRenderMode.Stretched;
        sparks.VelocityScale = 0.02f;
        sparks.Shape = Cone(-90f, 14f, 0.02f);
        sparks.ColorOverLifetime = ColorGradient.FadeOut(Color.White);

        var smoke = Burst(new SceneObject("Smoke", o), Smoke.Value, count: 2, life: new FloatRange(0.35f, 0.6f), speed: new FloatRange(0.6f, 1.6f), size: new FloatRange(size * 0.35f, size * 0.55f));
        smoke.Shape = Cone(-90f, 30f, 0.05f);
        smoke.Drag = 2f;
        smoke.ConstantForce = new Vector2(0f, 0.8f);
        smoke.SizeOverLifetime = FloatCurve.Linear(0.7f, 1.8f);
        smoke.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White.WithAlpha(0.55f)), new GradientKey(1f, Color.White.WithAlpha(0f)));
        smoke.SortingOrder = -1;
        return star;
    }

    /// <summary>A pooled effect throwing one picture up and away, tumbling under gravity and bouncing once on the floor.</summary>
    public static ObjectTemplate Thrown(string name, Sprite picture, float size, float spin, float speedMin, float speedMax, float life, bool withSmoke) =>
        new(name, root =>
        {
            var ps = OneShotBurst.Add(root, count: 1, life: new FloatRange(life * 0.9f, life), speed: new FloatRange(speedMin, speedMax), size: size,
                picture, maxParticles: 4, sortingLayer: FirearmsContent.EffectSortingLayer);
            ps.Shape = Cone(20f, 25f, 0.02f);
            ps.StartRotation = new FloatRange(0f, 360f);
            ps.AngularVelocity = new FloatRange(spin * 0.6f, spin);
            ps.GravityModifier = 2.2f;
            ps.CollisionEnabled = true;
            ps.CollidesWith = 1 << RoomScene.FloorLayer;
            ps.Bounce = 0.35f;
            ps.Dampen = 0.3f;
            ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.8f);
            if (withSmoke)
            {
                var puff = Burst(new SceneObject("Smoke", root), Smoke.Value, count: 1, life: 0.45f, speed: new FloatRange(0.3f, 0.8f), size: 0.35f);
                puff.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
                puff.ColorOverLifetime = ColorGradient.FadeOut(Color.White.WithAlpha(0.5f));
                puff.SortingLayer = FirearmsContent.EffectSortingLayer;
            }
            var fx = root.AddComponent<DestroyFx>();
            fx.vfx = ps;
            fx.duration = life + 0.1f;
        });

    // Drawn with the gun; room for four plays at once, as the fastest gun fires again before a flash has gone.
    static ParticleSystem Burst(SceneObject o, Sprite? sprite, int count, FloatRange life, FloatRange speed, FloatRange size) =>
        OneShotBurst.Add(o, count, life, speed, size, sprite, maxParticles: count * 4, sortingLayer: FirearmsContent.SortingLayer, sortingOrder: 5);

    /// <summary>A cone whose axis is turned <paramref name="rotation"/> degrees from local up (−90 is along the barrel).</summary>
    static ParticleShape Cone(float rotation, float angle, float radius) =>
        new() { Kind = ParticleShapeKind.Cone, Rotation = rotation, Angle = angle, Radius = radius };
}
