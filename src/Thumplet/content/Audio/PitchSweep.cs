namespace Vorlane.Audio;

/// <summary>A value (a frequency, a cutoff) that moves from <see cref="Start"/> to <see cref="End"/> over <see cref="Duration"/> seconds, then holds.</summary>
public readonly record struct PitchSweep(float Start, float End, float Duration, SweepCurve Curve = SweepCurve.Exponential)
{
    /// <summary>A value that does not move.</summary>
    public static PitchSweep Constant(float value) => new(value, value, 0f, SweepCurve.Linear);

    public static PitchSweep Linear(float start, float end, float duration) => new(start, end, duration, SweepCurve.Linear);

    public static PitchSweep Exponential(float start, float end, float duration) => new(start, end, duration, SweepCurve.Exponential);

    /// <summary>The value <paramref name="time"/> seconds in.</summary>
    public float At(float time)
    {
        if (Duration <= 0f || time >= Duration) return End;
        if (time <= 0f) return Start;
        var u = time / Duration;
        // A geometric path needs both ends on the same side of zero; fall back to a straight line otherwise.
        if (Curve == SweepCurve.Exponential && Start > 0f && End > 0f)
            return Start * MathF.Pow(End / Start, u);
        return Start + (End - Start) * u;
    }

    /// <summary>The same path with both ends multiplied (a variant pitched up or down).</summary>
    public PitchSweep Scaled(float factor) => this with { Start = Start * factor, End = End * factor };
}
