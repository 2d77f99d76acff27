namespace Vorlane.Audio;

/// <summary>
/// A resonant two-pole state-variable filter (trapezoidal, so it stays stable as cutoff and resonance move every
/// sample). Low- and high-pass fall at −12 dB per octave; the band-pass output is scaled to a gain of 1 at the centre.
/// Q of 0.707 is flat; higher Q rings at the cutoff — formants, whistles, resonant sweeps.
/// </summary>
public struct StateVariableFilter
{
    float _k, _a1, _a2, _a3;
    float _ic1, _ic2;

    public StateVariableFilter(float cutoff, float q, int sampleRate)
    {
        _k = _a1 = _a2 = _a3 = 0f;
        _ic1 = _ic2 = 0f;
        Set(cutoff, q, sampleRate);
    }

    public void Set(float cutoff, float q, int sampleRate)
    {
        var fc = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 1f / Math.Max(q, 0.05f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public FilterOutputs Process(float x)
    {
        var v3 = x - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return new FilterOutputs(v2, _k * v1, x - _k * v1 - v2);
    }

    public float LowPass(float x) => Process(x).Low;
    public float BandPass(float x) => Process(x).Band;
    public float HighPass(float x) => Process(x).High;
}
