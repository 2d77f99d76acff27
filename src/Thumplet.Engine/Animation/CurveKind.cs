namespace Thumplet.Engine.Animation;

/// <summary>How a keyed value travels from one key to the next.</summary>
public enum CurveKind : byte
{
    /// <summary>Straight interpolation.</summary>
    Linear,
    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,
    /// <summary>A cubic ease through two control points.</summary>
    Bezier,
}
