using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The root of a pooled bullet: plays the shot when it is taken from the pool and, while its hit
/// detector can still hurt, steers the body at <see cref="forceDirection"/> × 70 every frame.
/// </summary>
public class FireArmBullet : Component
{
    /// <summary>The bullet's velocity is <see cref="forceDirection"/> times this.</summary>
    public const float SpeedFactor = 70f;

    public RigidBody2D? rigidbody2D;
    /// <summary>The hit detector, on a child object.</summary>
    public FireaArmBulletCollision? fireaArmBulletCollision;
    /// <summary>The shot's sound; taken from the same object when empty.</summary>
    public AudioSource? audioFireBullet;
    /// <summary>The bullet's velocity divided by 70; zero until the gun sets it.</summary>
    public Vector2 forceDirection;

    protected override void OnCreate()
    {
        rigidbody2D ??= GetComponent<RigidBody2D>();
        audioFireBullet ??= GetComponent<AudioSource>();
        fireaArmBulletCollision ??= GetComponentInChildren<FireaArmBulletCollision>(includeInactive: true);
    }

    protected override void OnEnable()
    {
        if (audioFireBullet != null && SoundManager.IsSoundOn) audioFireBullet.Play();
        var detector = fireaArmBulletCollision;
        if (detector == null || detector.SceneObject.ActiveSelf) return;
        // The detector switched itself off when it despawned the bullet; it starts afresh on the bullet's axis.
        detector.Transform.LocalPosition = Vector3.Zero;
        detector.Transform.LocalRotation = Quaternion.Identity;
        detector.SceneObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (forceDirection.LengthSquared() < 1e-10f) return;
        if (rigidbody2D == null || fireaArmBulletCollision == null || !fireaArmBulletCollision.canInflictDamage) return;
        rigidbody2D.Velocity = forceDirection * SpeedFactor;
    }

    protected override void OnDisable()
    {
        if (rigidbody2D != null) rigidbody2D.Velocity = Vector2.Zero;
    }

    /// <summary>Sets <see cref="forceDirection"/>; the gun calls it right after taking the bullet from the pool.</summary>
    public void ApplyBulletDirection(Vector2 direction) => forceDirection = direction;
}
