/*
 * Pairs an optional particle system with its kind; both properties read the mutable fields afresh.
 */
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>An effect and its kind.</summary>
public sealed class VfxConfig
{
    public ParticleSystem? _particle;
    public VfxType _vfxType;

    public ParticleSystem? Particle => _particle;
    public VfxType VfxType => _vfxType;
}
