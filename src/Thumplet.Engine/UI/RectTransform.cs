using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;

namespace Thumplet.Engine.UI;

/// <summary>
/// The layout of an interface element inside its parent's rectangle: anchors (fractions of the
/// parent's rectangle), a pivot (fraction of its own), the pivot's offset from the anchors and the
/// size beyond what the anchors span. All values are in the canvas's reference units.
/// <para>
/// The object's <see cref="Transform"/> follows the layout: its local x and y are kept at the pivot's
/// place in the parent, while its scale and Z rotation are used as they are (for drawing and hits).
/// Once the component has been created, a direct move of the Transform (a tween of its position, say)
/// is taken over as the new <see cref="AnchoredPosition"/>. Moves made while the element is inactive
/// (not yet created, or switched off) are discarded when it wakes: the layout wins, so the pose a
/// template is instantiated or a pooled element is spawned with does not displace the interface.
/// </para>
/// </summary>
public sealed class RectTransform : Component
{
    static readonly Vector2 Half = new(0.5f, 0.5f);

    Vector2 _anchorMin = Half, _anchorMax = Half, _pivot = Half;
    Vector2 _anchored;
    Vector2 _sizeDelta = new(100f, 100f);

    // What was last written into the Transform, to tell our own writes from outside moves.
    bool _written;
    Vector2 _writtenXY;
    Vector2 _anchorRefUsed;

    // The parent this layout was last written against, to notice re-parenting.
    Transform? _parentSeen;
    bool _parentSeenValid;

    // The parent's rectangle transform, looked up once per parent.
    Transform? _lookupFor;
    RectTransform? _lookup;
    bool _lookupValid;

