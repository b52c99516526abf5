namespace Trelvane.Engine.Tests.Assets.Data;

/// <summary>The enum of the data-file tests' fixture.</summary>
public enum Shade
{
    None,
    Warm,
    Cold,
    Blue,
}
