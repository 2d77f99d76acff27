using System.Numerics;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;

namespace Thumplet.Engine.Tests.Input;

public class TouchPhaseTests
{
    static (HeadlessHost host, ScriptedInput script) Setup()
    {
        var host = new HeadlessHost();
        return (host, ScriptedInput.AttachTo(host.Engine));
    }

    /// <summary>
    /// Plays one finger through a frame script and writes down its phase on every frame.
    /// Per frame, a word of actions: d = down, m = move right 1 px, u = up, c = cancel, - = nothing.
    /// Phases: B M S E C, or _ when the finger is not listed.
    /// </summary>
    static string Play(string frames)
    {
        var (host, script) = Setup();
        var x = 10f;
        var seen = new List<char>();
        foreach (var word in frames.Split(' '))
        {
            foreach (var a in word)
            {
                switch (a)
                {
                    case 'd': script.Press(7, new Vector2(x, 20)); break;
                    case 'm': x += 1f; script.Move(7, new Vector2(x, 20)); break;
                    case 'u': script.Release(7); break;
                    case 'c': script.Cancel(7); break;
                }
            }
            host.Step();
            var input = host.Engine.Input;
            Assert.True(input.TouchCount <= 1);
            seen.Add(input.TouchCount == 0 ? '_' : input.GetTouch(0).Phase switch
            {
                TouchPhase.Began => 'B',
                TouchPhase.Moved => 'M',
                TouchPhase.Stationary => 'S',
                TouchPhase.Ended => 'E',
                _ => 'C',
            });
        }
        return string.Join(' ', seen);
    }

    [Theory]
    [InlineData("d m - u -", "B M S E _")]
    [InlineData("d m m - - u", "B M M S S E")]
    [InlineData("du - -", "B E _")]          // a tap shorter than a frame still shows for one frame
    [InlineData("d mu -", "B E _")]          // moved and lifted between polls: ends at once
    [InlineData("d c - -", "B C _ _")]
    [InlineData("dc -", "_ _")]              // cancelled before it was ever seen
    [InlineData("d u d -", "B E B S")]       // a new press of the same finger starts afresh
    [InlineData("du d -", "B E B")]          // the stretched tap ends before the next press begins
    [InlineData("du du - -", "B E B E")]     // two taps inside two frames are both seen
    public void PhasesFollowTheFramesOfOneFinger(string frames, string expected)
    {
        Assert.Equal(expected, Play(frames));
    }

