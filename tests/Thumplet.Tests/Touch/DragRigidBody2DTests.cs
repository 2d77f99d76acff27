/*
 * Exercises DragRigidBody2D with scripted touches and reads back its drags, the anchor joints, the
 * motion of the bodies and the events posted. Tests turn world points into pixels with f.Screen,
 * set the touches, then call f.Step so that the dragger handles them. A press on a draggable body
 * adds an entry to drags under the finger's id, with an anchor hinged to the body, while a press
 * elsewhere can hold the selected weapon. The classes share one xUnit collection, so they do not
 * run in parallel with each other while using the static EventDispatcher.
 */
using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Touch;

[Collection("Game statics")]
public class PickAndThrowTests
{
    [Fact]
    public void APressOnABodyHingesItAtTheTouchedPointAndAThrowKeepsItsMomentum()
    {
        using var f = new DragFixture(frameTime: 1f / 60f);
        var box = f.Box("Part", new Vector2(-2, 0));
        var flag = box.GetComponent<BlockDragEvents>()!;
        var start = f.Screen(new Vector2(-1.8f, 0.3f));

        f.Input.PressPrimary(start);
        f.Step();
        Assert.True(f.Dragger.drags.ContainsKey(0));
        var info = f.DragOf(0);
        Assert.Same(box, info.draggedRigidbody);
        Assert.Same(box.Transform, info.draggedTransform);
        Assert.Same(box, info.draggedJoint.ConnectedBody);
        // The box is centred on (-2, 0) and touched at (-1.8, 0.3), so the offset is the
        // difference, (0.2, 0.3).
        Assert.Equal(0.2f, info.localPickOffset.X, 3);
        Assert.Equal(0.3f, info.localPickOffset.Y, 3);
        Assert.Equal(0f, info.localPickOffset.Z);
        var anchorAt = info.draggedJoint.Transform.Position;
        Assert.Equal(-1.8f, anchorAt.X, 3);
        Assert.Equal(0.3f, anchorAt.Y, 3);
        // The camera stands at z = -10, so zero shows that the anchor was placed in the plane of
        // the bodies.
        Assert.Equal(0f, anchorAt.Z);
        Assert.Equal(1, JointDragger.CountIn(f.Host));
        Assert.True(flag.IsDragging);

        // Swing to the right over a quarter of a second, then let go.
        for (int i = 1; i <= 15; i++)
        {
            // At 72 pixels per unit, 20 pixels a frame is about 0.28 units, so the finger travels
            // roughly 4.2 units in the 15 frames.
            f.Input.MovePrimary(start + new Vector2(i * 20f, 0));
            f.Step();
        }
        var heldX = box.Position.X;
        // The part started at x = -2 and trails the finger, so the check asks for only 0.8 units
        // of travel.
        Assert.True(heldX > -1.2f, $"the part should follow the finger, at x = {heldX}");
        f.Input.ReleasePrimary();
        f.Step();
        // Read after the release frame, so this is the speed the part keeps once it has been let
        // go.
        var thrown = box.Velocity;
        f.Step(); // the anchor goes at the end of the release frame

        Assert.Empty(f.Dragger.drags);
        Assert.Equal(0, JointDragger.CountIn(f.Host));
        Assert.False(flag.IsDragging);
        Assert.True(thrown.X > 5f, $"the throw should carry on to the right, at {thrown}");
        f.Step(10);
        // Ten frames last a sixth of a second. At the 5 units per second required above, that is
        // about 0.8 units, enough to clear the 0.5 asked for.
        Assert.True(box.Position.X > heldX + 0.5f, "the part flies on after the release");

        Assert.Equal(new object?[] { InputGameState.rigidbody_dragging, InputGameState.none },
            f.Events.Where(e => e.Id == EventID.change_hold_state).Select(e => e.Payload));
        Assert.Equal(new object?[] { false, true },
            f.Events.Where(e => e.Id == EventID.joint_balancing).Select(e => e.Payload));
        Assert.Equal(0, f.Count(EventID.hold_weapon));
    }

