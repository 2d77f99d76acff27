/*
 * Checks that the volume sliders scale sounds and music, act on what is already playing, and are
 * stored and clamped. Volumes are whole percentages, and the expected loudness is the clip's own
 * volume times master times its channel. Tests set them through the static GameSettings, run
 * frames on a fixture's host and read the volume of the matching voice. The storage test swaps the
 * engine's store for one in a temporary folder and then opens that folder again.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Storage;
using Vorlane.Audio;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

/// <summary>The master, music and effects volumes: scaling what the switches let through, live, and stored.</summary>
[Collection("Game statics")]
public class VolumeSettingsTests
{
    static readonly AudioClip Hit = ManagerFixture.Clip("Hit");
    static readonly AudioClip Track = ManagerFixture.Clip("Track", 4f);

    static void SetVolumes(int master, int music, int effects)
    {
        GameSettings.SetVolume(GameSettings.Volume.Master, master);
        GameSettings.SetVolume(GameSettings.Volume.Music, music);
        GameSettings.SetVolume(GameSettings.Volume.Effects, effects);
    }

    /// <summary>
    /// Returns null when the clip has no voice, which keeps "not playing" apart from "playing at
    /// volume 0"; two voices of one clip make Single throw.
    /// </summary>
    static float? VolumeOf(ManagerFixture f, AudioClip clip)
    {
        var v = f.PlayingVoices().Where(x => ReferenceEquals(x.Clip, clip)).ToList();
        return v.Count == 0 ? null : v.Single().Volume;
    }

    // A switch that is off stays silent whatever its slider says; a switch that is on plays at master times channel.
    [Theory]
    [InlineData(true, 100, 100, 100, 0.4f, 0.5f)]
    [InlineData(true, 50, 100, 100, 0.2f, 0.25f)]
    [InlineData(true, 100, 30, 60, 0.24f, 0.15f)]
    [InlineData(true, 0, 100, 100, 0f, 0f)]
    [InlineData(false, 100, 100, 100, null, null)]
    public void The_switch_decides_whether_anything_plays_and_the_sliders_only_how_loud(bool on, int master, int music, int effects, float? hit, float? track)
    {
        var f = new ManagerFixture(sound: on, music: on);
        SetVolumes(master, music, effects);
        var sm = SoundManager.Instance;
        var mm = MusicManager.Instance;
        // The playlist is replaced before the first frame, so Track is the music that starts.
        mm.allMusic = new AudioClip?[] { Track };
        f.Host.Step();
        f.Audio.StopAllOneShots();

        f.Host.RunSeconds(0.6f); // past the music's fade-in
        sm.PlaySound(Hit, 0.4f);

        // Rounding removes float error from the products, and a null stays null so that silence is
        // compared as silence.
        Assert.Equal(hit, VolumeOf(f, Hit) is { } h ? MathF.Round(h, 3) : null);
        Assert.Equal(track, VolumeOf(f, Track) is { } t ? MathF.Round(t, 3) : null);
    }

    [Fact]
    public void A_slider_moved_while_sound_plays_changes_the_music_and_the_looping_effects_at_once()
    {
        var f = new ManagerFixture();
        var sm = SoundManager.Instance;
        var mm = MusicManager.Instance;
        mm.allMusic = new AudioClip?[] { Track };
        f.Host.Step();
        f.Host.RunSeconds(0.6f);
        sm.PlaySoundLoop(Hit, true);
        Assert.Equal(1f, VolumeOf(f, Hit)!.Value, 3);
        // Music plays at half volume even with its sliders at 100, so 0.5 is the base for the
        // figures below.
        Assert.Equal(0.5f, VolumeOf(f, Track)!.Value, 3);

        GameSettings.SetVolume(GameSettings.Volume.Effects, 25);
        GameSettings.SetVolume(GameSettings.Volume.Music, 40);
        f.Host.Step();
        Assert.Equal(0.25f, VolumeOf(f, Hit)!.Value, 3);
        Assert.Equal(0.2f, VolumeOf(f, Track)!.Value, 3);

        GameSettings.SetVolume(GameSettings.Volume.Master, 50);
        f.Host.Step();
        // Master multiplies what the channels already gave: 0.25 × 0.5 = 0.125 for the loop, and
        // 0.2 × 0.5 = 0.1 for the music.
        Assert.Equal(0.125f, VolumeOf(f, Hit)!.Value, 3);
        Assert.Equal(0.1f, VolumeOf(f, Track)!.Value, 3);
    }

    [Fact]
    public void Volumes_and_gentle_mode_default_to_full_and_off_survive_a_restart_and_clamp_hand_edited_values()
    {
        var dir = Directory.CreateTempSubdirectory("thumplet-volumes-");
        try
        {
            var f = new ManagerFixture();
            f.Host.Engine.Storage = new KeyValueStore(dir.FullName);
            foreach (var v in Enum.GetValues<GameSettings.Volume>()) Assert.Equal(100, GameSettings.GetVolume(v));
            Assert.False(GameSettings.GentleMode);

            SetVolumes(70, 0, 35);
            GameSettings.GentleMode = true;
            GameSettings.SetVolume(GameSettings.Volume.Effects, 140);
            // 140 is cut to 100, the top of the range.
            Assert.Equal(100, GameSettings.GetVolume(GameSettings.Volume.Effects));
            GameSettings.SetVolume(GameSettings.Volume.Effects, 35);
            // The values must reach the disk before a second store opens the same folder.
            Assert.True(f.Host.Engine.Storage.Flush());

            // A fresh run reads the same settings file.
            f.Host.Engine.Storage = new KeyValueStore(dir.FullName);
            Assert.Equal(70, GameSettings.GetVolume(GameSettings.Volume.Master));
            Assert.Equal(0, GameSettings.GetVolume(GameSettings.Volume.Music));
            Assert.Equal(35, GameSettings.GetVolume(GameSettings.Volume.Effects));
            Assert.True(GameSettings.GentleMode);

            // A value edited by hand out of range reads as the nearest allowed one.
            f.Host.Engine.Storage.SetInt(GameSettings.MasterKey, -20);
            f.Host.Engine.Storage.SetInt(GameSettings.MusicKey, 900);
            Assert.Equal(0, GameSettings.GetVolume(GameSettings.Volume.Master));
            Assert.Equal(100, GameSettings.GetVolume(GameSettings.Volume.Music));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
