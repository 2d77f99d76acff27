namespace Thumplet.Engine.Timing;

/// <summary>
/// The host's clock. Game time follows the time scale (0 freezes play and physics);
/// real time does not. During a physics step, <see cref="DeltaTime"/> reads the fixed step.
/// </summary>
public sealed class GameTime
{
    /// <summary>The physics step: 50 steps per game second.</summary>
    public const float FixedStep = 0.02f;

    float _timeScale = 1f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    float _playerSpeed = 1f;

    /// <summary>
    /// The player's own world speed (slow motion), on top of <see cref="TimeScale"/>: the game sets the
    /// time scale for its pauses and the player's choice survives them, so leaving a pause restores it.
    /// </summary>
    public float PlayerSpeed
    {
        get => _playerSpeed;
        set => _playerSpeed = value > 0f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>The player's freeze: the world stands still whatever the time scales say.</summary>
    public bool Frozen { get; set; }

    /// <summary>The scale game time actually runs at this frame.</summary>
    public float EffectiveTimeScale => Frozen ? 0f : _timeScale * _playerSpeed;

    /// <summary>Scaled seconds of the current frame (the fixed step inside physics-step moments).</summary>
    public float DeltaTime { get; internal set; }
    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; internal set; }
    /// <summary>Scaled seconds since the host started.</summary>
    public double Time { get; internal set; }
    /// <summary>Real seconds since the host started.</summary>
    public double RealTime { get; internal set; }
    public float FixedDeltaTime => FixedStep;
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }

    /// <summary>The frame rate the backend aims for; headless hosts ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>At most this many physics steps run in one frame; the rest of a long frame is dropped.</summary>
    public int MaxStepsPerFrame { get; set; } = 3;

    /// <summary>Longest real frame taken into account (a window restored after minimising reports a huge one).</summary>
    public float MaxFrameTime { get; set; } = 0.1f;

    internal float Accumulator;

    /// <summary>Game seconds as float, for the many callers that want it short.</summary>
    public float TimeF => (float)Time;
    public float RealTimeF => (float)RealTime;
}
