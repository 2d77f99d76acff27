namespace Thumplet.Engine.Audio;

/// <summary>
/// A device's handle to one playing voice. <see cref="None"/> (the default) names no voice; the serial
/// lets a device reject a stale handle to a slot that has since been given to another voice.
/// </summary>
public readonly record struct VoiceId(int Slot, int Serial)
{
    public static VoiceId None => default;
    public bool IsNone => Slot == 0;
}
