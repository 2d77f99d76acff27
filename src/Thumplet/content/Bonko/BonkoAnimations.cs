using Thumplet.Engine.Animation;

namespace Vorlane.Thumplet;

/// <summary>
/// The root animator's states: the face lives while the body is left to physics. "bonko_idle_0"
/// blinks now and then, "bonko_idle_1" looks around, the two walks look where the Bonko is going
/// with a little bob of the face. Every state keys the same tracks, so a switch never leaves a
/// blink or a glance half done.
/// </summary>
public static class BonkoAnimations
{
    public const string Idle0 = "bonko_idle_0", Idle1 = "bonko_idle_1", WalkLeft = "bonko_walk_left_new", WalkRight = "bonko_walk_right_new";

    /// <summary>Paths of the animated face objects under the root.</summary>
    public const string FacePath = BonkoRig.Head + "/Art/Face";
    public const string EyeRPath = FacePath + "/Eye_R", EyeLPath = FacePath + "/Eye_L";

    static readonly float EyeRX = BonkoRig.EyeR.X, EyeLX = BonkoRig.EyeL.X, FaceY = 0f;
    const float Look = 0.07f, Blink = 0.08f;

    static readonly Lazy<AnimatorController> _controller = new(Build);

    /// <summary>The shared controller (animators only read it).</summary>
    public static AnimatorController Controller => _controller.Value;

    static AnimatorController Build()
    {
        var c = new AnimatorController("Bonko") { DefaultState = Idle0 };

        var idle0 = c.AddState(Idle0, 3.4f, loop: true);
        Eyes(idle0, 0f, 0f);
        BlinkAt(idle0, 2.9f);
        FaceAt(idle0, 0f, FaceY);

        var idle1 = c.AddState(Idle1, 4.6f, loop: true);
        // Glance left, hold, glance right, hold, back, then blink.
        Eyes(idle1, 0f, 0f); Eyes(idle1, 0.6f, -Look); Eyes(idle1, 1.5f, -Look); Eyes(idle1, 2.0f, Look);
        Eyes(idle1, 3.0f, Look); Eyes(idle1, 3.5f, 0f); Eyes(idle1, 4.6f, 0f);
        BlinkAt(idle1, 3.9f);
        FaceAt(idle1, 0f, FaceY);

        Walk(c.AddState(WalkLeft, 0.5f, loop: true), -Look);
        Walk(c.AddState(WalkRight, 0.5f, loop: true), Look);
        return c;
    }

    static void Walk(AnimatorState s, float look)
    {
        Eyes(s, 0f, look);
        Eyes(s, 0.5f, look);
        // One bob per step.
        FaceAt(s, 0f, FaceY);
        FaceAt(s, 0.25f, FaceY + 0.04f, Curve.EaseOut);
        FaceAt(s, 0.5f, FaceY, Curve.EaseIn);
        s.Key(EyeRPath, AnimatedProperty.ScaleY, 0f, 1f).Key(EyeLPath, AnimatedProperty.ScaleY, 0f, 1f);
    }

    static void Eyes(AnimatorState s, float t, float offset)
    {
        s.Key(EyeRPath, AnimatedProperty.LocalX, t, EyeRX + offset, Curve.EaseInOut);
        s.Key(EyeLPath, AnimatedProperty.LocalX, t, EyeLX + offset, Curve.EaseInOut);
    }

    static void FaceAt(AnimatorState s, float t, float y, Curve curve = default) => s.Key(FacePath, AnimatedProperty.LocalY, t, y, curve);

    static void BlinkAt(AnimatorState s, float t)
    {
        foreach (var path in new[] { EyeRPath, EyeLPath })
        {
            s.Key(path, AnimatedProperty.ScaleY, 0f, 1f);
            s.Key(path, AnimatedProperty.ScaleY, t, 1f);
            s.Key(path, AnimatedProperty.ScaleY, t + 0.07f, Blink, Curve.EaseIn);
            s.Key(path, AnimatedProperty.ScaleY, t + 0.16f, 1f, Curve.EaseOut);
        }
    }
}
