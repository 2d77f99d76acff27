using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Vorlane.Command;

namespace Vorlane.Thumplet;

/// <summary>
/// Turns the weapon events into a live weapon: a selection picks a template from the weapon list,
/// the first hold builds it at the pointer, every hold asks it to attack and a release asks it to stop.
/// The live weapon persists across presses until another weapon is selected or the Bonko is recycled.
/// </summary>
public sealed class WeaponController : Component
{
    /// <summary>The scene's controller; set on creation and again by <see cref="CallStart"/>.</summary>
    public static WeaponController? Instance { get; private set; }

    /// <summary>Runs the live weapon's attack and release; made by <see cref="CallStart"/>.</summary>
    public AttackCommand? attackCommand;

    /// <summary>The live weapon built from <see cref="selectedWeapon"/>; empty until the first hold after a selection.</summary>
    public Weapon? currentWeapon;

    /// <summary>The template of the last successful selection; at start, the catalogue's selected weapon's.</summary>
    public WeaponTemplate? selectedWeapon;

    /// <summary>Every weapon template; the shared list from the resources when the scene sets none.</summary>
    public WeaponListConfig? weaponListConfig;

    /// <summary>While true, selection events are dropped.</summary>
    public bool LockChangeWeapon;

    readonly Action<object?> _onSelect;
    readonly Action<object?> _onHold;
    readonly Action<object?> _onRelease;

    public WeaponController()
    {
        _onSelect = OnSelectWeapon;
        _onHold = OnHoldWeapon;
        _onRelease = OnReleaseWeapon;
    }

    /// <summary>The live weapon's object, if any.</summary>
    public SceneObject? currentWeaponObject => currentWeapon.IsAlive() ? currentWeapon!.SceneObject : null;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        Unsubscribe();
        if (Instance == this) Instance = null;
    }

    /// <summary>Started once by the game controller when the play scene starts; takes up the catalogue's selected weapon.</summary>
    public void CallStart()
    {
        Instance = this;
        Unsubscribe();
        EventDispatcher.AddListener(EventID.select_weapon, _onSelect);
        EventDispatcher.AddListener(EventID.hold_weapon, _onHold);
        EventDispatcher.AddListener(EventID.release_weapon, _onRelease);
        attackCommand = new AttackCommand();
        selectedWeapon = null;
        LockChangeWeapon = false;
        weaponListConfig ??= WeaponListConfig.Shared(Host.Resources);
        TakeUpStoredSelection(report: true);
        // Temporary, until the shop tabs: number keys pick the catalogue's weapons.
        if (GetComponent<WeaponPickKeys>() == null) SceneObject.AddComponent<WeaponPickKeys>();
    }

    void Unsubscribe()
    {
        EventDispatcher.RemoveListener(EventID.select_weapon, _onSelect);
        EventDispatcher.RemoveListener(EventID.hold_weapon, _onHold);
        EventDispatcher.RemoveListener(EventID.release_weapon, _onRelease);
    }

    /// <summary>The live weapon, or null.</summary>
    public Weapon? GetCurrentWeapon() => LiveWeapon();

    /// <summary>Removes the live weapon from the room; the next hold builds a fresh one.</summary>
    public void DestroyCurrentWeapon()
    {
        var weapon = LiveWeapon();
        if (weapon != null) Host.Destroy(weapon.SceneObject);
        currentWeapon = null;
        // The lock belongs to the weapon's own script; with the weapon gone nothing would ever lift it.
        LockChangeWeapon = false;
    }

    /// <summary>Listener of <c>select_weapon</c>; the payload is the weapon's config id.</summary>
    public void OnSelectWeapon(object? obj)
    {
        // A locking weapon that ended some other way (its object destroyed) no longer holds the lock.
        if (LockChangeWeapon && LiveWeapon() == null) LockChangeWeapon = false;
        if (LockChangeWeapon) return;
        var id = obj as string ?? obj?.ToString() ?? "";

        var live = LiveWeapon();
        if (live != null)
        {
            if (id.ToLowerInvariant() == live.GetWeaponConfigID().ToLowerInvariant()) return;
            DestroyCurrentWeapon();
        }

        var found = weaponListConfig?.GetWeapon(id);
        if (found == null)
        {
            Log.Warning("selectedWeapon is null: " + id);
            return;
        }
        selectedWeapon = found;

        var selected = DEFMainData.Instance?.Weapon?.GetMyWeaponSelected();
        if (selected != null) Singleton<AnalyticsManager>.Instance.Event_select_weapon(selected.Name);
    }

    /// <summary>Listener of <c>hold_weapon</c>; the payload is the pointer's world position.</summary>
    public void OnHoldWeapon(object? data)
    {
        var ragdoll = GameController.Instance?.CurrentRagdoll;
        if (!ragdoll.IsAlive() || ragdoll!.IsDraggingRagdoll()) return;

        var weapon = LiveWeapon();
        // The press is only posted when the catalogue has a selected weapon, so there is always one to build,
        // even when it was chosen without a selection event (a reward, a store read again later).
        if (weapon == null && selectedWeapon == null) TakeUpStoredSelection(report: false);
        var template = selectedWeapon;
        if (weapon == null && template != null)
        {
            var at = data is Vector2 p ? new Vector3(p.X, p.Y, 0f) : Vector3.Zero;
            weapon = currentWeapon = template.Instantiate(Host, at);
            // Its set-up must come before its first attack, in this frame, or the first press of a
            // fresh weapon would attack unprepared and lag a frame behind every later press.
            weapon.SceneObject.StartNow();
        }
        if (weapon == null) return;

        if (!weapon.SceneObject.ActiveInHierarchy) weapon.SceneObject.SetActive(true);
        (attackCommand ??= new AttackCommand()).Execute(weapon);
    }

    /// <summary>Listener of <c>release_weapon</c>.</summary>
    public void OnReleaseWeapon(object? obj)
    {
        var weapon = LiveWeapon();
        if (weapon == null) return;
        if (weapon.SceneObject.ActiveInHierarchy && weapon.DisableVisualWhenRelease) weapon.SceneObject.SetActive(false);
        (attackCommand ??= new AttackCommand()).Release(weapon);
    }

    // The catalogue keeps the player's weapon across runs (the button shows it), so the game starts with it
    // in hand rather than empty-handed. The player chose nothing now: no analytics event.
    void TakeUpStoredSelection(bool report)
    {
        var stored = DEFMainData.Instance?.Weapon?.GetMyWeaponSelected();
        if (stored == null) return;
        var found = weaponListConfig?.GetWeapon(stored.IDDataResource);
        if (found != null) selectedWeapon = found;
        else if (report) Log.Warning("selectedWeapon is null: " + stored.IDDataResource);
    }

    // A weapon destroyed from elsewhere counts as absent.
    Weapon? LiveWeapon()
    {
        if (currentWeapon != null && !currentWeapon.IsAlive()) currentWeapon = null;
        return currentWeapon;
    }
}
