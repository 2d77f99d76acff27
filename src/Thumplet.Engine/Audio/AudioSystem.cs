using System.Runtime.CompilerServices;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Audio;

/// <summary>
/// The audio side of one host: its device (silent until a backend attaches a real one), the pool of
/// one-shot voices and the music channel. Reached with <see cref="For"/>; it ticks after the per-frame
/// moments of every frame, in real time, so sounds and music fades keep going while the game's time scale is 0.
/// Every call into the device is guarded: a device that throws is logged once and replaced by a silent one.
/// </summary>
public sealed class AudioSystem
{
    static readonly ConditionalWeakTable<EngineHost, AudioSystem> Systems = new();

    struct OneShot
    {
        public VoiceId Voice;
        public AudioClip Clip;
        public AudioSource? Owner;
        public float VolumeScale;
        public float Pitch;
        public bool Paused;
    }

    readonly EngineHost _host;
    // Oldest first, so the voice stolen when the cap is reached is the one nearest its end.
    readonly List<OneShot> _oneShots = new(32);
    readonly Dictionary<AudioClip, Stack<VoiceId>> _idle = new(ReferenceEqualityComparer.Instance);
    readonly List<AudioSource> _sources = new();
    IAudioDevice _device = new SilentAudioDevice();
    int _idleCount;
    // The world speed the playing voices were last pitched for.
    float _pitchedFor = 1f;

    AudioSystem(EngineHost host)
    {
        _host = host;
        Music = new MusicChannel(this);
        host.AfterUpdate += OnAfterUpdate;
    }

    /// <summary>The audio system of a host, made (with a silent device) on first use.</summary>
    public static AudioSystem For(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        return Systems.GetValue(host, static h => new AudioSystem(h));
    }

    /// <summary>The audio system of <see cref="EngineHost.Current"/>.</summary>
    public static AudioSystem Current => For(EngineHost.Current);

    public EngineHost Host => _host;

    /// <summary>The device in use; a <see cref="SilentAudioDevice"/> unless a backend attached another.</summary>
    public IAudioDevice Device => _device;

    /// <summary>Changes whenever the device is replaced; voices of an older generation are gone.</summary>
    internal int Generation { get; private set; }

    /// <summary>The channel that plays the music track, with its fades.</summary>
    public MusicChannel Music { get; }

    /// <summary>At most this many one-shots sound at once; a further one cuts off the oldest.</summary>
    public int MaxOneShotVoices { get; set; } = 32;

    /// <summary>Finished one-shot voices kept for re-use, across all clips.</summary>
    public int MaxIdleVoices { get; set; } = 64;

    public float MasterVolume
    {
        get
        {
            try { return _device.MasterVolume; }
            catch (Exception e) { Fail(e); return _device.MasterVolume; }
        }
        set
        {
            try { _device.MasterVolume = value; }
            catch (Exception e) { Fail(e); }
        }
    }

    /// <summary>One-shots still sounding (or paused with their source).</summary>
    public int ActiveOneShotCount => _oneShots.Count;

    /// <summary>
    /// Uses <paramref name="device"/> from now on (null: a silent one). Attach it before the first scene:
    /// everything playing on the old device is stopped and released, not moved.
    /// </summary>
    public void UseDevice(IAudioDevice? device)
    {
        DropEverything(releaseThroughDevice: true);
        Switch(device ?? new SilentAudioDevice());
    }

    /// <summary>Plays a clip once, owned by nobody (it survives scene loads). False when nothing could play.</summary>
    public bool PlayOneShot(AudioClip? clip, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        if (clip == null)
        {
            Log.Warning("PlayOneShot was called without a clip.");
            return false;
        }
        return StartOneShot(clip, null, AudioSource.ClampVolume(volume), 1f, AudioSource.ClampPitch(pitch), AudioSource.ClampPan(pan));
    }

