using System.Numerics;

namespace Thumplet.Engine.Animation;

/// <summary>A skeleton drawn in the world, placed by its object's transform (one skeleton unit per world unit).</summary>
public sealed class SkeletonAnimator : SkeletonAnimatorBase
{
    public override bool IsInterface => false;

    public override Matrix3x2 SkeletonToWorld => To2D(Transform.WorldMatrix);
}
