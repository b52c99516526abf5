using Trelvane.Platform.Review;

namespace Trelvane.Platform.Desktop;

/// <summary>
/// The desktop has no store review card: every flow request answers <see cref="ReviewErrorCode.NotAvailable"/>
/// ("in-app review not available") and so does a launch, so callers fall back to the store page.
/// </summary>
public sealed class DesktopReview : IReviewClient, IReviewManager
{
    public const string NotAvailableMessage = "in-app review not available";

    public IReviewManager CreateManager() => this;

    public Task<ReviewFlowAnswer> RequestReviewFlowAsync() =>
        Task.FromResult(ReviewFlowAnswer.Failed(ReviewErrorCode.NotAvailable, NotAvailableMessage));

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info) => Task.FromResult(ReviewErrorCode.NotAvailable);
}
