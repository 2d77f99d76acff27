using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// A dotted preview of a throw: dots along the path that a body of <see cref="Mass"/>, launched from
/// a point by an impulse, follows under the world's gravity. The dots are children of this object,
/// so they go out of view with it. Used for every aimed launch (thrown charges, the ball at boot).
/// </summary>
public sealed class DottedTrajectory : Component
{
    /// <summary>Number of dots.</summary>
    public int DotCount = 18;
    /// <summary>Seconds of flight between two dots.</summary>
    public float DotSpacing = 0.07f;
    /// <summary>Mass of the launched body: the launch velocity is the impulse over it.</summary>
    public float Mass = 1f;
    /// <summary>Scales the world's gravity, as the launched body's own gravity scale does.</summary>
    public float GravityScale = 1f;
    /// <summary>Diameter of the first dot, in world units; later dots shrink towards <see cref="LastDotSize"/>.</summary>
    public float FirstDotSize = 0.45f;
    public float LastDotSize = 0.2f;
    /// <summary>Colour of the first dot; later dots fade towards a third of its opacity.</summary>
    public Color DotColor = Color.White;
    /// <summary>The dot picture; a round dot with a dark rim when none is given.</summary>
    public Sprite? DotSprite;
    public int SortingLayer, SortingOrder;

    readonly List<SpriteRenderer> _dots = new();
    static Sprite? _defaultDot;

    /// <summary>Whether the dots are showing.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Number of dots built so far (the dots are built by the first <see cref="Show"/>).</summary>
    public int BuiltDots => _dots.Count;

    /// <summary>Builds the dots when needed and shows them; the next <see cref="UpdateDots"/> places them.</summary>
    public void Show()
    {
        var sprite = DotSprite ??= _defaultDot ??= MakeDefaultDot();
        while (_dots.Count < DotCount)
        {
            var dot = new SceneObject("Dot", SceneObject);
            var sr = dot.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.SortingLayer = SortingLayer;
            sr.SortingOrder = SortingOrder;
            _dots.Add(sr);
        }
        for (int i = 0; i < _dots.Count; i++) _dots[i].SceneObject.SetActive(i < DotCount);
        IsShown = true;
    }

    /// <summary>Hides the dots (going out of view with this object hides them too).</summary>
    public void Hide()
    {
        foreach (var d in _dots) d.SceneObject.SetActive(false);
        IsShown = false;
    }

    /// <summary>Places the dots on the path of a body launched from <paramref name="ballPos"/> by the impulse <paramref name="forceApplied"/>.</summary>
    public void UpdateDots(Vector2 ballPos, Vector2 forceApplied)
    {
        var velocity = Mass > 0f ? forceApplied / Mass : Vector2.Zero;
        var gravity = Host.Physics.Gravity * GravityScale;
        var n = Math.Min(DotCount, _dots.Count);
        for (int i = 0; i < n; i++)
        {
            var k = n > 1 ? i / (float)(n - 1) : 0f;
            var p = PointAt(ballPos, velocity, gravity, DotSpacing * (i + 1));
            var t = _dots[i].Transform;
            t.Position = new Vector3(p.X, p.Y, 0f);
            var size = FirstDotSize + (LastDotSize - FirstDotSize) * k;
            t.LocalScale = new Vector3(size, size, 1f);
            _dots[i].Color = DotColor.WithAlpha(DotColor.A * (1f - k * 2f / 3f));
        }
    }

    /// <summary>Where a body launched from <paramref name="start"/> with <paramref name="velocity"/> is after <paramref name="time"/> seconds.</summary>
    public static Vector2 PointAt(Vector2 start, Vector2 velocity, Vector2 gravity, float time)
        => start + velocity * time + 0.5f * time * time * gravity;

    static Sprite MakeDefaultDot()
    {
        var d = new VectorDrawing(1f, 1f, "TrajectoryDot");
        d.Circle(new Vector2(0.5f), 0.5f).Fill(new Color(0.17f, 0.14f, 0.25f, 0.9f));
        d.Circle(new Vector2(0.5f), 0.33f).Fill(Color.White);
        return new Sprite("TrajectoryDot", d, new Vector2(1f), new Vector2(0.5f));
    }
}
