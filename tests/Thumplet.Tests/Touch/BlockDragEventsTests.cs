/*
 * Checks the flags of BlockDragEvents, first through a scripted touch held for a set time, then by
 * calling its start, stop and reset methods directly and reading the joint_balancing events they
 * post.
 */
using System.Numerics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Touch;

[Collection("Game statics")]
public class BlockDragEventsTests
{
    // Frame times of 1/16 s add up exactly, so a drag of eight frames lasts exactly 0.5 s.
    [Theory]
    [InlineData(0.05f, 12, true)]     // 0.6 s
    [InlineData(0.0625f, 8, false)]   // 0.5 s: not longer than the threshold
    [InlineData(0.0625f, 9, true)]    // 0.5625 s
    [InlineData(0.05f, 4, false)]     // 0.2 s
    public void IsDraggedTellsWhetherTheFinishedDragLastedLongerThanHalfASecond(float frameTime, int frames, bool dragged)
    {
        using var f = new DragFixture(frameTime);
        var part = f.Box("Part", Vector2.Zero).GetComponent<BlockDragEvents>()!;
        f.Input.Press(0, f.Screen(Vector2.Zero));
        f.Step();
        Assert.True(part.IsDragging);
        Assert.False(part.IsDragged);
        // The press frame starts the drag and the release frame ends it, so a drag spans the given
        // number of frame times: 8 × 0.0625 s is 0.5 s, which does not count as dragged.
        f.Step(frames - 1);
        f.Input.Release(0);
        f.Step();
        Assert.False(part.IsDragging);
        Assert.Equal(dragged, part.IsDragged);
    }

    [Fact]
    public void StartAndStopSwitchBalancingOffAndOnWhileTheQuietClearsPostNothing()
    {
        using var f = new DragFixture();
        var part = f.Box("Part", Vector2.Zero).GetComponent<BlockDragEvents>()!;
        part.OnStartDrag();
        part.SetNotDragging();
        Assert.False(part.IsDragging);
        part.OnStartDrag();
        // Forty fixed steps outlast the half-second threshold, so the stop below sets IsDragged.
        f.Step(40);
        part.OnStopDrag();
        Assert.True(part.IsDragged);
        part.ResetDragState();
        Assert.False(part.IsDragged);
        Assert.False(part.IsDragging);

        // Each start posts false and the stop posts true; SetNotDragging and ResetDragState add
        // nothing.
        Assert.Equal(new object?[] { false, false, true },
            f.Events.Where(e => e.Id == EventID.joint_balancing).Select(e => e.Payload));
    }
}
