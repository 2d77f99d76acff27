using System.Numerics;
using System.Runtime.CompilerServices;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.UI;

/// <summary>
/// The interface's per-host service: it keeps the enabled canvases, lays them out, ray-casts the
/// pointers against them and routes pointer events to handlers.
/// <para>
/// It runs once a frame right after input is polled, before physics and before any per-frame
/// moment, so game code asking <see cref="IsPointerOverInterface()"/> in its per-frame moment gets this
/// frame's answer, and buttons clicked this frame have already run their listeners.
/// </para>
/// <para>
/// Ray casts go topmost first: the canvas with the highest sorting order, then within a canvas
/// the hierarchy in reverse drawing order (children over parents, later siblings over earlier).
/// Only graphics with <see cref="Graphic.RaycastTarget"/> are hit, and none under a canvas group that
/// does not block ray casts or outside a <see cref="RectMask"/> above them. Where nothing of the
/// interface is hit, an optional <see cref="WorldPicker"/> can name a world object to take the events.
/// </para>
/// </summary>
public sealed class InterfaceEvents
{
    static readonly ConditionalWeakTable<EngineHost, InterfaceEvents> ByHost = new();

    /// <summary>The interface of a host (made on first use).</summary>
    public static InterfaceEvents Of(EngineHost host) => ByHost.GetValue(host, static h => new InterfaceEvents(h));

    /// <summary>The interface of <see cref="EngineHost.Current"/>.</summary>
    public static InterfaceEvents Current => Of(EngineHost.Current);

    readonly EngineHost _host;
    readonly List<Canvas> _canvases = new();
    readonly List<Canvas> _sorted = new();
    readonly List<InterfaceDrawItem> _items = new();
    readonly List<PointerEventData> _pointers = new();
    readonly Stack<PointerEventData> _spare = new();
    long _enableSequence;
    bool _handlersRan;
    bool _primaryOver;

    InterfaceEvents(EngineHost host)
    {
        _host = host;
        Feed = new InputPointerFeed(host.Input);
        host.AfterInput += Process;
    }

    /// <summary>When false, no pointer events are routed (ray casts and drawing still work).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>
    /// When true, every canvas is left out: nothing of the interface is drawn or hit, so pointers reach the
    /// world as if there were no interface (a clean screen for captures).
    /// </summary>
    public bool Hidden { get; set; }

