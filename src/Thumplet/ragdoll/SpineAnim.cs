using System.Collections;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Routines;

namespace Vorlane.Thumplet;

/// <summary>
/// Plays skeletal animations on one skeleton by name, with an action when a one-shot ends.
/// </summary>
/// <remarks>
/// Temporary, the least the freeze effect and the guns need (scene skeleton, track 0, end action,
/// named events): the appearance issue completes it with the interface skeleton, skins and speed.
/// </remarks>
public sealed class SpineAnim : Component
{
    /// <summary>The scene skeleton; taken from the object's descendants when not set.</summary>
    public SkeletonAnimator? bone;

    /// <summary>The name last started; empty when the wrapper is free.</summary>
    public string currentAnimation = "";

    /// <summary>The pending end-of-animation action.</summary>
    public Routine? coroutineWaitEndAnimation;

    /// <summary>Whether the event handler is attached to the skeleton's animation state.</summary>
    public bool IsSetEvent;

    /// <summary>Handlers of the skeleton's named events (see <see cref="OnSkeletonEvent"/>).</summary>
    public Action? eventChangeclip, eventShoot, eventAttack, eventLookdown, eventZoom_in, eventVomit, eventImpact,
        eventCatch, eventFlash, eventShoot_R, eventShoot_L, eventRip, eventRelease;

    Action<TrackEntry, SkeletonEvent>? _onEvent;
    AnimationState? _eventSource;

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
        AttachEvents();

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

    public void SetUpEventChangeClip(Action? _eventChangeclip) => eventChangeclip = _eventChangeclip;
    public void SetUpEventShoot(Action? _eventShoot) => eventShoot = _eventShoot;
    public void SetUpEventAttack(Action? _eventAttack) => eventAttack = _eventAttack;
    public void SetUpEventLookdown(Action? _eventLookdown) => eventLookdown = _eventLookdown;
    public void SetUpEventZoom_in(Action? _eventZoom_in) => eventZoom_in = _eventZoom_in;
    public void SetUpEventVomit(Action? _eventVomit) => eventVomit = _eventVomit;
    public void SetUpEventImpact(Action? _eventImpact) => eventImpact = _eventImpact;
    public void SetUpEventCatch(Action? _eventCatch) => eventCatch = _eventCatch;
    public void SetUpEventFlash(Action? _eventFlash) => eventFlash = _eventFlash;
    public void SetUpEventShoot_R(Action? _eventShoot_R) => eventShoot_R = _eventShoot_R;
    public void SetUpEventShoot_L(Action? _eventShoot_L) => eventShoot_L = _eventShoot_L;
    public void SetUpEventRip(Action? _eventRip) => eventRip = _eventRip;
    public void SetUpEventRelease(Action? _eventRelease) => eventRelease = _eventRelease;

    // Attached once per animation state (a skeleton whose data is swapped gets a new state).
    void AttachEvents()
    {
        var state = bone?.AnimationState;
        if (state == null || ReferenceEquals(state, _eventSource)) return;
        _onEvent ??= (_, e) => OnSkeletonEvent(e.Name);
        if (_eventSource != null) _eventSource.Event -= _onEvent;
        state.Event += _onEvent;
        _eventSource = state;
        IsSetEvent = true;
    }

    /// <summary>Runs the handler set for a named skeleton event, if any (one name matches at most one handler).</summary>
    public void OnSkeletonEvent(string name)
    {
        var handler = name switch
        {
            "Change_clip" => eventChangeclip,
            "Shoot" or "shoot" => eventShoot,
            "Attack" => eventAttack,
            "lookdown" => eventLookdown,
            "zoom_in" => eventZoom_in,
            "Vomit" => eventVomit,
            "impact" => eventImpact,
            "catch" => eventCatch,
            "flash" => eventFlash,
            "shoot_R" => eventShoot_R,
            "shoot_L" => eventShoot_L,
            "rip" => eventRip,
            "Release" => eventRelease,
            _ => null,
        };
        handler?.Invoke();
    }

    /// <summary>Clears every track and records <paramref name="Name"/> as current (empty frees the wrapper).</summary>
    public void SetNameAnimation(string Name)
    {
        bone?.ClearTracks();
        currentAnimation = Name;
    }
}
