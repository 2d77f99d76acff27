using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Animation;

/// <summary>A bone of a live skeleton: its current local pose and, after the skeleton's world update, its world transform.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;

    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>Bone space to skeleton space, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; internal set; } = Matrix3x2.Identity;

    public float WorldX => WorldMatrix.M31;
    public float WorldY => WorldMatrix.M32;
    public Vector2 WorldPosition => new(WorldMatrix.M31, WorldMatrix.M32);
    /// <summary>World rotation of the bone's x axis, in degrees.</summary>
    public float WorldRotation => MathF.Atan2(WorldMatrix.M12, WorldMatrix.M11) * MathX.Rad2Deg;
    public float WorldScaleX => MathF.Sqrt(WorldMatrix.M11 * WorldMatrix.M11 + WorldMatrix.M12 * WorldMatrix.M12);
    public float WorldScaleY => MathF.Sqrt(WorldMatrix.M21 * WorldMatrix.M21 + WorldMatrix.M22 * WorldMatrix.M22);

    /// <summary>Local pose as a matrix: scale, then rotation, then translation.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateRotation(Rotation * MathX.Deg2Rad) * Matrix3x2.CreateTranslation(X, Y);

    /// <summary>A point in bone space to skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A point in skeleton space to bone space.</summary>
    public Vector2 WorldToLocal(Vector2 world)
        => Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : Vector2.Zero;

    /// <summary>Puts the local pose back to the setup values.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    public override string ToString() => Name;
}
