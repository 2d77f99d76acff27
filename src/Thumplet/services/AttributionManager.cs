namespace Vorlane.Thumplet;

/// <summary>
/// The attribution events and the advertising revenue. A desktop has no attribution service: events go as
/// JSON lines to <see cref="FileName"/> in the data folder (see <see cref="JsonLinesSink"/>); attribution
/// events carry no values, a revenue record carries the ad-revenue module's fields.
/// </summary>
public class AttributionManager : Singleton<AttributionManager>
{
    public const string FileName = "attribution.jsonl";
    /// <summary>The mediation platform named in revenue records.</summary>
    public const string MediationName = "Thumplet Local Mediation";
    /// <summary>The event name revenue records are written under.</summary>
    public const string RevenueEvent = "ad_revenue";

    readonly JsonLinesSink _sink = new(FileName);

    /// <summary>Whether the ad-revenue module was started (on the manager's first frame).</summary>
    public bool IsRevenueModuleStarted { get; private set; }

    public IReadOnlyList<string> RecentLines => _sink.RecentLines;

    public string? FilePath => _sink.FilePath(Host);

    protected override void OnStart() => IsRevenueModuleStarted = true;

    public void Event_af_rewarded_call_show() => Send("af_rewarded_call_show");
    public void Event_af_rewarded_available() => Send("af_rewarded_available");
    public void Event_af_rewarded_ad_displayed() => Send("af_rewarded_ad_displayed");
    public void Event_af_rewarded_ad_completed() => Send("af_rewarded_ad_completed");
    public void Event_af_inters_call_show() => Send("af_inters_call_show");
    public void Event_af_inters_passed_capping_time() => Send("af_inters_passed_capping_time");
    public void Event_af_inters_available() => Send("af_inters_available");
    public void Event_af_inters_displayed() => Send("af_inters_displayed");

    /// <summary>Revenue of one impression, with <paramref name="Type"/> "Reward", "Inter", "Banner" or "MREC".</summary>
    public void Event_af_ad_revenue(string adUnitId, AdRevenue impressionData, string Type)
    {
        _sink.Send(Host, RevenueEvent, new (string, object?)[]
        {
            ("network", impressionData.NetworkName),
            ("mediation", MediationName),
            ("revenue", impressionData.Revenue),
            ("currency", "USD"),
            ("country", "US"),
            ("ad_unit", adUnitId),
            ("ad_type", Type),
            ("placement", impressionData.Placement),
            ("ecpm_payload", "encrypt"),
            ("custom", "foo"),
            ("custom_2", "bar"),
            ("af_quantity", "1"),
        });
    }

    void Send(string name) => _sink.Send(Host, name, Array.Empty<(string, object?)>());
}
