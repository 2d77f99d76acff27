using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tweens;

/// <summary>
/// Short forms of the manager's tweens on the things they animate. Each uses the tween manager of
/// the host that owns the target (a component or transform), else <see cref="EngineHost.Current"/>.
/// </summary>
public static class TweenExtensions
{
    static TweenManager For(object target) => target switch
    {
        Transform t => t.SceneObject.Host.Tweens,
        Component { SceneObject: not null } c => c.Host.Tweens,
        SceneObject o => o.Host.Tweens,
        _ => EngineHost.Current.Tweens,
    };

    /// <summary>Moves to a world position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 to, float duration) => For(transform).Move(transform, to, duration);
    /// <summary>Moves to a position local to the parent.</summary>
    public static Tween MoveLocalTo(this Transform transform, Vector3 to, float duration) => For(transform).MoveLocal(transform, to, duration);
    /// <summary>Moves the world x only.</summary>
    public static Tween MoveXTo(this Transform transform, float x, float duration) => For(transform).MoveX(transform, x, duration);
    /// <summary>Moves the world y only.</summary>
    public static Tween MoveYTo(this Transform transform, float y, float duration) => For(transform).MoveY(transform, y, duration);
    /// <summary>Moves the local x only.</summary>
    public static Tween MoveLocalXTo(this Transform transform, float x, float duration) => For(transform).MoveLocalX(transform, x, duration);
    /// <summary>Moves the local y only.</summary>
    public static Tween MoveLocalYTo(this Transform transform, float y, float duration) => For(transform).MoveLocalY(transform, y, duration);
    /// <summary>Scales (the local scale).</summary>
    public static Tween ScaleTo(this Transform transform, Vector3 to, float duration) => For(transform).Scale(transform, to, duration);
    /// <summary>Scales evenly on all axes.</summary>
    public static Tween ScaleTo(this Transform transform, float to, float duration) => For(transform).Scale(transform, to, duration);

    /// <summary>Turns to world Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
        => For(transform).Rotate(transform, euler, duration, mode);

    /// <summary>Turns to local Euler angles in degrees.</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Shortest)
        => For(transform).RotateLocal(transform, euler, duration, mode);

    /// <summary>Turns about z only, to a world angle in degrees.</summary>
    public static Tween RotateZTo(this Transform transform, float degrees, float duration, RotateMode mode = RotateMode.Shortest)
        => For(transform).RotateZ(transform, degrees, duration, mode);

    /// <summary>Hops to a world position.</summary>
    public static Tween JumpTo(this Transform transform, Vector3 end, float power, int jumps, float duration)
        => For(transform).Jump(transform, end, power, jumps, duration);

    /// <summary>Fades to an alpha, keeping the colour.</summary>
    public static Tween FadeTo(this IColored target, float alpha, float duration) => For(target).Fade(target, alpha, duration);

    /// <summary>Fades a group to an opacity.</summary>
    public static Tween FadeTo(this IAlphaTarget target, float alpha, float duration) => For(target).Fade(target, alpha, duration);

    /// <summary>Tints to a colour, alpha included.</summary>
    public static Tween TintTo(this IColored target, Color to, float duration) => For(target).Tint(target, to, duration);

    /// <summary>Types a text in character by character.</summary>
    public static Tween TypeText(this ITextTarget target, string text, float duration, TextScramble scramble = TextScramble.None, bool richText = true)
        => For(target).TypeText(target, text, duration, scramble, richText);

    /// <summary>Counts a number into the text.</summary>
    public static Tween CountTo(this ITextTarget target, int from, int to, float duration, Func<int, string>? format = null, Action<int>? onValue = null)
        => For(target).Count(target, from, to, duration, format, onValue);

    /// <summary>Ends every tween of this transform. Returns how many ended.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => For(transform).KillAll(transform, complete);

    /// <summary>Ends every tween of this component. Returns how many ended.</summary>
    public static int KillTweens(this Component component, bool complete = false) => For(component).KillAll(component, complete);

    /// <summary>Ends every tween of this object, its transform and its components. Returns how many ended.</summary>
    public static int KillTweens(this SceneObject obj, bool complete = false) => For(obj).KillAll(obj, complete);
}
