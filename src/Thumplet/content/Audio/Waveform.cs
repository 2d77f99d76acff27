namespace Vorlane.Audio;

/// <summary>The periodic shapes an <see cref="Oscillator"/> makes.</summary>
public enum Waveform
{
    Sine,
    /// <summary>A pulse; its duty cycle is the oscillator's pulse width (0.5 is a square).</summary>
    Square,
    Saw,
    Triangle,
}
