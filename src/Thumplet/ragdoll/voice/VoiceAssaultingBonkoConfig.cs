using Thumplet.Engine.Audio;

namespace Vorlane.Thumplet;

/// <summary>A voice set: the cries of a hit Bonko.</summary>
public sealed class VoiceAssaultingBonkoConfig : VoiceConfig
{
    public VoiceAssaultingBonkoConfig() { }

    public VoiceAssaultingBonkoConfig(params AudioClip?[] clips) : base(default, clips) { }
}
