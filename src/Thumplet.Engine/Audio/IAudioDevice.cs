namespace Thumplet.Engine.Audio;

/// <summary>
/// What the engine asks of a sound backend. A voice plays one clip; many voices may play the same clip.
/// Implementations must not throw for a stale or unknown voice (they ignore it, and report it as not playing).
/// Volumes are linear gains in [0, 1]; pitch is a playback-rate factor (2 = an octave up, twice as fast);
/// pan runs from −1 (left) through 0 (centre) to +1 (right).
/// </summary>
public interface IAudioDevice
{
    /// <summary>False for a device that only pretends to play (no sound card, tests).</summary>
    bool IsAudible { get; }

    /// <summary>Gain applied to everything the device plays.</summary>
    float MasterVolume { get; set; }

    /// <summary>Makes a stopped voice for the clip, or <see cref="VoiceId.None"/> when it cannot.</summary>
    VoiceId CreateVoice(AudioClip clip);

    /// <summary>Stops the voice and frees what the device holds for it.</summary>
    void ReleaseVoice(VoiceId voice);

    /// <summary>Plays from the start (also when already playing or paused).</summary>
    void Play(VoiceId voice);

    /// <summary>Stops and rewinds; the voice can be played again.</summary>
    void Stop(VoiceId voice);

    /// <summary>Holds the voice where it is; it does not count as playing until resumed.</summary>
    void Pause(VoiceId voice);

    /// <summary>Continues a paused voice; does nothing to a stopped one.</summary>
    void Resume(VoiceId voice);

    void SetVolume(VoiceId voice, float volume);
    void SetPitch(VoiceId voice, float pitch);
    void SetPan(VoiceId voice, float pan);
    void SetLoop(VoiceId voice, bool loop);

    /// <summary>True while the voice sounds: started, not paused, not yet at its end.</summary>
    bool IsPlaying(VoiceId voice);

    /// <summary>Seconds into the clip (0 for a stopped voice).</summary>
    float GetPosition(VoiceId voice);

    /// <summary>Called once per frame with the frame's real duration (refill streams, restart loops, advance play heads).</summary>
    void Update(float realDeltaTime);
}
