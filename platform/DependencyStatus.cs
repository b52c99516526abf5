namespace Trelvane.Platform;

/// <summary>Answer of <see cref="IDependencyCheck"/>; everything but <see cref="Available"/> means the clients cannot be used.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    UpdateRequired,
    Other,
}
