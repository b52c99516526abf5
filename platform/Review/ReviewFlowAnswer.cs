namespace Trelvane.Platform.Review;

/// <summary>The answer to a review-flow request: a token (with <see cref="ReviewErrorCode.NoError"/>), or none and the error.</summary>
public sealed record ReviewFlowAnswer(ReviewInfo? Info, ReviewErrorCode Error, string Message = "")
{
    public static ReviewFlowAnswer Granted(ReviewInfo info) => new(info, ReviewErrorCode.NoError);

    public static ReviewFlowAnswer Failed(ReviewErrorCode error, string message) => new(null, error, message);
}
