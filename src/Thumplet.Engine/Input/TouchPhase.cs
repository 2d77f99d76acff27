namespace Thumplet.Engine.Input;

/// <summary>Where a touch is in its life on the frame it is read.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began,
    /// <summary>The finger is down and moved since the last frame.</summary>
    Moved,
    /// <summary>The finger is down and did not move since the last frame.</summary>
    Stationary,
    /// <summary>The finger was lifted; listed for this one frame at its last position.</summary>
    Ended,
    /// <summary>The platform took the finger away (focus lost, too many fingers); listed for this one frame.</summary>
    Canceled,
}
