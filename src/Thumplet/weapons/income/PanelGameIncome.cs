using Thumplet.Engine.Core;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The heads-up gold and dollar counters. Each balance change counts the shown number from the stored
/// total to the new one in <see cref="CountTime"/> seconds, linearly, in the shared number format.
/// </summary>
public class PanelGameIncome : Component
{
    /// <summary>Seconds a counter takes to reach a new balance.</summary>
    public const float CountTime = 0.3f;

    public TextLabel? tmpGold;
    public TextLabel? tmpDollar;

    static readonly Func<int, string> Format = value => StringUtilities.FormatNumber(value);

    Action<object?>? _onGold, _onDollar;
    Tween _goldCount, _dollarCount;
    bool _listening;

    protected override void OnStart()
    {
        _onGold ??= OnGoldChange;
        _onDollar ??= OnDollarChange;
        EventDispatcher.AddListener(EventID.dollar_change, _onDollar);
        EventDispatcher.AddListener(EventID.gold_change, _onGold);
        _listening = true;
        var data = SaveLoadData.Data;
        if (tmpGold != null) tmpGold.Text = StringUtilities.FormatNumber(data?.TotalGold ?? 0);
        if (tmpDollar != null) tmpDollar.Text = StringUtilities.FormatNumber(data?.TotalDollar ?? 0);
    }

    protected override void OnDestroyed()
    {
        if (!_listening) return;
        EventDispatcher.RemoveListener(EventID.dollar_change, _onDollar!);
        EventDispatcher.RemoveListener(EventID.gold_change, _onGold!);
        _listening = false;
    }

    /// <summary>The bank button: the bank is not open yet.</summary>
    public void OnOpenBank() => GameController.Instance?.ComingSoon();

    void OnGoldChange(object? data) => _goldCount = CountUp(tmpGold, _goldCount, SaveLoadData.Data?.TotalGold ?? 0, data);

    void OnDollarChange(object? data) => _dollarCount = CountUp(tmpDollar, _dollarCount, SaveLoadData.Data?.TotalDollar ?? 0, data);

    // The event comes before the record changes, so the stored total is the old balance.
    Tween CountUp(TextLabel? label, Tween running, int total, object? data)
    {
        if (label == null) return default;
        var change = data is int d ? d : 0;
        running.Kill();
        return Host.Tweens.Count(label, total, total + change, CountTime, Format)
            .SetEase(Ease.Linear)
            .LinkTo(this);
    }
}
