using System.Numerics;
using Thumplet.Engine.Core;

namespace Vorlane.Thumplet;

/// <summary>
/// A desktop has no haptics, so each light impact the vibration setting allows becomes a short, subtle shake
/// of the camera this sits on: a few hundredths of a unit for a tenth of a second, fading out.
/// </summary>
public sealed class HapticShake : Component
{
    public const float Duration = 0.1f;
    public const float Amplitude = 0.06f;

    float _left;
    Vector3 _applied;
    Vector3 _shaken;
    VibrateManager? _source;

    protected override void OnEnable()
    {
        _source = VibrateManager.Instance;
        _source.LightImpact += Shake;
    }

    protected override void OnDisable()
    {
        if (_source != null) _source.LightImpact -= Shake;
        _source = null;
        Settle();
    }

    /// <summary>Starts (or restarts) the shake.</summary>
    public void Shake() => _left = Duration;

    /// <summary>How far the camera is pushed off now.</summary>
    public Vector3 Offset => _applied;

    protected override void OnLateUpdate()
    {
        Settle();
        if (_left <= 0f) return;
        _left -= Host.Time.UnscaledDeltaTime;
        var strength = ScreenComfort.Shake(Amplitude) * Math.Clamp(_left / Duration, 0f, 1f);
        var r = Host.Random;
        _applied = new Vector3(r.Range(-1f, 1f) * strength, r.Range(-1f, 1f) * strength, 0f);
        Transform.Position += _applied;
        _shaken = Transform.Position;
    }

    // Takes the last push back off, unless something else has placed the camera since (the follow does each frame).
    void Settle()
    {
        if (_applied != Vector3.Zero && Transform.Position == _shaken) Transform.Position -= _applied;
        _applied = Vector3.Zero;
    }
}
