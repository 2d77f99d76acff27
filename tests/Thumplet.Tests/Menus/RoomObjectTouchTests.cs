/*
 * Checks how the touch components of a room object react when scripted fingers press, move and
 * lift on a headless engine. Most tests build a Fixture, place one box carrying the component
 * under test in front of its camera, and script finger positions in pixels converted from world
 * units. Finger changes are followed by a host step before the outcome is read, so a gesture is a
 * chain of press, step, move, step, release, step. The drag and zoom locks are static, so the
 * fixture clears them both when built and when disposed.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

/// <summary>
/// The tap, drag-and-drop (with shake), two-finger turn and pinch components on a room object,
/// reached by scripted fingers through the interface's pointer routing.
/// </summary>
public class RoomObjectTouchTests
{
    /// <summary>
    /// Used in two forms that must agree: as the box's layer index, and as the bit 1 &lt;&lt; 18 in
    /// the picker's mask. If they differ, fingers no longer reach the box.
    /// </summary>
    const int ItemLayer = 18;

    /// <summary>1280×720 over a camera of half-height 5: 72 pixels a unit. The room's bounds are x ±8, y −4 to 4.</summary>
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedInput Input;
        public readonly Camera Camera;
        public readonly GameController Game;

        public Fixture()
        {
            Host.Engine.ScreenSize = new Vector2(1280f, 720f);
            Input = ScriptedInput.AttachTo(Host.Engine);
            var cam = SceneObject.Create("Cam", new Vector3(0f, 0f, -10f));
            cam.Tag = Camera.MainCameraTag;
            Camera = cam.AddComponent<Camera>();
            Camera.OrthographicSize = 5f;
            new ColliderPointerPicker(Host.Engine, 1 << ItemLayer).Install();
            Game = new SceneObject("GameController").AddComponent<GameController>();
            Game.leftBound = SceneObject.Create("LeftBound", new Vector3(-8f, 0f, 0f)).Transform;
            Game.rightBound = SceneObject.Create("RightBound", new Vector3(8f, 0f, 0f)).Transform;
            Game.bottomBound = SceneObject.Create("BottomBound", new Vector3(0f, -4f, 0f)).Transform;
            Game.topBound = SceneObject.Create("TopBound", new Vector3(0f, 4f, 0f)).Transform;
            DragDropComponent.IsLockDrag = false;
            ZoomCameraComponent.IsLockZoom = false;
        }

        /// <summary>A floating 2×2 box on the item layer carrying the given components.</summary>
        public SceneObject Item(Action<SceneObject> add, Vector2? at = null)
        {
            // With no position given the box is centred on the origin and covers −1 to 1 on both
            // axes, 144 pixels a side. Its components are added before the step, so they are in
            // place a frame before a finger arrives.
            var o = SceneObject.Create("Item", new Vector3(at ?? Vector2.Zero, 0f));
            o.Layer = ItemLayer;
            o.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 2f);
            add(o);
            Host.Step();
            return o;
        }

        public Vector2 Screen(float x, float y)
        {
            var s = Camera.WorldToScreenPoint(new Vector3(x, y, 0f));
            return new Vector2(s.X, s.Y);
        }

        public void Step(int n = 1) => Host.Step(n);

        public void Dispose()
        {
            // The roots are copied to an array first, so destroying them cannot disturb the list
            // being walked. The step after the loop gives the engine a frame to carry the
            // destruction out.
            foreach (var root in Host.Engine.Scenes.Active.RootObjects.ToArray()) Host.Engine.Destroy(root);
            Host.Step();
            DragDropComponent.IsLockDrag = false;
            ZoomCameraComponent.IsLockZoom = false;
        }
    }

    // ---- tap ----------------------------------------------------------------------------

    [Theory]
    [InlineData(9, false, false, true)]    // 0.15 s
    [InlineData(15, false, false, false)]  // 0.25 s: a hold
    [InlineData(3, true, false, false)]    // quick, but dragged
    [InlineData(3, false, true, false)]    // quick, but the game is won
    public void ATapIsAShortPressWithoutADrag(int heldFrames, bool drag, bool won, bool clicks)
    {
        using var f = new Fixture();
        int taps = 0;
        f.Item(o => o.AddComponent<ClickComponent>().ClickEvent.AddListener(() => taps++));
        f.Game.IsWinGame = won;

        f.Input.Press(0, f.Screen(0.2f, 0f));
        f.Step();
        // The press has already used one frame, so counting from 1 keeps the finger down for
        // exactly heldFrames steps. In the 3-frame drag case it goes from x 0.2 to 0.4.
        for (int i = 1; i < heldFrames; i++)
        {
            if (drag) f.Input.Move(0, f.Screen(0.2f + 0.1f * i, 0f));
            f.Step();
        }
        f.Input.Release(0);
        f.Step();

        Assert.Equal(clicks ? 1 : 0, taps);
    }

    // ---- drag and shake -----------------------------------------------------------------

    [Fact]
    public void ADragCarriesTheItemByItsTouchPointAndStopsAtTheRoomsBounds()
    {
        using var f = new Fixture();
        var events = new List<string>();
        var item = f.Item(o =>
        {
            var d = o.AddComponent<DragDropComponent>();
            d.PointerDownEvent.AddListener(() => events.Add("down"));
            d.StartDragEvent.AddListener(() => events.Add("start"));
            d.EndDragEvent.AddListener(() => events.Add("end"));
        });

        // The finger grabs the box half a unit right of and above its centre, and that offset is
        // kept: with the finger at (2.5, 1.5) the centre must be at (2, 1).
        f.Input.Press(0, f.Screen(0.5f, 0.5f));
        f.Step();
        Assert.True(ZoomCameraComponent.IsLockZoom);
        f.Input.Move(0, f.Screen(2.5f, 1.5f));
        f.Step();
        Assert.Equal(new Vector2(2f, 1f), Flat(item), new Vector2Comparer(1e-3f));

        f.Input.Move(0, f.Screen(30f, -20f)); // far off to the bottom right
        f.Step();
        // The limits hold the box's centre, not its edges, so half of the box reaches past each
        // bound it stops at.
        Assert.Equal(new Vector2(8f, -4f), Flat(item), new Vector2Comparer(1e-3f));
        f.Input.Release(0);
        f.Step();

        Assert.Equal(new[] { "down", "start", "end" }, events);
    }

    /// <summary>
    /// With 11 pause frames a move takes 12 frames, or 0.2 s, so eight of them cannot fit in one
    /// second. Without a pause they take 8 frames, about 0.13 s.
    /// </summary>
    [Theory]
    [InlineData(40f, 0, 8, 1)]    // eight quick 40-pixel moves: one shake
    [InlineData(40f, 0, 16, 1)]   // more moves in the same press: still one
    [InlineData(61f, 0, 8, 0)]    // too big to count
    [InlineData(24f, 0, 8, 0)]    // too small to count
    [InlineData(40f, 11, 8, 0)]   // eight counting moves spread over 1.5 s
    public void EightQuickMovesOf25To60PixelsWithinASecondAreAShake(float pixels, int pauseFrames, int moves, int shakes)
    {
        using var f = new Fixture();
        int seen = 0;
        DragDropComponent? drag = null;
        f.Item(o =>
        {
            drag = o.AddComponent<DragDropComponent>();
            drag.ShakeEvent.AddListener(() => seen++);
        });
        var at = f.Screen(0f, 0f);
        f.Input.Press(0, at);
        f.Step();
        for (int i = 0; i < moves; i++)
        {
            // Changing the sign on every move keeps the finger within one move of its start, so
            // the drag stays clear of the room's bounds and each step has the same length.
            at.X += i % 2 == 0 ? pixels : -pixels; // back and forth, as a shaking hand does
            f.Input.Move(0, at);
            f.Step(1 + pauseFrames);
        }

        Assert.Equal(shakes, seen);
        if (pauseFrames > 0) Assert.Equal(1, drag!.shakeCount); // the slow eighth move started a new count
        f.Input.Release(0);
        f.Step();
        Assert.Equal(0, drag!.shakeCount);
    }

    /// <summary>
    /// Finger 3 starts the drag and finger 1 joins later, so the order of the ids is the reverse of
    /// the order of the presses. A drag that took the first listed touch would jump to finger 1.
    /// </summary>
    [Fact]
    public void ASecondFingerJoiningADragLeavesItFollowingTheFirst()
    {
        using var f = new Fixture();
        DragDropComponent? drag = null;
        var item = f.Item(o => drag = o.AddComponent<DragDropComponent>());

        f.Input.Press(3, f.Screen(0f, 0f));
        f.Step();
        f.Input.Move(3, f.Screen(1f, 0f));
        f.Step();
        f.Input.Press(1, f.Screen(-5f, 3f)); // a finger elsewhere, listed before the dragging one
        f.Step();
        f.Input.Move(3, f.Screen(2f, -1f));
        f.Step();

        Assert.Equal(2, drag!.maxTouchCount);
        Assert.Equal(3, drag.fingerId);
        Assert.Equal(new Vector2(2f, -1f), Flat(item), new Vector2Comparer(1e-3f));
    }

    // ---- two-finger turn -----------------------------------------------------------------

    [Theory]
    [InlineData(0f, 1f, 0.5f, 0f)]      // under a degree: ignored
    [InlineData(1f, 0f, 5f, 5f)]        // anticlockwise is positive
    [InlineData(1f, 0f, -5f, -5f)]
    [InlineData(-1f, 0f, 30f, 30f)]     // the same turn seen from the other finger
    [InlineData(0f, 1f, -90f, -90f)]
    [InlineData(0f, 0f, 10f, 0f)]       // the fingers on one point: no line to turn
    public void ATurnStepIsTheSignedAngleOfTheFingerLine(float lx, float ly, float turn, float expected)
    {
        // The two vectors are the finger line in successive frames. A zero vector stays zero under
        // rotation, and the step must then be 0, not an undefined angle.
        var last = new Vector2(lx, ly);
        var current = Vector2.Transform(last, Matrix3x2.CreateRotation(turn * MathF.PI / 180f));
        Assert.Equal(expected, RotateComponent.TurnStep(last, current), 2);
    }

    /// <summary>
    /// At half a degree a frame the fingers turn 5 degrees in total, yet the body stays at 0: each
    /// frame's step is judged alone, and small ones are dropped, not saved up.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]   // half a degree a frame, ten frames: never a whole degree, so no turn
    [InlineData(3f, 30f)]
    [InlineData(-3f, -30f)]
    public void TwoFingersTurnTheItemAndLockDraggingUntilLifted(float degreesPerFrame, float expected)
    {
        using var f = new Fixture();
        RigidBody2D? body = null;
        int done = 0;
        f.Item(o =>
        {
            body = o.AddComponent<RigidBody2D>();
            body.GravityScale = 0f;
            o.AddComponent<RotateComponent>().RotateDone.AddListener(() => done++);
        });
        var centre = f.Screen(0f, 0f);
        // The fingers sit opposite each other, 50 pixels from the centre. That is inside the box's
        // 72-pixel half-width, so both stay on it at every angle.
        Vector2 Finger(float radians) => centre + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * 50f;
        f.Input.Press(0, Finger(0f)).Press(1, Finger(MathF.PI));
        f.Step();
        for (int i = 1; i <= 10; i++)
        {
            var a = i * degreesPerFrame * MathF.PI / 180f;
            f.Input.Move(0, Finger(a)).Move(1, Finger(a + MathF.PI));
            f.Step();
        }

        Assert.Equal(expected, body!.Rotation, 1);
        // This holds in the half-degree case too, so the lock does not depend on the body having
        // turned.
        Assert.True(DragDropComponent.IsLockDrag);
        f.Input.Release(0).Release(1);
        f.Step();
        Assert.Equal(1, done);
    }

    /// <summary>
    /// The lock is set by hand on an item without a RotateComponent, so clearing it cannot depend
    /// on one being there to see the fingers lift.
    /// </summary>
    [Fact]
    public void TheDragLockFromATurnIsClearedOnceNoFingerIsDown()
    {
        using var f = new Fixture();
        var item = f.Item(o => o.AddComponent<DragDropComponent>());
        DragDropComponent.IsLockDrag = true;
        f.Input.Press(0, f.Screen(0f, 0f));
        f.Step();
        f.Input.Move(0, f.Screen(1f, 0f));
        f.Step();
        Assert.Equal(Vector2.Zero, Flat(item)); // locked: the drag does not move it
        f.Input.Release(0);
        f.Step(2);
        Assert.False(DragDropComponent.IsLockDrag);
    }

    // ---- pinch on an object -----------------------------------------------------------------

    [Fact]
    public void APinchShrinksAnObjectNoFurtherThanItsLimitAndReportsTheEnd()
    {
        using var f = new Fixture();
        var ends = new List<string>();
        ZoomObjectComponent? zoom = null;
        var item = f.Item(o =>
        {
            // PrentMinScale is measured against the starting scale: 2 × 0.5 puts the limit at 1.
            o.Transform.LocalScale = new Vector3(2f);
            zoom = o.AddComponent<ZoomObjectComponent>();
            zoom.PrentMinScale = 0.5f;
            zoom.endZoomSmallEvent.AddListener(() => ends.Add("small"));
            zoom.endZoomBigEvent.AddListener(() => ends.Add("big"));
        });

        // A press and release without a pinch reports nothing.
        f.Input.Press(0, f.Screen(0.5f, 0f));
        f.Step();
        f.Input.Release(0);
        f.Step();
        Assert.Empty(ends);

        var c = f.Screen(0f, 0f);
        float gap = 200f; // both fingers on the 4-unit (288-pixel) object
        f.Input.Press(0, c + new Vector2(gap / 2, 0)).Press(1, c - new Vector2(gap / 2, 0));
        f.Step();
        // The gap closes by 2 pixels a frame, from 200 to 20 in 90 frames; the 120 only caps the
        // loop.
        for (int i = 0; i < 120 && gap > 20f; i++)
        {
            gap -= 2f;
            f.Input.Move(0, c + new Vector2(gap / 2, 0)).Move(1, c - new Vector2(gap / 2, 0));
            f.Step();
        }
        var x = item.Transform.LocalScale.X;
        Assert.InRange(x, 1f - 5f / 60f, 1f); // stops at the limit, passing it by at most one frame's step
        f.Input.Release(0).Release(1);
        f.Step();
        Assert.Equal(new[] { "small" }, ends);
    }

    /// <summary>
    /// ClickEventUp is raised when the pointer leaves the box, whatever its name suggests. Lifting
    /// the finger while still over the box adds nothing.
    /// </summary>
    [Fact]
    public void TouchDownEnterReportsThePressAndThePointerLeavingButNotTheRelease()
    {
        using var f = new Fixture();
        var journal = new List<string>();
        f.Item(o =>
        {
            var t = o.AddComponent<TouchDownEnter>();
            t.ClickEventDown.AddListener(() => journal.Add("down"));
            t.ClickEventUp.AddListener(() => journal.Add("left"));
        });

        f.Input.Press(0, f.Screen(0.5f, 0f));
        f.Step();
        f.Input.Release(0);
        f.Step();
        Assert.Equal(new[] { "down" }, journal);

        // The journal runs on from the first press, so the next check lists both. The box ends at
        // x 1, which puts x 4 well outside it.
        f.Input.Press(0, f.Screen(0.5f, 0f));
        f.Step();
        f.Input.Move(0, f.Screen(4f, 0f));
        f.Step();
        Assert.Equal(new[] { "down", "down", "left" }, journal);
    }

    /// <summary>
    /// The follower takes the target's x, adds 4 to its y and keeps its own z, so a target at (−1,
    /// 5, 0) gives (−1, 9, −10). Moving the target after a first frame shows that it is tracked,
    /// not just read once.
    /// </summary>
    [Fact]
    public void AFollowerStaysFourUnitsAboveItsTarget()
    {
        using var f = new Fixture();
        var target = SceneObject.Create("Target", new Vector3(3f, -2f, 0f));
        var follower = SceneObject.Create("Follower", new Vector3(0f, 0f, -10f));
        follower.AddComponent<CameraFollow>().target = target.Transform;
        f.Step();
        target.Transform.Position = new Vector3(-1f, 5f, 0f);
        f.Step();
        Assert.Equal(new Vector3(-1f, 9f, -10f), follower.Transform.Position);
    }

    static Vector2 Flat(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a
        /// constant guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
