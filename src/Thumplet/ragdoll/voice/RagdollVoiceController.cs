using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Vorlane.Audio;
using Vorlane.StateMachine;

namespace Vorlane.Thumplet;

/// <summary>
/// The Bonko's voice: speaks one clip of the current behaviour state's set, never one of the last
/// few it spoke, and moves the mouth; sleep has its own snore on a dedicated source.
/// </summary>
public sealed class RagdollVoiceController : Component
{
    /// <summary>How many recent clip indices are kept out of the next draw.</summary>
    public const int RecentCount = 4;

    /// <summary>The snore.</summary>
    public AudioSource? _audioSleep;

    /// <summary>The voice sets of the behaviour states.</summary>
    public VoiceConfig?[] _voiceConfigs = Array.Empty<VoiceConfig?>();

    /// <summary>The clip indices played most recently (shared by every state).</summary>
    public readonly List<int> _randomVoiceIdles = new(RecentCount);

    /// <summary>The stretching component on the same object, taken at start.</summary>
    public RagdollStretching? ragdollStretching;

    protected override void OnStart() => ragdollStretching ??= GetComponent<RagdollStretching>();

    /// <summary>The first set that belongs to the state, or none.</summary>
    public VoiceConfig? GetVoiceConfig(ActionState actionState)
    {
        var sets = _voiceConfigs;
        for (int i = 0; i < sets.Length; i++)
            if (sets[i] is { } s && s.ActionState == actionState) return s;
        return null;
    }

    /// <summary>Speaks for a state: the snore for sleep, otherwise a fresh clip of the state's set (or of idle's).</summary>
    public void PlayVoice(ActionState actionState)
    {
        var stretching = ragdollStretching ?? GetComponent<RagdollStretching>();
        if (stretching != null && stretching.m_StretchingState != RagdollStretching.StretchingState.None) return;
        var set = GetVoiceConfig(actionState);
        if (set != null)
        {
            if (actionState == ActionState.sleep)
            {
                if (SoundManager.IsSoundOn) _audioSleep?.Play();
                return;
            }
            StopAudioSleep();
        }
        else
        {
            set = GetVoiceConfig(ActionState.idle);
            if (set == null) return;
        }
        var index = ChooseIndex(set.GetAudioCount());
        if (index < 0) return;
        _randomVoiceIdles.Add(index);
        var clip = set.GetClipAtIndex(index);
        if (clip == null) return;
        ProfileManager.Instance?.ShowVoice(clip.Name);
        SoundManager.Instance.PlaySound(clip, 1f);
    }

    /// <summary>A random index of a set of <paramref name="count"/> clips that is not among the recent ones; −1 for an empty set.</summary>
    public int ChooseIndex(int count)
    {
        if (count <= 0) return -1;
        if (_randomVoiceIdles.Count >= RecentCount) _randomVoiceIdles.Clear();
        // A set smaller than the memory would otherwise find no free index.
        if (AllRecent(count)) _randomVoiceIdles.Clear();
        var random = Host.Random;
        int i;
        do i = random.Range(0, count);
        while (_randomVoiceIdles.Contains(i));
        return i;
    }

    bool AllRecent(int count)
    {
        for (int i = 0; i < count; i++)
            if (!_randomVoiceIdles.Contains(i)) return false;
        return true;
    }

    /// <summary>Stops the snore if it plays.</summary>
    public void StopAudioSleep()
    {
        if (_audioSleep != null && _audioSleep.IsPlaying) _audioSleep.Stop();
    }
}
