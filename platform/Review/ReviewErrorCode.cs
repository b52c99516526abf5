namespace Trelvane.Platform.Review;

/// <summary>Why the store's review service could not do what it was asked.</summary>
public enum ReviewErrorCode
{
    NoError = 0,

    /// <summary>This device or build has no in-app review (the desktop).</summary>
    NotAvailable = 1,

    /// <summary>The store app is missing or too old.</summary>
    PlayStoreNotFound = 2,

    /// <summary>No connection to the store.</summary>
    NetworkError = 3,

    /// <summary>The flow's token was used already or is unknown.</summary>
    InvalidRequest = 4,

    /// <summary>Anything else the store reported.</summary>
    InternalError = 5,
}
