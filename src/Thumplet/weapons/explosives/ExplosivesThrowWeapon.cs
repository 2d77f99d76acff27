using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// What the C4 and the grenade share: aimed like a slingshot. The press point is the launch point;
/// dragging away from it sets the throw impulse, (press − pointer) · <see cref="PushForce"/>, and the
/// dotted trajectory shows the path.
/// </summary>
public abstract class ExplosivesThrowWeapon : ExplosivesWeaponBase
{
    /// <summary>Below this drag the throw has no direction.</summary>
    public const float NoDrag = 0.00001f;

    public bool IsInit;
    public Transform? trfHold;
    public DottedTrajectory? trajectory;
    public Vector2 startPoint, endPoint, direction, force;
    public float distance;
    /// <summary>Impulse per world unit of drag.</summary>
    public float PushForce = 4f;
    /// <summary>The charge to launch.</summary>
    public ObjectTemplate? prefabsGrenade;

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        var pointer = PointerWorld();
        if (pointer is not Vector2 p) return;
        if (!IsInit)
        {
            trajectory?.Show();
            IsInit = true;
            var start = p;
            var floor = WeaponHold.FloorLine;
            if (start.Y < floor) start.Y = floor;
            if (trfHold != null) trfHold.Position = new Vector3(start.X, start.Y, 0f);
            startPoint = start;
        }
        endPoint = p;
        Aim(startPoint, endPoint, PushForce, out direction, out distance, out force);
        var from = trfHold?.Position ?? new Vector3(startPoint, 0f);
        trajectory?.UpdateDots(new Vector2(from.X, from.Y), force);
    }

    /// <summary>The throw for a press at <paramref name="start"/> and a pointer at <paramref name="end"/>.</summary>
    public static void Aim(Vector2 start, Vector2 end, float pushForce, out Vector2 direction, out float distance, out Vector2 force)
    {
        distance = Vector2.Distance(start, end);
        direction = distance <= NoDrag ? Vector2.Zero : (start - end) / distance;
        force = direction * distance * pushForce;
    }

    /// <summary>Hides the weapon and ends the press; false when the gift popup forbids the throw.</summary>
    protected bool ReleaseCommon()
    {
        SceneObject.SetActive(false);
        IsInit = false;
        return !GiftShown();
    }

    /// <summary>Takes a charge from the pool at the launch point.</summary>
    protected SceneObject? SpawnCharge()
    {
        if (prefabsGrenade == null) return null;
        var at = trfHold ?? Transform;
        return Host.Pool.Spawn(prefabsGrenade, at.Position, at.Rotation);
    }
}
