using System.Numerics;
using Thumplet.Engine.Core;

namespace Thumplet.Engine.UI;

/// <summary>How a scroll view treats content dragged past its ends.</summary>
public enum ScrollMovement
{
    /// <summary>Anywhere; nothing pulls it back.</summary>
    Unrestricted,
    /// <summary>It can be pulled past the ends with growing resistance and springs back when let go.</summary>
    Elastic,
    /// <summary>It stops at the ends.</summary>
    Clamped,
}

/// <summary>
/// Scrolls a content element inside a viewport by dragging, with inertia after the release and an
/// elastic pull at the ends. Positions and velocity are in the content's parent's units (reference
/// units for a plain hierarchy); it moves the content by its anchored position. Time is real time,
/// so a paused game still scrolls. When it starts it puts a <see cref="RectMask"/> on the viewport
/// if there is none, so what scrolls out of view is neither drawn nor pressed.
/// Content smaller than the viewport rests against the top (vertical) and the left (horizontal).
/// </summary>
public sealed class ScrollView : Component, IPotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 _velocity;
    Vector2 _pointerStart;
    Vector2 _contentStart;
    Vector2 _previousPosition;
    bool _hasPrevious;

    /// <summary>The element that moves.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Roughly how long, in seconds, content pulled past an end takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether content keeps moving after a drag is let go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Called with the normalised position whenever the content moved.</summary>
    public InterfaceEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Speed of the content in units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging { get; private set; }

    /// <summary>Units the content moves per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    /// <summary>Stops any coasting; content past an end still springs back.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    RectTransform? ViewRect => Viewport ?? GetComponent<RectTransform>();

    /// <summary>0 shows the left end, 1 the right end.</summary>
    public float HorizontalNormalizedPosition
    {
        get => NormalizedPosition.X;
        set => SetNormalized(0, value);
    }

    /// <summary>0 shows the bottom end, 1 the top end.</summary>
    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => SetNormalized(1, value);
    }

    /// <summary>Where the view is along the content: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!GetBounds(out var view, out var content)) return Vector2.Zero;
            return new Vector2(Normalized(view.X, view.Width, content.X, content.Width),
                               Normalized(view.Y, view.Height, content.Y, content.Height));
        }
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    static float Normalized(float viewMin, float viewSize, float contentMin, float contentSize)
    {
        var range = contentSize - viewSize;
        if (range <= 0f) return 0f;
        return (viewMin - contentMin) / range;
    }

    void SetNormalized(int axis, float value)
    {
        var content = Content;
        if (content == null || !GetBounds(out var view, out var bounds)) return;
        value = Math.Clamp(value, 0f, 1f);
        float viewMin = axis == 0 ? view.X : view.Y, viewSize = axis == 0 ? view.Width : view.Height;
        float contentMin = axis == 0 ? bounds.X : bounds.Y, contentSize = axis == 0 ? bounds.Width : bounds.Height;
        var range = contentSize - viewSize;
        if (range <= 0f) return;
        var wantedMin = viewMin - value * range;
        var delta = wantedMin - contentMin;
        var p = content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        SetContentPosition(p);
    }

    // ---- pointer ------------------------------------------------------------------------

    public void OnPotentialDrag(PointerEventData e) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        var content = Content;
        if (content == null || !IsActiveAndEnabled) return;
        IsDragging = true;
        // Start from where the drag begins, so the threshold's few pixels do not make the content jump.
        _pointerStart = ToScrollSpace(e.Position);
        _contentStart = content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData e)
    {
        var content = Content;
        if (!IsDragging || content == null) return;
        var pointer = ToScrollSpace(e.Position);
        var current = content.AnchoredPosition;
        var wanted = _contentStart + (pointer - _pointerStart);
        if (!Horizontal) wanted.X = current.X;
        if (!Vertical) wanted.Y = current.Y;

        if (MovementType != ScrollMovement.Unrestricted && GetBounds(out var view, out var bounds))
        {
            var offset = OffsetToBounds(view, bounds, wanted - current);
            wanted += offset;
            if (MovementType == ScrollMovement.Elastic)
            {
                // Past an end, the content follows the finger less and less.
                if (offset.X != 0f) wanted.X -= RubberBand(offset.X, view.Width);
                if (offset.Y != 0f) wanted.Y -= RubberBand(offset.Y, view.Height);
            }
        }
        SetContentPosition(wanted);
    }

    public void OnEndDrag(PointerEventData e) => IsDragging = false;

    public void OnScroll(PointerEventData e)
    {
        var content = Content;
        if (content == null || !IsActiveAndEnabled || IsDragging) return;
        var d = e.ScrollDelta * ScrollSensitivity;
        var p = content.AnchoredPosition;
        var start = p;
        // Turning the wheel away shows what is above (or, on a sideways list, what is to the left).
        if (Vertical) { p.Y -= d.Y; if (Horizontal) p.X -= d.X; }
        else if (Horizontal) p.X += d.Y - d.X;
        // The wheel never pulls past an end.
        if (MovementType != ScrollMovement.Unrestricted && GetBounds(out var view, out var bounds))
            p += OffsetToBounds(view, bounds, p - start);
        StopMovement();
        SetContentPosition(p);
    }

    protected internal override void OnStart()
    {
        var view = ViewRect;
        if (view != null && view.GetComponent<RectMask>() == null) view.SceneObject.AddComponent<RectMask>();
    }

    protected internal override void OnDisable()
    {
        IsDragging = false;
        _velocity = Vector2.Zero;
        _hasPrevious = false;
    }

    // ---- motion -------------------------------------------------------------------------

    protected internal override void OnLateUpdate()
    {
        var content = Content;
        if (content == null) return;
        var dt = Host.Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        if (!GetBounds(out var view, out var bounds)) return;

        var position = content.AnchoredPosition;
        var offset = OffsetToBounds(view, bounds, Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var start = position;
            for (int axis = 0; axis < 2; axis++)
            {
                bool enabled = axis == 0 ? Horizontal : Vertical;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                float p = axis == 0 ? position.X : position.Y;
                float off = axis == 0 ? offset.X : offset.Y;
                if (!enabled) v = 0f;
                else if (MovementType == ScrollMovement.Elastic && off != 0f)
                {
                    p = SmoothDamp(p, p + off, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                if (axis == 0) { _velocity.X = v; position.X = p; }
                else { _velocity.Y = v; position.Y = p; }
            }
            if (MovementType == ScrollMovement.Clamped)
                position += OffsetToBounds(view, bounds, position - start);
            SetContentPosition(position);
        }

        if (IsDragging && Inertia && _hasPrevious)
        {
            // Smoothed so one jerky frame at the release does not fling the list.
            var measured = (content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, Math.Clamp(dt * 10f, 0f, 1f));
        }
        _previousPosition = content.AnchoredPosition;
        _hasPrevious = true;
    }

    void SetContentPosition(Vector2 position)
    {
        var content = Content;
        if (content == null) return;
        var before = content.AnchoredPosition;
        if (!Horizontal) position.X = before.X;
        if (!Vertical) position.Y = before.Y;
        if (position == before) return;
        content.AnchoredPosition = position;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>How far content moved by <paramref name="delta"/> would have to move back to sit within the view.</summary>
    Vector2 OffsetToBounds(Rect view, Rect content, Vector2 delta)
    {
        if (MovementType == ScrollMovement.Unrestricted) return Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            if (content.Width <= view.Width) offset.X = view.X - min.X;
            else if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            if (content.Height <= view.Height) offset.Y = view.YMax - max.Y;
            else if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    /// <summary>How far content pulled <paramref name="offset"/> past an end is let go past it (always less, towards the pull).</summary>
    static float RubberBand(float offset, float viewSize)
    {
        if (viewSize <= 0f) return 0f;
        return (1f - 1f / (MathF.Abs(offset) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(offset);
    }

    /// <summary>A critically damped approach to a target (no overshoot).</summary>
    static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float result = target + (change + temp) * decay;
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    // ---- spaces -------------------------------------------------------------------------

    /// <summary>The content's parent space, where anchored positions move.</summary>
    Vector2 ToScrollSpace(Vector2 screen)
    {
        var parent = Content?.Transform.Parent;
        if (parent == null) return screen;
        if (!Matrix4x4.Invert(parent.WorldMatrix, out var inv)) return screen;
        var p = Vector3.Transform(new Vector3(screen, 0f), inv);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The viewport's and the content's rectangles in the content's parent space.</summary>
    bool GetBounds(out Rect view, out Rect content)
    {
        view = default;
        content = default;
        var c = Content;
        var v = ViewRect;
        if (c == null || v == null || c.IsDestroyed || v.IsDestroyed) return false;
        c.ForceLayout();
        content = Bounds(RectTransform.CornersOf(c.Rect, c.Transform.LocalMatrix));
        var parent = c.Transform.Parent;
        if (v.Transform == parent)
        {
            view = v.Rect;
            return true;
        }
        // A viewport elsewhere in the tree: bring its screen corners into the content's parent space.
        var corners = v.GetWorldCorners();
        if (parent == null) { view = corners.Bounds; return true; }
        if (!Matrix4x4.Invert(parent.WorldMatrix, out var inv)) return false;
        view = Bounds(new Quad(
            Vector2.Transform(corners.BottomLeft, inv), Vector2.Transform(corners.TopLeft, inv),
            Vector2.Transform(corners.TopRight, inv), Vector2.Transform(corners.BottomRight, inv)));
        return true;
    }

    static Rect Bounds(Quad q) => q.Bounds;
}
