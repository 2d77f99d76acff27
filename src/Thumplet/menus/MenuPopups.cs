namespace Vorlane.Thumplet;

/// <summary>
/// What the menu's buttons open, and when its badges show. Each popup of the offers, the spin wheel,
/// the gift, the daily reward, the bank and the photo booth sets its own entry when it exists; until
/// then the entry opens the coming-soon notice.
/// </summary>
public static class MenuPopups
{
    public static Action GoldOffer = ComingSoon;
    public static Action DollarOffer = ComingSoon;
    public static Action AddBlood = ComingSoon;
    public static Action Membership = ComingSoon;
    public static Action Photobooth = ComingSoon;
    public static Action Spin = ComingSoon;
    public static Action Gift = () => Dialog<Popup_Gift>.ShowAndStart(p => p.CallStart(false));
    public static Action Daily = ComingSoon;
    public static Action Bank = ComingSoon;

    /// <summary>
    /// A purchase the balance cannot pay: the gold offer opens, so the player can earn the gold there;
    /// where no gold offer exists (a menu without the dialogs) the out-of-gold notice says so instead.
    /// </summary>
    public static Action NotEnoughGold = () =>
    {
        if (Popup_GoldMore.Instance != null) Popup_GoldMore.ShowAndStart(p => p.CallStart());
        else AllPopupHandle.Instance?.InitPopup(NamePopups.OutOfGold);
    };

    /// <summary>Whether the spin button carries its badge: a free spin is waiting today.</summary>
    public static Func<bool> SpinBadge = () => Module.GetNewDayByKey("Spin");

    /// <summary>Whether the daily button carries its badge: today's reward is not taken yet.</summary>
    public static Func<bool> DailyBadge = () => Module.GetNewDayByKey("Daily");

    static void ComingSoon() => AllPopupHandle.Instance?.InitPopup(NamePopups.ComingSoon);
}
