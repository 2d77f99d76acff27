namespace Vorlane.Audio;

/// <summary>Seeded noise: white, pink (a fixed bank of one-pole filters) or brown (leaky integrated white), roughly in [-1, 1].</summary>
public struct NoiseGenerator
{
    SynthRandom _random;
    float _b0, _b1, _b2, _b3, _b4, _b5, _b6;
    float _brown;

    public NoiseGenerator(NoiseColor color, int seed)
    {
        Color = color;
        _random = new SynthRandom(seed);
        _b0 = _b1 = _b2 = _b3 = _b4 = _b5 = _b6 = 0f;
        _brown = 0f;
    }

    public NoiseColor Color { get; }

    public float Next()
    {
        var white = _random.NextSigned();
        switch (Color)
        {
            case NoiseColor.Pink:
            {
                // Seven staggered one-pole filters sum to a close fit of a −3 dB/octave slope across the audible band.
                _b0 = 0.99886f * _b0 + white * 0.0555179f;
                _b1 = 0.99332f * _b1 + white * 0.0750759f;
                _b2 = 0.96900f * _b2 + white * 0.1538520f;
                _b3 = 0.86650f * _b3 + white * 0.3104856f;
                _b4 = 0.55000f * _b4 + white * 0.5329522f;
                _b5 = -0.7616f * _b5 - white * 0.0168980f;
                var pink = _b0 + _b1 + _b2 + _b3 + _b4 + _b5 + _b6 + white * 0.5362f;
                _b6 = white * 0.115926f;
                return Math.Clamp(pink * 0.15f, -1f, 1f);
            }
            case NoiseColor.Brown:
                // Leaky so it wanders without drifting off.
                _brown = (_brown + 0.02f * white) / 1.02f;
                return Math.Clamp(_brown * 3.5f, -1f, 1f);
            default:
                return white;
        }
    }
}
