namespace Trelvane.Game.Shell.Analytics;

/// <summary>What an <see cref="EventParameter"/> holds.</summary>
public enum EventValueKind : byte
{
    Text,
    Integer,
    Single,
    Flag,
}