    [Fact]
    public void WorkedExampleAFingerTwoHundredPixelsAwayDrivesTheAnchorAtAlmostTwentyUnitsPerSecond()
    {
        using var f = new DragFixture();
        f.Box("Part", Vector2.Zero);
        var start = f.Screen(Vector2.Zero);
        f.Input.Press(0, start);
        // The press needs its own step, because the anchor must exist before a move can drive it.
        f.Step();
        f.Input.Move(0, start + new Vector2(200, 0));
        f.Step();

        var v = f.AnchorBodyOf(0).Velocity;
        // The pixel distance is divided by the damping of 10, then scaled by distance /
        // sqrt(distance² + 10²), which weakens short pulls. For 200 pixels that is 20 × 0.99875,
        // or about 19.98.
        var expected = 200f / 10f * 200f / MathF.Sqrt(200f * 200f + 10f * 10f);
        Assert.Equal(19.98f, expected, 2);
        Assert.Equal(expected, v.X, 3);
        Assert.Equal(0f, v.Y, 4);
    }

    [Fact]
    public void FreezeRotationHoldsTheTurnWhileHeldAndTheOldConstraintsComeBack()
    {
        using var f = new DragFixture(configure: d => d.freezeRotation = true);
        var box = f.Box("Part", Vector2.Zero);
        // Starting with a constraint already set shows that the drag adds FreezeRotation to it,
        // and that release restores the old value instead of clearing everything.
        box.Constraints = RigidBodyConstraints2D.FreezePositionY;
        f.Input.Press(0, f.Screen(new Vector2(0.4f, 0.4f)));
        f.Step();
        Assert.Equal(RigidBodyConstraints2D.FreezePositionY | RigidBodyConstraints2D.FreezeRotation, box.Constraints);
        Assert.Equal(RigidBodyConstraints2D.FreezePositionY, f.DragOf(0).oldConstraints);
        f.Input.Release(0);
        f.Step();
        Assert.Equal(RigidBodyConstraints2D.FreezePositionY, box.Constraints);
    }

    [Fact]
    public void ColliderWithoutItsOwnBodyAndEmptyLayersAreNotPicked()
    {
        using var f = new DragFixture(configure: d => d.draggableLayers = LayerMask.Of(3));
        var onLayer = f.Box("On layer 3", new Vector2(2, 0));
        onLayer.SceneObject.Layer = 3;
        f.Box("Default layer", new Vector2(-2, 0));
        var child = new Thumplet.Engine.Core.SceneObject("Child collider", onLayer.SceneObject);
        // The parent is at (2, 0), so this local offset puts the child at (2, 2), where finger 1
        // presses.
        child.Transform.LocalPosition = new Vector3(0, 2, 0);
        child.AddComponent<BoxCollider2D>().Size = Vector2.One;

        f.Input.Press(0, f.Screen(new Vector2(-2, 0)));   // wrong layer
        f.Input.Press(1, f.Screen(new Vector2(2, 2)));    // its body is on the parent
        f.Input.Press(2, f.Screen(new Vector2(2, 0)));    // picked
        f.Step();

        Assert.Equal(new[] { 2 }, f.Dragger.drags.Keys);
        // Only the successful pick posts a hold state; the two refused presses post none.
        Assert.Equal(1, f.Count(EventID.change_hold_state));
    }
}

[Collection("Game statics")]
public class MultiFingerTests
{
    [Fact]
    public void ASecondFingerOnTheSamePartGetsItsOwnAnchorAndBothPull()
    {
        using var f = new DragFixture();
        // With a size of 2 the box reaches from -1 to 1, so touches at -0.5 and 0.5 both land well
        // inside it.
        var box = f.Box("Part", Vector2.Zero, size: 2f);
        f.Input.Press(0, f.Screen(new Vector2(-0.5f, 0)));
        f.Step();
        f.Input.Press(1, f.Screen(new Vector2(0.5f, 0)));
        f.Step();

        Assert.Equal(2, f.Dragger.drags.Count);
        Assert.Equal(2, JointDragger.CountIn(f.Host));
        var a = f.DragOf(0).draggedJoint;
        var b = f.DragOf(1).draggedJoint;
        Assert.NotSame(a, b);
        Assert.Same(box, a.ConnectedBody);
        Assert.Same(box, b.ConnectedBody);

        // Both fingers go up by a unit: both anchors are driven, and the part rises with them.
        f.Input.Move(0, f.Screen(new Vector2(-0.5f, 1)));
        f.Input.Move(1, f.Screen(new Vector2(0.5f, 1)));
        f.Step();
        // Both anchors are checked after the same step, so a dragger that served only one finger
        // per frame would fail here.
        Assert.True(f.AnchorBodyOf(0).Velocity.Y > 1f);
        Assert.True(f.AnchorBodyOf(1).Velocity.Y > 1f);
        f.Step(30);
        Assert.True(box.Position.Y > 0.5f, $"the part should rise, at {box.Position}");
    }

