namespace Vorlane.Audio;

/// <summary>
/// A linear attack–decay–sustain–release envelope. The gate is how long the note is held: release starts
/// there, from whatever level the envelope had reached.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>The level, in [0, 1], <paramref name="time"/> seconds after the note starts.</summary>
    public float ValueAt(float time, float gate)
    {
        if (time < 0f) return 0f;
        if (time < gate) return Held(time);
        if (Release <= 0f) return 0f;
        var from = Held(gate);
        var u = (time - gate) / Release;
        return u >= 1f ? 0f : from * (1f - u);
    }

    /// <summary>When the note falls silent.</summary>
    public float Length(float gate) => Math.Max(0f, gate) + Math.Max(0f, Release);

    float Held(float t)
    {
        if (t < Attack) return t / Attack;
        var d = t - Math.Max(0f, Attack);
        var sustain = Math.Clamp(Sustain, 0f, 1f);
        if (d < Decay) return 1f - (1f - sustain) * (d / Decay);
        return sustain;
    }
}
