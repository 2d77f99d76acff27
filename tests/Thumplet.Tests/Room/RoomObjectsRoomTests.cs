using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Input;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Room;

/// <summary>The recycle bin and the props of the real room, played with the mouse.</summary>
public class RoomObjectsRoomTests
{
    static RecyclebinController Bin(MouseRoom room) => room.Engine.FindFirst<RecyclebinController>()!;

    static Vector2 BinOnScreen(MouseRoom room) => room.ScreenOf(Bin(room).Transform.Position + new Vector3(0f, 1.5f, 0f));

    static string BinState(MouseRoom room) => Bin(room).recycleBin!.GetCurrentStateName(0);

    static RoomItem Prop(MouseRoom room, string name) => room.Engine.FindObject(name)!.GetComponent<RoomItem>()!;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBinOpensClosesOnAPressElsewhereAndSwallowsTheBonkoForOneWithTheSameHealth(bool offline)
    {
        using var room = new MouseRoom();
        Module.IsOffline = offline;
        try
        {
            var first = room.Bonko;
            var health = first.GetComponent<RagdollDamagedReceiver>()!;
            health.currentHealth = health.maxHealth * 0.4f;
            var kept = health.currentHealth;
            Assert.Equal(RecyclebinController.Idle, BinState(room));
            var lid = Bin(room).Transform.Find("Lid")!;
            var lidAtRest = lid.LocalPosition;

            room.Click(MouseButton.Left, BinOnScreen(room));
            room.Host.Step(2);
            Assert.Equal(RecyclebinController.Open, BinState(room));
            room.Host.RunSeconds(0.5f);
            Assert.Equal(RecyclebinController.OpenIdle, BinState(room));

            // A press anywhere else closes it again without recycling.
            room.Click(MouseButton.Left, room.ScreenOf(new Vector3(-2f, 6f, 0f)));
            room.Host.Step(2);
            Assert.Equal(RecyclebinController.Close, BinState(room));
            room.Host.RunSeconds(1f);
            Assert.Equal(RecyclebinController.Idle, BinState(room));
            Assert.Equal(lidAtRest, lid.LocalPosition); // the slam's shake ends with the lid back on the rim
            Assert.Equal(0f, lid.LocalEulerAngles.Z, 3);
            Assert.Same(first, room.Bonko);

            // Tapping the closing bin does nothing; the closed bin opens; the open bin swallows.
            room.Click(MouseButton.Left, BinOnScreen(room));
            room.Host.RunSeconds(0.5f);
            Assert.Equal(RecyclebinController.OpenIdle, BinState(room));
            using var log = Log.Capture();
            room.Click(MouseButton.Left, BinOnScreen(room));
            room.Host.Step(2); // a click lands with the release, on the frame after the press
            Assert.Contains(log.Entries, e => e.Text == "Reset bonko");
            Assert.Equal(RecyclebinController.Close, BinState(room));
            room.Click(MouseButton.Left, BinOnScreen(room)); // closing: ignored
            room.Host.Step(2);
            Assert.Single(log.Entries, e => e.Text == "Reset bonko");

            Assert.True(room.Host.RunUntil(() => GameController.Instance!.CurrentRagdoll != first, 120));
            room.Host.RunSeconds(0.2f);
            Assert.True(first.SceneObject.IsDestroyed);
            Assert.Equal(kept, room.Bonko.GetComponent<RagdollDamagedReceiver>()!.currentHealth);
        }
        finally { Module.IsOffline = false; }
    }

