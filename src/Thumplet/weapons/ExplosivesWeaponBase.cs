using System.Numerics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The family base of the explosives: a do-nothing <c>hold_weapon</c> handler for the weapon's life,
/// and the pointer and floor line the three weapons aim with.
/// </summary>
public class ExplosivesWeaponBase : Weapon
{
    Action<object?>? _onHold;

    protected override void OnStart()
    {
        base.OnStart();
        EventDispatcher.AddListener(EventID.hold_weapon, _onHold ??= static _ => { });
    }

    protected override void OnDestroyed()
    {
        if (_onHold != null) EventDispatcher.RemoveListener(EventID.hold_weapon, _onHold);
    }

    public override void ExecuteAttack() => base.ExecuteAttack();

    /// <summary>The pointer's world point, or null without a camera.</summary>
    protected Vector2? PointerWorld()
    {
        var cam = InputController.Instance?.MainCamera ?? Camera.MainOf(Host);
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(Host.Input.PointerPosition, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>Whether the gift popup is showing (nothing is thrown meanwhile).</summary>
    protected static bool GiftShown() => Popup_Gift.Instance is { } gift && gift.SceneObject.ActiveInHierarchy;
}
