namespace Thumplet.Engine.Rendering;

/// <summary>Anything with a single opacity that tweens can fade, such as a canvas group.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
