using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// A dotted flight path: <see cref="DotCount"/> sprites placed along the path a body takes from a start point
/// with a start velocity under gravity, <see cref="TimeStep"/> seconds apart, shrinking and fading towards
/// the end. The dots are children of this object, made once and re-used (nothing is allocated per redraw).
/// </summary>
public sealed class TrajectoryDots : Component
{
    readonly List<SpriteRenderer> _dots = new();

    /// <summary>How many dots are drawn.</summary>
    public int DotCount { get; set; } = 16;

    /// <summary>Seconds of flight between two dots.</summary>
    public float TimeStep { get; set; } = 0.06f;

    /// <summary>The picture of one dot; a soft white dot when none is given.</summary>
    public Sprite? DotSprite { get; set; }

    /// <summary>Size of the first dot in world units; the last is <see cref="EndScale"/> of it.</summary>
    public float DotSize { get; set; } = 0.35f;

    public float EndScale { get; set; } = 0.45f;

    public Color Color { get; set; } = Color.White;

    public int SortingOrder { get; set; } = 60;

    /// <summary>Whether the dots are showing.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>Where the dot <paramref name="index"/> lies for a body leaving <paramref name="start"/> at <paramref name="velocity"/>.</summary>
    public Vector2 DotPosition(int index, Vector2 start, Vector2 velocity, Vector2 gravity)
    {
        var t = (index + 1) * TimeStep;
        return start + velocity * t + 0.5f * gravity * t * t;
    }

    public void Show()
    {
        EnsureDots();
        IsShowing = true;
        for (int i = 0; i < _dots.Count; i++) _dots[i].SceneObject.SetActive(true);
    }

    public void Hide()
    {
        IsShowing = false;
        for (int i = 0; i < _dots.Count; i++) _dots[i].SceneObject.SetActive(false);
    }

    /// <summary>Lays the dots along the path of a body at <paramref name="start"/> moving at <paramref name="velocity"/>, under the world's gravity times <paramref name="gravityScale"/>.</summary>
    public void UpdateDots(Vector2 start, Vector2 velocity, float gravityScale = 1f)
    {
        EnsureDots();
        var gravity = Host.Physics.Gravity * gravityScale;
        var n = _dots.Count;
        for (int i = 0; i < n; i++)
        {
            var p = DotPosition(i, start, velocity, gravity);
            var dot = _dots[i];
            var share = n <= 1 ? 0f : i / (float)(n - 1);
            dot.Transform.Position = new Vector3(p, 0f);
            dot.Transform.LocalScale = new Vector3(DotSize * MathX.Lerp(1f, EndScale, share));
            dot.Color = Color.WithAlpha(Color.A * MathX.Lerp(1f, 0.35f, share));
        }
    }

    void EnsureDots()
    {
        while (_dots.Count < DotCount)
        {
            var obj = new SceneObject("Dot " + _dots.Count, SceneObject);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = DotSprite ?? DefaultDot;
            r.SortingOrder = SortingOrder;
            obj.SetActive(IsShowing);
            _dots.Add(r);
        }
    }

    static Sprite? _defaultDot;

    static Sprite DefaultDot => _defaultDot ??= MakeDot();

    static Sprite MakeDot()
    {
        var d = new VectorDrawing(64, 64, "TrajectoryDot");
        d.Circle(new Vector2(32, 32), 28).Fill(Color.White).Outline(new Color(0.17f, 0.14f, 0.25f, 1f), 6);
        return new Sprite("TrajectoryDot", d, new Vector2(1f));
    }
}
