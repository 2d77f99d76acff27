/*
 * Checks that the current host is kept per thread: creating a host sets it on the creating thread,
 * and MakeCurrent or a frame sets it on the thread that runs them.
 */
using Thumplet.Engine.Hosting;

namespace Thumplet.Engine.Tests.Hosting;

public class CurrentHostTests
{
    [Fact]
    public void A_worker_thread_has_no_current_host_until_it_makes_one_current()
    {
        var main = new HeadlessHost().Engine;
        Assert.Same(main, EngineHost.Current);

        // Starts as true, so the later check also proves that the worker ran and wrote to it.
        bool hasCurrent = true;
        Exception? reached = null;
        EngineHost? afterMakeCurrent = null;
        var worker = new Thread(() =>
        {
            hasCurrent = EngineHost.HasCurrent;
            // The getter throws when there is no host; uncaught on this thread, that would end the
            // process.
            reached = Record.Exception(() => EngineHost.Current);
            main.MakeCurrent();
            afterMakeCurrent = EngineHost.Current;
        });
        worker.Start();
        worker.Join();

        Assert.False(hasCurrent);
        Assert.IsType<InvalidOperationException>(reached);
        Assert.Same(main, afterMakeCurrent);
        Assert.Same(main, EngineHost.Current);
    }

    [Fact]
    public void A_frame_makes_its_host_current_on_the_thread_that_runs_it()
    {
        var first = new HeadlessHost();
        var second = new HeadlessHost();
        Assert.Same(second.Engine, EngineHost.Current);

        first.Step();

        Assert.Same(first.Engine, EngineHost.Current);
    }
}
