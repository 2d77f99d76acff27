using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// A flying arrow: it flies along its up axis for at most three seconds, and sticks in the first
/// part of the Bonko its tip meets. A stuck arrow rides on its part and goes back to the pool when
/// the part (or the whole Bonko) goes.
/// </summary>
public class ColdWeapon_BowCollision : WeaponAttackCollision
{
    public const float FlightTime = 3f, ProbeLength = 0.25f, HitImpulse = 20400f;

    public bool IsInit;
    /// <summary>World units per second.</summary>
    public float Speed = 7f;
    public Transform? trfHit;
    public SpriteRenderer? render;
    public Sprite? sprOn, sprOff;
    public AudioSource? audioShoot, audioImpact;
    public float time;

    /// <summary>The part the arrow is stuck in, if any.</summary>
    public Transform? StuckIn { get; private set; }
    Matrix4x4 _stuckLocal;

    public void CallStart()
    {
        time = FlightTime;
        StuckIn = null;
        if (audioShoot != null && SoundManager.IsSoundOn) audioShoot.Play();
        IsInit = true;
        if (render != null) render.Sprite = sprOn;
    }

    protected override void OnUpdate()
    {
        if (!IsInit) return;
        var d = Host.Time.DeltaTime;
        time -= d;
        if (time <= 0f)
        {
            Retire();
            return;
        }
        Transform.Position += Transform.Up * (Speed * d);
        var probe = trfHit ?? Transform;
        var up = probe.Up;
        var hit = Host.Physics.Raycast(new Vector2(probe.Position.X, probe.Position.Y), new Vector2(up.X, up.Y), ProbeLength);
        if (!hit || !StandardContactHit.IsBonkoPart(hit.SceneObject)) return;
        Stick(hit.SceneObject!);
    }

    void Stick(SceneObject part)
    {
        IsInit = false;
        if (audioImpact != null && SoundManager.IsSoundOn) audioImpact.Play();
        var bonko = BonkoInstance.Instance;
        OnAttack(bonko.IsAlive() ? StandardContactHit.FindBonko(bonko!.SceneObject) : null, StandardContactHit.FindBruise(part));
        SpawnManager.Instance?.SpawnEffectBlood(Transform.Position);
        if (bonko.IsAlive())
        {
            var at = new Vector2(Transform.Position.X, Transform.Position.Y);
            var to = new Vector2(bonko!.Transform.Position.X, bonko.Transform.Position.Y);
            var first = bonko.FirstRigidBody;
            if (first != null) first.AddForceAtPosition(HitImpulse * StandardContactHit.Direction(at, to), at, ForceMode2D.Impulse);
        }
        // The arrow rides on the part instead of becoming its child, so it is never destroyed with
        // it and always finds its way back to the pool.
        StuckIn = part.Transform;
        Matrix4x4.Invert(part.Transform.WorldMatrix, out var inv);
        _stuckLocal = Transform.WorldMatrix * inv;
        if (render != null) render.Sprite = sprOff;
    }

    protected override void OnLateUpdate()
    {
        if (StuckIn == null) return;
        if (StuckIn.SceneObject.IsDestroyed || !StuckIn.SceneObject.ActiveInHierarchy)
        {
            Retire();
            return;
        }
        var m = _stuckLocal * StuckIn.WorldMatrix;
        Transform.Position = new Vector3(m.M41, m.M42, 0f);
        Transform.Rotation = Transform.FromZ(MathF.Atan2(m.M12, m.M11) * 57.29578f);
    }

    /// <summary>Takes the arrow out of play and back to the pool.</summary>
    public void Retire()
    {
        IsInit = false;
        StuckIn = null;
        if (Transform.Parent != null) Transform.SetParent(null, keepWorldPose: true);
        Host.Pool.Return(SceneObject);
    }
}
