using Trelvane.Platform.Device;

namespace RezeviduruVezoravadi.Ads.Impl;

/// <summary>Facts the placements share: reachability, eligibility and the clocks of the installed services.</summary>
internal static class AdPlacementSupport
{
    /// <summary>Whether the foundation runs in this world; without it no ad can be shown, so placements show nothing.</summary>
    public static bool IsFoundationInstalled => FoundationContext.IsInstalled;

    public static bool IsNetworkReachable => FoundationContext.Services.Device.Reachability != NetworkReachability.NotReachable;

    public static long UnixNow => FoundationContext.Services.Clock.UnixSeconds;

    public static DateTime LocalNow => FoundationContext.Services.Clock.LocalNow;
}
