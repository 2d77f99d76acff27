/*
 * Checks the pointer, keys, typed text, scroll, acceleration and key listening of an InputState on
 * a headless host. Most tests feed it from a ScriptedInput, and one uses a real MouseTouchMapper
 * because it needs Escape to act as Back. Input is read only after a step, and what was sent since
 * the step before counts as one frame. Play turns such a run into a short string, so the same
 * table of cases can test the pointer and a key.
 */
using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;

namespace Thumplet.Engine.Tests.Input;

public class PointerAndKeyTests
{
    /// <summary>
    /// Plays the pointer or a key through a frame script (d = down, u = up, - = nothing; a word is
    /// one frame) and writes down its state per frame: D went down, H held, U came up, _ nothing.
    /// </summary>
    static string Play(bool pointer, string frames)
    {
        var host = new HeadlessHost();
        var script = ScriptedInput.AttachTo(host.Engine);
        var input = host.Engine.Input;
        var seen = new List<string>();
        foreach (var word in frames.Split(' '))
        {
            // The letters of one word are sent before the single step below, so "du" is a press
            // and a release between two polls.
            foreach (var a in word)
            {
                if (a == 'd') { if (pointer) script.PointerDown(new Vector2(3, 4)); else script.KeyDown(Key.Space); }
                if (a == 'u') { if (pointer) script.PointerUp(); else script.KeyUp(Key.Space); }
            }
            host.Step();
            var (down, held, up) = pointer
                ? (input.PointerWentDown, input.PointerHeld, input.PointerCameUp)
                : (input.KeyWentDown(Key.Space), input.KeyHeld(Key.Space), input.KeyCameUp(Key.Space));
            // The states can occur together: the first frame of a press is both down and held,
            // which gives "DH".
            var s = (down ? "D" : "") + (held ? "H" : "") + (up ? "U" : "");
            seen.Add(s.Length == 0 ? "_" : s);
        }
        return string.Join(' ', seen);
    }

    [Theory]
    [InlineData("d - - u -", "DH H H U _")]
    [InlineData("du - -", "DH U _")]          // down and up inside one frame: held for one frame, up on the next
    [InlineData("du du -", "DH U DH")]        // the second quick press starts after the first has come up
    [InlineData("d - ud -", "DH H H H")]      // up and down again between polls reads as still held
    [InlineData("u - -", "_ _ _")]
    public void PointerAndKeysShareOneEdgeRule(string frames, string expected)
    {
        // Both must give the same string for the same script. In the last case an up without a
        // down before it is ignored and does not read as a release.
        Assert.Equal(expected, Play(pointer: true, frames));
        Assert.Equal(expected, Play(pointer: false, frames));
    }

    [Fact]
    public void KeyWentDownOnlyOnTheFirstFrameAndOnlyForThatKey()
    {
        var host = new HeadlessHost();
        var script = ScriptedInput.AttachTo(host.Engine);
        var input = host.Engine.Input;
        script.KeyDown(Key.LeftShift).KeyDown(Key.A);
        host.Step();
        Assert.True(input.KeyWentDown(Key.A));
        Assert.True(input.AnyKeyWentDown);
        Assert.True(input.ShiftHeld);
        Assert.False(input.KeyWentDown(Key.B));
        Assert.False(input.KeyHeld(Key.RightShift));

        // After the first frame the key is held but no longer counts as having gone down.
        host.Step(3);
        Assert.False(input.KeyWentDown(Key.A));
        Assert.False(input.AnyKeyWentDown);
        Assert.True(input.KeyHeld(Key.A));

        // None and a number outside the known keys read as not held; neither throws.
        Assert.False(input.KeyHeld(Key.None));
        Assert.False(input.KeyHeld((Key)9999));
    }

    [Fact]
    public void PointerPositionAndDeltaFollowTheSource()
    {
        var host = new HeadlessHost();
        var script = ScriptedInput.AttachTo(host.Engine);
        var input = host.Engine.Input;
        script.PointerDown(new Vector2(10, 20));
        host.Step();
        script.PointerMove(new Vector2(14, 17));
        host.Step();
        Assert.Equal(new Vector2(14, 17), input.PointerPosition);
        // The movement since the last poll: 14 - 10 = 4 and 17 - 20 = -3. The frame after it has
        // no movement, so the delta goes back to zero.
        Assert.Equal(new Vector2(4, -3), input.PointerDelta);
        host.Step();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
    }

