namespace Vorlane.Audio;

/// <summary>
/// A phase-accumulating oscillator. The frequency may change every sample (sweeps, vibrato) without clicks.
/// The square and saw are band-limited at their edges (polynomial step correction) so high notes do not
/// fold back into harsh alias tones.
/// </summary>
public struct Oscillator
{
    float _phase;

    public Oscillator(Waveform waveform, float pulseWidth = 0.5f, float phase = 0f)
    {
        Waveform = waveform;
        PulseWidth = pulseWidth;
        _phase = phase - MathF.Floor(phase);
    }

    public Waveform Waveform { get; set; }

    /// <summary>Share of a cycle a pulse is high, in (0, 1).</summary>
    public float PulseWidth { get; set; }

    /// <summary>Position in the cycle, [0, 1).</summary>
    public readonly float Phase => _phase;

    /// <summary>The next sample in [-1, 1] at <paramref name="frequency"/> Hz.</summary>
    public float Next(float frequency, int sampleRate)
    {
        var dt = Math.Clamp(frequency / sampleRate, 0f, 0.5f);
        var p = _phase;
        float v;
        switch (Waveform)
        {
            case Waveform.Sine:
                v = MathF.Sin(2f * MathF.PI * p);
                break;
            case Waveform.Saw:
                v = 2f * p - 1f - Blep(p, dt);
                break;
            case Waveform.Square:
            {
                var w = Math.Clamp(PulseWidth, 0.01f, 0.99f);
                v = (p < w ? 1f : -1f) + Blep(p, dt) - Blep(Wrap(p + 1f - w), dt);
                break;
            }
            default: // triangle, starting at 0 and rising like the sine
                v = 1f - 4f * MathF.Abs(Wrap(p + 0.25f) - 0.5f);
                break;
        }
        _phase = Wrap(p + dt);
        return v;
    }

    static float Wrap(float x) => x - MathF.Floor(x);

    /// <summary>Rounds off a unit step at phase 0 over one sample either side.</summary>
    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
