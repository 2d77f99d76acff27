using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Thumplet.Engine.Physics;

/// <summary>Conversions between our vectors and the physics package's own, plus the 2D pose maths the wrapper shares.</summary>
internal static class AetherMath
{
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>The turn about Z (radians) of a rotation, read from where it sends the X axis, so tilted or flipped objects still read sensibly.</summary>
    public static float ZAngle(Quaternion q)
    {
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X);
    }

    /// <summary>Adds a turn about the world Z axis to a rotation, keeping any tilt or flip it already has.</summary>
    public static Quaternion TurnZ(Quaternion q, float radians)
        => Quaternion.Normalize(Quaternion.Concatenate(q, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians)));

    /// <summary>Wraps radians to (-π, π].</summary>
    public static float WrapPi(float a)
    {
        a %= MathF.Tau;
        if (a > MathF.PI) a -= MathF.Tau;
        else if (a <= -MathF.PI) a += MathF.Tau;
        return a;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// The 2D map from an object's local space (with its full scale chain) into a body frame
    /// placed at <paramref name="bodyPosition"/> turned by <paramref name="bodyAngle"/>.
    /// </summary>
    public static Matrix3x2 FrameInBody(in Matrix4x4 world, Vector2 bodyPosition, float bodyAngle)
    {
        var local = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        return local * Matrix3x2.CreateTranslation(-bodyPosition) * Matrix3x2.CreateRotation(-bodyAngle);
    }

    public static bool NearlyEqual(in Matrix3x2 a, in Matrix3x2 b, float eps = 1e-5f)
        => MathF.Abs(a.M11 - b.M11) <= eps && MathF.Abs(a.M12 - b.M12) <= eps
        && MathF.Abs(a.M21 - b.M21) <= eps && MathF.Abs(a.M22 - b.M22) <= eps
        && MathF.Abs(a.M31 - b.M31) <= eps && MathF.Abs(a.M32 - b.M32) <= eps;

    /// <summary>How much a frame stretches lengths at most (the radius scale for circles).</summary>
    public static float MaxScale(in Matrix3x2 m)
    {
        var sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        return MathF.Max(sx, sy);
    }
}
