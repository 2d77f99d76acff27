using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The taser: held at the pointer and turned towards the Bonko's head, it fires two wired darts that
/// seek the body and the head. Once both are within 0.5 of their targets the Bonko is shocked for
/// as long as the finger stays down: pinned where the first dart struck, hurt by the attack's damage
/// per second, paid an income roll per full second, and kept in its electrocuted look.
/// </summary>
public class FireArm_Taser : Weapon
{
    /// <summary>Where the darts sit in the barrel's space when they are loaded.</summary>
    public static readonly Vector3 Dart1Loaded = new(2.242f, 0.734f, 0f), Dart2Loaded = new(2.242f, 0.216f, 0f);

    /// <summary>How close each dart must come to its target for the shock to start.</summary>
    public const float LockDistance = 0.5f;

    /// <summary>Seconds of shock per income roll.</summary>
    public const float IncomeInterval = 1f;

    /// <summary>The electrocuted look is kept on for this long after every shocked frame.</summary>
    public const float ShockLookTime = 0.2f;

    /// <summary>The gun is never held lower than this above the floor line.</summary>
    public const float FloorClearance = 3f;

    public Transform? trfHold;
    public Transform? trfGun;
    /// <summary>Dart 1 seeks the body, dart 2 the head.</summary>
    public Transform? trfBullet1, trfBullet2;
    /// <summary>The copy of dart 1 shown stuck in the body during a shock.</summary>
    public Transform? trfBullet1_2;
    public LineRenderer? line1, line2;
    public Transform? trfStartLine1, trfStartLine2, trfEndLine1, trfEndLine2;
    public RigidBody2D? rid1, rid2;
    /// <summary>On dart 2; enabled during a shock.</summary>
    public DistanceJoint2D? dis2;
    /// <summary>Dart flight speed, units per second.</summary>
    public float speed = 25f;
    public WeaponAttackCollision? attack;
    /// <summary>The fire sound.</summary>
    public AudioSource? audioSource;
    /// <summary>The income timer, in seconds.</summary>
    public float delayBetween2Attacks = IncomeInterval;
    // Named as the taser's own state; the component's life state stays reachable through the base type.
    public new TaserState State = TaserState.Fire;
    /// <summary>The rigid body of the Bonko's body part, taken again whenever it is missing.</summary>
    public RigidBody2D? bodyBonko;
    /// <summary>Whether the darts were loaded for the current press.</summary>
    public bool isInit;

    protected override void OnStart()
    {
        base.OnStart();
        delayBetween2Attacks = IncomeInterval;
        FindBodyBonko();
    }

    /// <summary>One held frame: aim, keep the wires on their anchors, load the darts on the press's first frame, then fly or shock.</summary>
    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        var bonko = BonkoInstance.Instance;
        if (!bonko.IsAlive() || bonko!.trfBody == null || bonko.trfHead == null) return;
        var body = bonko.trfBody;
        var head = bonko.trfHead;
        FindBodyBonko();

        Aim(body, head);

        if (line1 != null && trfStartLine1 != null) line1.SetPosition(0, trfStartLine1.Position);
        if (line2 != null)
        {
            if (trfStartLine2 != null) line2.SetPosition(0, trfStartLine2.Position);
            if (trfEndLine2 != null) line2.SetPosition(1, trfEndLine2.Position);
        }

        if (!isInit) LoadDarts();

