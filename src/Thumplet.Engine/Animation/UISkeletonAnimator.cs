using System.Numerics;

namespace Thumplet.Engine.Animation;

/// <summary>
/// A skeleton drawn on the interface canvas: the same runtime, placed by its object's transform in canvas
/// units, with <see cref="UnitScale"/> canvas units per skeleton unit.
/// </summary>
public sealed class UISkeletonAnimator : SkeletonAnimatorBase
{
    /// <summary>Canvas units per skeleton unit.</summary>
    public float UnitScale { get; set; } = 100f;

    public override bool IsInterface => true;

    public override Matrix3x2 SkeletonToWorld => Matrix3x2.CreateScale(UnitScale) * To2D(Transform.WorldMatrix);
}
