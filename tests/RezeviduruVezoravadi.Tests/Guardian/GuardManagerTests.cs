/*
 * Checks when GuardManager probes the device for a VPN and what that means for ads. Reading
 * IsEligibleForAds may trigger a probe; otherwise it answers from the last result. The tests move
 * the fake clock and read VpnProbeCount to tell the two apart. The guardian switch in the settings
 * turns the whole check off.
 */
using RezeviduruVezoravadi.Guardian;

namespace RezeviduruVezoravadi.Tests.Guardian;

public sealed class GuardManagerTests : FoundationTestBase
{
    [Fact]
    public void The_probe_runs_at_most_once_in_ten_seconds_until_a_vpn_is_seen_and_then_never_again()
    {
        UseSettings();
        var guard = GuardManager.Instance;
        var device = Platform.Device;

        Assert.True(guard.IsEligibleForAds);
        Assert.Equal(1, device.VpnProbeCount);

        // The change stays unnoticed until the window has passed, because the earlier clean result
        // is reused.
        device.VpnActive = true;
        Platform.Clock.AdvanceSeconds(5);
        Assert.True(guard.IsEligibleForAds); // answered from the probe 5 s ago
        Platform.Clock.AdvanceSeconds(5);
        Assert.True(guard.IsEligibleForAds); // 10 s is still inside the window
        Assert.Equal(1, device.VpnProbeCount);

        Platform.Clock.AdvanceSeconds(1);
        Assert.False(guard.IsEligibleForAds); // 11 s: probed again, VPN seen
        Assert.Equal(2, device.VpnProbeCount);

        // A VPN once seen is final for this guard: even 60 s later, with the VPN gone, it neither
        // probes nor allows ads.
        device.VpnActive = false;
        Platform.Clock.AdvanceSeconds(60);
        Assert.False(guard.IsEligibleForAds);
        Assert.Equal(2, device.VpnProbeCount);
    }

    [Fact]
    public void A_clock_set_back_more_than_ten_seconds_also_opens_the_window()
    {
        UseSettings();
        Assert.True(GuardManager.Instance.IsEligibleForAds);
        // The distance from the last probe counts, not its sign; otherwise a clock set back would
        // block new probes until it caught up.
        Platform.Clock.AdvanceSeconds(-11);
        Assert.True(GuardManager.Instance.IsEligibleForAds);
        Assert.Equal(2, Platform.Device.VpnProbeCount);
    }

    [Fact]
    public void With_the_guardian_switch_off_ads_are_always_allowed_and_nothing_is_probed()
    {
        UseSettings(s => s.IsGuardianEnabled = false);
        Platform.Device.VpnActive = true;

        for (var i = 0; i < 3; i++)
        {
            Assert.True(GuardManager.Instance.IsEligibleForAds);
            // Thirty seconds is well past the window, so a guard with the switch on would probe on
            // each pass.
            Platform.Clock.AdvanceSeconds(30);
        }
        Assert.Equal(0, Platform.Device.VpnProbeCount);
    }

    [Fact]
    public void A_missing_settings_asset_counts_as_the_switch_on()
    {
        // With no settings registered the VPN still blocks ads, which shows that the check ran.
        Platform.Device.VpnActive = true;
        Assert.False(GuardManager.Instance.IsEligibleForAds);
        Assert.True(Log.Contains("Asset not found: ZovozirariAppSettings"));
    }
}
