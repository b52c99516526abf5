using RezeviduruVezoravadi.Config;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Guardian;

/// <summary>
/// Whether ads may be requested: not while a VPN is active. With the settings' guardian switch on, the VPN is
/// probed at most once in any 10 seconds while none has been seen; once one is seen every later answer is false
/// for the rest of the world's run, without probing. With the switch off the answer is always true and nothing is
/// probed. A missing settings asset counts as the switch's default (on).
/// </summary>
public sealed class GuardManager
{
    public const long PROBE_INTERVAL_SECONDS = 10;

    private static readonly WorldLocal<GuardManager> s_instance = new(static _ => new GuardManager());

    private bool _currentVPNActive;
    private long _lastCheckTimestamp = -1;

    private GuardManager()
    {
    }

    /// <summary>The current world's guard, made on first use.</summary>
    public static GuardManager Instance => s_instance.Value;

    public bool IsEligibleForAds
    {
        get
        {
            var guardianEnabled = ZovozirariAppSettingsLoader.AppSettings?.IsGuardianEnabled ?? true;
            if (guardianEnabled && !_currentVPNActive)
            {
                var now = FoundationContext.Services.Clock.UnixSeconds;
                if (_lastCheckTimestamp == -1 || Math.Abs(now - _lastCheckTimestamp) > PROBE_INTERVAL_SECONDS)
                {
                    _currentVPNActive = PlatformUtil.IsVpnActive();
                    _lastCheckTimestamp = now;
                }
            }
            return !_currentVPNActive;
        }
    }
}
