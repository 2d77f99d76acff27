using System.Numerics;

namespace Thumplet.Engine.Rendering;

/// <summary>A named drawable with a size in world units and a pivot (0..1 of the size, from the bottom-left).</summary>
public class Sprite
{
    public Sprite(string name, Vector2 size, Vector2? pivot = null)
    {
        Name = name;
        Size = size;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }
    public Vector2 Size { get; set; }
    public Vector2 Pivot { get; set; }

    public override string ToString() => $"Sprite {Name}";
}