    /// <summary>Stops every one-shot, owned or not.</summary>
    public void StopAllOneShots()
    {
        for (int i = _oneShots.Count - 1; i >= 0 && i < _oneShots.Count; i--) Recycle(i);
    }

    // ---- one-shots ----------------------------------------------------------------------

    internal bool StartOneShot(AudioClip clip, AudioSource? owner, float volumeScale, float ownerVolume, float pitch, float pan)
    {
        var gen = Generation;
        if (_oneShots.Count >= Math.Max(1, MaxOneShotVoices))
        {
            SweepFinished();
            if (_oneShots.Count >= Math.Max(1, MaxOneShotVoices)) Recycle(0);
        }
        var voice = TakeVoice(clip);
        if (voice.IsNone || gen != Generation) return false;
        SetVolume(voice, volumeScale * ownerVolume);
        SetPitch(voice, pitch);
        SetPan(voice, pan);
        SetLoop(voice, false);
        Play(voice);
        if (gen != Generation) return false;
        _oneShots.Add(new OneShot { Voice = voice, Clip = clip, Owner = owner, VolumeScale = volumeScale, Pitch = pitch });
        return true;
    }

    VoiceId TakeVoice(AudioClip clip)
    {
        if (_idle.TryGetValue(clip, out var stack) && stack.Count > 0)
        {
            _idleCount--;
            return stack.Pop();
        }
        return CreateVoice(clip);
    }

    /// <summary>Stops the one-shot at <paramref name="index"/> and keeps its voice for the next one-shot of that clip.</summary>
    void Recycle(int index)
    {
        var shot = _oneShots[index];
        _oneShots.RemoveAt(index);
        var gen = Generation;
        Stop(shot.Voice);
        if (gen != Generation) return;
        if (_idleCount >= MaxIdleVoices)
        {
            ReleaseVoice(shot.Voice);
            return;
        }
        if (!_idle.TryGetValue(shot.Clip, out var stack))
        {
            stack = new Stack<VoiceId>(4);
            _idle.Add(shot.Clip, stack);
        }
        stack.Push(shot.Voice);
        _idleCount++;
    }

