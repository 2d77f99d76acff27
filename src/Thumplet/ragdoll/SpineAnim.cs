using System.Collections;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Routines;

namespace Vorlane.Thumplet;

/// <summary>
/// Plays skeletal animations on one skeleton by name, with an action when a one-shot ends.
/// </summary>
/// <remarks>
/// Temporary, the least the freeze effect needs (scene skeleton, track 0, end action): the
/// appearance issue completes it with the interface skeleton, the named events, skins and speed.
/// </remarks>
public sealed class SpineAnim : Component
{
    /// <summary>The scene skeleton; taken from the object's descendants when not set.</summary>
    public SkeletonAnimator? bone;

    /// <summary>The name last started; empty when the wrapper is free.</summary>
    public string currentAnimation = "";

    /// <summary>The pending end-of-animation action.</summary>
    public Routine? coroutineWaitEndAnimation;

    protected override void OnEnable()
    {
        bone ??= GetComponentInChildren<SkeletonAnimator>();
    }

    /// <summary>
    /// Starts <paramref name="Name"/> on track 0 unless it is already the current animation or the
    /// skeleton is inactive; returns its playing time in seconds (0 when nothing started).
    /// </summary>
    public float Play(string Name, bool loop, float speed, Action? action)
    {
        if ((bone != null && !bone.SceneObject.ActiveInHierarchy) || Name == currentAnimation) return 0f;

        var entry = bone?.SetAnimation(0, Name, loop);
        if (entry != null) entry.TimeScale = speed;
        currentAnimation = Name;

        var duration = bone?.FindAnimation(Name)?.Duration ?? 0f;
        var d = speed > 0f ? duration / speed : 0f;

        if (action != null)
        {
            StopRoutine(coroutineWaitEndAnimation);
            coroutineWaitEndAnimation = StartRoutine(WaitEnd(d, loop, action));
        }
        else if (!loop) currentAnimation = "";
        return d;
    }

    IEnumerator WaitEnd(float seconds, bool loop, Action action)
    {
        yield return new WaitSeconds(seconds);
        coroutineWaitEndAnimation = null;
        action();
        if (!loop) currentAnimation = "";
    }

    /// <summary>Clears every track and records <paramref name="Name"/> as current (empty frees the wrapper).</summary>
    public void SetNameAnimation(string Name)
    {
        bone?.ClearTracks();
        currentAnimation = Name;
    }
}
