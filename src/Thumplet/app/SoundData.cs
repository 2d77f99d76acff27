using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Vorlane.Audio;

/// <summary>One entry of the sound map: a sound type, its main clip and the variants a random pick chooses from.</summary>
[Serializable]
public class SoundData
{
    public SoundType _soundType;
    public AudioClip? _clip;
    public AudioClip?[] _clips = Array.Empty<AudioClip?>();

    public SoundData() { }

    public SoundData(SoundType soundType, AudioClip? clip, params AudioClip?[] clips)
    {
        _soundType = soundType;
        _clip = clip;
        _clips = clips ?? Array.Empty<AudioClip?>();
    }

    public SoundType SoundType => _soundType;

    public AudioClip? Clip => _clip;

    /// <summary>A uniformly chosen variant; none (with the error "Check config audio clips") when there are no variants.</summary>
    public AudioClip? GetRandomAudioClip()
    {
        if (_clips == null || _clips.Length == 0)
        {
            Log.Error("Check config audio clips");
            return null;
        }
        return _clips[Module.EasyRandom(0, _clips.Length)];
    }
}
