using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Desktop;

/// <summary>
/// A scripted session for measuring the window under fire: picks the minigun as the shop does,
/// presses on empty room space left of the Bonko, then keeps the pointer on the Bonko and keeps it
/// alive so every frame is firing. Input comes from a script instead of the mouse.
/// </summary>
internal sealed class WindowMinigun
{
    const int PickAtFrame = 30;
    readonly EngineHost _host;
    readonly ScriptedInput _input;
    readonly Task _warming;
    int _frame;
    bool _picked;

    public WindowMinigun(EngineHost host, Task warming)
    {
        _host = host;
        _warming = warming;
        _input = ScriptedInput.AttachTo(host);
    }

    /// <summary>Call before each host frame.</summary>
    public void BeforeFrame()
    {
        _frame++;
        // The boot screen makes the sounds in a real start; this run skips it.
        if (_frame == 1) SoundWarmUp.All(_host);
        // A real start compiles the game's code during the boot screen; this run waits for it before picking.
        if (_frame == PickAtFrame - 1 && !_warming.IsCompleted) _warming.Wait();
        var cam = InputController.Instance?.MainCamera;
        if (_frame == PickAtFrame)
        {
            _picked = Pick("MiniGun");
            if (!_picked) Thumplet.Engine.Diagnostics.Log.Warning("The minigun could not be picked; the bench runs idle.");
            return;
        }
        if (!_picked || cam == null) return;
        if (_frame == PickAtFrame + 1)
        {
            var at = cam.WorldToScreenPoint(new Vector3(-11f, -3f, 0f));
            _input.PressPrimary(new Vector2(at.X, at.Y));
            return;
        }
        if (_frame < PickAtFrame + 4) return;
        var bonko = BonkoInstance.Instance;
        if (bonko != null && !bonko.IsDestroyed)
        {
            var s = cam.WorldToScreenPoint(bonko.Transform.Position);
            _input.MovePrimary(new Vector2(s.X, s.Y));
        }
        var receiver = GameController.Instance?.CurrentRagdoll?.SceneObject.GetComponent<RagdollDamagedReceiver>();
        if (receiver != null && receiver.maxHealth > 0f) receiver.currentHealth = receiver.maxHealth;
    }

    static bool Pick(string id)
    {
        var model = DEFMainData.Instance?.Weapon;
        if (model?.Weapons == null) return false;
        foreach (var w in model.Weapons)
        {
            if (w.IDDataResource != id) continue;
            model.EquipWeapon(w.ID, () => EventDispatcher.PostEvent(EventID.select_weapon, id));
            return WeaponController.Instance?.selectedWeapon != null;
        }
        return false;
    }
}
