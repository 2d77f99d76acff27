using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// A shop page with its own balances and add buttons: gold follows <c>gold_change</c> while the page is
/// enabled, and both are read again when the page shows or wakes. The texts follow the room's counters (no padding
/// digit), so the same balance reads the same on both.
/// </summary>
public abstract class ShopBalances : MenuTab
{
    public TextLabel? txtGold, txtDollar;
    public UIButton? btnAddGold, btnAddDollar, btnBack;

    Action<object?>? _onGold;

    protected override void OnCreate() => _onGold = UpdateGold;

    protected override void OnEnable()
    {
        EventDispatcher.AddListener(EventID.gold_change, _onGold!);
        // The shut notepad sleeps with its page still chosen, so the balances may have moved meanwhile.
        UpdateGold(0);
        UpdateDollar(0);
    }

    protected override void OnDisable() => EventDispatcher.RemoveListener(EventID.gold_change, _onGold!);

    protected void BindBalanceButtons()
    {
        btnAddGold?.SetUpEvent(OnAddGold);
        btnAddDollar?.SetUpEvent(OnAddDollar);
        btnBack?.SetUpEvent(OnBack);
    }

    public override void OnShow(bool _active)
    {
        if (_active)
        {
            UpdateDollar(0);
            UpdateGold(0);
        }
        base.OnShow(_active);
    }

    public abstract void OnBack();

    public void OnAddGold() => MenuPopups.GoldOffer();

    public void OnAddDollar() => MenuPopups.DollarOffer();

    public void UpdateGold(object? data)
    {
        var gold = (long)(SaveLoadData.Data?.TotalGold ?? 0) + (data is int d ? d : 0);
        if (txtGold != null) txtGold.Text = StringUtilities.FormatNumber(gold);
        ShowRowsGold(gold);
    }

    /// <summary>The page's rows measure their gold prices against the new balance.</summary>
    protected virtual void ShowRowsGold(long gold) { }

    public void UpdateDollar(object? data)
    {
        if (txtDollar != null) txtDollar.Text = StringUtilities.FormatNumber((long)(SaveLoadData.Data?.TotalDollar ?? 0) + (data is int d ? d : 0));
    }
}
