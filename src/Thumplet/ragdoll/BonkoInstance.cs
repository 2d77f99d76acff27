using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;

namespace Vorlane.Thumplet;

/// <summary>
/// Marks the object whose position stands for the Bonko's (its torso) and holds the transforms of
/// its six parts, which the weapons aim at and place effects on.
/// </summary>
public sealed class BonkoInstance : Component
{
    /// <summary>Impulse that pushes the Bonko back towards the middle in the interface-hiding mode.</summary>
    public const float EdgePushImpulse = 5400f;

    /// <summary>The live Bonko; set when the component is created.</summary>
    public static BonkoInstance? Instance { get; private set; }

    public Transform? trfHandLeft, trfHandRight, trfFootLeft, trfFootRight, trfBody, trfHead;

    RigidBody2D? _firstBody;

    /// <summary>The first rigid body on this object or below it.</summary>
    public RigidBody2D? FirstRigidBody
    {
        get
        {
            if (_firstBody == null || _firstBody.IsDestroyed) _firstBody = GetComponentInChildren<RigidBody2D>(includeInactive: true);
            return _firstBody;
        }
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnFixedStep()
    {
        if (!IsHideUI()) return;
        var x = Transform.Position.X;
        float dir;
        if (x <= -7f) dir = 1f;
        else if (x >= 7f) dir = -1f;
        else return;
        var body = FirstRigidBody;
        if (body == null) return;
        var p = Transform.Position;
        body.AddForceAtPosition(new Vector2(dir, 0f) * EdgePushImpulse, new Vector2(p.X, p.Y), ForceMode2D.Impulse);
    }

    static bool IsHideUI() => DEFMainData.Instance?.Weapon?.HideUI ?? false;
}
