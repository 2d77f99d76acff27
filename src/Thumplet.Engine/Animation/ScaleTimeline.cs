/*
 * Poses one bone's scale by sampling x and y factors over shared times and curves, then moving the
 * current scale towards setup times factor by alpha.
 */
namespace Thumplet.Engine.Animation;

/// <summary>A bone's scale, keyed as a factor of its setup scale.</summary>
public sealed class ScaleTimeline : Timeline
{
    readonly float[] _x, _y;
    readonly Curve[] _curves;

    internal ScaleTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        _x = x; _y = y;
        _curves = curves;
    }

    public int BoneIndex { get; }

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool applyDiscrete)
    {
        // Before the first key the bone keeps its current scale.
        if (Times.Length == 0 || time < Times[0]) return;
        var bone = skeleton.Bones[BoneIndex];
        var x = bone.Data.ScaleX * Keyframes.Sample(Times, _x, _curves, time);
        var y = bone.Data.ScaleY * Keyframes.Sample(Times, _y, _curves, time);
        // With setup 2, factor 1.5 and current 2, the target is 3 and alpha 0.5 gives 2.5.
        bone.ScaleX += (x - bone.ScaleX) * alpha;
        bone.ScaleY += (y - bone.ScaleY) * alpha;
    }
}
