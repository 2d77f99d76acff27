using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// The weapon-change lock of the characters that run a fixed script: taken at the start, lifted at
/// the end, and lifted too when the character goes early, unless another weapon is current by then.
/// </summary>
public static class SummonedLock
{
    /// <summary>No fixed script runs longer than this; one that does (its Bonko out of reach for good) is ended.</summary>
    public const float MaxScriptSeconds = 40f;

    public static void Take(Weapon weapon)
    {
        var controller = WeaponController.Instance;
        if (controller != null) controller.LockChangeWeapon = true;
    }

    public static void Release(Weapon weapon)
    {
        var controller = WeaponController.Instance;
        if (controller == null) return;
        var current = controller.currentWeapon;
        if (current == null || ReferenceEquals(current, weapon) || !current.IsAlive()) controller.LockChangeWeapon = false;
    }
}
