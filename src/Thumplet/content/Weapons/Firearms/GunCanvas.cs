using System.Numerics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet.Firearms;

/// <summary>
/// One gun's drawing space: every part of the gun is drawn on a canvas of the same size, in the
/// same place, so the parts line up when their sprites share the grip as pivot. The barrel points
/// along +x; <see cref="UnitsPerWorld"/> canvas units make one world unit.
/// </summary>
internal sealed class GunCanvas
{
    /// <summary>The scale of the guns; guns drawn at it read well next to the Bonko.</summary>
    public const float DefaultUnitsPerWorld = 80f;

    /// <summary>The scale of the small loose drawings (flames, darts), which are sized explicitly.</summary>
    const float LooseUnitsPerWorld = 100f;

    public GunCanvas(string name, float width, float height, float gripX, float gripY, float unitsPerWorld = DefaultUnitsPerWorld)
    {
        Name = name;
        UnitsPerWorld = unitsPerWorld;
        Size = new Vector2(width, height);
        Grip = new Vector2(gripX, gripY);
    }

    public string Name { get; }

    /// <summary>Canvas units per world unit.</summary>
    public float UnitsPerWorld { get; }

    /// <summary>Canvas size in drawing units.</summary>
    public Vector2 Size { get; }

    /// <summary>The point the hand holds; the weapon object's origin.</summary>
    public Vector2 Grip { get; }

    /// <summary>A part drawn on the full canvas, pivoted on the grip.</summary>
    public Sprite Part(string part, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(Size, Name + "/" + part);
        draw(d);
        return new Sprite(Name + "/" + part, d, Size / UnitsPerWorld, Grip / Size);
    }

    /// <summary>The same drawing pivoted on another canvas point (for a part that flies off on its own).</summary>
    public Sprite Repivot(Sprite part, string name, float x, float y)
        => new(name, part.Drawing!, Size / UnitsPerWorld, new Vector2(x, y) / Size);

    /// <summary>A canvas point in the weapon object's space, in world units.</summary>
    public Vector2 World(float x, float y) => (new Vector2(x, y) - Grip) / UnitsPerWorld;

    public Vector3 World3(float x, float y) => new(World(x, y), 0f);

    /// <summary>A small drawing of its own (flash, dart), pivoted at a share of its size.</summary>
    public static Sprite Loose(string name, float width, float height, float pivotX, float pivotY, Action<VectorDrawing> draw)
    {
        var d = new VectorDrawing(width, height, name);
        draw(d);
        return new Sprite(name, d, new Vector2(width, height) / LooseUnitsPerWorld, new Vector2(pivotX, pivotY));
    }
}
