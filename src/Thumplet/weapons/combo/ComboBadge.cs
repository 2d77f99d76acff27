using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>Makes a combo badge pop each time it is shown: it springs up from small with a twist, in real time.</summary>
public class ComboBadge : Component
{
    /// <summary>Real seconds of the pop.</summary>
    public const float PopTime = 0.3f;

    /// <summary>The badge's resting tilt, in degrees.</summary>
    public float tilt;

    protected override void OnEnable()
    {
        var t = Transform;
        Host.Tweens.KillAll(t);
        t.LocalScale = new Vector3(0.25f);
        t.LocalRotation = Transform.FromZ(tilt - 14f);
        Host.Tweens.Scale(t, 1f, PopTime).SetEase(Ease.OutBack, 2.2f).SetRealTime();
        Host.Tweens.RotateLocalZ(t, tilt, PopTime).SetEase(Ease.OutBack).SetRealTime();
    }

    protected override void OnDisable() => Host.Tweens.KillAll(Transform);
}
