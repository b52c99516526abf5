namespace RezeviduruVezoravadi.Config;

/// <summary>The settings read on every platform.</summary>
public sealed class AndroidSettings : PlatformSettings
{
}
