namespace Vorlane.Audio;

/// <summary>A one-pole high-pass: what the matching low-pass takes away. Thins, removes rumble and offset.</summary>
public struct OnePoleHighPass
{
    OnePoleLowPass _low;

    public OnePoleHighPass(float cutoff, int sampleRate) => _low = new OnePoleLowPass(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) => _low.SetCutoff(cutoff, sampleRate);

    public float Process(float x) => x - _low.Process(x);
}