    /// <summary>
    /// The player's interface size, multiplied into every canvas's scale (1 = as designed). The root rectangles
    /// shrink or grow to match, so anchored elements stay at the window's edges and hit-testing follows.
    /// </summary>
    public float InterfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) && value > 0f ? value : 1f;
    }

    float _interfaceScale = 1f;

    /// <summary>How far, in screen pixels, a pressed pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Font metrics for text layout; the window's backend sets its font's.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = MonospaceTextMeasurer.Instance;

    /// <summary>The object that took the last press (null after a press on nothing that handles it).</summary>
    public SceneObject? Selected { get; set; }

    /// <summary>The canvases currently enabled, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The pointers the interface is tracking this frame.</summary>
    public IReadOnlyList<PointerEventData> Pointers => _pointers;

    /// <summary>Lets world objects take pointer events where no interface element is hit (see <see cref="IWorldPointerPicker"/>).</summary>
    public IWorldPointerPicker? WorldPicker { get; set; }

    /// <summary>Where pointers come from; tests and backends without the input model swap it.</summary>
    internal IPointerFeed? Feed { get; set; }

    // ---- canvases -----------------------------------------------------------------------

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.EnableSequence = ++_enableSequence;
        _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    static readonly Comparison<Canvas> ByOrder = static (a, b) =>
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.EnableSequence.CompareTo(b.EnableSequence);
    };

    // ---- queries ------------------------------------------------------------------------

    /// <summary>Whether the primary pointer was over an interface element when this frame's events were routed.</summary>
    public bool IsPointerOverInterface() => _primaryOver;

    /// <summary>Whether a screen point (pixels, origin bottom-left) lies on an interface element now.</summary>
    public bool IsPointerOverInterface(Vector2 screenPoint)
    {
        Rebuild();
        return TopHit(screenPoint).IsValid;
    }

    /// <summary>Whether the pointer with that id was over an interface element this frame.</summary>
    public bool IsPointerOverInterface(int pointerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == pointerId) return _pointers[i].Hit.IsValid;
        return false;
    }

    /// <summary>
    /// What took the press of that pointer (the object of its press, click or drag handler), while it
    /// is pressed; null when it is up or its press went to nothing that handles it. Room code that reads
    /// the raw touches asks it so that a press taken by a world object is not also a press on the room.
    /// </summary>
    public SceneObject? PressTargetOf(int pointerId)
    {
        for (int i = 0; i < _pointers.Count; i++)
        {
            var e = _pointers[i];
            if (e.PointerId == pointerId) return e.IsPressed ? e.Pressed ?? e.DragTarget : null;
        }
        return null;
    }

    /// <summary>The topmost element under a screen point now.</summary>
    public bool Raycast(Vector2 screenPoint, out InterfaceHit hit)
    {
        Rebuild();
        hit = TopHit(screenPoint);
        return hit.IsValid;
    }

    /// <summary>Every element under a screen point, topmost first, added to <paramref name="results"/> (not cleared); returns how many.</summary>
    public int RaycastAll(Vector2 screenPoint, List<InterfaceHit> results)
    {
        Rebuild();
        int n = 0;
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            if (!Hits(_items[i], screenPoint)) continue;
            results.Add(new InterfaceHit(_items[i].Graphic, _items[i].Canvas, i, screenPoint));
            n++;
        }
        return n;
    }

    /// <summary>
    /// Lays out every canvas and returns what to draw, in drawing order. The list is reused: it is
    /// valid until the next call or ray cast.
    /// </summary>
    public IReadOnlyList<InterfaceDrawItem> BuildDrawList()
    {
        Rebuild();
        return _items;
    }

    /// <summary>
    /// The interface skeletons met by the last <see cref="BuildDrawList"/>, each with the index of the draw item it
    /// goes before: it draws over what precedes it in the hierarchy and under what follows, as a graphic would.
    /// </summary>
    public IReadOnlyList<(int Before, UISkeletonAnimator Skeleton)> SkeletonMarks => _skeletonMarks;

    readonly List<(int Before, UISkeletonAnimator Skeleton)> _skeletonMarks = new();

    InterfaceHit TopHit(Vector2 p)
    {
        for (int i = _items.Count - 1; i >= 0; i--)
            if (Hits(_items[i], p)) return new InterfaceHit(_items[i].Graphic, _items[i].Canvas, i, p);
        return default;
    }

    static bool Hits(in InterfaceDrawItem item, Vector2 p)
        => item.BlocksRaycasts && item.Graphic.RaycastTarget && (!item.HasClip || item.Clip.Contains(p)) && item.Corners.Contains(p);

    // ---- layout walk --------------------------------------------------------------------

    /// <summary>Fits the canvases to the window, applies layouts and flattens the graphics into <see cref="_items"/>.</summary>
    void Rebuild()
    {
        _items.Clear();
        _skeletonMarks.Clear();
        _sorted.Clear();
        for (int i = 0; i < _canvases.Count && !Hidden; i++)
        {
            var c = _canvases[i];
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            var root = c.IsRoot;
            c.RootRect.IsCanvasRoot = root;
            if (root) _sorted.Add(c);
        }
        if (_sorted.Count > 1) _sorted.Sort(ByOrder);
        var screen = _host.ScreenSize;
        for (int i = 0; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            c.Refresh(screen);
            Walk(c.SceneObject, c, default, 1f, true, true, false, default);
        }
    }

    void Walk(SceneObject o, Canvas canvas, Rect parentRect, float alpha, bool blocks, bool interactable, bool hasClip, Rect clip)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;

        RectTransform? rt = null;
        Graphic? graphic = null;
        GridLayout? grid = null;
        UISkeletonAnimator? skeleton = null;
        ShrinkToFit? fit = null;
        bool mask = false;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            switch (c)
            {
                case RectTransform r: rt ??= r; break;
                case Graphic g when g.IsActiveAndEnabled: graphic ??= g; break;
                case GridLayout l when l.IsActiveAndEnabled: grid ??= l; break;
                case UISkeletonAnimator sk when sk.IsActiveAndEnabled: skeleton ??= sk; break;
                case RectMask m when m.IsActiveAndEnabled: mask = true; break;
                case ShrinkToFit f when f.IsActiveAndEnabled: fit ??= f; break;
                case CanvasGroup group when group.IsActiveAndEnabled:
                    if (group.IgnoreParentGroups)
                    {
                        alpha = group.Alpha;
                        blocks = group.BlocksRaycasts;
                        interactable = group.Interactable;
                    }
                    else
                    {
                        alpha *= group.Alpha;
                        blocks &= group.BlocksRaycasts;
                        interactable &= group.Interactable;
                    }
                    break;
            }
        }

        Rect rect = default;
        if (rt != null)
        {
            if (fit != null && !rt.IsCanvasRoot) fit.Fit(rt, parentRect);
            rect = rt.IsCanvasRoot ? rt.ComputeRect(default) : rt.SyncInWalk(parentRect);
            if (grid != null)
            {
                grid.Apply(rt, rect);
                // Fitting to the content may have resized the container itself.
                rect = rt.ComputeRect(parentRect);
            }

            var world = o.Transform.WorldMatrix;
            if (graphic != null) AddItem(graphic, canvas, rect, world, alpha, blocks, interactable, hasClip, clip);
            if (skeleton != null) _skeletonMarks.Add((_items.Count, skeleton));
            if (mask)
            {
                var bounds = RectTransform.CornersOf(rect, world).Bounds;
                clip = hasClip ? Rect.Intersect(clip, bounds) : bounds;
                hasClip = true;
            }
        }

        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].SceneObject, canvas, rect, alpha, blocks, interactable, hasClip, clip);
    }

    void AddItem(Graphic g, Canvas canvas, Rect rect, Matrix4x4 world, float alpha, bool blocks, bool interactable, bool hasClip, Rect clip)
    {
        var corners = RectTransform.CornersOf(rect, world);
        var draw = corners;
        Vector2 uvMin = Vector2.Zero, uvMax = Vector2.One;
        if (g is Image image)
        {
            image.GetDrawArea(rect.Size, out var areaMin, out var areaMax, out uvMin, out uvMax);
            draw = corners.Sub(areaMin, areaMax);
        }
        else if (g is TextLabel label)
        {
            label.UpdateLayout(rect, TextMeasurer);
        }

        var color = g.Color * g.TransitionTint;
        color.A *= alpha;
        _items.Add(new InterfaceDrawItem
        {
            Graphic = g,
            Canvas = canvas,
            Corners = corners,
            LocalRect = rect,
            DrawCorners = draw,
            UvMin = uvMin,
            UvMax = uvMax,
            Color = color,
            GroupAlpha = alpha,
            HasClip = hasClip,
            Clip = clip,
            Angle = MathF.Atan2(world.M12, world.M11) * MathX.Rad2Deg,
            PixelsPerUnit = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12),
            LocalToScreenMatrix = world,
            BlocksRaycasts = blocks,
            Interactable = interactable,
        });
    }

    // ---- event routing ------------------------------------------------------------------

    /// <summary>The frame's pass: ray-cast each pointer and send what changed.</summary>
    internal void Process()
    {
        _primaryOver = false;
        var feed = Feed;
        if (!Enabled || (_canvases.Count == 0 && _pointers.Count == 0 && WorldPicker == null)) return;

        Rebuild();
        _handlersRan = false;
        for (int i = 0; i < _pointers.Count; i++) _pointers[i].Seen = false;

        if (feed != null)
        {
            int touches = feed.TouchCount;
            bool hoverIsTouching = false;
            for (int i = 0; i < touches; i++)
            {
                var s = feed.GetTouch(i);
                var e = GetPointer(s.Id);
                if (e.Seen) continue; // the same finger twice in a frame: the first sample wins
                e.Seen = true;
                bool hovers = feed.HasHover && feed.HoverId == s.Id;
                hoverIsTouching |= hovers;
                RefreshIfHandlersRan();
                Track(e, s.Position, s.Phase, hovers);
            }
            if (feed.HasHover && !hoverIsTouching)
            {
                var e = GetPointer(feed.HoverId);
                if (!e.Seen)
                {
                    e.Seen = true;
                    RefreshIfHandlersRan();
                    Hover(e, feed.HoverPosition);
                }
            }
            if (feed.HasHover && feed.ScrollDelta != Vector2.Zero)
            {
                var e = GetPointer(feed.HoverId);
                e.ScrollDelta = feed.ScrollDelta;
                Send(FindUp<IScrollHandler>(e.HitObject), e, ScrollCall);
                e.ScrollDelta = Vector2.Zero;
            }
            if (feed.HasPrimary)
            {
                RefreshIfHandlersRan();
                _primaryOver = TopHit(feed.PrimaryPosition).IsValid;
            }
        }

        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var e = _pointers[i];
            if (e.Seen) continue;
            Lose(e);
            _pointers.RemoveAt(i);
            _spare.Push(e);
        }
    }

    void RefreshIfHandlersRan()
    {
        if (!_handlersRan) return;
        // A handler may have opened or closed something; later pointers see the new layout.
        _handlersRan = false;
        Rebuild();
    }

    PointerEventData GetPointer(int id)
    {
        for (int i = 0; i < _pointers.Count; i++)
            if (_pointers[i].PointerId == id) return _pointers[i];
        var e = _spare.Count > 0 ? _spare.Pop() : new PointerEventData();
        e.ResetPress();
        e.PointerId = id;
        e.HasPosition = false;
        e.Hovered = null;
        e.Hit = default;
        e.HitObject = null;
        e.Delta = Vector2.Zero;
        e.Seen = false;
        _pointers.Add(e);
        return e;
    }

    void Move(PointerEventData e, Vector2 position)
    {
        e.Delta = e.HasPosition ? position - e.Position : Vector2.Zero;
        e.Position = position;
        e.HasPosition = true;
        e.Hit = TopHit(position);
        e.HitObject = e.Hit.IsValid ? e.Hit.Object : PickWorld(position);
    }

    SceneObject? PickWorld(Vector2 position)
    {
        var picker = WorldPicker;
        if (picker == null) return null;
        try { return picker.Pick(position); }
        catch (Exception ex) { Log.Error($"World pointer picker failed: {ex}"); return null; }
    }

    void Hover(PointerEventData e, Vector2 position)
    {
        // A pressed pointer that is only hovering now lost its release somewhere: end it quietly.
        if (e.IsPressed) Release(e, allowClick: false);
        Move(e, position);
        SetHovered(e, e.HitObject);
    }

    void Track(PointerEventData e, Vector2 position, PointerPhase phase, bool canHover)
    {
        Move(e, position);
        SetHovered(e, e.HitObject);
        switch (phase)
        {
            case PointerPhase.Began:
                if (e.IsPressed) Release(e, allowClick: false);
                Press(e);
                break;
            case PointerPhase.Moved:
            case PointerPhase.Stationary:
                // A finger already down when the interface first saw it is not a press here:
                // a popup opening under a held finger must not take a click from its release.
                if (e.IsPressed) Drag(e);
                break;
            case PointerPhase.Ended:
                if (e.IsPressed) { Drag(e); Release(e, allowClick: true); }
                if (!canHover) SetHovered(e, null);
                break;
            case PointerPhase.Cancelled:
                if (e.IsPressed) Release(e, allowClick: false);
                if (!canHover) SetHovered(e, null);
                break;
        }
    }

    void Press(PointerEventData e)
    {
        var hit = e.HitObject;
        e.ResetPress();
        e.IsPressed = true;
        e.PressPosition = e.Position;
        e.PressTime = _host.Time.RealTime;
        e.PressHit = hit;
        e.DownTarget = FindUp<IPointerDownHandler>(hit);
        e.ClickTarget = FindUp<IPointerClickHandler>(hit);
        e.EligibleForClick = e.ClickTarget != null;
        e.Pressed = e.DownTarget ?? e.ClickTarget;
        e.DragTarget = FindUp<IDragHandler>(hit);
        Selected = e.Pressed;
        Send(e.DownTarget, e, DownCall);
        Send(e.DragTarget, e, PotentialDragCall);
    }

    void Drag(PointerEventData e)
    {
        if (!e.IsDragging && e.DragTarget != null
            && Vector2.DistanceSquared(e.Position, e.PressPosition) >= DragThreshold * DragThreshold)
        {
            e.IsDragging = true;
            // A drag carried off by something else (a list scrolling under a button) ends the press on the button.
            if (e.Pressed != null && e.Pressed != e.DragTarget)
            {
                Send(e.Pressed, e, UpCall);
                e.Pressed = null;
                e.DownTarget = null;
                e.EligibleForClick = false;
            }
            Send(e.DragTarget, e, BeginDragCall);
        }
        if (e.IsDragging && e.Delta != Vector2.Zero) Send(e.DragTarget, e, DragCall);
    }

    void Release(PointerEventData e, bool allowClick)
    {
        if (e.Pressed != null) Send(e.Pressed, e, UpCall);
        if (allowClick && e.EligibleForClick && e.ClickTarget != null
            && FindUp<IPointerClickHandler>(e.HitObject) == e.ClickTarget)
            Send(e.ClickTarget, e, ClickCall);
        if (e.IsDragging) Send(e.DragTarget, e, EndDragCall);
        e.ResetPress();
    }

    void Lose(PointerEventData e)
    {
        if (e.IsPressed) Release(e, allowClick: false);
        SetHovered(e, null);
    }

    void SetHovered(PointerEventData e, SceneObject? next)
    {
        var previous = e.Hovered;
        if (previous == next) return;
        var common = CommonAncestor(previous, next);
        for (var o = previous; o != null && o != common; o = o.Parent) Send(o, e, ExitCall);
        e.Hovered = next;
        for (var o = next; o != null && o != common; o = o.Parent) Send(o, e, EnterCall);
    }

    static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        if (a == null || b == null) return null;
        for (var x = a; x != null; x = x.Parent)
            for (var y = b; y != null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    /// <summary>The nearest object, from <paramref name="start"/> upwards, with an enabled handler of that kind.</summary>
    static SceneObject? FindUp<T>(SceneObject? start) where T : class
    {
        for (var o = start; o != null; o = o.Parent)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return o;
        }
        return null;
    }

    void Send<T>(SceneObject? target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        var comps = target.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.IsActiveAndEnabled) continue;
            _handlersRan = true;
            try { call(handler, e); }
            catch (Exception ex) { Log.Error($"{c} pointer handler failed: {ex}"); }
        }
    }

    static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, e) => h.OnPointerDown(e);
    static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, e) => h.OnPointerUp(e);
    static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, e) => h.OnPointerClick(e);
    static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, e) => h.OnPointerEnter(e);
    static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, e) => h.OnPointerExit(e);
    static readonly Action<IPotentialDragHandler, PointerEventData> PotentialDragCall = static (h, e) => h.OnPotentialDrag(e);
    static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, e) => h.OnBeginDrag(e);
    static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, e) => h.OnDrag(e);
    static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, e) => h.OnEndDrag(e);
    static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, e) => h.OnScroll(e);
}
