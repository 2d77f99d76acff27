/*
 * Checks that once three fingers are down, frames with cursor, wheel and key changes allocate
 * nothing.
 */
using System.Numerics;
using Thumplet.Engine.Input;

namespace Thumplet.Engine.Tests.Input;

public class InputAllocationTests
{
    [Fact]
    public void ASteadyFrameOfMouseFingersAllocatesNothing()
    {
        var input = new InputState();
        var mouse = new MouseTouchMapper();
        input.Source = mouse;
        mouse.MoveCursor(new Vector2(300, 300));
        // Pins one finger at (300, 300). Control with the left button then adds the mouse finger
        // and its mirror, which makes the three counted at the end.
        mouse.ButtonDown(MouseButton.Right);
        mouse.MoveCursor(new Vector2(100, 100));
        mouse.KeyDown(Key.LeftControl);
        mouse.ButtonDown(MouseButton.Left);

        void Frame(int i)
        {
            mouse.MoveCursor(new Vector2(100 + i % 50, 100));
            mouse.Wheel(0.1f);
            if (i % 7 == 0) mouse.KeyDown(Key.Space); else mouse.KeyUp(Key.Space);
            input.BeginFrame(1f / 60f);
            input.EndFrame();
        }

        // Unmeasured frames come first, so buffers that grow on first use do not count.
        for (int i = 0; i < 20; i++) Frame(i);
        Assert.Equal(0, SteadyAllocation.Measure(200, i => Frame(i % 200)));
        Assert.Equal(3, input.TouchCount);
    }
}
