/*
 * Checks when music starts, fades, pauses and stops by reading the voices on a silent audio
 * device. All but the last test give the manager two silent four-second clips before the first
 * step, then run the host for fractions of a second and sample the volume. Full volume is 0.5, so
 * a fade that is half done should lie near 0.25, which is where the ranges of 0.2 to 0.3 come
 * from.
 */
using Thumplet.Engine.Audio;
using Vorlane.Audio;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

[Collection("Game statics")]
public class MusicManagerTests
{
    static readonly AudioClip Menu = ManagerFixture.Clip("MenuLoop", 4f);
    static readonly AudioClip Combat = ManagerFixture.Clip("CombatLoop", 4f);

    /// <summary>A manager with two short tracks of our own, before its first frame.</summary>
    static MusicManager Manager(ManagerFixture f)
    {
        var mm = MusicManager.Instance;
        // The order must match the MenuTrack and CombatTrack indexes, and the clips must be in
        // place before the first step, because the menu track starts on it.
        mm.allMusic = new AudioClip?[] { Menu, Combat };
        return mm;
    }

    /// <summary>
    /// A clip with no playing voice counts as volume 0. Single throws when two voices play the same
    /// clip, so a track started twice fails the test.
    /// </summary>
    static float VolumeOf(ManagerFixture f, AudioClip clip) =>
        f.PlayingVoices().Where(v => ReferenceEquals(v.Clip, clip)).Select(v => v.Volume).DefaultIfEmpty(0f).Single();

    [Fact]
    public void TheMenuTrackStartsOnTheFirstFrameAndFadesInToHalfVolumeOverHalfASecond()
    {
        var f = new ManagerFixture();
        var mm = Manager(f);
        f.Host.Step();

        Assert.Equal(MusicManager.MenuTrack, mm.currentTrackIndex);
        Assert.NotEqual(0, mm.currentMusicID);
        var v = f.PlayingVoices().Single();
        Assert.Same(Menu, v.Clip);
        Assert.True(v.Loop);
        Assert.InRange(v.Volume, 0f, 0.1f);

        f.Host.RunSeconds(0.25f);
        Assert.InRange(VolumeOf(f, Menu), 0.2f, 0.3f);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0.5f, VolumeOf(f, Menu), 3);
        f.Host.RunSeconds(10f); // loops past its four seconds
        Assert.Equal(0.5f, VolumeOf(f, Menu), 3);
    }

    [Fact]
    public void ANewTrackFadesInWhileTheOldOneFadesOutOverOneAndAHalfSeconds()
    {
        var f = new ManagerFixture();
        var mm = Manager(f);
        f.Host.Step();
        f.Host.RunSeconds(1f);

        mm.PlayMusic(MusicManager.CombatTrack);
        Assert.Equal(MusicManager.CombatTrack, mm.currentTrackIndex);
        f.Host.RunSeconds(0.75f);
        Assert.InRange(VolumeOf(f, Menu), 0.2f, 0.3f);   // half way out
        Assert.Equal(0.5f, VolumeOf(f, Combat), 3);        // already fully in
        // That makes 1.55 seconds since the change, just past the fade-out, so the old voice must
        // be gone and not merely silent.
        f.Host.RunSeconds(0.8f);
        Assert.Equal(0, f.Playing(Menu));
        Assert.Equal(0.5f, VolumeOf(f, Combat), 3);
    }

    [Fact]
    public void WithMusicOffAtStartNothingPlaysAndSwitchingItOnLaterDoesNotStartIt()
    {
        var f = new ManagerFixture(music: false);
        var mm = Manager(f);
        f.Host.Step();
        Assert.Empty(f.PlayingVoices());

        SaveLoadData.Data.IsMusicOn = true;
        f.Host.RunSeconds(2f);
        Assert.Empty(f.PlayingVoices());
        // The id stays at 0 because no track was started; the switch is not watched for changes
        // after the first frame.
        Assert.Equal(0, mm.currentMusicID);
    }

    [Fact]
    public void SwitchingMusicOffDoesNotStopTheTrackButBlocksItsResume()
    {
        var f = new ManagerFixture();
        var mm = Manager(f);
        f.Host.Step();
        f.Host.RunSeconds(0.6f);

        SaveLoadData.Data.IsMusicOn = false;
        f.Host.RunSeconds(0.5f);
        Assert.Equal(1, f.Playing(Menu));

        // The switch is consulted on resuming, not while a track plays. Pausing silences the
        // voice, the first resume does nothing with the switch off, and the second brings the
        // track back once it is on.
        mm.PauseMusic();
        Assert.Equal(0, f.Playing(Menu));
        mm.ResumeMusic();
        Assert.Equal(0, f.Playing(Menu));

        SaveLoadData.Data.IsMusicOn = true;
        mm.ResumeMusic();
        Assert.Equal(1, f.Playing(Menu));
    }

    [Fact]
    public void StopFadesTheTrackOutOverHalfASecond()
    {
        var f = new ManagerFixture();
        var mm = Manager(f);
        f.Host.Step();
        f.Host.RunSeconds(1f);

        mm.StopMusic();
        f.Host.RunSeconds(0.25f);
        Assert.InRange(VolumeOf(f, Menu), 0.2f, 0.3f);
        // After 0.55 seconds in all, the half-second fade is over and the voice has ended.
        f.Host.RunSeconds(0.3f);
        Assert.Empty(f.PlayingVoices());
    }

    [Fact]
    public void TheGameTracksAreTheMenuLoopThenThePlayLoop()
    {
        var f = new ManagerFixture();
        var names = MusicManager.Instance.allMusic.Select(c => c!.Name).ToArray();
        Assert.Equal(new[] { "MenuMusic", "CombatMusic" }, names);
    }
}
