using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

/// <summary>A set of voice clips, one set per behaviour state (or per kind of cry).</summary>
public class VoiceConfig
{
    /// <summary>The state the set belongs to.</summary>
    public ActionState ActionState { get; set; }

    /// <summary>The clips of the set.</summary>
    public AudioClip?[] _voiceAudios = Array.Empty<AudioClip?>();

    public VoiceConfig() { }

    public VoiceConfig(ActionState actionState, params AudioClip?[] clips)
    {
        ActionState = actionState;
        _voiceAudios = clips ?? Array.Empty<AudioClip?>();
    }

    /// <summary>A uniformly random clip of the set; none when the set is empty.</summary>
    public AudioClip? GetRandomClip()
    {
        if (_voiceAudios.Length == 0) return null;
        var random = EngineHost.HasCurrent ? EngineHost.Current.Random : null;
        var i = random != null ? random.Range(0, _voiceAudios.Length) : System.Random.Shared.Next(_voiceAudios.Length);
        return _voiceAudios[i];
    }

    /// <summary>The clip at an index; none (with an error) outside the set.</summary>
    public AudioClip? GetClipAtIndex(int clipIndex)
    {
        if (clipIndex >= 0 && clipIndex < _voiceAudios.Length) return _voiceAudios[clipIndex];
        Log.Error(string.Format("index khong duoc nam khoang range cua array audios. index sai: {0}", clipIndex));
        return null;
    }

    public int GetAudioCount() => _voiceAudios.Length;
}
