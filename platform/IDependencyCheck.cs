namespace Trelvane.Platform;

/// <summary>
/// The analytics client's start-up test of its own dependencies. Nothing of the analytics, crash-report,
/// messaging or remote-configuration clients may be used before it answered <see cref="DependencyStatus.Available"/>.
/// The answer may complete on any thread.
/// </summary>
public interface IDependencyCheck
{
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
}
