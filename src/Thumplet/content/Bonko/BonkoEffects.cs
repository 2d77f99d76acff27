/*
 * Builds the particle systems for a tap, an arrival and sleep, each on a new child object of the
 * one passed in, so the effect hangs off that object. Touch and Appear go through OneShotBurst,
 * with counts, lifetimes and sizes given at creation and the look set on the returned system.
 * Sleep configures a looping system by hand and leaves starting it to the caller. The three
 * sprites are shared by all calls, and sorting orders 39 to 42 keep the layers apart on the rig's
 * sorting layer.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The Bonko's particle effects: the tap burst, the arrival sparkle and the sleeping "Z"s.</summary>
public static class BonkoEffects
{
    /// <summary>
    /// Lazy draws each sprite on first use and then hands the same instance to every later effect,
    /// so repeated taps don't redraw it.
    /// </summary>
    static readonly Lazy<Sprite> _sparkle = new(BonkoArt.Sparkle);
    static readonly Lazy<Sprite> _puff = new(BonkoArt.Puff);
    static readonly Lazy<Sprite> _snooze = new(BonkoArt.Snooze);

    /// <summary>A pop of yellow sparkles with a white puff where a part is tapped.</summary>
    public static ParticleSystem Touch(SceneObject parent)
    {
        var obj = new SceneObject("TouchEffect", parent);
        var ps = OneShotBurst.Add(obj, count: 9, life: new FloatRange(0.25f, 0.45f), speed: new FloatRange(3f, 6.5f), size: new FloatRange(0.22f, 0.42f),
            _sparkle.Value, duration: 0.3f, maxParticles: 40, sortingLayer: BonkoRig.SortingLayer, sortingOrder: 40);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.AngularVelocity = new FloatRange(-360f, 360f);
        ps.StartColor = new ColorRange(Color.FromHex("#FFF3A0"), Color.FromHex("#FFC83D"));
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.08f };
        ps.Drag = 5f;
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.7f);

        // The puff is a child of the sparkle object, so it follows that object's transform. Order
        // 39 keeps it just under the sparkles at 40. Only the sparkle system is returned, so the
        // caller reaches the puff through the hierarchy.
        var puff = OneShotBurst.Add(new SceneObject("Puff", obj), count: 1, life: 0.18f, speed: 0f, size: 0.7f,
            _puff.Value, duration: 0.2f, maxParticles: 4, sortingLayer: BonkoRig.SortingLayer, sortingOrder: 39);
        puff.StartColor = Color.White.WithAlpha(0.8f);
        puff.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        puff.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        puff.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        return ps;
    }

    /// <summary>A ring of coloured sparkles when the Bonko arrives.</summary>
    public static ParticleSystem Appear(SceneObject parent)
    {
        var obj = new SceneObject("AppearEffect", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var ps = OneShotBurst.Add(obj, count: 26, life: new FloatRange(0.5f, 0.95f), speed: new FloatRange(1.5f, 4f), size: new FloatRange(0.25f, 0.5f),
            _sparkle.Value, duration: 0.8f, maxParticles: 40, sortingLayer: BonkoRig.SortingLayer, sortingOrder: 41);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.AngularVelocity = new FloatRange(-200f, 200f);
        ps.StartColor = new ColorRange(Color.FromHex("#FF8AD8"), Color.FromHex("#7FE7FF"));
        // EmitFromEdge puts the sparkles on the rim of the 1.7 circle, which makes a ring around
        // the body, not a filled disc.
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 1.7f, EmitFromEdge = true };
        ps.Drag = 2f;
        // Each sparkle swells from 0.3 to full size in the first fifth of its life, then shrinks
        // to nothing, so it is gone by the time it expires.
        ps.SizeOverLifetime = new FloatCurve(new CurveKey(0f, 0.3f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0f));
        ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.6f);
        return ps;
    }

    /// <summary>"Z"s drifting up from the head while the Bonko sleeps.</summary>
    public static ParticleSystem Sleep(SceneObject head)
    {
        var obj = new SceneObject("SleepEffect", head);
        obj.Transform.LocalPosition = new Vector3(0.55f, 0.9f, 0f);
        // A steady trickle, not a burst.
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SortingLayer = BonkoRig.SortingLayer;
        ps.SortingOrder = 42;
        // Nothing is emitted until the caller plays the returned system.
        ps.PlayOnAwake = false;
        // World space leaves "Z"s already in the air on their own path when the head moves or
        // turns.
        ps.SimulationSpace = SimulationSpace.World;
        ps.Looping = true;
        ps.Duration = 2f;
        ps.MaxParticles = 12;
        // At 1.1 a second and at most 2.6 seconds of life, about three are alive at once, well
        // below the cap of 12.
        ps.RateOverTime = 1.1f;
        ps.StartLifetime = new FloatRange(2f, 2.6f);
        // They float up whichever way the head lies.
        ps.StartSpeed = new FloatRange(0.05f, 0.2f);
        ps.ConstantForce = new Vector2(0.35f, 0.9f);
        ps.Drag = 0.6f;
        ps.StartSize = new FloatRange(0.32f, 0.5f);
        ps.StartRotation = new FloatRange(-15f, 15f);
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        ps.SizeOverLifetime = new FloatCurve(new CurveKey(0f, 0.4f), new CurveKey(0.3f, 1f), new CurveKey(1f, 1.3f));
        // Fades in over the first 15% of life, holds, and fades out from 75%; for a 2 second "Z"
        // that is 0.3 and 1.5 seconds.
        ps.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.15f, Color.White), new GradientKey(0.75f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        ps.ParticleSprite = _snooze.Value;
        return ps;
    }
}
