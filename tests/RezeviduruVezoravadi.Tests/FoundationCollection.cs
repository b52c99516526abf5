namespace RezeviduruVezoravadi.Tests;

/// <summary>The foundation keeps static singletons: its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FoundationCollection
{
    public const string Name = "Foundation statics";
}
