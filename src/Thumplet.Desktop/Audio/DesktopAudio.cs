using Raylib_cs;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Desktop.Audio;

/// <summary>Opens the machine's sound output for the game, or settles for silence when there is none.</summary>
public static class DesktopAudio
{
    /// <summary>
    /// A <see cref="RaylibAudioDevice"/> when Raylib can open a playback device, otherwise a
    /// <see cref="SilentAudioDevice"/> (also when <paramref name="enabled"/> is false). Logs one line either way.
    /// Dispose the result when it is disposable, after detaching it from the audio system.
    /// </summary>
    public static IAudioDevice Create(bool enabled = true)
    {
        if (!enabled)
        {
            Log.Info("Sound is turned off; playing silently.");
            return new SilentAudioDevice();
        }
        try
        {
            Raylib.InitAudioDevice();
            // A failed open leaves the device not ready, and loading sounds then must not be tried.
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device could be opened; playing silently.");
                return new SilentAudioDevice();
            }
        }
        catch (Exception e)
        {
            Log.Warning($"The sound device could not be opened ({e.Message}); playing silently.");
            return new SilentAudioDevice();
        }
        Log.Info("Sound device opened.");
        return new RaylibAudioDevice();
    }
}
