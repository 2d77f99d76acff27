using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Turns a finger pressing this object's collider into a pointer-down event and the lifting of
/// that finger into a pointer-up event (wherever it is lifted). The press is found with the same
/// point pick the touch dragger uses, on this object's layer, so a tap and a drag always agree on
/// which part was touched; a press on the interface is not a press here. Listeners receive the
/// pointer's screen position.
/// </summary>
public sealed class TouchComponent : Component
{
    const int MaxFingers = 4;

    /// <summary>Invoked in the order added when a finger goes down on this object.</summary>
    public readonly List<Action<Vector2>> onPointerDownEvent = new(2);

    /// <summary>Invoked in the order added when a finger that went down here is lifted.</summary>
    public readonly List<Action<Vector2>> onPointerUpEvent = new(2);

    readonly int[] _fingers = new int[MaxFingers];
    readonly float[] _heldFor = new float[MaxFingers];
    int _fingerCount;

    // One pick per finger per frame serves every touch component.
    [ThreadStatic] static long _pickFrame;
    [ThreadStatic] static int _pickFinger;
    [ThreadStatic] static int _pickMask;
    [ThreadStatic] static object? _pickHost;
    [ThreadStatic] static Collider2D? _pickHit;

    /// <summary>Whether a finger that pressed this object is still down.</summary>
    public bool IsPressed => _fingerCount > 0;

    /// <summary>
    /// How long (game seconds, the press's first frame included) the finger of the latest release
    /// was held; read by release listeners, which must judge that finger, not the primary pointer.
    /// </summary>
    public float ReleasedHoldDuration { get; private set; }

    /// <summary>Whether the latest release was the platform taking the finger away rather than a lift.</summary>
    public bool ReleaseWasCancel { get; private set; }

    /// <summary>Adds the two handlers to the press and release events.</summary>
    public void InitComponentEvent(Action<Vector2>? pointerDown, Action<Vector2>? pointerUp)
    {
        if (pointerDown != null) onPointerDownEvent.Add(pointerDown);
        if (pointerUp != null) onPointerUpEvent.Add(pointerUp);
    }

    /// <summary>Raises the press event (what a finger going down on the object does).</summary>
    public void OnPointerDown(Vector2 screenPosition) => Invoke(onPointerDownEvent, screenPosition);

    /// <summary>Raises the release event.</summary>
    public void OnPointerUp(Vector2 screenPosition) => Invoke(onPointerUpEvent, screenPosition);

    static void Invoke(List<Action<Vector2>> list, Vector2 position)
    {
        for (int i = 0; i < list.Count; i++) list[i](position);
    }

    protected override void OnUpdate()
    {
        var touches = Host.Input.Touches;
        for (int i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began)
            {
                if (_fingerCount < MaxFingers && IndexOf(t.FingerId) < 0 && IsUnder(t))
                {
                    _heldFor[_fingerCount] = Host.Time.DeltaTime;
                    _fingers[_fingerCount++] = t.FingerId;
                    OnPointerDown(t.Position);
                }
            }
            else if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled)
            {
                var k = IndexOf(t.FingerId);
                if (k < 0) continue;
                ReleasedHoldDuration = _heldFor[k];
                ReleaseWasCancel = t.Phase == TouchPhase.Canceled;
                _fingerCount--;
                _fingers[k] = _fingers[_fingerCount];
                _heldFor[k] = _heldFor[_fingerCount];
                OnPointerUp(t.Position);
            }
            else
            {
                var k = IndexOf(t.FingerId);
                if (k >= 0) _heldFor[k] += Host.Time.DeltaTime;
            }
        }
    }

    protected override void OnDisable() => _fingerCount = 0;

    protected override void OnDestroyed()
    {
        onPointerDownEvent.Clear();
        onPointerUpEvent.Clear();
    }

    int IndexOf(int finger)
    {
        for (int i = 0; i < _fingerCount; i++)
            if (_fingers[i] == finger) return i;
        return -1;
    }

    bool IsUnder(in Touch t)
    {
        var mask = 1 << SceneObject.Layer;
        var host = Host;
        if (_pickFrame != host.Time.FrameCount || _pickFinger != t.FingerId || _pickMask != mask || _pickHost != host)
        {
            _pickFrame = host.Time.FrameCount;
            _pickFinger = t.FingerId;
            _pickMask = mask;
            _pickHost = host;
            _pickHit = Pick(t.Position, mask);
        }
        var hit = _pickHit;
        if (hit == null) return false;
        return hit.SceneObject == SceneObject || hit.AttachedRigidBody?.SceneObject == SceneObject;
    }

    Collider2D? Pick(Vector2 screen, int mask)
    {
        if (InterfaceEvents.Of(Host).IsPointerOverInterface(screen)) return null;
        var cam = Camera.MainOf(Host);
        if (cam == null) return null;
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return Host.Physics.Raycast(new Vector2(w.X, w.Y), Vector2.Zero, float.PositiveInfinity, mask, hitTriggers: false).Collider;
    }
}
