using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;

namespace Vorlane.Thumplet;

/// <summary>
/// Named animation clips for an interface figure (the knock-out figure, the gift box, a card), made of tweens on
/// its transform and run in real time, so a frozen or slowed game still plays them. Like a skeleton's animation
/// wrapper it plays one clip at a time, ignores a request for the clip already playing, and raises the clip's
/// named events ("impact", "flash") at their times.
/// </summary>
public sealed class UIClips : Component
{
    /// <summary>Builds a clip's motion on a transform; the motion is one cycle long.</summary>
    public delegate Tween Motion(TweenManager tweens, Transform target);

    sealed class Clip(float duration, Motion? motion, (float At, string Name)[] events)
    {
        public readonly float Duration = duration;
        public readonly Motion? Motion = motion;
        public readonly (float At, string Name)[] Events = events;
    }

    readonly Dictionary<string, Clip> _clips = new();
    Tween _playing;
    Tween _done;
    bool _restSaved;
    Vector3 _restScale, _restPosition, _restRotation;

    /// <summary>The clip last started; empty when none plays.</summary>
    public string currentAnimation = "";

    /// <summary>Handlers of the clips' named events.</summary>
    public Action? eventImpact, eventFlash;

    /// <summary>Adds (or replaces) a clip of <paramref name="duration"/> seconds.</summary>
    public UIClips Define(string name, float duration, Motion? motion, params (float At, string Name)[] events)
    {
        _clips[name] = new Clip(duration, motion, events);
        return this;
    }

    public bool Has(string name) => _clips.ContainsKey(name);

    public void SetUpEventImpact(Action? action) => eventImpact = action;
    public void SetUpEventFlash(Action? action) => eventFlash = action;

    /// <summary>
    /// Starts <paramref name="name"/> from the figure's rest pose unless it is already playing; a looping clip
    /// repeats until another starts. <paramref name="done"/> runs once, after the first cycle. Returns the
    /// cycle's length (0 when nothing started).
    /// </summary>
    public float Play(string name, bool loop, Action? done = null)
    {
        if (name == currentAnimation || !_clips.TryGetValue(name, out var clip)) return 0f;
        SaveRest();
        Stop();
        currentAnimation = name;
        var seq = Host.Tweens.Sequence();
        if (clip.Motion != null) seq.Insert(0f, clip.Motion(Host.Tweens, Transform));
        if (seq.Duration < clip.Duration) seq.InsertCallback(clip.Duration, static () => { });
        foreach (var (at, ev) in clip.Events)
        {
            var e = ev;
            seq.InsertCallback(at, () => Raise(e));
        }
        seq.SetRealTime().SetLoops(loop ? -1 : 1);
        if (!loop) seq.OnComplete(() => { if (currentAnimation == name) currentAnimation = ""; });
        _playing = seq;
        if (done != null) _done = Host.Tweens.DelayedCall(clip.Duration, done, realTime: true);
        return clip.Duration;
    }

    /// <summary>Stops the clip and its pending end action, and puts the figure back in its rest pose.</summary>
    public void ResetAnimation()
    {
        Stop();
        if (!_restSaved) return;
        Transform.LocalScale = _restScale;
        Transform.LocalPosition = _restPosition;
        Transform.LocalEulerAngles = _restRotation;
    }

    /// <summary>Raises a named event as the clip would.</summary>
    public void Raise(string name)
    {
        var handler = name switch
        {
            "impact" => eventImpact,
            "flash" => eventFlash,
            _ => null,
        };
        handler?.Invoke();
    }

    void Stop()
    {
        _playing.Kill();
        _done.Kill();
        _playing = Tween.None;
        _done = Tween.None;
        currentAnimation = "";
    }

    void SaveRest()
    {
        if (_restSaved) return;
        _restSaved = true;
        _restScale = Transform.LocalScale;
        _restPosition = Transform.LocalPosition;
        _restRotation = Transform.LocalEulerAngles;
    }

    protected override void OnDisable() => Stop();
}