    [Fact]
    public void TheOpenBinClosesOnAKnockedOutBonkoWithoutSwallowingIt()
    {
        using var room = new MouseRoom();
        var first = room.Bonko;
        room.Click(MouseButton.Left, BinOnScreen(room));
        room.Host.RunSeconds(0.5f);
        var health = first.GetComponent<RagdollDamagedReceiver>()!;
        health.OnDamageReceive(health.currentHealth + 1f);
        // The gift popup that follows a knock-out would cover the bin; a press that gets there first must not recycle.
        Bin(room).OnClickRecycleBin();
        room.Host.Step(2);

        Assert.Equal(RecyclebinController.Close, BinState(room));
        room.Host.RunSeconds(1f);
        Assert.Same(first, GameController.Instance!.CurrentRagdoll);
        Assert.False(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void APressOnAPropHoldsThePropNotTheWeaponAndItCanBeTappedDraggedShakenAndTurned()
    {
        using var room = new MouseRoom();
        room.PickWeapon(Key.Digit1);
        var dragger = GameController.Instance!.dragRigidBody2D!;
        var crate = Prop(room, "Crate");
        var start = crate.Transform.Position;

        // Tap: it hops.
        room.Click(MouseButton.Left, room.ScreenOf(start));
        Assert.False(dragger.CheckActiveWeapon);
        room.Host.Step(8);
        Assert.Equal(1, crate.Clicks);
        Assert.True(crate.Transform.Position.Y > start.Y + 0.3f);
        room.Host.RunSeconds(2f);

        // Drag: it follows the finger, and the weapon stays quiet.
        var at = room.ScreenOf(crate.Transform.Position);
        room.MoveTo(at);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        Assert.True(crate.IsHeld);
        Assert.False(dragger.CheckActiveWeapon);
        var to = at + new Vector2(200f, 150f);
        for (int i = 1; i <= 20; i++) room.MoveTo(Vector2.Lerp(at, to, i / 20f));
        Assert.Equal(room.WorldOf(to), new Vector2(crate.Transform.Position.X, crate.Transform.Position.Y), new Near(0.05f));

        // Shake: quick moves back and forth.
        for (int i = 0; i < 10; i++) room.MoveTo(to + new Vector2(i % 2 == 0 ? 40f : 0f, 0f));
        Assert.Equal(1, crate.Shakes);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
        Assert.False(crate.IsHeld);
        room.Host.RunSeconds(2f);

        // Turn: Ctrl + left drag is a mirrored second finger; circling turns the prop.
        var duck = Prop(room, "RubberDuck");
        var pivot = room.ScreenOf(duck.Transform.Position);
        var before = duck.Transform.Rotation;
        room.MoveTo(pivot);
        room.Mouse.KeyDown(Key.LeftControl);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        for (int i = 0; i <= 30; i++)
        {
            var a = i * 3f * MathF.PI / 180f;
            room.MoveTo(pivot + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 30f);
        }
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Mouse.KeyUp(Key.LeftControl);
        room.Host.Step();
        Assert.Equal(1, duck.Turns);
        var turned = Quaternion.Dot(before, duck.Transform.Rotation);
        Assert.True(MathF.Abs(turned) < MathF.Cos(40f * MathF.PI / 360f)); // more than 40° away

        // The control: a press on empty room space still holds the weapon.
        room.MoveTo(room.ScreenOf(new Vector3(-2f, 5f, 0f)));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        Assert.True(dragger.CheckActiveWeapon);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
    }

    [Fact]
    public void AHandledPropLocksThePinchZoomUntilEveryFingerIsUp()
    {
        using var room = new MouseRoom();
        var cam = Camera.MainOf(room.Engine)!;
        var size = cam.OrthographicSize;
        var at = room.ScreenOf(Prop(room, "PiggyBank").Transform.Position);

        // Ctrl + left drag on the prop: two fingers pinching apart, which would zoom in on empty space.
        room.MoveTo(at);
        room.Mouse.KeyDown(Key.LeftControl);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        for (int i = 1; i <= 20; i++) room.MoveTo(at + new Vector2(6f * i, 0f));
        Assert.Equal(size, cam.OrthographicSize);
        Assert.True(ZoomCameraComponent.IsLockZoom);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Mouse.KeyUp(Key.LeftControl);
        room.Host.Step(2);
        Assert.False(ZoomCameraComponent.IsLockZoom);

        // The same pinch on empty space zooms.
        var empty = room.ScreenOf(new Vector3(-3f, 4f, 0f));
        room.MoveTo(empty);
        room.Mouse.KeyDown(Key.LeftControl);
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        for (int i = 1; i <= 20; i++) room.MoveTo(empty + new Vector2(6f * i, 0f));
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Mouse.KeyUp(Key.LeftControl);
        room.Host.Step();
        Assert.True(cam.OrthographicSize < size - 0.5f);
    }

    [Fact]
    public void HoldingAndSteeringAPropAllocatesNothingInASteadyFrame()
    {
        using var room = new MouseRoom();
        var crate = Prop(room, "Crate");
        var at = room.ScreenOf(crate.Transform.Position) + new Vector2(0f, 200f);
        room.MoveTo(room.ScreenOf(crate.Transform.Position));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        // Slow circles: a steady drag, too gentle to count towards a shake.
        void Frame(int i) => room.MoveTo(at + new Vector2(MathF.Cos(i * 0.05f), MathF.Sin(i * 0.05f)) * 60f);
        for (int i = 0; i < 120; i++) Frame(i);
        var allocated = SteadyAllocation.Measure(60, i => Frame(120 + i));

        Assert.True(crate.IsHeld);
        Assert.Equal(0, allocated);
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
    }

    [Fact]
    public void ABonkoStandingInTheBinAllocatesNothingInASteadyFrameAndTheBinStillOpensOnATap()
    {
        using var room = new MouseRoom();
        var bin = Bin(room).Transform.Position;
        var shift = new Vector2(bin.X - room.Part("Bonko_Body").Transform.Position.X, 0f);
        foreach (var b in room.Bonko.SceneObject.GetComponentsInChildren<Thumplet.Engine.Physics.RigidBody2D>())
        {
            b.Position += shift;
            b.Velocity = Vector2.Zero;
        }
        room.Host.Step(120);
        var half = Vorlane.Thumplet.Room.RoomItemsContent.BinSize.X / 2f;
        Assert.InRange(room.Part("Bonko_Foot_L").Transform.Position.X, bin.X - half, bin.X + half);

        Assert.Equal(0, SteadyAllocation.Measure(60, () => room.Host.Step()));

        // Out of the way again, the bin answers the pointer as before.
        foreach (var b in room.Bonko.SceneObject.GetComponentsInChildren<Thumplet.Engine.Physics.RigidBody2D>()) b.Position -= 2f * shift;
        room.Host.Step(30);
        room.Click(MouseButton.Left, BinOnScreen(room));
        room.Host.Step(2);
        Assert.NotEqual(RecyclebinController.Idle, BinState(room));
    }

    // A held prop pressed onto the Bonko lying in a corner, the finger following the Bonko and then
    // pushing past it into the floor: the prop may shove the Bonko but never squeeze it out of the room.
    [Theory]
    [InlineData("PiggyBank", -1f)]
    [InlineData("Crate", -1f)]
    [InlineData("PiggyBank", 1f)]
    public void APropHeldOntoTheBonkoInACornerNeverPressesItThroughTheFloorOrTheWall(string name, float side)
    {
        using var room = new MouseRoom();
        Weapons.Explosives.ExplosivesRoomTests.Pick(room, "Grenade");
        var game = GameController.Instance!;
        var wall = side < 0 ? game.leftBound!.Position.X + 1.2f : game.rightBound!.Position.X - 1.2f;
        var shift = new Vector2(wall - room.Part("Bonko_Body").Transform.Position.X, 0f);
        foreach (var b in room.Bonko.SceneObject.GetComponentsInChildren<Thumplet.Engine.Physics.RigidBody2D>())
        {
            b.Position += shift;
            b.Velocity = Vector2.Zero;
        }
        room.Host.Step(90);

        var prop = Prop(room, name);
        room.MoveTo(room.ScreenOf(prop.Transform.Position));
        room.Mouse.ButtonDown(MouseButton.Left);
        room.Host.Step();
        Assert.True(prop.IsHeld);
        Assert.False(game.dragRigidBody2D!.CheckActiveWeapon);

        var checks = new Thumplet.Soak.SoakChecks(room.Engine);
        var floor = Vorlane.Thumplet.Room.RoomScene.FloorTop;
        var deepest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            var body = room.Part("Bonko_Body").Transform.Position;
            // First onto the Bonko, then on past it, down into the corner.
            var push = i < 60 ? Vector3.Zero : new Vector3(side * 2f, -3f, 0f);
            room.MoveTo(room.ScreenOf(body + push));
            Assert.Null(checks.BonkoInRoom());
            foreach (var b in room.Bonko.SceneObject.GetComponentsInChildren<Thumplet.Engine.Physics.RigidBody2D>())
                deepest = MathF.Min(deepest, b.Position.Y);
        }
        Assert.True(prop.IsHeld);
        // The parts' centres stay on the room's side of the floor's surface, give or take a part's half.
        Assert.True(deepest > floor - 0.6f, $"a part sank to {deepest:F2}, the floor is at {floor:F2}");
        room.Mouse.ButtonUp(MouseButton.Left);
        room.Host.Step();
    }

    sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
