using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>A flattened outline of a shape: a closed ring or an open run of points.</summary>
internal sealed class Contour
{
    public readonly List<Vector2> Points = new();
    public bool Closed;
}
