using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trelvane.Platform.Ads.Simulated;

/// <summary>
/// The ads behaviour file's reader, generated code rather than reflection: names in any case, comments and
/// trailing commas allowed.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, AllowTrailingCommas = true, ReadCommentHandling = JsonCommentHandling.Skip)]
[JsonSerializable(typeof(SimulatedAdScript))]
internal sealed partial class SimulatedAdScriptJson : JsonSerializerContext;
