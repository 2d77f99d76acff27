/*
 * Opens six offer popups through a RewardFixture and checks that each becomes the sole dialog on
 * the stack, then leaves it and goes inactive on the back key and on its closing buttons. A second
 * test follows the gold offer from its advertisement button to the payout, which must wait for the
 * advertisement to finish. Every test builds its own fixture, and Dispose runs the fixture's
 * static clean-up afterwards.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

[Collection("Game statics")]
public sealed class OfferPopupTests : IDisposable
{
    public void Dispose() => RewardFixture.CleanUp();

    static readonly DateTimeOffset Noon = RewardFixture.Utc("2026-03-09T12:00:00Z");

    public static TheoryData<string> Offers => new() { "Popup_GoldMore", "Popup_BuckMore", "Popup_Bank", "Popup_DiamondOffer", "Popup_AddBlood", "Popup_Photobooth" };

    static Dialog Open(RewardFixture f, string name)
    {
        switch (name)
        {
            case "Popup_GoldMore": return f.Open<Popup_GoldMore>(p => p.CallStart());
            case "Popup_BuckMore": return f.Open<Popup_BuckMore>(p => p.CallStart());
            case "Popup_Bank": return f.Open<Popup_Bank>(p => p.CallStart());
            case "Popup_DiamondOffer": return f.Open<Popup_DiamondOffer>(p => p.CallStart());
            case "Popup_AddBlood": return f.Open<Popup_AddBlood>(p => p.CallStart());
            // A name without its own case lands here, so an addition to Offers that is forgotten
            // in this switch fails at the stack check on its name.
            default: return f.Open<Popup_Photobooth>(p => p.CallStart());
        }
    }

    static List<UIButton> Buttons(Dialog d)
    {
        var all = new List<UIButton>();
        // Depth-first and blind to the active state, so it still finds the buttons after the back
        // key has hidden the popup.
        void Walk(Transform t)
        {
            if (t.SceneObject.GetComponent<UIButton>() is { } b) all.Add(b);
            foreach (var c in t.Children) Walk(c);
        }
        Walk(d.Transform);
        return all;
    }

    // Opened as the menu opens them; closed by the back key, by the close button, and (the notices) by their OK button.
    [Theory]
    [MemberData(nameof(Offers))]
    public void Each_offer_opens_and_closes_by_its_buttons_and_the_back_key(string name)
    {
        var f = new RewardFixture(Noon);
        var popup = Open(f, name);
        Assert.Equal(new[] { name }, f.Stack());
        Assert.True(popup.SceneObject.ActiveSelf);
        f.Back();
        Assert.Empty(f.Stack());
        Assert.False(popup.SceneObject.ActiveSelf);

        var closers = Buttons(popup).Where(b => b.SceneObject.Name is "Close" or "Ok").ToList();
        // Without this count an empty list would let the loop below pass unchecked.
        Assert.Equal(name == "Popup_GoldMore" ? 1 : 2, closers.Count);
        foreach (var button in closers)
        {
            Open(f, name);
            button.Click();
            f.Run(RewardFixture.Animation * 2);
            Assert.Empty(f.Stack());
            Assert.False(popup.SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void The_gold_offer_pays_only_for_a_finished_advertisement()
    {
        var f = new RewardFixture(Noon);
        var offer = (Popup_GoldMore)Open(f, "Popup_GoldMore");
        f.RewardReady();
        offer.btnAds!.Click();
        // The advertisement is running but unfinished, so no gold may arrive yet.
        f.Run(0.5f);
        Assert.Equal(0, f.Gold);

        f.FinishRewardedAd();

        Assert.Equal(Popup_GoldMore.Gold, f.Gold);
        Assert.Equal(210, Popup_GoldMore.Gold);
        var earned = Assert.Single(f.Earned());
        Assert.Contains("{\"virtual_currency_name\":\"gold\",\"value\":\"210\",\"source\":\"gold_more\"}", earned);
    }
}
