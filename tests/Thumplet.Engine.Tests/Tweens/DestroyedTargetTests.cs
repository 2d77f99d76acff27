/*
 * Checks that a tween stops without completing or logging once the object it works on has been
 * destroyed. One test runs the same steps over several ways a tween can be tied to a target; the
 * other pins the exact frame in which the tween ends. Both step a headless host by hand, at 16
 * frames to the second.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Tweens;

namespace Thumplet.Engine.Tests.Tweens;

public class DestroyedTargetTests
{
    /// <summary>
    /// Names how the tween depends on what gets destroyed: directly, through a component, through
    /// LinkTo, through an entry of a sequence, or through the parent of its target.
    /// </summary>
    public enum Case { MovedObject, FadedComponent, LinkedDelayedCall, SequenceEntry, ParentOfTarget }

    [Theory]
    [InlineData(Case.MovedObject)]
    [InlineData(Case.FadedComponent)]
    [InlineData(Case.LinkedDelayedCall)]
    [InlineData(Case.SequenceEntry)]
    [InlineData(Case.ParentOfTarget)]
    public void TweensOfDestroyedTargetsEndQuietly(Case which)
    {
        var host = TweenHost.New();
        var tweens = host.Engine.Tweens;
        var parent = new SceneObject("parent");
        var obj = new SceneObject("obj", parent);
        var part = obj.AddComponent<TintedPart>();
        var completed = false;
        var tween = which switch
        {
            Case.MovedObject => tweens.Move(obj.Transform, new Vector3(5, 0, 0), 1f),
            Case.FadedComponent => tweens.Fade(part, 0f, 1f),
            Case.LinkedDelayedCall => tweens.DelayedCall(0.5f, () => { }).LinkTo(part),
            Case.SequenceEntry => tweens.Sequence().Append(tweens.Scale(TweenHost.Thing(), 2f, 0.5f)).Append(tweens.Fade(part, 0f, 1f)),
            _ => tweens.Scale(obj.Transform, 2f, 1f),
        };
        tween.OnComplete(() => completed = true);
        // A quarter of a second: the delayed call has not fired, and the sequence is still in its
        // first entry, whose target survives.
        host.Step(4);

        using var cap = Log.Capture();
        if (which == Case.FadedComponent || which == Case.LinkedDelayedCall) host.Engine.Destroy(part);
        else if (which == Case.ParentOfTarget) host.Engine.Destroy(parent);
        else host.Engine.Destroy(obj);
        // Longer than the 20 frames the longest case, the 1.5 s sequence, has left, so a tween
        // that lived on would have completed.
        host.Step(30);

        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Empty(cap.Entries);
        Assert.Equal(0, tweens.ActiveCount);
    }

    /// <summary>
    /// Destroys its own object from within a frame, which a test cannot do between two steps.
    /// </summary>
    public class Destroyer : Component
    {
        protected internal override void OnUpdate()
        {
            // Destruction waits for the end of the frame, so this frame's advance still sees the object.
            if (Host.Time.FrameCount == 3) Host.Destroy(SceneObject);
        }
    }

    [Fact]
    public void ATweenEndsInTheFirstAdvanceAfterItsTargetIsDestroyed()
    {
        var host = TweenHost.New();
        var d = new SceneObject("d").AddComponent<Destroyer>();
        var writes = 0;
        var tween = host.Engine.Tweens.MoveX(d.Transform, 1f, 1f).OnUpdate(() => writes++);

        using var cap = Log.Capture();
        host.Step(3);
        Assert.True(tween.IsActive);
        Assert.True(d.SceneObject.IsDestroyed);

        host.Step();
        Assert.False(tween.IsActive);
        // Frames 1 to 3 each wrote once; frame 4 ended the tween without another write.
        Assert.Equal(3, writes);
        Assert.Empty(cap.Entries);
    }
}
