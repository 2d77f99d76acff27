namespace Vorlane.Audio;

/// <summary>The noises a <see cref="NoiseGenerator"/> makes: flat, −3 dB per octave, −6 dB per octave.</summary>
public enum NoiseColor
{
    White,
    Pink,
    Brown,
}
