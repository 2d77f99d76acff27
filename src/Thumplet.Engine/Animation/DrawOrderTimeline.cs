namespace Thumplet.Engine.Animation;

/// <summary>
/// The order slots are drawn in, switched at each key. A key holds slot indices back to front;
/// a null key (and any time before the first key) means the setup order.
/// </summary>
public sealed class DrawOrderTimeline : Timeline
{
    readonly int[]?[] _orders;

    internal DrawOrderTimeline(float[] times, int[]?[] orders) : base(times) { _orders = orders; }

    internal override void Apply(Skeleton skeleton, float time, float alpha, bool applyDiscrete)
    {
        if (!applyDiscrete || Times.Length == 0) return;
        var i = Keyframes.Find(Times, time);
        skeleton.SetDrawOrder(i < 0 ? null : _orders[i]);
    }

    internal override void RestoreSetup(Skeleton skeleton) => skeleton.SetDrawOrder(null);
}
