/*
 * Samples x and y offsets at the given time and moves one bone from its current position towards
 * setup plus offset.
 */
namespace Thumplet.Engine.Animation;

/// <summary>A bone's position, keyed as an offset added to its setup position.</summary>
public sealed class TranslateTimeline : Timeline
{
    readonly float[] _x, _y;
    readonly Curve[] _curves;

    internal TranslateTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(times)
    {
        BoneIndex = boneIndex;
        _x = x; _y = y;
        _curves = curves;
    }

    public int BoneIndex { get; }

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool applyDiscrete)
    {
        // Before the first key, or with no keys, the bone stays where it is.
        if (Times.Length == 0 || time < Times[0]) return;
        var bone = skeleton.Bones[BoneIndex];
        var x = bone.Data.X + Keyframes.Sample(Times, _x, _curves, time);
        var y = bone.Data.Y + Keyframes.Sample(Times, _y, _curves, time);
        // Alpha is the share of the gap closed: from 2 towards 4, 0.5 gives 3.
        bone.X += (x - bone.X) * alpha;
        bone.Y += (y - bone.Y) * alpha;
    }
}
