using System.Buffers;
using Raylib_cs;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Desktop.Audio;

/// <summary>
/// Plays voices through Raylib's mixer. Each clip is uploaded once, as 16-bit PCM at its own rate and
/// channel count; each voice is a sound alias of that upload, so one clip can overlap itself. Raylib sounds
/// cannot loop, so a looped voice is started again in <see cref="Update"/> when it runs out. Positions come
/// from a play head kept beside each voice, since Raylib cannot report one for a sound.
/// The audio device must be open (<c>IsAudioDeviceReady</c>) before this is made; it is closed on
/// <see cref="Dispose"/>. Nothing here throws into the game: the first native failure is logged and the
/// device carries on silently, its voices keeping time like the <see cref="SilentAudioDevice"/>.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    enum VoiceState : byte { Stopped, Playing, Paused }

    struct Slot
    {
        public Sound Alias;
        public bool HasAlias;
        public VoicePlayhead Head;
        public VoiceState State;
        public bool Loop;
        public int Serial;
        public bool InUse;
    }

    // A clip whose upload failed keeps an entry without a sound, so it is neither retried nor logged again.
    readonly struct Upload(Sound sound, bool valid)
    {
        public readonly Sound Sound = sound;
        public readonly bool Valid = valid;
    }

    // Raylib takes rates above zero only; the play head uses the same floor.
    const float MinPitch = 0.01f;

    readonly Dictionary<AudioClip, Upload> _uploads = new(ReferenceEqualityComparer.Instance);
    readonly Stack<int> _free = new();
    // Slot 0 is never used so that the default handle names no voice.
    Slot[] _slots = new Slot[32];
    int _used = 1;
    float _masterVolume = 1f;
    bool _failed;
    bool _disposed;
    bool _aliasWarned;

    /// <summary>Takes over the open Raylib audio device.</summary>
    public RaylibAudioDevice()
    {
        try { Raylib.SetMasterVolume(_masterVolume); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>True until a native call fails or the device is disposed.</summary>
    public bool IsAudible => !_failed && !_disposed;

    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (!IsAudible) return;
            try { Raylib.SetMasterVolume(_masterVolume); }
            catch (Exception e) { Fail(e); }
        }
    }

    /// <summary>Voices created and not yet released.</summary>
    public int LiveVoiceCount { get; private set; }

    /// <summary>Clips uploaded to the mixer (failed uploads included).</summary>
    public int UploadedClipCount => _uploads.Count;

    public VoiceId CreateVoice(AudioClip clip)
    {
        if (clip == null || _disposed) return VoiceId.None;
        int index;
        if (_free.Count > 0) index = _free.Pop();
        else
        {
            if (_used == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            index = _used++;
        }
        ref var s = ref _slots[index];
        s.Head = new VoicePlayhead(clip.LengthSeconds);
        s.State = VoiceState.Stopped;
        s.Loop = false;
        s.HasAlias = false;
        s.Alias = default;
        s.Serial++;
        s.InUse = true;
        LiveVoiceCount++;

        if (IsAudible && TryMakeAlias(clip, out var alias))
        {
            s.Alias = alias;
            s.HasAlias = true;
        }
        return new VoiceId(index, s.Serial);
    }

    public void ReleaseVoice(VoiceId voice)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        DropAlias(ref s);
        s.InUse = false;
        s.State = VoiceState.Stopped;
        s.Head.Stop();
        _free.Push(voice.Slot);
        LiveVoiceCount--;
    }

    public void Play(VoiceId voice)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        s.Head.Start();
        // An empty clip has nothing to play, looped or not.
        if (!s.Head.Started)
        {
            s.State = VoiceState.Stopped;
            return;
        }
        s.State = VoiceState.Playing;
        if (!s.HasAlias) return;
        try { Raylib.PlaySound(s.Alias); }
        catch (Exception e) { Fail(e); }
    }

    public void Stop(VoiceId voice)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        s.State = VoiceState.Stopped;
        s.Head.Stop();
        if (!s.HasAlias) return;
        try { Raylib.StopSound(s.Alias); }
        catch (Exception e) { Fail(e); }
    }

    public void Pause(VoiceId voice)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        if (s.State != VoiceState.Playing) return;
        s.State = VoiceState.Paused;
        s.Head.Pause();
        if (!s.HasAlias) return;
        try { Raylib.PauseSound(s.Alias); }
        catch (Exception e) { Fail(e); }
    }

    public void Resume(VoiceId voice)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        if (s.State != VoiceState.Paused) return;
        s.State = VoiceState.Playing;
        s.Head.Resume();
        if (!s.HasAlias) return;
        try { Raylib.ResumeSound(s.Alias); }
        catch (Exception e) { Fail(e); }
    }

    public void SetVolume(VoiceId voice, float volume)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        if (!s.HasAlias) return;
        try { Raylib.SetSoundVolume(s.Alias, float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f); }
        catch (Exception e) { Fail(e); }
    }

    public void SetPitch(VoiceId voice, float pitch)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        var rate = float.IsFinite(pitch) ? Math.Max(pitch, MinPitch) : 1f;
        s.Head.Pitch = rate;
        if (!s.HasAlias) return;
        try { Raylib.SetSoundPitch(s.Alias, rate); }
        catch (Exception e) { Fail(e); }
    }

    public void SetPan(VoiceId voice, float pan)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        if (!s.HasAlias) return;
        // Raylib 5.5 takes the left speaker's share: 1 is hard left, 0 hard right.
        try { Raylib.SetSoundPan(s.Alias, Pcm16.PanToLeftWeight(pan)); }
        catch (Exception e) { Fail(e); }
    }

    public void SetLoop(VoiceId voice, bool loop)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        s.Loop = loop;
        // A native voice is restarted by Update when the mixer lets it go; only a silent one loops its own head.
        s.Head.Loop = loop && !s.HasAlias;
    }

    public bool IsPlaying(VoiceId voice) => Valid(voice) && _slots[voice.Slot].State == VoiceState.Playing;

    public float GetPosition(VoiceId voice)
    {
        if (!Valid(voice)) return 0f;
        ref var s = ref _slots[voice.Slot];
        if (s.State == VoiceState.Stopped) return 0f;
        // The head can reach the end a moment before the mixer does; the voice is at its end meanwhile.
        return s.Head.Started ? (float)s.Head.Position : (float)s.Head.Length;
    }

    public void Update(float realDeltaTime)
    {
        var dt = realDeltaTime > 0f && float.IsFinite(realDeltaTime) ? realDeltaTime : 0f;
        for (int i = 1; i < _used; i++)
        {
            ref var s = ref _slots[i];
            if (!s.InUse || s.State != VoiceState.Playing) continue;
            s.Head.Advance(dt);
            if (!s.HasAlias)
            {
                if (!s.Head.Started) s.State = VoiceState.Stopped;
                continue;
            }
            bool sounding;
            try { sounding = Raylib.IsSoundPlaying(s.Alias); }
            catch (Exception e)
            {
                Fail(e);
                continue;
            }
            if (sounding) continue;
            if (!s.Loop)
            {
                s.State = VoiceState.Stopped;
                s.Head.Stop();
                continue;
            }
            s.Head.Start();
            try { Raylib.PlaySound(s.Alias); }
            catch (Exception e) { Fail(e); }
        }
    }

    /// <summary>Frees every alias and upload and closes the audio device. Voices left over go on silently.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // What failed earlier is not asked to free its handles; closing the device is still worth a try.
        var native = !_failed;
        try
        {
            // Every voice lets go of its alias first, so nothing can reach a freed sound even if closing fails half-way.
            // Aliases share their upload's samples, so they are freed before the uploads.
            for (int i = 1; i < _used; i++)
            {
                ref var s = ref _slots[i];
                if (!s.InUse || !s.HasAlias) continue;
                var alias = s.Alias;
                GoSilent(ref s);
                if (!native) continue;
                Raylib.StopSound(alias);
                Raylib.UnloadSoundAlias(alias);
            }
            if (native)
                foreach (var upload in _uploads.Values)
                    if (upload.Valid) Raylib.UnloadSound(upload.Sound);
        }
        catch (Exception e)
        {
            Log.Error($"The sound device could not be closed cleanly: {e.Message}");
            native = false;
            for (int i = 1; i < _used; i++)
                if (_slots[i].InUse && _slots[i].HasAlias) GoSilent(ref _slots[i]);
        }
        _uploads.Clear();
        try { if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice(); }
        catch (Exception e) { if (native) Log.Error($"The sound device could not be closed: {e.Message}"); }
    }

    // ---- native side ------------------------------------------------------------------------

    bool TryMakeAlias(AudioClip clip, out Sound alias)
    {
        alias = default;
        try
        {
            if (!_uploads.TryGetValue(clip, out var upload))
            {
                upload = UploadClip(clip);
                _uploads.Add(clip, upload);
            }
            if (!upload.Valid) return false;
            alias = Raylib.LoadSoundAlias(upload.Sound);
            if (alias.Stream.Buffer != IntPtr.Zero) return true;
            if (!_aliasWarned)
            {
                _aliasWarned = true;
                Log.Warning($"The mixer gave no voice for the sound '{clip.Name}'; such voices stay silent.");
            }
            return false;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    static unsafe Upload UploadClip(AudioClip clip)
    {
        // An empty clip never plays, so there is nothing to hand the mixer.
        if (clip.SampleCount == 0) return new Upload(default, false);
        var count = clip.Samples.Length;
        var pcm = ArrayPool<short>.Shared.Rent(count);
        try
        {
            Pcm16.Encode(clip.Samples, pcm);
            Sound sound;
            fixed (short* data = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.SampleCount, // frames, despite the name
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = data,
                };
                // The mixer copies (and converts) the samples, so the buffer can go back to the pool.
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (Raylib.IsSoundValid(sound)) return new Upload(sound, true);
            Log.Warning($"The sound '{clip.Name}' could not be loaded into the mixer; it stays silent.");
            return new Upload(default, false);
        }
        finally
        {
            ArrayPool<short>.Shared.Return(pcm);
        }
    }

    void DropAlias(ref Slot s)
    {
        if (!s.HasAlias) return;
        var alias = s.Alias;
        GoSilent(ref s);
        try
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>
    /// Stops using Raylib after its first failure. Native handles are abandoned rather than freed, since the
    /// library that failed cannot be trusted to free them; voices go on as silent ones so the game's timing holds.
    /// </summary>
    void Fail(Exception e)
    {
        if (_failed) return;
        _failed = true;
        Log.Error($"The sound device failed; sound is off from now on: {e.Message}");
        for (int i = 1; i < _used; i++)
        {
            ref var s = ref _slots[i];
            if (s.InUse && s.HasAlias) GoSilent(ref s);
        }
        _uploads.Clear();
    }

    /// <summary>Lets go of a voice's native alias (without freeing it); from now on its play head alone keeps its time.</summary>
    static void GoSilent(ref Slot s)
    {
        s.HasAlias = false;
        s.Alias = default;
        s.Head.Loop = s.Loop;
        // A head that ran ahead of the mixer to the end: a loop goes round, a one-shot is done.
        if (s.State == VoiceState.Playing && !s.Head.Started)
        {
            if (s.Loop) s.Head.Start();
            else s.State = VoiceState.Stopped;
        }
    }

    bool Valid(VoiceId voice) =>
        voice.Slot > 0 && voice.Slot < _used && _slots[voice.Slot].InUse && _slots[voice.Slot].Serial == voice.Serial;
}
