/*
 * Drives TouchComponent through a headless engine with scripted fingers and checks which press and
 * release callbacks it raises. Each test builds its own Fixture, places circular parts before an
 * orthographic camera, converts world points to screen points for the fingers and steps the host
 * before reading results. The callbacks of a fixture's parts write to one shared journal, so its
 * exact contents show what was raised, in which order, and that nothing else was.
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

/// <summary>Press and release of a world object by scripted fingers, picked like the touch dragger picks.</summary>
public class TouchComponentTests
{
    sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly ScriptedInput Input;
        public readonly Camera Camera;
        public readonly List<string> Journal = new();

        public Fixture()
        {
            // With 720 pixels of height and an orthographic size of 5, ten world units fill the
            // screen's height: 72 pixels per unit, with the world origin at (640, 360).
            Host.Engine.ScreenSize = new Vector2(1280f, 720f);
            Input = ScriptedInput.AttachTo(Host.Engine);
            var cam = SceneObject.Create("Cam", new Vector3(0f, 0f, -10f));
            cam.Tag = Camera.MainCameraTag;
            Camera = cam.AddComponent<Camera>();
            Camera.OrthographicSize = 5f;
        }

        public TouchComponent Part(string name, Vector2 at, int layer = 8)
        {
            var o = SceneObject.Create(name, new Vector3(at, 0f));
            o.Layer = layer;
            // Without gravity the part stays where the fingers aim, however many steps run.
            o.AddComponent<RigidBody2D>().GravityScale = 0f;
            o.AddComponent<CircleCollider2D>().Radius = 0.5f;
            var t = o.AddComponent<TouchComponent>();
            t.InitComponentEvent(p => Journal.Add($"{name} down"), p => Journal.Add($"{name} up"));
            return t;
        }

        public Vector2 Screen(Vector2 world)
        {
            var s = Camera.WorldToScreenPoint(new Vector3(world, 0f));
            return new Vector2(s.X, s.Y);
        }

        public void Step(int n = 1) => Host.Step(n);
    }

    [Fact]
    public void A_finger_down_on_the_object_raises_down_and_lifting_it_anywhere_raises_up()
    {
        var f = new Fixture();
        var received = Vector2.Zero;
        var hand = f.Part("Hand", new Vector2(1f, 1f));
        hand.onPointerUpEvent.Add(p => received = p);

        // This point is about 0.22 units from the part's centre, inside its 0.5 radius.
        f.Input.Press(0, f.Screen(new Vector2(1.2f, 0.9f)));
        f.Step();
        Assert.Equal(new[] { "Hand down" }, f.Journal);
        Assert.True(hand.IsPressed);

        // The finger leaves the part before lifting, yet the part that took the press gets the up
        // event, with the lift position: x = 640 − 3 × 72 = 424.
        f.Input.Move(0, f.Screen(new Vector2(-3f, -3f)));
        f.Step(3);
        f.Input.Release(0);
        f.Step();
        Assert.Equal(new[] { "Hand down", "Hand up" }, f.Journal);
        Assert.Equal(f.Screen(new Vector2(-3f, -3f)).X, received.X, 1);
        Assert.False(hand.IsPressed);
    }

    [Fact]
    public void A_press_beside_the_object_or_on_another_one_raises_nothing_here()
    {
        var f = new Fixture();
        f.Part("Hand", new Vector2(1f, 1f));
        f.Part("Foot", new Vector2(-2f, 1f));

        // 0.1 units from Foot's centre and about 3 from Hand's. The second press, at (3, 3), is
        // about 2.8 units from Hand and farther from Foot, so it hits neither.
        f.Input.Press(0, f.Screen(new Vector2(-2f, 1.1f)));
        f.Step();
        f.Input.Release(0);
        f.Input.Press(1, f.Screen(new Vector2(3f, 3f)));
        f.Step();
        f.Input.Release(1);
        f.Step();
        Assert.Equal(new[] { "Foot down", "Foot up" }, f.Journal);
    }

    [Fact]
    public void Two_fingers_on_the_same_object_each_raise_their_own_down_and_up()
    {
        var f = new Fixture();
        f.Part("Body", new Vector2(0f, 0f));
        // Both points lie within the 0.5 radius. The fingers lift in the opposite order to their
        // numbers, one per step, so each up must follow its own finger.
        f.Input.Press(2, f.Screen(new Vector2(0.1f, 0f))).Press(5, f.Screen(new Vector2(-0.1f, 0f)));
        f.Step();
        f.Input.Release(5);
        f.Step();
        f.Input.Release(2);
        f.Step();
        Assert.Equal(new[] { "Body down", "Body down", "Body up", "Body up" }, f.Journal);
    }

    [Fact]
    public void A_press_on_the_interface_over_the_object_is_not_a_press_here()
    {
        var f = new Fixture();
        f.Part("Hand", new Vector2(0f, 0f));
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var panel = new SceneObject("Panel", canvas.SceneObject);
        var rt = panel.AddComponent<RectTransform>();
        // Centred anchors and pivot with no offset put the panel at mid-screen, straight over the
        // part at the world origin, so the press meets both.
        rt.SetAnchors(new Vector2(0.5f));
        rt.Pivot = new Vector2(0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(200f, 200f);
        panel.AddComponent<Image>();

        f.Input.Press(0, f.Screen(Vector2.Zero));
        f.Step();
        f.Input.Release(0);
        f.Step();
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void Destroying_the_component_drops_its_listeners()
    {
        var f = new Fixture();
        var t = f.Part("Hand", Vector2.Zero);
        // The lists are read only after a step, so the test does not require the listeners to go
        // at the moment of the call.
        f.Host.Engine.Destroy(t);
        f.Step();
        Assert.Empty(t.onPointerDownEvent);
        Assert.Empty(t.onPointerUpEvent);
    }
}