        if (State == TaserState.Shock) Shock(bonko, body, head);
        else Fly(body, head);
    }

    /// <summary>While the Bonko is shocked its body is pinned where dart 1 struck.</summary>
    protected override void OnFixedStep()
    {
        if (State != TaserState.Shock || trfBullet1 == null || !bodyBonko.IsAlive()) return;
        var p = trfBullet1.Position;
        bodyBonko!.MovePosition(new Vector2(p.X, p.Y));
    }

    /// <summary>The press has ended: the darts stay where they are and are reloaded at the next press.</summary>
    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        State = TaserState.Fire;
        isInit = false;
        delayBetween2Attacks = IncomeInterval;
        for (int i = 0; i < 2; i++)
        {
            line1?.SetPosition(i, Vector3.Zero);
            line2?.SetPosition(i, Vector3.Zero);
        }
    }

    void Aim(Transform body, Transform head)
    {
        if (trfHold == null) return;
        var toHead = head.Position - trfHold.Position;
        if (toHead.X * toHead.X + toHead.Y * toHead.Y > 1e-10f) trfHold.Rotation = Transform.FromZ(MathF.Atan2(toHead.Y, toHead.X) * 57.29578f);
        trfHold.LocalScale = trfHold.Position.X > body.Position.X ? new Vector3(1f, -1f, 1f) : Vector3.One;

        var pointer = PointerWorld();
        if (pointer is not Vector2 p) return;
        var lowest = WeaponHold.FloorLine + FloorClearance;
        if (p.Y < lowest) p.Y = lowest;
        trfHold.Position = new Vector3(p.X, p.Y, 0f);
    }

    Vector2? PointerWorld()
    {
        var cam = InputController.Instance?.MainCamera ?? Camera.MainOf(Host);
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(Host.Input.PointerPosition, 0f));
        return new Vector2(w.X, w.Y);
    }

    void LoadDarts()
    {
        if (audioSource != null && SoundManager.IsSoundOn) audioSource.Play();
        trfBullet1_2?.SceneObject.SetActive(false);
        Load(trfBullet1, Dart1Loaded);
        Load(trfBullet2, Dart2Loaded);
        if (rid1 != null) { rid1.Velocity = Vector2.Zero; rid1.AngularVelocity = 0f; }
        if (rid2 != null)
        {
            rid2.Velocity = Vector2.Zero;
            rid2.AngularVelocity = 0f;
            rid2.BodyType = BodyType2D.Kinematic;
        }
        if (dis2 != null) dis2.Enabled = false;
        isInit = true;
    }

    // Into the barrel to take up the loaded pose, then back under the weapon so the dart flies free of the gun.
    void Load(Transform? dart, Vector3 at)
    {
        if (dart == null || trfGun == null) return;
        dart.SetParent(trfGun, keepWorldPose: false);
        dart.LocalPosition = at;
        dart.LocalRotation = Quaternion.Identity;
        dart.SetParent(Transform, keepWorldPose: true);
    }

    void Shock(BonkoInstance bonko, Transform body, Transform head)
    {
        var root = bonko.GetComponentInParent<RagdollController>()?.SceneObject;
        delayBetween2Attacks -= Host.Time.DeltaTime;
        if (delayBetween2Attacks <= 0f)
        {
            delayBetween2Attacks = IncomeInterval;
            attack?.CallIncome(root);
        }
        attack?.AttackPublishToTime(root, bonko.GetComponentInChildren<IBruiseTakeDamage>());
        if (trfBullet1_2 != null)
        {
            trfBullet1_2.Position = body.Position;
            line1?.SetPosition(1, trfBullet1_2.Position);
        }
        else line1?.SetPosition(1, body.Position);
        if (trfBullet2 != null) trfBullet2.Position = head.Position;
        ProfileManager.Instance?.SetTimeShock(ShockLookTime);
    }

    void Fly(Transform body, Transform head)
    {
        if (line1 != null && trfEndLine1 != null) line1.SetPosition(1, trfEndLine1.Position);
        if (trfBullet1 == null || trfBullet2 == null) return;
        if (Near(trfBullet1, body) && Near(trfBullet2, head))
        {
            if (rid2 != null) rid2.BodyType = BodyType2D.Dynamic;
            if (dis2 != null) dis2.Enabled = true;
            State = TaserState.Shock;
            trfBullet1_2?.SceneObject.SetActive(true);
            return;
        }
        var step = speed * Host.Time.DeltaTime;
        Seek(trfBullet1, body, step);
        Seek(trfBullet2, head, step);
    }

    static bool Near(Transform dart, Transform target)
    {
        var d = dart.Position - target.Position;
        return d.X * d.X + d.Y * d.Y <= LockDistance * LockDistance;
    }

    static void Seek(Transform dart, Transform target, float step)
    {
        var d = target.Position - dart.Position;
        if (d.X * d.X + d.Y * d.Y > 1e-10f) dart.Rotation = Transform.FromZ(MathF.Atan2(d.Y, d.X) * 57.29578f);
        dart.Position += dart.Right * step;
    }

    void FindBodyBonko()
    {
        if (bodyBonko.IsAlive()) return;
        var body = BonkoInstance.Instance?.trfBody;
        bodyBonko = body != null && !body.SceneObject.IsDestroyed ? body.SceneObject.GetComponent<RigidBody2D>() : null;
    }
}
