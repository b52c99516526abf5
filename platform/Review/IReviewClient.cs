namespace Trelvane.Platform.Review;

/// <summary>The store's in-app review service: it makes review managers.</summary>
public interface IReviewClient
{
    /// <summary>A new review manager for this app.</summary>
    IReviewManager CreateManager();
}
