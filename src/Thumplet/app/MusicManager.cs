using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Vorlane.Audio;

/// <summary>
/// Plays one looping music track on the host's music channel, only while the save record's
/// <c>IsMusicOn</c> is true at the moment of <see cref="PlayMusic"/> or <see cref="ResumeMusic"/>.
/// The settings' music switch calls <see cref="ApplyMusicSetting"/>, so it takes effect at once. Tracks belong
/// to no scene, so the music carries on across scene loads.
/// </summary>
public class MusicManager : Singleton<MusicManager>
{
    /// <summary>Index of the menu track in <see cref="allMusic"/>.</summary>
    public const int MenuTrack = 0;
    /// <summary>Index of the play track in <see cref="allMusic"/>.</summary>
    public const int CombatTrack = 1;

    public const float Volume = 0.5f;
    public const float FadeIn = 0.5f;
    public const float FadeOut = 0.5f;
    /// <summary>How long a track already playing takes to fade out when another one starts.</summary>
    public const float CrossFade = 1.5f;

    /// <summary>The tracks; the game's own when the scene sets none.</summary>
    public AudioClip?[] allMusic = Array.Empty<AudioClip?>();

    /// <summary>The music channel's id of the track last started (0: none).</summary>
    public int currentMusicID;

    public int currentTrackIndex;

    /// <summary>Whether the player allows music now (a record not yet loaded counts as a fresh one: on).</summary>
    public static bool IsMusicOn => SaveLoadData.Data?.IsMusicOn ?? true;

    MusicChannel Channel => AudioSystem.For(Host).Music;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!ReferenceEquals(instance, this)) return;
        if (allMusic.Length == 0) allMusic = GameSounds.Music(Host.Resources);
        Channel.Volume = GameSettings.MusicGain;
    }

    /// <summary>Gives the music channel the stored master and music volumes now (the switch still decides whether it plays).</summary>
    public static void ApplyVolumes()
    {
        if (!HasInstance) return;
        var mm = Instance;
        mm.Channel.Volume = GameSettings.MusicGain;
    }

    protected override void OnStart() => PlayMusic(MenuTrack);

    /// <summary>If music is on: starts track <paramref name="musicIndex"/> (looping, fading in) and fades out whatever played before.</summary>
    public void PlayMusic(int musicIndex)
    {
        if (!IsMusicOn) return;
        if ((uint)musicIndex >= (uint)allMusic.Length || allMusic[musicIndex] == null)
        {
            Log.Warning($"MusicManager: no music track {musicIndex}.");
            return;
        }
        currentTrackIndex = musicIndex;
        currentMusicID = Channel.Play(allMusic[musicIndex], Volume, FadeIn, CrossFade, loop: true);
    }

    public void PauseMusic() => Channel.Pause(currentMusicID);

    /// <summary>Continues the paused track, if music is on.</summary>
    public void ResumeMusic()
    {
        if (!IsMusicOn) return;
        Channel.Resume(currentMusicID);
    }

    /// <summary>
    /// Makes the music switch take effect now: off stops the playing track at once, on starts the track that was
    /// playing (the menu track when none was) unless it still plays.
    /// </summary>
    public void ApplyMusicSetting()
    {
        if (!IsMusicOn)
        {
            Channel.Stop(0f);
            return;
        }
        if (currentMusicID != 0 && Channel.CurrentTrackId == currentMusicID) return;
        PlayMusic(currentTrackIndex);
    }

    /// <summary>Fades the current track out and stops it.</summary>
    public void StopMusic() => Channel.Stop(currentMusicID, FadeOut);
}
