using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>The Bonko's particle effects: the tap burst, the arrival sparkle and the sleeping "Z"s.</summary>
public static class BonkoEffects
{
    static readonly Lazy<Sprite> _sparkle = new(BonkoArt.Sparkle);
    static readonly Lazy<Sprite> _puff = new(BonkoArt.Puff);
    static readonly Lazy<Sprite> _snooze = new(BonkoArt.Snooze);

    static ParticleSystem Make(SceneObject obj, int order)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.SortingLayer = BonkoRig.SortingLayer;
        ps.SortingOrder = order;
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.SimulationSpace = SimulationSpace.World;
        return ps;
    }

    /// <summary>A pop of yellow sparkles with a white puff where a part is tapped.</summary>
    public static ParticleSystem Touch(SceneObject parent)
    {
        var obj = new SceneObject("TouchEffect", parent);
        var ps = Make(obj, 40);
        ps.Duration = 0.3f;
        ps.MaxParticles = 40;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 9));
        ps.StartLifetime = new FloatRange(0.25f, 0.45f);
        ps.StartSpeed = new FloatRange(3f, 6.5f);
        ps.StartSize = new FloatRange(0.22f, 0.42f);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.AngularVelocity = new FloatRange(-360f, 360f);
        ps.StartColor = new ColorRange(Color.FromHex("#FFF3A0"), Color.FromHex("#FFC83D"));
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 0.08f };
        ps.Drag = 5f;
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        ps.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.7f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        ps.ParticleSprite = _sparkle.Value;

        var puffObj = new SceneObject("Puff", obj);
        var puff = Make(puffObj, 39);
        puff.Duration = 0.2f;
        puff.MaxParticles = 4;
        puff.RateOverTime = 0f;
        puff.Bursts.Add(new ParticleBurst(0f, 1));
        puff.StartLifetime = 0.18f;
        puff.StartSpeed = 0f;
        puff.StartSize = 0.7f;
        puff.StartColor = Color.White.WithAlpha(0.8f);
        puff.Shape = new ParticleShape { Kind = ParticleShapeKind.Point };
        puff.SizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        puff.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        puff.ParticleSprite = _puff.Value;
        return ps;
    }

    /// <summary>A ring of coloured sparkles when the Bonko arrives.</summary>
    public static ParticleSystem Appear(SceneObject parent)
    {
        var obj = new SceneObject("AppearEffect", parent);
        obj.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        var ps = Make(obj, 41);
        ps.Duration = 0.8f;
        ps.MaxParticles = 40;
        ps.RateOverTime = 0f;
        ps.Bursts.Add(new ParticleBurst(0f, 26));
        ps.StartLifetime = new FloatRange(0.5f, 0.95f);
        ps.StartSpeed = new FloatRange(1.5f, 4f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.AngularVelocity = new FloatRange(-200f, 200f);
        ps.StartColor = new ColorRange(Color.FromHex("#FF8AD8"), Color.FromHex("#7FE7FF"));
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 1.7f, EmitFromEdge = true };
        ps.Drag = 2f;
        ps.SizeOverLifetime = new FloatCurve(new CurveKey(0f, 0.3f), new CurveKey(0.2f, 1f), new CurveKey(1f, 0f));
        ps.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White), new GradientKey(0.6f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        ps.ParticleSprite = _sparkle.Value;
        return ps;
    }

    /// <summary>"Z"s drifting up from the head while the Bonko sleeps.</summary>
    public static ParticleSystem Sleep(SceneObject head)
    {
        var obj = new SceneObject("SleepEffect", head);
        obj.Transform.LocalPosition = new Vector3(0.55f, 0.9f, 0f);
        var ps = Make(obj, 42);
        ps.Looping = true;
        ps.Duration = 2f;
        ps.MaxParticles = 12;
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
        ps.ColorOverLifetime = new ColorGradient(new GradientKey(0f, Color.White.WithAlpha(0f)), new GradientKey(0.15f, Color.White), new GradientKey(0.75f, Color.White), new GradientKey(1f, Color.White.WithAlpha(0f)));
        ps.ParticleSprite = _snooze.Value;
        return ps;
    }
}
