using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>The root of a thrown knife or star: launches it and retires it five seconds later.</summary>
public class ColdWeapon_KunaiController : Component
{
    public const float LifeTime = 5f, MinSwipe = 1f;

    public AudioSource? audioShoot;
    public List<AudioClip> clipShoots = new();
    /// <summary>Speed per unit of swipe (or the homing speed).</summary>
    public float ScalePower = 6f;
    public RigidBody2D? rid;
    public Transform? trfHold, trfModel;
    public TrailRenderer? trail;
    public ColdWeapon_KunaiCollision? collision;

    Action? _retire;
    Tween _pending;

    /// <summary>The launch velocity for a throw along <paramref name="direction"/> after a swipe of <paramref name="distance"/> from <paramref name="from"/>.</summary>
    public static Vector2 LaunchVelocity(Vector2 direction, float distance, Vector2 from, Vector2? body, float scalePower)
    {
        Vector2 dir;
        if (distance <= MinSwipe) dir = body is Vector2 b ? StandardContactHit.Direction(from, b) : direction;
        else dir = direction * distance;
        return dir * scalePower;
    }

    public void CallStart(Vector2 direction, Vector3 pos, Quaternion rot, float Distance)
    {
        var hold = trfHold ?? Transform;
        hold.Position = pos;
        hold.Rotation = rot;
        if (trfModel != null)
        {
            trfModel.LocalPosition = Vector3.Zero;
            trfModel.LocalRotation = Transform.FromZ(-90f);
        }
        trail?.Clear();
        Vector2? body = ColdWeaponBase.BodyPosition() is Vector3 b ? new Vector2(b.X, b.Y) : null;
        var velocity = LaunchVelocity(direction, Distance, new Vector2(Transform.Position.X, Transform.Position.Y), body, ScalePower);
        if (velocity.LengthSquared() > 1e-10f) ColdWeaponBase.TurnRightAlong(hold, Vector2.Normalize(velocity));
        if (rid != null)
        {
            rid.Position = new Vector2(pos.X, pos.Y);
            rid.Rotation = MathF.Atan2(velocity.Y, velocity.X) * 57.29578f;
            rid.AngularVelocity = 0f;
            rid.Velocity = velocity;
        }
        if (audioShoot != null && clipShoots.Count > 0 && SoundManager.IsSoundOn)
        {
            audioShoot.Clip = clipShoots[Host.Random.Range(0, clipShoots.Count)];
            audioShoot.Play();
        }
        collision?.Arm();
        _pending.Kill();
        _pending = Host.Tweens.DelayedCall(LifeTime, _retire ??= Retire).LinkTo(this);
    }

    protected override void OnDisable()
    {
        _pending.Kill();
        _pending = default;
    }

    /// <summary>Puts the blade back and the knife in the pool; a knife whose blade went with a destroyed part is destroyed.</summary>
    public void Retire()
    {
        _pending = default;
        if (trfModel == null || trfModel.SceneObject.IsDestroyed)
        {
            Host.Destroy(SceneObject);
            return;
        }
        var home = collision != null ? collision.Transform : (trfHold ?? Transform);
        trfModel.SetParent(home, keepWorldPose: false);
        trfModel.LocalPosition = Vector3.Zero;
        trfModel.LocalRotation = Transform.FromZ(-90f);
        if (Transform.Parent != null) Transform.SetParent(null, keepWorldPose: true);
        Host.Pool.Return(SceneObject);
    }
}
