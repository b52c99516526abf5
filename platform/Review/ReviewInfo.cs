namespace Trelvane.Platform.Review;

/// <summary>The store's token for one review flow, handed back to launch it.</summary>
public sealed class ReviewInfo(string id)
{
    public string Id { get; } = id;

    public override string ToString() => "ReviewInfo " + Id;
}