    [Fact]
    public void EachDragFollowsItsOwnFingerWhateverTheListOrder()
    {
        using var f = new DragFixture();
        f.Box("Left", new Vector2(-3, 0));
        f.Box("Right", new Vector2(3, 0));
        // Finger 5 goes down first, so the engine lists it first.
        f.Input.Press(5, f.Screen(new Vector2(-3, 0)));
        f.Input.Press(2, f.Screen(new Vector2(3, 0)));
        f.Step();
        // The keys come out in ascending order although finger 5 was pressed first. Pairing drags
        // with touches by position would therefore swap the two parts, so the finger id has to be
        // the link.
        Assert.Equal(new[] { 2, 5 }, f.Dragger.drags.Keys);
        Assert.Equal("Right", f.DragOf(2).draggedTransform.SceneObject.Name);
        f.Step();

        // Both fingers rest on their own parts, so neither anchor is pulled anywhere.
        Assert.Equal(0f, f.AnchorBodyOf(2).Velocity.X, 2);
        Assert.Equal(0f, f.AnchorBodyOf(5).Velocity.X, 2);

        // Finger 2 moves 100 pixels right: only its part is pulled, and towards it.
        f.Input.Move(2, f.Screen(new Vector2(3, 0)) + new Vector2(100, 0));
        f.Step();
        // For 100 pixels this gives 10 × 0.995, or about 9.95 units per second.
        var speed = 100f / 10f * 100f / MathF.Sqrt(100f * 100f + 100f);
        Assert.Equal(speed, f.AnchorBodyOf(2).Velocity.X, 2);
        Assert.Equal(0f, f.AnchorBodyOf(5).Velocity.X, 2);
    }

    [Fact]
    public void StretchingTheBonkoWithTwoFingersDoesNotZoomTheView()
    {
        using var f = new DragFixture();
        // Set before the presses, because f.Screen converts through the camera and its pixels
        // depend on the view size.
        f.Camera.OrthographicSize = 7f;
        f.Camera.SceneObject.AddComponent<ZoomCameraComponent>();
        f.Box("Part", new Vector2(3, 0));
        f.Input.Press(1, f.Screen(new Vector2(3, 0)));
        f.Input.Press(0, f.Screen(new Vector2(-3, 0)));
        f.Step();
        // The gap between the fingers shrinks from 6 to 4 units, which would be a pinch if finger
        // 1 were not holding the part.
        f.Input.Move(0, f.Screen(new Vector2(-1, 0)));
        f.Step();
        Assert.Equal(7f, f.Camera.OrthographicSize, 3);

        // Two free fingers still pinch.
        f.Input.Release(1).Release(0);
        f.Step();
        // At height 2 both touches pass above the part, whose half height is 0.5, so neither
        // starts a drag and both are free to pinch.
        f.Input.Press(0, f.Screen(new Vector2(-3, 2))).Press(1, f.Screen(new Vector2(3, 2)));
        f.Step();
        f.Input.Move(0, f.Screen(new Vector2(-1, 2)));
        f.Step();
        Assert.NotEqual(7f, f.Camera.OrthographicSize, 3);
    }

    [Fact]
    public void AWeaponPressListedFirstDoesNotDragAPinnedPart()
    {
        using var f = new DragFixture();
        f.SelectWeapon(true);
        f.Box("Part", new Vector2(3, 0));
        // The mouse presses empty space to fire and is listed first; then a pinned finger takes the part.
        f.Input.Press(0, f.Screen(new Vector2(-3, 0)));
        f.Step();
        f.Input.Press(1, f.Screen(new Vector2(3, 0)));
        f.Step();
        // Only the weapon finger moves. If its motion were applied to the first drag in the list,
        // the anchor of finger 1 would pick up speed.
        f.Input.Move(0, f.Screen(new Vector2(-4, 0)));
        f.Step();
        f.Step();

        Assert.Equal(new[] { 1 }, f.Dragger.drags.Keys);
        Assert.Equal(0f, f.AnchorBodyOf(1).Velocity.Length(), 2);
    }

