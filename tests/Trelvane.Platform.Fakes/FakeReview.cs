using Trelvane.Platform.Review;

namespace Trelvane.Platform.Fakes;

/// <summary>
/// The store's in-app review: flow requests and launches answer by their replies (a token by default, and a launch
/// without error); "CreateManager", "RequestReviewFlow" and "LaunchReviewFlow" (with the token) are recorded.
/// </summary>
public sealed class FakeReview(CallRecorder recorder) : IReviewClient, IReviewManager
{
    public const string Service = "Review";

    public Reply<ReviewFlowAnswer> FlowReply { get; } = new(ReviewFlowAnswer.Granted(new ReviewInfo("fake")));

    public Reply<ReviewErrorCode> LaunchReply { get; } = new(ReviewErrorCode.NoError);

    public int RequestCount => recorder.Of(Service, "RequestReviewFlow").Count;

    /// <summary>The token of every launch, in order.</summary>
    public IReadOnlyList<ReviewInfo> Launched => recorder.Of(Service, "LaunchReviewFlow").Select(c => (ReviewInfo)c.Arguments[0]!).ToArray();

    public IReviewManager CreateManager()
    {
        recorder.Record(Service, "CreateManager");
        return this;
    }

    public Task<ReviewFlowAnswer> RequestReviewFlowAsync()
    {
        recorder.Record(Service, "RequestReviewFlow");
        return FlowReply.Next();
    }

    public Task<ReviewErrorCode> LaunchReviewFlowAsync(ReviewInfo info)
    {
        recorder.Record(Service, "LaunchReviewFlow", info);
        return LaunchReply.Next();
    }
}
