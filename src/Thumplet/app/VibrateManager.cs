namespace Vorlane.Thumplet;

/// <summary>
/// Haptic feedback, only while the save record's <c>IsVibrateOn</c> is true (read at every call).
/// Every vibration is the same short light impact whatever duration is asked for. A desktop has no
/// haptics: a call that passes the setting raises <see cref="LightImpact"/> (a backend may turn it into a
/// gamepad rumble) and counts in <see cref="ImpactCount"/>; it makes no sound and logs nothing, since
/// firearms vibrate on every shot.
/// </summary>
public class VibrateManager : Singleton<VibrateManager>
{
    /// <summary>Raised for each light impact that the setting allowed.</summary>
    public event Action? LightImpact;

    /// <summary>Light impacts triggered since the manager was made.</summary>
    public int ImpactCount { get; private set; }

    /// <summary>Whether the player allows vibration now (a record not yet loaded counts as a fresh one: on).</summary>
    public static bool IsVibrateOn => SaveLoadData.Data?.IsVibrateOn ?? true;

    /// <summary>One light impact if vibration is on. <paramref name="vibrateDuration"/> (milliseconds) is not read.</summary>
    public void Vibrate(int vibrateDuration)
    {
        if (!IsVibrateOn) return;
        ImpactCount++;
        LightImpact?.Invoke();
    }
}
