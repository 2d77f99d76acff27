using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The family base of the cold weapons: a do-nothing <c>hold_weapon</c> handler for the weapon's life,
/// and the pointer and the Bonko's body they aim with.
/// </summary>
public class ColdWeaponBase : Weapon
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
    public static Vector2? PointerWorld(EngineHost host)
    {
        var cam = InputController.Instance?.MainCamera ?? Camera.MainOf(host);
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(host.Input.PointerPosition, 0f));
        return new Vector2(w.X, w.Y);
    }

    /// <summary>The Bonko's torso position, or null when there is no Bonko.</summary>
    public static Vector3? BodyPosition()
    {
        var bonko = BonkoInstance.Instance;
        if (!bonko.IsAlive()) return null;
        return (bonko!.trfBody ?? bonko.Transform).Position;
    }

    /// <summary>Whether the gift popup is showing.</summary>
    public static bool GiftShown() => Popup_Gift.Instance is { } gift && gift.SceneObject.ActiveInHierarchy;

    /// <summary>Turns <paramref name="t"/> so its right axis points along <paramref name="dir"/>.</summary>
    public static void TurnRightAlong(Transform t, Vector2 dir)
    {
        if (dir.LengthSquared() < 1e-10f) return;
        t.Rotation = Transform.FromZ(MathF.Atan2(dir.Y, dir.X) * 57.29578f);
    }
}
