using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.UI;

/// <summary>
/// The root of an interface drawn over the screen. Its children are laid out in a reference space
/// (1920×1080 by default) that is scaled to the window by <see cref="ScaleMode"/>; the root rectangle
/// covers the whole window in reference units, with its origin at the bottom-left corner.
/// <para>
/// The canvas owns its object's transform: world space under a canvas is screen pixels (origin
/// bottom-left, y up), so every element's world corners are where it is on screen.
/// Canvases are drawn in ascending <see cref="SortingOrder"/> (ties: the one enabled first is below).
/// A canvas placed under another canvas is an ordinary element of the outer one.
/// </para>
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference resolution the game's interface is designed in.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    RectTransform? _root;
    float _scale = 1f;
    Vector2 _screen;

    /// <summary>The size of the design space in reference units.</summary>
    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>How the design space is scaled to the window (by default the whole of it fits).</summary>
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Shrink;

    /// <summary>For <see cref="CanvasScaleMode.Match"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// Whether the player's interface scale (<see cref="InterfaceEvents.InterfaceScale"/>) applies. Off for
    /// screens that must cover the window exactly, such as a full-screen splash.
    /// </summary>
    public bool FollowsInterfaceScale { get; set; } = true;

    /// <summary>
    /// The reference area a larger interface scale may not push off the window (zero: no limit). Past the point
    /// where it fits, the canvas stops growing, though never below the designed size.
    /// </summary>
    public Vector2 KeepOnScreen { get; set; }

    /// <summary>Higher orders are drawn later, on top, and are hit first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>A camera code may point the canvas at; a screen overlay draws without it.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Screen pixels per reference unit, as of the last layout.</summary>
    public float ScaleFactor => _scale;

    /// <summary>The window size the canvas last laid out for.</summary>
    public Vector2 ScreenSize => _screen;

    /// <summary>The rectangle transform of the canvas object: the whole screen in reference units.</summary>
    public RectTransform RootRect
    {
        get
        {
            if (_root == null || _root.IsDestroyed)
                _root = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
            return _root;
        }
    }

    /// <summary>Order in which canvases were enabled; breaks ties of sorting order.</summary>
    internal long EnableSequence { get; set; }

    /// <summary>The scale for a window size under the current mode.</summary>
    public float ComputeScale(Vector2 screen)
    {
        var reference = ReferenceResolution;
        if (screen.X <= 0f || screen.Y <= 0f || reference.X <= 0f || reference.Y <= 0f) return _scale;
        float sx = screen.X / reference.X, sy = screen.Y / reference.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.Expand => MathF.Max(sx, sy),
            CanvasScaleMode.Match => MathF.Exp(MathF.Log(sx) + (MathF.Log(sy) - MathF.Log(sx)) * Math.Clamp(MatchWidthOrHeight, 0f, 1f)),
            _ => MathF.Min(sx, sy),
        };
    }

    /// <summary>Screen pixels to the canvas's reference units (both from the bottom-left corner).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / _scale;

    /// <summary>Reference units to screen pixels.</summary>
    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * _scale;

    /// <summary>Whether no canvas lies above this one (only root canvases lay out the screen).</summary>
    public bool IsRoot
    {
        get
        {
            for (var o = SceneObject.Parent; o != null; o = o.Parent)
                if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true }) return false;
            return true;
        }
    }

    protected internal override void OnCreate()
    {
        var root = IsRoot;
        RootRect.IsCanvasRoot = root;
        if (root) Refresh(Host.ScreenSize);
    }

    protected internal override void OnEnable() => InterfaceEvents.Of(Host).Register(this);

    protected internal override void OnDisable() => InterfaceEvents.Of(Host).Unregister(this);

    protected internal override void OnDestroyed() => RootRect.IsCanvasRoot = false;

    /// <summary>Fits the canvas to the window: scale, transform, root rectangle.</summary>
    internal void Refresh(Vector2 screen)
    {
        var root = RootRect;
        root.IsCanvasRoot = true;
        var scale = ComputeScale(screen);
        if (FollowsInterfaceScale) scale = WithInterfaceScale(scale, screen, InterfaceEvents.Of(Host).InterfaceScale);
        if (scale <= 0f || float.IsNaN(scale)) scale = 1f;
        _scale = scale;
        if (screen.X > 0f && screen.Y > 0f) _screen = screen;

        var t = Transform;
        if (t.Position != Vector3.Zero) t.Position = Vector3.Zero;
        if (t.Rotation != Quaternion.Identity) t.Rotation = Quaternion.Identity;
        var parentScale = t.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector3(Div(scale, parentScale.X), Div(scale, parentScale.Y), 1f);
        if (t.LocalScale != local) t.LocalScale = local;

        var size = _screen / scale;
        root.SizeDelta = size;
    }

    /// <summary>The designed scale <paramref name="scale"/> times the player's interface scale, held by <see cref="KeepOnScreen"/>.</summary>
    public float WithInterfaceScale(float scale, Vector2 screen, float interfaceScale)
    {
        var scaled = scale * interfaceScale;
        var keep = KeepOnScreen;
        if (interfaceScale <= 1f || keep.X <= 0f || keep.Y <= 0f || screen.X <= 0f || screen.Y <= 0f) return scaled;
        var fit = MathF.Min(screen.X / keep.X, screen.Y / keep.Y);
        return MathF.Max(scale, MathF.Min(scaled, fit));
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;
}
