using Thumplet.Tests.Dialogs;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Services;

[Collection("Game statics")]
public class ConsentTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheFormShowsOnAFirstRunKeepsTheAnswerAndDoesNotShowAgain(bool accept, int stored)
    {
        var d = new DialogFixture();
        var gdpr = GPDRManager.Create();
        d.F.Host.Step();
        Assert.Equal(new[] { "Popup_Consent" }, d.Stack());
        Assert.Equal(0, gdpr.AppOpenStarts);
        d.Run(0.3f);
        // The main menu asking again while the form is up changes nothing.
        gdpr.LoadConsentForm();
        d.Run(0.3f);
        Assert.Equal(new[] { "Popup_Consent" }, d.Stack());

        if (accept) Dialog<Popup_Consent>.Instance!.OnClickAccept();
        else d.Back();
        d.Run(0.5f);
        Assert.Empty(d.Stack());
        Assert.Equal(stored, d.F.Host.Engine.Storage.GetInt(GPDRManager.ConsentKey, -1));
        Assert.Equal(2, gdpr.AppOpenStarts);

        // The next run on the same store: no form, and advertising starts at once.
        var store = d.F.Host.Engine.Storage;
        var next = new DialogFixture();
        next.F.Host.Engine.Storage = store;
        var again = GPDRManager.Create();
        next.F.Host.Step();
        Assert.Empty(next.Stack());
        Assert.Equal(1, again.AppOpenStarts);
    }
}
