namespace Vorlane.Thumplet;

/// <summary>
/// A desktop has no in-app review: preparing a flow always comes back empty, so the rating prompt
/// falls back to the store page, as it does on a phone where the review is not available.
/// </summary>
public sealed class DesktopReviewService : IReviewService
{
    public Task<object?> RequestReviewFlowAsync() => Task.FromResult<object?>(null);

    public Task<string?> LaunchReviewFlowAsync(object flow) => Task.FromResult<string?>("There is no in-app review on a desktop");
}