    /// <summary>A torso with a hand and a foot, each tied to it by two springs of different rest lengths.</summary>
    static (RigidBody2D torso, SpringJoint2D[] hand, SpringJoint2D[] foot) Doll(DragFixture f)
    {
        var torso = f.Box("Torso", Vector2.Zero);
        var hand = f.Box("Hand", new Vector2(2, 0), size: 0.5f);
        var foot = f.Box("Foot", new Vector2(0, -2.5f), size: 0.5f);
        // The springs sit on the limb and connect to the torso. Their two rest lengths differ, so
        // a restore that mixed them up or gave both the same value would be noticed.
        SpringJoint2D[] Tie(RigidBody2D part, float a, float b)
        {
            var springs = new SpringJoint2D[2];
            for (int i = 0; i < 2; i++)
            {
                springs[i] = part.SceneObject.AddComponent<SpringJoint2D>();
                springs[i].ConnectedBody = torso;
                springs[i].Frequency = 2f;
                springs[i].Distance = i == 0 ? a : b;
            }
            return springs;
        }
        return (torso, Tie(hand, 1.5f, 1.7f), Tie(foot, 2.2f, 2.4f));
    }

    [Fact]
    public void OneFingerKeepsTheRestLengthsTwoFingersStretchToFourFifthsAndLiftingOneRestores()
    {
        using var f = new DragFixture();
        var (torso, hand, foot) = Doll(f);
        f.Input.Press(0, f.Screen(new Vector2(2, 0)));
        f.Step();
        // The rest lengths are recorded at the pick, in the order the springs were added, and
        // later restores depend on that order.
        Assert.Equal(new[] { 1.5f, 1.7f }, f.DragOf(0).initialDistances);
        Assert.Same(torso.SceneObject, f.DragOf(0).bodyObject);

        // Whatever else changes a spring, one finger puts its rest length back at every step.
        f.Input.Move(0, f.Screen(new Vector2(4, 0)));
        f.Step(5);
        // Overwrites one spring by hand to show that the recorded length is written again, not
        // merely left alone.
        hand[0].Distance = 5f;
        f.Step();
        Assert.Equal(1.5f, hand[0].Distance);
        Assert.Equal(1.7f, hand[1].Distance);

        // The foot has been moving on its springs since it was created, so its present position is
        // used, not the starting one.
        f.Input.Press(1, f.Screen(foot[0].SceneObject.Transform.Position.ToVector2()));
        f.Step();
        Assert.Equal(2, f.Dragger.drags.Count);
        f.Input.Move(1, f.Screen(new Vector2(0, -4.5f)));
        for (int i = 0; i < 5; i++)
        {
            // Measured before the step, because the rest length is set from the positions the
            // bodies have before physics moves them. At a distance of 3, both springs of the limb
            // would get 2.4.
            var handStretch = Vector2.Distance(torso.Position, hand[0].AttachedRigidBody!.Position);
            var footStretch = Vector2.Distance(torso.Position, foot[0].AttachedRigidBody!.Position);
            f.Step();
            Assert.Equal(0.8f * handStretch, hand[0].Distance, 4);
            Assert.Equal(0.8f * handStretch, hand[1].Distance, 4);
            Assert.Equal(0.8f * footStretch, foot[0].Distance, 4);
            Assert.Equal(0.8f * footStretch, foot[1].Distance, 4);
        }

        f.Input.Release(1);
        f.Step();
        // The released foot must have its lengths back after the release step itself. The hand is
        // checked one step later, when finger 0 is the only touch left.
        Assert.Equal(new[] { 2.2f, 2.4f }, new[] { foot[0].Distance, foot[1].Distance });
        f.Step();
        Assert.Equal(new[] { 1.5f, 1.7f }, new[] { hand[0].Distance, hand[1].Distance });
    }

