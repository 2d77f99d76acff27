using System.Numerics;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// Holds a weapon where the press began (never below the floor line plus <see cref="Distance"/>),
/// aims it first at the Bonko and then at the pointer whenever the pointer moves more than 0.1,
/// and mirrors it when the aim passes ±90 degrees.
/// </summary>
public sealed class WeaponHold : Component
{
    const float Rad2Deg = 57.29578f;
    const float ReAimDistance = 0.1f;

    /// <summary>Degrees added to the aim angle.</summary>
    public float rotationOffset;
    /// <summary>True while the component is enabled.</summary>
    public bool isHolding;
    /// <summary>True once the weapon has been placed for the current press.</summary>
    public bool isInit;
    /// <summary>Euler degrees applied each frame: x from the template, y 0, z the aim angle.</summary>
    public Vector3 rotateAngle;
    /// <summary>Local scale applied each frame; y is −1 (mirrored) or 1.</summary>
    public Vector3 gunLocalScale = Vector3.One;
    /// <summary>The muzzle flash, mirrored with the weapon; may be empty.</summary>
    public Transform? trfFxFlash;
    /// <summary>The lowest height above the floor line at which the weapon may be placed.</summary>
    public float Distance;
    /// <summary>The pointer point at the last re-aim.</summary>
    public Vector3 old;
    /// <summary>The weapon's anchor, fixed when it is placed.</summary>
    public Vector3 posWeapon;

    // The direction the weapon was last pointed in. The angle is taken from it rather than read back
    // from the rotation, so the offset and a template's x turn are not folded in again every frame.
    Vector3 _aim = Vector3.UnitX;

    /// <summary>The height of the Bonko's shadow, or negative infinity when there is none (no lower limit).</summary>
    public static float FloorLine
    {
        get
        {
            var shadow = ShadowController.Instance;
            return shadow.IsAlive() ? shadow!.Transform.Position.Y : float.NegativeInfinity;
        }
    }

    protected override void OnEnable()
    {
        isHolding = true;
        isInit = false;
    }

    protected override void OnDisable() => isHolding = false;

    protected override void OnLateUpdate()
    {
        var input = Host.Input;
        if (input.PointerCameUp) isInit = false;
        if (!input.PointerHeld) return;
        var cam = InputController.Instance?.MainCamera;
        if (cam == null) return;

        var world = cam.ScreenToWorldPoint(new Vector3(input.PointerPosition, 0f));
        var point = new Vector3(world.X, world.Y, 0f);
        var lowest = FloorLine + Distance;
        if (point.Y < lowest) point.Y = lowest;

        if (!isInit)
        {
            isInit = true;
            Transform.Position = point;
            var bonko = BonkoInstance.Instance;
            PointAt(bonko.IsAlive() ? bonko!.Transform.Position : Transform.Position);
            old = point;
            posWeapon = Transform.Position;
        }

        var z = MathF.Atan2(_aim.Y, _aim.X) * Rad2Deg + rotationOffset;
        rotateAngle = new Vector3(rotateAngle.X, 0f, z);
        Transform.Rotation = Transform.FromEuler(rotateAngle);

        gunLocalScale.Y = MathF.Abs(z) > 90f ? -1f : 1f;
        Transform.LocalScale = gunLocalScale;
        if (trfFxFlash != null) trfFxFlash.LocalScale = gunLocalScale;

        var dY = ScreenManager.Instance?.dYCameraDefault ?? 0f;
        Transform.Position = posWeapon + new Vector3(0f, dY, 0f);

        if (Vector3.Distance(point, old) > ReAimDistance)
        {
            old = point;
            PointAt(point);
        }
    }

    // Turns the weapon's right axis towards a point in the plane; the angle follows on the next pass.
    void PointAt(Vector3 target)
    {
        var d = target - Transform.Position;
        d.Z = 0f;
        var length = d.Length();
        _aim = length < 0.00001f ? Vector3.Zero : d / length;
        var angle = _aim == Vector3.Zero ? 0f : MathF.Atan2(_aim.Y, _aim.X);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }
}
