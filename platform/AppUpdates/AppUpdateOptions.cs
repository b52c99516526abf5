namespace Trelvane.Platform.AppUpdates;

/// <summary>How an update is to run.</summary>
public sealed record AppUpdateOptions
{
    /// <summary>Whether the store may delete downloaded asset packs to make room for the update.</summary>
    public bool AllowAssetPackDeletion { get; init; }
}
