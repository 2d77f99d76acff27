using System.Runtime.InteropServices;
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Tests.Hosting;

public class QuitRequestTests
{
    // A real signal sent to this very process: were it not caught, the test run itself would end.
    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void ATerminateOrInterruptSignal_BecomesAQuitRequest_AndTheProcessLivesOn(int number, string name)
    {
        using var quit = new QuitRequest();
        Assert.False(quit.Requested);

        Assert.Equal(0, Kill(Environment.ProcessId, number));
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!quit.Requested && DateTime.UtcNow < deadline) Thread.Sleep(5);

        Assert.True(quit.Requested);
        Assert.Equal(name, quit.Signal);
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);
}
