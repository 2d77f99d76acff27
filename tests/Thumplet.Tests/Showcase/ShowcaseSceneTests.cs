/*
 * Runs the showcase scene without a window and checks its physics, its animation events, dragging
 * and the confetti button. Start builds the host and scripted input; the tests then alternate
 * input with frames, because input is acted on when a frame runs.
 */
using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Showcase;

public class ShowcaseSceneTests
{
    static (HeadlessHost host, ScriptedInput input) Start()
    {
        var host = new HeadlessHost();
        // Set before the scene starts; the button position used below is worked out for this size.
        host.Engine.ScreenSize = new Vector2(1920, 1080);
        var input = ScriptedInput.AttachTo(host.Engine);
        new GameSetup(host.Engine, new GameSetup.Settings(null, false)).Start("Showcase");
        return (host, input);
    }

    [Fact]
    public void ToysFallAndRestOnTheFloor_FlowerCountsItsWaves()
    {
        var (host, _) = Start();
        host.RunSeconds(4f);
        var bodies = host.Engine.FindAll<RigidBody2D>();
        Assert.Equal(6, bodies.Count);
        foreach (var b in bodies)
        {
            Assert.InRange(b.Position.Y, -4.9f, -2.5f); // resting on or over the floor's top at -4.2
            Assert.InRange(b.Position.X, -9.6f, 9.6f);
        }
        var waves = host.Engine.FindAll<TextLabel>().Single(l => l.Name == "Waves");
        // One wave event per 1.6 s loop, at 0.8 s into it: 4 s holds 0.8, 2.4 and 4.0 (minus a frame).
        Assert.Contains(waves.Text, new[] { "Waves: 2", "Waves: 3" });
    }

    [Fact]
    public void DraggingACrateMovesIt_AndTheButtonBurstsConfetti()
    {
        var (host, input) = Start();
        // Three seconds let the crate settle, so its later rise comes from the drag and not from
        // its fall.
        host.RunSeconds(3f);
        var cam = Camera.MainOf(host.Engine)!;
        var crate = host.Engine.FindAll<RigidBody2D>().First(b => b.Name == "Crate");
        var start = crate.Position;
        var screen = cam.WorldToScreenPoint(new Vector3(start, 0));
        input.PressPrimary(new Vector2(screen.X, screen.Y));
        host.Step();
        // Thirty moves of 10 px, one per frame, lift the pointer 300 px; screen Y grows upward.
        // The crate needs to rise by only 1.5 units, which leaves room for it to trail the
        // pointer.
        for (int i = 1; i <= 30; i++)
        {
            input.MovePrimary(new Vector2(screen.X, screen.Y + i * 10));
            host.Step();
        }
        Assert.True(crate.Position.Y > start.Y + 1.5f, $"crate at {crate.Position}, started at {start}");
        input.ReleasePrimary();
        host.Step(2);

        var confetti = host.Engine.FindAll<ParticleSystem>().Single();
        // Confirms that no burst is running yet, so the particles counted later come from the
        // click.
        Assert.False(confetti.IsAlive);
        // The button sits in the bottom-right corner: 50 px in, 300 × 120.
        var at = new Vector2(1920 - 50 - 150, 50 + 60);
        // Aims at the button's centre, (1720, 110), with a frame between press and release.
        input.PressPrimary(at);
        host.Step();
        input.ReleasePrimary();
        host.Step(3);
        Assert.True(confetti.ParticleCount > 50);
    }
}
