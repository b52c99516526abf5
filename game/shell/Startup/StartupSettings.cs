using Trelvane.Engine.Core;

namespace Trelvane.Game.Shell.Startup;

/// <summary>
/// Where the start-up's two web services are and the secret the country lookup sends. Both addresses are empty
/// by default: the reference clock is then the local clock and the country is never looked up. The environment
/// overrides each value (<see cref="TimeServiceVariable"/>, <see cref="CountryLookupVariable"/>,
/// <see cref="CountrySecretVariable"/>); the secret keeps its built-in value otherwise. The secret is never
/// logged and only travels to https addresses (see <see cref="CountrySecretFor"/>). One value per world; tests set
/// their own.
/// </summary>
public sealed record StartupSettings
{
    public const string TimeServiceVariable = "TRELVANE_TIME_SERVICE_URL";
    public const string CountryLookupVariable = "TRELVANE_COUNTRY_LOOKUP_URL";
    public const string CountrySecretVariable = "TRELVANE_COUNTRY_SECRET";

    /// <summary>The built-in request secret of the country lookup, used when the environment gives none.</summary>
    public const string DefaultCountrySecret = "Hq3TzLm8WcVb2RkN7yPd4GsJx9EfU6aQ1oXnC5iMtZ8uKwB3eYr7DlS2gVhA4jFp";

    private static readonly WorldLocal<StartupSettings> s_current = new(static _ => FromEnvironment(Environment.GetEnvironmentVariable));

    /// <summary>The current world's settings (read from the environment on first use).</summary>
    public static StartupSettings Current
    {
        get => s_current.Value;
        set => s_current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Base address of the time service (scheme and host); its path "/api/ip" is added. Empty: none.</summary>
    public string TimeServiceUrl { get; init; } = "";

    /// <summary>Base address of the country lookup; its path "/v1/common/country" is added. Empty: none.</summary>
    public string CountryLookupUrl { get; init; } = "";

    public string CountrySecret { get; init; } = DefaultCountrySecret;

    /// <summary>The settings as the environment gives them, the defaults where it is silent or blank.</summary>
    public static StartupSettings FromEnvironment(Func<string, string?> lookup)
    {
        ArgumentNullException.ThrowIfNull(lookup);
        string? Read(string name) => lookup(name) is { } v && !string.IsNullOrWhiteSpace(v) ? v.Trim() : null;
        return new StartupSettings
        {
            TimeServiceUrl = Read(TimeServiceVariable) ?? "",
            CountryLookupUrl = Read(CountryLookupVariable) ?? "",
            CountrySecret = Read(CountrySecretVariable) ?? DefaultCountrySecret,
        };
    }

    /// <summary>A service's full address: the base without its trailing slashes, then the path; empty without a base.</summary>
    public static string Join(string baseUrl, string path) =>
        string.IsNullOrWhiteSpace(baseUrl) ? "" : baseUrl.Trim().TrimEnd('/') + path;

    /// <summary>The secret for a request to <paramref name="url"/>: empty text unless it is an absolute https address.</summary>
    public string CountrySecretFor(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps ? CountrySecret : "";

    /// <summary>Keeps the secret out of logs and test output.</summary>
    public override string ToString() => $"StartupSettings {{ TimeServiceUrl = {TimeServiceUrl}, CountryLookupUrl = {CountryLookupUrl} }}";
}
