namespace Thumplet.Engine.Tests;

public class SteadyAllocationTests
{
    static object? kept;

    [Fact]
    public void A_one_off_allocation_is_forgiven_but_one_every_frame_is_not()
    {
        int calls = 0;
        // Only the very first frame allocates: the second window is clean.
        var oneOff = SteadyAllocation.Measure(10, i => { if (i == 0) kept = new byte[64]; calls++; });
        Assert.Equal(0, oneOff);
        Assert.Equal(20, calls);

        calls = 0;
        var everyFrame = SteadyAllocation.Measure(10, () => { kept = new object(); calls++; });
        Assert.True(everyFrame >= 10 * IntPtr.Size, $"measured {everyFrame} bytes");
        Assert.Equal(30, calls);

        calls = 0;
        Assert.Equal(0, SteadyAllocation.MeasureParts(5, _ => { calls++; return 0; }));
        Assert.Equal(5, calls); // a clean first window is not run again
        GC.KeepAlive(kept);
    }
}
