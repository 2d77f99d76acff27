using System.Numerics;

namespace Thumplet.Engine.Input;

/// <summary>One finger on the screen as seen this frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly struct Touch
{
    public Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, float deltaTime, int tapCount)
    {
        FingerId = fingerId;
        Position = position;
        DeltaPosition = deltaPosition;
        Phase = phase;
        DeltaTime = deltaTime;
        TapCount = tapCount;
    }

    /// <summary>Stable id of the finger for as long as it stays down. Not its index in the list.</summary>
    public int FingerId { get; }
    public Vector2 Position { get; }
    /// <summary>Movement since the previous frame; zero on the frame the finger went down.</summary>
    public Vector2 DeltaPosition { get; }
    public TouchPhase Phase { get; }
    /// <summary>Real seconds since the touch was last reported; zero on the frame it began.</summary>
    public float DeltaTime { get; }
    /// <summary>1 for a single tap, 2 for a quick second tap at the same place, and so on.</summary>
    public int TapCount { get; }

    /// <summary>Down this frame (began, moved or stationary).</summary>
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;

    public override string ToString() => $"Touch({FingerId}, {Phase}, {Position.X:0.#}, {Position.Y:0.#})";
}
