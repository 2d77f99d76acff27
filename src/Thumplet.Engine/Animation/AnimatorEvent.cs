namespace Thumplet.Engine.Animation;

/// <summary>
/// Something that happens at a time of an animator state (seconds from its start; once per loop):
/// a call-back, or a message sent to the components of the animator's object.
/// </summary>
public sealed class AnimatorEvent
{
    public AnimatorEvent(float time, Action<Animator>? callback, string? message)
    {
        Time = time;
        Callback = callback;
        Message = message;
    }

    public float Time { get; }
    public Action<Animator>? Callback { get; }
    /// <summary>Name of a method called on the animator object's components (as <c>SendMessage</c>).</summary>
    public string? Message { get; }
}