    [Fact]
    public void PositionsDeltasAndTimesFollowTheFinger()
    {
        var (host, script) = Setup();
        host.FrameTime = 0.025f;

        script.Press(1, new Vector2(100, 50));
        host.Step();
        var t = host.Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Began, new Vector2(100, 50), Vector2.Zero, 0f), (t.Phase, t.Position, t.DeltaPosition, t.DeltaTime));

        script.Move(1, new Vector2(130, 46));
        host.Step();
        t = host.Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 46), new Vector2(30, -4), 0.025f), (t.Phase, t.Position, t.DeltaPosition, t.DeltaTime));

        script.Release(1);
        host.Step();
        t = host.Engine.Input.GetTouch(0);
        // The ended touch stays where the finger was last seen and has not moved.
        Assert.Equal((TouchPhase.Ended, new Vector2(130, 46), Vector2.Zero), (t.Phase, t.Position, t.DeltaPosition));
    }

    [Fact]
    public void ListOrderIsTheSourcesAndAnEndedTouchKeepsItsPlace()
    {
        var (host, script) = Setup();
        var input = host.Engine.Input;
        script.Press(5, new Vector2(10, 10)).Press(2, new Vector2(20, 20));
        host.Step();
        Assert.Equal(new[] { 5, 2 }, Ids(input));

        script.Press(9, new Vector2(30, 30));
        host.Step();
        Assert.Equal(new[] { 5, 2, 9 }, Ids(input));

        // Finger 5 lifts: for its ended frame it is still listed first, so index 1 still means finger 2.
        script.Release(5).Move(9, new Vector2(31, 30));
        host.Step();
        Assert.Equal(new[] { 5, 2, 9 }, Ids(input));
        Assert.Equal(new[] { TouchPhase.Ended, TouchPhase.Stationary, TouchPhase.Moved }, Phases(input));
        Assert.True(input.TryGetTouchByFinger(9, out var nine));
        Assert.Equal(new Vector2(31, 30), nine.Position);

        host.Step();
        Assert.Equal(new[] { 2, 9 }, Ids(input));
        Assert.False(input.TryGetTouchByFinger(5, out _));
    }

    [Fact]
    public void AMiddleFingerThatEndsStaysBetweenItsNeighbours()
    {
        var (host, script) = Setup();
        var input = host.Engine.Input;
        script.Press(0, new Vector2(1, 1)).Press(1, new Vector2(2, 2)).Press(2, new Vector2(3, 3));
        host.Step();
        script.Release(1);
        host.Step();
        Assert.Equal(new[] { 0, 1, 2 }, Ids(input));
        Assert.Equal(TouchPhase.Ended, input.GetTouch(1).Phase);
        host.Step();
        Assert.Equal(new[] { 0, 2 }, Ids(input));
    }

    /// <summary>A screen that reports only the fingers down at each poll, as most touch screens do.</summary>
    sealed class FingersDownSource : IInputSource
    {
        public readonly List<(int id, Vector2 at)> Down = new();
        public bool IsTouchSupported => true;
        public void Poll(InputSnapshot snapshot)
        {
            foreach (var (id, at) in Down) snapshot.AddFinger(id, at);
        }
    }

    [Fact]
    public void AFingerThatSimplyDisappearsEndsInItsOldPlace()
    {
        var host = new HeadlessHost();
        var screen = new FingersDownSource();
        host.Engine.Input.Source = screen;
        var input = host.Engine.Input;
        screen.Down.AddRange(new[] { (8, new Vector2(1, 1)), (3, new Vector2(2, 2)), (6, new Vector2(3, 3)) });
        host.Step();

        screen.Down.RemoveAt(0);
        screen.Down.RemoveAt(0); // 8 and 3 lift together; 6 stays
        host.Step();
        Assert.Equal(new[] { 8, 3, 6 }, Ids(input));
        Assert.Equal(new[] { TouchPhase.Ended, TouchPhase.Ended, TouchPhase.Stationary }, Phases(input));
        Assert.Equal(new Vector2(2, 2), input.GetTouch(1).Position);

        screen.Down.Add((3, new Vector2(9, 9))); // the same id again, after its end
        host.Step();
        Assert.Equal(new[] { 6, 3 }, Ids(input));
        Assert.Equal(new[] { TouchPhase.Stationary, TouchPhase.Began }, Phases(input));
    }

    [Fact]
    public void WithMultiTouchOffOnlyTheFirstFingerCounts()
    {
        var (host, script) = Setup();
        var input = host.Engine.Input;
        input.MultiTouchEnabled = false;
        script.Press(0, new Vector2(1, 1)).Press(1, new Vector2(2, 2));
        host.Step();
        Assert.Equal(new[] { 0 }, Ids(input));

        script.Release(0);
        host.Step();
        Assert.Equal(new[] { 0 }, Ids(input)); // finger 0 ended; finger 1 still waits

        host.Step();
        Assert.Equal(new[] { 1 }, Ids(input)); // now the remaining finger is taken, as a new touch
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
    }

    [Theory]
    [InlineData(0, 5f, 2)]      // quick second tap at the same spot
    [InlineData(0, 100f, 1)]    // too far away
    [InlineData(30, 0f, 1)]     // too late (half a second at 60 frames per second)
    public void ASecondQuickTapNearbyCountsTwo(int waitFrames, float offset, int expected)
    {
        var (host, script) = Setup();
        var input = host.Engine.Input;
        script.Press(0, new Vector2(50, 50));
        host.Step();
        Assert.Equal(1, input.GetTouch(0).TapCount);
        script.Release(0);
        host.Step(1 + waitFrames);

        script.Press(0, new Vector2(50 + offset, 50));
        host.Step();
        Assert.Equal(expected, input.GetTouch(0).TapCount);
    }

    [Fact]
    public void ALongHoldIsNoTap()
    {
        var (host, script) = Setup();
        script.Press(0, new Vector2(50, 50));
        host.Step(40);
        script.Release(0);
        host.Step();
        script.Press(0, new Vector2(50, 50));
        host.Step();
        Assert.Equal(1, host.Engine.Input.GetTouch(0).TapCount);
    }

    sealed class BrokenSource : IInputSource
    {
        public bool IsTouchSupported => true;
        public void Poll(InputSnapshot snapshot)
        {
            snapshot.AddFinger(0, Vector2.One);
            throw new InvalidOperationException("device gone");
        }
    }

    [Fact]
    public void AFailingSourceIsLoggedAndReadsAsNoInput()
    {
        var host = new HeadlessHost();
        host.Engine.Input.Source = new BrokenSource();
        using var cap = Log.Capture();
        host.Step();
        Assert.Equal(0, host.Engine.Input.TouchCount);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("device gone"));
    }

    [Fact]
    public void AnIndexOutOfRangeWarnsInsteadOfThrowing()
    {
        var (host, _) = Setup();
        host.Step();
        using var cap = Log.Capture();
        var t = host.Engine.Input.GetTouch(0);
        Assert.Equal(0, t.FingerId);
        Assert.Contains(cap.Entries, e => e.Level == LogLevel.Warning);
    }

    static int[] Ids(InputState input)
    {
        var ids = new int[input.TouchCount];
        for (int i = 0; i < ids.Length; i++) ids[i] = input.GetTouch(i).FingerId;
        return ids;
    }

    static TouchPhase[] Phases(InputState input)
    {
        var p = new TouchPhase[input.TouchCount];
        for (int i = 0; i < p.Length; i++) p[i] = input.GetTouch(i).Phase;
        return p;
    }
}
