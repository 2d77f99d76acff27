using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>How a texture runs along a line or trail.</summary>
public enum LineTextureMode
{
    /// <summary>Once over the whole length.</summary>
    Stretch,
    /// <summary>Repeated every <see cref="LineMaterial.TileLength"/> world units.</summary>
    Tile,
}

/// <summary>
/// The look of a line or trail beyond its colours: a tint and an optional texture (a rope's twist,
/// a hose's stripes). Loaded by resource path like sprites.
/// </summary>
public sealed class LineMaterial
{
    public LineMaterial(string name, Color color, Texture? texture = null)
    {
        Name = name;
        Color = color;
        Texture = texture;
    }

    public string Name { get; }
    /// <summary>Multiplies the line's own colours.</summary>
    public Color Color { get; set; }
    /// <summary>Runs along the line (u) and across it (v, 0 on its left edge); null for plain colour.</summary>
    public Texture? Texture { get; set; }
    public LineTextureMode TextureMode { get; set; } = LineTextureMode.Stretch;
    /// <summary>World units per repeat in <see cref="LineTextureMode.Tile"/> mode.</summary>
    public float TileLength { get; set; } = 1f;

    public override string ToString() => $"LineMaterial {Name}";
}
