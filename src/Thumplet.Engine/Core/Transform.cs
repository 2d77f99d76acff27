using System.Numerics;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are
/// derived lazily and cached until the transform or an ancestor changes.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    readonly List<Transform> _children = new();

    Matrix4x4 _world;
    Quaternion _worldRotation;
    bool _worldDirty = true;

    internal Transform(SceneObject owner) { SceneObject = owner; }

    public SceneObject SceneObject { get; }
    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public IReadOnlyList<Transform> Children => _children;
    public Transform Root => _parent == null ? this : _parent.Root;

    /// <summary>Bumped on every change of this transform or an ancestor; physics uses it to spot teleports.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(_localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (_parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(_parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            LocalRotation = _parent == null
                ? value
                : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
        }
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>The product of the scales up the hierarchy (ignores skew from rotated parents).</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Matrix4x4 WorldMatrix { get { Refresh(); return _world; } }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>Turns about the world Z axis by the given degrees.</summary>
    public void RotateZ(float degrees) => Rotation = Quaternion.Concatenate(Rotation, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad));

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>
    /// Re-parents this transform. With <paramref name="keepWorldPose"/> the world pose stays as it was;
    /// without it the local values are kept and the world pose follows the new parent.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (keepWorldPose) { pos = Position; rot = Rotation; scale = LossyScale; }

        var wasActive = SceneObject.ActiveInHierarchy;
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        SceneObject.OnParentChanged(wasActive);

        if (keepWorldPose)
        {
            var parentScale = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, parentScale.X), Div(scale.Y, parentScale.Y), Div(scale.Z, parentScale.Z));
            Rotation = rot;
            Position = pos;
        }
        MarkDirty();
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a slash-separated path of names ("Arm/Hand").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    void MarkDirty()
    {
        Version++;
        if (_worldDirty && _children.Count == 0) return;
        _worldDirty = true;
        foreach (var c in _children) c.MarkDirty();
    }

    void Refresh()
    {
        if (!_worldDirty) return;
        var local = LocalMatrix;
        if (_parent == null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.WorldMatrix;
            _worldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, _parent.Rotation));
        }
        _worldDirty = false;
    }

    /// <summary>Builds a rotation from Euler degrees, applied Z first, then X, then Y.</summary>
    public static Quaternion FromEuler(Vector3 degrees)
        => Quaternion.CreateFromYawPitchRoll(degrees.Y * MathX.Deg2Rad, degrees.X * MathX.Deg2Rad, degrees.Z * MathX.Deg2Rad);

    /// <summary>A rotation about Z only, in degrees.</summary>
    public static Quaternion FromZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathX.Deg2Rad);

    /// <summary>Euler degrees (Z, then X, then Y) of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        var sinX = Math.Clamp(2f * (w * x - y * z), -1f, 1f);
        float ax = MathF.Asin(sinX), ay, az;
        if (MathF.Abs(sinX) > 0.9999f)
        {
            // Gimbal lock: fold the Y turn into Z.
            ay = 0f;
            az = MathF.Atan2(-2f * (x * y - w * z), 1f - 2f * (y * y + z * z));
        }
        else
        {
            ay = MathF.Atan2(2f * (x * z + w * y), 1f - 2f * (x * x + y * y));
            az = MathF.Atan2(2f * (x * y + w * z), 1f - 2f * (x * x + z * z));
        }
        return new Vector3(Norm(ax * MathX.Rad2Deg), Norm(ay * MathX.Rad2Deg), Norm(az * MathX.Rad2Deg));
    }

    static float Norm(float d)
    {
        d %= 360f;
        if (d < 0f) d += 360f;
        // Round-off just below 360 reads as 0 for callers comparing angles.
        return d >= 359.9999f ? 0f : d;
    }
}
