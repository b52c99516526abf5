namespace RezeviduruVezoravadi.Consent;

/// <summary>
/// One way of running the consent step for ads. It reports, on the main thread, that the consent form was shown
/// (or that none was needed), and then that the step has finished, whether it succeeded or not.
/// </summary>
public interface IConsentAdapter
{
    event Action OnConsentFormShowed;

    event Action OnConsentProgressFinished;

    void StartConsentProgress();
}
