namespace Trelvane.Game.Core.Elements;

/// <summary>The sign of a gate: None draws either sign.</summary>
public enum GateType
{
    None = 0,
    Plus = 1,
    Minus = 2,
}
