using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Audio;

/// <summary>
/// Plays a clip from a scene object through its host's <see cref="AudioSystem"/>. Disabling or destroying
/// the source (and so loading another scene) stops it and its one-shots. <see cref="IsPlaying"/> counts
/// the source's one-shots too, so "play unless it is playing" waits for them.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Pitch is kept in this range: a rate of 0 would hold a voice forever.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 8f;

    AudioSystem? _system;
    AudioClip? _clip;
    VoiceId _voice;
    AudioClip? _voiceClip;
    int _voiceGeneration;
    float _volume = 1f;
    float _pitch = 1f;
    float _pan;
    bool _loop;
    bool _mute;
    bool _paused;

    AudioSystem System => _system ??= AudioSystem.For(Host);

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the current one.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (HasVoice)
            {
                System.Stop(_voice);
                _paused = false;
            }
            _clip = value;
        }
    }

    /// <summary>Linear gain in [0, 1]; applies to one-shots in flight as well.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = ClampVolume(value);
            PushVolume();
        }
    }

    /// <summary>Playback rate in [<see cref="MinPitch"/>, <see cref="MaxPitch"/>]: 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = ClampPitch(value);
            if (HasVoice) System.SetPitch(_voice, _pitch);
        }
    }

    /// <summary>Stereo position, −1 left to +1 right.</summary>
    public float Pan
    {
        get => _pan;
        set
        {
            _pan = ClampPan(value);
            if (HasVoice) System.SetPan(_voice, _pan);
        }
    }

    /// <summary>Starts the clip over when it ends, until stopped. One-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            if (HasVoice) System.SetLoop(_voice, value);
        }
    }

    /// <summary>Silences the source (and its one-shots) without stopping them.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            PushVolume();
        }
    }

    /// <summary>Plays <see cref="Clip"/> each time the source is enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The clip or a one-shot of this source is sounding (not while paused).</summary>
    public bool IsPlaying => (HasVoice && System.IsPlaying(_voice)) || System.OwnerIsPlaying(this);

    /// <summary>Paused by <see cref="Pause"/> and not yet resumed.</summary>
    public bool IsPaused => _paused;

    /// <summary>Seconds into <see cref="Clip"/>; 0 when it is not playing.</summary>
    public float Time => HasVoice ? System.GetPosition(_voice) : 0f;

    internal float EffectiveVolume => _mute ? 0f : _volume;

    bool HasVoice => !_voice.IsNone && _system != null && _voiceGeneration == _system.Generation;

    // ---- playing ------------------------------------------------------------------------

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it when it plays already).</summary>
    public void Play()
    {
        if (!CanPlay(nameof(Play))) return;
        if (_clip == null)
        {
            Log.Warning($"{this}: Play was called without a clip.");
            return;
        }
        if (!EnsureVoice()) return;
        // Playing again lets go of a pause, one-shots included.
        if (_paused) System.PauseOwned(this, false);
        _paused = false;
        System.Play(_voice);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        _paused = false;
        if (_system == null) return;
        if (HasVoice) _system.Stop(_voice);
        _system.StopOwned(this);
    }

    /// <summary>Holds the clip and the source's one-shots where they are.</summary>
    public void Pause()
    {
        if (_system == null || _paused) return;
        _paused = true;
        if (HasVoice) _system.Pause(_voice);
        _system.PauseOwned(this, true);
    }

    /// <summary>Continues after <see cref="Pause"/>.</summary>
    public void UnPause()
    {
        if (_system == null || !_paused) return;
        _paused = false;
        if (HasVoice) _system.Resume(_voice);
        _system.PauseOwned(this, false);
    }

    /// <summary>
    /// Plays a clip once at this source's volume × <paramref name="volumeScale"/>, pitch and pan, over whatever
    /// the source already plays. Voices come from the system's pool.
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay(nameof(PlayOneShot))) return;
        if (clip == null)
        {
            Log.Warning($"{this}: PlayOneShot was called without a clip.");
            return;
        }
        System.StartOneShot(clip, this, ClampVolume(volumeScale), EffectiveVolume, _pitch, _pan);
    }

    // ---- moments ------------------------------------------------------------------------

    protected internal override void OnEnable()
    {
        if (PlayOnEnable && _clip != null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroyed()
    {
        Stop();
        if (_system == null) return;
        if (HasVoice) _system.ReleaseVoice(_voice);
        _voice = VoiceId.None;
        _voiceClip = null;
        _system.RemoveSource(this);
    }

    // ---- plumbing -----------------------------------------------------------------------

    bool CanPlay(string what)
    {
        if (State == LifeState.Destroyed || !Enabled || !SceneObject.ActiveInHierarchy)
        {
            Log.Warning($"{this}: {what} on a disabled or destroyed audio source was ignored.");
            return false;
        }
        return true;
    }

    bool EnsureVoice()
    {
        var sys = System;
        if (HasVoice && ReferenceEquals(_voiceClip, _clip)) return true;
        if (HasVoice) sys.ReleaseVoice(_voice);
        var gen = sys.Generation;
        _voice = sys.CreateVoice(_clip!);
        if (_voice.IsNone || gen != sys.Generation)
        {
            _voice = VoiceId.None;
            _voiceClip = null;
            return false;
        }
        _voiceClip = _clip;
        _voiceGeneration = gen;
        sys.AddSource(this); // so a change of device can silence it
        sys.SetVolume(_voice, EffectiveVolume);
        sys.SetPitch(_voice, _pitch);
        sys.SetPan(_voice, _pan);
        sys.SetLoop(_voice, _loop);
        return HasVoice;
    }

    void PushVolume()
    {
        if (_system == null) return;
        if (HasVoice) _system.SetVolume(_voice, EffectiveVolume);
        _system.SetOwnedVolume(this, EffectiveVolume);
    }

    /// <summary>Forgets the voice when the system changes device; releases it on the old device when it can.</summary>
    internal void DropVoice(bool releaseThroughDevice)
    {
        if (releaseThroughDevice && HasVoice) _system!.ReleaseQuietly(_voice);
        _voice = VoiceId.None;
        _voiceClip = null;
        _paused = false;
    }

    internal static float ClampVolume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
    internal void ReapplyPitch()
    {
        if (HasVoice) System.SetPitch(_voice, _pitch);
    }

    internal static float ClampPitch(float v) => float.IsFinite(v) ? Math.Clamp(v, MinPitch, MaxPitch) : 1f;
    internal static float ClampPan(float v) => float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
}
