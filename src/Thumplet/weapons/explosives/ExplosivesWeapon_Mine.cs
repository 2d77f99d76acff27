using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>The mine: each press drops one at the press point (never below the floor line); it falls and waits for the Bonko.</summary>
public class ExplosivesWeapon_Mine : ExplosivesWeaponBase
{
    public bool IsInit;
    public Transform? trfHold;
    /// <summary>The mine to drop.</summary>
    public ObjectTemplate? prefabsGrenade;

    public override void ExecuteAttack()
    {
        base.ExecuteAttack();
        if (IsInit) return;
        var pointer = PointerWorld();
        if (pointer is not Vector2 p) return;
        IsInit = true;
        var floor = WeaponHold.FloorLine;
        if (p.Y < floor) p.Y = floor;
        var at = new Vector3(p.X, p.Y, 0f);
        if (trfHold != null) trfHold.Position = at;
        if (prefabsGrenade == null) return;
        var mine = Host.Pool.Spawn(prefabsGrenade, at, Quaternion.Identity);
        mine.GetComponent<Explosives_Mine>()?.CallStart(Vector2.Zero, this);
    }

    public override void ReleaseAttack()
    {
        base.ReleaseAttack();
        IsInit = false;
    }
}
