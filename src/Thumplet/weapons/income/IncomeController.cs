using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// The income coin: it pops out of the Bonko, and one second later banks its gold (the save record
/// is credited then), then flies to the gold counter in a quarter of a second and goes back to the pool.
/// </summary>
public class IncomeController : Component
{
    /// <summary>Seconds from the launch to the credit.</summary>
    public const float CreditDelay = 1f;
    /// <summary>Seconds the flight to the gold counter takes.</summary>
    public const float FlightTime = 0.25f;

    public RigidBody2D? rid;
    public BoxCollider2D? box;
    /// <summary>The coin's sound when it is banked.</summary>
    public AudioSource? audioSource;
    /// <summary>The gold this coin pays.</summary>
    public int Income;

    Action? _resetLayer, _arrived;
    Tween _timer, _flight;

    /// <summary>Launches the coin worth <paramref name="_Income"/> gold.</summary>
    public void CallStart(int _Income)
    {
        var game = GameController.Instance;
        if (game != null) game.CountIncome += _Income;
        if (box != null) box.Enabled = true;
        if (rid != null)
        {
            rid.BodyType = BodyType2D.Dynamic;
            rid.Velocity = new Vector2(Module.EasyRandom(-3, 3), Module.EasyRandom(10, 14));
        }
        Income = _Income;
        _timer.Kill();
        _timer = Host.Tweens.DelayedCall(CreditDelay, _resetLayer ??= ResetLayer).LinkTo(this);
    }

    /// <summary>Banks the coin: credits the gold, sparkles, and sends the coin to the gold counter.</summary>
    public void ResetLayer()
    {
        _timer = default;
        if (box != null) box.Enabled = false;
        SaveLoadData.AddGold(Income);
        var at = Transform.Position;
        if (SpawnManager.HasInstance) SpawnManager.Instance.SpawnEffectIncome(at);
        if (rid != null)
        {
            rid.BodyType = BodyType2D.Kinematic;
            rid.Velocity = Vector2.Zero;
            rid.AngularVelocity = 0f;
        }
        if (audioSource != null && (SaveLoadData.Data?.IsSoundOn ?? false)) audioSource.Play();

        _flight.Kill();
        _flight = Host.Tweens.Move(Transform, GoldCounterWorldPosition(at), FlightTime)
            .OnComplete(_arrived ??= Arrived).LinkTo(this);
    }

    protected override void OnDisable()
    {
        // Back in the pool early (a scene change): no stale timer may touch the next use.
        _timer.Kill();
        _flight.Kill();
        _timer = _flight = default;
    }

    void Arrived()
    {
        _flight = default;
        UIMainMenu.Instance?.PlayEffectGoldFx();
        Host.Pool.Return(SceneObject);
    }

    // Where the gold counter sits in the room as the main camera sees it now.
    static Vector3 GoldCounterWorldPosition(Vector3 fallback)
    {
        var rect = UIMainMenu.Instance?.rectGold;
        var camera = Camera.Main;
        if (rect == null || !rect.IsAlive() || camera == null) return fallback;
        var screen = rect.WorldCenter;
        var world = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }
}
