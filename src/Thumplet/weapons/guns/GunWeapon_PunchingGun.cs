using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The boxing glove on a spring: held at the pointer with the glove turned to the Bonko, it punches
/// by itself whenever it is brought within <see cref="Reach"/> of the Bonko's body: the spring shoots
/// the glove out and pulls it back, and one punch hits at most once.
/// </summary>
public class GunWeapon_PunchingGun : Weapon
{
    /// <summary>How close to the Bonko's body the glove must be brought to punch.</summary>
    public const float Reach = 11f;
    /// <summary>The lowest height above the floor line the glove is held at.</summary>
    public const float FloorClearance = 5f;
    /// <summary>How long one punch lasts, out and back.</summary>
    public const float PunchTime = 0.45f;
    /// <summary>How far the spring throws the glove.</summary>
    public const float PunchLength = 4.5f;

    public SpineAnim? animWeapon;
    public Transform? trfHold;
    public AudioSource? audioSource;
    public List<AudioClip> clips = new();
    public PunchingGunCollision? collision;
    public bool IsPunching;
    /// <summary>The spring between the hold and the glove.</summary>
    public LineRenderer? spring;

    float _punchTime;

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        PlaceHold();
        var body = BonkoInstance.Instance?.trfBody;
        if (IsPunching || trfHold == null || body == null) return;
        var d = trfHold.Position - body.Position;
        if (d.X * d.X + d.Y * d.Y > Reach * Reach) return;
        if (clips.Count > 0 && audioSource != null && SoundManager.IsSoundOn)
        {
            audioSource.Clip = clips[Host.Random.Range(0, clips.Count)];
            audioSource.Play();
        }
        IsPunching = true;
        _punchTime = 0f;
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        EndPunch();
    }

    protected override void OnUpdate()
    {
        if (IsPunching)
        {
            _punchTime += Host.Time.DeltaTime;
            if (_punchTime >= PunchTime) EndPunch();
        }
        var glove = collision?.Transform;
        if (glove == null) return;
        glove.LocalPosition = new Vector3(-PunchLength * Extension(IsPunching ? _punchTime / PunchTime : 1f), 0f, 0f);
        if (spring != null && trfHold != null)
        {
            spring.SetPosition(0, trfHold.Position);
            spring.SetPosition(1, glove.Position);
        }
    }

    // The spring snaps out in the first fifth of the punch, holds a moment and eases back.
    static float Extension(float u)
    {
        if (u >= 1f) return 0f;
        if (u < 0.2f) return u / 0.2f;
        if (u < 0.35f) return 1f;
        var back = (u - 0.35f) / 0.65f;
        return 1f - back * back * (3f - 2f * back);
    }

    void EndPunch()
    {
        IsPunching = false;
        _punchTime = 0f;
        collision?.Arm();
    }

    void PlaceHold()
    {
        if (trfHold == null) return;
        if (PointerWorld() is Vector2 p)
        {
            var lowest = WeaponHold.FloorLine + FloorClearance;
            if (p.Y < lowest) p.Y = lowest;
            trfHold.Position = new Vector3(p.X, p.Y, 0f);
        }
        var bonko = BonkoInstance.Instance;
        if (!bonko.IsAlive()) return;
        var away = trfHold.Position - bonko!.Transform.Position;
        if (away.X * away.X + away.Y * away.Y > 1e-10f) trfHold.Rotation = Transform.FromZ(MathF.Atan2(away.Y, away.X) * (180f / MathF.PI));
        var body = bonko.trfBody;
        trfHold.LocalScale = body == null || trfHold.Position.X > body.Position.X ? Vector3.One : new Vector3(1f, -1f, 1f);
    }

    Vector2? PointerWorld()
    {
        var cam = InputController.Instance?.MainCamera ?? Camera.MainOf(Host);
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(Host.Input.PointerPosition, 0f));
        return new Vector2(w.X, w.Y);
    }
}
