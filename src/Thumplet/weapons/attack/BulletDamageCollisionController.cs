using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// A pooled bullet hole: a hole picture that suits the side of the room that was hit, a burst of
/// the weapon's bullet kind facing away from the surface, and back to the pool after two seconds.
/// </summary>
public class BulletDamageCollisionController : Component
{
    /// <summary>Which bullet-hole effect a weapon makes; also the index into <see cref="vfxs"/>.</summary>
    public enum BulletDamageType
    {
        Pistol = 0,
        Rifle = 1,
        ShotGun = 2,
    }

    /// <summary>The side of the room a stray bullet struck.</summary>
    public enum BulletDamageCollisionDirection
    {
        Left = 0,
        Right = 1,
        Up = 2,
        Down = 3,
    }

    /// <summary>Seconds a hole stays before going back to the pool.</summary>
    public const float Lifetime = 2f;

    /// <summary>Turned so the effect sprays away from the surface.</summary>
    public Transform? trfVfx;
    /// <summary>One effect per bullet kind, indexed by <see cref="BulletDamageType"/>.</summary>
    public List<ParticleSystem> vfxs = new();
    public List<Sprite> sprBulletDamageLeftRights = new();
    public List<Sprite> sprBulletDamageUps = new();
    public List<Sprite> sprBulletDamageDowns = new();
    /// <summary>The hole's picture; taken from the same object when first needed.</summary>
    public SpriteRenderer? render;

    Action? _return;
    Tween _pending;

    /// <summary>Makes the hole at <paramref name="Position"/> on the side <paramref name="Direction"/> with the effect of <paramref name="Type"/>.</summary>
    public void CallStart(Vector3 Position, BulletDamageCollisionDirection Direction, BulletDamageType Type)
    {
        render ??= GetComponent<SpriteRenderer>();
        Transform.Position = Position;

        switch (Direction)
        {
            case BulletDamageCollisionDirection.Left:
                ShowHole(sprBulletDamageLeftRights, flip: false);
                SetVfxAngle(-90f);
                break;
            case BulletDamageCollisionDirection.Right:
                ShowHole(sprBulletDamageLeftRights, flip: true);
                SetVfxAngle(90f);
                break;
            case BulletDamageCollisionDirection.Up:
                ShowHole(sprBulletDamageUps, flip: false);
                SetVfxAngle(180f);
                break;
            default:
                ShowHole(sprBulletDamageDowns, flip: false);
                if (trfVfx != null) trfVfx.Rotation = Quaternion.Identity;
                break;
        }

        var index = (int)Type;
        if (index >= 0 && index < vfxs.Count && vfxs[index] != null) vfxs[index].Play();

        _pending.Kill();
        _pending = Host.Tweens.DelayedCall(Lifetime, _return ??= ReturnToPool).LinkTo(this);
    }

    protected override void OnDisable()
    {
        // Returned early: the old timer must not return the next use of this hole.
        _pending.Kill();
        _pending = default;
    }

    void ShowHole(List<Sprite> sprites, bool flip)
    {
        if (render == null) return;
        if (sprites.Count > 0) render.Sprite = sprites[Module.EasyRandom(0, sprites.Count)];
        render.FlipX = flip;
    }

    void SetVfxAngle(float degrees)
    {
        if (trfVfx != null) trfVfx.Rotation = Transform.FromZ(degrees);
    }

    void ReturnToPool()
    {
        _pending = default;
        Host.Pool.Return(SceneObject);
    }
}
