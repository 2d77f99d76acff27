namespace Thumplet.Engine.Audio;

/// <summary>A read-out of one voice of the <see cref="SilentAudioDevice"/>, for tests and diagnostics.</summary>
public readonly record struct VoiceInfo(
    bool Exists,
    AudioClip? Clip,
    float Volume,
    float Pitch,
    float Pan,
    bool Loop,
    bool IsPlaying,
    bool IsPaused,
    double Position);
