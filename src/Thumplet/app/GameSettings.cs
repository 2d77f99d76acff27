using Thumplet.Engine.Hosting;
using Thumplet.Engine.Storage;

namespace Vorlane.Thumplet;

/// <summary>
/// The desktop settings beside the save record's switches: the three volumes and gentle mode. Each lives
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

    public const int DefaultVolume = 100;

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
        get
        {
            if (!EngineHost.HasCurrent) return false;
            var storage = EngineHost.Current.Storage;
            if (!ReferenceEquals(storage, _gentleStore))
            {
                _gentle = storage.GetInt(GentleKey, 0) != 0;
                _gentleStore = storage;
            }
            return _gentle;
        }
        set
        {
            var storage = EngineHost.Current.Storage;
            storage.SetInt(GentleKey, value ? 1 : 0);
            storage.Save();
            _gentle = value;
            _gentleStore = storage;
        }
    }

    [ThreadStatic] static KeyValueStore? _gentleStore;
    [ThreadStatic] static bool _gentle;
}
