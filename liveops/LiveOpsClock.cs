using RezeviduruVezoravadi;
using Trelvane.Engine.Core;

namespace ZovoziRariLiveOps;

/// <summary>
/// The local clock the live-ops library reads: the one the host hands in for the world (<see cref="Source"/>; the
/// game passes its own), else the foundation's clock when it is installed, else the device's.
/// </summary>
public static class LiveOpsClock
{
    private static readonly WorldLocal<Func<DateTime>?> s_source = new();

    public static Func<DateTime>? Source
    {
        get => s_source.ValueOrDefault;
        set => s_source.Value = value;
    }

    public static DateTime LocalNow()
    {
        if (Source is { } source) return source();
        if (FoundationContext.IsInstalled) return FoundationContext.Services.Clock.LocalNow;
        return DeviceNow();
    }

#pragma warning disable RS0030 // the one reading of the wall clock in the live-ops library, when no clock was handed in
    private static DateTime DeviceNow() => DateTime.Now;
#pragma warning restore RS0030
}
