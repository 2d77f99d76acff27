using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Audio;

/// <summary>
/// Plays music tracks with fades. Tracks belong to no scene, so they survive scene loads. Fades are linear
/// in gain and run in real time: pausing the game (time scale 0) does not hold a fade, but pausing a track does.
/// Each track's volume is its own volume × the channel's <see cref="Volume"/> × its fade, or 0 while muted.
/// </summary>
public sealed class MusicChannel
{
    sealed class Track
    {
        public int Id;
        public AudioClip Clip = null!;
        public VoiceId Voice;
        public float Volume;
        public float Fade;
        public float FadeFrom;
        public float FadeTo;
        public float FadeDuration;
        public float FadeElapsed;
        public bool Stopping;
        public bool Paused;
    }

    const float FadeTolerance = 1e-4f;

    readonly AudioSystem _system;
    readonly List<Track> _tracks = new(4);
    readonly Stack<Track> _spare = new();
    int _nextId = 1;
    float _volume = 1f;
    bool _mute;

    internal MusicChannel(AudioSystem system) => _system = system;

    /// <summary>Gain over every track, in [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = AudioSource.ClampVolume(value);
            PushVolumes();
        }
    }

    /// <summary>Silences the music without stopping it (tracks and fades go on).</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            if (_mute == value) return;
            _mute = value;
            PushVolumes();
        }
    }

    /// <summary>The id of the newest track that is not stopping, or 0.</summary>
    public int CurrentTrackId
    {
        get
        {
            for (int i = _tracks.Count - 1; i >= 0; i--) if (!_tracks[i].Stopping) return _tracks[i].Id;
            return 0;
        }
    }

    /// <summary>The clip of <see cref="CurrentTrackId"/>, or null.</summary>
    public AudioClip? CurrentClip
    {
        get
        {
            for (int i = _tracks.Count - 1; i >= 0; i--) if (!_tracks[i].Stopping) return _tracks[i].Clip;
            return null;
        }
    }

    /// <summary>Tracks still held by the channel, fading ones included.</summary>
    public int TrackCount => _tracks.Count;

    /// <summary>
    /// Starts a track and returns its id (0 when nothing could play). It fades in over <paramref name="fadeIn"/>
    /// seconds while every other track fades out over <paramref name="crossFade"/> seconds and is then stopped.
    /// </summary>
    public int Play(AudioClip? clip, float volume = 1f, float fadeIn = 0f, float crossFade = 0f, bool loop = true)
    {
        if (clip == null)
        {
            Log.Warning("MusicChannel.Play was called without a clip.");
            return 0;
        }
        for (int i = _tracks.Count - 1; i >= 0; i--)
            if (i < _tracks.Count && !_tracks[i].Stopping) BeginStop(_tracks[i], crossFade);

        var gen = _system.Generation;
        var voice = _system.CreateVoice(clip);
        if (voice.IsNone || gen != _system.Generation) return 0;
        var t = _spare.Count > 0 ? _spare.Pop() : new Track();
        t.Id = _nextId++;
        t.Clip = clip;
        t.Voice = voice;
        t.Volume = AudioSource.ClampVolume(volume);
        t.Stopping = false;
        t.Paused = false;
        if (fadeIn > 0f) StartFade(t, 0f, 1f, fadeIn);
        else StartFade(t, 1f, 1f, 0f);
        _tracks.Add(t);
        _system.SetLoop(voice, loop);
        Push(t);
        _system.Play(voice);
        return gen == _system.Generation ? t.Id : 0;
    }

    /// <summary>Fades every track out over <paramref name="fadeOut"/> seconds, then stops it.</summary>
    public void Stop(float fadeOut = 0f)
    {
        for (int i = _tracks.Count - 1; i >= 0; i--)
            if (i < _tracks.Count) BeginStop(_tracks[i], fadeOut);
    }

    /// <summary>Fades one track out, then stops it. Unknown ids are ignored.</summary>
    public void Stop(int trackId, float fadeOut = 0f)
    {
        var t = Find(trackId);
        if (t != null) BeginStop(t, fadeOut);
    }

    /// <summary>Holds a track (and its fade) where it is.</summary>
    public void Pause(int trackId)
    {
        var t = Find(trackId);
        if (t == null || t.Paused) return;
        t.Paused = true;
        _system.Pause(t.Voice);
    }

    /// <summary>Continues a paused track and its fade.</summary>
    public void Resume(int trackId)
    {
        var t = Find(trackId);
        if (t == null || !t.Paused) return;
        t.Paused = false;
        _system.Resume(t.Voice);
    }

    /// <summary>The track is held by the channel and sounding (fading in or out counts; paused does not).</summary>
    public bool IsPlaying(int trackId)
    {
        var t = Find(trackId);
        return t != null && !t.Paused && _system.IsPlaying(t.Voice);
    }

    /// <summary>The track is held by <see cref="Pause"/>.</summary>
    public bool IsPaused(int trackId) => Find(trackId)?.Paused ?? false;

    /// <summary>The volume the device is given for a track now (0 for an unknown one).</summary>
    public float GetVolume(int trackId)
    {
        var t = Find(trackId);
        return t == null ? 0f : VolumeOf(t);
    }

    // ---- the frame ----------------------------------------------------------------------

    internal void Advance(float realDeltaTime)
    {
        var gen = _system.Generation;
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            if (gen != _system.Generation) return;
            if (i >= _tracks.Count) continue;
            var t = _tracks[i];
            if (t.Paused) continue;
            if (t.FadeElapsed < t.FadeDuration)
            {
                t.FadeElapsed += realDeltaTime;
                // Frame times like 1/60 s do not add up exactly; a hair short of the end is the end.
                if (t.FadeElapsed >= t.FadeDuration - FadeTolerance) t.FadeElapsed = t.FadeDuration;
                t.Fade = t.FadeFrom + (t.FadeTo - t.FadeFrom) * (t.FadeElapsed / t.FadeDuration);
                Push(t);
            }
            var faded = t.Stopping && t.FadeElapsed >= t.FadeDuration;
            // A clip played without a loop ends by itself.
            if (faded || !_system.IsPlaying(t.Voice)) Remove(i);
        }
    }

    internal void DropAll(bool releaseThroughDevice)
    {
        for (int i = _tracks.Count - 1; i >= 0; i--)
        {
            if (releaseThroughDevice) _system.ReleaseQuietly(_tracks[i].Voice);
            Recycle(_tracks[i]);
        }
        _tracks.Clear();
    }

    // ---- plumbing -----------------------------------------------------------------------

    void BeginStop(Track t, float fadeOut)
    {
        // A paused track is silent already; a zero fade stops at once.
        if (fadeOut <= 0f || t.Paused || (VolumeOf(t) <= 0f && !t.Stopping))
        {
            Remove(_tracks.IndexOf(t));
            return;
        }
        if (t.Stopping && t.FadeDuration - t.FadeElapsed <= fadeOut) return; // already ending sooner
        t.Stopping = true;
        StartFade(t, t.Fade, 0f, fadeOut);
    }

    static void StartFade(Track t, float from, float to, float duration)
    {
        t.FadeFrom = from;
        t.FadeTo = to;
        t.FadeDuration = Math.Max(0f, duration);
        t.FadeElapsed = 0f;
        t.Fade = duration > 0f ? from : to;
    }

    void Remove(int index)
    {
        if (index < 0) return;
        var t = _tracks[index];
        _tracks.RemoveAt(index);
        _system.Stop(t.Voice);
        _system.ReleaseVoice(t.Voice);
        Recycle(t);
    }

    void Recycle(Track t)
    {
        t.Voice = VoiceId.None;
        t.Clip = null!;
        t.Id = 0;
        _spare.Push(t);
    }

    Track? Find(int id)
    {
        if (id == 0) return null;
        for (int i = 0; i < _tracks.Count; i++) if (_tracks[i].Id == id) return _tracks[i];
        return null;
    }

    float VolumeOf(Track t) => _mute ? 0f : t.Volume * _volume * t.Fade;

    void Push(Track t) => _system.SetVolume(t.Voice, VolumeOf(t));

    void PushVolumes()
    {
        for (int i = 0; i < _tracks.Count; i++) Push(_tracks[i]);
    }
}
