using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// A short, decaying shake of the main camera after a blast. It offsets the camera after the room's
/// own camera moves and takes its offset back first, so it never drifts the view.
/// </summary>
public sealed class CameraKick : Component
{
    /// <summary>Seconds a kick lasts.</summary>
    public const float Duration = 0.3f;

    float _strength, _left;
    Vector3 _applied, _placed;

    /// <summary>Kicks the main camera of <paramref name="host"/> by up to <paramref name="strength"/> world units (less while shake is reduced).</summary>
    public static void Kick(EngineHost host, float strength)
    {
        strength = ScreenComfort.Shake(strength);
        var cam = Camera.MainOf(host);
        if (cam == null || strength <= 0f) return;
        var kick = cam.GetComponent<CameraKick>() ?? cam.SceneObject.AddComponent<CameraKick>();
        kick._strength = MathF.Max(kick._left > 0f ? kick._strength : 0f, strength);
        kick._left = Duration;
    }

    /// <summary>Whether a kick is running.</summary>
    public bool IsKicking => _left > 0f;

    protected override void OnLateUpdate()
    {
        var pos = Transform.Position;
        // Someone else placed the camera since the last frame: that is the new base.
        var basePos = pos == _placed ? pos - _applied : pos;
        _applied = Vector3.Zero;
        if (_left > 0f)
        {
            _left -= Host.Time.DeltaTime;
            var k = MathF.Max(0f, _left / Duration);
            var r = Host.Random;
            _applied = new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), 0f) * (_strength * k * k);
        }
        _placed = basePos + _applied;
        Transform.Position = _placed;
    }
}
