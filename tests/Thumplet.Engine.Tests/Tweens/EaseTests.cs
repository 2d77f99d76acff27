/*
 * Checks the shapes that easing gives to a tween, first as plain functions of progress from 0 to
 * 1, then through running tweens. The direct tests call Easing.Evaluate or EaseCurve.Evaluate and
 * compare with known values. The others move objects in a headless host at 16 frames to the second
 * and read the shape back from the positions.
 */
using System.Numerics;
using Thumplet.Engine.Tweens;

namespace Thumplet.Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // Compared to five decimals, since the sine and power curves may miss 0 and 1 by a
        // rounding error.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
    }

    // Expected values worked out by hand from the curves' closed forms.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.25f, 0.578125f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.5f, 0.5f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.5f, 0.5f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    public void EaseValuesInside(Ease ease, float t, float expected)
    {
        // For example, OutBounce at 0.2 is 7.5625 * 0.2 * 0.2 = 0.3025, and InBounce at 0.5
        // mirrors OutBounce: 1 - 0.765625 = 0.234375. Default gives the same 0.75 as OutQuad.
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);
    }

    [Fact]
    public void BackOvershootIsAdjustable()
    {
        // Without overshoot the back ease is a plain cubic.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, overshoot: 0f), 1e-5f);
        // A larger overshoot dips further below zero: 4 * 0.125 - 3 * 0.25 = -0.25, against about
        // -0.088 by default.
        Assert.True(Easing.Evaluate(Ease.InBack, 0.5f, overshoot: 3f) < Easing.Evaluate(Ease.InBack, 0.5f));
    }

    [Fact]
    public void NewTweensTakeTheDefaultEase_OutQuadUnlessChanged()
    {
        var host = TweenHost.New();
        var a = TweenHost.Thing("a");
        host.Engine.Tweens.Move(a, new Vector3(1, 0, 0), 1f);
        // Changed after the first tween was made but before any frame ran, so it shows that a
        // tween takes its ease on creation and not at its first advance.
        host.Engine.Tweens.DefaultEase = Ease.Linear;
        var b = TweenHost.Thing("b");
        host.Engine.Tweens.Move(b, new Vector3(1, 0, 0), 1f);
        var c = TweenHost.Thing("c");
        host.Engine.Tweens.Move(c, new Vector3(1, 0, 0), 1f).SetEase(Ease.InQuad);

        // Half of each tween's second, where the three eases lie clearly apart: 0.75, 0.5 and
        // 0.25.
        host.Step(8);

        Assert.Equal(0.75f, a.Position.X, 4);
        Assert.Equal(0.5f, b.Position.X, 4);
        Assert.Equal(0.25f, c.Position.X, 4);
    }

    [Fact]
    public void CustomFunctionsAndCurvesShapeATween()
    {
        var host = TweenHost.New();
        var cubed = TweenHost.Thing("cubed");
        var curved = TweenHost.Thing("curved");
        host.Engine.Tweens.Move(cubed, new Vector3(8, 0, 0), 1f).SetEase(static t => t * t * t);
        host.Engine.Tweens.Move(curved, new Vector3(8, 0, 0), 1f).SetEase(EaseCurve.Smooth());

        host.Step(4); // a quarter of the way

        // 0.25 cubed is 0.015625. The smooth curve gives 3 * 0.0625 - 2 * 0.015625 = 0.15625.
        Assert.Equal(8f * 0.015625f, cubed.Position.X, 4);
        Assert.Equal(8f * 0.15625f, curved.Position.X, 4);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 1f)]
    public void SmoothCurveHoldsItsEndsOutsideItsKeys(float t, float expected)
    {
        // Before the first key and after the last one the curve stays at the value of that key
        // instead of running on.
        Assert.Equal(expected, EaseCurve.Smooth().Evaluate(t), 5);
    }

    [Fact]
    public void CurveKeysWithoutSlopesFollowTheirNeighbours()
    {
        // Three keys on a straight line: the filled-in slopes keep the curve straight.
        var curve = new EaseCurve(new CurveKey(1f, 1f), new CurveKey(0f, 0f), new CurveKey(0.5f, 0.5f));
        Assert.Equal(0.3f, curve.Evaluate(0.3f), 4);
        Assert.Equal(0.8f, curve.Evaluate(0.8f), 4);
    }
}
