/*
 * Gives the placement tests concrete versions of the abstract ad controllers. A test adds one as a
 * component, sets its fields, and for the fullscreen kinds calls Record, which subscribes to the
 * controller's events and lets the overridden hooks write to the same recorder. Everything is
 * stored under the one service name that PlacementTestBase.Timeline looks for, so a new hook or
 * event must use it to be seen. The banner, MREC and native overlay kinds record nothing, as their
 * tests read the appearance lists instead.
 */
using RezeviduruVezoravadi.Ads.Impl;
using Trelvane.Platform.Fakes;

namespace RezeviduruVezoravadi.Tests.Ads.Impl;

/// <summary>Placements whose hooks and events write into a call record, and whose gates the test sets.</summary>
public static class RecordingPlacements
{
    public sealed class Rewarded : BaseShowRewardedController
    {
        /// <summary>
        /// Null until Record is called; hooks that run before then are dropped without an error.
        /// </summary>
        private CallRecorder? recorder;

        /// <summary>
        /// Call it once per placement: a second call would add the listeners again and write each
        /// event twice.
        /// </summary>
        public void Record(CallRecorder calls)
        {
            recorder = calls;
            _onRewardedAdsNotAvailable.AddListener(() => calls.Record(PlacementTestBase.Hooks, "NotAvailable"));
            _onRewardedAdsStart.AddListener(() => calls.Record(PlacementTestBase.Hooks, "Start"));
            _onRewardedAdsFailedToShow.AddListener(() => calls.Record(PlacementTestBase.Hooks, "FailedToShow"));
            // The argument becomes part of the entry, giving "Closed True" or "Closed False".
            _onRewardedAdsClosed.AddListener(paid => calls.Record(PlacementTestBase.Hooks, "Closed " + paid));
        }

        protected override void OnPreAdsShowing() => recorder?.Record(PlacementTestBase.Hooks, "OnPreAdsShowing");

        protected override void OnPostAdsShowing() => recorder?.Record(PlacementTestBase.Hooks, "OnPostAdsShowing");

        protected override void OnNoInternetConnection() => recorder?.Record(PlacementTestBase.Hooks, "OnNoInternetConnection");
    }

    public sealed class Interstitial : BaseShowInterstitialController
    {
        private CallRecorder? recorder;

        public void Record(CallRecorder calls)
        {
            recorder = calls;
            _onFinished.AddListener(() => calls.Record(PlacementTestBase.Hooks, "Finished"));
        }

        protected override void OnPreAdsShowing() => recorder?.Record(PlacementTestBase.Hooks, "OnPreAdsShowing");

        protected override void OnPostAdsShowing() => recorder?.Record(PlacementTestBase.Hooks, "OnPostAdsShowing");

        /// <summary>
        /// Runs for a refused show as well as for one that fails at the network.
        /// </summary>
        protected override void OnCannotShowAd() => recorder?.Record(PlacementTestBase.Hooks, "OnCannotShowAd");
    }

    public sealed class AppOpen : BaseShowAoaController
    {
        /// <summary>
        /// Open by default, so a test closes it only to prove that the gate alone stops the ad.
        /// </summary>
        public bool Allowed { get; set; } = true;

        public void Record(CallRecorder calls) => _onAdClosed.AddListener(() => calls.Record(PlacementTestBase.Hooks, "AdClosed"));

        protected override bool ShouldShowAoa => Allowed;
    }

    public sealed class AppOpenOrInterstitial : BaseShowAOAInterstitialController
    {
        public void Record(CallRecorder calls) => _onAdClosed.AddListener(() => calls.Record(PlacementTestBase.Hooks, "AdClosed"));

        /// <summary>
        /// Held open, which leaves the choice to the user type and the loaded ads.
        /// </summary>
        protected override bool ShouldShowAd => true;
    }

    public sealed class Banner : BaseShowHideBannerController
    {
        protected override bool ShouldShowBanner => true;
    }

    public sealed class Mrec : BaseShowHideMrecController
    {
        protected override bool ShouldShowMrec => true;
    }

    public sealed class NativeOverlay : BaseShowNativeOverlayController
    {
        protected override bool ShouldShowNativeOverlay => true;
    }
}
