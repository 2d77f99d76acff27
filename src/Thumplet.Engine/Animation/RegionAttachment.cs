using System.Numerics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Animation;

/// <summary>A sprite placed on its bone with a local offset, rotation (degrees) and scale.</summary>
public sealed class RegionAttachment : Attachment
{
    Matrix3x2 _local;
    bool _dirty = true;
    float _x, _y, _rotation, _scaleX = 1f, _scaleY = 1f;

    public RegionAttachment(string name, Sprite sprite) : base(name) { Sprite = sprite; }

    public Sprite Sprite { get; set; }
    public float X { get => _x; set { _x = value; _dirty = true; } }
    public float Y { get => _y; set { _y = value; _dirty = true; } }
    public float Rotation { get => _rotation; set { _rotation = value; _dirty = true; } }
    public float ScaleX { get => _scaleX; set { _scaleX = value; _dirty = true; } }
    public float ScaleY { get => _scaleY; set { _scaleY = value; _dirty = true; } }
    /// <summary>Tint multiplied with the slot's and the skeleton's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Sprite space (origin at the sprite's pivot) to bone space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (_dirty)
            {
                _local = Matrix3x2.CreateScale(_scaleX, _scaleY)
                    * Matrix3x2.CreateRotation(_rotation * MathX.Deg2Rad)
                    * Matrix3x2.CreateTranslation(_x, _y);
                _dirty = false;
            }
            return _local;
        }
    }

    /// <summary>A copy under another name or with another sprite (skins that reuse a placement).</summary>
    public RegionAttachment Copy(string? name = null, Sprite? sprite = null) => new(name ?? Name, sprite ?? Sprite)
    {
        X = _x,
        Y = _y,
        Rotation = _rotation,
        ScaleX = _scaleX,
        ScaleY = _scaleY,
        Color = Color,
    };
}
