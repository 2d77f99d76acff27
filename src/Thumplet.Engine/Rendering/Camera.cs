using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Scenes;
using Thumplet.Engine.UI;

namespace Thumplet.Engine.Rendering;

/// <summary>
/// An orthographic view of the world from its object's position, looking along its forward axis
/// (+z for an unrotated camera; the game's camera sits at z = −10). It shows
/// <see cref="OrthographicSize"/> world units above and below its centre, and as much sideways as
/// its aspect allows. Coordinates:
/// <list type="bullet">
/// <item>screen: pixels of the host's screen, origin bottom-left, y up;</item>
/// <item>viewport: 0..1 across the camera's own rectangle on the screen, (0, 0) bottom-left;</item>
/// <item>the z of a screen or viewport point is the depth in world units in front of the camera.</item>
/// </list>
/// The camera tagged "MainCamera" becomes its scene's main camera when enabled (an untagged camera
/// does when the scene has none yet).
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The tag that makes a camera the main one.</summary>
    public const string MainCameraTag = "MainCamera";

    float _orthographicSize = 5f;
    Rect _viewportRect = new(0f, 0f, 1f, 1f);
    Scene? _registeredIn;

    /// <summary>Half the view's height in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"Camera '{Name}': orthographic size {value} ignored; it must be positive.");
                return;
            }
            _orthographicSize = value;
        }
    }

    /// <summary>This engine's cameras are always orthographic.</summary>
    public bool IsOrthographic => true;

    /// <summary>The colour the view is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Layers this camera draws (bit n for layer n); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Drawing order among cameras: lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>The camera's part of the screen in normalised coordinates; the full screen by default.</summary>
    public Rect ViewportRect
    {
        get => _viewportRect;
        set
        {
            if (!(value.Width > 0f) || !(value.Height > 0f))
            {
                Log.Warning($"Camera '{Name}': viewport rectangle {value} ignored; it needs a positive size.");
                return;
            }
            _viewportRect = value;
        }
    }

    /// <summary>The camera's part of the screen in pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = ScreenSize;
            return new Rect(_viewportRect.X * s.X, _viewportRect.Y * s.Y, _viewportRect.Width * s.X, _viewportRect.Height * s.Y);
        }
    }

    public float PixelWidth => PixelRect.Width;
    public float PixelHeight => PixelRect.Height;

    /// <summary>Width over height of the camera's pixel rectangle.</summary>
    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height > 0f ? r.Width / r.Height : 1f;
        }
    }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => SafeHeight(PixelRect) / (2f * _orthographicSize);

    /// <summary>The world rectangle the camera shows (in the plane of its view, unrotated cameras only).</summary>
    public Rect VisibleWorldRect
    {
        get
        {
            var min = ViewportToWorldPoint(Vector3.Zero);
            var max = ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
            return Rect.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
        }
    }

    Vector2 ScreenSize => SceneObject != null ? Host.ScreenSize : Vector2.Zero;

    static float SafeHeight(Rect r) => r.Height > 0f ? r.Height : 1f;
    static float SafeWidth(Rect r) => r.Width > 0f ? r.Width : 1f;

    // ---- conversions -----------------------------------------------------------------------

    /// <summary>A screen point (z = depth in front of the camera) in world space.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>A world point on the screen: x, y in pixels, z the depth in world units in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var r = PixelRect;
        return new Vector3((screen.X - r.X) / SafeWidth(r), (screen.Y - r.Y) / SafeHeight(r), screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var r = PixelRect;
        return new Vector3(r.X + viewport.X * r.Width, r.Y + viewport.Y * r.Height, viewport.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var halfHeight = _orthographicSize;
        var halfWidth = halfHeight * Aspect;
        var local = new Vector3((viewport.X * 2f - 1f) * halfWidth, (viewport.Y * 2f - 1f) * halfHeight, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var halfHeight = _orthographicSize;
        var halfWidth = halfHeight * Aspect;
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return new Vector3(local.X / halfWidth * 0.5f + 0.5f, local.Y / halfHeight * 0.5f + 0.5f, local.Z);
    }

    /// <summary>
    /// The ray through a screen point: it starts in the camera's plane and runs along the view
    /// direction, which is (0, 0, 1) for an unrotated camera, so its x-y part is zero.
    /// </summary>
    public Ray3 ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Ray3(origin, Transform.Forward);
    }

    /// <summary>The ray through a viewport point.</summary>
    public Ray3 ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, 0f));
        return new Ray3(origin, Transform.Forward);
    }

    // ---- the main camera ---------------------------------------------------------------------

    /// <summary>The main camera of the current host's active scene (else of the scene kept across loads), or null.</summary>
    public static Camera? Main => EngineHost.HasCurrent ? MainOf(EngineHost.Current) : null;

    /// <summary>The main camera of a host's active scene (else of the scene kept across loads), or null.</summary>
    public static Camera? MainOf(EngineHost host) =>
        host.Scenes.Active.MainCamera ?? host.Scenes.Persistent.MainCamera;

    protected internal override void OnEnable()
    {
        var scene = SceneObject.Scene;
        var current = scene.MainCamera;
        if (current == null || current == this || (Tag == MainCameraTag && current.Tag != MainCameraTag))
        {
            scene.MainCamera = this;
            _registeredIn = scene;
        }
    }

    protected internal override void OnDisable() => Unregister();

    protected internal override void OnDestroyed() => Unregister();

    void Unregister()
    {
        var scene = _registeredIn;
        _registeredIn = null;
        if (scene == null || scene.MainCamera != this) return;
        scene.MainCamera = FindReplacement(scene);
        scene.MainCamera?.NoteRegistered(scene);
    }

    void NoteRegistered(Scene scene) => _registeredIn = scene;

    /// <summary>Another enabled camera of the scene: a tagged one first, else the first found.</summary>
    Camera? FindReplacement(Scene scene)
    {
        // Rare (a camera switching off), so a fresh list is fine here.
        var cameras = new List<Camera>();
        foreach (var root in scene.RootObjects)
            if (!root.IsDestroyed) root.GetComponentsInChildren(cameras);
        Camera? first = null;
        foreach (var c in cameras)
        {
            if (c == this || c.State != LifeState.Enabled || c.SceneObject.DestroyPending) continue;
            if (c.Tag == MainCameraTag) return c;
            first ??= c;
        }
        return first;
    }
}
