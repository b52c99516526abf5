using System.Text.Json.Serialization;

namespace Trelvane.Platform.Desktop;

/// <summary>The attribution file's reader (names in any case), generated code rather than reflection.</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true)]
[JsonSerializable(typeof(DesktopAttribution.StoredAttribution))]
internal sealed partial class StoredAttributionJson : JsonSerializerContext;
