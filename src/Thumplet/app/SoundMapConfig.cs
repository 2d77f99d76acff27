using Thumplet.Engine.Audio;

namespace Vorlane.Audio;

/// <summary>The table from sound type to clips. Several entries may share a type; the first one wins.</summary>
[Serializable]
public class SoundMapConfig
{
    public SoundData[] soundMaps = Array.Empty<SoundData>();

    public SoundMapConfig() { }

    public SoundMapConfig(params SoundData[] maps) => soundMaps = maps ?? Array.Empty<SoundData>();

    /// <summary>The first entry of that type, or null.</summary>
    public SoundData? Find(SoundType soundType)
    {
        var maps = soundMaps;
        if (maps == null) return null;
        for (int i = 0; i < maps.Length; i++)
            if (maps[i] != null && maps[i]._soundType == soundType) return maps[i];
        return null;
    }

    /// <summary>The main clip of the first entry of that type, or null.</summary>
    public AudioClip? GetAudioByType(SoundType soundType) => Find(soundType)?._clip;

    /// <summary>A random variant of the first entry of that type, or null.</summary>
    public AudioClip? GetRandomAudioByType(SoundType soundType) => Find(soundType)?.GetRandomAudioClip();
}
