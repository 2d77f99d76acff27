/*
 * Parses a short pad script, seeks to a frame and compares the whole pad state with what the
 * latest line at or before that frame says. A script that cannot be read must give null and a
 * problem text naming the line.
 */
using System.Numerics;
using Thumplet.Desktop;
using Thumplet.Engine.Input;

namespace Thumplet.Desktop.Tests;

public class ScriptedGamepadTests
{
    const string Script = """
        # plug in, push, press
        10
        20 L=0.5,-1 R=-0.25,0.75 A lb   # a whole pad
        30 off
        40 Start Select
        """;

    [Theory]
    [InlineData(5, false, 0f, 0f, "")]
    [InlineData(10, true, 0f, 0f, "")]
    [InlineData(25, true, 0.5f, -1f, "A LeftShoulder")]
    [InlineData(30, false, 0f, 0f, "")]
    [InlineData(99, true, 0f, 0f, "Start Select")]
    public void Each_line_is_the_whole_pad_from_its_frame_on(int frame, bool connected, float lx, float ly, string buttons)
    {
        var pad = ScriptedGamepad.Parse(Script, out var problem)!;
        Assert.Null(problem);
        pad.Seek(frame);
        Assert.Equal(connected, pad.Connected);
        Assert.Equal(new Vector2(lx, ly), pad.LeftStick);
        Assert.Equal(frame is >= 20 and < 30 ? new Vector2(-0.25f, 0.75f) : Vector2.Zero, pad.RightStick);
        // Enum.GetValues sorts by value, so the expected names follow PadButton's order, not the
        // script's.
        var down = Enum.GetValues<PadButton>().Where(pad.IsDown).Select(b => b.ToString());
        Assert.Equal(buttons, string.Join(' ', down));
    }

    [Theory]
    [InlineData("x1 A", "line 1: 'x1' is not a frame number")]
    [InlineData("5\n4 A", "line 2: frame 4 does not come after frame 5")]
    [InlineData("5 L=2,0", "line 1: 'L=2,0' is neither")]
    [InlineData("\n\n5 Z", "line 3: 'Z' is neither")]
    public void A_line_it_cannot_read_is_named(string script, string start)
    {
        Assert.Null(ScriptedGamepad.Parse(script, out var problem));
        Assert.StartsWith(start, problem);
    }
}
