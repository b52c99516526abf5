namespace Trelvane.Platform.Analytics;

/// <summary>
/// The second analytics service: custom events with or without text parameters, custom user attributes and ad
/// events. An event's parameters are read during the call only.
/// </summary>
public interface ISecondAnalyticsService
{
    /// <summary>Starts the service; the game's start-up calls it once.</summary>
    void Initialize();

    void CustomEvent(string name, IReadOnlyDictionary<string, string?> parameters);

    /// <summary>The same as the map form, keys in the given order; numbers are turned into text as they are sent.</summary>
    void CustomEvent(string name, ReadOnlySpan<TextParameter> parameters);

    void CustomEvent(string name);

    /// <summary>Sets one attribute of the current user (the last value of a key wins).</summary>
    void SetCustomUserAttribute(string key, string value);

    /// <summary>One paid ad impression: format type, network (provider), unit name, location (placement) and revenue.</summary>
    void AdEvent(AdEventType type, string provider, string? unitName, string? location, double revenue);
}
