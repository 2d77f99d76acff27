using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Audio;
using Vorlane.Data;

namespace Vorlane.Thumplet;

/// <summary>
/// Notices when two or more fingers pull the Bonko's parts apart (the dragger lengthens their
/// springs): it moans at intervals while the pull lasts and sighs once when it ends. While it
/// moans, the behaviour states' voices keep quiet.
/// </summary>
public sealed class RagdollStretching : Component
{
    public enum StretchingState
    {
        None = 0,
        Stretching = 1,
        Relief = 2,
    }

    /// <summary>Seconds of quiet after a moan before the next one.</summary>
    public const float MoanPause = 2.5f;

    public StretchingState stretchingState;

    public StretchingState m_StretchingState => stretchingState;

    /// <summary>The parts whose spring joints are watched.</summary>
    public SceneObject?[] bonkoParts = Array.Empty<SceneObject?>();

    public VoiceStretchingConfig? voiceStretchConfig;
    public VoiceReliefConfig? voiceReliefConfig;
    public AudioSource? audioStretching, audioRelief;

    /// <summary>The moans not yet played in the current cycle.</summary>
    public readonly List<int> voiceStretchIndexs = new(8);

    /// <summary>Seconds since the last moan started (counted only while stretched).</summary>
    public float timeAudioStretchCount;

    /// <summary>Length of the last moan.</summary>
    public float audioLength;

    public RagdollController? ragdollController;

    readonly List<SpringJoint2D> _springs = new(4);

    protected override void OnStart() => ragdollController ??= GetComponent<RagdollController>();

    /// <summary>At least two fingers are on the screen and one of them holds the Bonko.</summary>
    public bool IsMultiTouching()
    {
        if (Host.Input.TouchCount < 2) return false;
        var c = ragdollController ?? GetComponent<RagdollController>();
        return c != null && c.IsDraggingRagdoll();
    }

    /// <summary>Multi-touching, and a watched spring is longer than its rest length.</summary>
    public bool IsRagdollStretching()
    {
        if (!IsMultiTouching()) return false;
        for (int i = 0; i < bonkoParts.Length; i++)
        {
            var part = bonkoParts[i];
            if (part == null || part.IsDestroyed) continue;
            _springs.Clear();
            part.GetComponents(_springs);
            for (int k = 0; k < _springs.Count; k++)
                if (_springs[k].Distance > Constants.default_springjoint_distance) { _springs.Clear(); return true; }
        }
        _springs.Clear();
        return false;
    }

    protected override void OnUpdate()
    {
        if (IsRagdollStretching())
        {
            stretchingState = StretchingState.Stretching;
            if (audioRelief != null && audioRelief.IsPlaying) audioRelief.Stop();
            if (timeAudioStretchCount < audioLength + MoanPause)
            {
                timeAudioStretchCount += Host.Time.DeltaTime;
                return;
            }
            timeAudioStretchCount = 0f;
            var count = voiceStretchConfig?.GetAudioCount() ?? 0;
            if (voiceStretchIndexs.Count == 0)
                for (int i = 0; i < count; i++) voiceStretchIndexs.Add(i);
            if (!IsSoundOn() || voiceStretchIndexs.Count == 0) return;
            var pick = Host.Random.Range(0, voiceStretchIndexs.Count);
            var clip = voiceStretchConfig!.GetClipAtIndex(voiceStretchIndexs[pick]);
            voiceStretchIndexs.RemoveAt(pick);
            if (clip == null || audioStretching == null) return;
            audioStretching.Clip = clip;
            audioStretching.Play();
            audioLength = clip.Length;
            return;
        }
        if (audioStretching != null && audioStretching.IsPlaying) audioStretching.Stop();
        if (stretchingState == StretchingState.Stretching)
        {
            stretchingState = StretchingState.Relief;
            if (IsSoundOn() && audioRelief != null && voiceReliefConfig?.GetRandomClip() is { } sigh)
            {
                audioRelief.Clip = sigh;
                audioRelief.Play();
            }
        }
        stretchingState = StretchingState.None;
    }

    static bool IsSoundOn() => SoundManager.IsSoundOn;
}
