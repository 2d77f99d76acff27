using Thumplet.Engine.Audio;

namespace Vorlane.Thumplet;

/// <summary>A voice set: the sighs when a pull ends.</summary>
public sealed class VoiceReliefConfig : VoiceConfig
{
    public VoiceReliefConfig() { }

    public VoiceReliefConfig(params AudioClip?[] clips) : base(default, clips) { }
}
