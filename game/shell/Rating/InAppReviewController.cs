using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Rating;

/// <summary>The review on a screen: when it starts it asks the app's review service for a review flow.</summary>
public sealed class InAppReviewController : Component
{
    protected override void Start() => InAppReviewService.Instance.Initialize();

    /// <summary>Launches the review (or opens the store page) through the app's review service.</summary>
    public void StartReview() => InAppReviewService.Instance.StartReview();
}
