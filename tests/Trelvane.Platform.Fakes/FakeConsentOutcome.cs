namespace Trelvane.Platform.Fakes;

/// <summary>How a fake consent run ends.</summary>
public enum FakeConsentOutcome
{
    /// <summary>The information update fails.</summary>
    InfoError,

    /// <summary>No form is needed in the user's region.</summary>
    NoFormRequired,

    /// <summary>A form is shown and answered.</summary>
    FormShown,

    /// <summary>The form fails to load or show.</summary>
    FormError,
}
