using Thumplet.Engine.Hosting;
using Thumplet.Engine.Storage;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The desktop settings beside the save record's switches: the three volumes, gentle mode, the interface
/// scale and reduced screen shake. Each lives
/// under its own key in the host's settings store (the same file as everything else), so a record written
/// before they existed still loads unchanged. Volumes are whole percentages; the switches stay the gate,
/// a volume only scales what a switch lets through.
/// </summary>
public static class GameSettings
{
    public const string MasterKey = "MasterVolume";
    public const string MusicKey = "MusicVolume";
    public const string EffectsKey = "EffectsVolume";
    public const string GentleKey = "GentleMode";
    public const string InterfaceScaleKey = "InterfaceScale";
    public const string ReduceShakeKey = "ReduceShake";

    public const int DefaultVolume = 100;
    public const int DefaultInterfaceScale = 100, MinInterfaceScale = 75, MaxInterfaceScale = 150, InterfaceScaleStep = 5;

    public enum Volume { Master, Music, Effects }

    static string KeyOf(Volume v) => v switch
    {
        Volume.Master => MasterKey,
        Volume.Music => MusicKey,
        _ => EffectsKey,
    };

    /// <summary>A volume in percent, 0 to 100 (a hand-edited value out of range is clamped).</summary>
    public static int GetVolume(Volume v)
    {
        if (!EngineHost.HasCurrent) return DefaultVolume;
        return Math.Clamp(EngineHost.Current.Storage.GetInt(KeyOf(v), DefaultVolume), 0, 100);
    }

    /// <summary>Stores a volume (clamped to 0–100) and hands it to the sound and music managers at once.</summary>
    public static void SetVolume(Volume v, int percent)
    {
        var storage = EngineHost.Current.Storage;
        storage.SetInt(KeyOf(v), Math.Clamp(percent, 0, 100));
        storage.Save();
        ApplyVolumes();
    }

    /// <summary>Master times effects, as a gain in [0, 1].</summary>
    public static float EffectsGain => GetVolume(Volume.Master) / 100f * (GetVolume(Volume.Effects) / 100f);

    /// <summary>Master times music, as a gain in [0, 1].</summary>
    public static float MusicGain => GetVolume(Volume.Master) / 100f * (GetVolume(Volume.Music) / 100f);

    /// <summary>Pushes the stored volumes to whichever managers are alive.</summary>
    public static void ApplyVolumes()
    {
        Audio.SoundManager.ApplyVolumes();
        Audio.MusicManager.ApplyVolumes();
    }

    /// <summary>No blood and no broken or scorched looks; hits show stars and comic marks instead. Off by default.</summary>
    /// <remarks>Read on every hit, so the stored value is kept beside the store it came from and the store is read again only when it changes.</remarks>
    public static bool GentleMode
    {
        get => ReadSwitch(GentleKey, ref _gentleStore, ref _gentle);
        set => WriteSwitch(GentleKey, value, ref _gentleStore, ref _gentle);
    }

    /// <summary>
    /// The interface's size in percent, 75 to 150 in steps of 5; a hand-edited value is clamped and rounded to
    /// the nearest step.
    /// </summary>
    public static int InterfaceScale
    {
        get
        {
            if (!EngineHost.HasCurrent) return DefaultInterfaceScale;
            return SnapInterfaceScale(EngineHost.Current.Storage.GetInt(InterfaceScaleKey, DefaultInterfaceScale));
        }
    }

    /// <summary>The nearest allowed interface scale to <paramref name="percent"/>.</summary>
    public static int SnapInterfaceScale(int percent)
    {
        var clamped = Math.Clamp(percent, MinInterfaceScale, MaxInterfaceScale);
        return (int)MathF.Round(clamped / (float)InterfaceScaleStep) * InterfaceScaleStep;
    }

    /// <summary>Stores an interface scale (snapped to the allowed steps) and applies it to every canvas at once.</summary>
    public static void SetInterfaceScale(int percent)
    {
        var storage = EngineHost.Current.Storage;
        storage.SetInt(InterfaceScaleKey, SnapInterfaceScale(percent));
        storage.Save();
        ApplyInterfaceScale();
    }

    /// <summary>Hands the stored interface scale to the interface of the current host.</summary>
    public static void ApplyInterfaceScale()
    {
        if (!EngineHost.HasCurrent) return;
        InterfaceEvents.Of(EngineHost.Current).InterfaceScale = InterfaceScale / 100f;
    }

    /// <summary>Camera kicks cut to a small share and full-screen flashes dimmed (see <see cref="ScreenComfort"/>). Off by default.</summary>
    /// <remarks>Read by every flash each frame, so it is cached against its store as gentle mode is.</remarks>
    public static bool ReduceShake
    {
        get => ReadSwitch(ReduceShakeKey, ref _shakeStore, ref _reduceShake);
        set => WriteSwitch(ReduceShakeKey, value, ref _shakeStore, ref _reduceShake);
    }

    // An on/off setting read on hot paths: the value is kept beside the store it came from, and the store is
    // read again only when the host's store changes.
    static bool ReadSwitch(string key, ref KeyValueStore? cachedStore, ref bool cached)
    {
        if (!EngineHost.HasCurrent) return false;
        var storage = EngineHost.Current.Storage;
        if (!ReferenceEquals(storage, cachedStore))
        {
            cached = storage.GetInt(key, 0) != 0;
            cachedStore = storage;
        }
        return cached;
    }

    static void WriteSwitch(string key, bool on, ref KeyValueStore? cachedStore, ref bool cached)
    {
        var storage = EngineHost.Current.Storage;
        storage.SetInt(key, on ? 1 : 0);
        storage.Save();
        cached = on;
        cachedStore = storage;
    }

    [ThreadStatic] static KeyValueStore? _shakeStore;
    [ThreadStatic] static bool _reduceShake;
    [ThreadStatic] static KeyValueStore? _gentleStore;
    [ThreadStatic] static bool _gentle;
}
