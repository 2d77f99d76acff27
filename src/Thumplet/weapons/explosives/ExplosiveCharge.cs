using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// The root of a launched charge: remembers the weapon that launched it and returns itself to the
/// pool <see cref="ReturnDelay"/> seconds after it went off, when its effects have played out.
/// </summary>
public abstract class ExplosiveCharge : Component
{
    public const float ReturnDelay = 3f;

    /// <summary>The weapon component that launched the charge.</summary>
    public Weapon? parent;

    Action? _return;
    Tween _pending;

    /// <summary>Returns the charge to the pool in <see cref="ReturnDelay"/> seconds.</summary>
    public void Kill()
    {
        _pending.Kill();
        _pending = Host.Tweens.DelayedCall(ReturnDelay, _return ??= ReturnToPool).LinkTo(this);
    }

    protected override void OnDisable()
    {
        _pending.Kill();
        _pending = default;
    }

    /// <summary>Detaches the charge and puts it back in the pool.</summary>
    public void ReturnToPool()
    {
        _pending = default;
        if (Transform.Parent != null) Transform.SetParent(null, keepWorldPose: true);
        Host.Pool.Return(SceneObject);
    }
}
