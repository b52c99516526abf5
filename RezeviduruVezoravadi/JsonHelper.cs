using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

/// <summary>
/// Reads and writes top-level JSON arrays through an object wrapper with one member, "array" (records with public
/// fields; the field names are the JSON names). Reading throws <see cref="JsonException"/> for text that is not
/// such an array. The element types are those listed in <see cref="JsonHelperJson"/> (generated code, no
/// reflection); another one throws <see cref="NotSupportedException"/>.
/// </summary>
public static class JsonHelper
{
    /// <summary>The elements of the JSON array <paramref name="json"/>.</summary>
    public static T[] getJsonArray<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize("{ \"array\": " + json + "}", WrapperInfo<T>());
        return wrapper?.array ?? throw new JsonException("The text is not a JSON array.");
    }

    /// <summary>The JSON text of <paramref name="array"/>.</summary>
    public static string arrayToJson<T>(T[] array)
    {
        var text = JsonSerializer.Serialize(new Wrapper<T> { array = array }, WrapperInfo<T>());
        return text[9..^1];
    }

    private static JsonTypeInfo<Wrapper<T>> WrapperInfo<T>() =>
        JsonHelperJson.Default.GetTypeInfo(typeof(Wrapper<T>)) as JsonTypeInfo<Wrapper<T>>
        ?? throw new NotSupportedException($"JSON arrays of {typeof(T).Name} are not listed in JsonHelperJson.");

    /// <summary>The object a top-level array is wrapped in.</summary>
    public sealed class Wrapper<T>
    {
        public T[]? array;
    }
}
