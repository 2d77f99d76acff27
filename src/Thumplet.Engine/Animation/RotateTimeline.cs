/*
 * Poses one bone's rotation by sampling keyed offsets, adding the setup rotation and blending the
 * bone's current rotation towards that sum by alpha.
 */
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Animation;

/// <summary>A bone's rotation in degrees, keyed as an offset from its setup rotation.</summary>
public sealed class RotateTimeline : Timeline
{
    readonly float[] _values;
    readonly Curve[] _curves;

    internal RotateTimeline(int boneIndex, float[] times, float[] values, Curve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        _values = values;
        _curves = curves;
    }

    public int BoneIndex { get; }

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool applyDiscrete)
    {
        if (Times.Length == 0 || time < Times[0]) return;
        var bone = skeleton.Bones[BoneIndex];
        var target = bone.Data.Rotation + Keyframes.Sample(Times, _values, _curves, time);
        // Below full alpha the wrapped difference is scaled and added to the current rotation;
        // from 1 up the target is assigned as it is, unwrapped.
        bone.Rotation = alpha >= 1f ? target : bone.Rotation + MathX.WrapAngle(target - bone.Rotation) * alpha;
    }
}
