using System.Collections;
using RezeviduruVezoravadi;
using RezeviduruVezoravadi.Ads.Rewarded;
using Trelvane.Engine.Core;
using Trelvane.Engine.Routines;
using Trelvane.Engine.UI;

namespace Trelvane.Game.Shell.Ads;

/// <summary>
/// The loaded-state badge of a rewarded button. While enabled it polls every sixth frame, starting at once, whether
/// the default rewarded ad is loaded: loaded, the button is interactable and <see cref="objLoaded"/> shows;
/// loading, <see cref="objLoading"/> shows and the button is not interactable unless <see cref="activateWhenLoading"/>.
/// With <see cref="IsPaidUse"/> a paid user's badge stays loading and is never polled. Without the foundation no ad
/// can load, so it stays loading.
/// </summary>
public class CheckAdsLoad : Component
{
    public bool IsPaidUse;
    public Button? btnAds;
    public GameObject? objLoading;
    public GameObject? objLoaded;
    public bool activateWhenLoading;

    // Waits hold no state of their own, so one is shared by every poll (a new one each time was garbage).
    private static readonly WaitForFrames PollInterval = new(6);

    private Routine? _polling;

    protected override void OnEnable()
    {
        SetLoaded(false);
        if (IsPaidUse && UserClass.IsPaid()) return;
        if (FoundationContext.IsInstalled) _polling = StartCoroutine(Poll());
    }

    protected override void OnDisable()
    {
        StopCoroutine(_polling);
        _polling = null;
    }

    private IEnumerator Poll()
    {
        while (true)
        {
            SetLoaded(KSGRewardedAd.DefaultInstance.IsAdLoaded);
            yield return PollInterval;
        }
    }

    private void SetLoaded(bool loaded)
    {
        if (btnAds != null) btnAds.Interactable = loaded || activateWhenLoading;
        objLoaded?.SetActive(loaded);
        objLoading?.SetActive(!loaded);
    }
}
