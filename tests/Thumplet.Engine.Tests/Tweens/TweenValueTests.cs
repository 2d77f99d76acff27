/*
 * Checks the values that tweens write: positions, rotations, scales, colours, numbers, counts and
 * typed text. Each test sets a start state on a fresh host, starts tweens, steps a known number of
 * 1/16 s frames and compares the result with one worked out by hand. Linear easing is used where a
 * value is checked midway; tests that look just at the end state leave the default ease. Hosts are
 * made before their objects, because an object belongs to the host that is current when it is
 * created, as the last test shows.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Tweens;

namespace Thumplet.Engine.Tests.Tweens;

public class TweenValueTests
{
    /// <summary>
    /// Compares by distance, so small rounding errors from parent transforms and angle conversions
    /// pass, and a failure prints both vectors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldAndLocalMovesUnderAParent()
    {
        var host = TweenHost.New();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2f);
        var world = new SceneObject("world", parent).Transform;
        var local = new SceneObject("local", parent).Transform;
        host.Engine.Tweens.Move(world, new Vector3(14, 0, 0), 0.25f);
        host.Engine.Tweens.MoveLocal(local, new Vector3(1, 0, 0), 0.25f);

        host.Step(4);

        // The parent sits at x = 10 with scale 2, so world 14 is local (14 − 10) / 2 = 2, and
        // local 1 is world 10 + 1 × 2 = 12. Each tween is checked in the space it was not given.
        AssertNear(new Vector3(2, 0, 0), world.LocalPosition);
        AssertNear(new Vector3(12, 0, 0), local.Position);
    }

    [Fact]
    public void OneAxisMovesLeaveTheOtherAxesToOtherTweens()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        t.Position = new Vector3(0, 0, 5);
        host.Engine.Tweens.MoveX(t, 4f, 0.5f).SetEase(Ease.Linear);
        host.Engine.Tweens.MoveY(t, -2f, 0.25f).SetEase(Ease.Linear);

        host.Step(4);
        // The y tween has ended while the x tween is halfway. If either wrote the whole position,
        // it would put back a stale value on the other's axis or lose the z of 5.
        AssertNear(new Vector3(2, -2, 5), t.Position);
        host.Step(4);
        AssertNear(new Vector3(4, -2, 5), t.Position);
    }

    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, false, 0f, 10f)]
    [InlineData(350f, 10f, RotateMode.Full, false, 180f, 10f)]
    [InlineData(0f, 270f, RotateMode.Shortest, false, 315f, 270f)]
    [InlineData(0f, 270f, RotateMode.Full, false, 135f, 270f)]
    [InlineData(0f, -2070f, RotateMode.Shortest, true, 45f, 90f)] // six turns back, ending on 90°
    [InlineData(30f, 90f, RotateMode.Shortest, true, 75f, 120f)]
    public void RotationsTurnTheWayTheyAreAsked(float start, float to, RotateMode mode, bool relative, float middle, float end)
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        t.LocalRotation = Transform.FromZ(start);
        var turned = 0f;
        var last = start;
        host.Engine.Tweens.RotateLocalZ(t, to, 1f, mode).SetEase(Ease.Linear).SetRelative(relative)
            .OnUpdate(() =>
            {
                var z = t.LocalEulerAngles.Z;
                // Adds up the signed turn of each frame, since the final angle alone can't tell
                // −90° from +270°. This works while a frame turns less than 180°; the largest case
                // is 2070° / 16, about 129°.
                turned += MathX.DeltaAngle(last, z);
                last = z;
            });

        host.Step(8);
        // Angles are compared through their difference, so 359.99° and 0° count as close. In the
        // second row, Full goes from 350° to 10° by −340°, so the middle is 350 − 170 = 180°.
        Assert.Equal(0f, MathX.DeltaAngle(middle, t.LocalEulerAngles.Z), 2);
        host.Step(8);
        Assert.Equal(0f, MathX.DeltaAngle(end, t.LocalEulerAngles.Z), 2);
        // A relative turn covers its whole amount even in Shortest mode, Full covers the plain
        // difference, and Shortest takes the wrapped one: 0° to 270° is −90°.
        var expectedTurn = relative ? to : mode == RotateMode.Full ? to - start : MathX.DeltaAngle(start, to);
        Assert.Equal(expectedTurn, turned, 1);
    }

    [Fact]
    public void RotateZKeepsTheOtherAngles()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        t.EulerAngles = new Vector3(0f, 30f, 10f);
        host.Engine.Tweens.RotateZ(t, 50f, 0.25f);

        host.Step(4);

        // Just z goes from 10° to 50°; the 30° about y must survive each write of the rotation.
        AssertNear(new Vector3(0f, 30f, 50f), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void AZOnlyTurnCanStartFromAGivenAngle()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        t.EulerAngles = new Vector3(0f, 20f, 10f);
        host.Engine.Tweens.RotateZ(t, 90f, 1f).SetEase(Ease.Linear).From(350f);

        // No frame has run yet, so From itself has to write the start angle, again without
        // touching y.
        AssertNear(new Vector3(0f, 20f, 350f), t.EulerAngles, 1e-2f);
        host.Step(8); // the short way from 350° to 90° is +100°
        AssertNear(new Vector3(0f, 20f, 40f), t.EulerAngles, 1e-2f);
    }

    [Fact]
    public void FadesKeepTheColour_TintsChangeAll()
    {
        var host = TweenHost.New();
        var faded = new Swatch { Color = new Color(1f, 0.5f, 0.25f, 1f) };
        var tinted = new Swatch { Color = Color.Clear };
        var group = new Group();
        host.Engine.Tweens.Fade(faded, 0f, 0.5f).SetEase(Ease.Linear);
        host.Engine.Tweens.Tint(tinted, Color.White, 0.5f).SetEase(Ease.Linear);
        host.Engine.Tweens.Fade(group, 0.5f, 0.5f).SetEase(Ease.Linear);

        host.Step(4);

        // Halfway, the fade has changed alpha alone, while the tint has moved all four channels
        // from clear towards white. The group goes from 1 to 0.5, so it stands at 0.75.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0.5f), faded.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), tinted.Color);
        Assert.Equal(0.75f, group.Alpha, 5);
    }

    [Fact]
    public void FromValuesShowAtOnce()
    {
        var host = TweenHost.New();
        var group = new Group { Alpha = 0.7f };
        var t = TweenHost.Thing();
        t.Position = new Vector3(1, 1, 0);
        host.Engine.Tweens.Fade(group, 1f, 0.5f).SetEase(Ease.Linear).From(0f);
        // Without an argument, From swaps the ends: the thing jumps to 5 and travels back to the 1
        // where it stood, passing 3 halfway.
        host.Engine.Tweens.Move(t, new Vector3(5, 1, 0), 0.5f).SetEase(Ease.Linear).From();

        Assert.Equal(0f, group.Alpha);
        Assert.Equal(new Vector3(5, 1, 0), t.Position);
        host.Step(4);
        Assert.Equal(0.5f, group.Alpha, 5);
        AssertNear(new Vector3(3, 1, 0), t.Position);
        host.Step(4);
        AssertNear(new Vector3(1, 1, 0), t.Position);
    }

    [Fact]
    public void RelativeValuesAddToTheStart()
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        t.Position = new Vector3(2, 0, 0);
        t.LocalScale = new Vector3(2f);
        host.Engine.Tweens.Move(t, new Vector3(1, 3, 0), 0.25f).SetRelative();
        host.Engine.Tweens.Scale(t, 1f, 0.25f).SetRelative();

        host.Step(4);

        // The given values are added to the start: x is 2 + 1 and the scale 2 + 1. Taken as
        // absolute targets they would end at x = 1 and scale 1.
        AssertNear(new Vector3(3, 3, 0), t.Position);
        AssertNear(new Vector3(3f), t.LocalScale);
    }

    [Theory]
    [InlineData(1, 4, 1f, 2.25f)] // a quarter of the way: 3 × 4 × ¼ × ¾ above the path
    [InlineData(1, 8, 2f, 3f)]    // the peak
    [InlineData(2, 4, 1f, 3f)]    // two hops: the first one's peak
    [InlineData(2, 8, 2f, 0f)]    // between the hops, down on the path
    [InlineData(1, 16, 4f, 0f)]
    public void JumpsArcAboveTheStraightPath(int jumps, int frames, float x, float y)
    {
        var host = TweenHost.New();
        var t = TweenHost.Thing();
        host.Engine.Tweens.Jump(t, new Vector3(4, 0, 0), 3f, jumps, 1f).SetEase(Ease.Linear);

        // The full jump takes 16 frames and x runs evenly across it. The height depends on
        // progress within the current hop, so with two hops frame 4 is already halfway through the
        // first one.
        host.Step(frames);

        AssertNear(new Vector3(x, y, 0), t.Position);
    }

    [Fact]
    public void ValuesThroughGettersAndSetters()
    {
        var host = TweenHost.New();
        var volume = 1f;
        var offset = new Vector2(4, 4);
        var seen = new List<float>();
        host.Engine.Tweens.Value(() => volume, v => volume = v, 0f, 0.5f).SetEase(Ease.Linear);
        host.Engine.Tweens.Value(() => offset, v => offset = v, Vector2.Zero, 0.5f).SetEase(Ease.Linear);
        host.Engine.Tweens.Value(10f, 20f, 0.125f, seen.Add).SetEase(Ease.Linear);

        host.Step(4);

        Assert.Equal(0.5f, volume, 5);
        Assert.Equal(new Vector2(2, 2), offset);
        // The tween is two frames long and reports once for each, so neither the start value 10
        // nor any repeat after the end appears in the list.
        Assert.Equal(new[] { 15f, 20f }, seen);
    }

    [Theory]
    [InlineData(0, 100, 4, 25)]
    [InlineData(0, 3, 8, 2)]        // 1.5 rounds away from zero
    [InlineData(0, 3, 4, 1)]        // 0.75 rounds to 1
    [InlineData(0, -3, 8, -2)]
    [InlineData(2500, 3500, 8, 3000)]
    [InlineData(2000000000, 2100000000, 16, 2100000000)]
    public void CountsRoundToTheNearestWholeNumber(int from, int to, int frames, int expected)
    {
        var host = TweenHost.New();
        // No row expects this value, so a callback that never ran fails the test.
        var last = int.MinValue;
        host.Engine.Tweens.Count(from, to, 1f, v => last = v).SetEase(Ease.Linear);

        host.Step(frames);

        Assert.Equal(expected, last);
    }

    [Fact]
    public void CountsReportOnlyChanges_AndFormatIntoText()
    {
        var host = TweenHost.New();
        var values = new List<int>();
        var label = new Label();
        var shown = 0;
        host.Engine.Tweens.Count(0, 2, 1f, values.Add).SetEase(Ease.Linear);
        host.Engine.Tweens.Count(label, 2500, 3500, 0.5f, v => $"{v / 1000f:0.00}K", v => shown = v).SetEase(Ease.Linear);

        // Half of the label's eight frames give 3000; the formatter makes the text, and the last
        // callback gets the plain number.
        host.Step(4);
        Assert.Equal("3.00K", label.Text);
        Assert.Equal(3000, shown);
        host.Step(12);

        // Sixteen frames produce just three reports: the first value, 0, and then each change of
        // the rounded number.
        Assert.Equal(new[] { 0, 1, 2 }, values);
        Assert.Equal("3.50K", label.Text);
        Assert.Equal(3500, shown);
    }

    [Theory]
    [InlineData("Hello", "", 4, "He")]
    [InlineData("Hello", "abcdefgh", 4, "Hecdefgh")]
    [InlineData("Hello", "abcdefgh", 8, "Hello")]
    [InlineData("<b>Hi</b>!", "", 3, "<b>H</b>")]      // tags take no time and stay closed
    [InlineData("<b>Hi</b>!", "", 6, "<b>Hi</b>!")]
    public void TypingRevealsCharactersInTime(string text, string before, int frames, string expected)
    {
        var host = TweenHost.New();
        var label = new Label { Text = before };
        // Each visible character shows once its share of the time has passed.
        var duration = text.StartsWith('<') ? 0.375f : 0.5f;
        host.Engine.Tweens.TypeText(label, text, duration).SetEase(Ease.Linear);

        // "Hello" takes eight frames, so four are worth 2.5 characters and two show. They replace
        // the first two of the old text, whose rest stays until the end is reached. The tagged
        // text has three visible characters at two frames each, so three frames show one.
        host.Step(frames);

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void ScrambledTypingFillsTheRestWithRandomDigits()
    {
        var host = TweenHost.New();
        var label = new Label();
        host.Engine.Tweens.TypeText(label, "+5000", 0.5f, TextScramble.Numerals).SetEase(Ease.Linear);

        host.Step(4);

        // Half the time reveals two of the five characters. The other three places are already
        // filled, so the length is final from here on; they are random, so the test can only check
        // that they are digits.
        Assert.Equal(5, label.Text.Length);
        Assert.StartsWith("+5", label.Text);
        Assert.All(label.Text[2..], c => Assert.True(char.IsAsciiDigit(c)));
        host.Step(4);
        Assert.Equal("+5000", label.Text);
    }

    [Fact]
    public void ExtensionsUseTheHostThatOwnsTheTarget()
    {
        var owner = TweenHost.New();
        var t = TweenHost.Thing();
        var other = new HeadlessHost(); // now the current host
        Assert.NotSame(owner.Engine, EngineHost.Current);

        t.MoveXTo(1f, 0.25f);
        t.ScaleTo(2f, 0.25f);

        // Both shortcuts must reach the host that was current when the thing was made, although
        // another has become current since. KillTweens looks there too and finds the same two.
        Assert.Equal(2, owner.Engine.Tweens.ActiveCount);
        Assert.Equal(0, other.Engine.Tweens.ActiveCount);
        Assert.Equal(2, t.SceneObject.KillTweens());
    }
}
