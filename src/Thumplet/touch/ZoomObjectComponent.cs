using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Input;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// Scales an object with a two-finger pinch on it, within factors of its starting scale, and says at
/// the release whether it ended smaller or bigger than at the press.
/// </summary>
public sealed class ZoomObjectComponent : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The largest change of the scale vector's length per second.</summary>
    public float SpeedZoom = 5f;
    public Vector3 vecNormal = Vector3.One;
    public float PrentMinScale = 0.5f, PrentMaxScale = 2f;
    public bool NotZoomSmall, NotZoomBig;

    public Touch touchZero, touchOne;
    public Vector2 touchZeroPrevPos, touchOnePrevPos;
    public float prevTouchDeltaMag, touchDeltaMag, deltaMagnitudeDiff;

    public readonly InterfaceEvent pointerDownEvent = new(), endZoomSmallEvent = new(), endZoomBigEvent = new();

    float _scaleOld;
    int _presses;

    protected override void OnStart() => vecNormal = Transform.LocalScale;

    protected override void OnDisable() => _presses = 0;

    public void OnPointerDown(PointerEventData e)
    {
        pointerDownEvent.Invoke();
        // A pinch is two presses on the object: it starts with the first and ends with the last.
        if (_presses++ == 0) _scaleOld = Transform.LocalScale.X;
    }

    public void OnDrag(PointerEventData e)
    {
        var input = Host.Input;
        if (input.TouchCount != 2 || GameController.Instance?.IsWinGame == true) return;
        Pinch(input.GetTouch(0), input.GetTouch(1), Host.Time.DeltaTime);
    }

    /// <summary>One frame of a pinch by the two touches (<see cref="deltaMagnitudeDiff"/> &gt; 0 when they close in).</summary>
    public void Pinch(in Touch zero, in Touch one, float dt)
    {
        touchZero = zero;
        touchOne = one;
        touchZeroPrevPos = zero.Position - zero.DeltaPosition;
        touchOnePrevPos = one.Position - one.DeltaPosition;
        prevTouchDeltaMag = (touchZeroPrevPos - touchOnePrevPos).Length();
        touchDeltaMag = (zero.Position - one.Position).Length();
        var diff = prevTouchDeltaMag - touchDeltaMag;
        var s = Transform.LocalScale;
        // The limits test the scale before this frame's step, so one step may pass them.
        if (diff > 0f && s.X <= vecNormal.X * PrentMinScale) diff = 0f;
        if (diff < 0f && s.X >= vecNormal.X * PrentMaxScale) diff = 0f;
        deltaMagnitudeDiff = diff;
        if ((NotZoomSmall && diff > 0f) || (NotZoomBig && diff < 0f)) return;
        var target = new Vector3(s.X - diff, s.Y - diff, s.Z - diff);
        var next = MoveTowards(s, target, SpeedZoom * dt);
        if (next != s) Transform.LocalScale = next;
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_presses > 0 && --_presses > 0) return;
        var x = Transform.LocalScale.X;
        if (x < _scaleOld) endZoomSmallEvent.Invoke();
        else if (x > _scaleOld) endZoomBigEvent.Invoke();
    }

    static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        if (length <= maxStep || length < 1e-9f) return to;
        return from + d / length * maxStep;
    }

    protected override void OnDestroyed()
    {
        pointerDownEvent.RemoveAllListeners();
        endZoomSmallEvent.RemoveAllListeners();
        endZoomBigEvent.RemoveAllListeners();
    }
}
