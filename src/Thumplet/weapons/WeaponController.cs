using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// Temporary: the weapons issue builds the real weapon controller (selection, hold and release,
/// the live weapon). This keeps the members the game controller calls so play goes on without it.
/// </summary>
public sealed class WeaponController : Component
{
    public static WeaponController? Instance { get; private set; }

    /// <summary>The weapon object now in the room, if any.</summary>
    public SceneObject? currentWeaponObject;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void CallStart() { }

    /// <summary>Removes the live weapon from the room.</summary>
    public void DestroyCurrentWeapon()
    {
        if (currentWeaponObject.IsAlive()) Host.Destroy(currentWeaponObject);
        currentWeaponObject = null;
    }
}
