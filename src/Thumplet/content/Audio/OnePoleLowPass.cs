namespace Vorlane.Audio;

/// <summary>A one-pole low-pass: −6 dB per octave above the cutoff. Smooths, darkens, muffles.</summary>
public struct OnePoleLowPass
{
    float _a;
    float _y;

    public OnePoleLowPass(float cutoff, int sampleRate)
    {
        _a = 0f;
        _y = 0f;
        SetCutoff(cutoff, sampleRate);
    }

    public void SetCutoff(float cutoff, int sampleRate)
    {
        var fc = Math.Clamp(cutoff, 1f, sampleRate * 0.49f);
        _a = 1f - MathF.Exp(-2f * MathF.PI * fc / sampleRate);
    }

    public float Process(float x)
    {
        _y += _a * (x - _y);
        return _y;
    }
}
