using System.Text.Json;

/// <summary>
/// Reads and writes top-level JSON arrays through an object wrapper with one member, "array" (records with public
/// fields; the field names are the JSON names). Reading throws <see cref="JsonException"/> for text that is not
/// such an array.
/// </summary>
public static class JsonHelper
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The elements of the JSON array <paramref name="json"/>.</summary>
    public static T[] getJsonArray<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize<Wrapper<T>>("{ \"array\": " + json + "}", Options);
        return wrapper?.array ?? throw new JsonException("The text is not a JSON array.");
    }

    /// <summary>The JSON text of <paramref name="array"/>.</summary>
    public static string arrayToJson<T>(T[] array)
    {
        var text = JsonSerializer.Serialize(new Wrapper<T> { array = array }, Options);
        return text[9..^1];
    }

    /// <summary>The object a top-level array is wrapped in.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? array;
    }
}
