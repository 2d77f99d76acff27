using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// One drone's flight: it comes down from above the room to hover over its x, lets its bomb go, waits
/// <see cref="TimeDelay"/> seconds and climbs away, then goes back to the pool.
/// </summary>
public class DroneController : Component
{
    /// <summary>Where the drone starts, and where it leaves to, above its hover point.</summary>
    public const float OffHeight = 15f;
    /// <summary>Most the drone leans into its flight, in degrees.</summary>
    public const float MaxLean = 18f;

    /// <summary>The height the drone hovers at.</summary>
    public float dy = 4.75f;
    /// <summary>The drone's body, flown in and out under the root.</summary>
    public Transform? trfHold;
    /// <summary>Where the bomb is let go.</summary>
    public Transform? trfBomb;
    /// <summary>Seconds to fly in, and again to fly out.</summary>
    public float TimeMove = 1.1f;
    /// <summary>Seconds spent over the target.</summary>
    public float TimeDelay = 0.8f;
    /// <summary>The bomb template, whose root holds a <see cref="DroneBombController"/>.</summary>
    public ObjectTemplate? prefabsBomb;
    public SpineAnim? anim;
    /// <summary>The rotors.</summary>
    public AudioSource? audioSource;

    /// <summary>The bomb of this flight, once it has been let go.</summary>
    public DroneBombController? Bomb { get; private set; }

    Action? _arrive, _leave, _gone;
    float _lastX;
    bool _hovering;

    /// <summary>Starts a flight over <paramref name="x"/>.</summary>
    public void CallStart(float x)
    {
        if (audioSource != null && SoundManager.IsSoundOn) audioSource.Play();
        anim?.Play("fly", true, 1f, null);
        Transform.Position = new Vector3(x, dy, 0f);
        Bomb = null;
        _hovering = false;
        if (trfHold == null) return;
        trfHold.KillTweens();
        var k = Host.Random.Range(-16, 16);
        trfHold.LocalPosition = new Vector3(k, OffHeight, 0f);
        trfHold.LocalRotation = Quaternion.Identity;
        _lastX = trfHold.Position.X;
        trfHold.MoveLocalTo(Vector3.Zero, TimeMove).SetEase(Ease.OutQuad).OnComplete(_arrive ??= Arrive);
    }

    void Arrive()
    {
        // Level over the target, so the bomb falls from straight under it.
        if (trfHold != null) trfHold.LocalRotation = Quaternion.Identity;
        _hovering = true;
        anim?.Play("release_bomb", true, 1f, null);
        if (prefabsBomb != null && trfBomb != null)
        {
            Bomb = Host.Pool.Spawn(prefabsBomb, trfBomb.Position, Quaternion.Identity).GetComponent<DroneBombController>();
            Bomb?.Arm();
        }
        Host.Tweens.DelayedCall(TimeDelay, _leave ??= Leave, realTime: true).LinkTo(this);
    }

    void Leave()
    {
        _hovering = false;
        trfHold?.MoveLocalYTo(OffHeight, TimeMove).SetEase(Ease.InQuad).OnComplete(_gone ??= Gone);
    }

    void Gone()
    {
        audioSource?.Stop();
        Host.Pool.Return(SceneObject);
    }

    // The drone leans into its sideways flight and levels out over the target.
    protected override void OnUpdate()
    {
        if (trfHold == null || _hovering) return;
        var x = trfHold.Position.X;
        var dt = Host.Time.DeltaTime;
        var vx = dt > 0f ? (x - _lastX) / dt : 0f;
        _lastX = x;
        trfHold.LocalRotation = Transform.FromZ(Math.Clamp(-vx * 1.5f, -MaxLean, MaxLean));
    }
}
