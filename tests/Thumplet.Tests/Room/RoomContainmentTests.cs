using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Soak;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Room;

namespace Thumplet.Tests.Room;

/// <summary>Whatever the player does to the Bonko, it ends up back inside the room: never under the floor, behind a wall or on the roof.</summary>
[Collection("Game statics")]
public class RoomContainmentTests
{
    public static TheoryData<string> Abuses => new() { "pulled into the floor", "thrown up through the open ceiling", "squeezed by a narrower window", "squeezed by a narrower window while held" };

    [Theory]
    [MemberData(nameof(Abuses))]
    public void TheBonkoEndsUpInsideTheRoom(string abuse) => InRoom(new Vector2(2560, 1080), (host, input) =>
    {
        switch (abuse)
        {
            case "pulled into the floor":
                // A finger on a hand, dragged to the bottom of the screen (below the floor line) and held there.
                var hand = Part("Bonko_Hand_L");
                var from = OnScreen(host, hand.Position);
                input.PressPrimary(from);
                host.Step(2);
                Glide(host, input, from, new Vector2(from.X, 2f));
                host.RunSeconds(3f);
                input.ReleasePrimary();
                break;
            case "thrown up through the open ceiling":
                // Knocked out: the next Bonko drops in through the open ceiling and is thrown straight back up.
                var receiver = GameController.Instance!.CurrentRagdoll!.SceneObject.GetComponent<RagdollDamagedReceiver>()!;
                DEFMainData.Instance.LevelShowRate = 1000; // no rating prompt in the way of the next Bonko
                var first = GameController.Instance.CurrentRagdoll;
                receiver.OnDamageReceive(receiver.currentHealth + 1f);
                host.Step();
                Popup_Gift.Instance!.OnBackPressed(); // the player leaves the gift screen at once
                Assert.True(host.RunUntil(() => GameController.Instance.CurrentRagdoll != first && Part("Bonko_Body").Position.Y < 9f, 1200));
                Assert.False(ScreenManager.Instance!.boxTop!.Enabled);
                Push(host, new Vector2(0f, 100f), frames: 12);
                break;
            case "squeezed by a narrower window":
                // The Bonko stands by the right wall of a wide room when the window turns 4:3: the wall moves in far past it.
                Push(host, new Vector2(60f, 0f), frames: 40);
                host.RunSeconds(2f);
                Assert.True(Part("Bonko_Body").Position.X > 22f);
                host.Engine.ScreenSize = new Vector2(1024, 768);
                break;
            case "squeezed by a narrower window while held":
                Push(host, new Vector2(60f, 0f), frames: 40);
                host.RunSeconds(2f);
                input.PressPrimary(OnScreen(host, Part("Bonko_Body").Position));
                host.Step(10);
                Assert.True(GameController.Instance!.CurrentRagdoll!.IsDraggingRagdoll());
                host.Engine.ScreenSize = new Vector2(1024, 768);
                host.Step(3);
                // Inside at once: the finger's anchor moved in with the Bonko.
                Assert.Null(new SoakChecks(host.Engine).BonkoInRoom());
                input.ReleasePrimary();
                break;
        }
        // Long enough for a Bonko thrown high to come back down.
        host.RunSeconds(12f);

        Assert.Null(new SoakChecks(host.Engine).BonkoInRoom());
        Assert.True(ScreenManager.Instance!.boxTop!.Enabled, "the ceiling is closed again");
    });

    [Theory]
    [InlineData("below the floor line")]
    [InlineData("left of the window")]
    [InlineData("right of the window")]
    [InlineData("above the window")]
    public void AFingerOutsideTheRoomHoldsThePartAtItsEdge(string where) => InRoom(new Vector2(1280, 720), (host, input) =>
    {
        var hand = Part("Bonko_Hand_L");
        var from = OnScreen(host, hand.Position);
        var size = host.Engine.ScreenSize;
        // A pin left outside a window that shrank, or a finger on the strip of floor under the floor line.
        var to = where switch
        {
            "below the floor line" => new Vector2(from.X, 2f),
            "left of the window" => new Vector2(-300f, from.Y),
            "right of the window" => new Vector2(size.X + 300f, from.Y),
            _ => new Vector2(from.X, size.Y + 300f),
        };
        input.PressPrimary(from);
        host.Step(2);
        Glide(host, input, from, to);
        host.RunSeconds(2f);

        Assert.True(GameController.Instance!.CurrentRagdoll!.IsDraggingRagdoll());
        Assert.Null(new SoakChecks(host.Engine).BonkoInRoom());
        var game = GameController.Instance;
        var p = hand.Position;
        // The held hand rests at the edge, not sunk into the floor or a wall.
        Assert.InRange(p.X, game.leftBound!.Position.X - 0.4f, game.rightBound!.Position.X + 0.4f);
        Assert.InRange(p.Y, game.bottomBound!.Position.Y - 0.4f, game.topBound!.Position.Y + 0.4f);
    });

