using Thumplet.Engine.Routines;
using Vorlane.Thumplet;

namespace Quen.Rate;

/// <summary>A plain rating dialog: its button starts the review; its close asks for an interstitial, then the next Bonko. Nothing opens it in the game.</summary>
public class Popup_Rate : Dialog<Popup_Rate>
{
    /// <summary>The in-app review; the desktop's unless set.</summary>
    public IReviewService? review;

    public void CallReview()
    {
        var service = review ??= new DesktopReviewService();
        StartRoutine(Review(service));
    }

    System.Collections.IEnumerator Review(IReviewService service)
    {
        var request = service.RequestReviewFlowAsync();
        yield return new WaitUntil(() => request.IsCompleted);
        string? error = "No review flow";
        if (request.IsCompletedSuccessfully && request.Result is { } flow)
        {
            var launch = service.LaunchReviewFlowAsync(flow);
            yield return new WaitUntil(() => launch.IsCompleted);
            error = launch.IsCompletedSuccessfully ? launch.Result : "The review could not be launched";
        }
        if (error != null)
        {
            var s = ServiceSettings.Current;
            StoreLink.Open(s.StoreUrl + s.PackageId);
        }
    }

    public override void OnBackPressed()
    {
        OnlyOneEventClose(() => AdsController.Instance.ShowInter(() => ScreenManager.Instance?.CallBlurRevive()));
        base.OnBackPressed();
    }
}
