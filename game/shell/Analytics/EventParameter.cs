using Trelvane.Platform.Analytics;

namespace Trelvane.Game.Shell.Analytics;

/// <summary>
/// One parameter of a game analytics event: a key and a whole number, a float, a flag or text. A value type, so
/// an event's parameters can be laid out on the stack. The first service's form: whole numbers as integers,
/// floats as doubles, flags and text as text ("true"/"false" for flags); the second service's form: all as text,
/// numbers in invariant decimal text (the float's own shortest form), flags "true"/"false".
/// </summary>
public readonly struct EventParameter
{
    private readonly string? text;
    private readonly int integer;
    private readonly float single;

    public EventParameter(string key, int value)
    {
        Key = key;
        Kind = EventValueKind.Integer;
        integer = value;
    }

    public EventParameter(string key, float value)
    {
        Key = key;
        Kind = EventValueKind.Single;
        single = value;
    }

    public EventParameter(string key, bool value)
    {
        Key = key;
        Kind = EventValueKind.Flag;
        integer = value ? 1 : 0;
    }

    public EventParameter(string key, string? value)
    {
        Key = key;
        Kind = EventValueKind.Text;
        text = value;
    }

    public string Key { get; }

    public EventValueKind Kind { get; }

    /// <summary>The value boxed as the caller gave it (int, float, bool or string).</summary>
    public object? Value => Kind switch
    {
        EventValueKind.Integer => integer,
        EventValueKind.Single => single,
        EventValueKind.Flag => integer != 0,
        _ => text,
    };

    /// <summary>The first service's form of the parameter.</summary>
    public AnalyticsParameter ToFirst() => Kind switch
    {
        EventValueKind.Integer => new AnalyticsParameter(Key, integer),
        EventValueKind.Single => new AnalyticsParameter(Key, (double)single),
        EventValueKind.Flag => new AnalyticsParameter(Key, FlagText),
        _ => new AnalyticsParameter(Key, text),
    };

    /// <summary>The second service's (text) form of the parameter.</summary>
    public TextParameter ToSecond() => Kind switch
    {
        EventValueKind.Integer => new TextParameter(Key, integer),
        EventValueKind.Single => new TextParameter(Key, single),
        EventValueKind.Flag => new TextParameter(Key, FlagText),
        _ => new TextParameter(Key, text),
    };

    private string FlagText => integer != 0 ? "true" : "false";

    public override string ToString() => $"{Key}={Value}";
}