    // A grip yanked far past a wall and held there: the wall wins. The held part rests against it, not in it,
    // and the rest of the Bonko is no more than grazing it.
    [Theory]
    [InlineData("left", "Bonko_Hand_L")]
    [InlineData("left", "Bonko_Body")]
    [InlineData("right", "Bonko_Head")]
    [InlineData("floor", "Bonko_Body")]
    [InlineData("floor", "Bonko_Hand_L")]
    public void AGripDraggedFarIntoAWallLeavesEveryPartInsideTheRoom(string wall, string held) => InRoom(new Vector2(1280, 720), (host, input) =>
    {
        var game = GameController.Instance!;
        var grip = Part(held);
        var from = OnScreen(host, grip.Position);
        var to = wall switch
        {
            "left" => new Vector2(-2000f, from.Y),
            "right" => new Vector2(host.Engine.ScreenSize.X + 2000f, from.Y),
            _ => new Vector2(from.X, -2000f),
        };
        input.PressPrimary(from);
        host.Step(2);
        for (int i = 1; i <= 6; i++)
        {
            input.MovePrimary(Vector2.Lerp(from, to, i / 6f));
            host.Step();
        }
        host.RunSeconds(1f);
        Assert.True(game.CurrentRagdoll!.IsDraggingRagdoll());

        var parts = game.CurrentRagdoll.SceneObject.GetComponentsInChildren<RigidBody2D>();
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            foreach (var part in parts)
            {
                var box = part.ShapeBounds;
                var depth = wall switch
                {
                    "left" => game.leftBound!.Position.X - box.Min.X,
                    "right" => box.Max.X - game.rightBound!.Position.X,
                    _ => game.bottomBound!.Position.Y - box.Min.Y,
                };
                var allowed = part == grip ? 0.05f : 0.25f;
                Assert.True(depth <= allowed, $"{part.SceneObject.Name} is {depth:F2} into the {wall}");
            }
        }
        Assert.Null(new SoakChecks(host.Engine).BonkoInRoom());
        input.ReleasePrimary();
    });

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    [InlineData("floor")]
    [InlineData("ceiling")]
    public void APartAtTopSpeedNeverGoesThroughAWall(string wall) => InRoom(new Vector2(1280, 720), (host, _) =>
    {
        var game = GameController.Instance!;
        float left = game.leftBound!.Position.X, right = game.rightBound!.Position.X;
        float floor = game.bottomBound!.Position.Y, ceiling = game.topBound!.Position.Y;
        // Hand-sized balls on the Bonko's layer, each starting a different gap from the wall, so that
        // whatever the step's phase one of them arrives as deep as a step of top speed (2 units) goes.
        var balls = new List<RigidBody2D>();
        var gaps = new[] { 0.4f, 0.8f, 1.2f, 1.6f, 2.0f };
        for (int i = 0; i < gaps.Length; i++)
        {
            var along = -8f + 4f * i;
            var at = wall switch
            {
                "left" => new Vector2(left + 0.36f + gaps[i], along / 2f),
                "right" => new Vector2(right - 0.36f - gaps[i], along / 2f),
                "floor" => new Vector2(along, floor + 0.36f + gaps[i]),
                _ => new Vector2(along, ceiling - 0.36f - gaps[i]),
            };
            var ball = SceneObject.Create("Ball " + i, new Vector3(at, 0f));
            ball.Layer = BonkoRig.PartLayer;
            var body = ball.AddComponent<RigidBody2D>();
            body.GravityScale = 0f;
            ball.AddComponent<CircleCollider2D>().Radius = 0.36f;
            balls.Add(body);
        }
        var toward = wall switch { "left" => -Vector2.UnitX, "right" => Vector2.UnitX, "floor" => -Vector2.UnitY, _ => Vector2.UnitY };
        for (int i = 0; i < 6; i++)
        {
            foreach (var b in balls) b.Velocity = toward * 100f;
            host.Step();
        }
        host.RunSeconds(1f);

        foreach (var b in balls)
        {
            var p = b.Position;
            Assert.True(p.X > left && p.X < right && p.Y > floor && p.Y < ceiling, $"{b.SceneObject.Name} ended at {p}, outside the room");
        }
    });

    // The room as the game starts it, with the Bonko settled; the game's statics are cleared after.
    static void InRoom(Vector2 screen, Action<HeadlessHost, ScriptedInput> play)
    {
        EventDispatcher.Clear();
        SaveLoadData.ResetForTests();
        var host = new HeadlessHost();
        host.Engine.ScreenSize = screen;
        var input = ScriptedInput.AttachTo(host.Engine);
        try
        {
            new GameSetup(host.Engine, new GameSetup.Settings(null, false)).Start();
            host.RunSeconds(2f);
            play(host, input);
        }
        finally
        {
            var engine = host.Engine;
            foreach (var scene in new[] { engine.Scenes.Active, engine.Scenes.Persistent })
                foreach (var root in scene.RootObjects.ToArray()) engine.Destroy(root);
            EventDispatcher.Clear();
            SaveLoadData.ResetForTests();
        }
    }

    static RigidBody2D Part(string name)
    {
        foreach (var b in GameController.Instance!.CurrentRagdoll!.SceneObject.GetComponentsInChildren<RigidBody2D>())
            if (b.SceneObject.Name == name) return b;
        throw new InvalidOperationException("no part " + name);
    }

    static Vector2 OnScreen(HeadlessHost host, Vector2 world)
    {
        var s = Camera.MainOf(host.Engine)!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    static void Glide(HeadlessHost host, ScriptedInput input, Vector2 from, Vector2 to)
    {
        for (int i = 1; i <= 30; i++)
        {
            input.MovePrimary(Vector2.Lerp(from, to, i / 30f));
            host.Step();
        }
    }

    // As a burst of hits does: every part driven at the speed the physics allows, frame after frame.
    static void Push(HeadlessHost host, Vector2 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            foreach (var b in GameController.Instance!.CurrentRagdoll!.SceneObject.GetComponentsInChildren<RigidBody2D>()) b.Velocity = velocity;
            host.Step();
        }
    }
}
