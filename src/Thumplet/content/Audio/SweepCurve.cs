namespace Vorlane.Audio;

/// <summary>How a <see cref="PitchSweep"/> moves between its ends.</summary>
public enum SweepCurve
{
    /// <summary>Equal hertz per second.</summary>
    Linear,
    /// <summary>Equal ratio per second (equal musical intervals), the way a falling "pew" or a drum's pitch drops.</summary>
    Exponential,
}
