namespace Thumplet.Engine.Audio;

/// <summary>
/// The device used when there is no sound card, and in tests: every voice "plays" without a sound.
/// A voice reports playing for its clip's length divided by its pitch, counted in the frame times
/// handed to <see cref="Update"/>, and forever when looped. Nothing it does fails.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    struct Slot
    {
        public AudioClip? Clip;
        public VoicePlayhead Head;
        public float Volume;
        public float Pan;
        public int Serial;
        public bool InUse;
    }

    // Slot 0 is never used so that the default handle names no voice.
    Slot[] _slots = new Slot[16];
    readonly Stack<int> _free = new();
    int _used = 1;
    float _masterVolume = 1f;

    public bool IsAudible => false;

    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Voices created and not yet released.</summary>
    public int LiveVoiceCount { get; private set; }

    /// <summary>Voices created since the device was made (a pool that works keeps this low).</summary>
    public int TotalVoicesCreated { get; private set; }

    /// <summary>Live voices currently playing.</summary>
    public int PlayingVoiceCount
    {
        get
        {
            var n = 0;
            for (int i = 1; i < _used; i++) if (_slots[i].InUse && _slots[i].Head.IsPlaying) n++;
            return n;
        }
    }

    public VoiceId CreateVoice(AudioClip clip)
    {
        if (clip == null) return VoiceId.None;
        int index;
        if (_free.Count > 0) index = _free.Pop();
        else
        {
            if (_used == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            index = _used++;
        }
        ref var s = ref _slots[index];
        s.Clip = clip;
        s.Head = new VoicePlayhead(clip.LengthSeconds);
        s.Volume = 1f;
        s.Pan = 0f;
        s.Serial++;
        s.InUse = true;
        LiveVoiceCount++;
        TotalVoicesCreated++;
        return new VoiceId(index, s.Serial);
    }

    public void ReleaseVoice(VoiceId voice)
    {
        if (!Valid(voice)) return;
        ref var s = ref _slots[voice.Slot];
        s.InUse = false;
        s.Clip = null;
        s.Head.Stop();
        _free.Push(voice.Slot);
        LiveVoiceCount--;
    }

    public void Play(VoiceId voice) { if (Valid(voice)) _slots[voice.Slot].Head.Start(); }
    public void Stop(VoiceId voice) { if (Valid(voice)) _slots[voice.Slot].Head.Stop(); }
    public void Pause(VoiceId voice) { if (Valid(voice)) _slots[voice.Slot].Head.Pause(); }
    public void Resume(VoiceId voice) { if (Valid(voice)) _slots[voice.Slot].Head.Resume(); }

    public void SetVolume(VoiceId voice, float volume)
    {
        if (Valid(voice)) _slots[voice.Slot].Volume = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
    }

    public void SetPitch(VoiceId voice, float pitch)
    {
        // Zero or negative rates would leave the voice playing forever; keep it moving.
        if (Valid(voice)) _slots[voice.Slot].Head.Pitch = float.IsFinite(pitch) ? Math.Max(pitch, 0.01f) : 1f;
    }

    public void SetPan(VoiceId voice, float pan)
    {
        if (Valid(voice)) _slots[voice.Slot].Pan = float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f;
    }

    public void SetLoop(VoiceId voice, bool loop)
    {
        if (Valid(voice)) _slots[voice.Slot].Head.Loop = loop;
    }

    public bool IsPlaying(VoiceId voice) => Valid(voice) && _slots[voice.Slot].Head.IsPlaying;

    public float GetPosition(VoiceId voice) => Valid(voice) ? (float)_slots[voice.Slot].Head.Position : 0f;

    public void Update(float realDeltaTime)
    {
        if (!(realDeltaTime > 0f)) return;
        for (int i = 1; i < _used; i++)
            if (_slots[i].InUse) _slots[i].Head.Advance(realDeltaTime);
    }

    /// <summary>Everything the device knows about a voice; <c>Exists</c> is false for a stale or unknown handle.</summary>
    public VoiceInfo Inspect(VoiceId voice)
    {
        if (!Valid(voice)) return default;
        ref var s = ref _slots[voice.Slot];
        return new VoiceInfo(true, s.Clip, s.Volume, s.Head.Pitch, s.Pan, s.Head.Loop, s.Head.IsPlaying, s.Head.Paused, s.Head.Position);
    }

    /// <summary>Adds a read-out of every live voice, oldest slot first.</summary>
    public void GetVoices(List<VoiceInfo> results)
    {
        for (int i = 1; i < _used; i++)
            if (_slots[i].InUse) results.Add(Inspect(new VoiceId(i, _slots[i].Serial)));
    }

    bool Valid(VoiceId voice) =>
        voice.Slot > 0 && voice.Slot < _used && _slots[voice.Slot].InUse && _slots[voice.Slot].Serial == voice.Serial;
}
