using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// A transform that sits on one bone of a skeleton (a character's hand, mouth or muzzle), so the
/// scripts can read and hold things at it. It follows in the late moment, after the skeleton posed;
/// <see cref="Sync"/> brings it up to date at any other moment.
/// </summary>
public sealed class RigPoint : Component
{
    public SkeletonAnimatorBase? skeleton;
    public string bone = "";

    Bone? _bone;
    Skeleton? _of;

    protected override void OnLateUpdate() => Sync();

    /// <summary>Moves this transform to the bone's world position now.</summary>
    public void Sync()
    {
        var s = skeleton?.Skeleton;
        if (s == null) return;
        if (!ReferenceEquals(s, _of))
        {
            _of = s;
            _bone = s.FindBone(bone);
        }
        if (_bone == null) return;
        var at = Vector2.Transform(_bone.WorldPosition, skeleton!.SkeletonToWorld);
        Transform.Position = new Vector3(at.X, at.Y, Transform.Position.Z);
    }
}
