namespace Trelvane.Platform.Attribution;

/// <summary>
/// Start-up settings of the attribution client. <see cref="AppToken"/> identifies the app to the service and is
/// not written to any log.
/// </summary>
public sealed record AttributionConfig
{
    public required string AppToken { get; init; }

    public AttributionEnvironment Environment { get; init; } = AttributionEnvironment.Production;

    public AttributionLogLevel LogLevel { get; init; } = AttributionLogLevel.Error;

    public bool SendInBackground { get; init; }

    /// <summary>Opens deferred deep links through <see cref="DeferredDeepLinkCallback"/> when set.</summary>
    public bool LaunchDeferredDeepLink { get; init; }

    public Action<string>? DeferredDeepLinkCallback { get; init; }

    /// <summary>Seconds the client waits for the platform's tracking-consent answer before sending.</summary>
    public int TrackingConsentWaitSeconds { get; init; }

    // The token is kept out of the generated text so it cannot reach a log by accident.
    private bool PrintMembers(System.Text.StringBuilder builder)
    {
        builder.Append("Environment = ").Append(Environment)
            .Append(", LogLevel = ").Append(LogLevel)
            .Append(", SendInBackground = ").Append(SendInBackground)
            .Append(", LaunchDeferredDeepLink = ").Append(LaunchDeferredDeepLink)
            .Append(", TrackingConsentWaitSeconds = ").Append(TrackingConsentWaitSeconds);
        return true;
    }
}