    [Fact]
    public void ACancelledTouchKeepsItsDragUntilNoFingerIsLeft()
    {
        using var f = new DragFixture();
        var a = f.Box("A", new Vector2(-2, 0));
        var b = f.Box("B", new Vector2(2, 0));
        f.Input.Press(0, f.Screen(new Vector2(-2, 0)));
        f.Input.Press(1, f.Screen(new Vector2(2, 0)));
        f.Step();
        f.Input.Cancel(0);
        f.Step();
        Assert.Equal(2, f.Dragger.drags.Count);
        Assert.True(a.GetComponent<BlockDragEvents>()!.IsDragging);
        // Taken after both drags have started, so the comparison at the end counts only what the
        // endings post.
        var balancing = f.Count(EventID.joint_balancing);

        f.Input.Release(1);
        f.Step();   // finger 1 is listed as ended
        f.Step();   // no finger at all
        Assert.Empty(f.Dragger.drags);
        f.Step();
        Assert.Equal(0, JointDragger.CountIn(f.Host));
        Assert.False(a.GetComponent<BlockDragEvents>()!.IsDragging);
        Assert.False(b.GetComponent<BlockDragEvents>()!.IsDragging);
        // Only finger 1's proper release posted; the sweep clears the flags quietly.
        Assert.Equal(balancing + 1, f.Count(EventID.joint_balancing));
    }

    [Fact]
    public void APartDestroyedWhileHeldIsReleasedWithoutFuss()
    {
        using var f = new DragFixture();
        var box = f.Box("Part", Vector2.Zero);
        f.Input.Press(0, f.Screen(Vector2.Zero));
        f.Step();
        f.Host.Destroy(box.SceneObject);
        f.Step(3);
        // The entry outlives its body, because a drag ends with its finger and not with the part
        // it holds.
        Assert.Single(f.Dragger.drags);

        using var log = Log.Capture();
        f.Input.Release(0);
        f.Step(2);
        Assert.Empty(f.Dragger.drags);
        Assert.Equal(0, JointDragger.CountIn(f.Host));
        // Any entry above or below Info level, such as a warning about the destroyed body, fails
        // the test.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void ResetDragInforsDestroysEveryAnchorAndForgetsTheDrags()
    {
        using var f = new DragFixture();
        f.Box("A", new Vector2(-2, 0));
        f.Box("B", new Vector2(2, 0));
        f.Input.Press(0, f.Screen(new Vector2(-2, 0)));
        f.Input.Press(1, f.Screen(new Vector2(2, 0)));
        f.Step();
        f.Dragger.ResetDragInfors();
        Assert.Empty(f.Dragger.drags);
        // No step comes between the reset and this check, so the anchors must be gone by the time
        // the call returns.
        Assert.Equal(0, JointDragger.CountIn(f.Host));
    }
}

[Collection("Game statics")]
public class WeaponPressTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APressOnEmptyFloorHoldsTheSelectedWeaponEveryFrameAndReleasesItOnce(bool weaponSelected)
    {
        using var f = new DragFixture(frameTime: 1f / 60f);
        f.SelectWeapon(weaponSelected);
        // The floor has a collider but no rigid body, so a press on it cannot start a drag.
        var floorPoint = new Vector2(1, -4.5f);
        f.Input.PressPrimary(f.Screen(floorPoint));
        f.Step(5);
        f.Input.MovePrimary(f.Screen(new Vector2(2, -4.5f)));
        f.Step();
        f.Input.ReleasePrimary();
        f.Step(4);

        Assert.Empty(f.Dragger.drags);
        Assert.Equal(0, f.Count(EventID.change_hold_state));
        Assert.False(f.Dragger.CheckActiveWeapon);
        if (!weaponSelected)
        {
            Assert.Equal(0, f.Count(EventID.hold_weapon));
            Assert.Equal(0, f.Count(EventID.release_weapon));
            return;
        }
        var holds = f.Events.Where(e => e.Id == EventID.hold_weapon).Select(e => (Vector2)e.Payload!).ToList();
        // Five steps before the move and one after it make six holds. The release frame adds no
        // seventh.
        Assert.Equal(6, holds.Count);
        Assert.Equal(1f, holds[0].X, 3);
        Assert.Equal(-4.5f, holds[0].Y, 3);
        Assert.Equal(2f, holds[5].X, 3);
        Assert.Equal(1, f.Count(EventID.release_weapon));
        // Being last in the journal shows that no hold follows the release in the remaining steps.
        Assert.Equal(EventID.release_weapon, f.Events[^1].Id);
    }

