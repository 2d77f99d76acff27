namespace Vorlane.Thumplet;

/// <summary>A table of effects by kind. No effect is looked up through it yet.</summary>
public sealed class RagdollVfxConfig
{
    public Dictionary<VfxType, VfxConfig> particleDicts = new();

    /// <summary>Gives no effect for any kind.</summary>
    public VfxConfig? GetVfxByType(VfxType vfxType) => null;
}
