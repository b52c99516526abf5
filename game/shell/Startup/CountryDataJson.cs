using System.Text.Json.Serialization;

namespace Trelvane.Game.Shell.Startup;

/// <summary>The country lookup's answer reader (fields included), generated code rather than reflection.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(CountryData))]
internal sealed partial class CountryDataJson : JsonSerializerContext;
