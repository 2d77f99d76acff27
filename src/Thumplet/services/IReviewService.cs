namespace Vorlane.Thumplet;

/// <summary>The platform's in-app review: prepare a review flow, then launch it. Both complete on any thread.</summary>
public interface IReviewService
{
    /// <summary>A prepared flow, or null when the platform has none to give.</summary>
    Task<object?> RequestReviewFlowAsync();

    /// <summary>Launches a prepared flow; the result is an error text, or null when it went well.</summary>
    Task<string?> LaunchReviewFlowAsync(object flow);
}
