/*
 * Supplies the audio tests with silent clips, a headless host wired to a SilentAudioDevice,
 * sources on fresh scene objects, and a device that can be made to fail. FailingDevice forwards to
 * a silent device of its own, so it behaves normally until a test sets Broken.
 */
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Tests.Audio;

/// <summary>Clips of exact lengths and a host with a silent device to inspect.</summary>
static class AudioFixtures
{
    /// <summary>A silent clip of exactly <paramref name="seconds"/> (at 1000 frames per second, so lengths stay exact).</summary>
    public static AudioClip Clip(double seconds, string name = "clip", int channels = 1, int rate = 1000)
        => new(name, channels, rate, new float[(int)Math.Round(seconds * rate) * channels]);

    /// <summary>
    /// Returns the device along with the audio system so that a test can compare what was requested
    /// with what reached the device.
    /// </summary>
    public static (HeadlessHost host, AudioSystem audio, SilentAudioDevice device) Host()
    {
        var host = new HeadlessHost();
        var audio = AudioSystem.For(host.Engine);
        var device = new SilentAudioDevice();
        audio.UseDevice(device);
        return (host, audio, device);
    }

    /// <summary>
    /// Creates a new scene object for each source. The clip is assigned after the component is
    /// added and may be null, for tests of a source with nothing to play.
    /// </summary>
    public static AudioSource Source(AudioClip? clip, string name = "speaker", SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        var s = o.AddComponent<AudioSource>();
        s.Clip = clip;
        return s;
    }
}

/// <summary>A device that works until told to fail, then throws from every call.</summary>
sealed class FailingDevice : IAudioDevice
{
    readonly SilentAudioDevice _inner = new();
    public bool Broken;
    public int Calls;

    /// <summary>
    /// Counts before it throws, so failed calls are included and a test can tell whether a broken
    /// device is still being called. It runs ahead of the forwarding, so a failed call leaves the
    /// inner device unchanged.
    /// </summary>
    void Check()
    {
        Calls++;
        if (Broken) throw new InvalidOperationException("sound card unplugged");
    }

    /// <summary>
    /// Skips Check, so reading it is not counted and keeps working while the device is broken.
    /// </summary>
    public bool IsAudible => true;
    /// <summary>
    /// Reading and writing each count as a call, and both throw once the device is broken.
    /// </summary>
    public float MasterVolume { get { Check(); return _inner.MasterVolume; } set { Check(); _inner.MasterVolume = value; } }
    public VoiceId CreateVoice(AudioClip clip) { Check(); return _inner.CreateVoice(clip); }
    public void ReleaseVoice(VoiceId voice) { Check(); _inner.ReleaseVoice(voice); }
    public void Play(VoiceId voice) { Check(); _inner.Play(voice); }
    public void Stop(VoiceId voice) { Check(); _inner.Stop(voice); }
    public void Pause(VoiceId voice) { Check(); _inner.Pause(voice); }
    public void Resume(VoiceId voice) { Check(); _inner.Resume(voice); }
    public void SetVolume(VoiceId voice, float volume) { Check(); _inner.SetVolume(voice, volume); }
    public void SetPitch(VoiceId voice, float pitch) { Check(); _inner.SetPitch(voice, pitch); }
    public void SetPan(VoiceId voice, float pan) { Check(); _inner.SetPan(voice, pan); }
    public void SetLoop(VoiceId voice, bool loop) { Check(); _inner.SetLoop(voice, loop); }
    public bool IsPlaying(VoiceId voice) { Check(); return _inner.IsPlaying(voice); }
    public float GetPosition(VoiceId voice) { Check(); return _inner.GetPosition(voice); }
    public void Update(float realDeltaTime) { Check(); _inner.Update(realDeltaTime); }
}
