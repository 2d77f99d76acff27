using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// The chainsaw's motor: on its first frame it pulls the start-up, then runs its idle loop (the
/// cutting loop while the blade is in the Bonko), and once running its bodies go dynamic.
/// </summary>
public class ColdWeapon_ChainSaw : Component
{
    public List<RigidBody2D> rids = new();
    public AudioSource? audioSource;
    public AudioClip? clipReoad, clipLoop, clipCut;
    /// <summary>Shows the chain running.</summary>
    public ChainRun? anim;
    /// <summary>The blade whose contact picks the cutting loop.</summary>
    public ChainSawBlade? blade;

    public bool IsRunning { get; private set; }
    float _startLeft;

    protected override void OnEnable()
    {
        IsRunning = false;
        _startLeft = clipReoad?.Length ?? 0.8f;
        foreach (var r in rids) r.BodyType = BodyType2D.Kinematic;
        if (anim != null) anim.Running = false;
    }

    protected override void OnStart() => Play(clipReoad, loop: false);

    protected override void OnUpdate()
    {
        if (!IsRunning)
        {
            _startLeft -= Host.Time.DeltaTime;
            if (_startLeft > 0f) return;
            IsRunning = true;
            if (anim != null) anim.Running = true;
            foreach (var r in rids) r.BodyType = BodyType2D.Dynamic;
            Play(clipLoop, loop: true);
            return;
        }
        var wanted = blade != null && blade.IsCutting && clipCut != null ? clipCut : clipLoop;
        if (audioSource != null && audioSource.Clip != wanted) Play(wanted, loop: true);
    }

    void Play(AudioClip? clip, bool loop)
    {
        if (audioSource == null || clip == null) return;
        audioSource.Stop();
        audioSource.Clip = clip;
        audioSource.Loop = loop;
        if (SoundManager.IsSoundOn) audioSource.Play();
    }
}
