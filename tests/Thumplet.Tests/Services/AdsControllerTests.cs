using Thumplet.Engine.Diagnostics;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

[Collection("Game statics")]
public class AdsControllerTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AnInterstitialRunsItsContinuationAtOnceUnlessOffline(bool offline, int expected)
    {
        var f = new ManagerFixture();
        Module.IsOffline = offline;
        try
        {
            int done = 0, failed = 0, paid = 0;
            using var cap = Log.Capture();
            AdsController.Instance.ShowInter(() => done++, () => failed++);
            AdsController.Instance.ShowReward("x5_reward", null, () => paid++, null);

            Assert.Equal((expected, 0, expected), (done, failed, paid));
            Assert.Equal(offline, cap.Entries.Any(e => e.Level == LogLevel.Warning && e.Text.StartsWith("No internet")));
        }
        finally
        {
            Module.IsOffline = false;
        }
    }

    [Fact]
    public void WorkQueuedFromOtherThreadsRunsOnTheMainThreadInOrderNextFrame()
    {
        var f = new ManagerFixture();
        var ads = AdsController.Instance;
        f.Host.Step();
        var main = Environment.CurrentManagedThreadId;
        var ran = new List<(int Item, int Thread)>();

        var worker = new Thread(() =>
        {
            for (int i = 0; i < 3; i++) AdsController.Enqueue(() => ran.Add((ran.Count, Environment.CurrentManagedThreadId)));
        });
        worker.Start();
        worker.Join();
        Assert.Empty(ran);

        f.Host.Step();
        Assert.Equal(new[] { (0, main), (1, main), (2, main) }, ran);
    }
}
