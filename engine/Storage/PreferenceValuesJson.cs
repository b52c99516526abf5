using System.Text.Json.Serialization;

namespace Trelvane.Engine.Storage;

/// <summary>The preferences file's writer, made when the engine is built rather than by reflection on the first save.</summary>
[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(PreferenceValues))]
internal sealed partial class PreferenceValuesJson : JsonSerializerContext;