    void SweepFinished()
    {
        var gen = Generation;
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (i >= _oneShots.Count) continue;
            var shot = _oneShots[i];
            if (shot.Paused) continue;
            var playing = IsPlaying(shot.Voice);
            if (gen != Generation) return;
            if (!playing) Recycle(i);
        }
    }

    internal bool OwnerIsPlaying(AudioSource owner)
    {
        for (int i = 0; i < _oneShots.Count; i++)
            if (ReferenceEquals(_oneShots[i].Owner, owner) && IsPlaying(_oneShots[i].Voice)) return true;
        return false;
    }

    internal void StopOwned(AudioSource owner)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
            if (i < _oneShots.Count && ReferenceEquals(_oneShots[i].Owner, owner)) Recycle(i);
    }

    internal void PauseOwned(AudioSource owner, bool paused)
    {
        for (int i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            if (!ReferenceEquals(shot.Owner, owner) || shot.Paused == paused) continue;
            shot.Paused = paused;
            _oneShots[i] = shot;
            if (paused) Pause(shot.Voice);
            else Resume(shot.Voice);
        }
    }

    internal void SetOwnedVolume(AudioSource owner, float ownerVolume)
    {
        for (int i = 0; i < _oneShots.Count; i++)
            if (ReferenceEquals(_oneShots[i].Owner, owner)) SetVolume(_oneShots[i].Voice, _oneShots[i].VolumeScale * ownerVolume);
    }

    // ---- the frame ----------------------------------------------------------------------

    void OnAfterUpdate() => Tick(_host.Time.UnscaledDeltaTime);

    /// <summary>Advances the device, collects finished one-shots and runs the music fades, for one frame of real time.</summary>
    internal void Tick(float dt)
    {
        FollowWorldSpeed();
        try { _device.Update(dt); }
        catch (Exception e) { Fail(e); }
        SweepFinished();
        Music.Advance(dt);
    }

    /// <summary>Sounds follow the player's slow motion (music does not: it never takes a pitch).</summary>
    void FollowWorldSpeed()
    {
        var speed = _host.Time.PlayerSpeed;
        if (speed == _pitchedFor) return;
        _pitchedFor = speed;
        for (int i = 0; i < _oneShots.Count; i++) SetPitch(_oneShots[i].Voice, _oneShots[i].Pitch);
        for (int i = 0; i < _sources.Count; i++) _sources[i].ReapplyPitch();
    }

    // ---- guarded device calls -----------------------------------------------------------

    internal VoiceId CreateVoice(AudioClip clip)
    {
        try { return _device.CreateVoice(clip); }
        catch (Exception e) { Fail(e); return VoiceId.None; }
    }

    internal void ReleaseVoice(VoiceId v) { try { _device.ReleaseVoice(v); } catch (Exception e) { Fail(e); } }
    internal void Play(VoiceId v) { try { _device.Play(v); } catch (Exception e) { Fail(e); } }
    internal void Stop(VoiceId v) { try { _device.Stop(v); } catch (Exception e) { Fail(e); } }
    internal void Pause(VoiceId v) { try { _device.Pause(v); } catch (Exception e) { Fail(e); } }
    internal void Resume(VoiceId v) { try { _device.Resume(v); } catch (Exception e) { Fail(e); } }
    internal void SetVolume(VoiceId v, float x) { try { _device.SetVolume(v, x); } catch (Exception e) { Fail(e); } }
    internal void SetPitch(VoiceId v, float x) { try { _device.SetPitch(v, AudioSource.ClampPitch(x * _pitchedFor)); } catch (Exception e) { Fail(e); } }
    internal void SetPan(VoiceId v, float x) { try { _device.SetPan(v, x); } catch (Exception e) { Fail(e); } }
    internal void SetLoop(VoiceId v, bool x) { try { _device.SetLoop(v, x); } catch (Exception e) { Fail(e); } }

    internal bool IsPlaying(VoiceId v)
    {
        try { return _device.IsPlaying(v); }
        catch (Exception e) { Fail(e); return false; }
    }

    internal float GetPosition(VoiceId v)
    {
        try { return _device.GetPosition(v); }
        catch (Exception e) { Fail(e); return 0f; }
    }

    void Fail(Exception e)
    {
        Log.Error($"The audio device failed; sound is off from now on: {e.Message}");
        // The broken device's voices are abandoned rather than handed back to it.
        DropEverything(releaseThroughDevice: false);
        Switch(new SilentAudioDevice());
    }

    void DropEverything(bool releaseThroughDevice)
    {
        if (releaseThroughDevice)
        {
            foreach (var shot in _oneShots) ReleaseQuietly(shot.Voice);
            foreach (var stack in _idle.Values)
                foreach (var v in stack) ReleaseQuietly(v);
        }
        _oneShots.Clear();
        _idle.Clear();
        _idleCount = 0;
        Music.DropAll(releaseThroughDevice);
        for (int i = 0; i < _sources.Count; i++) _sources[i].DropVoice(releaseThroughDevice);
    }

    void Switch(IAudioDevice device)
    {
        var master = 1f;
        try { master = _device.MasterVolume; } catch { /* a broken device keeps no settings */ }
        Generation++;
        _device = device;
        try { _device.MasterVolume = master; }
        catch (Exception e) { Log.Error($"The audio device refused its volume: {e.Message}"); }
    }

    /// <summary>Stops and frees a voice, ignoring a device that fails while we leave it.</summary>
    internal void ReleaseQuietly(VoiceId v)
    {
        if (v.IsNone) return;
        try
        {
            _device.Stop(v);
            _device.ReleaseVoice(v);
        }
        catch { /* leaving this voice either way */ }
    }

    // ---- sources ------------------------------------------------------------------------

    internal void AddSource(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void RemoveSource(AudioSource source) => _sources.Remove(source);
}
