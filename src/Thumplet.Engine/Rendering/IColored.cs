using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>Anything with a tint colour that tweens can fade: sprite renderers, images, text labels.</summary>
public interface IColored
{
    Color Color { get; set; }
}
