using Thumplet.Engine.Core;

namespace Thumplet.Engine.Animation;

/// <summary>Keyed values (seconds from the state's start) of one property of one object under the animator.</summary>
public sealed class PropertyTrack
{
    float[] _times = Array.Empty<float>();
    float[] _values = Array.Empty<float>();
    Curve[] _curves = Array.Empty<Curve>();

    internal PropertyTrack(string path, AnimatedProperty property, Action<SceneObject, float>? setter)
    {
        Path = path;
        Property = property;
        Setter = setter;
    }

    /// <summary>Slash-separated child path from the animator's object; empty for the object itself.</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    /// <summary>The code setter of a <see cref="AnimatedProperty.Custom"/> track.</summary>
    public Action<SceneObject, float>? Setter { get; }
    public int KeyCount => _times.Length;
    public float LastTime => _times.Length == 0 ? 0f : _times[^1];

    /// <summary>Adds a key, keeping keys in time order (a later key at the same time comes after).</summary>
    public void AddKey(float time, float value, Curve curve = default)
    {
        var n = _times.Length;
        var at = n;
        while (at > 0 && _times[at - 1] > time) at--;
        _times = Insert(_times, at, time);
        _values = Insert(_values, at, value);
        _curves = Insert(_curves, at, curve);
    }

    /// <summary>The value at a time (held before the first and after the last key).</summary>
    public float Sample(float time) => Keyframes.Sample(_times, _values, _curves, time);

    static T[] Insert<T>(T[] a, int index, T item)
    {
        var r = new T[a.Length + 1];
        Array.Copy(a, 0, r, 0, index);
        r[index] = item;
        Array.Copy(a, index, r, index + 1, a.Length - index);
        return r;
    }
}
