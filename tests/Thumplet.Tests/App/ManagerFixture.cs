using Thumplet.Engine.Audio;
using Thumplet.Engine.Hosting;
using Vorlane.Audio;
using Vorlane.Thumplet;

namespace Thumplet.Tests.App;

/// <summary>
/// A fresh headless host with a loaded save record whose three switches are set as asked, a clean bus and
/// no managers yet; voices are read from the host's silent audio device.
/// </summary>
internal sealed class ManagerFixture
{
    public ManagerFixture(bool sound = true, bool music = true, bool vibrate = true)
    {
        Host = new HeadlessHost();
        Host.Engine.MakeCurrent();
        EventDispatcher.Clear();
        Module.IsOffline = false;
        SaveLoadData.ResetForTests();
        SaveLoadData.LoadData();
        SaveLoadData.Data.IsSoundOn = sound;
        SaveLoadData.Data.IsMusicOn = music;
        SaveLoadData.Data.IsVibrateOn = vibrate;
        Singleton<SoundManager>.ResetForTests();
        Singleton<MusicManager>.ResetForTests();
        Singleton<VibrateManager>.ResetForTests();
        Singleton<AdsController>.ResetForTests();
        Singleton<AnalyticsManager>.ResetForTests();
        Singleton<AttributionManager>.ResetForTests();
        AdsController.ClearQueueForTests();
        ServiceSettings.Current = new ServiceSettings();
    }

    public HeadlessHost Host { get; }

    public AudioSystem Audio => AudioSystem.For(Host.Engine);

    public SilentAudioDevice Device => (SilentAudioDevice)Audio.Device;

    public List<VoiceInfo> PlayingVoices()
    {
        var all = new List<VoiceInfo>();
        Device.GetVoices(all);
        all.RemoveAll(v => !v.IsPlaying);
        return all;
    }

    public int Playing(AudioClip? clip) => PlayingVoices().Count(v => ReferenceEquals(v.Clip, clip));

    /// <summary>A short silent clip for tests that only count what plays.</summary>
    public static AudioClip Clip(string name, float seconds = 0.5f) => new(name, 1, 1000, new float[(int)(seconds * 1000)]);
}
