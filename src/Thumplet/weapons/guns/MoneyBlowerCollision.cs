using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// A blown bill (on the bill's root): it flutters straight along its right axis, feels ahead with a
/// short ray and, on the Bonko, hurts it, shoves it away and goes back to the pool; a bill that
/// meets nothing goes back after three seconds.
/// </summary>
public class MoneyBlowerCollision : WeaponAttackCollision
{
    /// <summary>A bill's life in seconds.</summary>
    public const float Life = 3f;
    /// <summary>How far ahead of the probe point a bill feels for the Bonko.</summary>
    public const float ProbeLength = 0.25f;
    /// <summary>The push a bill gives the Bonko.</summary>
    public const float HitImpulse = 20400f;

    /// <summary>Whether the bill is flying (it hits at most once).</summary>
    public bool IsInit;
    /// <summary>Flight speed, units per second.</summary>
    public float Speed = 7f;
    /// <summary>The probe point; the ray goes along its up axis.</summary>
    public Transform? trfHit;
    public SpriteRenderer? render;
    public Sprite? sprOn;
    public AudioSource? audioShoot;
    /// <summary>The hit effect, spawned where the bill hits.</summary>
    public ObjectTemplate? effect;
    /// <summary>Seconds left to live.</summary>
    public float time;

    /// <summary>Starts a bill just taken from the pool: its life, its sound, a slight random tilt.</summary>
    public void StartBill()
    {
        time = Life;
        if (audioShoot != null && SoundManager.IsSoundOn) audioShoot.Play();
        IsInit = true;
        if (render != null)
        {
            render.Sprite = sprOn;
            render.Enabled = true;
        }
        var right = Transform.Right + Transform.Up * Host.Random.Range(-0.1f, 0.1f);
        Transform.Rotation = Transform.FromZ(MathF.Atan2(right.Y, right.X) * (180f / MathF.PI));
    }

    protected override void OnUpdate()
    {
        var dt = Host.Time.DeltaTime;
        time -= dt;
        if (time <= 0f)
        {
            Retire();
            return;
        }
        if (!IsInit) return;
        Transform.Position += Transform.Right * (Speed * dt);
        var probe = trfHit ?? Transform;
        var from = probe.Position;
        var up = probe.Up;
        var hit = Host.Physics.Raycast(new Vector2(from.X, from.Y), new Vector2(up.X, up.Y), ProbeLength);
        if (hit.SceneObject is not { } partner || !StandardContactHit.IsBonkoPart(partner)) return;
        IsInit = false;
        var bonko = BonkoInstance.Instance;
        OnAttack(bonko.IsAlive() ? StandardContactHit.FindBonko(bonko!.SceneObject) : null, StandardContactHit.FindBruise(partner));
        var at = Transform.Position;
        if (SpawnManager.HasInstance) SpawnManager.Instance.SpawnImpactColdWeapon(effect, at);
        if (bonko.IsAlive() && bonko!.FirstRigidBody is { } body)
        {
            var to = bonko.Transform.Position;
            StandardContactHit.Push(body, new Vector2(at.X, at.Y), new Vector2(to.X, to.Y), HitImpulse);
        }
        Retire();
    }

    void Retire()
    {
        IsInit = false;
        time = 0f;
        if (Transform.Parent != null) Transform.SetParent(null, keepWorldPose: true);
        Host.Pool.Return(SceneObject);
    }
}
