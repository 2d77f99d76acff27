using Thumplet.Engine.Audio;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

/// <summary>The idle voices; an edited set of this kind always belongs to <see cref="ActionState.idle"/>.</summary>
public sealed class VoiceIdleConfig : VoiceConfig
{
    public VoiceIdleConfig() => ActionState = ActionState.idle;

    public VoiceIdleConfig(params AudioClip?[] clips) : base(ActionState.idle, clips) { }

    /// <summary>What editing the asset does: the state is forced back to idle.</summary>
    public void OnValidate() => ActionState = ActionState.idle;
}