    /// <summary>Set by a root canvas: its transform is the canvas's, not the layout's.</summary>
    internal bool IsCanvasRoot { get; set; }

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { if (_anchorMin == value) return; Pull(); _anchorMin = value; PushAndPropagate(); }
    }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { if (_anchorMax == value) return; Pull(); _anchorMax = value; PushAndPropagate(); }
    }

    /// <summary>Sets both anchors to one point.</summary>
    public void SetAnchors(Vector2 point) => SetAnchors(point, point);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max) return;
        Pull();
        _anchorMin = min;
        _anchorMax = max;
        PushAndPropagate();
    }

    /// <summary>The point the element scales and turns about, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { if (_pivot == value) return; Pull(); _pivot = value; PushAndPropagate(); }
    }

    /// <summary>The pivot's offset from the point the anchors give it.</summary>
    public Vector2 AnchoredPosition
    {
        get { Pull(); return _anchored; }
        set { Pull(); _anchored = value; Push(); }
    }

    /// <summary>The size added to the span between the anchors (the whole size when the anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { if (_sizeDelta == value) return; Pull(); _sizeDelta = value; PushAndPropagate(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get { Pull(); return _anchored - _sizeDelta * _pivot; }
        set
        {
            Pull();
            var offsetMax = _anchored + _sizeDelta * (Vector2.One - _pivot);
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get { Pull(); return _anchored + _sizeDelta * (Vector2.One - _pivot); }
        set
        {
            Pull();
            var offsetMin = _anchored - _sizeDelta * _pivot;
            SetOffsets(offsetMin, value);
        }
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        _sizeDelta = max - min;
        _anchored = min + _sizeDelta * _pivot;
        PushAndPropagate();
    }

    /// <summary>Stretches the element over its parent's whole rectangle with the given margins (zero by default).</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        Pull();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        SetOffsets(new Vector2(left, bottom), new Vector2(-right, -top));
    }

    /// <summary>The element's rectangle in its own space (the pivot at the origin, before scale and rotation).</summary>
    public Rect Rect => ComputeRect(ParentRectOrEmpty());

    /// <summary>The element's rectangle in its parent's space (before its own scale and rotation).</summary>
    public Rect RectInParent
    {
        get
        {
            Pull();
            var parentRect = ParentRectOrEmpty();
            var r = ComputeRect(parentRect);
            return new Rect(r.Position + AnchorReference(parentRect) + _anchored, r.Size);
        }
    }

    /// <summary>The element's size in reference units.</summary>
    public Vector2 Size => Rect.Size;

    /// <summary>Gives the element a size whatever its anchors (the size delta absorbs the difference).</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = ParentRectOrEmpty().Size;
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    /// <summary>The local scale of the object's transform; it scales the element about its pivot.</summary>
    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    /// <summary>The element's own turn about Z, in degrees.</summary>
    public float LocalAngle
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalRotation = Transform.FromZ(value);
    }

    /// <summary>The rectangle transform of the parent object, if it has one.</summary>
    /// <summary>Makes an interface element: a child object with a rect transform anchored at one point.</summary>
    public static RectTransform Create(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rt = o.AddComponent<RectTransform>();
        rt.SetAnchors(anchor);
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public RectTransform? Parent
    {
        get
        {
            var p = Transform.Parent;
            // A missing parent rectangle is looked for again each time: it may be added later.
            if (!_lookupValid || p != _lookupFor || _lookup == null || _lookup.IsDestroyed)
            {
                _lookupFor = p;
                _lookup = p?.SceneObject.GetComponent<RectTransform>();
                _lookupValid = true;
            }
            return _lookup;
        }
    }

    /// <summary>
    /// The corners in world space after the layout, scale and rotation of every ancestor. Under a
    /// canvas, world space is screen pixels (origin bottom-left, y up).
    /// </summary>
    public Quad GetWorldCorners()
    {
        SyncChain();
        return CornersOf(Rect, Transform.WorldMatrix);
    }

    /// <summary>The pivot's place in world space (screen pixels under a canvas).</summary>
    public Vector2 WorldPosition
    {
        get { SyncChain(); return Transform.Position.ToVector2(); }
    }

    /// <summary>The centre of the element's rectangle in world space (screen pixels under a canvas).</summary>
    public Vector2 WorldCenter
    {
        get { SyncChain(); return Vector3.Transform(new Vector3(Rect.Center, 0f), Transform.WorldMatrix).ToVector2(); }
    }

    /// <summary>Whether a world (screen) point lies on the element's rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 point) => GetWorldCorners().Contains(point);

    /// <summary>A world (screen) point in the element's own space, where <see cref="Rect"/> lives.</summary>
    public Vector2 WorldToLocal(Vector2 point)
    {
        SyncChain();
        if (!Matrix4x4.Invert(Transform.WorldMatrix, out var inv)) return Vector2.Zero;
        return Vector3.Transform(new Vector3(point, 0f), inv).ToVector2();
    }

    /// <summary>A point of the element's own space in world (screen) space.</summary>
    public Vector2 LocalToWorld(Vector2 local)
    {
        SyncChain();
        return Vector3.Transform(new Vector3(local, 0f), Transform.WorldMatrix).ToVector2();
    }

    /// <summary>The root canvas this element belongs to, or null when it is not under one.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                var c = o.GetComponent<Canvas>();
                if (c != null) found = c;
            }
            return found;
        }
    }

    /// <summary>Brings the transform in line with the layout now (the interface also does this every frame).</summary>
    public void ForceLayout() => SyncChain();

    protected internal override void OnCreate()
    {
        // Whatever pose the object was built with, the layout decides where it starts.
        _written = false;
        Push();
    }

    protected internal override void OnEnable()
    {
        // Same for a pooled element placed while it slept.
        UpdateParentCache(Transform.Parent);
        _written = false;
        Push();
    }

    protected internal override void OnDisable()
    {
        // Keep a move made while awake (a tween's last step) before going to sleep.
        if (_written) PullCore();
    }

    // ---- layout maths -------------------------------------------------------------------

    Rect ParentRectOrEmpty()
    {
        var p = Parent;
        return p == null ? default : p.Rect;
    }

    internal Rect ComputeRect(Rect parentRect)
    {
        if (IsCanvasRoot) return new Rect(Vector2.Zero, _sizeDelta);
        var size = parentRect.Size * (_anchorMax - _anchorMin) + _sizeDelta;
        return new Rect(-_pivot * size, size);
    }

    Vector2 AnchorReference(Rect parentRect)
        => parentRect.Min + parentRect.Size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);

    internal static Quad CornersOf(Rect r, Matrix4x4 world)
    {
        static Vector2 P(float x, float y, in Matrix4x4 m) => Vector3.Transform(new Vector3(x, y, 0f), m).ToVector2();
        return new Quad(P(r.X, r.Y, world), P(r.X, r.YMax, world), P(r.XMax, r.YMax, world), P(r.XMax, r.Y, world));
    }

    /// <summary>Takes over a move of the Transform made behind the layout's back.</summary>
    void Pull()
    {
        if (!_written || State != LifeState.Enabled) return;
        PullCore();
    }

    void PullCore()
    {
        if (IsCanvasRoot) return;
        var t = Transform;
        var lp = t.LocalPosition;
        bool moved = lp.X != _writtenXY.X || lp.Y != _writtenXY.Y;
        if (t.Parent != _parentSeen || !_parentSeenValid)
        {
            // Re-parented: keep the numbers if the local position was kept, else adopt where it landed.
            UpdateParentCache(t.Parent);
            if (moved) _anchored = new Vector2(lp.X, lp.Y) - AnchorReference(ParentRectOrEmpty());
            _written = false;
            return;
        }
        if (moved) _anchored = new Vector2(lp.X, lp.Y) - _anchorRefUsed;
    }

    void UpdateParentCache(Transform? p)
    {
        _parentSeen = p;
        _parentSeenValid = true;
    }

    /// <summary>Writes the layout into the Transform.</summary>
    void Push() => PushWith(ParentRectOrEmpty());

    void PushWith(Rect parentRect)
    {
        if (IsCanvasRoot) return;
        var t = Transform;
        if (t.Parent != _parentSeen || !_parentSeenValid) UpdateParentCache(t.Parent);
        var anchorRef = AnchorReference(parentRect);
        var target = anchorRef + _anchored;
        var lp = t.LocalPosition;
        if (!_written || lp.X != target.X || lp.Y != target.Y) t.LocalPosition = new Vector3(target, lp.Z);
        _written = true;
        _writtenXY = target;
        _anchorRefUsed = anchorRef;
    }

    void PushAndPropagate()
    {
        Push();
        PropagateToChildren();
    }

    void PropagateToChildren()
    {
        var rect = Rect;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var rt = children[i].SceneObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            rt.Pull();
            rt.PushWith(rect);
            rt.PropagateToChildren();
        }
    }

    /// <summary>Syncs every ancestor, then this element, so world values read now are current.</summary>
    void SyncChain()
    {
        var p = Parent;
        if (p != null) p.SyncChain();
        Pull();
        Push();
    }

    /// <summary>The per-frame sync of the interface walk: the parent's rectangle is already current.</summary>
    internal Rect SyncInWalk(Rect parentRect)
    {
        Pull();
        PushWith(parentRect);
        return ComputeRect(parentRect);
    }
}
