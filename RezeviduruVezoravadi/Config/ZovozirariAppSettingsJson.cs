using System.Text.Json;
using System.Text.Json.Serialization;

namespace RezeviduruVezoravadi.Config;

/// <summary>
/// The settings file's reader, made when the foundation is built rather than by reflection on first use: fields
/// included, comments and trailing commas allowed, networks by name or number.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(ZovozirariAppSettings))]
internal sealed partial class ZovozirariAppSettingsJson : JsonSerializerContext;
