using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Vorlane.Audio;

/// <summary>
/// Plays the game's sound effects, only while the save record's <c>IsSoundOn</c> is true (read at every
/// request, never cached): by clip, by sound type through <see cref="soundMapConfig"/>, or by index into
/// <see cref="clips"/>. One-shots go through the host's audio system, which pools their voices and keeps
/// them across scene loads; looping effects get a source of their own under the manager.
/// </summary>
public class SoundManager : Singleton<SoundManager>
{
    /// <summary>The sound map; the game's own table when the scene sets none.</summary>
    public SoundMapConfig? soundMapConfig;

    /// <summary>Effects by index: 0 the button click, 1 the notepad pull. The game's own list when the scene sets none.</summary>
    public List<AudioClip?> clips = new();

    readonly List<AudioSource> _loops = new();

    /// <summary>Whether the player allows sound now (a record not yet loaded counts as a fresh one: on).</summary>
    public static bool IsSoundOn => SaveLoadData.Data?.IsSoundOn ?? true;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(instance, this)) return;
        if (soundMapConfig == null || soundMapConfig.soundMaps.Length == 0) soundMapConfig = GameSounds.SoundMap(Host.Resources);
        if (clips.Count == 0) clips = GameSounds.FxClips(Host.Resources);
    }

    /// <summary>The warm-up: the click at volume 0, whatever the setting, so the first real sound starts without a hitch.</summary>
    protected override void OnStart()
    {
        var click = soundMapConfig?.GetAudioByType(SoundType.button_click);
        if (click != null) AudioSystem.For(Host).PlayOneShot(click, 0f);
    }

    /// <summary>Plays <paramref name="audioClip"/> once at <paramref name="volume"/> if sound is on.</summary>
    public void PlaySound(AudioClip? audioClip, float volume)
    {
        if (!IsSoundOn) return;
        PlayOnce(audioClip, volume);
    }

    /// <summary>Plays the main clip of the first map entry of that type if sound is on; a missing type is logged either way.</summary>
    public void PlaySoundUnique(SoundType soundType, float volume)
    {
        var entry = soundMapConfig?.Find(soundType);
        if (entry == null)
        {
            NotFound(soundType);
            return;
        }
        if (!IsSoundOn) return;
        PlayOnce(entry.Clip, volume);
    }

    /// <summary>Plays a random variant of the first map entry of that type if sound is on; a missing type is logged either way.</summary>
    public void PlaySoundRandomFromType(SoundType soundType, float volume)
    {
        var entry = soundMapConfig?.Find(soundType);
        if (entry == null)
        {
            NotFound(soundType);
            return;
        }
        if (!IsSoundOn) return;
        PlayOnce(entry.GetRandomAudioClip(), volume);
    }

    /// <summary>Plays <c>clips[Type]</c> once at full volume if sound is on.</summary>
    public void PlayFx(int Type)
    {
        if (!IsSoundOn) return;
        if ((uint)Type >= (uint)clips.Count)
        {
            Log.Warning($"SoundManager.PlayFx: no effect at index {Type}.");
            return;
        }
        PlayOnce(clips[Type], 1f);
    }

    /// <summary>Plays the clip as a looping effect if sound is on. It always loops; <paramref name="loop"/> is not read.</summary>
    public void PlaySoundLoop(AudioClip? audioClip, bool loop)
    {
        if (!IsSoundOn) return;
        if (audioClip == null)
        {
            Log.Warning("SoundManager.PlaySoundLoop was called without a clip.");
            return;
        }
        var source = FreeLoopSource();
        source.Clip = audioClip;
        source.Loop = true;
        source.Volume = GameSettings.EffectsGain;
        source.Play();
    }

    /// <summary>Stops every looping effect started by <see cref="PlaySoundLoop"/>.</summary>
    public void StopLoops()
    {
        for (int i = 0; i < _loops.Count; i++) _loops[i].Stop();
    }

    void PlayOnce(AudioClip? clip, float volume)
    {
        if (clip == null) return;
        AudioSystem.For(Host).PlayOneShot(clip, volume * GameSettings.EffectsGain);
    }

    /// <summary>Gives the looping effects the stored volumes now; one-shots read them as they start.</summary>
    public static void ApplyVolumes()
    {
        if (!HasInstance) return;
        var sm = Instance;
        var gain = GameSettings.EffectsGain;
        for (int i = 0; i < sm._loops.Count; i++)
            if (sm._loops[i].IsAlive()) sm._loops[i].Volume = gain;
    }

    AudioSource FreeLoopSource()
    {
        for (int i = 0; i < _loops.Count; i++)
            if (_loops[i].IsAlive() && !_loops[i].IsPlaying) return _loops[i];
        var obj = new SceneObject("Loop " + _loops.Count, SceneObject);
        var source = obj.AddComponent<AudioSource>();
        _loops.Add(source);
        return source;
    }

    static void NotFound(SoundType soundType) => Log.Warning(string.Format("Audio clip with key {0} not found", soundType));
}