    [Fact]
    public void APressOnABodyDragsItInsteadOfHoldingTheWeapon()
    {
        using var f = new DragFixture();
        f.SelectWeapon(true);
        f.Box("Part", Vector2.Zero);
        f.Input.PressPrimary(f.Screen(Vector2.Zero));
        f.Step(3);
        Assert.Single(f.Dragger.drags);
        Assert.False(f.Dragger.CheckActiveWeapon);
        Assert.Equal(0, f.Count(EventID.hold_weapon));
    }

    [Fact]
    public void APressOnAnInterfaceButtonNeverHoldsTheWeapon()
    {
        using var f = new DragFixture();
        f.SelectWeapon(true);
        var canvas = new Thumplet.Engine.Core.SceneObject("Canvas").AddComponent<Canvas>();
        var button = new Thumplet.Engine.Core.SceneObject("Button", canvas.SceneObject);
        var rt = button.AddComponent<RectTransform>();
        // Anchors, pivot and position at zero pin the button to the bottom left corner, where it
        // covers 600 by 200 pixels. The press at (100, 50) is inside it, and the later one at
        // (1000, 50) is beside it.
        rt.SetAnchors(Vector2.Zero);
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(600, 200);
        button.AddComponent<Image>();
        button.AddComponent<Button>();

        var onButton = new Vector2(100, 50);
        f.Input.PressPrimary(onButton);
        f.Step();
        Assert.True(f.Dragger.IsPointerOverUIObject());
        f.Step(3);
        f.Input.ReleasePrimary();
        f.Step(2);
        Assert.Equal(0, f.Count(EventID.hold_weapon));
        Assert.Equal(0, f.Count(EventID.release_weapon));

        // The same press beside the button does hold the weapon.
        f.Input.PressPrimary(new Vector2(1000, 50));
        f.Step();
        Assert.False(f.Dragger.IsPointerOverUIObject());
        Assert.Equal(1, f.Count(EventID.hold_weapon));
    }
}

[Collection("Game statics")]
public class DragSettingsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SnapToCenterSlidesTheHingePointMostOfTheWayToThePivotInOneSecond(bool snap)
    {
        using var f = new DragFixture(configure: d => d.snapToCenter = snap);
        f.Box("Part", Vector2.Zero, size: 2f);
        f.Input.Press(0, f.Screen(new Vector2(0.8f, 0.6f)));
        f.Step();
        var joint = f.DragOf(0).draggedJoint;
        var before = joint.ConnectedAnchor.Length();
        // The touch at (0.8, 0.6) lies exactly one unit from the pivot.
        Assert.Equal(1f, before, 3);
        f.Step(50);
        var remaining = joint.ConnectedAnchor.Length() / before;
        // Each step keeps 94 % of the offset, and 0.94 to the power of 50 is about 0.045.
        if (snap) Assert.Equal(MathF.Pow(0.94f, 50), remaining, 3);   // about 95 % of the way
        else Assert.Equal(1f, remaining, 5);
    }

    [Fact]
    public void ZeroDampingBehavesAsOneAndWarnsOnce()
    {
        // Opened before the fixture, whose constructor already runs the dragger's first frame and
        // could log the warning there.
        using var log = Log.Capture();
        using var f = new DragFixture(configure: d => d.dragDamping = 0f);
        f.Step(5);
        Assert.Equal(1f, f.Dragger.dragDamping);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Text == DragRigidBody2D.DampingWarning);

        // The pull now divides by one: 50 pixels away is nearly 50 units per second.
        f.Box("Part", Vector2.Zero);
        var start = f.Screen(Vector2.Zero);
        f.Input.Press(0, start);
        f.Step();
        f.Input.Move(0, start + new Vector2(50, 0));
        f.Step();
        // Only the divisor changes with the damping; the 10² under the root stays. The result is
        // 50 × 0.981, or about 49.03.
        Assert.Equal(50f * 50f / MathF.Sqrt(50f * 50f + 100f), f.AnchorBodyOf(0).Velocity.X, 2);
    }
}
