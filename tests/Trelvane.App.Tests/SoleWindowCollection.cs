namespace Trelvane.App.Tests;

/// <summary>
/// Window runs that must keep the focus: an unfocused window is a game in the background, whose scaled time stands
/// still (the loading bar too). Tests in this collection run on their own, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoleWindowCollection
{
    public const string Name = "Sole window";
}
