namespace Trelvane.Platform.Desktop;

/// <summary>
/// The consent form waiting for the user's answer. The window draws it as a modal panel over the game and hands
/// the choice to <see cref="Choose"/>; the first choice counts, later ones are ignored.
/// </summary>
public sealed class DesktopConsentForm
{
    public const string Title = "Your privacy";
    public const string Message =
        "Trelvane and its ad partners would like to use data from this device to choose the ads you see and to "
        + "measure them. Ads are shown either way; your choice only decides whether they are personalised.";
    public const string ConsentLabel = "Consent";
    public const string DoNotConsentLabel = "Do not consent";

    private readonly Action<bool> onChoice;
    private int chosen;

    internal DesktopConsentForm(Action<bool> onChoice) => this.onChoice = onChoice;

    public bool IsAnswered => Volatile.Read(ref chosen) != 0;

    /// <summary>Records the user's answer: true for "Consent", false for "Do not consent".</summary>
    public void Choose(bool consent)
    {
        if (Interlocked.Exchange(ref chosen, 1) != 0) return;
        onChoice(consent);
    }
}
