namespace Trelvane.Platform.Review;

/// <summary>
/// Asks the store for a review flow and launches it. Both calls may complete on any thread. A flow's token may be
/// launched once; the store decides whether the review card really appears and never says whether the player rated.
/// </summary>
public interface IReviewManager
{
    /// <summary>A review flow's token, or the error that kept the store from giving one.</summary>
    Task<ReviewFlowAnswer> RequestReviewFlowAsync();

    /// <summary>Launches the flow of <paramref name="info"/>; <see cref="ReviewErrorCode.NoError"/> once it has ended.</summary>
    Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info);
}
