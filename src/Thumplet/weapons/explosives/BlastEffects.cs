using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The parts of one blast effect (the fire on its root, the flash, smoke and, at floor level, dust)
/// with their full counts, so a blast in a crowd can show its share before it plays.
/// </summary>
public sealed class BlastEffects : Component
{
    public ParticleSystem? fire, flash, smoke, dust;
    public int fullFire, fullSmoke, fullDust, fullFlash = 1;
    public FloatRange smokeLife;

    /// <summary>Makes the parts show <paramref name="share"/> at their next play.</summary>
    public void Apply(in BlastCrowd.Share share)
    {
        SetCount(fire, share.Fire);
        SetCount(smoke, share.Smoke);
        SetCount(dust, share.Dust);
        SetCount(flash, share.Flash ? fullFlash : 0);
        if (smoke != null) smoke.StartLifetime = new FloatRange(smokeLife.Min * share.SmokeLife, smokeLife.Max * share.SmokeLife);
    }

    static void SetCount(ParticleSystem? ps, int count)
    {
        if (ps == null || ps.Bursts.Count == 0) return;
        var burst = ps.Bursts[0];
        if (burst.Count != count) ps.Bursts[0] = burst with { Count = count };
    }
}
