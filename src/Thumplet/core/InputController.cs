using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The main scene's small input state: how long the primary pointer has been held (tap or hold),
/// when the player last touched the Bonko, and whether a finger drags a body.
/// </summary>
public sealed class InputController : Component
{
    public static InputController? Instance { get; private set; }

    /// <summary>The moment (game time) of the last interaction with the Bonko.</summary>
    public float _nonInteractiveTime;
    /// <summary>How long the primary pointer has been held in its current (or last) press.</summary>
    public float _holdDuration;
    /// <summary>The longest press that still counts as a tap.</summary>
    public float _holdTime = 0.2f;
    public InputGameState inputGameState = InputGameState.none;
    public Camera? mainCamera;

    public float NonInteractiveTime => _nonInteractiveTime;
    public InputGameState InputGameState => inputGameState;
    public Camera? MainCamera => mainCamera;

    readonly Action<object?> _onHoldState;

    public InputController() { _onHoldState = UpdateInputGameState; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        EventDispatcher.RemoveListener(EventID.change_hold_state, _onHoldState);
        if (Instance == this) Instance = null;
    }

    public void CallStart()
    {
        mainCamera = Camera.MainOf(Host);
        EventDispatcher.RemoveListener(EventID.change_hold_state, _onHoldState);
        EventDispatcher.AddListener(EventID.change_hold_state, _onHoldState);
        ResetNonInteractiveTime();
    }

    protected override void OnUpdate()
    {
        var input = Host.Input;
        if (input.PointerWentDown) _holdDuration = 0f;
        if (input.PointerHeld) _holdDuration += Host.Time.DeltaTime;
        if (input.PointerCameUp) inputGameState = InputGameState.none;
    }

    /// <summary>True when the current (or last) press lasted longer than a tap.</summary>
    public bool IsDurationHoldEnough() => IsLongerThanTap(_holdDuration);

    /// <summary>
    /// Whether a press held for <paramref name="duration"/> seconds is a hold: strictly longer than
    /// <see cref="_holdTime"/>. Frame times summed in floats drift by a few millionths of a second,
    /// which must not turn a press of exactly the hold time into a hold.
    /// </summary>
    public bool IsLongerThanTap(float duration) => duration > _holdTime + SumDrift;

    // Far below any frame's length, so no press a whole frame longer is mistaken for a tap.
    const float SumDrift = 1e-4f;

    public void ResetNonInteractiveTime() => _nonInteractiveTime = Host.Time.TimeF;

    public void UpdateInputGameState(object? data)
    {
        if (data is not InputGameState state) return;
        if (state != inputGameState) inputGameState = state;
    }
}
