using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The wheel's host, a Bonko in a bow tie beside the wheel: it bobs while idle, bounces and shakes its head
/// while the wheel turns, and jumps when the wheel stops. Real time, like the popups.
/// </summary>
public class WheelHost : Component
{
    public RectTransform? body;
    public RectTransform? head;
    /// <summary>The open, cheering mouth (shown while the wheel turns and at the win).</summary>
    public SceneObject? goCheer;

    public void Idle()
    {
        Stop();
        goCheer?.SetActive(false);
        if (body == null) return;
        Host.Tweens.Scale(body.Transform, new Vector3(1.03f, 0.97f, 1f), 0.6f).SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopMode.Yoyo).SetRealTime();
    }

    /// <summary>Bounces for <paramref name="seconds"/> while the wheel turns.</summary>
    public void Cheer(float seconds)
    {
        Stop();
        goCheer?.SetActive(true);
        if (body != null)
            Host.Tweens.Scale(body.Transform, new Vector3(0.95f, 1.06f, 1f), 0.16f).SetEase(Ease.InOutSine)
                .SetLoops(Math.Max(2, (int)(seconds / 0.16f) & ~1), LoopMode.Yoyo).SetRealTime();
        if (head != null)
        {
            var t = head.Transform;
            Host.Tweens.Value(-1f, 1f, 0.22f, v => t.LocalRotation = Transform.FromZ(12f * v)).SetEase(Ease.InOutSine)
                .SetLoops(Math.Max(2, (int)(seconds / 0.22f) & ~1), LoopMode.Yoyo).SetRealTime().LinkTo(t);
        }
    }

    /// <summary>A jump for joy, then back to idle.</summary>
    public void Celebrate()
    {
        Stop();
        goCheer?.SetActive(true);
        if (body == null) return;
        var t = body.Transform;
        var start = _home ?? t.LocalPosition;
        Host.Tweens.Sequence()
            .Append(Host.Tweens.MoveLocal(t, start + new Vector3(0, 60, 0), 0.18f).SetEase(Ease.OutQuad))
            .Append(Host.Tweens.MoveLocal(t, start, 0.2f).SetEase(Ease.InQuad))
            .SetRealTime().LinkTo(t)
            .OnComplete(Idle);
    }

    Vector3? _home;

    void Stop()
    {
        if (body != null)
        {
            Host.Tweens.KillAll(body.Transform);
            body.Transform.LocalScale = Vector3.One;
            _home ??= body.Transform.LocalPosition;
            body.Transform.LocalPosition = _home.Value;
        }
        if (head != null)
        {
            Host.Tweens.KillAll(head.Transform);
            head.Transform.LocalRotation = Quaternion.Identity;
        }
    }
}