    [Fact]
    public void TypedTextScrollAndAccelerationBelongToOneFrame()
    {
        var host = new HeadlessHost();
        var script = ScriptedInput.AttachTo(host.Engine);
        var input = host.Engine.Input;
        // Scrolling within a frame adds up, and a plain number is vertical: (0, 2) + (0.5, 1) =
        // (0.5, 3).
        script.Type("hé!").Scroll(2f).Scroll(new Vector2(0.5f, 1f));
        script.Acceleration = new Vector3(0.2f, -1f, 0f);
        host.Step();
        Assert.Equal("hé!", input.TypedChars.ToString());
        Assert.Equal(new Vector2(0.5f, 3f), input.ScrollDelta);
        Assert.Equal(new Vector3(0.2f, -1f, 0f), input.Acceleration);

        host.Step();
        Assert.Equal(0, input.TypedChars.Length);
        Assert.Equal(Vector2.Zero, input.ScrollDelta);
    }

    [Fact]
    public void WithoutASourceNothingIsDownAndAccelerationIsZero()
    {
        var host = new HeadlessHost();
        // Stepping and reading must work with no source attached, and then give resting values.
        host.Step(2);
        var input = host.Engine.Input;
        Assert.False(input.IsTouchSupported);
        Assert.Equal(0, input.TouchCount);
        Assert.False(input.PointerHeld);
        Assert.Equal(Vector3.Zero, input.Acceleration);
    }

    [Fact]
    public void QueuedStepsPlayOnePerFrame()
    {
        var host = new HeadlessHost();
        var script = ScriptedInput.AttachTo(host.Engine);
        var input = host.Engine.Input;
        // Three move frames cover 30 pixels in steps of 10. With the press at 0 and the release at
        // 30 the drag takes five frames, and Wait adds one without a touch.
        script.Drag(4, new Vector2(0, 0), new Vector2(30, 0), moveFrames: 3).Wait(1);

        var xs = new List<float>();
        var phases = new List<TouchPhase>();
        while (script.PendingSteps > 0)
        {
            host.Step();
            // The waiting frame has no touch, and GetTouch(0) needs one.
            if (input.TouchCount == 0) continue;
            phases.Add(input.GetTouch(0).Phase);
            xs.Add(input.GetTouch(0).Position.X);
        }
        Assert.Equal(new[] { TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended }, phases);
        Assert.Equal(new[] { 0f, 10f, 20f, 30f, 30f }, xs);
    }

    // A controls page waiting for a key: the press is the page's alone, heard once, and the wait then ends.
    [Theory]
    [InlineData(Key.G, Key.G)]
    [InlineData(Key.Escape, Key.Escape)] // heard as the keyboard key, not as the back key it also is
    public void A_key_heard_while_listening_reaches_nothing_else_and_ends_the_wait(Key pressed, Key heard)
    {
        var host = new HeadlessHost();
        var mouse = new MouseTouchMapper();
        host.Engine.Input.Source = mouse;
        var input = host.Engine.Input;
        input.ListenForKey();
        // A frame without a key does not end the wait, and HeardKey stays None.
        host.Step();
        Assert.True(input.ListeningForKey);
        Assert.Equal(Key.None, input.HeardKey);

        mouse.KeyDown(pressed);
        host.Step();
        Assert.Equal(heard, input.HeardKey);
        Assert.False(input.ListeningForKey);
        // The heard key is kept out of the ordinary key state, so the press cannot also trigger
        // something in the game.
        Assert.False(input.AnyKeyWentDown);
        Assert.False(input.KeyWentDown(pressed) || input.KeyWentDown(Key.Back));

        // Held on, it does not go down late; the next press is everyone's again.
        host.Step();
        // HeardKey lasts for one frame, even while the key is still down.
        Assert.Equal(Key.None, input.HeardKey);
        Assert.False(input.KeyWentDown(pressed));
        // The release needs a frame of its own; without it, up and down between two polls would
        // read as still held.
        mouse.KeyUp(pressed);
        host.Step();
        mouse.KeyDown(pressed);
        host.Step();
        Assert.True(input.KeyWentDown(pressed));
        Assert.Equal(Key.None, input.HeardKey);
    }

    [Fact]
    public void Listening_that_is_stopped_takes_no_key()
    {
        var host = new HeadlessHost();
        var script = ScriptedInput.AttachTo(host.Engine);
        var input = host.Engine.Input;
        input.ListenForKey();
        // Listening is stopped before a frame has polled, so the next key goes to the game as
        // usual and HeardKey stays None.
        input.StopListening();
        script.KeyDown(Key.G);
        host.Step();
        Assert.True(input.KeyWentDown(Key.G));
        Assert.Equal(Key.None, input.HeardKey);
    }
}
