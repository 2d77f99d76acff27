using System.Numerics;

namespace Thumplet.Engine.Input;

/// <summary>What a source says about one finger in one poll.</summary>
public enum RawFingerState
{
    /// <summary>Down now.</summary>
    Down,
    /// <summary>Up now, but it was down at some point since the previous poll (a tap shorter than a frame is still seen).</summary>
    Lifted,
    /// <summary>Taken away by the platform.</summary>
    Canceled,
}

/// <summary>One finger of a source's snapshot: no phase, just what the source saw.</summary>
public readonly struct RawFinger
{
    public RawFinger(int fingerId, Vector2 position, RawFingerState state)
    {
        FingerId = fingerId;
        Position = position;
        State = state;
    }

    public int FingerId { get; }
    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; }
    public RawFingerState State { get; }
}
