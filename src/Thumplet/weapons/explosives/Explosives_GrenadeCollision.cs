using System.Numerics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// The grenade's detector: explodes <see cref="TimeExplosion"/> seconds after the throw. Its lever
/// (<see cref="rid2"/>) flies off at the throw and its pin (<see cref="rid1"/>) drops at the first bounce.
/// </summary>
public sealed class Explosives_GrenadeCollision : ExplosiveDetector
{
    /// <summary>The grenade's own parts sit on this layer; touching them is not a bounce.</summary>
    public const int OwnPartsLayer = 9;

    public RigidBody2D? rid1, rid2;
    public float Radius = 4f;
    public float TimeExplosion = 2.5f;

    Action? _explode;
    Tween _fuse;

    public void CallStart(Vector2 force)
    {
        Launch(force);
        if (rid1 != null)
        {
            rid1.Velocity = Vector2.Zero;
            rid1.BodyType = BodyType2D.Kinematic;
            rid1.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            rid1.Transform.LocalPosition = PinPlace;
        }
        if (rid2 != null)
        {
            rid2.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            rid2.Transform.LocalPosition = new Vector3(-0.65f, 0.85f, 0f) * ExplosivesArt.GrenadeScale;
            var right = Transform.Right;
            rid2.Velocity = new Vector2(right.X, right.Y) * -5f;
        }
        _fuse.Kill();
        _fuse = Host.Tweens.DelayedCall(TimeExplosion, _explode ??= Explode).LinkTo(this);
    }

    protected override void OnDisable()
    {
        _fuse.Kill();
        _fuse = default;
    }

    void Explode()
    {
        _fuse = default;
        Blast(Radius);
    }

    // Until it is set free the pin rides on the grenade.
    protected override void OnFixedStep()
    {
        if (rid1 == null || rid1.BodyType != BodyType2D.Kinematic) return;
        var at = Transform.TransformPoint(PinPlace);
        rid1.MovePosition(new Vector2(at.X, at.Y));
        rid1.MoveRotation(rid?.Rotation ?? 0f);
    }

    /// <summary>Where the pin rides on the grenade (where the aiming grenade shows it too, so it does not jump at the throw).</summary>
    public static readonly Vector3 PinPlace = new Vector3(-0.38f, 0.52f, 0f) * ExplosivesArt.GrenadeScale;

    protected override void OnContactBegin(Contact2D contact)
    {
        base.OnContactBegin(contact);
        if (rid1 == null || rid1.BodyType != BodyType2D.Kinematic) return;
        if (contact.OtherObject.Layer == OwnPartsLayer) return;
        rid1.BodyType = BodyType2D.Dynamic;
        rid1.Velocity = new Vector2(Module.EasyRandom(-2, 2), Module.EasyRandom(0, 3));
    }
}
