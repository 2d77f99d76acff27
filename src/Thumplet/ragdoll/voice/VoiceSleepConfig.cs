using Thumplet.Engine.Audio;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

/// <summary>The sleep voices; an edited set of this kind always belongs to <see cref="ActionState.sleep"/>.</summary>
public sealed class VoiceSleepConfig : VoiceConfig
{
    public VoiceSleepConfig() => ActionState = ActionState.sleep;

    public VoiceSleepConfig(params AudioClip?[] clips) : base(ActionState.sleep, clips) { }

    /// <summary>What editing the asset does: the state is forced back to sleep.</summary>
    public void OnValidate() => ActionState = ActionState.sleep;
}
