namespace Vorlane.Thumplet;

/// <summary>The plate behind a row's label when it shows no price.</summary>
public enum SoonPlate
{
    Grey,
    Blue,
    Yellow,
}

/// <summary>
/// What an item row shows for its record: either the buy button (a price with the gold mark, or
/// "REWARD" with the advertisement mark) or a label on a coloured plate, with at most one of the gift,
/// spin and daily marks. A gold price the balance cannot pay yet is <see cref="Short"/> by that much: the
/// row still opens the gold offer when pressed, but looks out of reach and says how much is missing.
/// </summary>
public readonly record struct ShopRowLook(bool Buy, string Price, bool GoldMark, bool AdsMark, SoonPlate Plate, string Label,
    bool GiftMark, bool SpinMark, bool DailyMark, int Short = 0)
{
    /// <summary>The look for a record, with a gold price measured against <paramref name="gold"/>.</summary>
    public static ShopRowLook For(bool unlock, Type_Purchase type, int price, long gold)
    {
        var look = For(unlock, type, price);
        return look.Buy && look.GoldMark ? look.WithGold(gold, price) : look;
    }

    /// <summary>The same gold price against another balance.</summary>
    public ShopRowLook WithGold(long gold, int price) =>
        this with { Short = Buy && GoldMark && gold < price ? (int)Math.Min(price - gold, int.MaxValue) : 0 };

    /// <summary>The note under a price out of reach ("Need 91 more"), or empty.</summary>
    public string ShortNote => Short > 0 ? "Need " + StringUtilities.FormatNumber(Short) + " more" : "";

    public static ShopRowLook For(bool unlock, Type_Purchase type, int price)
    {
        if (unlock) return Soon(SoonPlate.Yellow, "OWNED");
        return type switch
        {
            Type_Purchase.Gold => new ShopRowLook(true, price.ToString(System.Globalization.CultureInfo.InvariantCulture), true, false, SoonPlate.Grey, "", false, false, false),
            Type_Purchase.Ads => new ShopRowLook(true, "REWARD", false, true, SoonPlate.Grey, "", false, false, false),
            Type_Purchase.LootBox => Soon(SoonPlate.Grey, "UNBOX", gift: true),
            Type_Purchase.Free => Soon(SoonPlate.Blue, "FREE"),
            Type_Purchase.Reward => Soon(SoonPlate.Grey, "REWARD"),
            Type_Purchase.Spin => Soon(SoonPlate.Grey, "SPIN", spin: true),
            Type_Purchase.Daily => Soon(SoonPlate.Grey, "DAILY", daily: true),
            // A kind the menu does not know cannot be had here.
            _ => Soon(SoonPlate.Grey, "SOON"),
        };
    }

    static ShopRowLook Soon(SoonPlate plate, string label, bool gift = false, bool spin = false, bool daily = false) =>
        new(false, "", false, false, plate, label, gift, spin, daily);
}
