using System.Collections;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Routines;

namespace Vorlane.Thumplet;

/// <summary>
/// Plays skeletal animations by name on one skeleton, either a scene skeleton (<see cref="bone"/>) or an
/// interface skeleton (<see cref="boneUI"/>), runs an action when a one-shot ends and hands the
/// skeleton's named events to the handlers set for them.
/// </summary>
public sealed class SpineAnim : Component
{
    /// <summary>The scene skeleton; taken from the object's descendants when neither skeleton is set.</summary>
    public SkeletonAnimator? bone;

    /// <summary>The interface skeleton; played instead of <see cref="bone"/> when set.</summary>
    public UISkeletonAnimator? boneUI;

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
        if (bone == null && boneUI == null) bone = GetComponentInChildren<SkeletonAnimator>();
    }

    /// <summary>The skeleton played: the interface one when set, else the scene one.</summary>
    public SkeletonAnimatorBase? Skeleton => boneUI != null ? boneUI : bone;

    /// <summary>
    /// Starts <paramref name="Name"/> on track 0 unless it is already the current animation or the scene
    /// skeleton is inactive; returns its playing time in seconds (0 when nothing started).
    /// </summary>
    public float Play(string Name, bool loop, float speed, Action? action)
    {
        if ((bone != null && !bone.SceneObject.ActiveInHierarchy) || Name == currentAnimation) return 0f;

        var skeleton = Skeleton;
        var entry = skeleton?.SetAnimation(0, Name, loop);
        if (entry != null) entry.TimeScale = speed;
        currentAnimation = Name;
        AttachEvents(skeleton);

        var duration = skeleton?.FindAnimation(Name)?.Duration ?? 0f;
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
        // Freed before the action runs: the action often starts the next animation, whose name must stay.
        if (!loop) currentAnimation = "";
        action();
    }

    /// <summary>Starts <paramref name="name"/> on a track of the scene skeleton unless it is the current animation.</summary>
    public void SetAnim(int track, string name, bool loop)
    {
        if (name == currentAnimation || bone == null) return;
        bone.SetAnimation(track, name, loop);
        // Recorded, so asking again for what already plays does not restart it.
        currentAnimation = name;
        AttachEvents(bone);
    }

    /// <summary>The skin the scene skeleton starts with (put on at once when its skeleton is already built).</summary>
    public void SetSkin(string skin)
    {
        if (bone == null) return;
        bone.InitialSkin = skin;
        if (bone.Skeleton is { } s && s.SetSkin(skin)) s.SetSlotsToSetupPose();
    }

    /// <summary>The scene skeleton follows the game's time scale.</summary>
    public void SetSpeed()
    {
        if (bone != null) bone.TimeScale = Host.Time.TimeScale;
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
    void AttachEvents(SkeletonAnimatorBase? skeleton)
    {
        var state = skeleton?.AnimationState;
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

    /// <summary>Clears every track of both skeletons and records <paramref name="Name"/> as current (empty frees the wrapper).</summary>
    public void SetNameAnimation(string Name)
    {
        bone?.ClearTracks();
        boneUI?.ClearTracks();
        currentAnimation = Name;
    }
}
