using Trelvane.Platform.Consent;

namespace Trelvane.Platform.Fakes;

/// <summary>
/// A consent platform whose run ends as <see cref="Outcome"/> says. Both answers arrive by their replies (at once by
/// default; set the replies' mode to answer on a worker thread, as the real platform may).
/// </summary>
public sealed class FakeConsent(CallRecorder recorder) : IConsentPlatform
{
    public const string Service = "Consent";

    public static readonly ConsentError InfoError = new(7, "info update failed");
    public static readonly ConsentError FormError = new(8, "form failed");

    public FakeConsentOutcome Outcome { get; set; } = FakeConsentOutcome.NoFormRequired;

    public Reply<ConsentError?> InfoReply { get; } = new(null);

    public Reply<ConsentError?> FormReply { get; } = new(null);

    public int CallCount => recorder.Of(Service).Count;

    public Task<ConsentError?> RequestConsentInfoUpdateAsync(ConsentRequestParameters parameters)
    {
        recorder.Record(Service, "RequestConsentInfoUpdate", parameters.TagForUnderAgeOfConsent);
        InfoReply.Value = Outcome == FakeConsentOutcome.InfoError ? InfoError : null;
        return InfoReply.Next();
    }

    public Task<ConsentError?> LoadAndShowConsentFormIfRequiredAsync()
    {
        recorder.Record(Service, "LoadAndShowConsentFormIfRequired", Outcome == FakeConsentOutcome.FormShown);
        FormReply.Value = Outcome == FakeConsentOutcome.FormError ? FormError : null;
        return FormReply.Next();
    }
}
