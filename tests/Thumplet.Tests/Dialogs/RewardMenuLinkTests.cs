/*
 * Checks that the main menu's reward buttons lead to their popups and that its two notification
 * badges track the free spin and the daily claim. Each test makes a RewardFixture at a fixed noon,
 * builds the menu and lets it run briefly before pressing anything. Dispose then removes the
 * fixture's catalogue hub, which is static state the next test would otherwise find.
 */
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

[Collection("Game statics")]
public sealed class RewardMenuLinkTests : IDisposable
{
    public void Dispose() => RewardFixture.CleanUp();

    static readonly DateTimeOffset Noon = RewardFixture.Utc("2026-03-09T12:00:00Z");

    public static TheoryData<string, string> Buttons => new()
    {
        { "btnSpin", "Popup_Spin" },
        { "btnAddGold", "Popup_GoldMore" },
        { "btnAddDollar", "Popup_BuckMore" },
        { "btnMemberShip", "Popup_DiamondOffer" },
        { "btnAddBlood", "Popup_AddBlood" },
        { "btnPhotobooth", "Popup_Photobooth" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void The_menus_buttons_open_their_popups(string button, string popup)
    {
        var f = new RewardFixture(Noon);
        var menu = MainMenuContent.Build();
        f.Run(0.1f);
        // The theory passes a field name, so the button is fetched by reflection: renaming the
        // field on UIMainMenu still compiles but makes this case fail at run time.
        var b = (UIButton)typeof(UIMainMenu).GetField(button)!.GetValue(menu)!;

        b.Click();
        f.Run(RewardFixture.Animation);

        Assert.Equal(new[] { popup }, f.Stack());
        f.Back();
        Assert.Empty(f.Stack());
    }

    [Fact]
    public void The_badges_follow_the_free_spin_and_the_free_claim()
    {
        var f = new RewardFixture(Noon);
        var menu = MainMenuContent.Build();
        f.Run(0.1f);
        Assert.True(menu.goNotificationSpin!.ActiveSelf);
        Assert.True(menu.goNotificationDaily!.ActiveSelf);

        MenuPopups.Daily();
        f.Run(RewardFixture.Animation);
        Popup_Daily.Instance!.btnClaim!.Click();
        // No frame runs between the click and this check, so the claim itself has to hide the
        // badge.
        Assert.False(menu.goNotificationDaily.ActiveSelf);

        var spin = f.Open<Popup_Spin>(p => p.CallStart());
        spin.OnClickSpin();
        // The badge is read only after the wheel stops, because the free spin counts as used from
        // then on, not from the press.
        Assert.True(f.Ads.Host.RunUntil(() => !spin.IsSpin, 600));
        Assert.False(menu.goNotificationSpin.ActiveSelf);

        // The next UTC day brings both back, as the menu finds when it starts again.
        f.Ads.Clock.Advance(TimeSpan.FromDays(1));
        menu.CheckNotificationSpin();
        menu.CheckNotificationDaily();
        Assert.True(menu.goNotificationSpin.ActiveSelf);
        Assert.True(menu.goNotificationDaily.ActiveSelf);
    }
}
