using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The grip of a physical cold weapon: it follows the finger physically (moved each physics step,
/// so what hangs on it swings), lets go when the button comes up, and is picked up again by a
/// press on it.
/// </summary>
public class PickUpColdWeapon : Component
{
    /// <summary>Radius of the pick-up probe at the pointer.</summary>
    public const float PickRadius = 0.1f;

    /// <summary>False while the grip follows the finger.</summary>
    public bool OnClick;
    public RigidBody2D? rid;

    readonly List<Collider2D> _found = new();

    protected override void OnEnable() => OnClick = false;

    protected override void OnUpdate()
    {
        var input = Host.Input;
        if (input.PointerCameUp) OnClick = true;
        if (!input.PointerWentDown || !OnClick) return;
        if (InterfaceEvents.Of(Host).IsPointerOverInterface(input.PointerPosition)) return;
        if (ColdWeaponBase.PointerWorld(Host) is not Vector2 p) return;
        Host.Physics.OverlapCircleAll(p, PickRadius, _found, 1 << Room.RoomLayers.Grips);
        foreach (var c in _found)
            if (c.SceneObject == SceneObject) OnClick = false;
        _found.Clear();
    }

    protected override void OnFixedStep()
    {
        if (OnClick || rid == null) return;
        if (ColdWeaponBase.PointerWorld(Host) is not Vector2 p) return;
        var floor = WeaponHold.FloorLine;
        if (p.Y < floor) p.Y = floor;
        rid.MovePosition(p);
    }
}
