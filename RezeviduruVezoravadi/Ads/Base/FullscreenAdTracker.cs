using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Ads.Base;

/// <summary>
/// Whether a fullscreen ad (rewarded, interstitial or app-open) is on screen, and when the last one started and
/// ended, in Unix seconds of the device clock (0 = none yet). Placements record the start, the facades the end.
/// Every member works under one lock, so any thread may use it; the record is kept per world.
/// </summary>
public static class FullscreenAdTracker
{
    private static readonly object s_lock = new();
    private static readonly WorldLocal<State> s_state = new(static _ => new State());

    public static long LastFullscreenAdTimestamp
    {
        get
        {
            var state = s_state.Value;
            lock (s_lock) return state.s_lastFullscreenAdTimestamp;
        }
    }

    public static bool IsFullscreenAdShowing
    {
        get
        {
            var state = s_state.Value;
            lock (s_lock) return state.s_isFullscreenAdShowing;
        }
    }

    /// <summary>Makes the world's record ahead of its first show (a rewarded show starts in the middle of a race).</summary>
    internal static void Prepare() => _ = s_state.Value;

    /// <summary>Showing, started now; called by the placements just before they ask a facade to show.</summary>
    public static void RecordFullscreenAdShown()
    {
        var now = Now();
        var state = s_state.Value;
        lock (s_lock)
        {
            state.s_isFullscreenAdShowing = true;
            state.s_fullscreenAdShownTimestamp = now;
        }
    }

    /// <summary>Not showing, closed now; called by the facades.</summary>
    public static void RecordFullscreenAdClosed()
    {
        var now = Now();
        var state = s_state.Value;
        lock (s_lock)
        {
            state.s_isFullscreenAdShowing = false;
            state.s_lastFullscreenAdTimestamp = now;
        }
    }

    /// <summary>
    /// True when no fullscreen ad is showing and both the last start and the last close lie more than
    /// <paramref name="cooldownSeconds"/> from now. Distances are absolute, so a clock set back counts too.
    /// </summary>
    public static bool HasCooldownPassed(long cooldownSeconds)
    {
        var now = Now();
        var state = s_state.Value;
        lock (s_lock)
        {
            if (state.s_isFullscreenAdShowing) return false;
            if (state.s_fullscreenAdShownTimestamp > 0 && Math.Abs(now - state.s_fullscreenAdShownTimestamp) <= cooldownSeconds) return false;
            return Math.Abs(now - state.s_lastFullscreenAdTimestamp) > cooldownSeconds;
        }
    }

    private static long Now() => FoundationContext.Services.Clock.UnixSeconds;

    private sealed class State
    {
        public long s_lastFullscreenAdTimestamp;
        public bool s_isFullscreenAdShowing;
        public long s_fullscreenAdShownTimestamp;
    }
}
