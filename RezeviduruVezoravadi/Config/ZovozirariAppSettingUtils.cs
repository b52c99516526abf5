using System.Text.Json;
using System.Text.Json.Nodes;

namespace RezeviduruVezoravadi.Config;

public static class ZovozirariAppSettingUtils
{
    /// <summary>
    /// <paramref name="data"/> with each 16-bit unit exclusive-or'ed with the unit of <paramref name="code"/> at the
    /// same index modulo its length. The code must not be empty.
    /// </summary>
    public static string XorEncodeString(string data, string code)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrEmpty(code);
        return string.Create(data.Length, (data, code), static (span, state) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = (char)(state.data[i] ^ state.code[i % state.code.Length]);
        });
    }

    /// <summary>
    /// The properties of a JSON object as a text map, in order: each name with the text of its value (a string's
    /// own text, otherwise its JSON), skipping empty names and values. Anything but an object gives an empty map.
    /// </summary>
    public static StringIdDictionary ParseAdUnitDictionary(JsonNode? token)
    {
        var map = new StringIdDictionary();
        if (token is not JsonObject obj) return map;
        foreach (var (name, value) in obj)
        {
            var text = value is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : value?.ToJsonString();
            if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(text)) continue;
            map[name] = text;
        }
        return map;
    }
}
