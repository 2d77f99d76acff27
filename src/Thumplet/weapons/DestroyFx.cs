using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>On every pooled effect: plays its particles and puts the effect back in the pool after <see cref="duration"/> seconds.</summary>
public class DestroyFx : Component
{
    /// <summary>Seconds the effect lives.</summary>
    public float duration = 1f;
    /// <summary>The particles to play.</summary>
    public ParticleSystem? vfx;

    Action? _return;
    Tween _pending;

    /// <summary>Plays <see cref="vfx"/> from the start and schedules the return to the pool.</summary>
    public void CallStart()
    {
        if (vfx != null)
        {
            vfx.Stop(clear: true);
            vfx.Play();
        }
        _pending.Kill();
        _pending = Host.Tweens.DelayedCall(duration, _return ??= ReturnToPool).LinkTo(this);
    }

    protected override void OnDisable()
    {
        // Returned early by someone else: the old timer must not return the next use of this object.
        _pending.Kill();
        _pending = default;
    }

    void ReturnToPool()
    {
        _pending = default;
        Host.Pool.Return(SceneObject);
    }
}
