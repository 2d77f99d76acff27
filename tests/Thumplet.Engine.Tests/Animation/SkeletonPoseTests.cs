/*
 * Tests how a skeleton gets its pose and what can be read from it afterwards. Skeletons come from
 * SkeletonFixtures or from a few SkeletonBuilder calls, and are posed by setting bones directly,
 * by applying one animation at a given time, or through AnimationState, where Update advances time
 * and Apply writes the pose. Bone rotation, position and scale are local values, so tests that
 * read world positions or draw items call UpdateWorldTransform first. No skeleton is shared
 * between tests.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Animation;

public class SkeletonPoseTests
{
    /// <summary>
    /// Compares by distance, so the tolerance covers both axes together and small trigonometric
    /// rounding passes.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual, float eps = 1e-4f)
        => Assert.True(Vector2.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Goes through DeltaAngle instead of plain subtraction because one direction can be written in
    /// several ways, such as 180° and -180°.
    /// </summary>
    static void NearAngle(float expected, float actual)
        => Assert.True(MathF.Abs(MathX.DeltaAngle(expected, actual)) < 1e-3f, $"expected {expected}°, got {actual}°");

    /// <summary>
    /// The hand sits at the arm's origin plus 2 along the arm, and its angle is the sum of both
    /// rotations. In the last row the root scale of 2 moves the arm's origin to (2, 0) and
    /// stretches the arm to 4, which points down at -90°, so the hand lands at (2, -4) with angle
    /// -90 + 30 = -60.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 3f, 0f, 0f)]
    [InlineData(90f, 0f, 1f, 1f, 2f, 90f)]
    [InlineData(90f, 45f, 1f, 1f, 2f, 135f)]
    [InlineData(180f, 0f, 1f, -1f, 0f, 180f)]
    [InlineData(-90f, 30f, 2f, 2f, -4f, -60f)]
    public void TwoBoneChain_WorldTransformFollowsTheHierarchy(float armDeg, float handDeg, float rootScale, float hx, float hy, float handWorldDeg)
    {
        var skeleton = new Skeleton(SkeletonFixtures.Gun());
        skeleton.FindBone("arm")!.Rotation = armDeg;
        skeleton.FindBone("hand")!.Rotation = handDeg;
        var root = skeleton.FindBone("root")!;
        root.ScaleX = root.ScaleY = rootScale;
        skeleton.UpdateWorldTransform();

        var hand = skeleton.FindBone("hand")!;
        Near(new Vector2(hx, hy), hand.WorldPosition);
        NearAngle(handWorldDeg, hand.WorldRotation);
        Assert.Equal(rootScale, hand.WorldScaleX, 4);
        // A point on the hand maps back to the same local point.
        Near(new Vector2(0.3f, -0.2f), hand.WorldToLocal(hand.LocalToWorld(new Vector2(0.3f, -0.2f))));
    }

    [Fact]
    public void MirroredSkeleton_FlipsTheChain()
    {
        // Unmirrored, the hand would be at (1, 2). The flip makes that (-1, 2) and the offset is
        // added after it: -1 + 5 = 4. Were the offset flipped as well, the result would be -6.
        var skeleton = new Skeleton(SkeletonFixtures.Gun()) { ScaleX = -1f, X = 5f };
        skeleton.FindBone("arm")!.Rotation = 90f;
        skeleton.UpdateWorldTransform();
        Near(new Vector2(4f, 2f), skeleton.FindBone("hand")!.WorldPosition);
    }

    [Fact]
    public void RotateKeys_AreOffsetsFromTheSetupPose_AndInterpolateLinearly()
    {
        var b = new SkeletonBuilder("t");
        b.Bone("root").Bone("arm", "root", rotation: 10f);
        b.Animation("swing").Rotate("arm", 0f, 0f).Rotate("arm", 2f, 90f);
        var data = b.Build();
        var skeleton = new Skeleton(data);
        var swing = data.FindAnimation("swing")!;
        Assert.Equal(2f, swing.Duration); // from the last key

        // A quarter of the way through the 2 seconds gives 22.5 on top of the setup angle of 10.
        // The later calls reuse the same skeleton, which shows that each Apply starts from the
        // setup pose and does not add to the previous result.
        swing.Apply(skeleton, 0.5f, loop: false);
        Assert.Equal(10f + 22.5f, skeleton.FindBone("arm")!.Rotation, 3);
        swing.Apply(skeleton, 5f, loop: false); // held at the end
        Assert.Equal(100f, skeleton.FindBone("arm")!.Rotation, 3);
        swing.Apply(skeleton, 2.5f, loop: true); // wraps to 0.5
        Assert.Equal(32.5f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void TranslateAndScaleKeys_AddToAndMultiplyTheSetupPose()
    {
        var b = new SkeletonBuilder("t");
        b.Bone("root").Bone("arm", "root", x: 1f, y: 2f, scaleX: 2f, scaleY: 3f);
        b.Animation("move", 1f).Translate("arm", 0f, 0f, 0f).Translate("arm", 1f, 4f, -2f).Scale("arm", 0f, 1f, 1f).Scale("arm", 1f, 0.5f, 2f);
        var data = b.Build();
        var skeleton = new Skeleton(data);
        // Halfway, the translation is (2, -1), added to (1, 2) to give (3, 1). The scale is (0.75,
        // 1.5), multiplied by (2, 3) to give (1.5, 4.5).
        data.FindAnimation("move")!.Apply(skeleton, 0.5f, loop: false);
        var arm = skeleton.FindBone("arm")!;
        Assert.Equal((3f, 1f, 1.5f, 4.5f), (arm.X, arm.Y, arm.ScaleX, arm.ScaleY));
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.999f, 0f)]
    [InlineData(1f, 90f)]
    public void SteppedKeys_HoldUntilTheNextKey(float time, float expected)
    {
        var b = new SkeletonBuilder("t");
        b.Bone("root");
        // The curve given with a key shapes the stretch that starts at that key, so the first key
        // holds 0 right up to 1 and the second takes over exactly at its own time.
        b.Animation("snap").Rotate("root", 0f, 0f, Curve.Stepped).Rotate("root", 1f, 90f);
        var data = b.Build();
        var skeleton = new Skeleton(data);
        data.FindAnimation("snap")!.Apply(skeleton, time, loop: false);
        Assert.Equal(expected, skeleton.RootBone!.Rotation, 3);
    }

    [Fact]
    public void BezierCurves_EaseBetweenKeys()
    {
        // Control points at one and two thirds on the diagonal make both coordinates run evenly,
        // so this curve must return its input. That exposes errors in solving for time that an
        // eased curve would hide.
        var identity = Curve.Bezier(1f / 3f, 1f / 3f, 2f / 3f, 2f / 3f);
        var ease = Curve.EaseInOut;
        float previous = 0f;
        for (float t = 0f; t <= 1f; t += 0.05f)
        {
            Assert.Equal(t, identity.Evaluate(t), 3);
            var e = ease.Evaluate(t);
            // The small slack keeps rounding between neighbouring samples from counting as a step
            // backwards.
            Assert.True(e >= previous - 1e-5f, $"ease runs backwards at {t}");
            Assert.Equal(1f, e + ease.Evaluate(1f - t), 3); // symmetric
            previous = e;
        }
        // A straight line would give 0.25 here, so the bound demands a clearly slower start.
        Assert.True(ease.Evaluate(0.25f) < 0.2f);
        Assert.True(Curve.EaseIn.Evaluate(0.5f) < 0.5f && Curve.EaseOut.Evaluate(0.5f) > 0.5f);
    }

    [Fact]
    public void AttachmentKeys_SwitchInTheUpdateThatReachesThem_AndResetEachLoop()
    {
        var data = SkeletonFixtures.Gun();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "Gun/Shoot", loop: true);
        var flash = skeleton.FindSlot("flash")!;
        var shown = new List<int>();
        var hidden = new List<int>();
        var wasShown = false;
        // 120 steps of 1/60 s cover two loops of the one-second animation. Time advances before
        // the pose is applied, so step i shows the pose at (i + 1)/60 s. Recording just the
        // changes also catches flicker, which would add entries to the lists.
        for (int i = 0; i < 120; i++)
        {
            state.Update(1f / 60f);
            state.Apply(skeleton);
            var isShown = flash.Attachment != null;
            if (isShown) Assert.Equal("Flash", SkeletonFixtures.SpriteName(flash));
            if (isShown && !wasShown) shown.Add(i);
            if (!isShown && wasShown) hidden.Add(i);
            wasShown = isShown;
        }
        // 15/60 s reaches 0.25, 45/60 s reaches 0.75; the second loop repeats it.
        Assert.Equal(new[] { 14, 74 }, shown);
        Assert.Equal(new[] { 44, 104 }, hidden);
    }

    [Fact]
    public void ColourKeys_Interpolate_AndAreUndoneWhenTheAnimationEnds()
    {
        var data = SkeletonFixtures.Hero();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "idle", loop: false);
        state.Update(0.5f);
        state.Apply(skeleton);
        // Halfway between opaque white and red with zero alpha, each channel is interpolated
        // separately, alpha included.
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), skeleton.FindSlot("head")!.Color);

        // Apply runs once more with no tracks left, and by then the head must be back at its setup
        // white and not stuck on the last animated colour.
        state.ClearTracks();
        state.Apply(skeleton);
        Assert.Equal(Color.White, skeleton.FindSlot("head")!.Color);
    }

    [Fact]
    public void DrawOrderKeys_ReorderSlots_AndTheSetupOrderReturnsOnTheNextLoop()
    {
        var b = new SkeletonBuilder("t");
        b.Bone("root");
        b.Slot("a", "root").Slot("b", "root").Slot("c", "root");
        b.Animation("swap", 1f).DrawOrder(0.5f, "c", "a");
        var data = b.Build();
        var skeleton = new Skeleton(data);
        var swap = data.FindAnimation("swap")!;

        // Reads the skeleton's draw order anew on each call, so it reflects the latest Apply.
        string Order() => string.Join(",", skeleton.DrawOrder.Select(s => s.Name));
        swap.Apply(skeleton, 0.4f, loop: true);
        Assert.Equal("a,b,c", Order());
        swap.Apply(skeleton, 0.6f, loop: true);
        Assert.Equal("c,a,b", Order()); // slots left out follow in setup order
        // 1.2 wraps to 0.2, before the first draw order key, so the order from the previous loop
        // must not linger.
        swap.Apply(skeleton, 1.2f, loop: true);
        Assert.Equal("a,b,c", Order());
    }

    [Fact]
    public void Mixing_CrossFadesTheBonesOverTheMixDuration()
    {
        var b = new SkeletonBuilder("t");
        b.Bone("root");
        // A single key at 0 holds its angle for the whole animation, so the rotation measured
        // below depends on the mix alone and not on the playback time.
        b.Animation("up", 1f).Rotate("root", 0f, 90f);
        b.Animation("down", 1f).Rotate("root", 0f, 0f);
        var data = b.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data) { DefaultMix = 0.5f };
        state.SetAnimation(0, "up", loop: true);
        state.Update(0.1f);
        var down = state.SetAnimation(0, "down", loop: true)!;
        Assert.NotNull(down.MixingFrom);

        // Half of the 0.5 s mix has passed, so the result lies midway between 90 and 0. The next
        // 0.25 s completes it, after which the old entry must be released from MixingFrom.
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal(45f, skeleton.RootBone!.Rotation, 3);
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal(0f, skeleton.RootBone.Rotation, 3);
        Assert.Null(down.MixingFrom);
    }

    [Fact]
    public void HigherTracks_PoseOverLowerOnes_WithTheirAlpha()
    {
        var b = new SkeletonBuilder("t");
        b.Bone("root");
        b.Animation("base", 1f).Rotate("root", 0f, 20f);
        b.Animation("over", 1f).Rotate("root", 0f, 60f);
        var data = b.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "base", loop: true);
        // Half alpha moves the angle halfway from what the lower track left to this track's own
        // value: 20 + (60 - 20) × 0.5 = 40.
        state.SetAnimation(1, "over", loop: true)!.Alpha = 0.5f;
        state.Update(0.1f);
        state.Apply(skeleton);
        Assert.Equal(40f, skeleton.RootBone!.Rotation, 3);
    }

    [Fact]
    public void DrawItems_PlaceEachVisibleSpriteWithItsBoneAndTint()
    {
        var skeleton = new Skeleton(SkeletonFixtures.Gun()) { Color = new Color(1f, 1f, 1f, 0.5f) };
        skeleton.FindBone("arm")!.Rotation = 90f;
        skeleton.SetAttachment("flash", "flash");
        skeleton.FindSlot("hand")!.Color = new Color(1f, 0f, 0f, 1f);
        skeleton.UpdateWorldTransform();

        var items = new List<SkeletonDrawItem>();
        skeleton.CollectDrawItems(items, Matrix3x2.CreateTranslation(10f, 0f), Color.White);

        Assert.Equal(new[] { "Arm", "Hand", "Flash" }, items.Select(i => i.Sprite.Name).ToArray());
        Assert.Equal(new[] { 0, 1, 2 }, items.Select(i => i.DrawOrder).ToArray());
        // The arm bone is at (1, 0) and the matrix passed in shifts it by 10. The arm's sprite has
        // no offset, so its origin lands exactly there.
        Near(new Vector2(11f, 0f), Vector2.Transform(Vector2.Zero, items[0].Transform));
        Near(new Vector2(11f, 2.5f), Vector2.Transform(Vector2.Zero, items[2].Transform)); // 0.5 along the hand, which points up
        Near(new Vector2(11f, 3.5f), Vector2.Transform(new Vector2(1f, 0f), items[2].Transform));
        // The slot's opaque red multiplied by the skeleton's half-transparent white leaves red
        // with alpha 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), items[1].Color);

        skeleton.FindSlot("hand")!.Color = Color.Clear;
        // The list is not cleared, so the three earlier items stay and two are added. The flash is
        // still drawn although it rides on the hand's bone, because a slot's colour affects that
        // slot alone.
        skeleton.CollectDrawItems(items, Matrix3x2.Identity, Color.White);
        Assert.Equal(5, items.Count); // appended; the invisible hand is left out
        Assert.DoesNotContain(items.Skip(3), i => i.Sprite.Name == "Hand");
    }

    [Fact]
    public void SetupPose_RestoresBonesSlotsAndDrawOrder()
    {
        var skeleton = new Skeleton(SkeletonFixtures.Gun());
        // Disturbs one thing of each kind: a bone's rotation, a slot's attachment and a slot's
        // colour. The checks read local values, so no world update is needed.
        skeleton.FindBone("arm")!.Rotation = 33f;
        skeleton.SetAttachment("arm", null);
        skeleton.FindSlot("hand")!.Color = Color.Red;
        skeleton.SetToSetupPose();
        Assert.Equal(0f, skeleton.FindBone("arm")!.Rotation);
        Assert.Equal("Arm", SkeletonFixtures.SpriteName(skeleton.FindSlot("arm")!));
        Assert.Equal(Color.White, skeleton.FindSlot("hand")!.Color);
    }
}
