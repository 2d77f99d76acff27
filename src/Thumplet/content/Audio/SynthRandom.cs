namespace Vorlane.Audio;

/// <summary>
/// A small seeded random source for the synthesiser (xorshift with a splitmix seed), so a recipe makes
/// the same samples on every machine and every run.
/// </summary>
public struct SynthRandom
{
    uint _state;

    public SynthRandom(int seed)
    {
        // splitmix32 spreads nearby seeds (1, 2, 3…) into unrelated states; zero is not a valid xorshift state.
        var z = (uint)seed + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        _state = z == 0 ? 0x6D2B79F5u : z;
    }

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [-1, 1).</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>A float in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();
}
