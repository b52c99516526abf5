namespace Trelvane.Platform.Desktop;

/// <summary>The desktop services need nothing installed: the check answers available at once.</summary>
public sealed class DesktopDependencyCheck : IDependencyCheck
{
    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
}
