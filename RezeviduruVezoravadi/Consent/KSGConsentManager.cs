using RezeviduruVezoravadi.Consent.Google;
using RezeviduruVezoravadi.Data;
using Trelvane.Engine.Core;

namespace RezeviduruVezoravadi.Consent;

/// <summary>
/// Runs the user-consent step for ads once per install. <see cref="StartConsentProgress"/> keeps the caller's action
/// (a later start replaces it); while the consent popup has never been shown and the install may show ads, it asks
/// the adapter and calls the action when the adapter reports the end; otherwise it calls the action at once, on
/// the caller's thread. A form shown (or not needed) stores <see cref="KSGData.PopupConsentShowed"/>, so a run that
/// ends without error is never repeated; a run ending in an error is tried again on the next launch. One manager
/// per world, made on first use under a lock.
/// </summary>
public sealed class KSGConsentManager
{
    private static readonly object s_lock = new();
    private static readonly WorldLocal<KSGConsentManager?> s_instance = new();

    private readonly IConsentAdapter _consentAdapter;
    private Action? _onConsentFinished;

    private KSGConsentManager()
    {
        _consentAdapter = new GoogleConsent();
        _consentAdapter.OnConsentFormShowed += OnConsentFormShowed;
        _consentAdapter.OnConsentProgressFinished += OnConsentProgressFinished;
    }

    public static KSGConsentManager Instance
    {
        get
        {
            var instance = s_instance.Value;
            if (instance != null) return instance;
            lock (s_lock)
            {
                s_instance.Value ??= new KSGConsentManager();
                return s_instance.Value!;
            }
        }
    }

    public void StartConsentProgress(Action onConsentFinished)
    {
        _onConsentFinished = onConsentFinished;
        if (!KSGData.PopupConsentShowed && KSGData.EligibleToShowAds)
        {
            _consentAdapter.StartConsentProgress();
            return;
        }
        _onConsentFinished?.Invoke();
    }

    private void OnConsentFormShowed() => KSGData.PopupConsentShowed = true;

    private void OnConsentProgressFinished() => _onConsentFinished?.Invoke();
}
