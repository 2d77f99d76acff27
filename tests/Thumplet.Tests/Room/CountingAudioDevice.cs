/*
 * Lets tests ask which clips were started and how often, without making a sound. Calls are passed
 * on to an inner silent device, which keeps the playback state, while this class remembers which
 * clip each voice carries and adds to a list on every start. A test can note Played before an
 * action and pass it to PlaysOf to count only what came after.
 */
using Thumplet.Engine.Audio;

namespace Thumplet.Tests.Room;

/// <summary>A silent device that notes every clip it is asked to start, in order.</summary>
public sealed class CountingAudioDevice : IAudioDevice
{
    readonly SilentAudioDevice _inner = new();
    /// <summary>
    /// Play receives only a voice, so the clip has to be remembered when the voice is created.
    /// </summary>
    readonly Dictionary<VoiceId, AudioClip> _clips = new();
    /// <summary>
    /// Entries are only ever added, so an index into the list stays valid as the number of a start.
    /// </summary>
    readonly List<AudioClip> _played = new();

    /// <summary>How many clips were started so far.</summary>
    public int Played => _played.Count;

    /// <summary>Starts of <paramref name="clip"/> from the <paramref name="since"/>-th start on.</summary>
    public int PlaysOf(AudioClip? clip, int since = 0)
    {
        // Starting at or beyond the end of the list gives 0.
        var n = 0;
        for (int i = since; i < _played.Count; i++)
            if (_played[i] == clip) n++;
        return n;
    }

    public bool IsAudible => false;
    public float MasterVolume { get => _inner.MasterVolume; set => _inner.MasterVolume = value; }

    public VoiceId CreateVoice(AudioClip clip)
    {
        var v = _inner.CreateVoice(clip);
        _clips[v] = clip;
        return v;
    }

    public void ReleaseVoice(VoiceId voice)
    {
        // Only the link is dropped; starts already noted still count after the voice is gone.
        _clips.Remove(voice);
        _inner.ReleaseVoice(voice);
    }

    public void Play(VoiceId voice)
    {
        // A voice that is not known here is passed on without being counted. Resume is not counted
        // either, since it continues a start already noted.
        if (_clips.TryGetValue(voice, out var clip)) _played.Add(clip);
        _inner.Play(voice);
    }

    public void Stop(VoiceId voice) => _inner.Stop(voice);
    public void Pause(VoiceId voice) => _inner.Pause(voice);
    public void Resume(VoiceId voice) => _inner.Resume(voice);
    public void SetVolume(VoiceId voice, float volume) => _inner.SetVolume(voice, volume);
    public void SetPitch(VoiceId voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void SetPan(VoiceId voice, float pan) => _inner.SetPan(voice, pan);
    public void SetLoop(VoiceId voice, bool loop) => _inner.SetLoop(voice, loop);
    public bool IsPlaying(VoiceId voice) => _inner.IsPlaying(voice);
    public float GetPosition(VoiceId voice) => _inner.GetPosition(voice);
    public void Update(float realDeltaTime) => _inner.Update(realDeltaTime);
}
