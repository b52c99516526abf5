namespace Trelvane.App.Tests;

/// <summary>
/// Tests that count the bytes a thread allocates. They run on their own, after the parallel ones: while other
/// tests in the process allocate heavily, the count of a thread that allocates nothing itself was seen to grow by a
/// few kilobytes now and then.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation counts";
}
