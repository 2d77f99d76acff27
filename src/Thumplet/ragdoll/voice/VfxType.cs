namespace Vorlane.Thumplet;

/// <summary>Kinds of the Bonko's visual effects.</summary>
public enum VfxType
{
    sleep = 0,
    burn = 1,
    cry = 2,
}
