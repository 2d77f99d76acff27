using Thumplet.Engine.Audio;

namespace Vorlane.Thumplet;

/// <summary>A voice set: the moans while the Bonko is pulled apart.</summary>
public sealed class VoiceStretchingConfig : VoiceConfig
{
    public VoiceStretchingConfig() { }

    public VoiceStretchingConfig(params AudioClip?[] clips) : base(default, clips) { }
}
