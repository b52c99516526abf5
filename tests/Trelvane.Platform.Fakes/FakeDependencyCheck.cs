/*
 * Records each dependency check and answers it from a Reply that says Available unless the test
 * scripts something else.
 */
namespace Trelvane.Platform.Fakes;

public sealed class FakeDependencyCheck(CallRecorder recorder) : IDependencyCheck
{
    public const string Service = "Dependencies";

    public Reply<DependencyStatus> Answer { get; } = new(DependencyStatus.Available);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        recorder.Record(Service, "CheckAndFixDependencies");
        return Answer.Next();
    }
}
