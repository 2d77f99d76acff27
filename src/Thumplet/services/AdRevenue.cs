namespace Vorlane.Thumplet;

/// <summary>
/// One paid impression: the network that served it, the placement (ad format) of the record, the revenue in
/// <see cref="Currency"/> and the same value in millionths, as app-open sources report it.
/// </summary>
public sealed record AdRevenue(string NetworkName, string Placement, double Revenue, string Currency = "USD")
{
    public long ValueMicros => (long)Math.Round(Revenue * 1_000_000d);
}
