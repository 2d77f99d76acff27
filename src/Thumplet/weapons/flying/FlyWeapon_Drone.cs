using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>The bomber drone's weapon: each press sends one drone over the pointer's x to drop a bomb.</summary>
public class FlyWeapon_Drone : FunnyWeaponBase
{
    /// <summary>The drone template, whose root holds a <see cref="DroneController"/>.</summary>
    public ObjectTemplate? prefabsDrone;
    /// <summary>Whether this press has sent its drone.</summary>
    public bool IsInit;

    readonly Action<object?> _onHold = _ => { };

    protected override void OnStart()
    {
        base.OnStart();
        weaponConfig = baseWeaponConfig as FunnyWeaponConfig;
        EventDispatcher.AddListener(EventID.hold_weapon, _onHold);
    }

    protected override void OnDestroyed() => EventDispatcher.RemoveListener(EventID.hold_weapon, _onHold);

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (IsInit || prefabsDrone == null) return;
        IsInit = true;
        var x = FlyingPointer.World(this)?.X ?? Transform.Position.X;
        Send(x);
    }

    /// <summary>Takes a drone from the pool and starts its flight over <paramref name="x"/>.</summary>
    public DroneController? Send(float x)
    {
        if (prefabsDrone == null) return null;
        var drone = Host.Pool.Spawn(prefabsDrone, Vector3.Zero, Quaternion.Identity).GetComponent<DroneController>();
        drone?.CallStart(x);
        return drone;
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        IsInit = false;
        SceneObject.SetActive(false);
    }
}
