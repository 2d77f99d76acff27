using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Data;
using Direction = Vorlane.Thumplet.BulletDamageCollisionController.BulletDamageCollisionDirection;

namespace Vorlane.Thumplet;

/// <summary>
/// A bullet's hit detector (on a child of the bullet). The first hit on the Bonko hurts and knocks
/// the part along the bullet's flight; the first hit on the floor, a wall or the ceiling leaves a
/// hole; anything else it meets only stops it. In every case the bullet stops hurting and despawns:
/// its glow goes at once, its sprite fades from 0.2 s on over 1 s, and 1.4 s after the hit it goes
/// back to the pool.
/// </summary>
public class FireaArmBulletCollision : WeaponAttackCollision
{
    /// <summary>The impulse a bullet gives the part it hits, along its flight.</summary>
    public const float HitImpulse = 20400f;

    /// <summary>The despawn's timing: fade start, fade length, and fade start to return.</summary>
    public const float FadeDelay = 0.2f, FadeDuration = 1f, ReturnAfterFade = 1.2f;

    /// <summary>Whether the next contact still counts (true from enabling to the first hit).</summary>
    public bool canInflictDamage;
    /// <summary>The bullet's sprite; taken from the same object when empty.</summary>
    public SpriteRenderer? spriteRenderer;
    /// <summary>The pooled bullet hole (with a <see cref="BulletDamageCollisionController"/>).</summary>
    public ObjectTemplate? prefabsBulletDamageCollision;
    public TrailRenderer? trail;
    /// <summary>The bullet's glow.</summary>
    public SceneObject? vfx;

    // The despawn runs as a timer in the per-frame moment: a stream of bullets must not allocate.
    bool _despawning;
    float _despawnTime;

    /// <summary>Whether the despawn is under way.</summary>
    public bool IsDespawning => _despawning;

    protected override void OnCreate() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        trail?.Clear();
        vfx?.SetActive(true);
        if (spriteRenderer != null)
        {
            spriteRenderer.Color = spriteRenderer.Color.WithAlpha(1f);
            spriteRenderer.Enabled = true;
        }
        canInflictDamage = true;
        _despawning = false;
    }

    protected override void OnDisable() => _despawning = false;

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (!canInflictDamage) return;
        var other = contact.OtherObject;
        if (other.CompareTag(Constants.tag_ragdoll_body) || other.CompareTag(Constants.tag_ragdoll_part))
        {
            HitBonko(other, contact.OtherRigidBody);
        }
        else if (other.CompareTag(Constants.tag_ground) || other.CompareTag(Constants.tag_wall))
        {
            if (contact.PointCount > 0) MakeHole(contact.GetPoint(0).Point, other.Name);
        }
        // Anything else (a prop, a weapon's grip) leaves no mark, but the bullet still goes back to
        // the pool: kept out of it, every such bullet would be a leak.
        canInflictDamage = false;
        StartDespawn();
    }

    void HitBonko(SceneObject part, RigidBody2D? body)
    {
        if (spriteRenderer != null) spriteRenderer.Enabled = false;
        var at = Transform.Position;
        var right = Transform.Right;
        var bonko = part.GetComponentInParent<RagdollController>()?.SceneObject;
        OnAttack(bonko, part.GetComponentInChildren<IBruiseTakeDamage>());
        if (body.IsAlive()) body!.AddForceAtPosition(new Vector2(right.X, right.Y) * HitImpulse, new Vector2(at.X, at.Y), ForceMode2D.Impulse);
        if (SpawnManager.HasInstance) SpawnManager.Instance.SpawnEffectBlood(at);
    }

    void MakeHole(Vector2 point, string surface)
    {
        if (prefabsBulletDamageCollision == null || _weaponAttack == null) return;
        var position = new Vector3(point, 0f);
        var hole = Host.Pool.Spawn(prefabsBulletDamageCollision, position, Quaternion.Identity);
        hole.GetComponent<BulletDamageCollisionController>()?.CallStart(position, SideOf(surface), _weaponAttack._bulletType);
    }

    /// <summary>The side of the room a surface is, by its object's name; any name but "Left", "Right" and "Up" is the floor.</summary>
    public static Direction SideOf(string surface) => surface switch
    {
        "Left" => Direction.Left,
        "Right" => Direction.Right,
        "Up" => Direction.Up,
        _ => Direction.Down,
    };

    void StartDespawn()
    {
        vfx?.SetActive(false);
        _despawning = true;
        _despawnTime = 0f;
    }

    protected override void OnUpdate()
    {
        if (!_despawning) return;
        _despawnTime += Host.Time.DeltaTime;
        var fade = _despawnTime - FadeDelay;
        if (fade < 0f) return;
        if (spriteRenderer != null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(1f - Math.Clamp(fade / FadeDuration, 0f, 1f));
        if (fade < ReturnAfterFade) return;
        _despawning = false;
        var bullet = SceneObject.Parent ?? SceneObject;
        SceneObject.SetActive(false);
        Host.Pool.Return(bullet);
    }
}
