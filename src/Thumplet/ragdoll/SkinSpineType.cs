namespace Vorlane.Thumplet;

/// <summary>Which kind of skeleton a <see cref="MixAndMatchSkin"/> dresses.</summary>
public enum SkinSpineType
{
    Hero = 0,
}
